using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Tests.Audio;

/// <summary>Synthesises the catalogue once for all the sound tests.</summary>
public sealed class SoundCatalogFixture
{
    public IReadOnlyDictionary<string, SoundData> Sounds { get; } = SoundCatalog.GenerateAll();
}
