/*
 * Tests the glyph atlas against a real font file that must lie beside the test program. Glyphs
 * enter either through the constructor or later through Ensure, and TryGet looks them up. One test
 * checks that both routes give the same entries, the other that Ensure reports whether it added
 * anything.
 */
using StarRelay.Engine.Graphics;
using StarRelay.Text;

namespace StarRelay.Tests.Executable.Text;

public sealed class GlyphAtlasTests
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "VL-Gothic-Regular.ttf");

    [Fact]
    public void Glyphs_rasterised_all_at_once_land_where_they_land_one_text_at_a_time()
    {
        int[] codepoints = StartupCodepoints.Collect(AppContext.BaseDirectory);
        using var together = new GlyphAtlas(FontFile, 96, codepoints);
        // The same codepoints in the same order, but seven at first and then five at a time.
        using var apart = new GlyphAtlas(FontFile, 96, codepoints[..7]);
        foreach (int[] text in codepoints[7..].Chunk(5))
        {
            apart.Ensure(text.Select(cp => new StyledChar(cp, 1f, false, false, Color.White)).ToList());
        }

        Assert.True(codepoints.Length > 1000);
        foreach (int cp in codepoints)
        {
            // A codepoint without a glyph becomes null on both sides, so the atlases must also
            // agree on what is missing.
            Assert.Equal(together.TryGet(cp, out AtlasGlyph a) ? a : (AtlasGlyph?)null, apart.TryGet(cp, out AtlasGlyph b) ? b : null);
        }

        Assert.True(together.TryGet('あ', out AtlasGlyph glyph) && glyph.Width > 20 && glyph.Advance > 60);
    }

    // The drawer uploads the pages at once only when a text brought new glyphs: the answer must say so.
    [Theory]
    [InlineData("abc", false)]
    [InlineData("a示", true)]
    [InlineData("託託", true)]
    public void Ensure_tells_whether_it_added_glyphs(string text, bool added)
    {
        using var atlas = new GlyphAtlas(FontFile, 96, [.. "abc".Select(c => (int)c)]);
        List<StyledChar> chars = [.. text.Select(c => new StyledChar(c, 1f, false, false, Color.White))];
        Assert.Equal(added, atlas.Ensure(chars));
        // The first call has added whatever was missing, so asking again must answer false.
        Assert.False(atlas.Ensure(chars));
    }
}
