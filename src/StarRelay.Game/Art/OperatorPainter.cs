/*
 * Builds a portrait from back to front on one canvas, so later fills cover earlier ones and the
 * order of calls in Face matters. Face looks up the expression, then paints the body, back hair,
 * head, features, bangs, headset, marks and, for some faces, a hand. The helpers draw through
 * whatever view the canvas holds, so Face must set it before each call: plain pixels for body and
 * hand, tilted for the head, tilted and shifted for the features.
 */
using System.Numerics;

namespace StarRelay.Game.Art;

/// <summary>
/// Paints the radio operator's 256x256 bust portraits: a young woman with short chestnut hair, a headset
/// with a boom microphone and a navy uniform, one picture per face number.
/// </summary>
internal static class OperatorPainter
{
    /// <summary>Number of face pictures (0 to 34).</summary>
    public const int FaceCount = 35;

    /// <summary>
    /// The helpers share these colours and derive their tints, shades and fades from them. Neck,
    /// face and hand all use Skin, so a change here keeps them matching.
    /// </summary>
    private static readonly Rgba Skin = Rgba.Hex(0xFFE4D6);
    private static readonly Rgba SkinShade = Rgba.Hex(0xF4B8A8);
    private static readonly Rgba Hair = Rgba.Hex(0x7A4636);
    private static readonly Rgba HairDark = Rgba.Hex(0x4C2822);
    private static readonly Rgba HairLight = Rgba.Hex(0xB87A5E);
    private static readonly Rgba Outline = Rgba.Hex(0x3A2228);
    private static readonly Rgba Jacket = Rgba.Hex(0x22305E);
    private static readonly Rgba Set = Rgba.Hex(0x2E3448);

    /// <summary>The portrait for a face number.</summary>
    public static Canvas Face(int face)
    {
        FaceExpression e = OperatorFaces.All[face];
        var c = new Canvas(256, 256);
        // Painted before the view is rotated, so the shoulders stay upright while the head tilts.
        Body(c);
        // The pivot lies low on the neck, so a tilt swings the top of the head most and hardly
        // moves the joint with the body.
        c.View = CanvasView.Pixels.Rotated(e.Tilt, 128, 190);
        float t = e.Turn;
        // Each part shifts by its own share of the turn, the chin most, which makes the head seem
        // to turn rather than slide. For a turn of -7 the skull's centre moves from 128 to 125.9
        // and the chin's tip from 128 to 120.3.
        Shape head = Shape.Circle(128 + t * 0.3f, 104, 54).SmoothUnion(Shape.Poly(80 + t * 0.2f, 116, 176 + t * 0.4f, 116, 162 + t, 154, 128 + t * 1.1f, 174, 94 + t, 154), 16);
        Shape backHair = Shape.Circle(128, 98, 68).Union(Shape.RoundRect(60, 96, 136, 72, 30))
            .Union(Shape.Poly(60, 150, 70, 176, 84, 160)).Union(Shape.Poly(196, 150, 186, 176, 172, 160));
        c.Fill(backHair, Paint.Linear(0, 40, 0, 180, (0, Hair), (1, HairDark)));
        c.Stroke(backHair, 2, Outline.Fade(0.8f));

        // neck shadow under the jaw, then the face
        c.Fill(head, Paint.Linear(0, 60, 0, 175, (0, Skin), (0.85f, Skin), (1, SkinShade)));
        c.Stroke(head, 2, Outline.Fade(0.75f));
        c.View = CanvasView.Pixels.Rotated(e.Tilt, 128, 190);
        // The features take the full turn as a sideways offset on top of the tilt, with the
        // pivot's x moved by the same amount. The view is kept because the marks need it again
        // after the hair and headset.
        var features = new CanvasView(1, 0, -t, 0, 1, 0, 1).Rotated(e.Tilt, 128 + t, 190);
        c.View = features;
        FaceFeatures.Draw(c, e, FeatureStyle.Operator);
        c.Fill(Shape.Curve(new(130, 143), new(132, 146), new(128, 147), 1.6f), SkinShade.Shade(0.85f));
        // The bangs add their own shares of the turn and the headset takes none, so both need the
        // view without the features' offset.
        c.View = CanvasView.Pixels.Rotated(e.Tilt, 128, 190);

        Bangs(c, t, head);
        Headset(c, e);
        c.View = features;
        FaceFeatures.Marks(c, e, FeatureStyle.Operator, new RectF(74, 60, 182, 172));
        if (e.Hand)
        {
            // The arm belongs to the upright body, so the tilt is dropped; coming last, the hand
            // covers the headset.
            c.View = CanvasView.Pixels;
            Hand(c);
        }

        return c;
    }

