using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace StarRelay.Game.Art;

/// <summary>
/// Value noise and fractal sums of it, in 2D (optionally tiling with a period) and 3D (for sphere surfaces).
/// Results lie in about [0, 1].
/// </summary>
public static class Noise
{
    /// <summary>Hash of a lattice point to [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int z, int seed)
    {
        uint h = (uint)seed * 0x27D4EB2Du ^ (uint)x * 0x85EBCA6Bu ^ (uint)y * 0xC2B2AE35u ^ (uint)z * 0x165667B1u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    // Hash of four lattice points of the plane z = 0 at once, lane for lane the same as Hash.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Hash4(Vector128<int> x, Vector128<int> y, int seed)
    {
        Vector128<uint> h = Vector128.Create((uint)seed * 0x27D4EB2Du) ^ (x.AsUInt32() * 0x85EBCA6Bu) ^ (y.AsUInt32() * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return Vector128.ConvertToSingle((h & Vector128.Create(0xFFFFFFu)).AsInt32()) / Vector128.Create(16777216f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    /// <summary>2D value noise; with a period above 0 it repeats every <paramref name="period"/> units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int period = 0)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = Fade(x - xi), fy = Fade(y - yi);
        int x0 = Wrap(xi, period), x1 = Wrap(xi + 1, period), y0 = Wrap(yi, period), y1 = Wrap(yi + 1, period);
        Vector128<float> corner = Hash4(Vector128.Create(x0, x1, x0, x1), Vector128.Create(y0, y0, y1, y1), seed);
        float a = corner[0], b = corner[1], c = corner[2], d = corner[3];
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of 2D noise; each octave doubles the frequency (and the period, so tiling survives).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int octaves, int seed, int period = 0, float gain = 0.5f)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(x, y, seed + o * 131, period);
            norm += amp;
            amp *= gain;
            x *= 2;
            y *= 2;
            period *= 2;
        }

        return sum / norm;
    }

    /// <summary>
    /// <see cref="Fbm"/> (without a period) at four points at once, lane for lane the same numbers: for
    /// painters that fill whole rows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector128<float> Fbm4(Vector128<float> x, Vector128<float> y, int octaves, int seed, float gain = 0.5f) =>
        Fbm4(x, y, octaves, seed, gain, Vector128<int>.AllBitsSet);

    /// <summary>
    /// <see cref="Fbm"/> with a period (and the gain of one half) at four points at once, lane for lane the same
    /// numbers, for a period that is a power of two (the lattice then wraps by a mask): for tiling pictures.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector128<float> TiledFbm4(Vector128<float> x, Vector128<float> y, int octaves, int seed, int period)
    {
        if (period <= 0 || (period & (period - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "a power of two");
        }

        return Fbm4(x, y, octaves, seed, 0.5f, Vector128.Create(period - 1));
    }

    // The octaves summed; the lattice's mask doubles its period with each (all ones stays all ones: no wrap).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Fbm4(Vector128<float> x, Vector128<float> y, int octaves, int seed, float gain, Vector128<int> mask)
    {
        Vector128<float> sum = Vector128<float>.Zero;
        float amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Vector128.Create(amp) * Value4(x, y, seed + o * 131, mask);
            norm += amp;
            amp *= gain;
            x *= 2;
            y *= 2;
            mask = (mask << 1) | Vector128<int>.One;
        }

        return sum / Vector128.Create(norm);
    }

    // For a power of two, the lattice's wrap ((v % p) + p) % p is v & (p - 1); a mask of all ones leaves it as it is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Value4(Vector128<float> x, Vector128<float> y, int seed, Vector128<int> mask)
    {
        Vector128<float> x0 = Vector128.Floor(x), y0 = Vector128.Floor(y);
        Vector128<float> fx = Fade4(x - x0), fy = Fade4(y - y0);
        Vector128<int> xi = Vector128.ConvertToInt32(x0), yi = Vector128.ConvertToInt32(y0);
        Vector128<int> xj = (xi + Vector128<int>.One) & mask, yj = (yi + Vector128<int>.One) & mask;
        xi &= mask;
        yi &= mask;
        Vector128<float> a = Hash4(xi, yi, seed), b = Hash4(xj, yi, seed), c = Hash4(xi, yj, seed), d = Hash4(xj, yj, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static Vector128<float> Fade4(Vector128<float> t) =>
        t * t * t * (t * (t * Vector128.Create(6f) - Vector128.Create(15f)) + Vector128.Create(10f));

    /// <summary>3D value noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value3(float x, float y, float z, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y), zi = (int)MathF.Floor(z);
        float fx = Fade(x - xi), fy = Fade(y - yi), fz = Fade(z - zi);
        float Lerp(float a, float b, float t) => a + (b - a) * t;
        float c00 = Lerp(Hash(xi, yi, zi, seed), Hash(xi + 1, yi, zi, seed), fx);
        float c10 = Lerp(Hash(xi, yi + 1, zi, seed), Hash(xi + 1, yi + 1, zi, seed), fx);
        float c01 = Lerp(Hash(xi, yi, zi + 1, seed), Hash(xi + 1, yi, zi + 1, seed), fx);
        float c11 = Lerp(Hash(xi, yi + 1, zi + 1, seed), Hash(xi + 1, yi + 1, zi + 1, seed), fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    /// <summary>Fractal sum of 3D noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm3(float x, float y, float z, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value3(x, y, z, seed + o * 131);
            norm += amp;
            amp *= gain;
            x *= 2.03f;
            y *= 2.03f;
            z *= 2.03f;
        }

        return sum / norm;
    }

    /// <summary>Ridged 3D noise: sharp bright ridges along the zero-crossings (cracks, veins, lava rivers).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridge3(float x, float y, float z, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1 - MathF.Abs(Value3(x, y, z, seed + o * 71) * 2 - 1);
            sum += amp * n * n;
            norm += amp;
            amp *= 0.5f;
            x *= 2.1f;
            y *= 2.1f;
            z *= 2.1f;
        }

        return sum / norm;
    }

    /// <summary>Smooth step from 0 at <paramref name="a"/> to 1 at <paramref name="b"/>.</summary>
    public static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
