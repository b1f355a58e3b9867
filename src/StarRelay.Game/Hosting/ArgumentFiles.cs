using StarRelay.Engine.Storage;

namespace StarRelay.Game.Hosting;

/// <summary>Checks the files the command line names before the game starts, so none fails halfway through a run.</summary>
public static class ArgumentFiles
{
    /// <summary>The largest script read.</summary>
    public const long MaxScriptBytes = 4L * 1024 * 1024;

    /// <summary>A message for the first file argument that cannot be used, or null when all can.</summary>
    public static string? Check(CommandLineOptions o) =>
        (o.Script is null ? null : Readable("--script", o.Script))
        ?? (o.DumpState is null ? null : Writable("--dump-state", o.DumpState))
        ?? (o.FrameStats is null ? null : Writable("--frame-stats", o.FrameStats))
        ?? (o.Screenshot is null ? null : Writable("--screenshot", o.Screenshot))
        ?? (o.AutoplayLog is null ? null : Writable("--autoplay-log", o.AutoplayLog));

    /// <summary>Reads the script file checked by <see cref="Check"/>; a failure is a <see cref="ScriptException"/>.</summary>
    public static string ReadScript(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"--script {path} cannot be read: {e.Message}");
        }
    }

    private static string? Readable(string option, string path) => FileKind.Of(path, out long size) switch
    {
        FileKindOf.Missing => $"{option} {path}: no such file",
        FileKindOf.Directory => $"{option} {path} is a folder, not a file",
        FileKindOf.Special => $"{option} {path} is not an ordinary file",
        _ when size > MaxScriptBytes => $"{option} {path} is larger than {MaxScriptBytes} bytes",
        _ => null,
    };

    private static string? Writable(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} needs a file name";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{path}' is not a usable file name";
        }

        if (Directory.Exists(full))
        {
            return $"{option} {path} is a folder, not a file";
        }

        string? dir = Path.GetDirectoryName(full);
        return dir is not null && !Directory.Exists(dir) ? $"{option} {path}: the folder {dir} does not exist" : null;
    }
}
