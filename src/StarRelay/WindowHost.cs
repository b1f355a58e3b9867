using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>Runs the game in a native window through Raylib.</summary>
public static class WindowHost
{
    /// <summary>Opens the window and runs until it closes (or the frame count passes); returns the exit code.</summary>
    public static int Run(CommandLineOptions options, string saveDir)
    {
        _ = options;
        _ = saveDir;
        Console.Error.WriteLine("the window host is not built yet; use --headless");
        return 1;
    }
}
