using System.Globalization;
using System.Text;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Game.Hosting;

/// <summary>
/// The figures of every frame of a run (the --frame-stats command line), kept in memory as the run goes and
/// written as CSV when it ends: frame time (from this frame's start to the next one's), update, physics, draw
/// and present times in milliseconds, physics steps, bytes allocated and garbage collections of each
/// generation. Rows are kept in blocks, so a frame adds its row without allocating.
/// </summary>
public sealed class FrameStats
{
    /// <summary>The CSV header line.</summary>
    public const string Header = "frame,frame_ms,update_ms,physics_ms,draw_ms,present_ms,steps,bytes_allocated,gc0,gc1,gc2";

    private const int BlockSize = 4096;
    private readonly List<Row[]> _blocks = new();
    private int _count;

    /// <summary>Frames recorded.</summary>
    public int Count => _count;

    /// <summary>Records a frame after the host ran it; <paramref name="presentSeconds"/> is 0 without a window.</summary>
    public void Add(FrameCost cost, double presentSeconds)
    {
        if (_count == _blocks.Count * BlockSize)
        {
            _blocks.Add(new Row[BlockSize]);
        }

        _blocks[_count / BlockSize][_count % BlockSize] = new Row(cost, presentSeconds);
        _count++;
    }

    /// <summary>The figures as CSV, one line per frame after the header.</summary>
    public string ToCsv()
    {
        var sb = new StringBuilder(Header.Length + 1 + _count * 64);
        sb.Append(Header).Append('\n');
        CultureInfo c = CultureInfo.InvariantCulture;
        for (int i = 0; i < _count; i++)
        {
            Row r = RowAt(i);
            FrameCost f = r.Cost;
            // The last frame has no successor: its own work stands for its length.
            double frame = i + 1 < _count
                ? FrameCost.Seconds(f.StartTimestamp, RowAt(i + 1).Cost.StartTimestamp)
                : f.UpdateSeconds + f.DrawSeconds + r.PresentSeconds;
            sb.Append(i + 1).Append(',')
                .Append(Ms(frame, c)).Append(',')
                .Append(Ms(f.UpdateSeconds, c)).Append(',')
                .Append(Ms(f.PhysicsSeconds, c)).Append(',')
                .Append(Ms(f.DrawSeconds, c)).Append(',')
                .Append(Ms(r.PresentSeconds, c)).Append(',')
                .Append(f.Steps.ToString(c)).Append(',')
                .Append(f.AllocatedBytes.ToString(c)).Append(',')
                .Append(f.Gen0Collections.ToString(c)).Append(',')
                .Append(f.Gen1Collections.ToString(c)).Append(',')
                .Append(f.Gen2Collections.ToString(c)).Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>Writes the CSV to a file; a failure is logged and returns false.</summary>
    public bool TryWrite(string path)
    {
        try
        {
            File.WriteAllText(path, ToCsv());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--frame-stats {path} could not be written: {e.Message}");
            return false;
        }
    }

    private Row RowAt(int i) => _blocks[i / BlockSize][i % BlockSize];

    private static string Ms(double seconds, CultureInfo c) => (seconds * 1000.0).ToString("0.000", c);

    private readonly record struct Row(FrameCost Cost, double PresentSeconds);
}
