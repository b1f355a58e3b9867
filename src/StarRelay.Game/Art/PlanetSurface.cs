/*
 * Turns a planet look into a procedural surface that is sampled point by point on the unit sphere.
 * The constructor fixes what depends on the seed: craters, spin, four trait values, the storm
 * position and the air colour. At and Clouds then rotate the given normal by the same spin and
 * evaluate noise there, so land, bands and clouds share one tilted frame. At picks a recipe by
 * kind: rocky, desert and ice colours go through Craters, crystal takes its facets from Cells, and
 * earth, ocean and forest share Terran. The fields are not written after construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Mathematics;
using StarRelay.Game.Content;

namespace StarRelay.Game.Art;

/// <summary>
/// The surface colour of a planet at a point of its unit sphere, by kind: the texture the planet painter
/// lights. Emission (lava, crystal glints) is returned apart so that the night side can still glow.
/// </summary>
internal sealed class PlanetSurface
{
    private readonly PlanetLook _look;
    private readonly int _seed;
    /// <summary>
    /// Unit directions in the spun frame, index-matched with _craterSize; empty for kinds without
    /// craters.
    /// </summary>
    private readonly Vector3[] _craters;
    private readonly float[] _craterSize;
    private readonly Matrix4x4 _spin;

    // Traits drawn from the seed (0 to 1): pattern scale, amount, style and placement, so two planets of one
    // kind and near hues still differ in how their surface is laid out.
    private readonly float _v0, _v1, _v2, _v3;
    /// <summary>
    /// How many entries of _craters are used, so cratering varies by planet while the number of
    /// random draws stays fixed.
    /// </summary>
    private readonly int _craterCount;
    /// <summary>
    /// Centre of the gas planets' storm, a unit vector in the spun frame.
    /// </summary>
    private readonly Vector3 _spot;

    public PlanetSurface(PlanetLook look)
    {
        _look = look;
        _seed = look.Seed;
        // The draws from this generator form one sequence: craters, then spin, then storm. Adding,
        // removing or reordering a draw changes the look of existing seeds. The traits come from
        // Noise.Hash instead and leave the sequence alone.
        var rnd = new ArtRandom(look.Seed);
        _craters = new Vector3[look.Kind is PlanetKind.Rocky or PlanetKind.Desert or PlanetKind.Ice ? 34 : 0];
        _craterSize = new float[_craters.Length];
        for (int i = 0; i < _craters.Length; i++)
        {
            var v = new Vector3(rnd.Range(-1, 1), rnd.Range(-1, 1), rnd.Range(-1, 1));
            // The small z offset keeps a draw of exactly zero from normalizing to NaN.
            _craters[i] = Vector3.Normalize(v + new Vector3(0, 0, 0.001f));
            // The power skews sizes towards small: a draw of 0.5 gives about 0.09, a draw of 1
            // gives 0.32. The 0.04 floor also keeps the divisor in Craters above zero.
            _craterSize[i] = MathF.Pow(rnd.Next(), 2.5f) * 0.28f + 0.04f;
        }

        // Rotation about Y is applied first, then a lean of at most 0.35 radians (about 20
        // degrees), so the pattern's poles sit near the vertical but rarely on it.
        _spin = Matrix4x4.CreateRotationY(rnd.Range(0, 6.28f)) * Matrix4x4.CreateRotationZ(rnd.Range(-0.35f, 0.35f));
        (_v0, _v1, _v2, _v3) = (Noise.Hash(1, 7, 3, _seed), Noise.Hash(2, 5, 11, _seed), Noise.Hash(3, 13, 2, _seed), Noise.Hash(4, 3, 17, _seed));
        // Truncates to between 8 and 34 of the 34 craters; it must follow the line that sets _v3.
        _craterCount = (int)(_craters.Length * (0.25f + 0.75f * _v3));
        // The fixed positive z keeps the storm on the +z half of the spun frame and rules out a
        // zero vector.
        _spot = Vector3.Normalize(new Vector3(rnd.Range(-0.7f, 0.7f), rnd.Range(-0.6f, 0.6f), 0.8f));
        HasClouds = look.Kind is PlanetKind.Earth or PlanetKind.Ocean or PlanetKind.Forest;
        Atmosphere = look.Kind switch
        {
            PlanetKind.Earth => Rgba.Hex(0x6FB8FF),
            PlanetKind.Ocean => Rgba.Hsv(OceanHue(look.Hue), 0.5f, 1f),
            PlanetKind.Forest => Rgba.Hsv(look.Hue, 0.35f, 0.95f),
            PlanetKind.Lava => Rgba.Hex(0xFF7A3A),
            PlanetKind.Ice => Rgba.Hsv(look.Hue, 0.22f, 1f),
            PlanetKind.Desert => Rgba.Hsv(look.Hue + 0.02f, 0.45f, 1f),
            PlanetKind.Crystal => Rgba.Hsv(look.Hue2, 0.5f, 1f),
            PlanetKind.Rocky => Rgba.Hsv(look.Hue, 0.15f, 0.8f),
            _ => Rgba.Hsv(look.Hue, 0.35f, 1f),
        };
    }

    /// <summary>Cloud cover makes a second, white layer.</summary>
    public bool HasClouds { get; }

    /// <summary>Colour of the air glow around the disc.</summary>
    public Rgba Atmosphere { get; }

    /// <summary>Surface albedo, emitted light and shininess (oceans shine) at a sphere point (world normal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (Rgba Albedo, Rgba Emit, float Gloss) At(Vector3 n)
    {
        // From here on p.Y serves as latitude, from -1 at one pole through 0 at the equator to 1
        // at the other.
        Vector3 p = FusedMath.Transform(n, _spin);
        float h1 = _look.Hue, h2 = _look.Hue2;
        switch (_look.Kind)
        {
            case PlanetKind.Rocky:
            {
                float k = 2f + 3.5f * _v0;
                float m = Noise.Fbm3(p.X * k, p.Y * k, p.Z * k, 5, _seed);
                // rust-red and ochre rock is strongly coloured, the rest stays near grey
                float tint = h1 is >= 0f and <= 0.12f ? 0.4f : 0.1f;
                Rgba c = Rgba.Lerp(Rgba.Hsv(h1, tint + 0.2f * _v1, 0.36f + 0.1f * _v3), Rgba.Hsv(h2, tint * 0.6f + 0.2f * _v2, 0.78f), Noise.Smooth(0.3f, 0.7f, m));
                // dark lava plains on some, pale highlands on others
                float plain = Noise.Fbm3(p.X * 1.2f + 5, p.Y * 1.2f, p.Z * 1.2f, 3, _seed + 8);
                // One trait decides between the two styles, so a planet gets either dark plains or
                // pale highlights, not both.
                c = _v2 > 0.5f ? Rgba.Lerp(c, c.Shade(0.45f), Noise.Smooth(0.52f, 0.6f, plain) * 0.8f) : Rgba.Lerp(c, c.Tint(0.35f), Noise.Smooth(0.55f, 0.62f, plain) * 0.7f);
                return (Craters(p, c), Rgba.Clear, 0f);
            }

            case PlanetKind.Desert:
            {
                // Noise shifts the latitude before the sine below, which bends the stripes; _v1
                // sets how far they wander and _v0 how many there are.
                float lat = p.Y + (Noise.Fbm3(p.X * 2, p.Y * 2, p.Z * 2, 4, _seed) - 0.5f) * (0.3f + 0.7f * _v1);
                float dune = Noise.Ridge3(p.X * 6, p.Y * 6, p.Z * 6, 3, _seed + 3);
                float hue = h1;
                Rgba c = Rgba.Lerp(Rgba.Hsv(hue, 0.5f + 0.3f * _v2, 0.85f), Rgba.Hsv(hue + 0.03f, 0.3f, 0.98f), 0.5f + 0.5f * MathF.Sin(lat * (5f + 10f * _v0)));
                c = Rgba.Lerp(c, Rgba.Hsv(h2, 0.7f, 0.5f), dune * 0.45f);
                return (Craters(p, c), Rgba.Clear, 0f);
            }

            case PlanetKind.Ice:
            {
                float k = 2.5f + 3.5f * _v0;
                float crack = Noise.Ridge3(p.X * k, p.Y * k, p.Z * k, 4, _seed);
                float m = Noise.Fbm3(p.X * 2, p.Y * 2, p.Z * 2, 4, _seed + 1);
                Rgba c = Rgba.Lerp(Rgba.Hsv(h1, 0.06f, 0.98f), Rgba.Hsv(h1, 0.22f + 0.2f * _v1, 0.86f), m);
                if (_v2 > 0.5f)
                {
                    // banded frost, darker toward the equator
                    c = Rgba.Lerp(c, Rgba.Hsv(h2, 0.35f, 0.7f), Noise.Smooth(0.3f, 0.9f, MathF.Sin(p.Y * 11f + m * 3f) * 0.5f + 0.5f) * 0.45f);
                }

                c = Rgba.Lerp(c, Rgba.Hsv(h2, 0.65f, 0.5f), Noise.Smooth(0.62f, 0.9f, crack) * 0.85f);
                return (Craters(p, c), Rgba.Clear, 0.3f);
            }

            case PlanetKind.Gas or PlanetKind.Ringed:
            {
                // Sampling y at twice the frequency of x and z stretches the turbulence along the
                // bands.
                float turb = Noise.Fbm3(p.X * 2.5f, p.Y * 5, p.Z * 2.5f, 5, _seed) - 0.5f;
                float band = p.Y * (4f + 9f * _v0) + turb * (1.2f + 2.4f * _v1);
                // Multiplying two waves of unrelated frequency makes bands of uneven width and
                // strength; the result stays within 0 to 1.
                float t = 0.5f + 0.5f * MathF.Sin(band) * MathF.Cos(band * 0.37f + 1);
                Rgba c = Rgba.Lerp(Rgba.Hsv(h1, 0.45f, 0.9f), Rgba.Hsv(h2, 0.5f, 0.7f), t);
                c = Rgba.Lerp(c, Rgba.Hsv(h1, 0.12f, 1f), Noise.Smooth(0.6f, 0.95f, MathF.Sin(band * 2.3f) * 0.5f + 0.5f) * 0.35f);
                float spot = Vector3.Distance(p, _spot);
                float size = 0.05f + 0.17f * _v2;
                // The storm is solid within size and fades out by 1.8 times size: with _v2 at 0.5
                // that is 0.135 and 0.243. Turbulence added to the distance makes its rim ragged.
                c = Rgba.Lerp(c, Rgba.Hsv(h2 + 0.05f, 0.65f, 0.85f), (1 - Noise.Smooth(size, size * 1.8f, spot + turb * 0.1f)) * 0.85f);
                return (c, Rgba.Clear, 0f);
            }

            case PlanetKind.Lava:
            {
                float k = 2f + 3f * _v0;
                float r = Noise.Ridge3(p.X * k, p.Y * k, p.Z * k, 5, _seed);
                float m = Noise.Fbm3(p.X * 4, p.Y * 4, p.Z * 4, 3, _seed + 2);
                Rgba crust = Rgba.Lerp(Rgba.Hex(0x1E1418), Rgba.Hsv(h2, 0.35f, 0.34f), m);
                float from = 0.45f + 0.2f * _v1;
                // The same ridge value drives both crust and glow. Melt starts at from and is full
                // 0.3 later, while the paler colour below only sets in 0.2 after from, so the
                // brightest tone stays in the middle of the cracks.
                float hot = Noise.Smooth(from, from + 0.3f, r);
                // the melt takes the planet's hue: crimson, red, orange, or white-hot gold
                Rgba glow = Rgba.Lerp(Rgba.Hsv(h1, 0.9f, 0.82f), Rgba.Hsv(h1 + 0.08f, 0.55f, 1f), Noise.Smooth(from + 0.2f, from + 0.4f, r));
                // The albedo takes a darkened melt and the emission the full colour, faded by the
                // same weight, so cold crust emits nothing.
                return (Rgba.Lerp(crust, glow.Shade(0.6f), hot), glow.Fade(hot), 0f);
            }

            case PlanetKind.Crystal:
            {
                var (cell, edge) = Cells(p * (3f + 4f * _v0));
                Rgba c = Rgba.Hsv(h1 + (cell - 0.5f) * (0.1f + 0.3f * _v1), 0.45f, 0.55f + cell * 0.45f);
                // The limits are given in reverse, so the weight grows as edge falls to zero at a
                // facet border. The emission below uses a narrower 0.04, which keeps the glint
                // inside the pale line.
                c = Rgba.Lerp(c, Rgba.Hsv(h2, 0.3f, 1f), Noise.Smooth(0.06f, 0f, edge) * 0.8f);
                return (c, Rgba.Hsv(h2, 0.4f, 1f).Fade(Noise.Smooth(0.04f, 0f, edge) * 0.45f), 0.8f);
            }

            default:
                // Earth, ocean and forest arrive here, as would a kind without its own case.
                return Terran(p, h1);
        }
    }

    /// <summary>Cloud density (0 to 1) at a sphere point for planets with clouds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Clouds(Vector3 n)
    {
        Vector3 p = FusedMath.Transform(n, _spin);
        // The seed offsets 40 and 41 keep the clouds' noise apart from the surface's. Kind is not
        // checked for cloud cover here, so HasClouds has to be consulted by the caller.
        float warp = Noise.Fbm3(p.X * 1.5f, p.Y * 3f, p.Z * 1.5f, 3, _seed + 40);
        float c = Noise.Fbm3(p.X * 3 + warp, p.Y * 6 + warp * 2, p.Z * 3, 5, _seed + 41);
        float from = _look.Kind == PlanetKind.Earth ? 0.5f : 0.42f + 0.2f * _v1;
        return Noise.Smooth(from, from + 0.22f, c) * 0.9f;
    }

    /// <summary>The sea's hue of an ocean planet: its own hue (blue for most, but an orange sea is an orange sea).</summary>
    private static float OceanHue(float hue) => hue;

    /// <summary>
    /// Compares one height field with a land level to split sea from land, colours each side, then
    /// lays polar ice over both. Gloss is 1 on open water and 0 on land.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (Rgba, Rgba, float) Terran(Vector3 p, float h1)
    {
        bool earth = _look.Kind == PlanetKind.Earth, ocean = _look.Kind == PlanetKind.Ocean;
        // oceans range from scattered islands to broad continents; forests from lakes to seas
        float landLevel = ocean ? 0.56f + 0.14f * _v0 : earth ? 0.52f : 0.38f + 0.16f * _v0;
        float k = 1.4f + 1.4f * _v2;
        float e = Noise.Fbm3(p.X * k, p.Y * k, p.Z * k, 6, _seed);
        float lat = MathF.Abs(p.Y);
        float sea = ocean ? OceanHue(h1) : 0.5f + _look.Hue2 * 0.12f;
        Rgba deep = earth ? Rgba.Hex(0x0C3C86) : Rgba.Hsv(sea + 0.04f, 0.85f, 0.5f);
        Rgba shallow = earth ? Rgba.Hex(0x2A8FCF) : Rgba.Hsv(sea - 0.03f, 0.7f, 0.8f);
        Rgba c;
        float gloss = 0;
        if (e < landLevel)
        {
            // Water within 0.12 below the land level brightens towards the shore; on earth the
            // change runs from a height of 0.40 to 0.52.
            c = Rgba.Lerp(deep, shallow, Noise.Smooth(landLevel - 0.12f, landLevel, e));
            gloss = 1;
        }
        else
        {
            float kk = Noise.Smooth(landLevel, landLevel + 0.2f, e);
            float landHue = ocean ? _look.Hue2 : h1;
            Rgba green = earth ? Rgba.Hex(0x3F8A3A) : Rgba.Hsv(landHue, 0.6f, 0.55f);
            Rgba dry = earth ? Rgba.Hex(0xB69A5E) : Rgba.Hsv(landHue - 0.06f, 0.45f, 0.72f);
            // Dryness peaks at latitude 0.3 in both hemispheres and is gone 0.25 away, at 0.05 and
            // 0.55; the noise breaks the belt into patches.
            float arid = Noise.Smooth(0.1f, 0.35f, 0.35f - MathF.Abs(lat - 0.3f)) * Noise.Fbm3(p.X * 4, p.Y * 4, p.Z * 4, 3, _seed + 7);
            // The sum can pass 1 where dry belts meet high ground, hence the clamp.
            c = Rgba.Lerp(green, dry, Math.Clamp(arid * 2.4f + kk * 0.3f, 0, 1));
            c = Rgba.Lerp(c, green.Shade(0.7f), Noise.Smooth(0.7f, 0.9f, Noise.Fbm3(p.X * 8, p.Y * 8, p.Z * 8, 3, _seed + 9)) * 0.5f);
        }

        float capAt = earth ? 0.78f : 0.62f + 0.3f * _v3;
        // Noise moves the cap's edge by up to about 0.075 of latitude so that it is not a clean
        // circle. Ice also removes the sea's gloss in the return below.
        float ice = Noise.Smooth(capAt, capAt + 0.08f, lat + (Noise.Fbm3(p.X * 5, p.Y * 5, p.Z * 5, 3, _seed + 5) - 0.5f) * 0.15f);
        return (Rgba.Lerp(c, Rgba.Hex(0xF2F7FF), ice), Rgba.Clear, gloss * (1 - ice));
    }

    /// <summary>
    /// Darkens crater floors and lightens a ring around them. Needs p of unit length, in the same
    /// spun frame as the centres. Overlapping craters compound, each working on the colour left by
    /// the one before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Rgba Craters(Vector3 p, Rgba c)
    {
        for (int i = 0; i < _craterCount; i++)
        {
            float d = 1 - Vector3.Dot(p, _craters[i]);
            // For unit vectors 1 - dot is half the squared chord, so half the squared size is the
            // matching limit and no square root is needed.
            float s = _craterSize[i] * _craterSize[i] * 0.5f;
            if (d > s * 1.6f)
            {
                continue;
            }

            float t = d / s;
            // With size 0.2, s is 0.02: d = 0.01 gives t = 0.5 and a shade of 0.84, while d =
            // 0.026 gives t = 1.3 and a tint of 0.09. The tint reaches zero at t = 1.6, where the
            // cut-off above lies, so the ring ends without a step.
            c = t < 1 ? c.Shade(0.78f + 0.12f * t) : c.Tint(0.18f * (1 - (t - 1) / 0.6f));
        }

        return c;
    }

    /// <summary>
    /// Cellular noise: each unit cell holds one hashed point, and the sample belongs to the
    /// nearest. Cell is a value shared by the whole facet; Edge is zero where the two nearest
    /// points are equally far.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (float Cell, float Edge) Cells(Vector3 q)
    {
        // Floor, not a plain cast, because coordinates go negative: -0.5 belongs to cell -1, and a
        // cast would give 0.
        int xi = (int)MathF.Floor(q.X), yi = (int)MathF.Floor(q.Y), zi = (int)MathF.Floor(q.Z);
        // The start value 9 exceeds the distances found here, so the first points tested replace
        // it.
        float d1 = 9, d2 = 9, id = 0;
        for (int z = -1; z <= 1; z++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int x = -1; x <= 1; x++)
                {
                    int cx = xi + x, cy = yi + y, cz = zi + z;
                    var f = new Vector3(cx + Noise.Hash(cx, cy, cz, _seed), cy + Noise.Hash(cx, cy, cz, _seed + 1), cz + Noise.Hash(cx, cy, cz, _seed + 2));
                    float d = Vector3.Distance(q, f);
                    if (d < d1)
                    {
                        // The former nearest becomes the second nearest and must be saved before
                        // d1 is overwritten.
                        d2 = d1;
                        d1 = d;
                        id = Noise.Hash(cx, cy, cz, _seed + 3);
                    }
                    else if (d < d2)
                    {
                        d2 = d;
                    }
                }
            }
        }

        return (id, (d2 - d1) * 0.5f);
    }
}
