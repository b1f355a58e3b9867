using System.Numerics;
using StarRelay.Engine.UI;

namespace StarRelay.Text;

/// <summary>One placed glyph: its character index, pen position (left, baseline) from the box's top-left, y down, and size.</summary>
public readonly record struct PlacedGlyph(int Index, float X, float Baseline, float Size);

/// <summary>
/// Lays styled characters out in a box: wraps at the box width (between any two Japanese characters, at
/// spaces in Latin text, never before closing punctuation or small kana), breaks at "\n", places lines by
/// the line spacing and aligns them by the anchor. Best fit shrinks the size (down to half) until the
/// text fits. Keeps its buffers between calls, so laying out again does not allocate.
/// </summary>
public sealed class TextLayout
{
    private const string NoLineStart = "、。，．・：；？！ー）」』】〕〉》…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々゛゜”’,.!?:;)]}%";
    private readonly List<(int Start, int End)> _lines = new();

    /// <summary>The glyphs of the last layout, line by line.</summary>
    public List<PlacedGlyph> Glyphs { get; } = new();

    /// <summary>The font size the last layout used (smaller than asked after best fit).</summary>
    public float UsedSize { get; private set; }

    /// <summary>Width and height of the laid-out block.</summary>
    public Vector2 BlockSize { get; private set; }

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Lays <paramref name="chars"/> out in a box of <paramref name="box"/> units.</summary>
    public void Run(List<StyledChar> chars, IGlyphMetrics metrics, float fontSize, Vector2 box, bool wrap, bool bestFit,
        float lineSpacing, TextAnchor anchor)
    {
        float size = Math.Max(1f, fontSize);
        if (bestFit && !Measure(chars, metrics, size, box, wrap, lineSpacing))
        {
            // The largest size between half and full that fits, to a tenth of a unit.
            float lo = size * 0.5f, hi = size;
            while (hi - lo > 0.1f)
            {
                float mid = (lo + hi) * 0.5f;
                if (Measure(chars, metrics, mid, box, wrap, lineSpacing))
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }

            size = lo;
        }

        Break(chars, metrics, size, box.X, wrap);
        Place(chars, metrics, size, box, lineSpacing, anchor);
    }

    /// <summary>True for characters between which a line may break anywhere (kana, kanji, full-width forms).</summary>
    public static bool IsWide(int cp) => cp >= 0x2E80;

    private bool Measure(List<StyledChar> chars, IGlyphMetrics metrics, float size, Vector2 box, bool wrap, float lineSpacing)
    {
        Break(chars, metrics, size, box.X, wrap);
        float height = 0f, widest = 0f, lastSize = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            (float w, float s) = LineExtent(chars, metrics, size, _lines[l].Start, _lines[l].End);
            widest = MathF.Max(widest, w);
            height += s * lineSpacing;
            lastSize = s;
        }

        height -= lastSize * (lineSpacing - 1f);
        return height <= box.Y + 0.5f && widest <= box.X + 0.5f;
    }

    private static float Advance(in StyledChar c, IGlyphMetrics metrics, float size)
    {
        if (c.IsNewLine)
        {
            return 0f;
        }

        float s = size * c.SizeFactor;
        return metrics.Advance(c.Codepoint) * s + (c.Bold ? s * 0.04f : 0f);
    }

    private void Break(List<StyledChar> chars, IGlyphMetrics metrics, float size, float width, bool wrap)
    {
        _lines.Clear();
        int start = 0, lastBreak = -1;
        float x = 0f;
        for (int i = 0; i < chars.Count; i++)
        {
            StyledChar c = chars[i];
            if (c.IsNewLine)
            {
                _lines.Add((start, i));
                start = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }

            if (i > start && CanBreakBefore(chars, i))
            {
                lastBreak = i;
            }

            float adv = Advance(c, metrics, size);
            if (wrap && i > start && x + adv > width + 0.01f && c.Codepoint != ' ')
            {
                int end = lastBreak > start ? lastBreak : i;
                _lines.Add((start, end));
                start = SkipSpaces(chars, end);
                lastBreak = -1;
                x = 0f;
                for (int k = start; k < i; k++)
                {
                    x += Advance(chars[k], metrics, size);
                }
            }

            x += adv;
        }

        _lines.Add((start, chars.Count));
    }

    private static bool CanBreakBefore(List<StyledChar> chars, int i)
    {
        int cp = chars[i].Codepoint, prev = chars[i - 1].Codepoint;
        if (cp <= 0xFFFF && NoLineStart.Contains((char)cp))
        {
            return false;
        }

        return prev == ' ' || IsWide(cp) || IsWide(prev);
    }

    private static int SkipSpaces(List<StyledChar> chars, int i)
    {
        while (i < chars.Count && chars[i].Codepoint == ' ')
        {
            i++;
        }

        return i;
    }

    private static int TrimEnd(List<StyledChar> chars, int start, int end)
    {
        while (end > start && chars[end - 1].Codepoint == ' ')
        {
            end--;
        }

        return end;
    }

    private static (float Width, float Size) LineExtent(List<StyledChar> chars, IGlyphMetrics metrics, float size, int start, int end)
    {
        end = TrimEnd(chars, start, end);
        float w = 0f, s = 0f;
        for (int i = start; i < end; i++)
        {
            w += Advance(chars[i], metrics, size);
            s = MathF.Max(s, size * chars[i].SizeFactor);
        }

        return (w, s > 0f ? s : size);
    }

    private void Place(List<StyledChar> chars, IGlyphMetrics metrics, float size, Vector2 box, float lineSpacing, TextAnchor anchor)
    {
        Glyphs.Clear();
        UsedSize = size;
        float total = 0f, lastSize = 0f, widest = 0f;
        for (int l = 0; l < _lines.Count; l++)
        {
            (float w, float s) = LineExtent(chars, metrics, size, _lines[l].Start, _lines[l].End);
            total += s * lineSpacing;
            lastSize = s;
            widest = MathF.Max(widest, w);
        }

        total -= lastSize * (lineSpacing - 1f);
        BlockSize = new Vector2(widest, total);
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row == 0 ? 0f : row == 1 ? (box.Y - total) * 0.5f : box.Y - total;
        for (int l = 0; l < _lines.Count; l++)
        {
            (int start, int end) = _lines[l];
            (float w, float s) = LineExtent(chars, metrics, size, start, end);
            end = TrimEnd(chars, start, end);
            float x = column == 0 ? 0f : column == 1 ? (box.X - w) * 0.5f : box.X - w;
            float baseline = top + s * metrics.Ascent;
            for (int i = start; i < end; i++)
            {
                StyledChar c = chars[i];
                if (c.IsNewLine)
                {
                    continue;
                }

                Glyphs.Add(new PlacedGlyph(i, x, baseline, size * c.SizeFactor));
                x += Advance(c, metrics, size);
            }

            top += s * lineSpacing;
        }
    }
}
