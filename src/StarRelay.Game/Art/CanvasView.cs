namespace StarRelay.Game.Art;

/// <summary>
/// Maps canvas pixels to drawing units: <c>x = A*px + B*py + C</c>, <c>y = D*px + E*py + F</c>, with
/// <see cref="PixelsPerUnit"/> pixels to one unit. The identity view draws in pixels, y down.
/// </summary>
public readonly record struct CanvasView(float A, float B, float C, float D, float E, float F, float PixelsPerUnit)
{
    /// <summary>Drawing in pixels, y down.</summary>
    public static readonly CanvasView Pixels = new(1, 0, 0, 0, 1, 0, 1);

    /// <summary>A view of <paramref name="ppu"/> pixels a unit whose top-left pixel corner is at (x0, yTop), y pointing up.</summary>
    public static CanvasView WorldUp(float ppu, float x0, float yTop) => new(1 / ppu, 0, x0, 0, -1 / ppu, yTop, ppu);

    /// <summary>This view turned by <paramref name="degrees"/> about (px, py) in drawing units (the picture turns, not the paper).</summary>
    public CanvasView Rotated(float degrees, float px, float py)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        // v' = R(-a) (v - p) + p, where v is the old mapping
        float a = c * A + s * D, b = c * B + s * E, cc = c * (C - px) + s * (F - py) + px;
        float d = -s * A + c * D, e = -s * B + c * E, f = -s * (C - px) + c * (F - py) + py;
        return new CanvasView(a, b, cc, d, e, f, PixelsPerUnit);
    }

    /// <summary>The pixel position of a point in drawing units.</summary>
    public (float X, float Y) ToPixel(float x, float y)
    {
        float det = A * E - B * D;
        float dx = x - C, dy = y - F;
        return ((E * dx - B * dy) / det, (-D * dx + A * dy) / det);
    }
}
