/*
 * Paints one probe picture per call, choosing the drawing routine by the part's name. Draw sizes a
 * canvas for the part and sets its view so that the routines work in coordinates of the whole
 * probe, not of the part; pictures painted on separate canvases therefore line up when placed at
 * their layout offsets. Within a routine later fills cover earlier ones, and Blend.Atop keeps trim
 * inside what is already painted. Booster parts and casings are handed to BoosterPainter.
 */
using System.Numerics;
using static StarRelay.Game.Art.ProbeStyle;

namespace StarRelay.Game.Art;

/// <summary>Paints the probe's body and parts in world units, each into the box that <see cref="ProbeLayout"/> gives it.</summary>
internal static class ProbePainter
{
    /// <summary>Paints one probe picture (a part name of <see cref="ProbeLayout.Parts"/>).</summary>
    public static Canvas Draw(ProbePartPlacement p)
    {
        var (w, h) = ProbeLayout.PixelSize(p);
        // The view takes the world position of the picture's left and top edges. For the body, 0.8
        // by 2.45 units at (0, 0.025), that is a 102 by 314 pixel canvas with its corner at (-0.4,
        // 1.25). A shape drawn outside the part's box does not show, so moving a shape may mean
        // changing the layout too.
        var c = new Canvas(w, h)
        {
            View = CanvasView.WorldUp(ProbeLayout.PixelsPerUnit, p.X - p.Width / 2, p.Y + p.Height / 2),
        };
        string part = p.Part;
        // Left parts get -1, which mirrors x in the routines below. Parts without a side also get
        // 1, but their routines do not take it.
        float side = part.EndsWith("_1", StringComparison.Ordinal) || part.EndsWith("_l", StringComparison.Ordinal) ? -1 : 1;
        switch (part)
        {
            case "body": Body(c); break;
            case "d1_1" or "d1_2": SidePlate(c, side); break;
            case "d2_1" or "d2_2": Fin(c, side); break;
            case "d3": NoseCap(c); break;
            case "d4": Belt(c); break;
            case "d5_1" or "d5_2": Shoulder(c, side); break;
            case "d6_1" or "d6_2": Pod(c, side); break;
            case "f1": Mast(c); break;
            case "f2": Eye(c); break;
            case "f3": Dish(c); break;
            case "f4": ScanRing(c); break;
            case "f5": Whips(c); break;
            case "f6": Halo(c); break;
            case "b1_c": BoosterPainter.CentreEngine(c); break;
            case "b1_l" or "b1_r": BoosterPainter.Clamp(c, side); break;
            case "casing_b1_l" or "casing_b1_r": BoosterPainter.Tank(c, side * 0.55f, -1.25f, 0.15f, 0.11f); break;
            case "b2_c": BoosterPainter.Frame(c); break;
            case "casing_b2": BoosterPainter.Collar(c); break;
            case "b3": BoosterPainter.FinalDrive(c); break;
            // The six small thrusters b2_1 to b2_6 land here and are told apart by their x offset.
            // A name without a case is also painted as a thruster rather than rejected, so a new
            // part needs its own case.
            default: BoosterPainter.Thruster(c, p.X); break;
        }

        return c;
    }

    /// <summary>Half width of the nose cone at height y (0.55 to 1.2).</summary>
    public static float NoseHalfWidth(float y)
    {
        // The clamp makes heights below 0.55 return the full 0.32 and heights above 1.2 return 0,
        // and keeps the base of the outer power from going negative. Halfway up, at y = 0.875, the
        // result is about 0.25.
        float t = Math.Clamp((y - 0.55f) / 0.65f, 0, 1);
        return 0.32f * MathF.Pow(1 - MathF.Pow(t, 1.7f), 0.65f);
    }

