using StarRelay.Engine.UI;

namespace StarRelay.Tests.Engine.UI;

/// <summary>
/// A text written from characters keeps them in the element's own buffer; a drawer that reads the characters
/// and the change count sees every new text, however written, and no change from a read or a same write.
/// </summary>
public sealed class UiTextTests
{
    [Fact]
    public void Every_new_text_counts_as_one_change_and_reading_it_as_none()
    {
        var text = new UiText { Text = "方位0° 距離2399" };
        long v = text.TextVersion;
        text.ReserveChars(48);
        Assert.Equal("方位0° 距離2399", text.Chars.ToString());

        text.SetText("方位0° 距離2400");
        text.ReserveChars(64);
        Assert.Equal(v + 1, text.TextVersion);
        Assert.Equal("方位0° 距離2400", text.Chars.ToString());
        Assert.Equal("方位0° 距離2400", text.Text);
        text.SetText("方位0° 距離2400");
        Assert.Equal(v + 1, text.TextVersion);

        text.Text = "+16";
        Assert.Equal(v + 2, text.TextVersion);
        Assert.Equal("+16", text.Chars.ToString());
    }
}
