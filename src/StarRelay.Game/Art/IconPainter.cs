/*
 * Draws each menu icon as a white silhouette on a clear 128x128 canvas, choosing the shapes by
 * name. Coordinates are plain pixels with y pointing down, since no view is set. Sparkle is a
 * separate helper that returns a shape without painting it, and the map and mechanic painters use
 * it too.
 */
using System.Numerics;

namespace StarRelay.Game.Art;

/// <summary>Paints the 128x128 white menu icons, flat shapes with round joins, meant for tinting.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The one colour of all the icons. Inner detail therefore can't be painted in a second colour:
    /// it has to be cut out with Subtract or left as a gap.
    /// </summary>
    private static readonly Rgba W = Rgba.White;

    /// <summary>Paints the icon of a name of <see cref="ArtNames.MenuIcons"/>.</summary>
    public static Canvas Icon(string name)
    {
        var c = new Canvas(128, 128);
        switch (name)
        {
            case "icon_lab":
                Shape flask = Shape.Poly(52, 20, 76, 20, 76, 52, 104, 100, 24, 100, 52, 52).Grow(4);
                c.Stroke(flask, 8, W);
                // The liquid is cut to the flask shrunk by 6, so it follows the slanting walls and
                // stays clear of the outer edge.
                c.Fill(Shape.Poly(40, 76, 88, 76, 100, 98, 28, 98).Intersect(flask.Grow(-6)), W);
                c.Fill(Shape.RoundRect(44, 12, 40, 10, 5), W);
                c.Fill(Shape.Circle(58, 66, 5), W);
                c.Fill(Shape.Circle(72, 56, 3.5f), W);
                break;
            case "icon_map":
                Shape map = Shape.Poly(16, 30, 44, 20, 84, 30, 112, 20, 112, 98, 84, 108, 44, 98, 16, 108);
                c.Stroke(map, 7, W);
                c.Fill(Shape.Line(44, 22, 44, 98, 6), W);
                c.Fill(Shape.Line(84, 30, 84, 106, 6), W);
                c.Fill(Shape.Circle(64, 56, 12).Union(Shape.Poly(54, 62, 74, 62, 64, 82)).Subtract(Shape.Circle(64, 56, 5)), W);
                break;
            case "icon_note":
                Shape book = Shape.RoundRect(26, 14, 76, 100, 8);
                c.Stroke(book, 7, W);
                // The intersection gives the spine the rounded left corners of the book.
                c.Fill(Shape.Rect(26, 14, 14, 100).Intersect(book), W);
                for (int i = 0; i < 4; i++)
                {
                    c.Fill(Shape.Line(52, 40 + i * 16, 88, 40 + i * 16, 6), W);
                }

                break;
            case "icon_record":
                // A winding trail from a launch dot out to a star.
                c.Fill(Shape.Path([new(24, 104), new(46, 84), new(40, 60), new(66, 50), new(84, 30)], _ => 7), W);
                c.Fill(Shape.Circle(24, 104, 10), W);
                c.Fill(Sparkle(96, 28, 22, 6), W);
                break;
            case "icon_ready":
                c.Stroke(Shape.Circle(64, 50, 30), 8, W);
                c.Fill(Shape.RoundRect(46, 38, 36, 24, 11), W);
                // The half plane keeps what lies above y = 116, and taking the circle of radius 56
                // from that of 64 leaves an arch 8 thick.
                c.Fill(Shape.Circle(64, 150, 64).Intersect(Shape.HalfPlane(0, 1, 116)).Subtract(Shape.Circle(64, 150, 56)), W);
                c.Fill(Shape.Poly(24, 116, 104, 116, 96, 92, 32, 92).Subtract(Shape.Circle(64, 50, 36)), W);
                break;
            case "icon_launch":
                // The ellipse would reach y = 100; cutting it at 92 gives a flat tail and a gap of
                // 6 before the flame at 98.
                Shape rocket = Shape.Ellipse(64, 56, 18, 44).Intersect(Shape.HalfPlane(0, 1, 92));
                c.Fill(rocket.Subtract(Shape.Circle(64, 48, 7)), W);
                c.Fill(Shape.Poly(46, 70, 30, 96, 46, 92), W);
                c.Fill(Shape.Poly(82, 70, 98, 96, 82, 92), W);
                c.Fill(Shape.Poly(56, 98, 72, 98, 64, 120), W);
                break;
            case "icon_pause":
                c.Fill(Shape.RoundRect(36, 26, 20, 76, 6), W);
                c.Fill(Shape.RoundRect(72, 26, 20, 76, 6), W);
                break;
            case "icon_back":
                c.Fill(Shape.Path([new(92, 100), new(92, 70), new(80, 54), new(56, 50), new(40, 50)], _ => 12), W);
                c.Fill(Shape.Poly(18, 50, 48, 24, 48, 76).Grow(2), W);
                break;
            case "icon_mind":
                c.Stroke(Shape.Ellipse(64, 64, 54, 20).Rotate(-25, 64, 64), 5, W);
                c.Fill(Sparkle(64, 64, 34, 9), W);
                c.Fill(Shape.Circle(104, 38, 6), W);
                break;
            case "icon_hint":
                // The smooth union rounds the joint between bulb and neck, so the outline flows
                // without a notch.
                Shape bulb = Shape.Circle(64, 50, 30).SmoothUnion(Shape.RoundRect(50, 66, 28, 20, 4), 8);
                c.Stroke(bulb, 8, W);
                c.Fill(Shape.RoundRect(48, 92, 32, 8, 4), W);
                c.Fill(Shape.RoundRect(52, 104, 24, 8, 4), W);
                c.Fill(Shape.Curve(new(52, 40), new(54, 28), new(66, 26), 6), W);
                break;
            case "icon_option":
                Shape gear = Shape.Circle(64, 64, 34);
                for (int i = 0; i < 8; i++)
                {
                    // A tooth covers radius 28 to 50 and the disc ends at 34, so they fuse. Eight
                    // turns of 45 degrees close the circle.
                    gear = gear.Union(Shape.RoundRect(56, 14, 16, 22, 3).Rotate(i * 45, 64, 64));
                }

                c.Fill(gear.Subtract(Shape.Circle(64, 64, 15)), W);
                break;
            default:
                // An unknown name gets a triangle pointing right and raises no error, so a
                // misspelt name shows up as this icon.
                c.Fill(Shape.Poly(42, 24, 106, 64, 42, 104).Grow(-4).Grow(4), W);
                break;
        }

        return c;
    }

    /// <summary>A four-point sparkle with curved sides.</summary>
    public static Shape Sparkle(float cx, float cy, float r, float waist)
    {
        var pts = new List<Vector2>();
        // 32 steps put a vertex exactly on the tips (0, 8, 16, 24) and on the waists between them
        // (4, 12, 20, 28). Keep the count a multiple of 8.
        for (int i = 0; i < 32; i++)
        {
            float a = i * MathF.Tau / 32;
            // Peaks at 1 four times per turn and is 0 halfway between. The power of 6 makes the
            // tips thin: at 22.5 degrees k is 0.125, so r = 34 and waist = 9 give a radius of
            // about 12.
            float k = MathF.Pow(MathF.Abs(MathF.Cos(2 * a)), 6);
            float rr = waist + (r - waist) * k;
            pts.Add(new(cx + MathF.Sin(a) * rr, cy - MathF.Cos(a) * rr));
        }

        return Shape.Polygon(pts);
    }
}
