using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>
/// Two-pole state-variable filter (Chamberlin form) for noise sweeps: a band-pass whose centre can move
/// every sample. Stable while the centre stays below about a sixth of the sample rate.
/// </summary>
internal struct StateVariableFilter
{
    private float _low;
    private float _band;
    private float _f;
    private readonly float _damping;

    /// <summary>Sets the resonance: q around 0.7 is smooth, higher rings.</summary>
    public StateVariableFilter(float centreHz, float q, int sampleRate)
    {
        _damping = 1f / q;
        _low = 0;
        _band = 0;
        _f = 0;
        SetCentre(centreHz, sampleRate);
    }

    /// <summary>Moves the centre frequency.</summary>
    public void SetCentre(float centreHz, int sampleRate) =>
        _f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz, sampleRate / 6f) / sampleRate);

    /// <summary>Band-passed value of the next input.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        _low += _f * _band + OnePole.AntiDenormal;
        float high = x - _low - _damping * _band;
        _band += _f * high;
        return _band;
    }

    /// <summary>Low-passed value of the next input (resonant at the centre).</summary>
    public float LowPass(float x)
    {
        BandPass(x);
        return _low;
    }
}
