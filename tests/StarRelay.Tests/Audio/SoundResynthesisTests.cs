using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Tests.Audio;

/// <summary>
/// Synthesis is a pure function: the catalogue made again matches the shared one sample for sample. A class of
/// its own, so the second synthesis runs beside the first rather than after the other sound checks.
/// </summary>
[StartEarly]
public sealed class SoundResynthesisTests
{
    [Fact]
    public async Task Generating_again_gives_identical_samples()
    {
        Task<IReadOnlyDictionary<string, SoundData>> shared = Task.Run(() => SoundCatalogFixture.Shared);
        IReadOnlyDictionary<string, SoundData> again = SoundCatalog.GenerateAll();
        IReadOnlyDictionary<string, SoundData> sounds = await shared;
        Assert.All(SoundNames.All, name => Assert.True(
            sounds[name].Samples.AsSpan().SequenceEqual(again[name].Samples), $"{name} differs between runs"));
    }
}
