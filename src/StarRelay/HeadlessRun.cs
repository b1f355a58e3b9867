using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;
using StarRelay.Game.Hosting.Demo;

namespace StarRelay;

/// <summary>Runs the game without a window for a number of frames (the --headless command line).</summary>
public static class HeadlessRun
{
    /// <summary>
    /// Loads the scene, runs the frames with the optional script, writes the dump; returns the exit code. The game
    /// and its scene are built while the content check (<paramref name="contentChecked"/>, none when null) still
    /// runs on its worker; its fault, if any, is the reason given before any other and before the first frame.
    /// </summary>
    public static int Run(CommandLineOptions options, string saveDir, DemoFlightLog? flightLog, Task? contentChecked = null)
    {
        InputScript? script;
        HeadlessGame game;
        bool known;
        try
        {
            script = options.Script is null ? null : InputScript.Parse(ArgumentFiles.ReadScript(options.Script), options.Script);
            game = new HeadlessGame(saveDir, options.Seed ?? Environment.TickCount, autoplay: options.Autoplay);
            StartupTrace.Mark("host");
            known = game.Host.SceneNames.Contains(options.Scene);
            if (known)
            {
                if (game.Demo is not null)
                {
                    game.Demo.Log = flightLog;
                }

                game.Load(options.Scene);
                StartupTrace.Mark("scene");
            }
        }
        catch (Exception)
        {
            // A broken content file is still the reason given first.
            contentChecked?.GetAwaiter().GetResult();
            throw;
        }

        contentChecked?.GetAwaiter().GetResult();
        StartupTrace.Mark("content");
        if (options.Screenshot is not null)
        {
            Log.Warning("--screenshot needs the window; ignored with --headless");
        }

        if (!known)
        {
            Log.Error($"unknown scene '{options.Scene}'");
            return ExitCodes.BadArguments;
        }

        FrameStats? stats = options.FrameStats is null ? null : new FrameStats();
        // The demo plays to the end of the story unless a frame count is given.
        int frames = options.Frames ?? (options.Autoplay ? int.MaxValue : Math.Max(300, (script?.LastFrame ?? 0) + 2));
        try
        {
            for (int f = 1; f <= frames && game.Demo?.Player.Finished != true; f++)
            {
                script?.Apply(f, game.Host, game.Input, game.ToScreen, path => Log.Warning($"screenshot '{path}' skipped: no window"));
                game.Run();
                stats?.Add(game.Host.LastFrame, 0.0);
                if (f == 1)
                {
                    StartupTrace.Mark("first frame");
                    Log.Info(StartupTrace.Summary());
                }
            }
        }
        catch (ScriptException e)
        {
            Log.Error(e.Message);
            game.Host.Shutdown();
            return ExitCodes.BadArguments;
        }

        game.Host.Shutdown();
        if (options.DumpState is not null && !StateDump.TryWrite(game.Host, options.DumpState))
        {
            return ExitCodes.BadArguments;
        }

        if (stats is not null && !stats.TryWrite(options.FrameStats!))
        {
            return ExitCodes.BadArguments;
        }

        flightLog?.Flush();
        Log.Info(game.Demo?.Player.Finished == true
            ? $"the demo played the story to its end in {game.Host.Time.FrameCount} frames ({game.Demo.Player.FlightsFinished} flights)"
            : $"headless run of {game.Host.Time.FrameCount} frames ended in scene '{game.Host.ActiveScene?.Name}'");
        return ExitCodes.Ok;
    }
}
