using System.Collections.Concurrent;
using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Every piece of music and every effect of the game, synthesised from code and levelled to the mix
/// (see <see cref="SoundLevels"/>). Called once at start-up; the sounds are made in parallel and come out
/// the same on every run.
/// </summary>
public static class SoundCatalog
{
    private static readonly Func<SoundData>[] Makers =
    [
        // Longest first, so the music starts on its own threads before the short effects.
        FlightTheme.Compose, BaseTheme.Compose, EndingTheme.Compose, StaffrollTheme.Compose, TitleTheme.Compose,
        NoiseSounds.Launch, SpaceSounds.Planet, InterfaceSounds.Result, NoiseSounds.Static, InterfaceSounds.Hint,
        NoiseSounds.Booster, NoiseSounds.Rumble, SpaceSounds.Warning, SpaceSounds.Stardust, InterfaceSounds.Purchase,
        InterfaceSounds.Cancel, InterfaceSounds.Button, InterfaceSounds.Give, InterfaceSounds.Line,
    ];

    /// <summary>The pieces of music as scores (notes not yet rendered), for the audio report.</summary>
    internal static readonly Func<MusicTrack>[] Scores =
        [TitleTheme.Score, BaseTheme.Score, FlightTheme.Score, EndingTheme.Score, StaffrollTheme.Score];

    /// <summary>Synthesises the whole catalogue, keyed by the names in <see cref="SoundNames"/>.</summary>
    public static IReadOnlyDictionary<string, SoundData> GenerateAll()
    {
        var sounds = new ConcurrentDictionary<string, SoundData>(StringComparer.Ordinal);
        // One at a time per worker, so that two long pieces never queue behind each other on one thread.
        Parallel.ForEach(Partitioner.Create(Makers, EnumerablePartitionerOptions.NoBuffering), make =>
        {
            SoundData sound = make();
            SoundLevels.Apply(sound);
            sounds[sound.Name] = sound;
        });

        var all = new Dictionary<string, SoundData>(sounds, StringComparer.Ordinal);
        SoundData ending = all[SoundNames.BgmEnding];
        all[SoundNames.BgmEnding] = new SoundData(ending.Name, ending.SampleRate, ending.Samples) { Then = all[SoundNames.BgmStaffroll] };
        return all;
    }
}
