using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>Entry point: parses the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Runs the game; returns 0 on a normal end, 2 on a bad command line, 1 on a failure.</summary>
    public static int Main(string[] args)
    {
        CommandLineOptions? options = CommandLineOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"StarRelay: {error}");
            Console.Error.Write(CommandLineOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Write(CommandLineOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"StarRelay {GameVersion.Number}");
            return 0;
        }

        if (options.IconFolder is not null)
        {
            Game.Art.IconFiles.WriteAll(options.IconFolder);
            return 0;
        }

        if (options.RenderAudio is not null)
        {
            return AudioRender.Run(options.RenderAudio);
        }

        string saveDir = GameBoot.ResolveSaveDirectory(options.SaveDirectory);
        using var file = new FileLogSink(Path.Combine(saveDir, "log.txt"));
        var console = new ConsoleLogSink();
        Log.AddSink(file);
        Log.AddSink(console);
        try
        {
            return options.Headless ? HeadlessRun.Run(options, saveDir) : WindowHost.Run(options, saveDir);
        }
        catch (ScriptException e)
        {
            Log.Error(e.Message);
            return 2;
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        finally
        {
            Log.RemoveSink(console);
            Log.RemoveSink(file);
        }
    }
}
