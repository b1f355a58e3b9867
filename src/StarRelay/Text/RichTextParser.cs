/*
 * Turns marked-up text into a flat list with one styled entry per codepoint, in a single
 * left-to-right walk. Parse offers each bracketed run to TryTag, which either changes the open
 * styles and has the run skipped, or refuses it so that its characters come out as plain text. The
 * open styles are two stacks and a bold count, local to one Parse call and handed to TryTag by
 * reference, so nothing carries over between texts. Each character takes the style on top of the
 * stacks when it is reached.
 */
using System.Globalization;
using StarRelay.Engine.Graphics;

namespace StarRelay.Text;

/// <summary>
/// Splits a text into styled characters, reading the tags &lt;color=#RRGGBB(AA)&gt; (or a few colour names),
/// &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; and their closing tags. Anything else in angle brackets stays text, as
/// does every tag when rich text is off. Fills a caller's list, so it does not allocate once the list grew.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Slots in each of the colour and size stacks; an opening tag met when its stack is full is
    /// still swallowed but leaves the style as it was.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Parses <paramref name="text"/> for a base font size into <paramref name="output"/> (cleared first).</summary>
    public static void Parse(ReadOnlySpan<char> text, bool richText, float fontSize, List<StyledChar> output)
    {
        output.Clear();
        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        int colorDepth = 0, sizeDepth = 0, bold = 0;
        // The factor below divides by this, so a zero or negative font size is replaced by 1.
        float baseSize = fontSize > 0f ? fontSize : 1f;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (richText && ch == '<')
            {
                // The index found is relative to i + 1: for "<b>x" at i = 0 it is 1, so close is 2
                // and the tag is the one character "b".
                int after = text[(i + 1)..].IndexOf('>');
                int close = after < 0 ? -1 : i + 1 + after;
                if (close > i && TryTag(text.Slice(i + 1, close - i - 1), baseSize, colors, sizes, ref colorDepth, ref sizeDepth, ref bold))
                {
                    // Lands on the '>', and the loop's own increment then steps past it.
                    i = close;
                    continue;
                }
            }

            // Dropped so that "\r\n" yields a single line break.
            if (ch == '\r')
            {
                continue;
            }

            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            // With a base of 24, size=36 gives 1.5 and size=50% is stored as 12, giving 0.5.
            float factor = sizeDepth > 0 ? sizes[sizeDepth - 1] / baseSize : 1f;
            bool hasColor = colorDepth > 0;
            output.Add(new StyledChar(cp, factor, bold > 0, hasColor, hasColor ? colors[colorDepth - 1] : default));
        }
    }

    /// <summary>
    /// True means the tag is swallowed, even when it changes nothing; false leaves it visible.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, Span<Color> colors, Span<float> sizes,
        ref int colorDepth, ref int sizeDepth, ref int bold)
    {
        if (tag.SequenceEqual("b"))
        {
            bold++;
            return true;
        }

        if (tag.SequenceEqual("/b"))
        {
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (tag.SequenceEqual("i") || tag.SequenceEqual("/i"))
        {
            return true;
        }

        // A closing tag with nothing open is swallowed too, the depth stopping at 0.
        if (tag.SequenceEqual("/color"))
        {
            colorDepth = Math.Max(0, colorDepth - 1);
            return true;
        }

        if (tag.SequenceEqual("/size"))
        {
            sizeDepth = Math.Max(0, sizeDepth - 1);
            return true;
        }

        if (tag.StartsWith("color=") && TryColor(Unquote(tag[6..]), out Color c))
        {
            if (colorDepth < colors.Length)
            {
                colors[colorDepth++] = c;
            }

            return true;
        }

        // Short form without "color=", such as <#FF0000>; it is closed by </color> as well.
        if (tag.Length > 1 && tag[0] == '#' && TryColor(tag, out c))
        {
            if (colorDepth < colors.Length)
            {
                colors[colorDepth++] = c;
            }

            return true;
        }

        if (tag.StartsWith("size="))
        {
            ReadOnlySpan<char> v = Unquote(tag[5..]);
            bool percent = v.EndsWith("%");
            if (percent)
            {
                v = v[..^1];
            }

            // The invariant culture keeps '.' as the decimal point on every system; zero, negative
            // or unreadable sizes leave the tag as text.
            if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f)
            {
                if (sizeDepth < sizes.Length)
                {
                    // A percentage is of the base size, not of the enclosing size tag.
                    sizes[sizeDepth++] = percent ? baseSize * size / 100f : size;
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Strips one pair of quotes, only when both ends match.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            ReadOnlySpan<char> hex = v[1..];
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint n))
            {
                return false;
            }

            // The digit count picks the layout, so four or five digits are refused although they
            // parse.
            switch (hex.Length)
            {
                case 3:
                    // One digit spans 0 to 15, so #F80 gives 1, 0.533 and 0, the same as #FF8800.
                    color = new Color(((n >> 8) & 0xF) / 15f, ((n >> 4) & 0xF) / 15f, (n & 0xF) / 15f, 1f);
                    return true;
                case 6:
                    color = new Color(((n >> 16) & 0xFF) / 255f, ((n >> 8) & 0xFF) / 255f, (n & 0xFF) / 255f, 1f);
                    return true;
                case 8:
                    color = new Color(((n >> 24) & 0xFF) / 255f, ((n >> 16) & 0xFF) / 255f, ((n >> 8) & 0xFF) / 255f, (n & 0xFF) / 255f);
                    return true;
                default:
                    return false;
            }
        }

        return TryNamed(v, out color);
    }

    /// <summary>
    /// Names match exactly, in lower case only; "Red" is refused and its tag stays text.
    /// </summary>
    private static bool TryNamed(ReadOnlySpan<char> v, out Color color)
    {
        (bool ok, color) = v switch
        {
            "white" => (true, Color.White),
            "black" => (true, Color.Black),
            "red" => (true, new Color(1f, 0f, 0f)),
            "green" => (true, new Color(0f, 0.5f, 0f)),
            "lime" => (true, new Color(0f, 1f, 0f)),
            "blue" => (true, new Color(0f, 0f, 1f)),
            "yellow" => (true, new Color(1f, 1f, 0f)),
            "cyan" or "aqua" => (true, new Color(0f, 1f, 1f)),
            "magenta" => (true, new Color(1f, 0f, 1f)),
            "orange" => (true, new Color(1f, 0.65f, 0f)),
            "grey" or "gray" => (true, new Color(0.5f, 0.5f, 0.5f)),
            _ => (false, default(Color)),
        };
        return ok;
    }
}
