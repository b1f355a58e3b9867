using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Audio;
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;

namespace StarRelay.Bench;

/// <summary>
/// What start-up costs for pictures and sounds: painting every picture and synthesising every sound
/// (both at once, as the game does on its first start), and the later starts that load the pictures from
/// the cache instead of painting them.
/// </summary>
[MemoryDiagnoser]
public class StartupResourceBenchmarks
{
    private IReadOnlyList<StarRelay.Game.Art.PlanetLook> _planets = null!;
    private string _cacheFile = null!;

    /// <summary>Reads the planets and writes one cache file to load from.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _planets = GameResources.PlanetLooks(PlanetCatalog.Load());
        _cacheFile = Path.Combine(Path.GetTempPath(), "starrelay-bench-art.bin");
        ArtCache.Save(_cacheFile, ArtCatalog.GenerateAll(_planets));
    }

    /// <summary>First start: paint all pictures while the sounds are synthesised on another thread.</summary>
    [Benchmark]
    public int PaintAndSynthesise()
    {
        Task<IReadOnlyDictionary<string, StarRelay.Engine.Audio.SoundData>> sounds = Task.Run(SoundCatalog.GenerateAll);
        IReadOnlyDictionary<string, ImageData> images = ArtCatalog.GenerateAll(_planets);
        return images.Count + sounds.Result.Count;
    }

    /// <summary>Later starts: load the cached pictures while the sounds are synthesised.</summary>
    [Benchmark]
    public int LoadCachedAndSynthesise()
    {
        Task<IReadOnlyDictionary<string, StarRelay.Engine.Audio.SoundData>> sounds = Task.Run(SoundCatalog.GenerateAll);
        Dictionary<string, ImageData>? images = ArtCache.TryLoad(_cacheFile);
        return (images?.Count ?? 0) + sounds.Result.Count;
    }
}
