using System.Diagnostics;

namespace StarRelay.Rendering;

/// <summary>
/// Which of <see cref="GlWarmUp"/>'s quads <see cref="ShaderCacheWarmUp"/>'s workers have drawn. The window's
/// thread waits for a quad to be drawn there before drawing it itself (then the driver reads its code from the
/// cache rather than compiling it again), within a small budget of waiting in all.
/// </summary>
public sealed class WarmUpProgress
{
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(300);
    private readonly object _gate = new();
    private readonly HashSet<int> _drawn = new();
    private bool _released, _drawLater;
    private readonly int _firstFrame;
    private int _running;
    private TimeSpan _waited;

    /// <summary>Progress of the given number of workers, each drawing one of the first frame's quads.</summary>
    public WarmUpProgress(int workers)
    {
        _running = _firstFrame = workers;
    }

    /// <summary>Progress of workers that never ran (nothing to wait for).</summary>
    public static WarmUpProgress None { get; } = new(0);

    /// <summary>Ends when every worker has finished (or given up).</summary>
    public Task Finished { get; internal set; } = Task.CompletedTask;

    /// <summary>True when every quad of the first frame was drawn by a worker (none when there were no workers).</summary>
    public bool DrewFirstFrame
    {
        get
        {
            lock (_gate)
            {
                return _firstFrame > 0 && _drawn.Count >= _firstFrame;
            }
        }
    }

    /// <summary>
    /// Lets the workers of later frames' ways go on (<paramref name="draw"/>) or end undrawn; the first call counts.
    /// Called by the window once its first frame is shown, and when it closes.
    /// </summary>
    public void ReleaseLater(bool draw)
    {
        lock (_gate)
        {
            if (!_released)
            {
                (_released, _drawLater) = (true, draw);
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits for <see cref="ReleaseLater"/> and tells whether to draw; called by a worker of a later way.</summary>
    public bool WaitForLater()
    {
        lock (_gate)
        {
            while (!_released)
            {
                Monitor.Wait(_gate);
            }

            return _drawLater;
        }
    }

    /// <summary>Marks a quad drawn; called by a worker.</summary>
    public void Drew(int quad)
    {
        lock (_gate)
        {
            _drawn.Add(quad);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Marks a worker finished, drawn or not; called by the worker.</summary>
    public void End()
    {
        lock (_gate)
        {
            _running--;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until a worker has drawn <paramref name="quad"/>, every worker has ended, or the budget is spent.</summary>
    public void WaitFor(int quad)
    {
        lock (_gate)
        {
            long start = Stopwatch.GetTimestamp();
            while (!_drawn.Contains(quad) && _running > 0 && _waited + Stopwatch.GetElapsedTime(start) < Budget)
            {
                Monitor.Wait(_gate, Budget - _waited - Stopwatch.GetElapsedTime(start));
            }

            _waited += Stopwatch.GetElapsedTime(start);
        }
    }
}
