namespace StarRelay.Game.Art;

/// <summary>
/// Small seeded random stream (SplitMix64) for the picture painters, so every picture comes out the same on
/// every run and every machine, whatever the thread that paints it.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    /// <summary>Starts a stream from a seed.</summary>
    public ArtRandom(int seed) => _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;

    /// <summary>Starts a stream from a picture name (a stable hash, unlike string.GetHashCode).</summary>
    public ArtRandom(string name) : this(StableHash(name)) { }

    /// <summary>FNV-1a hash of a text, stable across runs.</summary>
    public static int StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }

        return (int)h;
    }

    /// <summary>Next raw 64-bit value.</summary>
    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform float in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / 16777216f;

    /// <summary>Uniform float in [a, b).</summary>
    public float Range(float a, float b) => a + (b - a) * Next();

    /// <summary>Uniform integer in [a, b).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Reads as the kind of number drawn, beside Range.")]
    public int Int(int a, int b) => a + (int)(Next() * (b - a));
}
