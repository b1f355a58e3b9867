using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// The mix: each sound's loudness target, set by what the sound is for, and the levelling that brings a
/// freshly synthesised sound onto it. Music sits at -20 LUFS over the whole loop; interface ticks and
/// the dialogue blip at -20 over their loudest 400 ms (they are too short to be heard as their average);
/// chimes and the warning a little above the music, so they stand out from it; the noises of the flight
/// between. Applied by the catalogue to every sound it makes.
/// </summary>
public static class SoundLevels
{
    /// <summary>Highest sample level a sound may reach when levelled up (about -0.5 dBFS).</summary>
    public const float PeakCeiling = 0.944f;

    /// <summary>How a sound's loudness is read against its target.</summary>
    public enum Reading
    {
        /// <summary>Gated loudness over the whole sound.</summary>
        Integrated,

        /// <summary>The loudest 400 ms.</summary>
        Momentary,
    }

    /// <summary>A sound's target loudness in LUFS and the reading it is judged by.</summary>
    public readonly record struct Target(double Lufs, Reading Reading);

    private static readonly Target Music = new(-20, Reading.Integrated);
    private static readonly Target Tick = new(-20, Reading.Momentary);
    private static readonly Target Chime = new(-16, Reading.Integrated);

    private static readonly Dictionary<string, Target> Targets = new(StringComparer.Ordinal)
    {
        [SoundNames.BgmTitle] = Music,
        [SoundNames.BgmBase] = Music,
        [SoundNames.BgmFlight] = Music,
        [SoundNames.BgmEnding] = Music,
        [SoundNames.BgmStaffroll] = Music,
        [SoundNames.SeButton] = Tick,
        [SoundNames.SeCancel] = Tick,
        [SoundNames.SeLine] = Tick,
        [SoundNames.SeGive] = Tick,
        [SoundNames.SeStardust] = Chime,
        [SoundNames.SePlanet] = Chime,
        [SoundNames.SeHint] = Chime,
        [SoundNames.SePurchase] = Chime,
        [SoundNames.SeWarning] = new(-16, Reading.Integrated),
        [SoundNames.SeResult] = new(-18, Reading.Integrated),
        [SoundNames.SeLaunch] = new(-18, Reading.Integrated),
        [SoundNames.SeBooster] = new(-19.5, Reading.Integrated),
        [SoundNames.SeRumble] = new(-20, Reading.Integrated),
        [SoundNames.SeStatic] = new(-22, Reading.Integrated),
    };

    /// <summary>The target of a catalogue sound.</summary>
    public static Target For(string name) =>
        Targets.TryGetValue(name, out Target t) ? t : throw new ArgumentException($"no loudness target for sound '{name}'", nameof(name));

    /// <summary>The reading of a sound that its target is judged by, in LUFS.</summary>
    public static double Measure(SoundData sound)
    {
        LoudnessMeter.Reading r = LoudnessMeter.Measure(sound.Samples, sound.SampleRate);
        return For(sound.Name).Reading == Reading.Momentary ? r.MaxMomentary : r.Integrated;
    }

    /// <summary>
    /// Scales a sound's samples in place onto its target. The gain never lifts the peak over the
    /// ceiling: a sound too spiky to reach its target stays quieter (and the loudness test says so).
    /// </summary>
    public static void Apply(SoundData sound)
    {
        double measured = Measure(sound);
        if (measured <= LoudnessMeter.Silent)
        {
            return;
        }

        float gain = (float)Math.Pow(10, (For(sound.Name).Lufs - measured) / 20);
        float peak = SampleOps.Peak(sound.Samples);
        if (peak * gain > PeakCeiling)
        {
            gain = PeakCeiling / peak;
        }

        SampleOps.Scale(sound.Samples, gain);
    }
}
