/*
 * Checks how marked-up text becomes a flat list of styled characters, one for each Unicode
 * codepoint. Known tags are taken out and leave their colour, size factor and boldness on the
 * characters between them; anything else stays as visible text. The parser appends to a list that
 * the caller owns, which Parse creates anew for each call.
 */
using StarRelay.Engine.Graphics;
using StarRelay.Text;

namespace StarRelay.Tests.Executable.Text;

public class RichTextParserTests
{
    /// <summary>
    /// The size is the base that a size tag is divided by: size=20 on a base of 40 gives a
    /// SizeFactor of 0.5.
    /// </summary>
    private static List<StyledChar> Parse(string text, bool rich = true, float size = 40f)
    {
        var list = new List<StyledChar>();
        RichTextParser.Parse(text, rich, size, list);
        return list;
    }

    private static string Visible(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Fact]
    public void Tags_style_the_characters_between_them_and_nest()
    {
        List<StyledChar> c = Parse("a<color=#FF000080>b<size=20>c<b>d</b></size>e</color>f");
        Assert.Equal("abcdef", Visible(c));
        Assert.False(c[0].HasColor);
        Assert.True(c[1].HasColor);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), c[1].Color);
        Assert.Equal(0.5f, c[2].SizeFactor);
        Assert.True(c[3].Bold);
        Assert.Equal(0.5f, c[3].SizeFactor);
        Assert.Equal(1f, c[4].SizeFactor);
        // Closing the inner size tag restores only the size; the outer colour lasts until its own
        // closing tag.
        Assert.True(c[4].HasColor);
        Assert.False(c[5].HasColor || c[5].Bold);
    }

    [Theory]
    [InlineData("<color=#4CF>x</color>", 0x44, 0xCC, 0xFF)]
    [InlineData("<color=#102030>x</color>", 0x10, 0x20, 0x30)]
    [InlineData("<color=yellow>x</color>", 255, 255, 0)]
    [InlineData("<color=\"#FFFFFF\">x</color>", 255, 255, 255)]
    public void Colour_forms(string text, int r, int g, int b)
    {
        // In the short form each digit is doubled, so #4CF reads as 44 CC FF. A value in quotes is
        // read as if they were not there.
        StyledChar x = Assert.Single(Parse(text));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f), x.Color);
    }

    [Theory]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")] // not a tag
    [InlineData("<color=#XYZ>a", "<color=#XYZ>a")] // bad colour stays text
    [InlineData("<u>a</u>", "<u>a</u>")] // unknown tags stay text
    [InlineData("a<", "a<")]
    [InlineData("</b>a</color></size>", "a")] // stray closing tags are dropped
    public void What_is_not_a_known_tag_stays_text(string text, string visible)
    {
        Assert.Equal(visible, Visible(Parse(text)));
    }

    [Fact]
    public void Rich_text_off_keeps_tags_and_line_breaks_survive()
    {
        Assert.Equal("<b>太字</b>", Visible(Parse("<b>太字</b>", rich: false)));
        List<StyledChar> c = Parse("行1\r\n行2");
        Assert.Equal("行1\n行2", Visible(c));
        // The carriage return is dropped, so the pair becomes a single line break at index 2,
        // after the two characters of the first line.
        Assert.True(c[2].IsNewLine);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_one_codepoint()
    {
        // In the string this character is two UTF-16 units; Assert.Single fails if they are parsed
        // separately.
        StyledChar c = Assert.Single(Parse("𠮷"));
        Assert.Equal(0x20BB7, c.Codepoint);
    }
}
