using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;

namespace StarRelay.Game.Audio;

/// <summary>
/// A blank stretch of samples an effect is drawn onto: tones from the instruments, echo and room, then
/// a finish with click-free ends and the common peak level.
/// </summary>
internal sealed class EffectCanvas
{
    /// <summary>Sample rate of the effects; higher than the music so sparkles keep their air.</summary>
    public const int EffectSampleRate = 44100;

    /// <summary>Makes a silent canvas of the given length.</summary>
    public EffectCanvas(double seconds, int sampleRate = EffectSampleRate)
    {
        SampleRate = sampleRate;
        Samples = ZeroedArray.Of<float>((int)(seconds * sampleRate));
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples drawn so far; effects with their own noise loops write here directly.</summary>
    public float[] Samples { get; }

    /// <summary>Sample index of a time in seconds.</summary>
    public int At(double seconds) => Math.Clamp((int)(seconds * SampleRate), 0, Samples.Length - 1);

    /// <summary>Time in seconds of a sample index.</summary>
    public double TimeOf(int index) => index / (double)SampleRate;

    /// <summary>Adds a note of an instrument at a time, by MIDI number.</summary>
    public void Tone(Instrument ins, double atSeconds, double midi, double gateSeconds, float velocity) =>
        NoteRenderer.Render(Samples, SampleRate, At(atSeconds), Pitch.Frequency(midi), gateSeconds, ins, velocity);

    /// <summary>Adds notes one after another, <paramref name="spacing"/> seconds apart.</summary>
    public void Run(Instrument ins, double atSeconds, double spacing, string notes, double gateSeconds, float velocity,
        float velocityStep = 0f)
    {
        string[] names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < names.Length; i++)
        {
            Tone(ins, atSeconds + i * spacing, Pitch.Parse(names[i]), gateSeconds, velocity + i * velocityStep);
        }
    }

    /// <summary>Lets the whole sound repeat into a fading echo.</summary>
    public void AddEcho(double delaySeconds, float feedback, float level)
    {
        var send = (float[])Samples.Clone();
        Echo.Apply(send, Samples, (int)(delaySeconds * SampleRate), feedback, level, SampleRate);
    }

    /// <summary>Places the sound in a small room.</summary>
    public void AddRoom(float wet, float size = 0.8f, float feedback = 0.82f) =>
        Reverb.Apply(Samples, SampleRate, wet, size, feedback);

    /// <summary>Fades the ends, brings the peak to the common level and names the sound.</summary>
    public SoundData Finish(string name, float fadeOutSeconds = 0.02f)
    {
        SampleOps.FadeEnds(Samples, SampleRate, 0.002f, fadeOutSeconds);
        SampleOps.Normalize(Samples);
        return new SoundData(name, SampleRate, Samples);
    }
}
