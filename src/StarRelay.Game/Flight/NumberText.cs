using System.Globalization;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Flight;

/// <summary>
/// Decimal texts of the numbers the readouts show, made once for the whole run, so that a readout whose number
/// changes every few steps writes a ready string instead of making a new one.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 up to (not including) this one come from the table; others are formatted.</summary>
    public const int Cached = 10000;

    private static string[]? _table;

    /// <summary>The decimal text of <paramref name="n"/>.</summary>
    public static string Of(int n)
    {
        if ((uint)n >= Cached)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        string[] table = _table ??= Build();
        return table[n];
    }

    /// <summary>
    /// Writes the decimal text of <paramref name="n"/> into <paramref name="text"/>: from the table, or formatted
    /// into the element's own buffer, so that no string is made either way.
    /// </summary>
    public static void Write(UiText text, int n)
    {
        if ((uint)n < Cached)
        {
            text.Text = Of(n);
            return;
        }

        Span<char> digits = stackalloc char[16];
        n.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        text.SetText(digits[..length]);
    }

    /// <summary>
    /// Writes <paramref name="before"/>, the decimal text of <paramref name="n"/> and <paramref name="after"/>
    /// into the element's own buffer ("+25", "318°"): no string is made. Called when the number changed.
    /// </summary>
    public static void Write(UiText text, ReadOnlySpan<char> before, int n, ReadOnlySpan<char> after)
    {
        Span<char> chars = stackalloc char[before.Length + 11 + after.Length];
        before.CopyTo(chars);
        n.TryFormat(chars[before.Length..], out int length, default, CultureInfo.InvariantCulture);
        length += before.Length;
        after.CopyTo(chars[length..]);
        text.SetText(chars[..(length + after.Length)]);
    }

    private static string[] Build()
    {
        var table = new string[Cached];
        for (int i = 0; i < Cached; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
