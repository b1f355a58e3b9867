using System.Text;

namespace StarRelay.Engine.Diagnostics;

/// <summary>Writes warnings and errors (and, when verbose, everything) to the standard error stream (or another writer).</summary>
public sealed class ConsoleLogSink(bool verbose = false, TextWriter? writer = null) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (verbose || level >= LogLevel.Warning)
        {
            try
            {
                (writer ?? Console.Error).WriteLine($"[{level}] {message}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }
        }
    }
}

/// <summary>
/// Writes every line with a timestamp to a log file (log.txt in the save folder). The previous run's file is
/// kept beside it (log.prev.txt), so the log of a run that crashed survives the next start. Never throws:
/// when the file cannot be opened or written (a full disk), lines are lost and the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    /// <summary>Moves the last run's file to its previous-run name, then opens a new one; stays silent when it cannot.</summary>
    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, PreviousOf(path), overwrite: true);
            }

            // Half a surrogate pair in a line (a damaged save's key named in a warning) becomes a replacement
            // character: the writer's default encoding would throw on it, at that line or when the file closes.
            _writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _writer = null;
        }
    }

    /// <summary>The previous run's log beside <paramref name="path"/>: log.txt gives log.prev.txt.</summary>
    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".prev" + Path.GetExtension(path));

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }
        }
    }
}
