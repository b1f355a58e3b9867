/*
 * Assembles the mechanic from back to front: shadow, legs, torso, head and arms, with the elbows,
 * hands and face taken from the MechanicPose table. The figure is built around x = 192 in canvas
 * pixels. Only the head moves with the pose's slump, through the canvas view, so code that draws
 * after it depends on the view being put back. Faces come from FaceFeatures, which works in its
 * own coordinates and is shifted into place.
 */
using System.Numerics;

namespace StarRelay.Game.Art;

/// <summary>
/// Paints the mechanic's 384x768 standing pictures: a sturdy man in blue overalls over a grey shirt, an
/// orange cap and a big wrench, one pose and face per face number.
/// </summary>
internal static class MechanicPainter
{
    /// <summary>Number of poses (0 to 9).</summary>
    public const int PoseCount = 10;

    private static readonly Rgba Skin = Rgba.Hex(0xF0C39E);
    private static readonly Rgba SkinShade = Rgba.Hex(0xD49C78);
    private static readonly Rgba Overall = Rgba.Hex(0x2F4C84);
    private static readonly Rgba Shirt = Rgba.Hex(0x6A7084);
    private static readonly Rgba Cap = Rgba.Hex(0xE8763A);
    private static readonly Rgba HairCol = Rgba.Hex(0x3A2418);
    private static readonly Rgba Line = Rgba.Hex(0x241A1E);

    /// <summary>The picture for a face number.</summary>
    public static Canvas Pose(int face)
    {
        // The face number is a direct index, so a value outside 0 to 9 throws.
        MechanicPose pose = MechanicPose.All[face];
        var c = new Canvas(384, 768);
        c.Fill(Shape.Ellipse(192, 742, 130, 16), Rgba.Hex(0x000000).Fade(0.3f), Blend.Normal, 1, 10);
        Legs(c);
        Torso(c);
        // An arm reaching behind the head has to be painted before it, so that the face and cap
        // cover part of the hand. Otherwise this arm is drawn last.
        if (pose.RightBehindHead)
        {
            Arm(c, new(272, 252), pose.RightElbow, pose.RightHand, pose.RightKind);
        }

        // The view turns a pixel row into a drawing row by subtracting the slump, which moves the
        // head down: with a slump of 8, the ears at y = 156 land on row 164. Shoulders and arms
        // stay where they are.
        c.View = new CanvasView(1, 0, 0, 0, 1, -pose.Slump, 1);
        Head(c, pose);
        c.View = CanvasView.Pixels;
        Arm(c, new(112, 252), pose.LeftElbow, pose.LeftHand, pose.LeftKind);
        if (!pose.RightBehindHead)
        {
            // Coming after the left arm, this one lies on top where they cross, as in the thinking
            // pose.
            Arm(c, new(272, 252), pose.RightElbow, pose.RightHand, pose.RightKind);
        }

        return c;
    }

    private static void Legs(Canvas c)
    {
        // Leg centres lie 44 either side of 192, and each leg is 86 wide, which leaves a gap of 2
        // between them.
        foreach (float x in new[] { 148f, 236f })
        {
            Shape leg = Shape.RoundRect(x - 43, 420, 86, 290, 18);
            c.Fill(leg, Paint.Linear(x - 43, 0, x + 43, 0, (0, Overall.Shade(0.75f)), (0.4f, Overall.Tint(0.1f)), (1, Overall.Shade(0.7f))));
            c.Fill(Shape.RoundRect(x - 26, 560, 52, 56, 10), Overall.Shade(0.8f), Blend.Atop);
            c.Stroke(Shape.RoundRect(x - 26, 560, 52, 56, 10), 1.5f, Rgba.Hex(0xE8B050).Fade(0.6f));
            c.Stroke(leg, 2.5f, Line);
            // The added rectangle squares off the lower corners of the rounded boot, so the sole
            // sits flat.
            Shape boot = Shape.RoundRect(x - 44, 688, 88, 50, 16).Union(Shape.Rect(x - 44, 720, 88, 18));
            c.Fill(boot, Paint.Linear(0, 688, 0, 738, (0, Rgba.Hex(0x6A4A36)), (1, Rgba.Hex(0x3A2820))));
            c.Fill(Shape.Rect(x - 46, 728, 92, 10), Rgba.Hex(0x2A1C18));
            c.Stroke(boot, 2.5f, Line);
        }
    }

