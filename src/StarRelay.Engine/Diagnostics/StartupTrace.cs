using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace StarRelay.Engine.Diagnostics;

/// <summary>
/// Where a start goes: each stage of the start-up marks its end, with the time since the process began and
/// the code the JIT compiled so far, and the host writes the whole breakdown to the log at the first frame.
/// The trace runs from <see cref="Start"/> to <see cref="Summary"/>: marks outside it (tests, headless hosts)
/// are ignored.
/// </summary>
public static class StartupTrace
{
    private static readonly object Gate = new();
    private static readonly List<Stage> Stages = new();
    private static readonly Stopwatch Watch = Stopwatch.StartNew();
    private static double _originMs;
    private static bool _running;

    /// <summary>Begins a trace with the runtime's own start as its first stage; called first thing in Main.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            _running = true;
            Stages.Clear();
            _originMs = MsSinceProcessStart() - Watch.Elapsed.TotalMilliseconds;
        }

        Mark("runtime");
    }

    /// <summary>Marks the end of a start-up stage; called by the host between the stages of a start.</summary>
    public static void Mark(string stage)
    {
        lock (Gate)
        {
            if (!_running)
            {
                return;
            }

            Stages.Add(new Stage(stage, _originMs + Watch.Elapsed.TotalMilliseconds, JitInfo.GetCompilationTime().TotalMilliseconds,
                JitInfo.GetCompiledMethodCount()));
        }
    }

    /// <summary>
    /// The breakdown so far, one stage a part: its own milliseconds, then in brackets the milliseconds the JIT
    /// spent in it and the methods it compiled; ends the trace. Called once, when the first frame is shown.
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

            var text = new StringBuilder();
            text.Append($"start-up: {Stages[^1].AtMs:F0} ms to '{Stages[^1].Name}' ({Stages[^1].JitMs:F0} ms JIT, {Stages[^1].Methods} methods):");
            Stage before = new("process start", 0, 0, 0);
            foreach (Stage s in Stages)
            {
                text.Append($" {s.Name} {s.AtMs - before.AtMs:F0} [{s.JitMs - before.JitMs:F0}/{s.Methods - before.Methods}];");
                before = s;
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

    private readonly record struct Stage(string Name, double AtMs, double JitMs, long Methods);
}
