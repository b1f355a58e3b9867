using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>Entry point: the game's start-up with the window or the headless loop; the exit codes are <see cref="ExitCodes"/>.</summary>
public static class Program
{
    /// <summary>Runs the game and returns its exit code.</summary>
    public static int Main(string[] args) => new GameLaunch
    {
        RenderAudio = AudioRender.Run,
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
