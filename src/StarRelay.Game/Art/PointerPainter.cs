namespace StarRelay.Game.Art;

/// <summary>
/// Paints the gamepad's on-screen pointer: a white ring with a dark rim, readable over the night sky and the
/// light buttons alike, and a dot in its middle. White, so the renderer can tint it while the finger is down.
/// </summary>
public static class PointerPainter
{
    /// <summary>Side of the picture in pixels.</summary>
    public const int Size = 96;

    /// <summary>Paints the pointer; runs once, when the window's renderer starts.</summary>
    public static Canvas Draw()
    {
        var c = new Canvas(Size, Size);
        const float mid = Size / 2f;
        c.Fill(Shape.Ring(mid, mid, 34, 16), Rgba.Hex(0x0A0E24, 0.75f));
        c.Fill(Shape.Ring(mid, mid, 34, 8), Rgba.White);
        c.Fill(Shape.Circle(mid, mid, 9), Rgba.Hex(0x0A0E24, 0.75f));
        c.Fill(Shape.Circle(mid, mid, 6), Rgba.White);
        return c;
    }
}
