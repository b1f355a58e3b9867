namespace StarRelay.Engine.Audio;

/// <summary>
/// A sound in memory: mono 32-bit float samples in [-1, 1]. Made by the game's synthesiser; the audio
/// backend turns it into a playable clip once. A sound can be deferred: it is then synthesised the first
/// time its samples (or length) are asked for, so runs that play nothing aloud never pay for it. Making
/// is safe from several threads at once.
/// </summary>
public sealed class SoundData
{
    private readonly Lazy<SoundData>? _made;
    private readonly int _sampleRate;
    private readonly float[]? _samples;
    private readonly bool _loop;
    private readonly double? _seconds;

    /// <summary>Wraps synthesised samples under a name.</summary>
    public SoundData(string name, int sampleRate, float[] samples, bool loop = false)
    {
        Name = name;
        _sampleRate = sampleRate;
        _samples = samples;
        _loop = loop;
    }

    /// <summary>
    /// A deferred sound that loops or not as declared: <paramref name="make"/> runs once, on first need of the
    /// samples, and gives the finished sound (which must agree on looping, and on the length when
    /// <paramref name="seconds"/> declares it ahead, as for music that ends and hands over, so that a
    /// player can follow it without making it).
    /// </summary>
    public SoundData(string name, bool loop, Func<SoundData> make, double? seconds = null)
    {
        Name = name;
        _loop = loop;
        _seconds = seconds;
        _made = new Lazy<SoundData>(() =>
        {
            SoundData made = make();
            if (made.Loop != loop)
            {
                throw new InvalidOperationException($"sound '{name}' was declared {(loop ? "looping" : "not looping")} but came out otherwise");
            }

            return seconds is not double s || Math.Abs(made.Duration - s) < 0.01 ? made
                : throw new InvalidOperationException($"sound '{name}' was declared {s:F2} s long but came out {made.Duration:F2} s");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Name under which the game asks for the sound.</summary>
    public string Name { get; }

    /// <summary>True once the samples exist (always for a sound that was not deferred).</summary>
    public bool IsMade => _made is null || _made.IsValueCreated;

    /// <summary>Samples per second.</summary>
    public int SampleRate => _made is null ? _sampleRate : _made.Value.SampleRate;

    /// <summary>Mono samples.</summary>
    public float[] Samples => _made is null ? _samples! : _made.Value.Samples;

    /// <summary>True for music that repeats until stopped.</summary>
    public bool Loop => _loop;

    /// <summary>
    /// Music that follows at once when this track (one that does not loop) has played to its end, or null;
    /// set when the catalogue is assembled.
    /// </summary>
    public SoundData? Then { get; init; }

    /// <summary>Length in seconds (the declared length of a deferred sound, without making it).</summary>
    public float Duration => _seconds is double s ? (float)s : Samples.Length / (float)SampleRate;

    /// <summary>Makes a deferred sound now (no-op when made).</summary>
    public void Make() => _ = Samples;
}
