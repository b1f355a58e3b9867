using System.Diagnostics;

namespace StarRelay.Engine.Diagnostics;

/// <summary>
/// What the last frames cost in real time: update (steps, events, scene updates), draw (the renderer) and
/// present (showing the picture, told by the window host), kept for the last <see cref="Capacity"/> frames.
/// The host records every frame; readouts ask for a summary of the last second. Nothing here allocates.
/// </summary>
public sealed class FrameCosts
{
    /// <summary>Frames kept.</summary>
    public const int Capacity = 240;

    private readonly double[] _update = new double[Capacity], _draw = new double[Capacity], _present = new double[Capacity];
    private readonly long[] _at = new long[Capacity];
    private readonly double[] _scratch = new double[Capacity];
    private int _next, _count;

    /// <summary>Frames recorded so far (all time).</summary>
    public long Frames { get; private set; }

    /// <summary>Records a finished frame's update and draw seconds; called by the host at the end of each frame.</summary>
    public void Record(double updateSeconds, double drawSeconds)
    {
        _update[_next] = updateSeconds;
        _draw[_next] = drawSeconds;
        _present[_next] = 0;
        _at[_next] = Stopwatch.GetTimestamp();
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
        Frames++;
    }

    /// <summary>Adds the seconds spent presenting the last recorded frame (window host).</summary>
    public void AddPresent(double seconds)
    {
        if (_count > 0)
        {
            _present[(_next + Capacity - 1) % Capacity] += seconds;
        }
    }

    /// <summary>Cost in seconds (update + draw + present) of the frame <paramref name="back"/> frames ago (0 the last); 0 when unknown.</summary>
    public double CostAt(int back) =>
        back < 0 || back >= _count ? 0 : Cost((_next + Capacity - 1 - back) % Capacity);

    /// <summary>The frames of the last <paramref name="seconds"/> of real time: their median and worst cost and mean update and draw, in seconds.</summary>
    public FrameCostSummary Summary(double seconds = 1.0)
    {
        long since = Stopwatch.GetTimestamp() - (long)(seconds * Stopwatch.Frequency);
        int n = 0;
        double update = 0, draw = 0, worst = 0;
        for (int k = 0; k < _count; k++)
        {
            int i = (_next + Capacity - 1 - k) % Capacity;
            if (_at[i] < since)
            {
                break;
            }

            double c = Cost(i);
            _scratch[n++] = c;
            update += _update[i];
            draw += _draw[i];
            worst = Math.Max(worst, c);
        }

        if (n == 0)
        {
            return default;
        }

        Array.Sort(_scratch, 0, n);
        double median = n % 2 == 1 ? _scratch[n / 2] : (_scratch[n / 2 - 1] + _scratch[n / 2]) / 2;
        return new FrameCostSummary(n, median, worst, update / n, draw / n);
    }

    private double Cost(int i) => _update[i] + _draw[i] + _present[i];
}

/// <summary>Frame costs over a stretch of time, in seconds: frames counted, median and worst frame, mean update and draw.</summary>
public readonly record struct FrameCostSummary(int Frames, double Median, double Worst, double Update, double Draw);
