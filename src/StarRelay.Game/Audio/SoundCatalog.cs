using System.Collections.Concurrent;
using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Every piece of music and every effect of the game, synthesised from code and levelled to the mix
/// (see <see cref="SoundLevels"/>), each under its name in <see cref="SoundNames"/>. The sounds come out
/// the same on every run; they are made all at once in parallel (<see cref="GenerateAll"/>) or one by one
/// when first needed (<see cref="Deferred"/>). A new sound is one more (name, maker) entry below.
/// </summary>
public static class SoundCatalog
{
    private static readonly (string Name, Func<SoundData> Make)[] Makers =
    [
        // Longest first, so the music starts on its own threads before the short effects.
        (SoundNames.BgmFlight, FlightTheme.Compose), (SoundNames.BgmBase, BaseTheme.Compose),
        (SoundNames.BgmEnding, EndingTheme.Compose), (SoundNames.BgmStaffroll, StaffrollTheme.Compose),
        (SoundNames.BgmTitle, TitleTheme.Compose),
        (SoundNames.SeLaunch, NoiseSounds.Launch), (SoundNames.SePlanet, SpaceSounds.Planet),
        (SoundNames.SeResult, InterfaceSounds.Result), (SoundNames.SeStatic, NoiseSounds.Static),
        (SoundNames.SeHint, InterfaceSounds.Hint), (SoundNames.SeBooster, NoiseSounds.Booster),
        (SoundNames.SeRumble, NoiseSounds.Rumble), (SoundNames.SeWarning, SpaceSounds.Warning),
        (SoundNames.SeStardust, SpaceSounds.Stardust), (SoundNames.SePurchase, InterfaceSounds.Purchase),
        (SoundNames.SeCancel, InterfaceSounds.Cancel), (SoundNames.SeButton, InterfaceSounds.Button),
        (SoundNames.SeGive, InterfaceSounds.Give), (SoundNames.SeLine, InterfaceSounds.Line),
    ];

    /// <summary>The pieces of music as scores (notes not yet rendered), for the audio report.</summary>
    internal static readonly Func<MusicTrack>[] Scores =
        [TitleTheme.Score, BaseTheme.Score, FlightTheme.Score, EndingTheme.Score, StaffrollTheme.Score];

    /// <summary>Synthesises the whole catalogue now, keyed by the names in <see cref="SoundNames"/>.</summary>
    public static IReadOnlyDictionary<string, SoundData> GenerateAll()
    {
        var sounds = new ConcurrentDictionary<string, SoundData>(StringComparer.Ordinal);
        // One at a time per worker, so that two long pieces never queue behind each other on one thread.
        Parallel.ForEach(Partitioner.Create(Makers, EnumerablePartitionerOptions.NoBuffering), maker =>
        {
            SoundData sound = Make(maker.Name, maker.Make);
            sounds[sound.Name] = sound;
        });

        var all = new Dictionary<string, SoundData>(sounds, StringComparer.Ordinal);
        SoundData ending = all[SoundNames.BgmEnding];
        all[SoundNames.BgmEnding] = new SoundData(ending.Name, ending.SampleRate, ending.Samples) { Then = all[SoundNames.BgmStaffroll] };
        return all;
    }

    /// <summary>
    /// The whole catalogue as deferred sounds, longest first: nothing is synthesised until a sound's samples
    /// are asked for (a player that plays aloud, or <see cref="SoundData.Make"/>). Whether a piece loops, and
    /// what follows it, are known at once; so is the ending piece's length, which a silent player follows.
    /// </summary>
    public static IReadOnlyList<SoundData> Deferred()
    {
        var all = Makers.ToDictionary(m => m.Name, m => DeferOne(m.Name, m.Make), StringComparer.Ordinal);
        (string Name, Func<SoundData> Make) ending = Makers.Single(m => m.Name == SoundNames.BgmEnding);
        all[SoundNames.BgmEnding] = new SoundData(ending.Name, false, () => Make(ending.Name, ending.Make), EndingTheme.Score().Seconds)
        {
            Then = all[SoundNames.BgmStaffroll],
        };
        return Makers.Select(m => all[m.Name]).ToArray();
    }

    private static SoundData DeferOne(string name, Func<SoundData> make) =>
        new(name, SoundNames.LoopingMusic.Contains(name), () => Make(name, make));

    private static SoundData Make(string name, Func<SoundData> make)
    {
        SoundData sound = make();
        if (sound.Name != name)
        {
            throw new InvalidOperationException($"the sound listed as '{name}' came out as '{sound.Name}'");
        }

        SoundLevels.Apply(sound);
        return sound;
    }
}
