namespace StarRelay.Game.Audio;

/// <summary>The game's small orchestra of synth voices, shared by the music and the effects.</summary>
internal static class Instruments
{
    /// <summary>Slow, wide string pad: three detuned saws behind a soft filter.</summary>
    public static readonly Instrument StringPad = new()
    {
        Name = "StringPad", HalfRate = true,
        Wave = Waveform.Saw, Voices = 3, DetuneCents = 9, LowPass = 1100,
        Attack = 1.4f, Decay = 4f, Sustain = 0.8f, Release = 2.5f, Gain = 0.5f,
    };

    /// <summary>Warm, rounder pad of detuned triangles, for the base.</summary>
    public static readonly Instrument WarmPad = new()
    {
        Name = "WarmPad", HalfRate = true,
        Wave = Waveform.Triangle, Voices = 2, DetuneCents = 7, LowPass = 1800,
        Attack = 0.8f, Decay = 3f, Sustain = 0.75f, Release = 1.8f, Gain = 0.5f,
    };

    /// <summary>Glassy FM bell: bright strike that mellows as it rings.</summary>
    public static readonly Instrument Bell = new()
    {
        Name = "Bell",
        FmRatio = 3.5f, FmIndex = 0.45f, FmDecay = 1.2f,
        Attack = 0.004f, Decay = 3.2f, Sustain = 0f, Release = 1.5f, Gain = 0.55f,
    };

    /// <summary>Celesta-like high chime with a softer, whole-ratio FM.</summary>
    public static readonly Instrument Celesta = new()
    {
        Name = "Celesta",
        FmRatio = 4f, FmIndex = 0.18f, FmDecay = 0.6f,
        Attack = 0.003f, Decay = 1.8f, Sustain = 0f, Release = 0.8f, Gain = 0.5f,
    };

    /// <summary>Electric-piano tone: FM at the note's own frequency, a touch of bark on the strike.</summary>
    public static readonly Instrument ElectricPiano = new()
    {
        Name = "ElectricPiano",
        FmRatio = 1f, FmIndex = 0.22f, FmDecay = 0.9f,
        Attack = 0.005f, Decay = 3.5f, Sustain = 0f, Release = 0.5f, Gain = 0.6f,
    };

    /// <summary>Soft flute lead: sine with a little FM colour (its low harmonics) and a delayed vibrato.</summary>
    public static readonly Instrument Flute = new()
    {
        Name = "Flute",
        FmRatio = 1f, FmIndex = 0.1f,
        Attack = 0.07f, Decay = 1.5f, Sustain = 0.8f, Release = 0.35f,
        VibratoDepth = 0.004f, VibratoRate = 5.2f, VibratoDelay = 0.45f, Gain = 0.55f,
    };

    /// <summary>Airy, slow-breathing lead for the flight, almost a whistle: a sine with a faint second harmonic.</summary>
    public static readonly Instrument Whistle = new()
    {
        Name = "Whistle",
        FmRatio = 1f, FmIndex = 0.06f,
        Attack = 0.35f, Decay = 3f, Sustain = 0.85f, Release = 1.2f,
        VibratoDepth = 0.003f, VibratoRate = 4.5f, VibratoDelay = 0.8f, Gain = 0.45f,
    };

    /// <summary>Ocarina-like triangle lead for the base, warm and woody.</summary>
    public static readonly Instrument Ocarina = new()
    {
        Name = "Ocarina",
        Wave = Waveform.Triangle, LowPass = 2600,
        Attack = 0.04f, Decay = 1.2f, Sustain = 0.75f, Release = 0.25f,
        VibratoDepth = 0.005f, VibratoRate = 5.5f, VibratoDelay = 0.35f, Gain = 0.6f,
    };

    /// <summary>Round bass: filtered triangle with a gentle decay.</summary>
    public static readonly Instrument SoftBass = new()
    {
        Name = "SoftBass", HalfRate = true,
        Wave = Waveform.Triangle, LowPass = 700,
        Attack = 0.015f, Decay = 2.2f, Sustain = 0.45f, Release = 0.2f, Gain = 0.8f,
    };

    /// <summary>Deep sine sub-bass for long held roots.</summary>
    public static readonly Instrument SubBass = new()
    {
        Name = "SubBass", HalfRate = true,
        Attack = 0.6f, Decay = 5f, Sustain = 0.8f, Release = 1.5f, Gain = 0.7f,
    };

    /// <summary>Brushed shaker: a short breath of high noise.</summary>
    public static readonly Instrument Shaker = new()
    {
        Name = "Shaker",
        Wave = Waveform.Noise, HighPass = 5000, LowPass = 9000,
        Attack = 0.006f, Decay = 0.09f, Sustain = 0f, Release = 0.05f, Gain = 1.8f,
    };

    /// <summary>Soft plucked triangle for small interface sounds.</summary>
    public static readonly Instrument Pluck = new()
    {
        Name = "Pluck",
        Wave = Waveform.Triangle, LowPass = 5000,
        Attack = 0.002f, Decay = 0.35f, Sustain = 0f, Release = 0.05f,
    };
}
