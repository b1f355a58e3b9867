using System.Diagnostics;

namespace StarRelay.Engine.Core;

/// <summary>The host's source of real time, in seconds since it was created.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started. Read once per frame by the host.</summary>
    double Now { get; }
}

/// <summary>Wall clock for the windowed game.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <inheritdoc />
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that advances only when told: the headless host moves it a fixed time per frame.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc />
    public double Now { get; private set; }

    /// <summary>Moves the clock forward by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => Now += seconds;
}
