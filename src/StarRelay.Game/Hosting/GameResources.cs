using StarRelay.Engine.Audio;
using StarRelay.Engine.Resources;
using StarRelay.Game.Audio;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Fills the resource store with everything the scenes load by name. The pictures and sounds are generated
/// once per process (they are deterministic) and shared by every host, so tests that start many hosts pay
/// for the generation once.
/// </summary>
public static class GameResources
{
    private static readonly Lazy<IReadOnlyDictionary<string, SoundData>> Sounds = new(SoundCatalog.GenerateAll);

    /// <summary>Generates (first call only) and registers the pictures, atlases, sounds and shaders.</summary>
    public static void LoadInto(ResourceStore store)
    {
        foreach (SoundData s in Sounds.Value.Values)
        {
            store.Add(s);
        }
    }
}
