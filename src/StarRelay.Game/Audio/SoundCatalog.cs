using System.Collections.Concurrent;
using StarRelay.Engine.Audio;

namespace StarRelay.Game.Audio;

/// <summary>
/// Every piece of music and every effect of the game, synthesised from code, each under its name in
/// <see cref="SoundNames"/>. The sounds come out the same on every run; they are made all at once in
/// parallel (<see cref="GenerateAll"/>) or one by one when first needed (<see cref="Deferred"/>).
/// </summary>
public static class SoundCatalog
{
    private static readonly (string Name, Func<SoundData> Make)[] Makers =
    [
        // Longest first, so the music starts on its own threads before the short effects.
        (SoundNames.BgmFlight, FlightTheme.Compose), (SoundNames.BgmEnding, EndingTheme.Compose),
        (SoundNames.BgmTitle, TitleTheme.Compose), (SoundNames.BgmBase, BaseTheme.Compose),
        (SoundNames.SeLaunch, NoiseSounds.Launch), (SoundNames.SePlanet, SpaceSounds.Planet),
        (SoundNames.SeResult, InterfaceSounds.Result), (SoundNames.SeStatic, NoiseSounds.Static),
        (SoundNames.SeHint, InterfaceSounds.Hint), (SoundNames.SeBooster, NoiseSounds.Booster),
        (SoundNames.SeRumble, NoiseSounds.Rumble), (SoundNames.SeWarning, SpaceSounds.Warning),
        (SoundNames.SeStardust, SpaceSounds.Stardust), (SoundNames.SePurchase, InterfaceSounds.Purchase),
        (SoundNames.SeCancel, InterfaceSounds.Cancel), (SoundNames.SeButton, InterfaceSounds.Button),
        (SoundNames.SeGive, InterfaceSounds.Give), (SoundNames.SeLine, InterfaceSounds.Line),
    ];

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

        return new Dictionary<string, SoundData>(sounds, StringComparer.Ordinal);
    }

    /// <summary>
    /// The whole catalogue as deferred sounds, longest first: nothing is synthesised until a sound's samples
    /// are asked for (a player that plays aloud, or <see cref="SoundData.Make"/>).
    /// </summary>
    public static IReadOnlyList<SoundData> Deferred() =>
        Makers.Select(m => new SoundData(m.Name, () => Make(m.Name, m.Make))).ToArray();

    private static SoundData Make(string name, Func<SoundData> make)
    {
        SoundData sound = make();
        if (sound.Name != name)
        {
            throw new InvalidOperationException($"the sound listed as '{name}' came out as '{sound.Name}'");
        }

        return sound;
    }
}
