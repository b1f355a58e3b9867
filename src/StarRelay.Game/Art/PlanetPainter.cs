/*
 * Paints a planet in three layers: the far half of the ring, the sphere with its air glow, then
 * the near half, so that the ring passes behind and in front. The sphere is a single paint
 * function that works out a surface normal for each pixel, asks PlanetSurface for colour,
 * emission, gloss and clouds, and does the lighting itself. Icon works from the finished picture
 * and paints no planet of its own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Game.Content;

namespace StarRelay.Game.Art;

/// <summary>Paints a lit planet (sphere, terminator, air glow, rings) and its small map icon.</summary>
internal static class PlanetPainter
{
    /// <summary>
    /// A unit vector toward the sun, with y up and z toward the viewer: upper left, in front of the
    /// planet.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 0.45f, 0.66f));

    /// <summary>The 256x256 planet picture (384x256 with rings).</summary>
    public static Canvas Planet(PlanetLook look)
    {
        bool ringed = look.Kind == PlanetKind.Ringed;
        var c = new Canvas(ringed ? 384 : 256, 256);
        // The smaller radius makes room for the ring: 82 * 2.15 is about 176, within the half
        // width of 192, while 100 would need 215.
        float cx = c.Width / 2f, cy = 128, r = ringed ? 82 : 100;
        var surf = new PlanetSurface(look);
        float tilt = -14 - (look.Seed % 9);
        if (ringed)
        {
            Ring(c, look, cx, cy, r, tilt, back: true);
        }

        Rgba ambient = Rgba.Lerp(UniversePalette.Of(look.Universe).Mid, Rgba.Hex(0x141A33), 0.4f).Shade(0.8f);
        Rgba air = surf.Atmosphere;
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Offsets in planet radii, with y flipped to point up as in Light.
            float dx = (x - cx) / r, dy = (cy - y) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // side of the light: the glow is brighter toward the sun
            float facing = Math.Clamp((dx * Light.X + dy * Light.Y) / MathF.Max(d, 1e-4f) * 0.5f + 0.55f, 0.15f, 1f);
            // Outside the disc the glow falls to 37% in 7 pixels. Inside it stays level, so the
            // edge pixels blend with a full glow and show no dark seam.
            float halo = d > 1 ? MathF.Exp(-(d - 1) * r / 7f) * 0.55f * facing : 0.55f * facing;
            Rgba outside = air.WithAlpha(halo);
            // Coverage for a smooth edge one pixel wide: 1 from half a pixel inside, 0.5 on the
            // edge, 0 from half a pixel outside.
            float cover = Math.Clamp((1 - d) * r + 0.5f, 0, 1);
            if (cover <= 0)
            {
                return outside;
            }

            // Edge pixels can have d just above 1; the clamps keep the square root from giving NaN
            // there.
            float dz = MathF.Sqrt(MathF.Max(0, 1 - MathF.Min(d * d, 1)));
            var n = Vector3.Normalize(new Vector3(dx, dy, dz + 1e-4f));
            var (albedo, emit, gloss) = surf.At(n);
            float lambert = Vector3.Dot(n, Light);
            // Starting below zero lets light reach a little past the terminator: at lambert 0, lit
            // is about 0.1.
            float lit = Noise.Smooth(-0.18f, 0.75f, lambert);
            Rgba col = new(albedo.R * (ambient.R * 0.5f + lit), albedo.G * (ambient.G * 0.5f + lit), albedo.B * (ambient.B * 0.5f + lit));
            if (surf.HasClouds)
            {
                float cl = surf.Clouds(n);
                col = Rgba.Lerp(col.Shade(1 - cl * 0.25f), new Rgba(0.95f, 0.97f, 1f).Shade(0.12f + lit), cl);
            }

            if (gloss > 0)
            {
                Vector3 h = Vector3.Normalize(Light + Vector3.UnitZ);
                float highlight = MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), 40) * gloss * 0.6f;
                col = new Rgba(col.R + highlight, col.G + highlight, col.B + highlight);
            }

            // Zero at the centre, where dz is 1, and strongest at the edge; the night side keeps a
            // quarter of it.
            float rim = MathF.Pow(1 - dz, 2.5f) * (0.25f + 0.75f * lit) * 0.85f;
            col = Rgba.Lerp(col, air.Tint(0.2f), rim);
            // Emission is added after the rim so the air does not veil it, and full light halves
            // it.
            col = new Rgba(col.R + emit.R * emit.A * (1 - lit * 0.5f), col.G + emit.G * emit.A * (1 - lit * 0.5f), col.B + emit.B * emit.A * (1 - lit * 0.5f));
            Rgba inside = col.WithAlpha(1);
            return cover >= 1 ? inside : Mix(outside, inside, cover);
        }));

        if (ringed)
        {
            Ring(c, look, cx, cy, r, tilt, back: false);
        }

        return c;
    }

    private static Rgba Mix(Rgba under, Rgba over, float k)
    {
        float a = over.A * k + under.A * (1 - k);
        if (a <= 0)
        {
            return Rgba.Clear;
        }

        // Colours are weighted by their share of the alpha. With under.A 0.5, over.A 1 and k 0.5,
        // a is 0.75 and the weights are 2/3 and 1/3.
        float wo = over.A * k / a, wu = 1 - wo;
        return new Rgba(over.R * wo + under.R * wu, over.G * wo + under.G * wu, over.B * wo + under.B * wu, a);
    }

    private static void Ring(Canvas c, PlanetLook look, float cx, float cy, float r, float tilt, bool back)
    {
        float inner = r * 1.28f, outer = r * 2.15f, flat = 0.3f;
        float a = tilt * MathF.PI / 180, cs = MathF.Cos(a), sn = MathF.Sin(a);
        Rgba c1 = Rgba.Hsv(look.Hue, 0.3f, 0.95f), c2 = Rgba.Hsv(look.Hue2, 0.4f, 0.75f);
        var shape = new Shape((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float u = cs * dx - sn * dy, v = sn * dx + cs * dy;
            // Each call keeps one half; the positive distance puts the other half outside the
            // shape.
            if (back ? v > 0 : v < 0)
            {
                return 10;
            }

            // Dividing v by the flattening turns the ellipse back into a circle, so rho compares
            // directly with both radii.
            float rho = MathF.Sqrt(u * u + v * v / (flat * flat));
            return MathF.Max(inner - rho, rho - outer) * 0.5f;
        }, new RectF(cx - outer, cy - outer, cx + outer, cy + outer));
        c.Fill(shape, Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // The same rotation as in the shape; the two must change together or the bands leave
            // the ring.
            float u = cs * dx - sn * dy, v = sn * dx + cs * dy;
            float t = (MathF.Sqrt(u * u + v * v / (flat * flat)) - inner) / (outer - inner);
            // The noise varies only with the radius, which makes the bands concentric.
            float band = Noise.Fbm(t * 14, 0.5f, 3, look.Seed + 11);
            float gap = Noise.Smooth(0.02f, 0.045f, MathF.Abs(t - 0.62f));
            // The last factor has its ends reversed, so it falls from 1 at t = 0.85 to 0 at the
            // outer edge.
            float alpha = (0.35f + band * 0.6f) * gap * Noise.Smooth(0, 0.08f, t) * Noise.Smooth(1, 0.85f, t);
            float shade = back ? 0.7f : 1f;
            // the planet's shadow falls on the far side of the front ring
            if (!back && u > 0 && MathF.Abs(v) < r * 0.55f && u < r * 1.9f)
            {
                shade *= 0.55f + 0.45f * Noise.Smooth(r * 0.3f, r * 0.55f, MathF.Abs(v));
            }

            return Rgba.Lerp(c1, c2, band).Shade(shade).WithAlpha(alpha);
        }));
    }

    /// <summary>The 64x64 map icon made from the finished planet picture.</summary>
    public static Canvas Icon(Canvas planet)
    {
        Canvas small = planet.Downscale(4);
        var icon = new Canvas(64, 64);
        // Fits the longer side to 64. A 96x64 reduction becomes 64x42.7, centred with 10.7 pixels
        // left above and below.
        float k = 64f / MathF.Max(small.Width, small.Height);
        float w = small.Width * k, h = small.Height * k;
        icon.Draw(small, (64 - w) / 2, (64 - h) / 2, w, h);
        return icon;
    }
}
