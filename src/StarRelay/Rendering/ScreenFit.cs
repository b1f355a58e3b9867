using System.Numerics;

namespace StarRelay.Rendering;

/// <summary>
/// Fits the engine's picture (render size) into the window, centred and scaled uniformly with black bars,
/// and maps window pixels (top-left origin) back to engine screen pixels (bottom-left origin).
/// </summary>
public readonly record struct ScreenFit(float X, float Y, float Width, float Height, int SourceWidth, int SourceHeight)
{
    /// <summary>The placement of a picture of the source size in a window of the target size.</summary>
    public static ScreenFit Compute(int sourceWidth, int sourceHeight, int windowWidth, int windowHeight)
    {
        int sw = Math.Max(1, sourceWidth), sh = Math.Max(1, sourceHeight);
        float scale = MathF.Min(windowWidth / (float)sw, windowHeight / (float)sh);
        float w = sw * scale, h = sh * scale;
        return new ScreenFit((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h, sw, sh);
    }

    /// <summary>Largest render size: twice the 1920 × 1080 reference picture is sharp on any display.</summary>
    public const int MaxRenderWidth = 3840, MaxRenderHeight = 2160;

    /// <summary>
    /// The render size for a framebuffer and a render scale (at least one pixel each way, at most
    /// <see cref="MaxRenderWidth"/> × <see cref="MaxRenderHeight"/> with the framebuffer's shape).
    /// </summary>
    public static (int Width, int Height) RenderSize(int windowWidth, int windowHeight, float renderScale)
    {
        float s = renderScale > 0f && float.IsFinite(renderScale) ? renderScale : 1f;
        // A scaled high-DPI display times the game's own render scale would ask for huge targets.
        s = MathF.Min(s, MathF.Min(MaxRenderWidth / (float)Math.Max(1, windowWidth), MaxRenderHeight / (float)Math.Max(1, windowHeight)));
        return (Math.Max(1, (int)MathF.Round(windowWidth * s)), Math.Max(1, (int)MathF.Round(windowHeight * s)));
    }

    /// <summary>A window pixel (top-left origin) as an engine screen pixel (bottom-left origin).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float x = Width <= 0f ? 0f : (window.X - X) / Width * SourceWidth;
        float y = Height <= 0f ? 0f : (window.Y - Y) / Height * SourceHeight;
        return new Vector2(x, SourceHeight - y);
    }
}
