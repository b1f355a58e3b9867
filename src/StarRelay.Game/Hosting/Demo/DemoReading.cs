namespace StarRelay.Game.Hosting.Demo;

/// <summary>How the demo player reads what a text on the screen says: numbers, and the compass words of the hints.</summary>
public static class DemoReading
{
    // Longest words first, so that 北北東 is not read as 北東 or 北.
    private static readonly (string Word, int Degrees)[] Compass =
    {
        ("北北東", 23), ("東北東", 68), ("東南東", 113), ("南南東", 158), ("南南西", 203), ("西南西", 248), ("西北西", 293), ("北北西", 338),
        ("北東", 45), ("南東", 135), ("南西", 225), ("北西", 315), ("真北", 0), ("真南", 180), ("北", 0), ("東", 90), ("南", 180), ("西", 270),
    };

    /// <summary>The first whole number in the text (half- or full-width digits), or null when there is none.</summary>
    public static int? Number(string? text) => text is null ? null : NumberFrom(text, 0);

    /// <summary>The first whole number in the characters a text element shows, or null; no string is made.</summary>
    public static int? Number(ReadOnlySpan<char> text) => NumberFrom(text, 0);

    /// <summary>The first whole number after <paramref name="marker"/> in the text, or null.</summary>
    public static int? NumberAfter(string? text, string marker) => text is null ? null : NumberAfter(text.AsSpan(), marker);

    /// <summary>The first whole number after <paramref name="marker"/> in the characters a text element shows, or null.</summary>
    public static int? NumberAfter(ReadOnlySpan<char> text, string marker)
    {
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : NumberFrom(text, at + marker.Length);
    }

    /// <summary>
    /// The bearing of the first compass word in the text (北 0, 東 90, 南東 135 …), or null. A hint that says where
    /// something lies names its direction this way.
    /// </summary>
    public static int? Bearing(string text)
    {
        int best = int.MaxValue, degrees = -1;
        foreach ((string word, int d) in Compass)
        {
            int at = text.IndexOf(word, StringComparison.Ordinal);
            if (at >= 0 && at < best)
            {
                best = at;
                degrees = d;
            }
        }

        return degrees < 0 ? null : degrees;
    }

    private static int? NumberFrom(ReadOnlySpan<char> text, int start)
    {
        int value = 0;
        bool any = false;
        for (int i = start; i < text.Length; i++)
        {
            int digit = text[i] is >= '0' and <= '9' ? text[i] - '0' : text[i] is >= '０' and <= '９' ? text[i] - '０' : -1;
            if (digit >= 0)
            {
                value = value > 100_000_000 ? value : value * 10 + digit;
                any = true;
            }
            else if (any)
            {
                break;
            }
        }

        return any ? value : null;
    }
}
