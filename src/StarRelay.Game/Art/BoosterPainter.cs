using static StarRelay.Game.Art.ProbeStyle;

namespace StarRelay.Game.Art;

/// <summary>Paints the boosters' parts for <see cref="ProbePainter"/>, in world units (the probe's body stands at x = 0).</summary>
internal static class BoosterPainter
{
    /// <summary>The first booster's engine under the body (part b1_c).</summary>
    public static void CentreEngine(Canvas c)
    {
        Piece(c, Shape.RoundRect(-0.26f, -1.06f, 0.52f, 0.1f, 0.02f), Cylinder(-0.26f, 0.26f, Metal));
        Nozzle(c, 0, -1.05f, -1.56f, 0.15f, 0.3f);
        c.Fill(Shape.Rect(-0.3f, -1.12f, 0.6f, 0.03f), Orange.Fade(0.9f), Blend.Atop);
    }

    /// <summary>One of the first booster's side clamps with its small nozzle (parts b1_l, b1_r; <paramref name="s"/> -1 left, 1 right).</summary>
    public static void Clamp(Canvas c, float s)
    {
        foreach (float y in new[] { -0.35f, -0.95f })
        {
            Piece(c, Shape.RoundRect(MathF.Min(s * 0.3f, s * 0.5f), y - 0.03f, 0.2f, 0.06f, 0.02f), Cylinder(0.3f, 0.5f, Metal), 0.014f);
        }

        Nozzle(c, s * 0.55f, -1.24f, -1.42f, 0.06f, 0.1f);
    }

    /// <summary>A strap-on fuel tank with a pointed nose, white with orange bands: the first booster's casings and each thruster's tank.</summary>
    public static void Tank(Canvas c, float cx, float bottom, float top, float half)
    {
        Shape tank = Shape.RoundRect(cx - half, bottom, half * 2, top - bottom, 0.03f)
            .Union(Shape.Poly(cx - half, top - 0.02f, cx + half, top - 0.02f, cx + half * 0.35f, top + 0.12f, cx, top + 0.15f, cx - half * 0.35f, top + 0.12f));
        c.Fill(tank, Cylinder(cx - half, cx + half, Hull));
        c.Fill(Shape.Rect(cx - half - 0.05f, top - 0.14f, half * 2 + 0.1f, 0.06f), Cylinder(cx - half, cx + half, Orange), Blend.Atop);
        c.Fill(Shape.Rect(cx - half - 0.05f, bottom, half * 2 + 0.1f, 0.1f), Cylinder(cx - half, cx + half, Orange), Blend.Atop);
        c.Fill(Shape.Rect(cx - half - 0.05f, (top + bottom) / 2 - 0.01f, half * 2 + 0.1f, 0.02f), Ink.Fade(0.3f), Blend.Atop);
        c.Stroke(tank, 0.022f, Ink.Fade(0.9f));
    }

    /// <summary>The second booster's frame: the beam across its thrusters and the block in the middle (part b2_c).</summary>
    public static void Frame(Canvas c)
    {
        Shape beam = Shape.RoundRect(-1.16f, -1.14f, 2.32f, 0.08f, 0.03f);
        Piece(c, beam, Paint.Linear(0, -1.06f, 0, -1.14f, (0, Rgba.Hex(0x8090B4)), (1, Metal.Shade(0.7f))));
        for (int i = 0; i < 10; i++)
        {
            float x = -1.1f + i * 0.244f;
            c.Fill(Shape.Line(x, -1.12f, x + 0.12f, -1.08f, 0.012f), Ink.Fade(0.35f), Blend.Atop);
        }

        Piece(c, Shape.RoundRect(-0.34f, -1.2f, 0.68f, 0.2f, 0.05f), Cylinder(-0.34f, 0.34f, Armour));
        Light(c, -0.22f, -1.1f, 0.016f, Orange);
        Light(c, 0.22f, -1.1f, 0.016f, Orange);
    }

    /// <summary>One of the second booster's thrusters at <paramref name="cx"/>, a small tank over a nozzle (parts b2_1 to b2_6).</summary>
    public static void Thruster(Canvas c, float cx)
    {
        Nozzle(c, cx, -1.36f, -1.47f, 0.04f, 0.07f);
        Tank(c, cx, -1.38f, -0.86f, 0.065f);
    }

    /// <summary>The second booster's casing, a collar banded orange and white (part casing_b2).</summary>
    public static void Collar(Canvas c)
    {
        Shape ring = Shape.RoundRect(-0.74f, -0.74f, 1.48f, 0.28f, 0.12f);
        c.Fill(ring, Paint.Linear(0, -0.46f, 0, -0.74f, (0, Hull), (0.5f, Rgba.Hex(0xC8D0DE)), (1, Rgba.Hex(0x7C87A0))));
        for (int i = -3; i <= 3; i++)
        {
            Rgba col = (i & 1) == 0 ? Orange : Hull;
            c.Fill(Shape.Rect(i * 0.2f - 0.05f, -0.76f, 0.1f, 0.32f), Paint.Linear(0, -0.46f, 0, -0.74f, (0, col.Tint(0.2f)), (1, col.Shade(0.6f))), Blend.Atop);
        }

        c.Stroke(ring, 0.022f, Ink.Fade(0.9f));
        Light(c, -0.62f, -0.6f, 0.018f, Teal);
        Light(c, 0.62f, -0.6f, 0.018f, Teal);
    }

    /// <summary>The third booster: a drive block with three nozzles and a violet glow (part b3).</summary>
    public static void FinalDrive(Canvas c)
    {
        c.Glow(0, -2.15f, 0.6f, Rgba.Hex(0x9B7BFF).Fade(0.5f), 2f);
        Shape block = Shape.Poly(-0.42f, -1.55f, 0.42f, -1.55f, 0.56f, -1.8f, 0.5f, -2.05f, -0.5f, -2.05f, -0.56f, -1.8f);
        Piece(c, block, Cylinder(-0.56f, 0.56f, Rgba.Hex(0x3D4666)));
        c.Fill(Shape.Rect(-0.6f, -1.72f, 1.2f, 0.04f), Orange, Blend.Atop);
        foreach (float x in new[] { -0.3f, 0f, 0.3f })
        {
            Nozzle(c, x, -2.02f, -2.28f, 0.09f, 0.14f);
        }

        c.Fill(Shape.Ring(0, -1.8f, 0.6f, 0.035f).Intersect(Shape.HalfPlane(0, 1, -1.7f)), Rgba.Hex(0xB9A6FF), Blend.Add, 0.9f);
        Light(c, 0, -1.65f, 0.03f, Rgba.Hex(0xB9A6FF));
    }
}
