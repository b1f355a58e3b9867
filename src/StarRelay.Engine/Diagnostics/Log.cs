namespace StarRelay.Engine.Diagnostics;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log. Game code reports out-of-range values here and carries on; the host decides where the
/// lines go (stderr, a log file, a test's capture list) by attaching sinks.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Attaches a sink; every later entry reaches it. Called by hosts at start-up and by tests.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    /// <summary>Detaches a sink added earlier. Called when a host shuts down or a test ends.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Writes a debug line. Called anywhere; cheap when no sink listens.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error: a value out of its range, a missing resource. The caller carries on.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at the given level to every sink. Never throws: a sink that fails misses the line.</summary>
    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++)
            {
                try
                {
                    Sinks[i].Write(level, message);
                }
                catch (Exception)
                {
                    // Logging must not stop the game; a full disk or a closed stream only loses the line.
                }
            }
        }
    }
}

/// <summary>Receives log lines. Implementations must not throw.</summary>
public interface ILogSink
{
    /// <summary>Called for every entry written while the sink is attached.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>
/// Keeps entries in memory; tests attach one to see what the game reported. It keeps only the lines written by
/// the code that created it (that thread from then on, and the tasks and threads it starts), so tests running
/// side by side in one process never see each other's lines.
/// </summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    // The sinks listening in the current flow, innermost first; flows into tasks and threads started from it.
    private static readonly AsyncLocal<Listening?> Flow = new();

    private readonly List<(LogLevel Level, string Message)> _entries = new();
    private readonly Listening? _outer;

    /// <summary>Creates the sink and attaches it to <see cref="Log"/> for the calling flow.</summary>
    public MemoryLogSink()
    {
        _outer = Flow.Value;
        Flow.Value = new Listening(this, _outer);
        Log.AddSink(this);
    }

    /// <summary>Entries received so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>True when some entry's text equals <paramref name="message"/>.</summary>
    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (!Listens())
        {
            return;
        }

        lock (_entries)
        {
            _entries.Add((level, message));
        }
    }

    /// <summary>Detaches the sink.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        if (Flow.Value?.Sink == this)
        {
            Flow.Value = _outer;
        }
    }

    private bool Listens()
    {
        for (Listening? l = Flow.Value; l is not null; l = l.Outer)
        {
            if (l.Sink == this)
            {
                return true;
            }
        }

        return false;
    }

    private sealed record Listening(MemoryLogSink Sink, Listening? Outer);
}
