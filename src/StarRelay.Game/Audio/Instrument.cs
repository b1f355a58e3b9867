namespace StarRelay.Game.Audio;

/// <summary>
/// A synth voice: waveform, amplitude envelope, optional FM, unison detune, vibrato and a simple filter.
/// Decay and release are the times to fall by 60 dB, so a release of 2 s means the note is silent 2 s
/// after it is let go.
/// </summary>
internal sealed record Instrument
{
    /// <summary>Name of the voice, as the audio report lists it.</summary>
    public string Name { get; init; } = "voice";

    /// <summary>Oscillator shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Linear rise from silence, in seconds.</summary>
    public float Attack { get; init; } = 0.01f;

    /// <summary>Seconds from full level to 60 dB below, heading towards the sustain level.</summary>
    public float Decay { get; init; } = 0.5f;

    /// <summary>Level held while the note is down (0 for struck sounds).</summary>
    public float Sustain { get; init; } = 0.7f;

    /// <summary>Seconds to fade by 60 dB once the note is let go.</summary>
    public float Release { get; init; } = 0.3f;

    /// <summary>FM modulator frequency as a multiple of the note (0 means no FM).</summary>
    public float FmRatio { get; init; }

    /// <summary>FM modulation depth at the note start, in cycles of carrier phase (0.16 is about one radian).</summary>
    public float FmIndex { get; init; }

    /// <summary>Seconds for the FM depth to fall by 60 dB (0 keeps it steady); makes bells brighten then mellow.</summary>
    public float FmDecay { get; init; }

    /// <summary>Number of slightly detuned oscillators.</summary>
    public int Voices { get; init; } = 1;

    /// <summary>Spread of the unison oscillators in cents.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato speed in Hz.</summary>
    public float VibratoRate { get; init; } = 5f;

    /// <summary>Seconds before the vibrato has fully faded in.</summary>
    public float VibratoDelay { get; init; } = 0.3f;

    /// <summary>Low-pass corner in Hz (two gentle poles); 0 leaves the voice open.</summary>
    public float LowPass { get; init; }

    /// <summary>High-pass corner in Hz (one pole); 0 leaves the lows in.</summary>
    public float HighPass { get; init; }

    /// <summary>
    /// Rendered at half the sample rate and drawn back up: for dark voices with nothing above a few kHz
    /// (pads behind a low-pass, basses), which then cost half as much.
    /// </summary>
    public bool HalfRate { get; init; }

    /// <summary>Overall level of the voice.</summary>
    public float Gain { get; init; } = 1f;
}
