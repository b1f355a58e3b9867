using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Scenes;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Makes a host ready to run the game: registers every scene and fills the resource store with the
/// generated pictures, sounds and shaders. Used by the window host, the headless host and the tests.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Creates a host from its parts, with scenes registered and resources loaded. The window host turns the
    /// picture cache on; tests and headless runs paint in memory.
    /// </summary>
    public static GameHost CreateHost(HostParts parts, bool useDiskCache = false)
    {
        var host = new GameHost(parts);
        GameScenes.UseTweenDefaults(host);
        GameScenes.RegisterAll(host);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GameResources.LoadInto(host.Resources, useDiskCache);
        Log.Info($"resources ready in {watch.ElapsedMilliseconds} ms");
        return host;
    }

    /// <summary>
    /// The save folder: the given one, else $STARRELAY_SAVE_DIR, else the user's data folder
    /// (~/.local/share/StarRelay on Linux, %APPDATA%\StarRelay on Windows).
    /// </summary>
    public static string ResolveSaveDirectory(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        string? env = Environment.GetEnvironmentVariable("STARRELAY_SAVE_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return Path.GetFullPath(env);
        }

        string data = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(data, "StarRelay");
    }
}
