namespace StarRelay.Game.Audio;

/// <summary>The basic shape a synth voice starts from.</summary>
internal enum Waveform
{
    /// <summary>Pure sine; with an FM index it becomes the carrier of a two-operator FM voice.</summary>
    Sine,

    /// <summary>Soft, hollow triangle.</summary>
    Triangle,

    /// <summary>Bright saw, usually filtered for pads and strings.</summary>
    Saw,

    /// <summary>Square, usually filtered.</summary>
    Square,

    /// <summary>White noise, shaped by the voice's filters.</summary>
    Noise,
}
