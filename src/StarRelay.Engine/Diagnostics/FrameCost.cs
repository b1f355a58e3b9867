using System.Diagnostics;

namespace StarRelay.Engine.Diagnostics;

/// <summary>
/// What one frame cost the host, measured with the process's high-resolution timer (never the game's clock):
/// the time of the update part (physics steps, pointer events, updates, tweens, late updates, saving) and of
/// its physics steps alone, of drawing, the steps run, and the bytes allocated and garbage collections made
/// on the host's thread during the frame. Written by the host at the end of each frame.
/// </summary>
public readonly record struct FrameCost(
    long StartTimestamp,
    double UpdateSeconds,
    double PhysicsSeconds,
    double DrawSeconds,
    int Steps,
    long AllocatedBytes,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections)
{
    /// <summary>Seconds between two readings of <see cref="Stopwatch.GetTimestamp"/>.</summary>
    public static double Seconds(long from, long to) => (to - from) / (double)Stopwatch.Frequency;
}

/// <summary>Takes the readings of a frame's <see cref="FrameCost"/> as the host runs it, without allocating.</summary>
internal struct FrameMeter
{
    private long _start, _physicsStart, _physicsEnd, _drawStart, _bytes;
    private int _gen0, _gen1, _gen2;
    private long _steps;

    /// <summary>Reads the timer, the allocation counter and the collection counts at the frame's start.</summary>
    public void Begin(long steps)
    {
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _steps = steps;
        _start = Stopwatch.GetTimestamp();
        _physicsStart = _physicsEnd = _drawStart = _start;
    }

    /// <summary>Marks the start of the physics steps.</summary>
    public void PhysicsBegin() => _physicsStart = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the physics steps.</summary>
    public void PhysicsEnd() => _physicsEnd = Stopwatch.GetTimestamp();

    /// <summary>Marks the start of drawing (the end of the update part).</summary>
    public void DrawBegin() => _drawStart = Stopwatch.GetTimestamp();

    /// <summary>The frame's figures, read at its end.</summary>
    public readonly FrameCost End(long steps)
    {
        long end = Stopwatch.GetTimestamp();
        long drawStart = _drawStart == _start ? end : _drawStart;
        return new FrameCost(
            _start,
            FrameCost.Seconds(_start, drawStart),
            FrameCost.Seconds(_physicsStart, _physicsEnd),
            FrameCost.Seconds(drawStart, end),
            (int)(steps - _steps),
            GC.GetAllocatedBytesForCurrentThread() - _bytes,
            GC.CollectionCount(0) - _gen0,
            GC.CollectionCount(1) - _gen1,
            GC.CollectionCount(2) - _gen2);
    }
}
