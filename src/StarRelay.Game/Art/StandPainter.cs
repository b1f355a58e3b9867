/*
 * Draws the launch stand as layered vector shapes in the probe's world units, with y up, so
 * coordinates here can be compared directly with the probe's. Stand sets up the view, paints both
 * towers with their arms, then the pad, turntable and deck, and finally calls FlamePit, which
 * paints the opening and the probe's mount over the deck. Order matters, since later pieces hide
 * the ends and joints of earlier ones. Mirrored parts come from loops over s = -1 and 1.
 */
using static StarRelay.Game.Art.ProbeStyle;

namespace StarRelay.Game.Art;

/// <summary>Paints the launch stand: a turntable pad with two lattice towers whose arms hold the probe.</summary>
internal static class StandPainter
{
    /// <summary>The 512x512 stand, in the probe's world units (see <see cref="ProbeLayout.Stand"/>).</summary>
    public static Canvas Stand()
    {
        ProbePartPlacement p = ProbeLayout.Stand;
        // The view's corner is the left and top of the stand's placement, which lines the picture
        // up with the layout. At 128 pixels per unit the canvas covers 4 units each way.
        var c = new Canvas(512, 512) { View = CanvasView.WorldUp(128, p.X - p.Width / 2, p.Y + p.Height / 2) };
        Rgba steel = Rgba.Hex(0x59627E), frame = Rgba.Hex(0x3A4160);
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s * 1.35f, x1 = s * 1.7f;
            // x0 is the edge nearer the probe on both sides, while l and r are sorted for drawing:
            // on the left x0 is -1.35, l is -1.7 and r is -1.35.
            float l = MathF.Min(x0, x1), r = MathF.Max(x0, x1);
            // lattice tower
            Piece(c, Shape.Rect(l, -1.75f, 0.06f, 2.35f), Cylinder(l, l + 0.06f, steel), 0.016f);
            Piece(c, Shape.Rect(r - 0.06f, -1.75f, 0.06f, 2.35f), Cylinder(r - 0.06f, r, steel), 0.016f);
            for (float y = -1.75f; y < 0.5f; y += 0.28f)
            {
                // Each 0.28-high bay gets two crossing diagonals and a rung at its foot.
                c.Fill(Shape.Line(l + 0.03f, y, r - 0.03f, y + 0.28f, 0.025f), frame);
                c.Fill(Shape.Line(r - 0.03f, y, l + 0.03f, y + 0.28f, 0.025f), frame);
                c.Fill(Shape.Line(l, y, r, y, 0.03f), steel);
            }

            Piece(c, Shape.RoundRect(l - 0.05f, 0.58f, r - l + 0.1f, 0.08f, 0.02f), Cylinder(l, r, steel), 0.016f);
            Light(c, (l + r) / 2, 0.72f, 0.03f, Rgba.Hex(0xFF4A4A));
            // holding arms with padded clamps
            foreach (float y in new[] { -0.55f, 0.15f })
            {
                float inner = s * 0.46f;
                // The arm runs from the clamp to the tower's inner edge, 0.89 units. Min and Abs
                // give a left corner and a positive width on either side; the clamp is drawn next
                // and covers the arm's end.
                Piece(c, Shape.RoundRect(MathF.Min(inner, x0), y - 0.04f, MathF.Abs(x0 - inner), 0.08f, 0.02f), Cylinder(-1, 1, steel), 0.016f);
                Piece(c, Shape.RoundRect(inner - 0.06f, y - 0.08f, 0.12f, 0.16f, 0.03f), Orange, 0.016f);
            }
        }

        // pad and turntable
        Piece(c, Shape.Poly(-0.7f, -1.78f, 0.7f, -1.78f, 1.15f, -2.55f, -1.15f, -2.55f), Paint.Linear(0, -1.78f, 0, -2.55f, (0, steel), (1, frame.Shade(0.7f))));
        Piece(c, Shape.Ellipse(0, -2.6f, 1.4f, 0.22f), Paint.Linear(-1.4f, 0, 1.4f, 0, (0, frame), (0.4f, steel.Tint(0.2f)), (1, frame.Shade(0.7f))));
        // Eleven lights from x = -1.2 to 1.2, alternating in colour. A negative odd i leaves a
        // remainder of -1, which is still not 0, so both sides match.
        for (int i = -5; i <= 5; i++)
        {
            Light(c, i * 0.24f, -2.62f + 0.12f * (1 - MathF.Abs(i) / 5f) * 0, 0.018f, i % 2 == 0 ? Teal : Orange);
        }

