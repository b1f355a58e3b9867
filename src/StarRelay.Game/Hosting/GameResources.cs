using StarRelay.Engine.Audio;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Audio;
using StarRelay.Game.Content;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Fills the resource store with everything the scenes load by name. The pictures and sounds are made
/// once per process (they are deterministic) and shared by every host; with the disk cache on, pictures
/// painted once are loaded on later starts.
/// </summary>
public static class GameResources
{
    private static readonly object Gate = new();
    private static IReadOnlyDictionary<string, ImageData>? _images;
    private static IReadOnlyDictionary<string, SoundData>? _sounds;

    /// <summary>Makes (first call only) and registers the pictures, atlases, sounds and shaders.</summary>
    public static void LoadInto(ResourceStore store, bool useDiskCache = false)
    {
        Prepare(useDiskCache);
        foreach (ImageData img in _images!.Values)
        {
            store.Add(img);
        }

        foreach (SoundData s in _sounds!.Values)
        {
            store.Add(s);
        }

        Shell.ShellResources.Register(store);
    }

    /// <summary>The planets' looks as the painter wants them, in universe and index order.</summary>
    public static IReadOnlyList<Art.PlanetLook> PlanetLooks(IReadOnlyList<PlanetData> planets) =>
        planets.Select(p => new Art.PlanetLook(p.Universe, p.Index, p.Look.Kind, p.Look.Hue, p.Look.Hue2, p.Look.Seed)).ToList();

    private static void Prepare(bool useDiskCache)
    {
        lock (Gate)
        {
            if (_images is not null && _sounds is not null)
            {
                return;
            }

            Task<IReadOnlyDictionary<string, SoundData>> sounds = Task.Run(SoundCatalog.GenerateAll);
            string planetFile = Path.Combine(AppContext.BaseDirectory, "Content", "planets.json");
            string planetJson = File.Exists(planetFile) ? File.ReadAllText(planetFile) : string.Empty;
            string? cacheFile = useDiskCache ? ArtCache.FileFor(planetJson) : null;
            IReadOnlyDictionary<string, ImageData>? images = cacheFile is null ? null : ArtCache.TryLoad(cacheFile);
            if (images is null)
            {
                images = ArtCatalog.GenerateAll(PlanetLooks(PlanetCatalog.Load()));
                if (cacheFile is not null)
                {
                    ArtCache.Save(cacheFile, images);
                }
            }

            _images = images;
            _sounds = sounds.Result;
        }
    }
}
