using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>Entry point: the game's start-up with the window or the headless loop; the exit codes are <see cref="ExitCodes"/>.</summary>
public static class Program
{
    /// <summary>Runs the game and returns its exit code.</summary>
    public static int Main(string[] args) => new GameLaunch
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
        Play = (options, saveDir) => options.Headless ? HeadlessRun.Run(options, saveDir) : WindowHost.Run(options, saveDir),
        ShowFolderInUse = (options, text) =>
        {
            if (!options.Headless)
            {
                MessageWindow.Show(text, options.Frames);
            }
        },
    }.Run(args);
}
