namespace StarRelay.Engine.Randomness;

/// <summary>The four 32-bit words of the random generator's state.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// The engine's random source: xorshift128 with a readable and replaceable state. The host owns one shared
/// instance, seeded from the clock at start-up (the game never seeds it); tests seed their own.
/// Integer draws exclude the upper bound, float draws include both ends.
/// </summary>
public sealed class EngineRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a generator initialised from <paramref name="seed"/>.</summary>
    public EngineRandom(int seed)
    {
        InitState(seed);
    }

    /// <summary>The complete state; writing it continues the stream from that point.</summary>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            _s0 = value.S0;
            _s1 = value.S1;
            _s2 = value.S2;
            _s3 = value.S3;
        }
    }

    /// <summary>Restarts the stream from an int seed.</summary>
    public void InitState(int seed)
    {
        _s0 = (uint)seed;
        _s1 = unchecked(_s0 * 1812433253u + 1u);
        _s2 = unchecked(_s1 * 1812433253u + 1u);
        _s3 = unchecked(_s2 * 1812433253u + 1u);
    }

    /// <summary>Next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        uint t = _s0 ^ (_s0 << 11);
        t ^= t >> 8;
        uint n = _s3 ^ (_s3 >> 19) ^ t;
        _s0 = _s1;
        _s1 = _s2;
        _s2 = _s3;
        _s3 = n;
        return n;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / 8388607f;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float v = Value;
        return max + v * (min - max);
    }

    /// <summary>An int in [min, max) (or (max, min] when max &lt; min); min when they are equal.</summary>
    public int Range(int min, int max)
    {
        if (max == min)
        {
            return min;
        }

        uint r = NextUInt();
        if (max > min)
        {
            return (int)(min + (long)(r % (uint)((long)max - min)));
        }

        return (int)(min - (long)(r % (uint)((long)min - max)));
    }
}
