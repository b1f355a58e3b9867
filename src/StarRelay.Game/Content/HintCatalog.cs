namespace StarRelay.Game.Content;

/// <summary>
/// The hints (ヒント) of the notes section, read from Content/hints.json when the section builds its entries.
/// The file is <c>{"entries": [{"num": n, "text": ".."}]}</c>: number 0 is the explanation entry at the head
/// of the hint list; the hints of each universe are numbered without gaps from 100, 200 and 300.
/// </summary>
public sealed class HintCatalog
{
    /// <summary>File name of the hints in the Content folder.</summary>
    public const string FileName = "hints.json";

    /// <summary>Number of the explanation entry.</summary>
    public const int ExplanationNum = 0;

    private readonly Dictionary<int, string> _texts;

    private HintCatalog(Dictionary<int, string> texts)
    {
        _texts = texts;
        Explanation = texts[ExplanationNum];
        // The release draws from this list: the first universe's hints, then the second's, then the third's.
        Numbers = texts.Keys.Where(n => n != ExplanationNum).Order().ToArray();
    }

    /// <summary>Full path of the hints file in the installed content.</summary>
    public static string InstalledPath => NumberedTextFile.InstalledPath(FileName);

    /// <summary>The explanation shown as the hint list's first entry (how hints are released).</summary>
    public string Explanation { get; }

    /// <summary>Every hint number, explanation excluded, ascending (first universe first).</summary>
    public IReadOnlyList<int> Numbers { get; }

    /// <summary>The text of hint <paramref name="num"/> (0 gives the explanation), or null when there is none.</summary>
    public string? TextOf(int num) => _texts.GetValueOrDefault(num);

    /// <summary>How many hints belong to <paramref name="universe"/> (1 to 3).</summary>
    public int CountOf(int universe) => Numbers.Count(n => NumberedTextFile.UniverseOf(n) == universe);

    /// <summary>Loads the installed hints. Throws <see cref="ContentException"/> on a fault.</summary>
    public static HintCatalog Load() => Parse(InstalledPath, NumberedTextFile.ReadInstalled(InstalledPath));

    /// <summary>
    /// Parses the hints file's text. <paramref name="fileName"/> only names the file in errors. A number that is
    /// neither 0 nor in 100 to 399, a gap in a universe's numbering, a universe without hints, a missing
    /// explanation, an empty text or a repeated number is reported with file and entry.
    /// </summary>
    public static HintCatalog Parse(string fileName, string json)
    {
        var (texts, _) = NumberedTextFile.Parse(fileName, json);
        if (!texts.ContainsKey(ExplanationNum))
        {
            throw new ContentException(fileName, NumberedTextFile.EntryName(ExplanationNum),
                "is missing: the explanation heads the hint list");
        }

        foreach (int num in texts.Keys)
        {
            if (num != ExplanationNum && NumberedTextFile.UniverseOf(num) == 0)
            {
                throw new ContentException(fileName, NumberedTextFile.EntryName(num),
                    "is not a hint number (0, or 100 to 399)");
            }

            // Each universe's hint table is indexed by the number minus its base, so a gap is a missing entry.
            int first = num / 100 * 100;
            if (num > first && num != ExplanationNum && !texts.ContainsKey(num - 1))
            {
                throw new ContentException(fileName, NumberedTextFile.EntryName(num),
                    $"follows a gap: hint {num - 1} is missing");
            }
        }

        for (int universe = 1; universe <= 3; universe++)
        {
            if (!texts.ContainsKey(universe * 100))
            {
                throw new ContentException(fileName, NumberedTextFile.EntryName(universe * 100),
                    $"is missing: universe {universe} has no hints");
            }
        }

        return new HintCatalog(texts);
    }
}
