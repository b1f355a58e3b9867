/*
 * Checks that the picture keeps a 16 by 9 shape in windows of other shapes and that the canvas and
 * its buttons follow it. Fit builds a small scene with a camera and a canvas for a given window
 * size and runs a frame; tests then read the camera's rectangle, given as fractions of the window,
 * and the canvas scale. To test a resize, the host's Screen is replaced and one more frame is run.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Shell;

public class ScreenFitTests
{
    /// <summary>
    /// The window size is set before the load and the match value inside the scene builder, so the
    /// very first frame already fits with both.
    /// </summary>
    private static HeadlessGame Fit(int w, int h, float match = 0f)
    {
        var game = new HeadlessGame();
        game.Host.Screen = new ScreenSize(w, h);
        game.Host.RegisterScene("Fit", scene =>
        {
            scene.SetService(GameParameterCatalog.CreateDefault());
            Camera cam = DisplaySetup.CreateCamera(scene);
            Ui.Canvas(scene, "Canvas", 0);
            DisplaySetup.Attach(scene, cam);
            scene.Find("Canvas")!.GetComponent<RectScalerWithViewport>()!.matchWidthOrHeight = match;
        });
        game.Load("Fit");
        game.Run();
        return game;
    }

    private static Camera Cam(HeadlessGame g) => g.Host.ActiveScene!.Find("MainCamera")!.GetComponent<Camera>()!;

    private static RectScalerWithViewport Scaler(HeadlessGame g) => g.Host.ActiveScene!.Find("Canvas")!.GetComponent<RectScalerWithViewport>()!;

    /// <summary>
    /// For 1080 by 1920 the full width allows a height of 1080 * 9 / 16 = 607.5, which is
    /// 0.31640625 of the window; the rest is split into two bars of 0.341796875. For 2400 by 1080
    /// the height is the limit: 1920 of 2400 is 0.8, with 0.1 at either side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0.341796875f, 1f, 0.31640625f)]
    [InlineData(2400, 1080, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(1280, 1024, 0f, 0.1484375f, 1f, 0.703125f)]
    public void The_camera_keeps_a_16_by_9_viewport_with_bars(int w, int h, float x, float y, float vw, float vh)
    {
        Camera cam = Cam(Fit(w, h));
        Assert.Equal(x, cam.Rect.X, 5);
        Assert.Equal(y, cam.Rect.Y, 5);
        Assert.Equal(vw, cam.Rect.Width, 5);
        Assert.Equal(vh, cam.Rect.Height, 5);
        // The viewport always has the reference aspect, so the orthographic size stays 1080 / 2 / 100.
        Assert.Equal(5.4f, cam.OrthographicSize, 5);
    }

    /// <summary>
    /// The scale is the viewport's size over 1920 by 1080, not the window's: the portrait window
    /// gives 1080 / 1920 = 0.5625. Both have the same shape, so width and height give the same
    /// ratio and the match value does not change the result.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 0f, 2f, 1920f, 1080f)]
    [InlineData(1080, 1920, 0f, 0.5625f, 1920f, 1080f)]
    [InlineData(2400, 1080, 1f, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f, 1920f, 1080f)]
    public void The_canvas_covers_the_viewport_and_scales_with_it(int w, int h, float match, float k, float sw, float sh)
    {
        HeadlessGame game = Fit(w, h, match);
        game.Run();
        RectScalerWithViewport s = Scaler(game);
        Assert.Equal(k, s.Scale, 4);
        Assert.Equal(sw, s.Size.X, 2);
        Assert.Equal(sh, s.Size.Y, 2);
        Canvas canvas = game.Host.ActiveScene!.Find("Canvas")!.GetComponent<Canvas>()!;
        // The canvas must use the camera's rectangle exactly, or the interface would drift away
        // from the picture.
        Assert.Equal(Cam(game).Rect, canvas.ViewportRect);
        Assert.Equal(k, canvas.ScaleFactor, 4);
        Assert.Equal(sw, canvas.Size.X, 2);
    }

    [Fact]
    public void Resizing_the_window_refits_camera_and_canvas_in_the_same_frame()
    {
        HeadlessGame game = Fit(1920, 1080);
        game.Host.Screen = new ScreenSize(2400, 1080);
        game.Run();
        Assert.Equal(0.1f, Cam(game).Rect.X, 5);
        Assert.Equal(0.1f, game.Host.ActiveScene!.Find("Canvas")!.GetComponent<Canvas>()!.ViewportRect.X, 5);

        // Same viewport pixel size, new offset: the canvas must still move with the bars.
        game.Host.Screen = new ScreenSize(2880, 1080);
        game.Run();
        Canvas canvas = game.Host.ActiveScene!.Find("Canvas")!.GetComponent<Canvas>()!;
        Assert.Equal(Cam(game).Rect, canvas.ViewportRect);
        // The bars share 2880 - 1920 = 960 pixels, so the canvas starts at 480; in the window
        // before, it started at 240.
        Assert.Equal(480f, canvas.PixelRect.X, 2);
    }

    /// <summary>
    /// A height of 0 or a reference width of 0 would mean dividing by zero. In both cases the last
    /// good fit has to stay.
    /// </summary>
    [Fact]
    public void A_window_with_no_area_or_a_zero_reference_changes_nothing()
    {
        HeadlessGame game = Fit(1080, 1920);
        ViewRect before = Cam(game).Rect;
        game.Host.Screen = new ScreenSize(800, 0);
        game.Run();
        Assert.Equal(before, Cam(game).Rect);
        Assert.False(float.IsNaN(Scaler(game).Scale));

        RectScalerWithViewport s = Scaler(game);
        game.Host.Screen = new ScreenSize(3840, 2160);
        s.referenceResolution = new Vector2(0f, 1080f);
        game.Run();
        // The larger window would give a scale of 2, but the zero reference width blocks the
        // update, so the 0.5625 of the first fit remains.
        Assert.Equal(0.5625f, s.Scale, 4);
    }

    [Fact]
    public void A_button_in_a_letterboxed_window_is_hit_where_it_is_drawn()
    {
        var game = new HeadlessGame();
        game.Host.Screen = new ScreenSize(1080, 1920);
        game.Load("TitleScene");
        game.Run(10);
        UiRect r = game.Host.ActiveScene!.Find("Button_Option")!.GetComponent<UiRect>()!;
        // Carries the button's local origin into window pixels. The band checked below runs from
        // 656.25 to 1263.75.
        Vector2 centre = Vector2.Transform(Vector2.Zero, r.ScreenMatrix);
        // The title's canvas sits in the middle band of the portrait window.
        Assert.InRange(centre.Y, 0.341796875f * 1920f, (0.341796875f + 0.31640625f) * 1920f);
        // Presses through the normal input path, so the hit test has to agree with the position
        // just computed.
        Assert.True(game.Press("Button_Option"));
        Assert.True(game.FramesUntilScene("OptionScene", 100) > 0);
    }
}
