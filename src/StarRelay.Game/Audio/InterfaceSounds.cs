using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>Small sounds of the menus, dialogue windows and laboratory.</summary>
internal static class InterfaceSounds
{
    private static readonly Instrument Tick = new()
    {
        FmRatio = 2f, FmIndex = 0.12f, FmDecay = 0.03f,
        Attack = 0.002f, Decay = 0.07f, Sustain = 0f, Release = 0.02f,
    };

    private static readonly Instrument Tap = new()
    {
        Wave = Waveform.Noise, HighPass = 2500, LowPass = 7000,
        Attack = 0.001f, Decay = 0.012f, Sustain = 0f, Release = 0.01f,
    };

    /// <summary>Soft click: a short rounded tick with a breath of noise on the touch.</summary>
    public static SoundData Button()
    {
        var c = new EffectCanvas(0.24);
        c.Tone(Tick with { Decay = 0.15f }, 0, Pitch.Parse("E6"), 0.2, 0.6f);
        c.Tone(Tick with { Decay = 0.18f }, 0, Pitch.Parse("E5"), 0.2, 0.4f);
        c.Tone(Tap, 0, 60, 0.005, 0.15f);
        return c.Finish(SoundNames.SeButton);
    }

    /// <summary>Back: two soft plucks stepping down a fourth.</summary>
    public static SoundData Cancel()
    {
        var c = new EffectCanvas(0.32);
        c.Run(Instruments.Pluck, 0, 0.075, "A5 E5", 0.04, 0.7f);
        c.AddRoom(0.25f, 0.5f, 0.7f);
        return c.Finish(SoundNames.SeCancel, 0.05f);
    }

    /// <summary>Dialogue blip: barely more than a tap, so a line can play it without tiring the ear.</summary>
    public static SoundData Line()
    {
        var c = new EffectCanvas(0.14);
        c.Tone(Tick with { Decay = 0.1f, FmIndex = 0.08f }, 0, Pitch.Parse("B5"), 0.12, 0.8f);
        return c.Finish(SoundNames.SeLine, 0.01f);
    }

    /// <summary>Mind transfer tick: a small glassy drop, soft enough to repeat many times a second.</summary>
    public static SoundData Give()
    {
        var c = new EffectCanvas(0.16);
        c.Tone(Tick with { Decay = 0.13f, FmRatio = 3f, FmIndex = 0.1f }, 0, Pitch.Parse("A6"), 0.15, 0.6f);
        c.Tone(Tick with { Decay = 0.11f }, 0, Pitch.Parse("A5"), 0.15, 0.3f);
        return c.Finish(SoundNames.SeGive, 0.015f);
    }

    /// <summary>Laboratory purchase: a quick rising celesta run over a warm pluck.</summary>
    public static SoundData Purchase()
    {
        var c = new EffectCanvas(0.9);
        c.Run(Instruments.Celesta, 0, 0.07, "E5 A5 E6", 0.1, 0.45f, 0.1f);
        c.Tone(Instruments.Pluck with { Decay = 0.5f }, 0, Pitch.Parse("A4"), 0.05, 0.5f);
        c.AddEcho(0.11, 0.3f, 0.25f);
        c.AddRoom(0.35f);
        return c.Finish(SoundNames.SePurchase, 0.1f);
    }

    /// <summary>Hint or note unlocked: an unhurried A major arpeggio of bells drifting into an echo.</summary>
    public static SoundData Hint()
    {
        var c = new EffectCanvas(1.8);
        c.Run(Instruments.Bell with { Decay = 1.6f }, 0, 0.1, "A5 C#6 E6 A6", 0.2, 0.4f, 0.05f);
        c.AddEcho(0.18, 0.35f, 0.3f);
        c.AddRoom(0.5f, 1.1f, 0.85f);
        return c.Finish(SoundNames.SeHint, 0.3f);
    }

    /// <summary>Result sting: C major add9 rolled upwards, a pad swelling under it and a bell on top.</summary>
    public static SoundData Result()
    {
        var c = new EffectCanvas(2.6);
        c.Run(Instruments.ElectricPiano, 0, 0.06, "C4 G4 C5 E5 G5 D6", 1.2, 0.5f);
        c.Tone(Instruments.StringPad with { Attack = 0.25f, Release = 0.9f }, 0, Pitch.Parse("C4"), 1.1, 0.5f);
        c.Tone(Instruments.StringPad with { Attack = 0.25f, Release = 0.9f }, 0, Pitch.Parse("G4"), 1.1, 0.45f);
        c.Tone(Instruments.StringPad with { Attack = 0.25f, Release = 0.9f }, 0, Pitch.Parse("E5"), 1.1, 0.4f);
        c.Tone(Instruments.Bell, 0.4, Pitch.Parse("G6"), 0.3, 0.3f);
        c.AddRoom(0.6f, 1.2f, 0.86f);
        return c.Finish(SoundNames.SeResult, 0.4f);
    }
}
