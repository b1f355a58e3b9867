/*
 * Tests line breaking, alignment, line spacing and best fit with made-up font metrics, so that
 * each expected position can be worked out by hand. Run parses the text, then lays it out in a
 * box; each resulting glyph has an index into the parsed characters, which is why both are
 * returned together. Coordinates start at the box's upper left and y grows downwards.
 */
using System.Numerics;
using StarRelay.Engine.UI;
using StarRelay.Text;

namespace StarRelay.Tests.Executable.Text;

public class TextLayoutTests
{
    /// <summary>Monospaced metrics: wide characters one em, others half an em.</summary>
    private sealed class FakeMetrics : IGlyphMetrics
    {
        public float Ascent => 0.8f;

        /// <summary>
        /// Half and whole ems keep widths simple: at size 20 a Latin letter takes 10 units and a
        /// Japanese one 20.
        /// </summary>
        public float Advance(int codepoint) => TextLayout.IsWide(codepoint) ? 1f : 0.5f;
    }

    private static (TextLayout Layout, List<StyledChar> Chars) Run(string text, float size, Vector2 box, bool wrap = true,
        bool bestFit = false, TextAnchor anchor = TextAnchor.UpperLeft, float spacing = 1f)
    {
        var chars = new List<StyledChar>();
        // The parser and the layout must be given the same size, since size tags are stored as
        // factors of it.
        RichTextParser.Parse(text, true, size, chars);
        var layout = new TextLayout();
        layout.Run(chars, new FakeMetrics(), size, box, wrap, bestFit, spacing, anchor);
        return (layout, chars);
    }

    private static List<string> Lines(TextLayout layout, List<StyledChar> chars)
    {
        // Glyphs with the same baseline form a line, and sorting by baseline puts the lines from
        // top to bottom.
        return layout.Glyphs.GroupBy(g => g.Baseline).OrderBy(g => g.Key)
            .Select(g => string.Concat(g.Select(x => char.ConvertFromUtf32(chars[x.Index].Codepoint)))).ToList();
    }

    [Theory]
    [InlineData("星くずを集めて宇宙へ", 40f, 160f, new[] { "星くずを", "集めて宇", "宙へ" })] // Japanese wraps between any characters
    [InlineData("探査する。次へ", 20f, 80f, new[] { "探査す", "る。次へ" })] // never starts a line with closing punctuation
    [InlineData("the quick brown fox", 20f, 100f, new[] { "the quick", "brown fox" })] // Latin wraps at spaces
    [InlineData("abcdefghijkl", 20f, 60f, new[] { "abcdef", "ghijkl" })] // a word longer than the line breaks anywhere
    [InlineData("一行目\n二行目", 20f, 500f, new[] { "一行目", "二行目" })] // explicit breaks
    public void Wrapping(string text, float size, float width, string[] expected)
    {
        (TextLayout layout, List<StyledChar> chars) = Run(text, size, new Vector2(width, 1000f));
        // In the second row four characters of 20 fill the 80 units, but the full stop would then
        // open the next line, so the character before it moves down too. In the third, "the quick"
        // takes 90 of 100 units and its trailing space is left out.
        Assert.Equal(expected, Lines(layout, chars));
    }

    [Fact]
    public void No_wrap_keeps_one_line_and_spaces_do_not_trail()
    {
        (TextLayout layout, List<StyledChar> chars) = Run("ab cd ", 20f, new Vector2(10f, 100f), wrap: false);
        // The box is only 10 wide, far less than the text, so wrapping would have shown.
        Assert.Single(Lines(layout, chars));
        Assert.Equal(50f, layout.BlockSize.X); // "ab cd" is five half-em characters
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 40f)]
    [InlineData(TextAnchor.LowerRight, 60f, 80f)]
    public void Alignment_places_the_block_in_the_box(TextAnchor anchor, float x, float top)
    {
        // Two wide characters of size 20 in a 100 x 100 box: the block is 40 x 20.
        (TextLayout layout, _) = Run("星星", 20f, new Vector2(100f, 100f), anchor: anchor);
        // The centred block starts at (100 - 40) / 2 = 30 across and (100 - 20) / 2 = 40 down; the
        // baseline lies 0.8 x 20 = 16 below the top.
        Assert.Equal(x, layout.Glyphs[0].X, 0.001f);
        Assert.Equal(top + 0.8f * 20f, layout.Glyphs[0].Baseline, 0.001f);
    }

    [Fact]
    public void Lines_advance_by_the_spacing_and_grow_with_size_tags()
    {
        (TextLayout layout, List<StyledChar> chars) = Run("あ\n<size=40>い</size>\nう", 20f, new Vector2(500f, 500f), spacing: 1.5f);
        // Each line advances by its own largest size times the spacing: 20 x 1.5 = 30, then 40 x
        // 1.5 = 60.
        float[] baselines = layout.Glyphs.Select(g => g.Baseline).ToArray();
        Assert.Equal(16f, baselines[0], 0.001f);
        Assert.Equal(30f + 32f, baselines[1], 0.001f); // second line top 30, ascent of the 40-unit line
        Assert.Equal(30f + 60f + 16f, baselines[2], 0.001f);
        Assert.Equal(40f, layout.Glyphs[1].Size);
        // The last line counts at its plain height of 20, without the spacing, which makes 110.
        Assert.Equal(30f + 60f + 20f, layout.BlockSize.Y, 0.001f);
        Assert.Equal(3, layout.LineCount);
        _ = chars;
    }

    [Theory]
    [InlineData("星くずを集めて宇宙へ", 40f, 200f, 40f, true)] // shrinks until the lines fit the height
    [InlineData("あ", 40f, 200f, 200f, false)] // fits already: full size
    [InlineData("星くずを集めて宇宙を探査する長い長い文章です", 40f, 100f, 20f, true)] // never below half
    public void Best_fit_shrinks_down_to_half(string text, float size, float width, float height, bool shrinks)
    {
        (TextLayout layout, _) = Run(text, size, new Vector2(width, height), bestFit: true);
        if (!shrinks)
        {
            Assert.Equal(size, layout.UsedSize);
            return;
        }

        // The upper bound lies just under the full size, so a layout that did not shrink at all
        // fails here.
        Assert.InRange(layout.UsedSize, size * 0.5f, size - 0.1f);
        // Only a size clearly above the floor was chosen because it fits. At the floor the text
        // may overflow: 22 characters of size 20 in a width of 100 need five lines, 100 units
        // against a height of 20.
        if (layout.UsedSize > size * 0.5f + 0.2f)
        {
            Assert.True(layout.BlockSize.Y <= height + 0.5f);
        }
    }
}
