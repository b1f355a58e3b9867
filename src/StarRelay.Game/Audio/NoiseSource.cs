using System.Runtime.CompilerServices;

namespace StarRelay.Game.Audio;

/// <summary>Small xorshift generator: the same seed always gives the same noise, on every thread.</summary>
internal struct NoiseSource
{
    private uint _state;

    /// <summary>Starts the sequence from a seed (0 is replaced by a fixed non-zero value).</summary>
    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next white-noise sample in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>Next value in [0, 1), for choices such as where a twinkle falls.</summary>
    public float NextUnit() => Next() * 0.5f + 0.5f;
}