    private static void Torso(Canvas c)
    {
        Shape shirt = Shape.Poly(88, 264, 124, 220, 260, 220, 296, 264, 290, 440, 94, 440).SmoothUnion(Shape.Circle(192, 232, 50), 10);
        c.Fill(shirt, Paint.Linear(96, 0, 288, 0, (0, Shirt.Shade(0.8f)), (0.4f, Shirt.Tint(0.1f)), (1, Shirt.Shade(0.75f))));
        c.Stroke(shirt, 2.5f, Line);
        // Bib and waist overlap from 400 to 432 and form one outline. The waist reaches down to
        // 480 and so hides the tops of the legs, which start at 420.
        Shape overalls = Shape.RoundRect(134, 282, 116, 150, 10).Union(Shape.RoundRect(100, 400, 184, 80, 16));
        c.Fill(overalls, Paint.Linear(106, 0, 278, 0, (0, Overall.Shade(0.8f)), (0.4f, Overall.Tint(0.12f)), (1, Overall.Shade(0.75f))));
        // s mirrors the straps and buckles about the centre line.
        foreach (float s in new[] { -1f, 1f })
        {
            c.Fill(Shape.Line(192 + s * 46, 290, 192 + s * 66, 228, 16), Overall);
            c.Stroke(Shape.Line(192 + s * 46, 290, 192 + s * 66, 228, 16), 2, Line);
            c.Fill(Shape.Circle(192 + s * 44, 296, 7), Rgba.Hex(0xE8B050));
        }

        c.Fill(Shape.RoundRect(160, 318, 64, 46, 6), Overall.Shade(0.85f));
        c.Stroke(Shape.RoundRect(160, 318, 64, 46, 6), 1.5f, Rgba.Hex(0xE8B050).Fade(0.6f));
        c.Fill(Shape.Line(206, 306, 206, 330, 5), Rgba.Hex(0xE04A3A));
        c.Fill(IconPainter.Sparkle(176, 340, 9, 3), Rgba.Hex(0xE8763A));
        c.Stroke(overalls, 2.5f, Line);
        c.Fill(Shape.Rect(100, 424, 184, 6), Overall.Shade(0.6f));
    }

    private static void Head(Canvas c, MechanicPose pose)
    {
        // The neck goes first, because the chin comes down to 214 and must cover its upper part.
        c.Fill(Shape.RoundRect(166, 186, 52, 50, 14), SkinShade);
        foreach (float s in new[] { -1f, 1f })
        {
            Shape ear = Shape.Ellipse(192 + s * 50, 156, 9, 14);
            c.Fill(ear, Skin);
            c.Stroke(ear, 2, Line);
        }

        Shape face = Shape.RoundRect(144, 96, 96, 118, 40).SmoothUnion(Shape.Circle(192, 140, 47), 8);
        c.Fill(face, Paint.Linear(0, 100, 0, 214, (0, Skin), (0.8f, Skin), (1, SkinShade)));
        // Stubble: the ellipse hangs below the chin, and the intersection keeps it on the jaw.
        // Noise varies its strength from pixel to pixel.
        c.Fill(face.Intersect(Shape.Ellipse(192, 214, 46, 32)), Paint.Of((x, y) => Rgba.Hex(0x6A4A3A).Fade(0.1f + 0.14f * Noise.Value(x * 0.6f, y * 0.6f, 5))), Blend.Atop);
        foreach (float s in new[] { -1f, 1f })
        {
            c.Fill(Shape.RoundRect(s < 0 ? 144 : 228, 112, 12, 44, 4).Intersect(face), HairCol);
        }

        c.Stroke(face, 2.5f, Line);
        // Features are drawn in a frame 64 to the left and 24 up, so their point (128, 116) lands
        // on (192, 140). Setting a view replaces the last one, so the slump has to be included
        // again.
        c.View = new CanvasView(1, 0, -64, 0, 1, -24 - pose.Slump, 1);
        FaceFeatures.Draw(c, pose.Face, FeatureStyle.Mechanic);
        c.Fill(Shape.Curve(new(126, 140), new(132, 150), new(124, 152), 2.4f), SkinShade.Shade(0.8f));
        // Back to figure coordinates for the cap, which follows the features so that it covers
        // whatever reaches under it.
        c.View = new CanvasView(1, 0, 0, 0, 1, -pose.Slump, 1);
        // cap: dome, band and a brim seen from the front
        Shape dome = Shape.Ellipse(192, 112, 54, 40).Intersect(Shape.HalfPlane(0, 1, 116));
        c.Fill(dome, Paint.Linear(140, 70, 240, 116, (0, Cap.Tint(0.2f)), (1, Cap.Shade(0.75f))));
        c.Fill(Shape.Line(192, 74, 192, 114, 2), Cap.Shade(0.7f));
        c.Stroke(dome, 2.5f, Line);
        // Spans 107 to 129 and so hides the flat cut of the dome at 116.
        Shape brim = Shape.Ellipse(192, 118, 62, 11);
        c.Fill(brim, Paint.Linear(0, 108, 0, 129, (0, Cap.Shade(0.85f)), (1, Cap.Shade(0.55f))));
        c.Stroke(brim, 2.5f, Line);
        c.Fill(Shape.Circle(192, 96, 11), Rgba.White);
        c.Fill(IconPainter.Sparkle(192, 96, 8, 2.5f), Cap);
        // The marks use the face frame again, and come after the cap so that it can't cover them.
        c.View = new CanvasView(1, 0, -64, 0, 1, -24 - pose.Slump, 1);
        FaceFeatures.Marks(c, pose.Face, FeatureStyle.Mechanic, new RectF(80, 74, 178, 190));
        c.View = CanvasView.Pixels;
    }