    private static void Body(Canvas c)
    {
        c.Fill(Shape.RoundRect(112, 150, 32, 60, 10), Paint.Linear(0, 160, 0, 200, (0, SkinShade), (1, Skin)));
        // The lower corners lie at y = 262, below the 256 high picture, so the outline's bottom
        // edge is not seen.
        Shape torso = Shape.Poly(22, 262, 32, 216, 60, 194, 104, 184, 152, 184, 196, 194, 224, 216, 234, 262).SmoothUnion(Shape.Circle(128, 300, 10), 4);
        c.Fill(torso, Paint.Linear(0, 190, 0, 256, (0, Jacket.Tint(0.15f)), (1, Jacket.Shade(0.7f))));
        Shape shirt = Shape.Poly(106, 184, 150, 184, 128, 226);
        c.Fill(shirt, Rgba.Hex(0xEEF3FA));
        c.Fill(Shape.RoundRect(112, 172, 32, 22, 8).Intersect(Shape.HalfPlane(0, 1, 194)), Skin);
        // The sign mirrors the trim about x = 128: the collar bands start at 104 and 152, the
        // torso's neck corners, and meet at (128, 230).
        foreach (float s in new[] { -1f, 1f })
        {
            c.Fill(Shape.Path([new(128 + s * 24, 184), new(128 + s * 8, 208), new(128, 230)], _ => 4), Rgba.Hex(0x35C2CC));
            c.Fill(Shape.Path([new(128 + s * 62, 196), new(128 + s * 90, 216)], _ => 3), Rgba.Hex(0x35C2CC).Fade(0.8f));
        }

        c.Fill(IconPainter.Sparkle(178, 232, 8, 2.5f), Rgba.Hex(0xFFB45A));
        c.Stroke(torso, 2, Outline.Fade(0.7f));
    }

