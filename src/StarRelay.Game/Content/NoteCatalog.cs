namespace StarRelay.Game.Content;

/// <summary>
/// The texts of the astronauts' notes (飛行士手記), read from Content/notes.json when the notes section builds
/// its entries. The file is <c>{"firstNoteTitle": "..", "entries": [{"num": n, "text": ".."}]}</c>. Numbers
/// 100 to 199, 200 to 299 and 300 to 399 belong to the first, second and third universe; every number a
/// flight can unlock must have a text.
/// </summary>
public sealed class NoteCatalog
{
    /// <summary>File name of the notes in the Content folder.</summary>
    public const string FileName = "notes.json";

    private readonly Dictionary<int, string> _texts;

    private NoteCatalog(Dictionary<int, string> texts, string firstNoteTitle)
    {
        _texts = texts;
        FirstNoteTitle = firstNoteTitle;
        Numbers = texts.Keys.Order().ToArray();
    }

    /// <summary>
    /// Note numbers that must have a text: every number the flight's areas, its endings, the story, the
    /// all-planets check and the planets can unlock.
    /// </summary>
    public static IReadOnlyList<int> RequiredNumbers { get; } =
        Enumerable.Range(100, 19).Concat(Enumerable.Range(200, 12)).Concat(Enumerable.Range(300, 19)).ToArray();

    /// <summary>Full path of the notes file in the installed content.</summary>
    public static string InstalledPath => NumberedTextFile.InstalledPath(FileName);

    /// <summary>The fixed title of the note at the head of the list (the browser gives that one no astronaut title).</summary>
    public string FirstNoteTitle { get; }

    /// <summary>All note numbers that have a text, ascending.</summary>
    public IReadOnlyList<int> Numbers { get; }

    /// <summary>The text of note <paramref name="num"/>, or null when the catalogue has none.</summary>
    public string? TextOf(int num) => _texts.GetValueOrDefault(num);

    /// <summary>Loads the installed notes. Throws <see cref="ContentException"/> on a fault.</summary>
    public static NoteCatalog Load() => Parse(InstalledPath, NumberedTextFile.ReadInstalled(InstalledPath));

    /// <summary>
    /// Parses the notes file's text. <paramref name="fileName"/> only names the file in errors. A number outside
    /// the three universes' ranges, a missing required number, an empty text, a repeated number or a missing
    /// first-note title is reported with file and entry.
    /// </summary>
    public static NoteCatalog Parse(string fileName, string json)
    {
        var (texts, firstNoteTitle) = NumberedTextFile.Parse(fileName, json);
        foreach (int num in texts.Keys)
        {
            if (NumberedTextFile.UniverseOf(num) == 0)
            {
                throw new ContentException(fileName, NumberedTextFile.EntryName(num),
                    "is not a note number (100 to 399)");
            }
        }

        foreach (int num in RequiredNumbers)
        {
            if (!texts.ContainsKey(num))
            {
                throw new ContentException(fileName, NumberedTextFile.EntryName(num),
                    "is missing: a flight can unlock this note");
            }
        }

        if (string.IsNullOrWhiteSpace(firstNoteTitle))
        {
            throw new ContentException(fileName, "firstNoteTitle", "is missing or empty");
        }

        return new NoteCatalog(texts, firstNoteTitle);
    }
}