    /// <summary>
    /// Draws skin, sleeve, tool and then fist, so the sleeve covers the upper arm and the fingers
    /// close over the wrench handle.
    /// </summary>
    private static void Arm(Canvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, HandKind kind)
    {
        // The sleeve stops three quarters of the way to the elbow, leaving the joint bare.
        Vector2 sleeveEnd = shoulder + (elbow - shoulder) * 0.75f;
        Shape fore = Shape.Line(elbow.X, elbow.Y, hand.X, hand.Y, 34);
        Shape upper = Shape.Line(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 42);
        // Joining both parts before painting avoids an outline across the elbow.
        c.Fill(upper.Union(fore), Skin);
        c.Stroke(upper.Union(fore), 2.5f, Line);
        Shape sleeve = Shape.Line(shoulder.X, shoulder.Y, sleeveEnd.X, sleeveEnd.Y, 50);
        c.Fill(sleeve, Shirt);
        c.Stroke(sleeve, 2.5f, Line);
        // Hand and elbow must differ, since normalizing a zero vector gives NaN and the open
        // fingers use this direction.
        Vector2 dir = Vector2.Normalize(hand - elbow);
        switch (kind)
        {
            case HandKind.Wrench or HandKind.WrenchUp:
                // y points down, so -1 lifts the wrench and 1 lets it hang. The length of the
                // vector doesn't matter, as Wrench normalizes it.
                Wrench(c, hand, kind == HandKind.WrenchUp ? new Vector2(0.35f, -1) : new Vector2(0.15f, 1));
                break;
        }

        Shape fist = Shape.Circle(hand.X, hand.Y, 19);
        if (kind == HandKind.Open)
        {
            // Three fingers follow the forearm, with the outer tips moved 8 to either side. For an
            // arm pointing straight up they end at (-8, -26), (0, -28) and (8, -26) from the hand.
            fist = fist.Union(Shape.Line(hand.X, hand.Y, hand.X + dir.X * 26 - 8, hand.Y + dir.Y * 26, 10))
                .Union(Shape.Line(hand.X, hand.Y, hand.X + dir.X * 28, hand.Y + dir.Y * 28, 10))
                .Union(Shape.Line(hand.X, hand.Y, hand.X + dir.X * 26 + 8, hand.Y + dir.Y * 26, 10));
        }
        else if (kind == HandKind.Thumb)
        {
            // The thumb points up whatever the arm's direction, and its lower end overlaps the
            // fist so that they join.
            fist = fist.Union(Shape.RoundRect(hand.X - 7, hand.Y - 46, 15, 34, 7));
        }

        c.Fill(fist, Paint.Linear(hand.X - 20, hand.Y - 20, hand.X + 20, hand.Y + 20, (0, Skin.Tint(0.1f)), (1, SkinShade)));
        c.Stroke(fist, 2.5f, Line);
        // Two creases mark the closed fingers; an open hand and a raised thumb go without.
        if (kind is HandKind.Fist or HandKind.Wrench or HandKind.WrenchUp)
        {
            c.Fill(Shape.Line(hand.X - 10, hand.Y - 4, hand.X + 10, hand.Y - 4, 1.6f), Line.Fade(0.6f));
            c.Fill(Shape.Line(hand.X - 10, hand.Y + 4, hand.X + 10, hand.Y + 4, 1.6f), Line.Fade(0.6f));
        }
    }

    private static void Wrench(Canvas c, Vector2 hand, Vector2 dir)
    {
        dir = Vector2.Normalize(dir);
        // The hand grips 30 from the lower end, with 80 of handle beyond it towards the head.
        Vector2 a = hand - dir * 30, b = hand + dir * 80;
        Rgba steel = Rgba.Hex(0xC8D0DC);
        Shape handle = Shape.Line(a.X, a.Y, b.X, b.Y, 14);
        // The jaw is a disc with a round hollow and a slot. The slot runs to 40 past the handle,
        // beyond the disc's edge at 32, so the mouth is open at the front.
        Shape head = Shape.Circle(b.X + dir.X * 12, b.Y + dir.Y * 12, 20)
            .Subtract(Shape.Circle(b.X + dir.X * 22, b.Y + dir.Y * 22, 11))
            .Subtract(Shape.Line(b.X + dir.X * 22, b.Y + dir.Y * 22, b.X + dir.X * 40, b.Y + dir.Y * 40, 16));
        Shape tool = handle.Union(head).Union(Shape.Circle(a.X, a.Y, 11).Subtract(Shape.Circle(a.X, a.Y, 5)));
        c.Fill(tool, Paint.Linear(hand.X - 40, hand.Y - 40, hand.X + 40, hand.Y + 40, (0, steel.Tint(0.4f)), (1, steel.Shade(0.6f))));
        c.Stroke(tool, 2.2f, Line);
    }
}
