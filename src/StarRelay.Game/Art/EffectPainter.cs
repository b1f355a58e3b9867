/*
 * Every public method here paints one picture on a new canvas of fixed size and returns it, and no
 * state is kept between calls. Coordinates are literal pixels measured from the canvas centre, so
 * a change of size means changing the numbers of that method too. Stardust and the marker ring are
 * built up from shapes, while the glow, the particles and the dust cloud compute a colour for each
 * pixel in a paint function. All but the dust cloud use pure white and vary only its alpha, which
 * leaves the hue to whoever tints them.
 */
using System.Runtime.CompilerServices;
namespace StarRelay.Game.Art;

/// <summary>Paints the white, tintable sprites: stardust sparkles, the glow and the particles; and the dust clouds.</summary>
internal static class EffectPainter
{
    /// <summary>Stardust shape 0 four-point star, 1 round glow, 2 six-point star, 3 diamond; 64x64, white.</summary>
    public static Canvas Stardust(int kind)
    {
        var c = new Canvas(64, 64);
        c.Glow(32, 32, 30, Rgba.White.Fade(0.45f), 2.4f);
        switch (kind)
        {
            // The long points reach 28 pixels from the centre, so their tips lie at 4 and 60 on
            // the 64-pixel canvas; the short ones are turned by 45 degrees to sit between them.
            case 0:
                Spikes(c, 4, 28, 4.5f, 0);
                Spikes(c, 4, 12, 2.5f, 45);
                break;
            case 1:
                c.Fill(Shape.Circle(32, 32, 11), Paint.Radial(32, 32, 11, (0, Rgba.White), (0.6f, Rgba.White.Fade(0.9f)), (1, Rgba.White.Fade(0.5f))));
                c.Stroke(Shape.Circle(32, 32, 17), 1.5f, Rgba.White.Fade(0.35f));
                break;
            case 2:
                Spikes(c, 6, 26, 4f, 0);
                break;
            // Any kind outside 0 to 2 lands here and gives the diamond instead of failing.
            default:
                c.Fill(Shape.Poly(32, 6, 47, 32, 32, 58, 17, 32).Grow(-0.5f), Rgba.White.Fade(0.95f));
                c.Fill(Shape.Poly(32, 13, 41, 32, 32, 51, 23, 32), Rgba.White);
                break;
        }

        c.Glow(32, 32, 8, Rgba.White, 1.5f);
        return c;
    }

    /// <summary>
    /// Draws n triangles whose bases cross the centre and whose tips lie len pixels out. Angle 0
    /// points up and angles grow clockwise, because y is subtracted: 45 degrees with len 12 puts a
    /// tip near (40.5, 23.5). The centre is fixed at (32, 32), so this suits only a 64x64 canvas.
    /// </summary>
    private static void Spikes(Canvas c, int n, float len, float width, float startDeg)
    {
        for (int i = 0; i < n; i++)
        {
            float a = (startDeg + i * 360f / n) * MathF.PI / 180f;
            float x = 32 + MathF.Sin(a) * len, y = 32 - MathF.Cos(a) * len;
            float px = MathF.Cos(a) * width, py = MathF.Sin(a) * width;
            c.Fill(Shape.Poly(32 + px, 32 + py, x, y, 32 - px, 32 - py), Rgba.White);
        }

        c.Fill(Shape.Circle(32, 32, width * 1.2f), Rgba.White);
    }

    /// <summary>The 128x128 white marker ring: a thin circle broken by four notches, with a faint inner halo.</summary>
    public static Canvas ProbeMarker()
    {
        var c = new Canvas(128, 128);
        Shape ring = Shape.Circle(64, 64, 54).Grow(2f).Subtract(Shape.Circle(64, 64, 54).Grow(-2f));
        // The notches are cut from the ring before it is painted below. Each has radius 9 around a
        // point on the circle and so spans radii 45 to 63; the tick from 54 in to 44 therefore
        // stands in the gap.
        for (int i = 0; i < 4; i++)
        {
            float a = (45 + i * 90) * MathF.PI / 180f;
            float x = 64 + MathF.Sin(a) * 54, y = 64 - MathF.Cos(a) * 54;
            ring = ring.Subtract(Shape.Circle(x, y, 9));
            // a short tick just inside each notch, pointing at the probe
            float ix = 64 + MathF.Sin(a) * 44, iy = 64 - MathF.Cos(a) * 44;
            c.Fill(Shape.Line(x, y, ix, iy, 3f), Rgba.White);
        }

        c.Fill(ring, Rgba.White);
        c.Stroke(Shape.Circle(64, 64, 50), 6f, Rgba.White.Fade(0.12f));
        return c;
    }

