using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>Chimes and alarms of the flight: stardust, planets, the warning tone.</summary>
internal static class SpaceSounds
{
    private static readonly Instrument Glitter = new()
    {
        Attack = 0.002f, Decay = 0.12f, Sustain = 0f, Release = 0.05f,
    };

    // Round rather than buzzing: a triangle with a breath of FM colour, so it warns without grating.
    private static readonly Instrument Alarm = new()
    {
        Wave = Waveform.Triangle, LowPass = 1400,
        Attack = 0.02f, Decay = 1.2f, Sustain = 0.85f, Release = 0.09f,
    };

    /// <summary>
    /// Stardust: a fourth of celesta high up (B6 - E7) with a scatter of tiny glints, echoing once or twice.
    /// Heard constantly, so it is short and rounded rather than piercing.
    /// </summary>
    public static SoundData Stardust()
    {
        var c = new EffectCanvas(0.9);
        c.Run(Instruments.Celesta with { Decay = 0.7f, FmIndex = 0.2f }, 0, 0.045, "B6 E7", 0.05, 0.5f);
        c.Tone(Instruments.Celesta with { Decay = 0.5f }, 0, Pitch.Parse("E6"), 0.05, 0.25f);

        var chance = new NoiseSource(0x5DA57u);
        for (int i = 0; i < 6; i++)
        {
            double hz = 3000 + chance.NextUnit() * 2000;
            double midi = 69 + 12 * Math.Log2(hz / 440);
            c.Tone(Glitter, 0.02 + chance.NextUnit() * 0.22, midi, 0.005, 0.05f + chance.NextUnit() * 0.05f);
        }

        c.AddEcho(0.13, 0.3f, 0.3f);
        c.AddRoom(0.3f, 0.7f);
        return c.Finish(SoundNames.SeStardust, 0.15f);
    }

    /// <summary>Planet observed: a warm F major 9 arpeggio on electric piano over a soft pad.</summary>
    public static SoundData Planet()
    {
        var c = new EffectCanvas(2.6);
        c.Run(Instruments.ElectricPiano, 0, 0.12, "F4 A4 C5 E5 G5", 1.4, 0.55f, -0.03f);
        foreach (string note in new[] { "F3", "C4", "A4" })
        {
            c.Tone(Instruments.WarmPad with { Attack = 0.3f, Release = 0.8f }, 0.05, Pitch.Parse(note), 1.2, 0.35f);
        }

        c.Tone(Instruments.Bell with { Decay = 1.5f }, 0.62, Pitch.Parse("C6"), 0.2, 0.2f);
        c.AddRoom(0.6f, 1.1f, 0.86f);
        return c.Finish(SoundNames.SePlanet, 0.4f);
    }

    /// <summary>Low warning: two soft pulses on A3 (a fifth above sounding with them), over a deep sine.</summary>
    public static SoundData Warning()
    {
        var c = new EffectCanvas(0.9);
        foreach (double at in new[] { 0.0, 0.42 })
        {
            c.Tone(Alarm, at, Pitch.Parse("A3"), 0.28, 0.7f);
            c.Tone(Alarm, at, Pitch.Parse("E4"), 0.28, 0.35f);
            c.Tone(Instruments.SubBass with { Attack = 0.015f, Release = 0.07f }, at, Pitch.Parse("A2"), 0.28, 0.5f);
        }

        return c.Finish(SoundNames.SeWarning, 0.05f);
    }
}
