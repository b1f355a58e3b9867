using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Content;

namespace StarRelay.Bench;

/// <summary>Time to paint the whole picture catalogue at start-up, and a few of its heaviest single pictures.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    private readonly IReadOnlyList<PlanetLook> _planets = PlanetLook.Sample(12);

    /// <summary>Every picture of the game, with 36 planets.</summary>
    [Benchmark]
    public IReadOnlyDictionary<string, ImageData> WholeCatalogue() => ArtCatalog.GenerateAll(_planets);

    /// <summary>One ringed planet and its icon.</summary>
    [Benchmark]
    public ImageData OnePlanet() => ArtCatalog.GeneratePlanet(new PlanetLook(2, 3, PlanetKind.Ringed, 0.1f, 0.6f, 77)).Planet;
}
