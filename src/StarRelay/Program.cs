using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;
using StarRelay.Game.Hosting.Demo;

namespace StarRelay;

/// <summary>Entry point: the game's start-up with the window or the headless loop; the exit codes are <see cref="ExitCodes"/>.</summary>
public static class Program
{
    /// <summary>Runs the game and returns its exit code.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Start();
        ComposeTable.SkipForWindow();
        return Launch(args);
    }

    private static int Launch(string[] args) => new GameLaunch
    {
        Tools = options =>
        {
            if (options.ShowVersion)
            {
                Console.WriteLine($"StarRelay {GameVersion.Number}");
                return ExitCodes.Ok;
            }

            if (options.IconFolder is not null)
            {
                Game.Art.IconFiles.WriteAll(options.IconFolder);
                return ExitCodes.Ok;
            }

            return options.RenderAudio is null ? null : AudioRender.Run(options.RenderAudio);
        },
        Play = PlayWithFlightLog,
        ShowFolderInUse = (options, text) =>
        {
            if (!options.Headless)
            {
                MessageWindow.Show(text, options.Frames);
            }
        },
    }.Run(args);

    // The demo's flight log is opened for the run and closed with it (its name was checked with the others).
    private static int PlayWithFlightLog(CommandLineOptions options, string saveDir, Task contentChecked)
    {
        using DemoFlightLog? flightLog = options.AutoplayLog is null ? null : new DemoFlightLog(new StreamWriter(options.AutoplayLog, append: false));
        if (options.Headless)
        {
            return HeadlessRun.Run(options, saveDir, flightLog, contentChecked);
        }

        return WindowHost.Run(options, saveDir, contentChecked, flightLog);
    }
}
