namespace StarRelay.Engine.Diagnostics;

/// <summary>Writes warnings and errors (and, when verbose, everything) to the standard error stream.</summary>
public sealed class ConsoleLogSink(bool verbose = false) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (verbose || level >= LogLevel.Warning)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}

/// <summary>Appends every line with a timestamp to a log file (log.txt in the save folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <summary>Opens (or creates) the file; when it cannot, the sink stays silent.</summary>
    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) =>
        _writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");

    /// <summary>Closes the file.</summary>
    public void Dispose() => _writer?.Dispose();
}
