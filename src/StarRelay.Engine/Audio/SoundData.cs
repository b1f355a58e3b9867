namespace StarRelay.Engine.Audio;

/// <summary>
/// A sound in memory: mono 32-bit float samples in [-1, 1]. Made by the game's synthesiser at start-up;
/// the audio backend turns it into a playable clip once.
/// </summary>
public sealed class SoundData
{
    /// <summary>Wraps synthesised samples under a name.</summary>
    public SoundData(string name, int sampleRate, float[] samples, bool loop = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    /// <summary>Name under which the game asks for the sound.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples.</summary>
    public float[] Samples { get; }

    /// <summary>True for music that repeats until stopped.</summary>
    public bool Loop { get; }

    /// <summary>
    /// Music that follows at once when this track (one that does not loop) has played to its end, or null;
    /// set when the catalogue is assembled.
    /// </summary>
    public SoundData? Then { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}
