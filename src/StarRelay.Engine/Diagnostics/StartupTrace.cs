using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace StarRelay.Engine.Diagnostics;

/// <summary>
/// Where a start goes: each stage of the start-up marks its end, on the main thread or on a worker that
/// builds alongside it, with the time since the process began, the time the JIT took on that thread and
/// the methods compiled on every thread so far; the host writes the whole breakdown to the log at the first
/// frame. The trace runs from <see cref="Start"/> to <see cref="Summary"/>: marks outside it (tests) are
/// ignored.
/// </summary>
public static class StartupTrace
{
    private static readonly object Gate = new();
    private static readonly List<Stage> Stages = new();
    private static readonly Stopwatch Watch = Stopwatch.StartNew();
    private static double _originMs;
    private static int _mainThread;
    private static bool _running;

    /// <summary>Begins a trace with the runtime's own start as its first stage; called first thing in Main.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            _running = true;
            _mainThread = Environment.CurrentManagedThreadId;
            Stages.Clear();
            _originMs = MsSinceProcessStart() - Watch.Elapsed.TotalMilliseconds;
        }

        Mark("runtime");
    }

    /// <summary>Marks the end of a start-up stage on the calling thread; called by the host between the stages of a start.</summary>
    public static void Mark(string stage)
    {
        lock (Gate)
        {
            if (!_running)
            {
                return;
            }

            Stages.Add(new Stage(stage, Environment.CurrentManagedThreadId, _originMs + Watch.Elapsed.TotalMilliseconds,
                JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, JitInfo.GetCompiledMethodCount()));
        }
    }

    /// <summary>
    /// The breakdown so far in the order of the marks, one stage a part: its milliseconds since the thread's
    /// mark before (from the process start for a thread's first), a star for a worker's stage, then in brackets
    /// the milliseconds the JIT took in it on that thread and the methods compiled meanwhile on all threads;
    /// ends the trace. Called once, when the first frame is shown.
    /// </summary>
    public static string Summary()
    {
        lock (Gate)
        {
            _running = false;
            if (Stages.Count == 0)
            {
                return "start-up: nothing marked";
            }

            Stage last = Stages[^1];
            var text = new StringBuilder($"start-up: {last.AtMs:F0} ms to '{last.Name}' ({last.Methods} methods compiled):");
            var before = new Dictionary<int, Stage>();
            long methods = 0;
            foreach (Stage s in Stages)
            {
                Stage b = before.GetValueOrDefault(s.Thread, new Stage("", s.Thread, s.Thread == _mainThread ? 0 : Stages[0].AtMs, 0, 0));
                string worker = s.Thread == _mainThread ? "" : "*";
                text.Append($" {s.Name}{worker} {s.AtMs - b.AtMs:F0} [{s.JitMs - b.JitMs:F0}/{s.Methods - methods}];");
                before[s.Thread] = s;
                methods = s.Methods;
            }

            text.Length--;
            return text.ToString();
        }
    }

    // Process.StartTime counts from the exec of the process (to the clock tick), so the runtime's own start is seen.
    private static double MsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    private readonly record struct Stage(string Name, int Thread, double AtMs, double JitMs, long Methods);
}