    /// <summary>
    /// Outline of the bare hull: up the right side of the nose, down the left, joined to the
    /// rounded body. The body's top at 0.58 overlaps the nose's base at 0.55, so the union is one
    /// piece.
    /// </summary>
    private static Shape Hullshape()
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float y = 0.55f + 0.65f * i / 16f;
            pts.Add(new(NoseHalfWidth(y), y));
        }

        // Runs downward so that the points go once around the nose; counting up here would make
        // the outline cross itself.
        for (int i = 16; i >= 0; i--)
        {
            float y = 0.55f + 0.65f * i / 16f;
            pts.Add(new(-NoseHalfWidth(y), y));
        }

        return Shape.Polygon(pts).Union(Shape.RoundRect(-0.32f, -0.88f, 0.64f, 1.46f, 0.05f));
    }

    /// <summary>
    /// Works from back to front: nozzle and tail first, since the hull covers their upper edges,
    /// then hull, trim, outline and window.
    /// </summary>
    private static void Body(Canvas c)
    {
        Nozzle(c, 0, -0.95f, -1.15f, 0.1f, 0.18f);
        Piece(c, Shape.Poly(-0.25f, -0.86f, 0.25f, -0.86f, 0.17f, -0.98f, -0.17f, -0.98f), Cylinder(-0.25f, 0.25f, Metal));
        Shape hull = Hullshape();
        c.Fill(hull, Cylinder(-0.32f, 0.32f, Hull));
        // The bands are wider than the hull and rely on Atop to trim them. They use the hull's own
        // gradient limits, so the shading runs on unbroken across the colours.
        c.Fill(Shape.Rect(-0.4f, 0.38f, 0.8f, 0.09f), Cylinder(-0.32f, 0.32f, Teal), Blend.Atop);
        c.Fill(Shape.Rect(-0.4f, -0.66f, 0.8f, 0.05f), Cylinder(-0.32f, 0.32f, Orange), Blend.Atop);
        c.Fill(Shape.Rect(-0.4f, -0.88f, 0.8f, 0.14f), Cylinder(-0.32f, 0.32f, Rgba.Hex(0xB9C3D6)), Blend.Atop);
        foreach (float y in new[] { -0.3f, 0.12f })
        {
            c.Fill(Shape.Line(-0.4f, y, 0.4f, y, 0.01f), Ink.Fade(0.35f), Blend.Atop);
        }

        c.Fill(Shape.Line(0.12f, -0.3f, 0.12f, 0.12f, 0.008f), Ink.Fade(0.25f), Blend.Atop);
        // Stroked after the bands and panel lines, so that they do not cut into the outline.
        c.Stroke(hull, 0.024f, Ink.Fade(0.9f));
        for (int i = -2; i <= 2; i++)
        {
            // Five rivets from x = -0.22 to 0.22, just above the panel line at -0.3.
            Rivet(c, i * 0.11f, -0.33f + 0.04f, 0.011f);
        }

        // The window is stacked as metal rim, glass, glint and outline, in that order. Its centre
        // (0, 0.72) is shared with ScanRing, whose ring fits around the rim; move them together.
        c.Fill(Shape.Circle(0, 0.72f, 0.13f), Cylinder(-0.13f, 0.13f, Metal));
        c.Fill(Shape.Circle(0, 0.72f, 0.095f), Paint.Radial(-0.03f, 0.75f, 0.13f, (0, Glass.Tint(0.4f)), (0.55f, Glass), (1, Rgba.Hex(0x1D4A8A))));
        c.Fill(Shape.Ellipse(-0.035f, 0.755f, 0.03f, 0.018f).Rotate(30, -0.035f, 0.755f), Rgba.White.Fade(0.85f));
        c.Stroke(Shape.Circle(0, 0.72f, 0.13f), 0.02f, Ink.Fade(0.9f));
        Light(c, -0.2f, -0.5f, 0.018f, Teal);
    }

    private static void SidePlate(Canvas c, float s)
    {
        // The inner edge at 0.28 lies within the hull's half width of 0.32, so the plate, drawn
        // over the body, leaves no gap.
        Shape plate = Shape.Poly(s * 0.28f, -0.12f, s * 0.41f, -0.18f, s * 0.44f, -0.7f, s * 0.28f, -0.78f);
        // Shading follows the bounds and not s, so the light stays at the upper left on both
        // sides.
        Piece(c, plate, Plate(plate.Bounds, Armour));
        c.Fill(Shape.Poly(s * 0.405f, -0.2f, s * 0.44f, -0.2f, s * 0.46f, -0.68f, s * 0.425f, -0.68f), Orange, Blend.Atop);
        Rivet(c, s * 0.33f, -0.22f);
        Rivet(c, s * 0.33f, -0.66f);
    }

    private static void Fin(Canvas c, float s)
    {
        // The root at 0.29 is hidden behind the hull, because the layout draws fins before the
        // body.
        Shape fin = Shape.Poly(s * 0.29f, -0.32f, s * 0.58f, -0.76f, s * 0.74f, -1.08f, s * 0.6f, -1.12f, s * 0.29f, -0.95f);
        Piece(c, fin, Plate(fin.Bounds, Teal));
        c.Fill(Shape.Poly(s * 0.62f, -0.85f, s * 0.8f, -1.1f, s * 0.55f, -1.2f), Orange, Blend.Atop);
        c.Fill(Shape.Line(s * 0.33f, -0.45f, s * 0.6f, -1.0f, 0.012f), Ink.Fade(0.35f), Blend.Atop);
    }

    /// <summary>
    /// Follows the hull's own nose curve, 0.03 further out on each side, so a change to
    /// NoseHalfWidth reshapes both. At y = 0.90 the hull is about 0.24 wide from the axis and the
    /// cap 0.27. The outline starts at the tip, goes down the right side and back up the left.
    /// </summary>
    private static void NoseCap(Canvas c)
    {
        var pts = new List<Vector2> { new(0, 1.32f) };
        for (int i = 0; i <= 10; i++)
        {
            float y = 1.16f - 0.26f * i / 10f;
            pts.Add(new(NoseHalfWidth(MathF.Min(y, 1.17f)) + 0.03f, y));
        }

        for (int i = 10; i >= 0; i--)
        {
            float y = 1.16f - 0.26f * i / 10f;
            pts.Add(new(-NoseHalfWidth(MathF.Min(y, 1.17f)) - 0.03f, y));
        }

        Shape cap = Shape.Polygon(pts);
        Piece(c, cap, Cylinder(-0.22f, 0.22f, Gold));
        c.Fill(Shape.Rect(-0.3f, 0.88f, 0.6f, 0.05f), Cylinder(-0.22f, 0.22f, Metal), Blend.Atop);
        c.Fill(Shape.Poly(-0.02f, 1.3f, -0.09f, 1.08f, -0.05f, 1.08f), Rgba.White.Fade(0.5f), Blend.Atop);
    }

    private static void Belt(Canvas c)
    {
        // Half width 0.37 against the hull's 0.32 makes the belt stand out on both sides.
        Shape band = Shape.RoundRect(-0.37f, -0.11f, 0.74f, 0.18f, 0.04f);
        Piece(c, band, Cylinder(-0.37f, 0.37f, Metal));
        c.Fill(Shape.Rect(-0.37f, -0.035f, 0.74f, 0.03f), Cylinder(-0.37f, 0.37f, Orange), Blend.Atop);
        for (int i = -1; i <= 1; i++)
        {
            Light(c, i * 0.2f, 0.035f, 0.017f, Teal);
        }
    }

    private static void Shoulder(Canvas c, float s)
    {
        Shape sh = Shape.Poly(s * 0.3f, 0.52f, s * 0.44f, 0.42f, s * 0.53f, 0.1f, s * 0.5f, -0.18f, s * 0.3f, -0.06f);
        Piece(c, sh, Plate(sh.Bounds, Armour));
        // The strip reaches slightly past the plate's outer edge, and Atop cuts it to that edge.
        c.Fill(Shape.Poly(s * 0.46f, 0.4f, s * 0.54f, 0.1f, s * 0.51f, -0.2f, s * 0.47f, -0.15f, s * 0.49f, 0.1f, s * 0.42f, 0.4f), Orange, Blend.Atop);
        c.Fill(Shape.Line(s * 0.33f, 0.3f, s * 0.45f, 0.05f, 0.01f), Ink.Fade(0.3f), Blend.Atop);
        Rivet(c, s * 0.35f, 0.38f);
        Rivet(c, s * 0.36f, 0.0f);
    }

    private static void Pod(Canvas c, float s)
    {
        // The struts come first so that the pod, whose inner side is at 0.78, covers their outer
        // ends at 0.85.
        foreach (float y in new[] { -0.65f, -0.1f })
        {
            Piece(c, Shape.Line(s * 0.58f, y, s * 0.85f, y - 0.05f, 0.045f), Metal);
        }

        float cx = s * 0.88f;
        // The nose starts at -0.08, below the tank's top at -0.05, so the two join without a seam.
        Shape body = Shape.RoundRect(cx - 0.1f, -0.95f, 0.2f, 0.9f, 0.04f)
            .Union(Shape.Poly(cx - 0.1f, -0.08f, cx + 0.1f, -0.08f, cx + 0.04f, 0.16f, cx - 0.04f, 0.16f));
        Piece(c, body, Cylinder(cx - 0.1f, cx + 0.1f, Armour));
        c.Fill(Shape.Rect(cx - 0.12f, -0.4f, 0.24f, 0.05f), Cylinder(cx - 0.1f, cx + 0.1f, Orange), Blend.Atop);
        c.Fill(Shape.Rect(cx - 0.12f, -0.95f, 0.24f, 0.1f), Cylinder(cx - 0.1f, cx + 0.1f, Metal), Blend.Atop);
        Rivet(c, cx, -0.2f);
        Rivet(c, cx, -0.6f);
    }

    private static void Mast(Canvas c)
    {
        // The foot at 1.14 is below the bare hull's tip at 1.2, so the mast meets the probe with
        // or without the nose cap.
        Piece(c, Shape.Poly(-0.03f, 1.14f, 0.03f, 1.14f, 0.012f, 1.62f, -0.012f, 1.62f), Cylinder(-0.03f, 0.03f, Hull), 0.016f);
        foreach (var (y, w) in new[] { (1.32f, 0.1f), (1.46f, 0.07f) })
        {
            Piece(c, Shape.Line(-w, y, w, y, 0.018f), Metal, 0.012f);
        }

        Light(c, 0, 1.64f, 0.03f, Teal);
    }

    private static void Eye(Canvas c)
    {
        Piece(c, Shape.Circle(0.17f, 0.3f, 0.09f), Cylinder(0.08f, 0.26f, Metal));
        // The glow's centre is shifted up and left of the lens, matching the left-hand light of
        // the other parts.
        c.Fill(Shape.Circle(0.17f, 0.3f, 0.058f), Paint.Radial(0.15f, 0.32f, 0.07f, (0, Rgba.Hex(0xB8F8FF)), (0.4f, Teal), (1, Rgba.Hex(0x0B3B4A))));
        c.Glow(0.17f, 0.3f, 0.12f, Teal.Fade(0.35f));
        c.Fill(Shape.Circle(0.152f, 0.318f, 0.014f), Rgba.White);
    }

    private static void Dish(Canvas c)
    {
        // The arm's inner end at -0.28 disappears behind the hull, which the layout draws later.
        Piece(c, Shape.Line(-0.28f, 0.36f, -0.56f, 0.58f, 0.04f), Metal, 0.016f);
        // Cutting a slightly higher ellipse out of the first leaves a crescent, the dish's near
        // rim. It and the bowl below turn about the same pivot by the same angle; changing one
        // alone would pull them apart.
        Shape dish = Shape.Ellipse(-0.6f, 0.62f, 0.2f, 0.085f).Subtract(Shape.Ellipse(-0.6f, 0.7f, 0.18f, 0.07f)).Rotate(35, -0.6f, 0.62f);
        Piece(c, Shape.Ellipse(-0.6f, 0.64f, 0.2f, 0.07f).Rotate(35, -0.6f, 0.62f), Paint.Linear(-0.75f, 0.75f, -0.45f, 0.5f, (0, Hull), (1, Rgba.Hex(0x9AA6BD))));
        Piece(c, dish, Cylinder(-0.8f, -0.4f, Hull));
        Piece(c, Shape.Line(-0.6f, 0.64f, -0.66f, 0.75f, 0.016f), Metal, 0.01f);
        Light(c, -0.665f, 0.755f, 0.016f, Orange);
    }

    private static void ScanRing(Canvas c)
    {
        const float cx = 0, cy = 0.72f;
        Piece(c, Shape.Ring(cx, cy, 0.165f, 0.045f), Metal, 0.016f);
        for (int i = 0; i < 8; i++)
        {
            // Lamps sit 45 degrees apart starting at the right, so lamp 0 is the orange one and
            // the glow at the end belongs to it.
            float a = i * MathF.PI / 4;
            float x = cx + MathF.Cos(a) * 0.165f, y = cy + MathF.Sin(a) * 0.165f;
            c.Fill(Shape.Circle(x, y, 0.014f), i == 0 ? Orange : Teal.Tint(0.3f));
        }

        // The two half planes keep the upper right quarter of the ring, which is brightened like a
        // trail next to the orange lamp.
        c.Fill(Shape.Ring(cx, cy, 0.165f, 0.045f).Intersect(Shape.HalfPlane(0, -1, -cy)).Intersect(Shape.HalfPlane(-1, 0, 0)),
            Teal.Fade(0.45f), Blend.Add);
        c.Glow(cx + 0.165f, cy, 0.05f, Orange.Fade(0.7f));
    }

    private static void Whips(Canvas c)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // The whip narrows from 0.03 at its foot to 0.014 at the tip. The stroke below repeats
            // the same path and width function, so edit both together.
            c.Fill(Shape.Path([new(s * 0.22f, 0.58f), new(s * 0.4f, 0.9f), new(s * 0.6f, 1.28f)], t => 0.03f - t * 0.016f), Metal);
            c.Stroke(Shape.Path([new(s * 0.22f, 0.58f), new(s * 0.4f, 0.9f), new(s * 0.6f, 1.28f)], t => 0.03f - t * 0.016f), 0.01f, Ink.Fade(0.6f));
            Piece(c, Shape.Line(s * 0.36f, 0.82f, s * 0.46f, 0.78f, 0.016f), Hull, 0.01f);
            Light(c, s * 0.61f, 1.3f, 0.022f, s < 0 ? Orange : Teal);
        }
    }

    private static void Halo(Canvas c)
    {
        const float cy = 0.3f, r = 0.85f;
        // Keeps the part of the ring above y = 0.78, about 55 degrees to either side of the top.
        Shape arc = Shape.Ring(0, cy, r, 0.05f).Intersect(Shape.HalfPlane(0, -1, -(cy + r * 0.57f)));
        foreach (float s in new[] { -1f, 1f })
        {
            // The struts end at (0.69, 0.8), which lies on the ring's radius of 0.85; they are
            // drawn first so that the arc covers the joints.
            Piece(c, Shape.Line(s * 0.28f, 0.48f, s * 0.69f, 0.8f, 0.03f), Metal, 0.014f);
        }

        Piece(c, arc, Paint.Linear(-0.8f, 1.1f, 0.8f, 0.5f, (0, Hull), (1, Rgba.Hex(0x8C98B0))), 0.016f);
        for (int i = -3; i <= 3; i++)
        {
            // The angle is measured from the top, hence sine for x and cosine for y. The outermost
            // lamps, at 0.66 radians or about 38 degrees, stay well inside the arc's ends.
            float a = i * 0.22f;
            float x = MathF.Sin(a) * r, y = cy + MathF.Cos(a) * r;
            Piece(c, Shape.Circle(x, y, 0.034f), Metal, 0.012f);
            c.Glow(x, y, 0.06f, Teal.Fade(0.6f));
            c.Fill(Shape.Circle(x, y, 0.015f), Teal.Tint(0.5f));
        }
    }
}
