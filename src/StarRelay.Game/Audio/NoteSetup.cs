namespace StarRelay.Game.Audio;

/// <summary>
/// A note's constants for <see cref="NoteRenderer"/>: voices, phase step, gate, envelope and FM falls (per sample
/// and per block) and vibrato, worked out once when the note starts, before its sample loop.
/// </summary>
internal readonly struct NoteSetup
{
    /// <summary>The constants of a note of <paramref name="ins"/>; made when the note starts.</summary>
    public NoteSetup(Instrument ins, int sampleRate, double frequency, double gateSeconds, float velocity)
    {
        SampleRate = sampleRate;
        Voices = Math.Clamp(ins.Voices, 1, NoteRenderer.MaxVoices);
        Step = frequency / sampleRate;
        Gate = Math.Max(1, (int)(gateSeconds * sampleRate));
        AttackStep = 1f / Math.Max(1f, ins.Attack * sampleRate);
        DecayCoef = NoteRenderer.FallCoefficient(ins.Decay, sampleRate);
        ReleaseCoef = NoteRenderer.FallCoefficient(ins.Release, sampleRate);
        Sustain = ins.Sustain;
        Gain = ins.Gain * velocity / MathF.Sqrt(Voices);
        FmRatio = ins.FmIndex > 0 ? ins.FmRatio : 0;
        FmIndex = ins.FmIndex;
        FmCoef = ins.FmDecay > 0 ? NoteRenderer.FallCoefficient(ins.FmDecay, sampleRate) : 1f;
        DecayBlock = MathF.Pow(DecayCoef, NoteRenderer.Block);
        ReleaseBlock = MathF.Pow(ReleaseCoef, NoteRenderer.Block);
        FmBlock = MathF.Pow(FmCoef, NoteRenderer.Block);
        VibratoDepth = ins.VibratoDepth;
        VibratoStep = ins.VibratoRate / sampleRate;
        VibratoRamp = 1f / Math.Max(1f, ins.VibratoDelay * sampleRate);
    }

    public int SampleRate { get; }
    public int Voices { get; }
    public double Step { get; }
    public int Gate { get; }
    public float AttackStep { get; }
    public float DecayCoef { get; }
    public float ReleaseCoef { get; }
    public float Sustain { get; }
    public float Gain { get; }
    public float FmRatio { get; }
    public float FmIndex { get; }
    public float FmCoef { get; }
    public float DecayBlock { get; }
    public float ReleaseBlock { get; }
    public float FmBlock { get; }
    public float VibratoDepth { get; }
    public float VibratoStep { get; }
    public float VibratoRamp { get; }
}
