/*
 * Draws the interface art in code, composing each piece from filled and stroked shapes on a
 * transparent canvas. Every method allocates its own canvas, paints it from back to front and
 * returns it, so the methods can be called in any order and share nothing but the two read-only
 * colours. Inside a method the order of calls matters, because later paint lands on top of earlier
 * paint. Coordinates are pixels with y growing downwards.
 */
namespace StarRelay.Game.Art;

/// <summary>Paints the interface pieces: nine-slice panels, buttons, window, gauges, knob, arrow and protractor.</summary>
internal static class UiPainter
{
    private static readonly Rgba Navy = Rgba.Hex(0x0E1838);
    private static readonly Rgba Line = Rgba.Hex(0xA8D4FF);

    /// <summary>A 64x64 translucent dark-navy panel with a thin light border.</summary>
    public static Canvas Panel()
    {
        var c = new Canvas(64, 64);
        Shape s = Shape.RoundRect(1, 1, 62, 62, 12);
        c.Fill(s, Paint.Linear(0, 0, 0, 64, (0, Rgba.Hex(0x1A2752).WithAlpha(0.86f)), (1, Navy.WithAlpha(0.86f))));
        // The inset of 0.75 is half the 1.5 stroke width, which keeps a stroke centred on the
        // outline flush with the panel's edge; change both numbers together.
        c.Stroke(s.Grow(-0.75f), 1.5f, Line.Fade(0.7f));
        c.Stroke(s.Grow(-4), 1, Line.Fade(0.12f));
        return c;
    }

    /// <summary>A 64x64 button, raised or pressed.</summary>
    public static Canvas Button(bool down)
    {
        var c = new Canvas(64, 64);
        // Pressing moves the face from y 2..60 to y 4..62 without resizing it, so the button
        // appears to sink by 2 pixels.
        Shape s = Shape.RoundRect(2, down ? 4 : 2, 60, 58, 14);
        if (!down)
        {
            // Must be painted before the face, which covers all but the part showing below it.
            c.Fill(Shape.RoundRect(2, 5, 60, 58, 14), Rgba.Hex(0x050A1E).Fade(0.6f), Blend.Normal, 1, 3);
        }

        Rgba top = down ? Rgba.Hex(0x1E4C78) : Rgba.Hex(0x3A8CC8), bottom = down ? Rgba.Hex(0x163058) : Rgba.Hex(0x1E4A86);
        c.Fill(s, Paint.Linear(0, s.Bounds.Y0, 0, s.Bounds.Y1, (0, top), (1, bottom)));
        if (!down)
        {
            c.Fill(Shape.RoundRect(6, 5, 52, 22, 10), Rgba.White.Fade(0.16f), Blend.Atop);
        }

        c.Stroke(s.Grow(-0.75f), 1.5f, (down ? Line.Fade(0.5f) : Line));
        c.Stroke(s.Grow(-3), 1, Rgba.White.Fade(down ? 0.05f : 0.14f));
        return c;
    }

    /// <summary>A 64x64 dialogue window frame: darker body, double border and small corner marks.</summary>
    public static Canvas Window()
    {
        var c = new Canvas(64, 64);
        Shape s = Shape.RoundRect(1, 1, 62, 62, 10);
        c.Fill(s, Paint.Linear(0, 0, 0, 64, (0, Rgba.Hex(0x142046).WithAlpha(0.92f)), (1, Rgba.Hex(0x0A1230).WithAlpha(0.92f))));
        c.Stroke(s.Grow(-0.75f), 1.5f, Line.Fade(0.85f));
        c.Stroke(s.Grow(-4.5f), 1, Line.Fade(0.3f));
        // The centres sit 7 pixels in from the edges (57 = 64 - 7), so they must follow any change
        // of canvas size.
        foreach (var (x, y) in new[] { (7f, 7f), (57f, 7f), (7f, 57f), (57f, 57f) })
        {
            c.Fill(Shape.Poly(x, y - 3, x + 3, y, x, y + 3, x - 3, y), Rgba.Hex(0x7FE6F0));
        }

        return c;
    }

