using StarRelay.Engine.Randomness;

namespace StarRelay.Game.State;

/// <summary>
/// A random stream with a state of its own, drawn through the engine's shared generator. Each operation
/// borrows the shared generator and hands it back exactly as it found it, so the stream neither disturbs the
/// shared source nor is disturbed by it. A stardust field seeds one from its position, so the same place in
/// space always fills with the same scatter.
/// </summary>
public sealed class MyRandom
{
    private readonly EngineRandom _shared;

    /// <summary>The stream's own generator state, advanced by every draw.</summary>
    public RandomState state;

    /// <summary>Creates a stream seeded with <paramref name="seed"/> that draws through <paramref name="shared"/> (the host's <c>Random</c>).</summary>
    public MyRandom(int seed, EngineRandom shared)
    {
        _shared = shared;
        setSeed(seed);
    }

    /// <summary>Restarts the stream from <paramref name="seed"/>; the shared state is left untouched.</summary>
    public void setSeed(int seed)
    {
        RandomState saved = _shared.State;
        _shared.InitState(seed);
        state = _shared.State;
        _shared.State = saved;
    }

    /// <summary>A float uniformly from [min, max], both ends included, from this stream.</summary>
    public float Range(float min, float max)
    {
        RandomState saved = _shared.State;
        _shared.State = state;
        float v = _shared.Range(min, max);
        state = _shared.State;
        _shared.State = saved;
        return v;
    }
}
