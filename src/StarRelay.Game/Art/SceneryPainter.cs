/*
 * Builds two finished 1920x1080 canvases by layering from back to front, so the order of the calls
 * decides what covers what. Title lays down sky, stars, a trail, the ground strip, smoke and
 * glows, then hands over to DrawProbe, which assembles the probe from ready-made part pictures.
 * Ending paints sky and stars, then shades a huge planet disc pixel by pixel and adds the sunrise
 * last. Both work in pixels with y growing downward, while the probe layout and the planet's
 * normals use y up, so signs flip where the two meet. Each picture draws its random numbers from
 * one named sequence.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Game.Content;

namespace StarRelay.Game.Art;

/// <summary>Paints the two full-screen illustrations: the title picture and the calm ending picture.</summary>
internal static class SceneryPainter
{
    /// <summary>
    /// The 1920x1080 title picture: a probe climbing from the base into the night on a glowing trail,
    /// the upper middle left kept quiet for the logo. The ground strip is asked for only when it is laid on,
    /// so it may still be painting while the sky is.
    /// </summary>
    public static Canvas Title(IReadOnlyDictionary<string, Canvas> probeParts, Func<Canvas> ground)
    {
        var c = new Canvas(1920, 1080);
        var night = new Ramp((0, Rgba.Hex(0x040718)), (0.45f, Rgba.Hex(0x12164A)), (0.72f, Rgba.Hex(0x3A2468)), (0.88f, Rgba.Hex(0x9A4A7A)), (1, Rgba.Hex(0xE0806A)));
        // The noise is worked out once for the whole picture and read back per pixel; the 1920
        // passed to NoiseField.At below must match the width given here.
        float[] milky = NoiseField.Fbm(1920, 1080, 300f, 300f, 6, 77);
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = x / 1920f, v = y / 1080f;
            // Vertical distance from a slanted line, as a share of the picture height: the line
            // runs from v = 0.85 at the left edge to v = 0.25 at the right. The next step fades
            // the milky noise out as this grows from 0.05 to 0.3, about 54 to 324 pixels.
            float band = MathF.Abs((v - 0.55f) - (u - 0.5f) * -0.6f);
            float milk = NoiseField.At(milky, 1920, x, y) * (1 - Noise.Smooth(0.05f, 0.3f, band));
            Rgba col = night.At(v);
            return Rgba.Lerp(col, Rgba.Hex(0x7A6AD0), Noise.Smooth(0.3f, 0.75f, milk) * 0.35f);
        }));
        // Stars and smoke puffs share this sequence, so adding or removing a draw anywhere shifts
        // everything drawn later.
        var rnd = new ArtRandom("title_image");
        for (int i = 0; i < 1400; i++)
        {
            // The powers skew even draws: a draw of 0.5 lands at y of about 365 rather than 450,
            // crowding stars toward the top, and gives b of about 0.18, so most stars are dim.
            // Passing b > 0.85 takes a draw above roughly 0.94.
            float x = rnd.Range(0, 1920), y = MathF.Pow(rnd.Next(), 1.3f) * 900, b = MathF.Pow(rnd.Next(), 2.5f);
            c.Fill(Shape.Circle(x, y, 0.5f + b * 1.4f), Rgba.White.Fade(0.3f + 0.7f * b), Blend.Add);
            if (b > 0.85f)
            {
                SpacePainter.Star(c, x, y, 5 + b * 4, Rgba.Hex(0xCFE0FF), rnd.Next() < 0.4f);
            }
        }

        // the trail from the pad, curving up to the probe's nozzle
        float px = 1500, py = 270, tilt = 18, ppu = 80;
        float a = tilt * MathF.PI / 180f;
        // The nozzle sits 1.25 layout units below the probe's centre, turned with the tilt: 100
        // pixels at 18 degrees gives about (1469, 365). It uses the same tilt and scale as
        // DrawProbe, so changing them moves the trail's end and the glows along with the probe.
        float nx = px - MathF.Sin(a) * 1.25f * ppu, ny = py + MathF.Cos(a) * 1.25f * ppu;
        var trail = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f, u = 1 - t;
            // A quadratic curve from the pad to the nozzle, kept as points so that the three
            // strokes below follow exactly the same line.
            trail.Add(u * u * new Vector2(1250, 1000) + 2 * u * t * new Vector2(1300, 640) + t * t * new Vector2(nx, ny));
        }

        // Three additive strokes build up a bright core inside a wide haze. Each narrows from the
        // pad (t = 0) to the nozzle (t = 1), here from 110 to 20 pixels.
        c.Fill(Shape.Path(trail, t => 110 - 90 * t), Rgba.Hex(0xFFC8A0).Fade(0.14f), Blend.Add, 1, 50);
        c.Fill(Shape.Path(trail, t => 36 - 26 * t), Rgba.Hex(0xFFE6C8).Fade(0.45f), Blend.Add, 1, 14);
        c.Fill(Shape.Path(trail, t => 9 - 5 * t), Rgba.White.Fade(0.75f), Blend.Add, 1, 3);
        // Drawn after the sky, stars and trail so the ground can cover them, and before the smoke
        // and glows, which must lie over it.
        c.Draw(ground(), 0, 540, 1920, 540);
        for (int i = 0; i < 70; i++)
        {
            // Puffs shrink away from the pad: at 300 pixels to either side the factor is 0.4, so a
            // draw of 80 gives a radius of 32. It stays positive over the whole range of x.
            float x = 1250 + rnd.Range(-300, 300), y = 995 + rnd.Range(-50, 20), r = rnd.Range(30, 80) * (1 - MathF.Abs(x - 1250) / 500);
            c.Fill(Shape.Circle(x, y, r), Rgba.Hex(0xE8D0D8).Fade(0.2f), Blend.Normal, 1, r * 0.7f);
        }

        c.Glow(1250, 990, 300, Rgba.Hex(0xFFB070).Fade(0.5f));
        c.Glow(nx, ny, 120, Rgba.Hex(0xFFB070).Fade(0.6f));
        c.Glow(nx, ny, 40, Rgba.White.Fade(0.9f), 1.5f);
        DrawProbe(c, probeParts, px, py, ppu, tilt);
        return c;
    }

    /// <summary>
    /// Works as a filter on the probe layout: a placed part whose name is not in this set is left
    /// off the title probe.
    /// </summary>
    private static readonly HashSet<string> TitleParts =
        ["body", "d1_1", "d1_2", "d2_1", "d2_2", "d3", "d4", "d5_1", "d5_2", "f1", "f2", "f3", "f4", "f5", "b1_c", "b1_l", "b1_r", "casing_b1_l", "casing_b1_r"];

    private static void DrawProbe(Canvas c, IReadOnlyDictionary<string, Canvas> parts, float x, float y, float ppu, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // Ascending order puts later parts on top; parts with equal order keep their layout
        // sequence.
        foreach (ProbePartPlacement p in ProbeLayout.Parts.OrderBy(p => p.Order))
        {
            // A part with no picture in the dictionary is skipped silently, so the probe is drawn
            // without it.
            if (!TitleParts.Contains(p.Part) || !parts.TryGetValue(p.Part, out Canvas? img))
            {
                continue;
            }

            // turn the part offset with the probe (clockwise on screen)
            float ox = p.X * MathF.Cos(a) + p.Y * MathF.Sin(a), oy = -p.X * MathF.Sin(a) + p.Y * MathF.Cos(a);
            float w = p.Width * ppu, h = p.Height * ppu;
            // Layout offsets point up and canvas rows run down, hence the minus on oy. The box is
            // centred on the turned offset, and the same angle is passed on so the picture itself
            // leans with the probe.
            c.Draw(img, x + ox * ppu - w / 2, y - oy * ppu - h / 2, w, h, 1, Blend.Normal, degrees);
        }
    }

    /// <summary>The 1920x1080 ending picture: the curve of an Earth-like planet with the sun coming up over it.</summary>
    public static Canvas Ending()
    {
        var c = new Canvas(1920, 1080);
        const float cx = 960, cy = 3900, r = 3100;
        // Solves the planet's circle for the limb height at sunX, then lifts the sun 4 pixels:
        // 3900 - 3087.3 - 4 is about 808.7. The circle's top, at x = 960, lies at y = 800.
        float sunX = 1240, sunY = cy - MathF.Sqrt(r * r - (sunX - cx) * (sunX - cx)) - 4;
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float v = y / 1080f;
            // Vertical offsets weigh about 1.7 times as much as horizontal ones, so the warm glow
            // spreads wider than it is high.
            float ds = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY) * 3);
            Rgba sky = Rgba.Lerp(Rgba.Hex(0x040820), Rgba.Hex(0x1A2A6A), Noise.Smooth(0.1f, 0.85f, v));
            sky = Rgba.Lerp(sky, Rgba.Hex(0xFF9A5A), MathF.Exp(-ds / 420f) * 0.75f);
            return sky;
        }));
        var rnd = new ArtRandom("ending_bg");
        for (int i = 0; i < 900; i++)
        {
            float x = rnd.Range(0, 1920), y = rnd.Range(0, 820), b = MathF.Pow(rnd.Next(), 2.2f);
            // Stars are dimmed near the sun, where the glow would drown them.
            float fade = Noise.Smooth(200, 900, MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY)));
            c.Fill(Shape.Circle(x, y, 0.5f + b * 1.3f), Rgba.White.Fade((0.25f + 0.75f * b) * fade), Blend.Add);
        }

        var surf = new PlanetSurface(new PlanetLook(1, 0, PlanetKind.Earth, 0.3f, 0.6f, 77));
        // The negative z puts the light behind the planet. Down the middle of the picture its dot
        // product with the normal falls from about 0.45 at the limb to 0.04 at the bottom edge,
        // which leaves the lower part in night.
        Vector3 light = Vector3.Normalize(new Vector3(0.15f, 0.45f, -0.88f));
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = (x - cx) / r, dy = (cy - y) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Depth below the limb in pixels: positive on the planet, negative in the sky. The
            // falloffs below are all measured in it.
            float edge = (1 - d) * r;
            float glowSun = MathF.Exp(-MathF.Abs(x - sunX) / 520f);
            if (edge < 0.5f)
            {
                // the air above the limb
                float h = -edge;
                Rgba air = Rgba.Lerp(Rgba.Hex(0x5AB0FF), Rgba.Hex(0xFFC080), glowSun * 0.9f);
                return air.WithAlpha(MathF.Exp(-h / 26f) * (0.35f + 0.65f * glowSun) * Math.Clamp(edge + 1.5f, 0, 1) + MathF.Exp(-h / 90f) * 0.25f * glowSun);
            }

            float dz = MathF.Sqrt(MathF.Max(0, 1 - d * d));
            var n = new Vector3(dx, dy, dz);
            // spread the thin visible cap over temperate land and sea, so its features read at this scale
            float lon = dx * 5f, lat = (dz - 0.2f) * 1.5f;
            // A second unit vector, used to look up land, clouds and city noise. Lighting keeps
            // the true normal n; using q there would make the light follow the stretched map
            // instead of the visible curve.
            var q = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            var (albedo, _, gloss) = surf.At(q);
            float lit = Noise.Smooth(0.02f, 0.7f, Vector3.Dot(n, light)) * 0.8f;
            float cl = surf.Clouds(q);
            Rgba col = Rgba.Lerp(albedo.Shade(0.05f + lit), Rgba.White.Shade(0.08f + lit * 0.9f), cl);
            // City lights need land (greener than it is blue), thin cloud and darkness: the last
            // factor reaches zero once lit is 0.4.
            float city = albedo.G > albedo.B && cl < 0.3f ? Noise.Smooth(0.77f, 0.82f, Noise.Fbm3(q.X * 90, q.Y * 90, q.Z * 90, 2, 5)) * MathF.Max(0, 1 - lit * 2.5f) * 0.6f : 0;
            col = new Rgba(col.R + city * 0.9f, col.G + city * 0.7f, col.B + city * 0.35f);
            float limb = MathF.Exp(-edge / 40f);
            // Haze thickens toward the limb, falling to about 37 percent 40 pixels in, and turns
            // from blue to orange near the sun.
            col = Rgba.Lerp(col, Rgba.Lerp(Rgba.Hex(0x4A90E0), Rgba.Hex(0xFFB070), glowSun), limb * (0.4f + 0.6f * glowSun));
            col = Rgba.Lerp(col, Rgba.Hex(0xFFD6A0), glowSun * gloss * 0.3f * MathF.Exp(-edge / 200f));
            return col.WithAlpha(Math.Clamp(edge + 0.5f, 0, 1));
        }));
        // The sun's glows come after the planet so that they spill over the limb.
        c.Glow(sunX, sunY, 520, Rgba.Hex(0xFFB070).Fade(0.5f), 2.2f);
        c.Glow(sunX, sunY, 140, Rgba.Hex(0xFFF0D0).Fade(0.9f), 1.6f);
        c.Fill(Shape.Ellipse(sunX, sunY, 900, 5), Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Rgba.Hex(0xFFE8C8).Fade(MathF.Exp(-MathF.Abs(x - sunX) / 300f) * 0.7f)), Blend.Add, 1, 4);
        c.Glow(sunX - 470, sunY - 250, 18, Rgba.Hex(0xFFD0A0).Fade(0.2f));
        return c;
    }
}
