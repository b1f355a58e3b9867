using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace StarRelay.Game.Audio;

/// <summary>
/// One oscillator shape for the note renderer's inner loop. Each shape is a struct so that the renderer
/// is compiled once per shape with the shape inlined, instead of choosing the shape every sample. Shapes
/// that can also work out eight samples at once say so, and the renderer then uses the wide form.
/// </summary>
internal interface IWaveShape
{
    /// <summary>True when <see cref="Sample(Vector256{float}, float)"/> is available.</summary>
    static abstract bool Wide { get; }

    /// <summary>
    /// Value at <paramref name="phase"/> (in cycles, possibly some whole cycles past 1), advancing by
    /// <paramref name="step"/> cycles a sample.
    /// </summary>
    static abstract float Sample(float phase, float step, ref NoiseSource noise);

    /// <summary>Eight values at once, for the shapes that are <see cref="Wide"/>.</summary>
    static abstract Vector256<float> Sample(Vector256<float> phase, float step);
}

/// <summary>Sine (also the carrier of FM voices, which add the modulation to the phase).</summary>
internal struct SineShape : IWaveShape
{
    /// <inheritdoc />
    public static bool Wide => true;

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float phase, float step, ref NoiseSource noise) => Oscillator.Sine(phase);

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sample(Vector256<float> phase, float step) => Oscillator.Sine(phase);
}

/// <summary>Triangle.</summary>
internal struct TriangleShape : IWaveShape
{
    /// <inheritdoc />
    public static bool Wide => true;

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float phase, float step, ref NoiseSource noise) =>
        1f - 4f * MathF.Abs(phase - MathF.Floor(phase) - 0.5f);

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sample(Vector256<float> phase, float step) =>
        Vector256<float>.One - Vector256.Create(4f) * Vector256.Abs(phase - Vector256.Floor(phase) - Vector256.Create(0.5f));
}

/// <summary>Band-smoothed saw.</summary>
internal struct SawShape : IWaveShape
{
    /// <inheritdoc />
    public static bool Wide => true;

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float phase, float step, ref NoiseSource noise) =>
        Oscillator.Saw(phase - MathF.Floor(phase), step);

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector256<float> Sample(Vector256<float> phase, float step)
    {
        Vector256<float> t = phase - Vector256.Floor(phase);
        Vector256<float> one = Vector256<float>.One;
        Vector256<float> dt = Vector256.Create(step);
        Vector256<float> rise = t / dt;
        Vector256<float> fall = (t - one) / dt;
        Vector256<float> start = rise + rise - rise * rise - one;
        Vector256<float> end = fall * fall + fall + fall + one;
        Vector256<float> blep = Vector256.ConditionalSelect(Vector256.LessThan(t, dt), start,
            Vector256.ConditionalSelect(Vector256.GreaterThan(t, one - dt), end, Vector256<float>.Zero));
        return t + t - one - blep;
    }
}

/// <summary>Band-smoothed square.</summary>
internal struct SquareShape : IWaveShape
{
    /// <inheritdoc />
    public static bool Wide => false;

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float phase, float step, ref NoiseSource noise) =>
        Oscillator.Square(phase - MathF.Floor(phase), step);

    /// <inheritdoc />
    public static Vector256<float> Sample(Vector256<float> phase, float step) => throw new NotSupportedException();
}

/// <summary>White noise; the phase is ignored.</summary>
internal struct NoiseShape : IWaveShape
{
    /// <inheritdoc />
    public static bool Wide => false;

    /// <inheritdoc />
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float phase, float step, ref NoiseSource noise) => noise.Next();

    /// <inheritdoc />
    public static Vector256<float> Sample(Vector256<float> phase, float step) => throw new NotSupportedException();
}
