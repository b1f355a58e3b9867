using System.Numerics;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

/// <summary>A display scaled to 200 %: the framebuffer has twice the window's units, the mouse speaks window units.</summary>
public class DisplaySizeTests
{
    [Theory]
    // window units, framebuffer, render scale: the render size, the mouse at a window point and the screen pixel it lands on
    [InlineData(1280, 720, 2560, 1440, 1f, 2560, 1440, 640f, 360f, 1280f, 720f)]
    [InlineData(1280, 720, 2560, 1440, 1f, 2560, 1440, 0f, 0f, 0f, 1440f)]
    [InlineData(1280, 720, 2560, 1440, 0.75f, 1920, 1080, 1280f, 720f, 1920f, 0f)]
    // A window of another shape renders in its own shape, so every window unit stays on the picture.
    [InlineData(1280, 1024, 2560, 2048, 1f, 2560, 2048, 640f, 152f, 1280f, 1744f)]
    // The game's own render scale on top of the display's is held at twice the reference picture.
    [InlineData(1280, 720, 2560, 1440, 1.5f, 3840, 2160, 1280f, 720f, 3840f, 0f)]
    public void The_pointer_lands_where_the_cursor_is_at_scale_two(int ww, int wh, int fw, int fh, float renderScale,
        int rw, int rh, float mx, float my, float sx, float sy)
    {
        var display = new DisplaySize(ww, wh, fw, fh);
        (int w, int h) = ScreenFit.RenderSize(display.FramebufferWidth, display.FramebufferHeight, renderScale);
        Assert.Equal((rw, rh), (w, h));
        ScreenFit fit = ScreenFit.Compute(w, h, display.FramebufferWidth, display.FramebufferHeight);
        Vector2 p = fit.WindowToScreen(display.ToFramebuffer(new Vector2(mx, my)));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
    }

    [Fact]
    public void A_picture_of_another_shape_is_letterboxed_in_framebuffer_pixels()
    {
        // A render target one frame behind a resize: bars in framebuffer pixels, the pointer mapped through them.
        var display = new DisplaySize(1280, 1024, 2560, 2048);
        ScreenFit fit = ScreenFit.Compute(2560, 1440, display.FramebufferWidth, display.FramebufferHeight);
        Assert.Equal((0f, 304f, 2560f, 1440f), (fit.X, fit.Y, fit.Width, fit.Height));
        Assert.Equal(new Vector2(1280f, 1440f), fit.WindowToScreen(display.ToFramebuffer(new Vector2(640f, 152f))));
    }
}
