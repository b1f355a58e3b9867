/*
 * Paints space textures procedurally: a star field meant to repeat, and single nebula clouds. Both
 * methods take their colours from the universe's palette, precompute noise grids four pixels at a
 * time, colour each pixel from those grids, then scatter stars on top. Seeds and random sequences
 * derive from the arguments, and the order of random draws shapes the result. Star draws one
 * bright star for the backdrop and also serves the title picture.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace StarRelay.Game.Art;

/// <summary>Paints the flight's deep-space backdrops and nebula clouds of the three universes.</summary>
internal static class SpacePainter
{
    /// <summary>A 1024x1024 star field that tiles seamlessly in both directions.</summary>
    public static Canvas Backdrop(int universe)
    {
        const int size = 1024;
        UniversePalette pal = UniversePalette.Of(universe);
        var rnd = new ArtRandom("bg_space_" + universe);
        int seed = universe * 1000 + 7;
        var c = new Canvas(size, size);
        Vector128<float> quarter = Vector128.Create(256f), eighth = Vector128.Create(128f);
        // To tile, the last argument must equal the noise cells across the picture: 1024 / 256 = 4
        // here, 2 for the hue at half that frequency, and 8 for the lanes at 1024 / 128. Changing
        // a scale without its period would show a seam. Constant offsets only shift the pattern.
        float[] clouds = NoiseField.Of(size, size, (x, y) => Noise.TiledFbm4(x / quarter, y / quarter, 6, seed, 4));
        float[] hue = NoiseField.Of(size, size, (x, y) =>
            Noise.TiledFbm4(x / quarter * Vector128.Create(0.5f) + Vector128.Create(3.1f), y / quarter * Vector128.Create(0.5f) + Vector128.Create(1.7f), 4, seed + 50, 2));
        float[] lanes = NoiseField.Of(size, size, (x, y) =>
            Noise.TiledFbm4(x / eighth + Vector128.Create(9f), y / eighth + Vector128.Create(4f), 4, seed + 90, 8));
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = NoiseField.At(clouds, size, x, y);
            float m = NoiseField.At(hue, size, x, y);
            float k = Noise.Smooth(0.35f, 0.8f, n);
            Rgba col = Rgba.Lerp(pal.Deep, pal.Mid, k * 0.8f);
            // Cloud colour is mixed in by at most 22 percent, keeping the backdrop dark behind the
            // action.
            float cloud = Noise.Smooth(0.5f, 0.85f, n * 0.6f + m * 0.5f) * 0.22f;
            col = Rgba.Lerp(col, Rgba.Lerp(pal.CloudA, pal.CloudB, m), cloud);
            return col.WithAlpha(1);
        }));

        // faint dust lanes darken the clouds a little
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Black with an alpha of up to 0.35, laid over the clouds before any star is drawn, so
            // the lanes do not dim the stars.
            float d = NoiseField.At(lanes, size, x, y);
            return new Rgba(0, 0, 0, Noise.Smooth(0.55f, 0.8f, d) * 0.35f);
        }));

        for (int i = 0; i < 2600; i++)
        {
            float x = rnd.Range(0, size), y = rnd.Range(0, size);
            float density = Noise.Fbm(x / 256f, y / 256f, 3, seed, 4);
            // Reuses the clouds' scale, seed and period so that stars gather with the clouds. The
            // 2600 are candidates: with a density of 0.5, a draw up to 0.75 keeps the star.
            if (rnd.Next() > 0.25f + density)
            {
                continue;
            }

            float b = MathF.Pow(rnd.Next(), 2.2f);
            Rgba tint = Rgba.Lerp(Rgba.White, rnd.Next() < 0.5f ? pal.StarTint : pal.Accent, rnd.Next() * 0.6f);
            // Wrapped filling carries a star that crosses an edge over to the opposite side, which
            // keeps the tile seamless.
            c.FillWrapped(Shape.Circle(x, y, 0.45f + b * 0.9f), tint.Fade(0.35f + 0.65f * b), Blend.Add);
        }

        for (int i = 0; i < 140; i++)
        {
            float x = rnd.Range(0, size), y = rnd.Range(0, size), r = rnd.Range(3, 9);
            Rgba tint = Rgba.Lerp(pal.StarTint, pal.Accent, rnd.Next());
            Star(c, x, y, r, tint, rnd.Next() < 0.12f);
        }

        return c;
    }

    /// <summary>A small star with a soft halo and, for bright ones, four thin light spikes.</summary>
    public static void Star(Canvas c, float x, float y, float r, Rgba tint, bool spikes)
    {
        // The halo's paint reaches zero exactly at the circle's radius, so no rim shows.
        c.FillWrapped(Shape.Circle(x, y, r * 2.2f), Paint.Radial(x, y, r * 2.2f, (0, tint.Fade(0.35f)), (0.4f, tint.Fade(0.1f)), (1, tint.Fade(0))), Blend.Add);
        c.FillWrapped(Shape.Circle(x, y, r * 0.28f), Rgba.White, Blend.Add, 0.9f);
        if (!spikes)
        {
            return;
        }

        float len = r * 4.5f;
        Paint fade = Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            // Taking the larger of the two offsets gives the distance along either arm, so one
            // paint serves both strokes. The round caps reach slightly past len, where 1 - d is
            // negative; without the clamp to 0, the fractional power would give NaN.
            float d = MathF.Max(MathF.Abs(px - x), MathF.Abs(py - y)) / len;
            return tint.Tint(0.5f).Fade(MathF.Pow(MathF.Max(0, 1 - d), 2.5f) * 0.8f);
        });
        c.FillWrapped(Shape.Line(x - len, y, x + len, y, 1.1f), fade, Blend.Add);
        c.FillWrapped(Shape.Line(x, y - len, x, y + len, 1.1f), fade, Blend.Add);
    }

    /// <summary>A 512x512 nebula cloud fading to fully transparent at its edges.</summary>
    public static Canvas Nebula(int universe, int variant)
    {
        const int size = 512;
        UniversePalette pal = UniversePalette.Of(universe);
        int seed = universe * 100 + variant * 17 + 3;
        var rnd = new ArtRandom(seed);
        // The offsets pick a different patch of noise for each cloud; stretch sets its
        // proportions.
        float ox = rnd.Range(0, 50), oy = rnd.Range(0, 50), stretch = rnd.Range(0.7f, 1.3f);
        var c = new Canvas(size, size);
        Vector128<float> half = Vector128.Create(256f), x0 = Vector128.Create(ox), y0 = Vector128.Create(oy);
        // Subtracting 0.5 centres the warp near zero, so it pushes the cloud both ways instead of
        // shifting it as a whole.
        Vector128<float> Warp(Vector128<float> u, Vector128<float> v) =>
            Noise.Fbm4(u * Vector128.Create(2f) + x0, v * Vector128.Create(2f) + y0, 3, seed + 5) - Vector128.Create(0.5f);
        // Must be filled before the clouds grid, which reads it; the final colouring reads it
        // again to bend the outline.
        float[] warps = NoiseField.Of(size, size, (x, y) => Warp((x - half) / half, (y - half) / half));
        float[] clouds = NoiseField.Of(size, size, (x, y) =>
        {
            // The warp of these four pixels, as worked out above (the size is a multiple of four: one row's pixels).
            Vector128<float> u = (x - half) / half, v = (y - half) / half, warp = Vector128.LoadUnsafe(ref warps[(int)y[0] * size + (int)x[0]]);
            return Noise.Fbm4(u * Vector128.Create(2.5f) + x0 + warp, v * Vector128.Create(2.5f) + y0 - warp, 6, seed);
        });
        float[] hues = NoiseField.Of(size, size, (x, y) =>
        {
            Vector128<float> u = (x - half) / half, v = (y - half) / half;
            return Noise.Fbm4(u * Vector128.Create(1.5f) + Vector128.Create(11f), v * Vector128.Create(1.5f) + Vector128.Create(7f), 3, seed + 9);
        });
        c.FillAll(Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - 256) / 256f, v = (y - 256) / 256f;
            float warp = NoiseField.At(warps, size, x, y);
            // An elliptical radius made ragged by the warp. A stretch of 1.3 counts u about 1.14
            // times and v about 0.88 times, giving a cloud taller than it is wide.
            float r = MathF.Sqrt(u * u * stretch + v * v / stretch) + warp * 0.35f;
            float mask = 1 - Noise.Smooth(0.35f, 0.95f, r);
            float n = NoiseField.At(clouds, size, x, y);
            float dens = Noise.Smooth(0.32f, 0.75f, n) * mask;
            float hueMix = NoiseField.At(hues, size, x, y);
            Rgba col = Rgba.Lerp(pal.CloudA, pal.CloudB, Noise.Smooth(0.3f, 0.7f, hueMix));
            // The accent enters where density passes 0.6, so it marks the thick cores, up to 55
            // percent.
            col = Rgba.Lerp(col, pal.Accent, Noise.Smooth(0.6f, 1f, dens) * 0.55f);
            return col.WithAlpha(MathF.Min(1, dens * 0.85f));
        }));

        // Centres keep 100 pixels from the border, so glows of radius 2 to 5 fit without wrapping.
        for (int i = 0; i < 24; i++)
        {
            float x = rnd.Range(100, 412), y = rnd.Range(100, 412);
            c.Glow(x, y, rnd.Range(2, 5), pal.StarTint.Fade(0.9f), 2f);
            c.Fill(Shape.Circle(x, y, 0.8f), Rgba.White, Blend.Add, 0.8f);
        }

        return c;
    }
}
