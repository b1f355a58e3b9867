namespace StarRelay.Game.Audio;

/// <summary>A note a track will play: when, how high, how long it is held, with which voice.</summary>
internal readonly record struct NoteEvent(
    double StartSeconds, double Frequency, double GateSeconds, Instrument Instrument, float Velocity, Bus Bus);
