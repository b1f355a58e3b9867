using System.Text.Json;

namespace StarRelay.Game.Content;

/// <summary>
/// Reads the content files that are lists of numbered texts (<c>{"entries": [{"num": n, "text": ".."}]}</c>),
/// shared by the notes and the hints. Checks what every such file must hold: it parses, it has an entry list,
/// each entry has a text and no number appears twice. The catalogues add their own number rules.
/// </summary>
internal static class NumberedTextFile
{
    /// <summary>Parses <paramref name="json"/>; <paramref name="fileName"/> only names the file in errors.</summary>
    public static (Dictionary<int, string> Texts, string? FirstNoteTitle) Parse(string fileName, string json)
    {
        FileData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, ContentJson.Default.NumberedTexts);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, null, $"does not parse (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (data?.Entries is null)
        {
            throw new ContentException(fileName, null, "has no \"entries\" list");
        }

        var texts = new Dictionary<int, string>();
        for (int k = 0; k < data.Entries.Count; k++)
        {
            Entry? entry = data.Entries[k];
            if (entry is null)
            {
                throw new ContentException(fileName, $"entry #{k + 1} of the list", "is null, not an entry");
            }

            string name = EntryName(entry.Num);
            if (entry.Num is null)
            {
                throw new ContentException(fileName, name, "has no \"num\"");
            }

            if (string.IsNullOrWhiteSpace(entry.Text))
            {
                throw new ContentException(fileName, name, "has no text");
            }

            if (!texts.TryAdd(entry.Num.Value, entry.Text))
            {
                throw new ContentException(fileName, name, "appears twice");
            }
        }

        return (texts, data.FirstNoteTitle);
    }

    /// <summary>The name an entry goes by in error messages.</summary>
    public static string EntryName(int? num) => num is null ? "an entry without a number" : $"entry {num}";

    /// <summary>The universe (1 to 3) a note or hint number belongs to, or 0 outside 100 to 399.</summary>
    public static int UniverseOf(int num) => num is >= 100 and <= 399 ? num / 100 : 0;

    /// <summary>Full path of a file in the installed Content folder.</summary>
    public static string InstalledPath(string file) => Path.Combine(AppContext.BaseDirectory, "Content", file);

    /// <summary>Reads an installed content file, reporting a missing file as a content fault.</summary>
    public static string ReadInstalled(string path) =>
        File.Exists(path) ? File.ReadAllText(path) : throw new ContentException(path, null, "the file is missing");

    internal sealed class FileData
    {
        public string? FirstNoteTitle { get; set; }

        public List<Entry?>? Entries { get; set; }
    }

    internal sealed class Entry
    {
        public int? Num { get; set; }

        public string? Text { get; set; }
    }
}
