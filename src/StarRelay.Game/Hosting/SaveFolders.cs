using StarRelay.Engine.Diagnostics;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Where the game keeps save.json, settings.json and log.txt. Saves are the player's data, not
/// configuration: on Linux they live under $XDG_DATA_HOME (~/.local/share/StarRelay), on Windows under
/// %APPDATA%\StarRelay. Earlier versions kept them in the configuration folder (~/.config/StarRelay); the first
/// start that finds them there and none in the data folder moves them over.
/// </summary>
public static class SaveFolders
{
    /// <summary>Name of the game's own folder inside the data folder.</summary>
    public const string AppFolder = "StarRelay";

    /// <summary>The files that make up a save folder's state, moved together from the old place.</summary>
    public static readonly IReadOnlyList<string> StateFiles = ["save.json", "settings.json"];

    /// <summary>
    /// The save folder: <paramref name="given"/> (--save-dir), else $STARRELAY_SAVE_DIR, else the default. Returns
    /// null with <paramref name="error"/> set when the given folder cannot be used.
    /// </summary>
    public static string? Resolve(string? given, string? environment, string defaultFolder, out string? error)
    {
        error = null;
        string? chosen = given ?? (string.IsNullOrWhiteSpace(environment) ? null : environment);
        string source = given is not null ? "--save-dir" : "STARRELAY_SAVE_DIR";
        if (chosen is null)
        {
            return defaultFolder;
        }

        if (string.IsNullOrWhiteSpace(chosen))
        {
            error = $"{source} needs a folder, not an empty text";
            return null;
        }

        try
        {
            string full = Path.GetFullPath(chosen);
            if (File.Exists(full))
            {
                error = $"{source} {chosen} is a file, not a folder";
                return null;
            }

            return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            error = $"{source} '{chosen}' is not a usable folder name: {e.Message}";
            return null;
        }
    }

    /// <summary>The default save folder of this user on this system.</summary>
    public static string DefaultFolder() =>
        Path.Combine(OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : DataHome(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home()), AppFolder);

    /// <summary>The folder earlier versions used on Linux and macOS (the configuration folder), or null on Windows.</summary>
    public static string? OldDefaultFolder() =>
        OperatingSystem.IsWindows()
            ? null
            : Path.Combine(ConfigHome(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home()), AppFolder);

    /// <summary>$XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string DataHome(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");

    /// <summary>$XDG_CONFIG_HOME when it is an absolute path, else ~/.config.</summary>
    public static string ConfigHome(string? xdgConfigHome, string home) =>
        !string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome) ? xdgConfigHome : Path.Combine(home, ".config");

    /// <summary>
    /// Moves the save and settings from <paramref name="oldFolder"/> into <paramref name="folder"/> when the new
    /// folder has neither and the old one has some; runs once, since afterwards the new folder has them.
    /// </summary>
    public static void AdoptOldSaves(string? oldFolder, string folder)
    {
        if (oldFolder is null || PathsEqual(oldFolder, folder) || StateFiles.Any(f => Exists(Path.Combine(folder, f))))
        {
            return;
        }

        foreach (string name in StateFiles)
        {
            string from = Path.Combine(oldFolder, name);
            if (!File.Exists(from))
            {
                continue;
            }

            try
            {
                Directory.CreateDirectory(folder);
                File.Move(from, Path.Combine(folder, name));
                Log.Info($"{name} found in the old folder {oldFolder} and moved to {folder}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{name} in the old folder {oldFolder} could not be moved to {folder}: {e.Message}");
            }
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
