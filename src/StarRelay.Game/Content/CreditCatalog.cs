using System.Text;
using System.Text.Json;

namespace StarRelay.Game.Content;

/// <summary>
/// The staff roll of the ending, read from Content/credits.json when the main scene builds the ending. The file
/// is <c>{"panels": [[{"role": "..", "names": [".."], "note": ".."}, ..], ..]}</c>: four panels shown one after
/// another, each a list of credits; a credit has a role (or a "title", drawn large) and at least one name, and
/// may carry a short note (a licence, a remark) in small type under its names.
/// </summary>
public sealed class CreditCatalog
{
    /// <summary>File name of the staff roll in the Content folder.</summary>
    public const string FileName = "credits.json";

    /// <summary>Panels the ending shows in turn.</summary>
    public const int PanelCount = 4;

    private CreditCatalog(string[] panels) => Panels = panels;

    /// <summary>Each panel's text, with the markup the ending's text draws (size and colour).</summary>
    public IReadOnlyList<string> Panels { get; }

    /// <summary>Loads the installed staff roll. Throws <see cref="ContentException"/> on a fault.</summary>
    public static CreditCatalog Load() => Parse(FileName, File.ReadAllText(NumberedTextFile.InstalledPath(FileName)));

    /// <summary>
    /// Parses the staff roll; <paramref name="fileName"/> only names the file in errors. A file that does not
    /// parse, a panel count other than four, an empty panel, a credit without role or title, or one without
    /// names is reported with file and entry.
    /// </summary>
    public static CreditCatalog Parse(string fileName, string json)
    {
        FileData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, ContentJson.Default.Credits);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, null, $"does not parse (line {e.LineNumber + 1}): {e.Message}", e);
        }

        if (data?.Panels is not { Count: PanelCount } panels)
        {
            throw new ContentException(fileName, null, $"needs a \"panels\" list of {PanelCount} panels");
        }

        var texts = new string[PanelCount];
        for (int p = 0; p < PanelCount; p++)
        {
            if (panels[p] is not { Count: > 0 } credits)
            {
                throw new ContentException(fileName, $"panel {p + 1}", "has no credits");
            }

            var text = new StringBuilder();
            for (int c = 0; c < credits.Count; c++)
            {
                Credit credit = credits[c];
                string entry = $"panel {p + 1}, credit {c + 1}";
                string? head = credit.Title ?? credit.Role;
                if (string.IsNullOrWhiteSpace(head))
                {
                    throw new ContentException(fileName, entry, "has neither \"role\" nor \"title\"");
                }

                if (credit.Names is not { Count: > 0 } names || names.Any(string.IsNullOrWhiteSpace))
                {
                    throw new ContentException(fileName, entry, "needs at least one name, none of them empty");
                }

                if (c > 0)
                {
                    text.Append("\n\n");
                }

                text.Append(credit.Title is null ? head : $"<size=72><b>{head}</b></size>\n");
                text.Append("\n<color=#FFD673>").Append(string.Join('\n', names)).Append("</color>");
                if (!string.IsNullOrWhiteSpace(credit.Note))
                {
                    text.Append("\n<size=26>").Append(credit.Note).Append("</size>");
                }
            }

            texts[p] = text.ToString();
        }

        return new CreditCatalog(texts);
    }

    internal sealed class FileData
    {
        public List<List<Credit>?>? Panels { get; set; }
    }

    internal sealed class Credit
    {
        public string? Title { get; set; }

        public string? Role { get; set; }

        public List<string>? Names { get; set; }

        public string? Note { get; set; }
    }
}
