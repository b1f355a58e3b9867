using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;
using StarRelay.Game.Hosting.Demo;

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

        string saveDir = GameBoot.ResolveSaveDirectory(options.SaveDirectory);
        if (options.Autoplay && string.IsNullOrWhiteSpace(options.SaveDirectory))
        {
            // The demo keeps a save of its own and never touches the player's.
            saveDir = Path.Combine(saveDir, "demo");
        }

        DemoFlightLog? flightLog = null;
        if (options.AutoplayLog is not null)
        {
            try
            {
                flightLog = new DemoFlightLog(new StreamWriter(options.AutoplayLog, append: false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"StarRelay: --autoplay-log: cannot write '{options.AutoplayLog}': {e.Message}");
                return 2;
            }
        }

        using var file = new FileLogSink(Path.Combine(saveDir, "log.txt"));
        var console = new ConsoleLogSink();
        Log.AddSink(file);
        Log.AddSink(console);
        try
        {
            return options.Headless ? HeadlessRun.Run(options, saveDir, flightLog) : WindowHost.Run(options, saveDir, flightLog);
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
            flightLog?.Dispose();
            Log.RemoveSink(console);
            Log.RemoveSink(file);
        }
    }
}
