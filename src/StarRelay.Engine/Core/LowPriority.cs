using System.Runtime.InteropServices;

namespace StarRelay.Engine.Core;

/// <summary>
/// Puts a thread at the lowest scheduling priority the system gives without privileges. Linux keeps a nice
/// value per thread, which the runtime's own thread priority does not set there; elsewhere the runtime's
/// priority does the job. A system that refuses leaves the thread as it was.
/// </summary>
internal static class LowPriority
{
    private const int PrioProcess = 0, Weakest = 19;

    /// <summary>Lowers the calling thread; runs once on each background thread as it starts.</summary>
    public static void ApplyToCurrentThread()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                _ = SetPriority(PrioProcess, GetThreadId(), Weakest);
            }
            else
            {
                Thread.CurrentThread.Priority = ThreadPriority.Lowest;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or PlatformNotSupportedException or ThreadStateException)
        {
            // an older C library, or a system without thread priorities: the work runs at normal priority
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int GetThreadId();
}
