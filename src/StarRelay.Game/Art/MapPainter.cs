/*
 * Paints a map emblem in layers: a spiral disc computed per pixel, scattered stars, a central
 * glow, then the ring, tick marks and number stars. The universe number sets the palette, arm
 * count, twist and random seeds, so one number gives the whole look.
 */
using System.Runtime.CompilerServices;
namespace StarRelay.Game.Art;

/// <summary>Paints the round universe emblems of the map: a spiral galaxy in a ringed badge.</summary>
internal static class MapPainter
{
    /// <summary>The 512x512 emblem of universe 1, 2 or 3.</summary>
    public static Canvas Emblem(int universe)
    {
        UniversePalette pal = UniversePalette.Of(universe);
        var c = new Canvas(512, 512);
        const float cx = 256, cy = 256;
        // Gives 2, 3 or 4 arms. It must be a whole number, or the cosine below would jump where
        // Atan2 wraps from pi to -pi.
        int arms = universe + 1;
        float twist = 2.2f + universe * 0.5f;
        c.Fill(Shape.Circle(cx, cy, 236), Paint.Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = (x - cx) / 236f, dy = (y - cy) / 236f;
            float rho = MathF.Sqrt(dx * dx + dy * dy), th = MathF.Atan2(dy, dx);
            // The 0.02 keeps the logarithm finite at the centre, where rho is 0.
            float arm = 0.5f + 0.5f * MathF.Cos(arms * th - twist * MathF.Log(rho + 0.02f) * 2.2f);
            float n = Noise.Fbm(dx * 4 + universe, dy * 4, 5, 60 + universe);
            // The first term is the arms, fading outwards; the second is the core, 1.2 at the
            // centre and about 0.03 by rho = 0.3.
            float dens = MathF.Pow(arm, 3) * MathF.Exp(-rho * 2.6f) * (0.6f + n * 0.8f) + MathF.Exp(-rho * rho * 40f) * 1.2f;
            Rgba col = Rgba.Lerp(pal.Deep, pal.Mid, 1 - rho);
            col = Rgba.Lerp(col, Rgba.Lerp(pal.CloudA, pal.CloudB, n), Math.Clamp(dens * 1.3f, 0, 1));
            col = Rgba.Lerp(col, pal.StarTint, Math.Clamp(dens - 0.7f, 0, 1));
            return col;
        }));
        var rnd = new ArtRandom("map_universe_" + universe);
        for (int i = 0; i < 260; i++)
        {
            // The square root spreads the stars evenly over the area; a plain random distance
            // would crowd them at the centre.
            float a = rnd.Range(0, MathF.Tau), d = MathF.Sqrt(rnd.Next()) * 225;
            c.Fill(Shape.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, rnd.Range(0.5f, 1.6f)), Rgba.White.Fade(rnd.Range(0.3f, 0.9f)), Blend.Add);
        }

        c.Glow(cx, cy, 60, pal.StarTint.Fade(0.7f), 2.5f);
        c.Fill(Shape.Ring(cx, cy, 240, 10), Paint.Linear(0, 0, 0, 512, (0, pal.Accent.Tint(0.3f)), (1, pal.CloudB.Shade(0.7f))));
        c.Stroke(Shape.Circle(cx, cy, 240), 1.5f, ProbeStyle.Ink.Fade(0.5f));
        c.Fill(Shape.Ring(cx, cy, 226, 2), pal.Accent.Fade(0.6f));
        // A tick every 5 degrees, with a longer and thicker one every 30.
        for (int i = 0; i < 72; i++)
        {
            float a = i * MathF.Tau / 72;
            float len = i % 6 == 0 ? 12 : 6;
            float ux = MathF.Cos(a), uy = MathF.Sin(a);
            c.Fill(Shape.Line(cx + ux * (226 - len), cy + uy * (226 - len), cx + ux * 226, cy + uy * 226, i % 6 == 0 ? 2.4f : 1.2f), pal.Accent.Fade(0.7f));
        }

        // the universe's number as small stars below the centre
        for (int i = 0; i < universe; i++)
        {
            // Centres the row: three stars stand at 230, 256 and 282, two at 243 and 269.
            float x = cx + (i - (universe - 1) / 2f) * 26;
            c.Fill(IconPainter.Sparkle(x, 448, 11, 3), pal.Accent.Tint(0.5f));
        }

        return c;
    }
}
