using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Storage;
using StarRelay.Game.Content;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Everything between the command line and the game loop: arguments and file arguments checked, the save
/// folder chosen and locked (one game per folder), saves of the old place adopted, the log opened (the last
/// run's kept), content checked, and every way the run can fail turned into a message and its exit code
/// (<see cref="ExitCodes"/>) instead of a stack dump. The executable's Main is this with its window.
/// </summary>
public sealed class GameLaunch
{
    /// <summary>What the player is told, on stderr and in a window, when another copy holds the folder.</summary>
    public const string FolderInUseText = "このセーブフォルダは、ほかのStarRelayが使っています。そちらを閉じてから起動してください。";

    /// <summary>
    /// Plays the game with the checked options in the locked save folder; returns the exit code. The content
    /// is checked on a worker meanwhile: the play waits for the task given (it rethrows the fault) before it
    /// uses any content, and may do other work first (the window host opens its window).
    /// </summary>
    public required Func<CommandLineOptions, string, Task, int> Play { get; init; }

    /// <summary>Shows the folder-in-use message in a window (window runs only); null shows none.</summary>
    public Action<CommandLineOptions, string>? ShowFolderInUse { get; init; }

    /// <summary>
    /// The one-off commands that need no save folder (version, icon files, audio report): returns their exit
    /// code, or null when the options ask for none of them.
    /// </summary>
    public Func<CommandLineOptions, int?>? Tools { get; init; }

    /// <summary>Standard output (help).</summary>
    public TextWriter Out { get; init; } = Console.Out;

    /// <summary>Standard error (messages).</summary>
    public TextWriter Error { get; init; } = Console.Error;

    /// <summary>The environment's save folder ($STARRELAY_SAVE_DIR), read when null.</summary>
    public string? EnvironmentSaveDir { get; init; } = Environment.GetEnvironmentVariable("STARRELAY_SAVE_DIR");

    /// <summary>The default save folder and the old one whose saves are adopted; the user's own when null.</summary>
    public (string Folder, string? Old)? Defaults { get; init; }

    /// <summary>Checks the content before playing; tests that bring their own content turn it off.</summary>
    public bool CheckContent { get; init; } = true;

    /// <summary>Runs the whole start-up and the game; returns the process exit code.</summary>
    public int Run(IReadOnlyList<string> args)
    {
        CommandLineOptions? options = CommandLineOptions.Parse(args, out string? error);
        if (options is null)
        {
            return Bad(error!);
        }

        if (options.ShowHelp)
        {
            Out.Write(CommandLineOptions.Usage);
            return ExitCodes.Ok;
        }

        if (Tools?.Invoke(options) is { } toolCode)
        {
            return toolCode;
        }

        if (ArgumentFiles.Check(options) is { } fileError)
        {
            return Bad(fileError);
        }

        (string defaultFolder, string? oldFolder) = Defaults ?? (SaveFolders.DefaultFolder(), SaveFolders.OldDefaultFolder());
        string? saveDir = SaveFolders.Resolve(options.SaveDirectory, EnvironmentSaveDir, defaultFolder, out error);
        if (saveDir is null)
        {
            return Bad(error!);
        }

        if (options.Autoplay && string.IsNullOrWhiteSpace(options.SaveDirectory))
        {
            // The demo keeps a save of its own and never touches the player's.
            saveDir = Path.Combine(saveDir, "demo");
        }

        try
        {
            Directory.CreateDirectory(saveDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error.WriteLine($"StarRelay: the save folder {saveDir} cannot be made: {e.Message}");
            return ExitCodes.Failure;
        }

        if (!SaveFolderLock.TryAcquire(saveDir, out SaveFolderLock? held))
        {
            string text = $"{FolderInUseText}\nthe save folder {saveDir} is in use by another copy of StarRelay; close it first, or give another folder with --save-dir";
            Error.WriteLine($"StarRelay: {text}");
            ShowFolderInUse?.Invoke(options, text);
            return ExitCodes.SaveFolderInUse;
        }

        StartupTrace.Mark("save folder");
        using (held)
        {
            return RunLocked(options, saveDir, saveDir == defaultFolder ? oldFolder : null);
        }
    }

    private int RunLocked(CommandLineOptions options, string saveDir, string? oldFolder)
    {
        using var file = new FileLogSink(Path.Combine(saveDir, "log.txt"));
        var console = new ConsoleLogSink(writer: Error);
        Log.AddSink(file);
        Log.AddSink(console);
        UnhandledExceptionEventHandler lastWords = (_, e) => file.Write(LogLevel.Error, $"the game stopped on an unexpected error: {e.ExceptionObject}");
        AppDomain.CurrentDomain.UnhandledException += lastWords;
        try
        {
            SaveFolders.AdoptOldSaves(oldFolder, saveDir);
            Task contentChecked = CheckContent ? Task.Run(ContentCheck.LoadAll) : Task.CompletedTask;
            return Play(options, saveDir, contentChecked);
        }
        catch (ScriptException e)
        {
            Log.Error(e.Message);
            return ExitCodes.BadArguments;
        }
        catch (Exception e) when (ContentCheck.Find(e) is { } content)
        {
            Log.Error($"a content file is broken, the game cannot run: {content.Message}");
            return ExitCodes.ContentError;
        }
        catch (Exception e)
        {
            // The whole story goes to the log; the console gets one line that says where to find it.
            file.Write(LogLevel.Error, $"the game stopped on an unexpected error: {e}");
            console.Write(LogLevel.Error, $"the game stopped on an unexpected error ({e.GetType().Name}: {e.Message}); the details are in {Path.Combine(saveDir, "log.txt")}");
            return ExitCodes.Failure;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= lastWords;
            Log.RemoveSink(console);
            Log.RemoveSink(file);
        }
    }

    private int Bad(string message)
    {
        Error.WriteLine($"StarRelay: {message}");
        Error.WriteLine("StarRelay --help lists the options.");
        return ExitCodes.BadArguments;
    }
}