    /// <summary>Gauge track (64x24) or fill (white, for tinting).</summary>
    public static Canvas Bar(bool fill)
    {
        var c = new Canvas(64, 24);
        // Track and fill share this outline, so one overlays the other exactly; radius 10 is half
        // the height of 20, giving fully round ends.
        Shape s = Shape.RoundRect(1, 2, 62, 20, 10);
        if (fill)
        {
            c.Fill(s, Paint.Linear(0, 2, 0, 22, (0, Rgba.White), (0.5f, Rgba.Hex(0xE6EEF8)), (1, Rgba.Hex(0xB8C6D8))));
            c.Fill(Shape.RoundRect(5, 4, 54, 6, 3), Rgba.White.Fade(0.6f), Blend.Atop);
        }
        else
        {
            c.Fill(s, Paint.Linear(0, 2, 0, 22, (0, Rgba.Hex(0x050A1C).WithAlpha(0.9f)), (1, Rgba.Hex(0x1A2550).WithAlpha(0.9f))));
            c.Stroke(s.Grow(-0.5f), 1.2f, Line.Fade(0.55f));
        }

        return c;
    }

    /// <summary>A 64x64 round knob.</summary>
    public static Canvas Knob()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shape.Circle(32, 34, 26), Rgba.Hex(0x000000).Fade(0.45f), Blend.Normal, 1, 5);
        // The gradient centre lies 10 pixels up and left of the knob's centre, so its radius of 34
        // (10 + 24) reaches the last stop right at the lower-right rim.
        c.Fill(Shape.Circle(32, 32, 24), Paint.Radial(26, 24, 34, (0, Rgba.White), (0.6f, Rgba.Hex(0xD6E4F4)), (1, Rgba.Hex(0x8EA2C0))));
        c.Stroke(Shape.Circle(32, 32, 24), 2, Rgba.Hex(0x3A8CC8));
        c.Fill(Shape.Circle(32, 32, 7), Rgba.Hex(0x35C2CC));
        c.Glow(32, 32, 14, Rgba.Hex(0x7FE6F0).Fade(0.5f));
        return c;
    }

    /// <summary>A 64x64 white arrow pointing up.</summary>
    public static Canvas Arrow()
    {
        var c = new Canvas(64, 64);
        Shape a = Shape.Poly(32, 6, 58, 34, 42, 34, 42, 58, 22, 58, 22, 34, 6, 34).Grow(-1.5f);
        c.Fill(a.Grow(1.5f), Rgba.White);
        return c;
    }

    /// <summary>
    /// The 512x512 semicircular protractor, white on transparent: 1° ticks, longer every 5° and 10°, a
    /// heavier mark every 30°, centred on the middle of the bottom edge.
    /// </summary>
    public static Canvas Protractor()
    {
        var c = new Canvas(512, 512);
        // A baseline at 510 leaves 2 pixels below it, and radius 246 leaves 10 at each side.
        const float cx = 256, cy = 510, r = 246;
        Shape upper = Shape.HalfPlane(0, 1, cy);
        c.Fill(Shape.Circle(cx, cy, r).Intersect(upper), Rgba.White.Fade(0.07f));
        c.Fill(Shape.Ring(cx, cy, r, 3).Intersect(upper), Rgba.White);
        c.Fill(Shape.Ring(cx, cy, r * 0.62f, 2).Intersect(upper), Rgba.White.Fade(0.7f));
        c.Fill(Shape.Ring(cx, cy, 16, 2).Intersect(upper), Rgba.White);
        c.Fill(Shape.Line(cx - r, cy - 1, cx + r, cy - 1, 3), Rgba.White);
        for (int deg = 0; deg <= 180; deg++)
        {
            float a = deg * MathF.PI / 180f;
            // The widest step is tested first, since multiples of 30 also divide by 10 and 5: 60
            // gives 40, 20 gives 26, 15 gives 17 and 7 gives 9.
            float len = deg % 30 == 0 ? 40 : deg % 10 == 0 ? 26 : deg % 5 == 0 ? 17 : 9;
            float w = deg % 30 == 0 ? 3 : deg % 10 == 0 ? 2.2f : 1.3f;
            // The sine is negated because y grows downwards: 0° points right, 90° straight up and
            // 180° left.
            float ux = MathF.Cos(a), uy = -MathF.Sin(a);
            c.Fill(Shape.Line(cx + ux * (r - len), cy + uy * (r - len), cx + ux * (r - 2), cy + uy * (r - 2), w), Rgba.White);
            if (deg % 30 == 0)
            {
                // The spoke runs from just outside the hub ring of radius 16 to the inner ring at
                // 0.62 r.
                c.Fill(Shape.Line(cx + ux * 20, cy + uy * 20, cx + ux * r * 0.62f, cy + uy * r * 0.62f, 1.4f), Rgba.White.Fade(0.45f));
                c.Fill(Shape.Circle(cx + ux * (r - 56), cy + uy * (r - 56), 4), Rgba.White);
            }
        }

        return c;
    }
}
