using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>One-pole low-pass smoother; its complement gives a gentle high-pass.</summary>
internal struct OnePole
{
    /// <summary>Added inside feedback loops so that ringing never decays into denormal numbers.</summary>
    public const float AntiDenormal = 1e-20f;

    private float _coefficient;
    private float _state;

    /// <summary>Sets the corner frequency.</summary>
    public OnePole(float cutoffHz, int sampleRate) => SetCutoff(cutoffHz, sampleRate);

    /// <summary>Moves the corner frequency without clearing the state (for sweeps).</summary>
    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    /// <summary>Low-passed value of the next input.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        // The tiny offset keeps a decaying state out of denormal numbers, which are very slow to compute with.
        _state += _coefficient * (x - _state) + AntiDenormal;
        return _state;
    }

    /// <summary>High-passed value of the next input.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x) => x - LowPass(x);
}
