using System.Runtime.InteropServices;

namespace StarRelay;

/// <summary>
/// The X11 input method that the window library opens reads and parses the locale's whole table of compose
/// sequences (thousands of lines, a character at a time) while the window opens: about 25 ms on the window's
/// thread, for composing typed characters, which the game never reads (it takes keys, buttons and pointers
/// only). Pointing Xlib at an empty table spares that; keys are reported as before. A table the user chose
/// (XCOMPOSEFILE already set) is left alone, and nothing is done off Linux.
/// </summary>
public static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Sets the process's native environment; called first thing in Main, before the game's own threads start.</summary>
    public static void SkipForWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null || !File.Exists("/dev/null"))
        {
            return;
        }

        try
        {
            // The runtime's own copy of the environment is not what Xlib reads: set the C library's.
            _ = SetEnv(Variable, "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only a slower window start.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
