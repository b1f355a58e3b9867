using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Bench;

/// <summary>Start-up cost of synthesising the game's music and effects.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    /// <summary>The whole catalogue, as the game makes it when it starts.</summary>
    [Benchmark]
    public IReadOnlyDictionary<string, SoundData> GenerateAll() => SoundCatalog.GenerateAll();

    /// <summary>The longest single piece, for comparing the music renderer on its own.</summary>
    [Benchmark]
    public SoundData FlightTheme() => Game.Audio.FlightTheme.Compose();
}