    private static void Bangs(Canvas c, float t, Shape head)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            // Angles from 1.06 to 1.94 pi run from the left over the crown to the right, since y
            // grows downward: about (62, 87), then (128, 32) halfway, then (194, 87) with no turn.
            float a = MathF.PI * (1.06f + 0.88f * i / 16f);
            pts.Add(new(128 + t * 0.5f + MathF.Cos(a) * 67, 100 + MathF.Sin(a) * 68));
        }

        // Pairs of x and y for the fringe, going back from right to left so that the outline
        // closes without crossing itself. The y values alternate between low tips and high
        // notches. The count must stay even, as the loop reads two at a time.
        float[] jag = [190, 136, 177, 98, 166, 116, 153, 90, 141, 112, 128, 88, 114, 114, 102, 92, 90, 112, 80, 98, 66, 136];
        for (int i = 0; i < jag.Length; i += 2)
        {
            pts.Add(new(jag[i] + t * 0.8f, jag[i + 1]));
        }

        Shape bangs = Shape.Polygon(pts);
        // the fringe casts a soft shadow on the forehead
        c.Fill(bangs.Move(1, 5).Intersect(head), SkinShade.Fade(0.7f), Blend.Normal, 1, 3);
        c.Fill(bangs, Paint.Linear(0, 30, 0, 120, (0, Hair.Tint(0.05f)), (1, Hair.Shade(0.85f))));
        c.Fill(Shape.Ring(124 + t * 0.5f, 100, 52, 6).Intersect(Shape.HalfPlane(0, 1, 62)).Intersect(bangs), HairLight.Fade(0.75f));
        foreach (float x in new[] { 104f, 146f })
        {
            // Clipped to the bangs, so that the strands do not run across the forehead in the
            // notches.
            c.Fill(Shape.Curve(new(x + t * 0.7f, 56), new(x - 4 + t * 0.7f, 76), new(x + 2 + t * 0.7f, 96), Shape.Taper(2.2f, 0.2f)).Intersect(bangs), HairDark.Fade(0.7f));
        }

        c.Stroke(bangs, 2, Outline.Fade(0.85f));
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 128 + s * 60 + t * 0.6f;
            Shape lockShape = Shape.Poly(x - s * 4, 96, x + s * 8, 104, x + s * 6, 150, x + s * 2, 172, x - s * 8, 138);
            c.Fill(lockShape, Paint.Linear(0, 96, 0, 172, (0, Hair), (1, HairDark)));
            c.Stroke(lockShape, 1.8f, Outline.Fade(0.8f));
        }
    }

    private static void Headset(Canvas c, FaceExpression e)
    {
        // The band is cut at y = 112 and the cups start at 106, so they cover its cut ends.
        c.Fill(Shape.Ring(128, 100, 72, 7).Intersect(Shape.HalfPlane(0, 1, 112)), Paint.Linear(60, 0, 200, 0, (0, Set.Tint(0.2f)), (1, Set)));
        c.Stroke(Shape.Ring(128, 100, 72, 7).Intersect(Shape.HalfPlane(0, 1, 112)), 1.5f, Outline);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = 128 + s * 70;
            Shape cup = Shape.RoundRect(x - 10, 106, 20, 36, 9);
            c.Fill(cup, Paint.Linear(x - 10, 106, x + 10, 142, (0, Set.Tint(0.25f)), (1, Set.Shade(0.8f))));
            c.Stroke(cup, 1.6f, Outline);
            c.Fill(Shape.RoundRect(x + s * 3 - 3, 114, 6, 20, 3), Rgba.Hex(0x35C2CC));
            c.Glow(x + s * 3, 124, 10, Rgba.Hex(0x7FE6F0).Fade(0.5f));
        }

        // boom microphone from the left cup toward the mouth
        Shape boom = Shape.Curve(new(64, 138), new(74, 166), new(104, 166), 3);
        // The boom's first point, (64, 138), lies inside the left cup, which spans 48 to 68 by 106
        // to 142, so no gap shows.
        c.Fill(boom, Set.Tint(0.15f));
        c.Fill(Shape.Ellipse(106, 165, 6, 4.5f), Set);
        c.Fill(Shape.Ellipse(105, 164, 2.5f, 1.6f), Rgba.Hex(0x7FE6F0));
    }

    private static void Hand(Canvas c)
    {
        Shape palm = Shape.RoundRect(188, 128, 30, 34, 12).Rotate(-20, 203, 145);
        Shape fingers = Shape.Line(192, 130, 186, 110, 9).Union(Shape.Line(201, 128, 197, 106, 9)).Union(Shape.Line(210, 130, 208, 110, 8));
        Shape hand = palm.Union(fingers).Union(Shape.RoundRect(196, 152, 26, 60, 10));
        // The wrist is cut away from y = 160 down, where the sleeve begins.
        c.Fill(hand.Subtract(Shape.RoundRect(196, 160, 26, 60, 10)), Skin);
        c.Fill(Shape.RoundRect(194, 160, 30, 100, 12), Jacket.Tint(0.1f));
        // Stroking hand and sleeve as one union leaves no outline across the cuff.
        c.Stroke(hand.Union(Shape.RoundRect(194, 160, 30, 100, 12)), 1.8f, Outline.Fade(0.8f));
    }
}