        // Painted after the towers so that it covers their feet, which start at y = -1.75.
        Shape deck = Shape.RoundRect(-1.75f, -1.8f, 3.5f, 0.17f, 0.03f);
        Piece(c, deck, Paint.Linear(0, -1.63f, 0, -1.8f, (0, Rgba.Hex(0x8791AD)), (1, frame)));
        c.Fill(deck.Intersect(Shape.Rect(-1.75f, -1.8f, 3.5f, 0.07f)), Paint.Of((x, y) =>
        {
            // Diagonal stripes repeating every 1/7 unit. Floor keeps the fraction between 0 and 1
            // for negative sums too: x + y = -1.8 gives -12.6, hence 0.4 and the yellow.
            float t = (x + y) * 7;
            return t - MathF.Floor(t) < 0.5f ? Rgba.Hex(0xF0B83C) : Rgba.Hex(0x23262F);
        }), Blend.Atop);
        c.Glow(0, -1.62f, 0.9f, Teal.Fade(0.25f));
        FlamePit(c, steel, frame);
        return c;
    }

    // The opening under the probe where the exhaust goes down: the third booster, the lowest part, stands in it
    // rather than across the deck.
    private static void FlamePit(Canvas c, Rgba steel, Rgba frame)
    {
        // The top equals the deck's upper surface, -1.8 + 0.17, so the pit cuts through the deck's
        // full thickness.
        const float half = 0.74f, top = -1.63f, bottom = -2.34f;
        c.Fill(Shape.Rect(-half, bottom, half * 2f, top - bottom), Paint.Linear(0, top, 0, bottom, (0, Rgba.Hex(0x0B0D16)), (0.7f, Rgba.Hex(0x181B2A)), (1, Rgba.Hex(0x2A2233))));
        c.Fill(Shape.Rect(-half, bottom, half * 2f, 0.05f), Rgba.Hex(0xFF8A4A).Fade(0.55f), Blend.Normal, 1, 0.03f);
        foreach (float s in new[] { -1f, 1f })
        {
            // A rectangle starts at its left side, so the right wall steps back by its thickness
            // to stay inside the pit: 0.68 to 0.74, against -0.74 to -0.68 on the left.
            float x = s * half - (s > 0 ? 0.06f : 0f);
            Piece(c, Shape.Rect(x, bottom, 0.06f, top - bottom + 0.02f), Cylinder(x, x + 0.06f, steel), 0.016f);
        }

        // Overhangs the pit by 0.03 on each side and hides the tops of the walls, which were drawn
        // 0.02 too tall on purpose to leave no gap.
        Piece(c, Shape.Rect(-half - 0.03f, top - 0.015f, half * 2f + 0.06f, 0.04f), Paint.Linear(0, top + 0.03f, 0, top - 0.02f, (0, steel.Tint(0.2f)), (1, frame)), 0.012f);

        // the mount the probe sits on, its legs standing on the pit's rim
        foreach (float s in new[] { -1f, 1f })
        {
            Piece(c, Shape.Line(s * 0.66f, top + 0.01f, s * 0.36f, -1.2f, 0.05f), Cylinder(-0.7f, 0.7f, steel), 0.014f);
        }

        // Drawn after the legs, whose upper ends at y = -1.2 fall behind this plate.
        Piece(c, Shape.RoundRect(-0.42f, -1.23f, 0.84f, 0.07f, 0.02f), Cylinder(-0.42f, 0.42f, steel), 0.014f);
        c.Fill(Shape.Rect(-0.42f, -1.21f, 0.84f, 0.02f), Orange, Blend.Atop);
    }
}
