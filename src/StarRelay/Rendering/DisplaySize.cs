using System.Numerics;
using Raylib_cs;

namespace StarRelay.Rendering;

/// <summary>
/// The window in the two units a scaled display uses: the window's own units, which the mouse and the
/// desktop speak, and the framebuffer's pixels, which the picture is drawn in. At 200 % the framebuffer has
/// twice the window's units each way; without display scaling the two are the same.
/// On Windows and X11 the window is opened in real pixels (raylib's high-DPI mode there scales the mouse
/// but not always the window, which puts the pointer off); only macOS, which speaks in points, asks for it.
/// </summary>
public readonly record struct DisplaySize(int WindowWidth, int WindowHeight, int FramebufferWidth, int FramebufferHeight)
{
    /// <summary>The window flag for a sharp picture on a scaled display: only macOS needs one.</summary>
    public static ConfigFlags HighDpiFlag => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>
    /// The default window size grown by the display's scale where the window is measured in real pixels, so a
    /// first start on a 200 % display is not a postage stamp; runs once, while the window is still hidden.
    /// </summary>
    public static (int Width, int Height) ScaledForDisplay(int width, int height)
    {
        float s = OperatingSystem.IsMacOS() ? 1f : Sane(Raylib.GetWindowScaleDPI().X);
        return s > 1.01f ? ((int)MathF.Round(width * s), (int)MathF.Round(height * s)) : (width, height);
    }

    /// <summary>The sizes of the open window this frame; read by the window host before each frame.</summary>
    public static DisplaySize Read()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int fw = Raylib.GetRenderWidth(), fh = Raylib.GetRenderHeight();
        if (OperatingSystem.IsMacOS())
        {
            // raylib keeps macOS sizes in points and lets the system scale its viewport.
            Vector2 dpi = Raylib.GetWindowScaleDPI();
            fw = (int)MathF.Round(fw * Sane(dpi.X));
            fh = (int)MathF.Round(fh * Sane(dpi.Y));
        }

        return new DisplaySize(Math.Max(1, w), Math.Max(1, h), Math.Max(1, fw), Math.Max(1, fh));
    }

    /// <summary>A point in window units (top-left origin) in framebuffer pixels.</summary>
    public Vector2 ToFramebuffer(Vector2 window) => new(
        window.X * FramebufferWidth / Math.Max(1, WindowWidth),
        window.Y * FramebufferHeight / Math.Max(1, WindowHeight));

    private static float Sane(float scale) => scale > 0f && float.IsFinite(scale) ? scale : 1f;
}
