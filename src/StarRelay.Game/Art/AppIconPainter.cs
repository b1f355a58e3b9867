using System.Numerics;

namespace StarRelay.Game.Art;

/// <summary>
/// Paints the game's own icon (window, desktop menu, executable): a night-blue tile with a planet, a trail of
/// stardust and the bright star at its head. Drawn in 256 units, so every size is painted sharp, not scaled.
/// </summary>
public static class AppIconPainter
{
    /// <summary>The sizes the icon files carry, largest first.</summary>
    public static readonly int[] Sizes = [512, 256, 128, 64, 48, 32, 16];

    private static readonly Rgba Gold = Rgba.Hex(0xFFD773), Cream = Rgba.Hex(0xFFF6DA);

    /// <summary>Paints the icon at <paramref name="size"/> × <paramref name="size"/> pixels; runs when the window opens and at release time.</summary>
    public static Canvas Draw(int size)
    {
        float k = 256f / size;
        var c = new Canvas(size, size) { View = new CanvasView(k, 0, 0, 0, k, 0, 1 / k) };
        Shape tile = Shape.RoundRect(8, 8, 240, 240, 54);
        c.Fill(tile, Paint.Linear(0, 8, 0, 248, (0, Rgba.Hex(0x2A3C8C)), (0.55f, Rgba.Hex(0x141B4D)), (1, Rgba.Hex(0x090C24))));

        // Far stars, few enough to stay clean at small sizes.
        foreach ((float x, float y, float r) in new[] { (52f, 58f, 3.2f), (96f, 36f, 2.2f), (210f, 150f, 2.6f), (168f, 208f, 2f), (36f, 118f, 2f) })
        {
            c.Fill(Shape.Circle(x, y, r), Cream.WithAlpha(0.85f));
        }

        // The planet low on the left, lit from the star's side, with a thin ring.
        c.Fill(Shape.Circle(84, 178, 44).Intersect(tile), Paint.Radial(104, 160, 70,
            (0, Rgba.Hex(0x7FE0D0)), (0.6f, Rgba.Hex(0x2F8C9A)), (1, Rgba.Hex(0x174458))));
        Shape ring = Shape.Ellipse(84, 180, 70, 16).Outline(7).Rotate(-18, 84, 180);
        c.Fill(ring.Subtract(Shape.Circle(84, 178, 44).Intersect(Shape.HalfPlane(0, -1, -176).Rotate(-18, 84, 180))).Intersect(tile),
            Gold.WithAlpha(0.9f));

        // Stardust sweeping up to the star.
        c.Fill(Shape.Curve(new Vector2(40, 230), new Vector2(150, 200), new Vector2(180, 84), Shape.Taper(14, 0.15f)).Intersect(tile),
            Gold.WithAlpha(0.55f), Blend.Add);
        foreach ((float x, float y, float r) in new[] { (120f, 212f, 6f), (152f, 176f, 7f), (170f, 134f, 6f), (96f, 226f, 4f) })
        {
            c.Glow(x, y, r * 2.4f, Gold.WithAlpha(0.7f));
            c.Fill(Shape.Circle(x, y, r * 0.6f), Cream);
        }

        c.Glow(184, 76, 64, Gold.WithAlpha(0.55f));
        c.Fill(Star(184, 76, 40, 17), Paint.Radial(180, 70, 44, (0, Cream), (1, Gold)));
        return c;
    }

    /// <summary>A five-pointed star, point up.</summary>
    private static Shape Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * (i / 5f - 0.5f), r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return Shape.Polygon(points).Grow(2).Grow(-2);
    }
}
