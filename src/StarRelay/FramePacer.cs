using System.Runtime.InteropServices;
using Raylib_cs;

namespace StarRelay;

/// <summary>
/// Holds the window's frames to the game's frame rate. The window library's own pacing sleeps for most of the
/// wait and spins on the clock for the last twentieth of it, about a millisecond of a core every frame at 30
/// frames a second. On Linux the frame instead sleeps until its due time on the monotonic clock, to the
/// microsecond, without spinning; elsewhere the window library keeps pacing (<see cref="Available"/> is false).
/// The frame ends as the library ends it: shown, then the wait, then the input read for the next one (so what
/// the next update reads is fresh), and F12 still saves a screenshot in the working folder.
/// </summary>
public sealed partial class FramePacer
{
    private const int ClockMonotonic = 1;
    private const int AbsoluteTime = 1;
    private const int Interrupted = 4;
    private const long NanosPerSecond = 1_000_000_000;

    private long _due;
    private int _fps;
    private int _screenshots;

    /// <summary>Whether this pacer ends the frames on this system; read once when the window opens.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Works();

    /// <summary>
    /// When the next frame is due, in nanoseconds of the monotonic clock: a period after the last one at the
    /// same rate, or now when the rate changed or the frame came late (the schedule moves on from it, so the
    /// next frames are not hurried to catch up).
    /// </summary>
    public static long NextDue(long lastDue, int lastFps, long now, int fps) =>
        fps == lastFps ? Math.Max(lastDue + NanosPerSecond / fps, now) : now;

    /// <summary>
    /// Called once a frame after the renderer swapped it to the window: sleeps until the frame's due time at
    /// <paramref name="fps"/> frames a second (not at all for 0 or less), then reads the input.
    /// </summary>
    public void EndFrame(int fps)
    {
        if (fps > 0)
        {
            long now = Now();
            _due = NextDue(_due, _fps, now, fps);
            if (_due > now)
            {
                var until = new TimeSpec { Seconds = _due / NanosPerSecond, Nanoseconds = _due % NanosPerSecond };
                while (ClockNanosleep(ClockMonotonic, AbsoluteTime, in until, IntPtr.Zero) == Interrupted)
                {
                }
            }
        }

        _fps = fps;
        Raylib.PollInputEvents();
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Raylib.TakeScreenshot($"screenshot{_screenshots++:000}.png");
        }
    }

    private static long Now()
    {
        _ = ClockGetTime(ClockMonotonic, out TimeSpec t);
        return t.Seconds * NanosPerSecond + t.Nanoseconds;
    }

    private static bool Works()
    {
        try
        {
            return ClockGetTime(ClockMonotonic, out TimeSpec t) == 0 && t.Seconds + t.Nanoseconds > 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    // Returns the error number itself (not -1 and errno), 0 once the time has come.
    [LibraryImport("libc.so.6", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
