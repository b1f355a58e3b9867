using System.Text.Json;
using StarRelay.Game.Content;

namespace StarRelay.Game.Story;

/// <summary>
/// Loads a dialogue book from its data file (Story/Books/*.json beside the windows). A book is
/// <c>{"book": name, "entries": [{"num": n, "faces": [..], "lines": [..]}]}</c>, one face per line;
/// the menu book has no faces. Called when a dialogue window is created.
/// </summary>
public static class NovelBook
{
    /// <summary>Folder of the book files, relative to the application's base directory.</summary>
    public const string Folder = "Books";

    /// <summary>Full path of the named book ("flight", "labo", "menu") in the installed content.</summary>
    public static string PathOf(string book) => Path.Combine(AppContext.BaseDirectory, Folder, book + ".json");

    /// <summary>Loads the named book from the installed content. Throws <see cref="ContentException"/> on a fault.</summary>
    public static Dictionary<int, NovelParameter> Load(string book, bool withFaces = true) =>
        Parse(PathOf(book), File.Exists(PathOf(book))
            ? File.ReadAllText(PathOf(book))
            : throw new ContentException(PathOf(book), null, "the book file is missing"), withFaces);

    /// <summary>
    /// Parses a book's text. <paramref name="fileName"/> only names the file in errors. An entry whose faces
    /// and lines differ in number, a repeated number or an unparsable file is reported with file and entry.
    /// </summary>
    public static Dictionary<int, NovelParameter> Parse(string fileName, string json, bool withFaces = true)
    {
        BookFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, ContentJson.Default.BookFile);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, null, $"does not parse (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (file?.Entries is null)
        {
            throw new ContentException(fileName, null, "has no \"entries\" list");
        }

        var book = new Dictionary<int, NovelParameter>();
        var faces = new List<int>();
        var lines = new List<string>();
        for (int k = 0; k < file.Entries.Count; k++)
        {
            BookEntry? entry = file.Entries[k];
            if (entry is null)
            {
                throw new ContentException(fileName, $"entry #{k + 1} of the list", "is null, not an entry");
            }

            string name = $"entry {entry.Num}";
            if (entry.Lines is null || entry.Lines.Count == 0)
            {
                throw new ContentException(fileName, name, "has no lines");
            }

            if (entry.Lines.Any(l => l is null))
            {
                throw new ContentException(fileName, name, "has a null line");
            }

            if (withFaces && (entry.Faces is null || entry.Faces.Count != entry.Lines.Count))
            {
                throw new ContentException(fileName, name,
                    $"has {entry.Faces?.Count ?? 0} faces for {entry.Lines.Count} lines");
            }

            if (book.ContainsKey(entry.Num))
            {
                throw new ContentException(fileName, name, "appears twice");
            }

            faces.Clear();
            lines.Clear();
            if (withFaces)
            {
                faces.AddRange(entry.Faces!);
            }

            lines.AddRange(entry.Lines!);
            book[entry.Num] = new NovelParameter(faces, lines, withFaces);
        }

        return book;
    }


    internal sealed class BookFile
    {
        public string? Book { get; set; }

        public List<BookEntry?>? Entries { get; set; }
    }

    internal sealed class BookEntry
    {
        public int Num { get; set; }

        public List<int>? Faces { get; set; }

        public List<string?>? Lines { get; set; }
    }
}
