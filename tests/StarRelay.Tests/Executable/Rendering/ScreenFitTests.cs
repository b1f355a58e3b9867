using System.Numerics;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720, 0f, 0f, 1280f, 720f)] // same aspect: fills the window
    [InlineData(1920, 1080, 1280, 1024, 0f, 152f, 1280f, 720f)] // taller window: bars above and below
    [InlineData(1920, 1080, 2560, 1080, 320f, 0f, 1920f, 1080f)] // wider window: bars left and right
    [InlineData(640, 360, 1280, 720, 0f, 0f, 1280f, 720f)] // a smaller picture is scaled up
    public void Picture_is_centred_and_scaled_uniformly(int sw, int sh, int ww, int wh, float x, float y, float w, float h)
    {
        ScreenFit fit = ScreenFit.Compute(sw, sh, ww, wh);
        Assert.Equal(new[] { x, y, w, h }, new[] { fit.X, fit.Y, fit.Width, fit.Height });
    }

    [Fact]
    public void Window_pixels_map_to_bottom_left_screen_pixels_through_the_bars()
    {
        ScreenFit fit = ScreenFit.Compute(1920, 1080, 1280, 1024);
        Assert.Equal(new Vector2(0f, 1080f), fit.WindowToScreen(new Vector2(0f, 152f)));
        Assert.Equal(new Vector2(1920f, 0f), fit.WindowToScreen(new Vector2(1280f, 872f)));
        Assert.Equal(new Vector2(960f, 540f), fit.WindowToScreen(new Vector2(640f, 512f)));
    }

    [Theory]
    [InlineData(1280, 720, 1.5f, 1920, 1080)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0f, 1280, 720)] // a broken scale falls back to the window's pixels
    [InlineData(0, 0, 1f, 1, 1)]
    public void Render_size_is_the_window_times_the_scale(int ww, int wh, float scale, int w, int h)
    {
        Assert.Equal((w, h), ScreenFit.RenderSize(ww, wh, scale));
    }
}