    /// <summary>A 128x128 white radial glow.</summary>
    public static Canvas Glow()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shape.Circle(64, 64, 64), Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float t = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 64f;
            // The exponential still leaves about 0.007 at the rim (t = 1), so the second factor
            // fades out the outer fifth and no edge shows.
            float k = MathF.Exp(-t * t * 5f) * (1 - Noise.Smooth(0.8f, 1f, t));
            return Rgba.White.Fade(k);
        }));
        return c;
    }

    /// <summary>Particle 0 smoke puff, 1 engine exhaust, 2 booster flare; 64x64, white.</summary>
    public static Canvas Particle(int kind)
    {
        var c = new Canvas(64, 64);
        c.Fill(Shape.Circle(32, 32, 32), Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = (x - 32) / 32f, dy = (y - 32) / 32f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Kind 0 shifts the radius by noise for a ragged outline. Kind 1 peaks at dy = -0.2
            // and falls off faster above than below: half a unit below the peak leaves about 0.25,
            // half a unit above only 0.007. Every other kind is a narrow core plus a wide halo,
            // which sum to 1.35 in the middle and rely on the clamp below.
            float k = kind switch
            {
                0 => (1 - Noise.Smooth(0.35f, 1f, r + (Noise.Fbm(dx * 3 + 5, dy * 3 + 2, 4, 77) - 0.5f) * 0.5f)) * 0.9f,
                1 => MathF.Exp(-(dx * dx * 4 + MathF.Pow(MathF.Max(0, dy + 0.2f), 2) * 2.5f + MathF.Pow(MathF.Min(0, dy + 0.2f), 2) * 9f) * 2.2f),
                _ => MathF.Exp(-r * r * 9f) + MathF.Exp(-r * r * 2.5f) * 0.35f,
            };
            return Rgba.White.Fade(Math.Clamp(k, 0, 1) * (1 - Noise.Smooth(0.9f, 1f, r)));
        }));
        return c;
    }

    /// <summary>A 512x512 brownish, faintly toxic dust cloud with transparent edges.</summary>
    public static Canvas CosmicDust(int variant)
    {
        int seed = 900 + variant * 31;
        var c = new Canvas(512, 512);
        Rgba brown = Rgba.Hex(0x6E5A48), grey = Rgba.Hex(0x5B5F66), sick = Rgba.Hex(0x7D8A3E), lit = Rgba.Hex(0xB39A78);
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - 256) / 256f, v = (y - 256) / 256f;
            float warp = Noise.Fbm(u * 2.2f + variant, v * 2.2f, 3, seed + 1) - 0.5f;
            float r = MathF.Sqrt(u * u + v * v) + warp * 0.5f;
            float mask = 1 - Noise.Smooth(0.3f, 0.95f, r);
            float n = Noise.Fbm(u * 3f + warp * 1.5f, v * 3f - warp, 6, seed);
            // This is 0 where n is 0.5 and 1 where n is 0 or 1, so the next line thickens the
            // middle values: n = 0.5 gives 0.7 before smoothing, n = 0.2 only 0.28.
            float billow = MathF.Abs(n * 2 - 1);
            float dens = Noise.Smooth(0.15f, 0.7f, n * 0.8f + (1 - billow) * 0.3f) * mask;
            float tone = Noise.Fbm(u * 1.6f + 4, v * 1.6f + 9, 3, seed + 2);
            Rgba col = Rgba.Lerp(grey, brown, Noise.Smooth(0.35f, 0.65f, tone));
            col = Rgba.Lerp(col, sick, Noise.Smooth(0.6f, 0.8f, tone) * 0.6f);
            col = Rgba.Lerp(col, lit, Math.Clamp(-v * 0.5f - u * 0.3f, 0, 1) * billow);
            return col.WithAlpha(MathF.Min(0.92f, dens));
        }));
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < 90; i++)
        {
            // Each speck takes x, y and then a radius from the same generator, so reordering these
            // draws changes the whole pattern.
            float x = rnd.Range(120, 392), y = rnd.Range(120, 392);
            c.Fill(Shape.Circle(x, y, rnd.Range(0.6f, 1.8f)), Rgba.Hex(0x9A8468).Fade(0.8f), Blend.Atop);
        }

        return c;
    }
}
