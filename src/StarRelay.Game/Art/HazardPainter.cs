/*
 * Builds the debris, probe and rope sprites from code, and every call returns a new canvas with no
 * state kept between calls. Layers go on back to front, and a later layer covers or tints what
 * lies under it, so the order of the fills is part of the picture. Debris and the probe set a view
 * with y pointing up and sizes in small units, while the rope works in plain pixels. Dirt, stripes
 * and scratches use Blend.Atop so that they mark what is already painted and leave the empty
 * background clear.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace StarRelay.Game.Art;

/// <summary>Paints the large space debris of three grades, the old probe of the rescue and the tow rope.</summary>
internal static class HazardPainter
{
    /// <summary>Debris grade 0 (256), 1 (384) or 2 (512): a tangle of wrecked plates and beams, meaner with each grade.</summary>
    public static Canvas Debris(int grade)
    {
        int size = 256 + grade * 128;
        // Maps pixels to a square from -1 to 1 with y up: x = 2 * px / size - 1, so at grade 2
        // pixel 0 gives -1 and pixel 512 gives 1. The last value is the pixels per unit, 256 in
        // that case.
        var c = new Canvas(size, size) { View = new CanvasView(1f / size * 2, 0, -1, 0, -1f / size * 2, 1, size / 2f) };
        // One generator, seeded by grade, feeds all the random choices below. Adding, removing or
        // reordering a draw changes what is painted after it.
        var rnd = new ArtRandom("debris_" + grade);
        Rgba[] metals = [Rgba.Hex(0x5E6678), Rgba.Hex(0x717A8E), Rgba.Hex(0x4B5063), Rgba.Hex(0x7C6F66), Rgba.Hex(0x3E4456)];
        int beams = 4 + grade * 3;
        for (int i = 0; i < beams; i++)
        {
            float a = rnd.Range(0, MathF.Tau), len = rnd.Range(0.55f, 0.92f);
            // Beams start 0.15 from the centre and end at most 0.92 out, so even the widest stays
            // inside the view.
            float x0 = MathF.Cos(a) * 0.15f, y0 = MathF.Sin(a) * 0.15f, x1 = MathF.Cos(a) * len, y1 = MathF.Sin(a) * len;
            Shape beam = Shape.Line(x0, y0, x1, y1, rnd.Range(0.03f, 0.06f));
            c.Fill(beam, Paint.Linear(x0, y0 + 0.05f, x0, y0 - 0.05f, (0, Rgba.Hex(0x8A90A0)), (1, Rgba.Hex(0x40465A))));
            c.Stroke(beam, 0.008f, ProbeStyle.Ink.Fade(0.8f));
            // Gives four bolts per beam, at t = 0.2, 0.38, 0.56 and 0.74; the next step, 0.92, is
            // past the limit.
            for (float t = 0.2f; t < 0.9f; t += 0.18f)
            {
                float bx = x0 + (x1 - x0) * t, by = y0 + (y1 - y0) * t;
                c.Fill(Shape.Circle(bx, by, 0.01f), ProbeStyle.Ink.Fade(0.6f));
            }
        }

        int plates = 7 + grade * 5;
        for (int i = 0; i < plates; i++)
        {
            // The spread of the plates grows with the grade: at most 0.315, 0.3825 or 0.45 from
            // the centre.
            float a = rnd.Range(0, MathF.Tau), dist = rnd.Range(0, 0.45f) * (0.7f + grade * 0.15f);
            // Plates further out are smaller, down to 0.775 of the drawn size at distance 0.45,
            // which keeps the bulk in the middle.
            float px = MathF.Cos(a) * dist, py = MathF.Sin(a) * dist, s = rnd.Range(0.16f, 0.34f) * (1 - dist * 0.5f);
            var pts = new List<Vector2>();
            int n = rnd.Int(5, 9);
            for (int k = 0; k < n; k++)
            {
                // Corners are one step apart and move by at most 0.3 of a step, so neighbours keep
                // a gap of 0.4 or more. They stay in order around the centre and the outline can't
                // cross itself.
                float ang = (k + rnd.Range(-0.3f, 0.3f)) * MathF.Tau / n;
                // At grade 2 the odd corners are pulled in to 0.6 of their radius, which turns the
                // plate into a jagged star.
                float rr = s * rnd.Range(0.55f, 1.1f) * (grade == 2 && (k & 1) == 1 ? 0.6f : 1f);
                pts.Add(new(px + MathF.Cos(ang) * rr, py + MathF.Sin(ang) * rr));
            }

            Shape plate = Shape.Polygon(pts);
            // Used as an index, so this relies on Int leaving out its upper bound.
            Rgba m = metals[rnd.Int(0, metals.Length)];
            c.Fill(plate, ProbeStyle.Plate(plate.Bounds, m));
            if (rnd.Next() < 0.35f)
            {
                // hazard stripes on some plates
                float ang = rnd.Range(0, 3.14f);
                c.Fill(plate, Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
                {
                    float t = (x * MathF.Cos(ang) + y * MathF.Sin(ang)) * 22;
                    // Subtracting the floor keeps the fraction in 0 to 1 for negative t too: -0.25
                    // gives 0.75, a dark stripe. One yellow and dark pair is 1/22 of a unit wide.
                    return t - MathF.Floor(t) < 0.5f ? Rgba.Hex(0xE8B43A).Fade(0.85f) : Rgba.Hex(0x202228).Fade(0.85f);
                }), Blend.Atop, 0.9f);
            }

            // A crease from the first corner to the one about halfway round, for example corner 3
            // of 7. It comes after the stripes so that it shows across them.
            c.Fill(Shape.Line(pts[0].X, pts[0].Y, pts[n / 2].X, pts[n / 2].Y, 0.006f), ProbeStyle.Ink.Fade(0.4f), Blend.Atop);
            c.Stroke(plate, 0.01f, ProbeStyle.Ink.Fade(0.85f));
            c.Fill(Shape.Circle(px + s * 0.3f, py + s * 0.3f, 0.012f), Rgba.Hex(0xA0A6B4));
        }

        int seed = 500 + grade;
        // Grime covers the beams and plates together. It comes before the cracks and lamps, which
        // would otherwise be dulled by it.
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = Noise.Fbm(x * 5 + 3, y * 5 + 8, 4, seed);
            return Rgba.Hex(0x1A1410).WithAlpha(Noise.Smooth(0.5f, 0.8f, n) * 0.6f);
        }), Blend.Atop);
        if (grade >= 1)
        {
            // Seven cracks at grade 1 and eleven at grade 2.
            for (int i = 0; i < 3 + grade * 4; i++)
            {
                float a = rnd.Range(0, MathF.Tau), d = rnd.Range(0.05f, 0.4f);
                float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d;
                var crack = new List<Vector2> { new(x, y) };
                for (int k = 0; k < 4; k++)
                {
                    x += rnd.Range(-0.07f, 0.07f);
                    y += rnd.Range(-0.07f, 0.07f);
                    crack.Add(new(x, y));
                }

                Rgba hot = grade == 2 ? Rgba.Hex(0xFF4A2A) : Rgba.Hex(0xFF9A40);
                c.Fill(Shape.Path(crack, Shape.Taper(0.018f)), hot.Fade(0.8f), Blend.Atop);
                // The start and four steps make five points, so index 2 is the middle of the
                // crack. With fewer than two steps this index would fail.
                c.Glow(crack[2].X, crack[2].Y, 0.08f, hot.Fade(0.35f));
            }
        }

        for (int i = 0; i < 2 + grade * 2; i++)
        {
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(0.1f, 0.4f);
            ProbeStyle.Light(c, MathF.Cos(a) * d, MathF.Sin(a) * d, 0.014f, Rgba.Hex(0xFF3B3B));
        }

        return c;
    }

    /// <summary>The first probe ever built, battered and faded, a warm light still in its window; 256x256.</summary>
    public static Canvas OldProbe()
    {
        // 70 pixels per unit across 256 pixels gives 3.66 units, hence the limits of 1.83 either
        // side of zero.
        var c = new Canvas(256, 256) { View = CanvasView.WorldUp(70, -1.83f, 1.83f) };
        Rgba paint = Rgba.Hex(0xA9B3A8), rust = Rgba.Hex(0x8A5A3C);
        // cracked solar wings
        foreach (float s in new[] { -1f, 1f })
        {
            Shape arm = Shape.Line(s * 0.3f, -0.1f, s * 0.65f, -0.1f, 0.05f);
            c.Fill(arm, ProbeStyle.Metal);
            float tilt = s < 0 ? 8 : -14;
            // Both panels turn about the outer end of their arm at (s * 0.65, -0.1), so they stay
            // attached at any tilt. The left one starts 0.9 further out because its rectangle is
            // given by its left edge.
            Shape panel = Shape.RoundRect(s * 0.65f + (s < 0 ? -0.9f : 0), -0.38f, 0.9f, 0.56f, 0.02f).Rotate(tilt, s * 0.65f, -0.1f);
            c.Fill(panel, Paint.Linear(0, 0.2f, 0, -0.4f, (0, Rgba.Hex(0x38507A)), (1, Rgba.Hex(0x1C2740))));
            c.Fill(panel, Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            {
                // Distance to the nearest grid line, in cells of 0.1: x = 0.304 gives 0.04 and is
                // on a line, x = 0.35 gives 0.5 and is not.
                float gx = MathF.Abs(x * 10 - MathF.Round(x * 10)), gy = MathF.Abs(y * 10 - MathF.Round(y * 10));
                return Rgba.Hex(0x8FA6C8).Fade(MathF.Min(gx, gy) < 0.06f ? 0.5f : 0);
            }), Blend.Atop);
            c.Stroke(panel, 0.025f, ProbeStyle.Ink);
        }

        c.Fill(Shape.Path([new(-1.05f, 0.12f), new(-0.9f, -0.05f), new(-1.0f, -0.25f)], _ => 0.02f), ProbeStyle.Ink.Fade(0.9f), Blend.Atop);
        // The nose starts at 0.25, below the body's top at 0.3, so the two overlap and share one
        // outline. The hull comes after the wings and hides the inner ends of their arms.
        Shape hull = Shape.RoundRect(-0.32f, -0.75f, 0.64f, 1.05f, 0.1f)
            .Union(Shape.Poly(-0.32f, 0.25f, 0.32f, 0.25f, 0.15f, 0.85f, -0.15f, 0.85f));
        c.Fill(hull, ProbeStyle.Cylinder(-0.32f, 0.32f, paint));
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = Noise.Fbm(x * 4 + 2, y * 9, 4, 4242);
            // High frequency in x and low in y stretches this noise into vertical runs of rust.
            float streak = Noise.Fbm(x * 22, y * 1.5f, 3, 99);
            return rust.WithAlpha(Noise.Smooth(0.5f, 0.75f, n * 0.6f + streak * 0.5f) * 0.75f);
        }), Blend.Atop);
        // The band is wider than the hull, and Atop trims it at the hull's edge.
        c.Fill(Shape.Rect(-0.4f, 0.05f, 0.8f, 0.06f), Rgba.Hex(0x6E8A7E), Blend.Atop);
        c.Fill(Shape.Ellipse(0.15f, -0.35f, 0.1f, 0.07f), Rgba.Hex(0x2A2A30).Fade(0.5f), Blend.Atop);
        c.Fill(Shape.Ellipse(-0.12f, -0.1f, 0.06f, 0.09f), Rgba.Hex(0x2A2A30).Fade(0.4f), Blend.Atop);
        Shape patch = Shape.Rect(-0.26f, -0.62f, 0.22f, 0.2f).Rotate(6, -0.15f, -0.52f);
        c.Fill(patch, Rgba.Hex(0x8C8F96), Blend.Atop);
        c.Stroke(patch, 0.012f, ProbeStyle.Ink.Fade(0.7f));
        foreach (var (x, y) in new[] { (-0.24f, -0.44f), (-0.06f, -0.46f), (-0.22f, -0.6f), (-0.04f, -0.61f) })
        {
            ProbeStyle.Rivet(c, x, y, 0.012f);
        }

        c.Stroke(hull, 0.03f, ProbeStyle.Ink);
        // The window follows the rust layer, so its light stays bright. The smaller glass circle
        // leaves a metal rim 0.035 wide.
        c.Fill(Shape.Circle(0, 0.45f, 0.13f), ProbeStyle.Metal);
        c.Fill(Shape.Circle(0, 0.45f, 0.095f), Paint.Radial(0, 0.43f, 0.11f, (0, Rgba.Hex(0xFFE7A8)), (0.6f, Rgba.Hex(0xF2A04A)), (1, Rgba.Hex(0x7A3E1E))));
        c.Glow(0, 0.45f, 0.3f, Rgba.Hex(0xFFB060).Fade(0.35f));
        c.Fill(Shape.Line(-0.05f, 0.5f, 0.06f, 0.38f, 0.008f), ProbeStyle.Ink.Fade(0.6f));
        c.Stroke(Shape.Circle(0, 0.45f, 0.13f), 0.025f, ProbeStyle.Ink);
        // bent mast
        c.Fill(Shape.Path([new(0.05f, 0.82f), new(0.1f, 1.05f), new(0.35f, 1.2f)], _ => 0.028f), ProbeStyle.Metal);
        // Sits on the last point of the mast, so move the two together.
        ProbeStyle.Light(c, 0.36f, 1.21f, 0.025f, Rgba.Hex(0xFF6A4A));
        ProbeStyle.Nozzle(c, 0, -0.75f, -0.98f, 0.14f, 0.22f);
        return c;
    }

    /// <summary>A braided tow rope, 32x256, repeating every 16 pixels so it tiles vertically.</summary>
    public static Canvas Rope()
    {
        var c = new Canvas(32, 256);
        Rgba a = Rgba.Hex(0xD9B98A), b = Rgba.Hex(0xA77E4E);
        // The rectangle runs past the top and bottom of the canvas, so no edge of it shows where
        // tiles meet.
        c.Fill(Shape.Rect(5, -2, 22, 260), Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - 16) / 11f;
            // One strand per 16 rows gives 16 whole strands in 256, so the braid joins up with the
            // next tile. The x term slants it.
            float phase = (y + (x - 16) * 1.3f) / 16f;
            float strand = phase - MathF.Floor(phase);
            float ridge = MathF.Sin(strand * MathF.PI);
            // The fibre noise does not follow the 16-row step. Its y / 2 reaches 128 over the full
            // height, matching the last argument, so change both along with the canvas height.
            float fibre = Noise.Value(x * 0.7f, y / 2f, 31, 128);
            // At the soft edge u can pass 1, as at x = 4.5 where it is about -1.05, and without
            // Max the root would be NaN.
            float round = MathF.Sqrt(MathF.Max(0, 1 - u * u));
            Rgba col = Rgba.Lerp(b, a, ridge * 0.7f + fibre * 0.3f);
            // Brightness is 1.05 at the middle of a strand, but 0.57 at the left edge and 0.33 at
            // the right, which makes the rope look round and lit from the left.
            return col.Shade(0.45f + 0.6f * round * (0.7f + 0.3f * ridge) - u * 0.12f);
        }));
        return c;
    }
}
