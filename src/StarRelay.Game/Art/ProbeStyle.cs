namespace StarRelay.Game.Art;

/// <summary>Colours and shading helpers shared by the probe, old probe and launch stand painters.</summary>
internal static class ProbeStyle
{
    public static readonly Rgba Hull = Rgba.Hex(0xE8EDF5);
    public static readonly Rgba Metal = Rgba.Hex(0x4A5573);
    public static readonly Rgba Dark = Rgba.Hex(0x262D44);
    public static readonly Rgba Ink = Rgba.Hex(0x161B2C);
    public static readonly Rgba Teal = Rgba.Hex(0x35C2CC);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A55);
    public static readonly Rgba Armour = Rgba.Hex(0x6479A8);
    public static readonly Rgba Gold = Rgba.Hex(0xF2B54B);
    public static readonly Rgba Glass = Rgba.Hex(0x7FD8FF);

    /// <summary>Cylinder shading across x from <paramref name="x0"/> to <paramref name="x1"/>, lit from the left.</summary>
    public static Paint Cylinder(float x0, float x1, Rgba c) => Paint.Linear(x0, 0, x1, 0,
        (0, c.Shade(0.62f)), (0.22f, c.Tint(0.25f)), (0.45f, c), (0.8f, c.Shade(0.78f)), (1, c.Shade(0.5f)));

    /// <summary>Flat plate shading, lighter to the upper left.</summary>
    public static Paint Plate(RectF b, Rgba c) => Paint.Linear(b.X0, b.Y1, b.X1, b.Y0, (0, c.Tint(0.22f)), (1, c.Shade(0.7f)));

    /// <summary>Fills a shape and draws its thin dark outline, the look of every probe piece.</summary>
    public static void Piece(Canvas c, Shape s, Paint p, float outline = 0.022f)
    {
        c.Fill(s, p);
        c.Stroke(s, outline, Ink.Fade(0.85f));
    }

    /// <summary>A small rivet or bolt head.</summary>
    public static void Rivet(Canvas c, float x, float y, float r = 0.014f)
    {
        c.Fill(Shape.Circle(x, y, r), Paint.Linear(x - r, y + r, x + r, y - r, (0, Hull), (1, Metal)));
    }

    /// <summary>A small status light with a halo.</summary>
    public static void Light(Canvas c, float x, float y, float r, Rgba col)
    {
        c.Glow(x, y, r * 3.5f, col.Fade(0.55f), 2f);
        c.Fill(Shape.Circle(x, y, r), Paint.Radial(x - r * 0.3f, y + r * 0.3f, r * 1.3f, (0, Rgba.White), (0.5f, col.Tint(0.3f)), (1, col)));
    }

    /// <summary>A rocket nozzle bell opening downward from (cx, top) with the given half widths.</summary>
    public static void Nozzle(Canvas c, float cx, float top, float bottom, float halfTop, float halfBottom)
    {
        Shape bell = Shape.Poly(cx - halfTop, top, cx + halfTop, top, cx + halfBottom, bottom, cx - halfBottom, bottom);
        Piece(c, bell, Cylinder(cx - halfBottom, cx + halfBottom, Metal));
        c.Fill(Shape.Ellipse(cx, bottom, halfBottom * 0.92f, halfBottom * 0.18f), Dark);
        c.Fill(Shape.Ellipse(cx, bottom + halfBottom * 0.04f, halfBottom * 0.7f, halfBottom * 0.1f), Orange.Fade(0.6f), Blend.Add);
        for (float t = 0.3f; t < 1f; t += 0.35f)
        {
            float y = top + (bottom - top) * t, hw = halfTop + (halfBottom - halfTop) * t;
            c.Fill(Shape.Line(cx - hw, y, cx + hw, y, 0.008f), Ink.Fade(0.4f), Blend.Atop);
        }
    }
}
