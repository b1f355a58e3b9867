using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Tests.Audio;

/// <summary>Synthesises the catalogue once for all the sound tests.</summary>
public sealed class SoundCatalogFixture
{
    // Made once for the whole run, on first use, and only read: shared with the check that synthesises again.
    private static readonly Lazy<IReadOnlyDictionary<string, SoundData>> Made = new(SoundCatalog.GenerateAll);

    /// <summary>The shared catalogue, synthesised by the first test that asks for it.</summary>
    public static IReadOnlyDictionary<string, SoundData> Shared => Made.Value;

    public IReadOnlyDictionary<string, SoundData> Sounds { get; } = Shared;
}
