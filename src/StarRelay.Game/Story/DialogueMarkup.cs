using System.Text.RegularExpressions;

namespace StarRelay.Game.Story;

/// <summary>
/// The writers' markup in dialogue lines: a phrase between underscores (<c>_点火ボタンをタップ_</c>) is
/// emphasised, drawn in the accent colour without the underscores. Applied as each window reveals a line,
/// so the books keep the writers' text and every window draws it the same way.
/// </summary>
public static partial class DialogueMarkup
{
    /// <summary>Colour of an emphasised phrase (the game's starlight accent).</summary>
    public const string EmphasisColor = "#FFD773";

    /// <summary>The line with each underscored phrase turned into a coloured one; other text unchanged.</summary>
    public static string Apply(string line) =>
        line.Contains('_') ? Emphasis().Replace(line, "<color=" + EmphasisColor + ">$1</color>") : line;

    [GeneratedRegex("_([^_\\n]+)_")]
    private static partial Regex Emphasis();
}
