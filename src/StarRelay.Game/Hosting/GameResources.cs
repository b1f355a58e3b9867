using StarRelay.Engine.Resources;

namespace StarRelay.Game.Hosting;

/// <summary>Fills the resource store with everything the scenes load by name. Runs once at start-up.</summary>
public static class GameResources
{
    /// <summary>Generates and registers the pictures, atlases, sounds and shaders.</summary>
    public static void LoadInto(ResourceStore store)
    {
        _ = store;
        Shell.ShellResources.Register(store);
    }
}
