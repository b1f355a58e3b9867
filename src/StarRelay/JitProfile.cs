using System.Runtime;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>
/// The runtime's record of the methods a window start compiled (multi-core JIT), kept in the user's cache
/// folder: the next start compiles them on a thread of its own ahead of their first call, while the window
/// opens, instead of on the window's thread in the first frame (the library's generic code over the game's
/// own types, which the precompiled images cannot hold). The runtime writes the record when the process
/// ends and checks it against the assemblies it names; a missing, stale or damaged record only costs time.
/// </summary>
public static class JitProfile
{
    private const string FileName = "window-start.jit";

    /// <summary>Plays the last start's record (if any) and records this one; called first thing in a window run.</summary>
    public static void Start()
    {
        try
        {
            string folder = ArtCache.Root;
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"no record of compiled methods kept: {e.Message}");
        }
    }

    /// <summary>
    /// Ends the recording once the first frame is shown, writing the record now: what a start needs, not what a
    /// whole session went on to compile, which the next start would otherwise compile in the background too.
    /// </summary>
    public static void Stop()
    {
        try
        {
            ProfileOptimization.StartProfile(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"the record of compiled methods was not ended: {e.Message}");
        }
    }
}
