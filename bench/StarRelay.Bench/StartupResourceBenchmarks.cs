using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Audio;
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;

namespace StarRelay.Bench;

/// <summary>
/// What start-up costs: a headless start of the main scene (host, scenes, deferred resources, the first
/// frame), reading the whole picture cache back from disk as a warm window start would if it showed every
/// picture, and painting every picture while synthesising every sound (a first start that needs them all).
/// </summary>
[MemoryDiagnoser]
public class StartupResourceBenchmarks
{
    private IReadOnlyList<PlanetLook> _planets = null!;
    private ArtCache _cache = null!;

    /// <summary>Reads the planets and fills one picture cache folder to load from.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _planets = GameResources.PlanetLooks(PlanetCatalog.Load());
        _cache = new ArtCache(Path.Combine(Path.GetTempPath(), "starrelay-bench-art"));
        foreach (ImageData img in ArtCatalog.GenerateAll(_planets).Values)
        {
            _cache.Save(img);
        }
    }

    /// <summary>A headless start: a new host with every scene and resource registered, the main scene loaded and run one frame.</summary>
    [Benchmark]
    public int HeadlessStart()
    {
        var game = new HeadlessGame();
        game.Load("MainScene");
        game.Run(1);
        return game.Host.Resources.Images.Count;
    }

    /// <summary>Every cached picture read and decoded, on all cores.</summary>
    [Benchmark]
    public int PictureCacheLoad()
    {
        Dictionary<string, ImageData> images = ArtCatalog.Deferred(_planets, _cache.TryLoad);
        Parallel.ForEach(images.Values, i => i.Make());
        return images.Count;
    }

    /// <summary>First start that needs everything: paint all pictures while the sounds are synthesised on another thread.</summary>
    [Benchmark]
    public int PaintAndSynthesise()
    {
        Task<IReadOnlyDictionary<string, StarRelay.Engine.Audio.SoundData>> sounds = Task.Run(SoundCatalog.GenerateAll);
        IReadOnlyDictionary<string, ImageData> images = ArtCatalog.GenerateAll(_planets);
        return images.Count + sounds.Result.Count;
    }
}
