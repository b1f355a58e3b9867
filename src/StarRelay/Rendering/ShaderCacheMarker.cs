using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;

namespace StarRelay.Rendering;

/// <summary>
/// A note beside the picture cache saying that an earlier start of this build filled the OpenGL driver's
/// shader cache with the first frame's ways of drawing (<see cref="ShaderCacheWarmUp"/>), or found a driver
/// that has no use for it, and which driver that was. While it holds, a start skips the warm-up and its
/// off-screen display, which cost the window's thread more than the window saved by it (about 50 ms under
/// llvmpipe); the first frame then reads its code from the cache the earlier starts filled. It holds for the
/// build, the driver settings of the environment, and a driver cache folder that is still there; the window's
/// driver is checked once it opens, and a note naming another is removed. A missing, stale or unreadable note
/// only costs time: the warm-up runs, or the first frame compiles what it lacks.
/// </summary>
public sealed class ShaderCacheMarker
{
    private const string FileName = "shader-cache-filled.txt";

    // What decides where the driver caches and which driver draws, besides the build.
    private static readonly string[] Settings =
    [
        "MESA_SHADER_CACHE_DIR", "MESA_GLSL_CACHE_DIR", "MESA_SHADER_CACHE_DISABLE", "MESA_GLSL_CACHE_DISABLE",
        "MESA_DISK_CACHE_SINGLE_FILE", "MESA_DISK_CACHE_DATABASE", "LIBGL_ALWAYS_SOFTWARE", "GALLIUM_DRIVER",
        "MESA_LOADER_DRIVER_OVERRIDE", "HOME", "XDG_CACHE_HOME",
    ];

    private readonly string _file;
    private readonly string _key;
    private readonly string? _driver;

    private ShaderCacheMarker(string file, string key, string? driver)
    {
        (_file, _key, _driver) = (file, key, driver);
    }

    /// <summary>True when the note holds for this start: the warm-up is not needed.</summary>
    public bool SkipsWarmUp => _driver is not null;

    /// <summary>Reads the note (on Linux; elsewhere there is no warm-up to skip); called before the window opens.</summary>
    public static ShaderCacheMarker Read()
    {
        string build = typeof(ShaderCacheMarker).Assembly.ManifestModule.ModuleVersionId.ToString();
        string file = Path.Combine(ArtCache.Root, FileName);
        return OperatingSystem.IsLinux()
            ? Read(file, ArtCache.UserCacheFolder, build, Environment.GetEnvironmentVariable)
            : new ShaderCacheMarker(file, Key(build, Environment.GetEnvironmentVariable), null);
    }

    /// <summary>
    /// Reads the note at <paramref name="file"/> for this <paramref name="build"/> and these driver settings, with
    /// the user's cache folder (where the driver's cache is unless a setting moves it). Called by <see cref="Read()"/>.
    /// </summary>
    internal static ShaderCacheMarker Read(string file, string userCacheFolder, string build, Func<string, string?> setting)
    {
        string key = Key(build, setting);
        try
        {
            // A note for a driver that draws in software holds only while that driver's cache is still there;
            // for any other driver the note says the warm-up is of no use, cache or none.
            string[] lines = File.Exists(file) ? File.ReadAllLines(file) : [];
            bool holds = lines.Length == 2 && lines[0] == key && lines[1].Length > 0
                && (!DrawsInSoftware(lines[1]) || DriverCacheExists(setting, userCacheFolder));
            return new ShaderCacheMarker(file, key, holds ? lines[1] : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ShaderCacheMarker(file, key, null);
        }
    }

    /// <summary>
    /// Checks the note against the window's driver once the window is open: a note naming another is removed,
    /// so the next start warms up again. Called on the window's thread.
    /// </summary>
    public void CheckDriver(string driver)
    {
        if (_driver is not null && _driver != driver)
        {
            Log.Info("the driver changed since the shader cache was filled; it is filled again next start");
            Write(null);
        }
    }

    /// <summary>
    /// Writes the note after a start that did warm up, when the warm-up drew every way of the first frame into
    /// the driver's cache (<paramref name="filled"/>) or the window's driver has no use for it; called when the window closes.
    /// </summary>
    public void AfterWarmUp(string driver, bool filled, bool driverUsesIt)
    {
        if (!SkipsWarmUp && OperatingSystem.IsLinux() && driver.Length > 0 && (filled || !driverUsesIt))
        {
            Write(driver);
        }
    }

    private void Write(string? driver)
    {
        try
        {
            if (driver is null)
            {
                File.Delete(_file);
                return;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            string temporary = _file + ".tmp-" + Environment.ProcessId;
            File.WriteAllText(temporary, _key + "\n" + driver + "\n");
            File.Move(temporary, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"the shader cache note was not written: {e.Message}");
        }
    }

    private static string Key(string build, Func<string, string?> setting)
    {
        var text = new System.Text.StringBuilder("build ").Append(build);
        foreach (string name in Settings)
        {
            text.Append(';').Append(name).Append('=').Append(setting(name));
        }

        return text.ToString();
    }

    /// <summary>
    /// True for the software driver whose shader cache the warm-up fills (llvmpipe), from the window's renderer
    /// or driver line; the warm-up's code is of use only there. Called once the window is open.
    /// </summary>
    public static bool DrawsInSoftware(string driver) => driver.Contains("llvmpipe", StringComparison.Ordinal);

    // Mesa's cache folder (or its single-file and database forms) where the environment puts it.
    private static bool DriverCacheExists(Func<string, string?> setting, string userCacheFolder)
    {
        string? dir = setting("MESA_SHADER_CACHE_DIR") ?? setting("MESA_GLSL_CACHE_DIR");
        if (!string.IsNullOrEmpty(dir))
        {
            return Directory.Exists(dir);
        }

        return Directory.Exists(Path.Combine(userCacheFolder, "mesa_shader_cache")) || Directory.Exists(Path.Combine(userCacheFolder, "mesa_shader_cache_sf"))
            || Directory.Exists(Path.Combine(userCacheFolder, "mesa_shader_cache_db"));
    }
}
