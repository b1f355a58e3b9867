using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace StarRelay.Game.Audio;

/// <summary>
/// Waveforms evaluated from a phase in cycles. The sine is a fast polynomial so that long tracks render
/// quickly; saw and square are smoothed at their jumps (polyBLEP) to keep aliasing down.
/// </summary>
internal static class Oscillator
{
    private const float Correction = 0.225f;

    /// <summary>
    /// Sine of a phase in cycles (any moderate value), from a corrected parabola: within 0.1 % of the true
    /// sine, which keeps its overtones some 60 dB down, and cheap enough to run eight samples at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float x = phase - MathF.Round(phase);
        float y = x * (8f - 16f * MathF.Abs(x));
        return Correction * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>Eight sines at once; the same curve as <see cref="Sine(float)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sine(Vector256<float> phase)
    {
        Vector256<float> x = phase - Vector256.Round(phase);
        Vector256<float> y = x * (Vector256.Create(8f) - Vector256.Create(16f) * Vector256.Abs(x));
        return Vector256.Create(Correction) * (y * Vector256.Abs(y) - y) + y;
    }

    /// <summary>Sine of a long-running phase in cycles (any value), for slow modulators in effects.</summary>
    public static float Sine(double phase) => Sine((float)(phase - Math.Floor(phase)));

    /// <summary>Saw of a phase in [0, 1) advancing by <paramref name="step"/> cycles a sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float step) => 2f * phase - 1f - PolyBlep(phase, step);

    /// <summary>Square of a phase in [0, 1) advancing by <paramref name="step"/> cycles a sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float step)
    {
        float half = phase + 0.5f;
        if (half >= 1f)
        {
            half -= 1f;
        }

        float v = phase < 0.5f ? 1f : -1f;
        return v + PolyBlep(phase, step) - PolyBlep(half, step);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
