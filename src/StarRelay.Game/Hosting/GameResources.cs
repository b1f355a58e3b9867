using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Audio;
using StarRelay.Game.Content;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Fills the resource store with everything the scenes load by name. Pictures and sounds are registered
/// deferred: each is painted or synthesised the first time its pixels or samples are asked for (the
/// renderer, a speaker), once per process, and shared by every host. Runs without a window or sound
/// device therefore make none of them. With the disk cache on, pictures painted once are read back on
/// later starts; the cache is written as background work, held until <see cref="MakeRestInBackground"/> (after the
/// first frame), so that nothing competes with the first frame for the processor.
/// </summary>
public static class GameResources
{
    private static readonly object Gate = new();
    // A quarter of the cores: even at the lowest priority, painters on every core slow the frames through the
    // memory they stream (most of all with a software GL driver drawing on the same cores).
    private static readonly Lazy<BackgroundWork> Background = new(() =>
        new BackgroundWork("background work", Environment.ProcessorCount / 4, held: true));

    // The cache's writes keep threads of their own, so a picture painted is on disk soon, not after all the rest.
    private static readonly Lazy<BackgroundWork> Writer = new(() => new BackgroundWork("picture cache", 2, held: true));

    private static IReadOnlyDictionary<string, ImageData>? _images;
    private static IReadOnlyList<SoundData>? _sounds;
    private static IReadOnlyList<PlanetLook>? _planets;
    private static ArtCache? _cache;

    /// <summary>The picture cache in use, or null when pictures are kept in memory only.</summary>
    public static ArtCache? Cache => _cache;

    /// <summary>Registers the pictures, sounds and shaders (making the deferred catalogues on the first call).</summary>
    public static void LoadInto(ResourceStore store, bool useDiskCache = false)
    {
        Prepare(useDiskCache);
        foreach (ImageData img in _images!.Values)
        {
            store.Add(img);
        }

        foreach (SoundData s in _sounds!)
        {
            store.Add(s);
        }

        Shell.ShellResources.Register(store);
    }

    /// <summary>The planets' looks as the painter wants them, in universe and index order.</summary>
    public static IReadOnlyList<PlanetLook> PlanetLooks(IReadOnlyList<PlanetData> planets) =>
        planets.Select(p => p.Look).ToList();

    /// <summary>
    /// Lets the background work and the held cache writes run, and queues every sound and every
    /// picture that the picture cache lacks, so that later scenes find them ready and the next start finds
    /// every picture on disk; returns at once, with a task that ends when all is made. The work runs at the
    /// lowest priority and only on its own threads, so frames keep their pace. Pictures are painted on a copy
    /// of the catalogue and handed over when done: a scene that needs one sooner paints it at once rather than
    /// wait for the background.
    /// </summary>
    public static Task MakeRestInBackground()
    {
        BackgroundWork work = Background.Value;
        work.Release();
        Writer.Value.Release();
        var jobs = new List<Task>();
        foreach (SoundData s in _sounds ?? [])
        {
            jobs.Add(work.Run(s.Make));
        }

        if (_cache is { } cache && _images is { } images && _planets is { } planets)
        {
            Dictionary<string, ImageData> copy = ArtCatalog.Deferred(planets, null, cache.SaveLater);
            foreach (ImageData live in images.Values.Where(i => !i.IsMade && !cache.Has(i.Name)).ToList())
            {
                jobs.Add(work.Run(() =>
                {
                    if (!live.IsMade)
                    {
                        ImageData made = copy[live.Name];
                        made.Make();
                        live.Offer(made);
                    }
                }));
            }
        }

        return Task.WhenAll(jobs);
    }

    /// <summary>
    /// Reads ahead from the picture cache (or paints) the pictures the scene's first frame showed at an earlier
    /// start, or on a first start its opening pictures, on all cores; called on a worker while the window opens. A content fault is left for the
    /// content check to report.
    /// </summary>
    public static void Preload(string scene)
    {
        try
        {
            Prepare(useDiskCache: true);
        }
        catch (Exception e) when (ContentCheck.Find(e) is not null)
        {
            return;
        }

        if (_cache is { } cache && _images is { } images)
        {
            // A first start has nothing written down yet: it paints what a new save's first frame shows.
            IReadOnlyList<string> shown = cache.ShownFirst(scene) is { Count: > 0 } kept ? kept : Scenes.OpeningPictures.Of(scene);
            List<ImageData> todo = shown.Select(images.GetValueOrDefault).OfType<ImageData>().Where(i => !i.IsMade).ToList();
            // Half the cores: the other workers building the game for the same first frame keep theirs.
            using var work = new BackgroundWork("opening pictures", Environment.ProcessorCount / 2, lowest: false);
            Task.WaitAll(todo.Select(i => work.Run(() => i.Make())).ToArray());
        }
    }

    /// <summary>Writes down the pictures the scene's first frame showed, for <see cref="Preload"/> at later starts; called after the first frame.</summary>
    public static void RememberShownFirst(string scene, IEnumerable<string> pictures) => _cache?.RememberShownFirst(scene, pictures);

    private static void Prepare(bool useDiskCache)
    {
        lock (Gate)
        {
            if (_images is not null && _sounds is not null)
            {
                return;
            }

            IReadOnlyList<PlanetLook> planets = PlanetLooks(PlanetCatalog.Load(out string planetJson));
            _planets = planets;
            if (useDiskCache)
            {
                _cache = ArtCache.For(planetJson, ArtCache.Root, Writer.Value);
            }

            ArtCache? cache = _cache;
            _images = cache is null ? ArtCatalog.Deferred(planets)
                : ArtCatalog.Deferred(planets, cache.TryLoad, cache.SaveLater);
            _sounds = SoundCatalog.Deferred();
        }
    }
}
