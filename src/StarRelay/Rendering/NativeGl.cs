using System.Runtime.InteropServices;

namespace StarRelay.Rendering;

/// <summary>
/// The two OpenGL 1.1 entry points rlgl does not wrap that drawing points needs (glEnable for shader point
/// sizes, glDrawArrays with GL_POINTS), taken from the system's OpenGL library that raylib's context uses.
/// </summary>
public static unsafe class NativeGl
{
    /// <summary>GL_POINTS.</summary>
    public const int Points = 0;

    /// <summary>GL_PROGRAM_POINT_SIZE.</summary>
    public const int ProgramPointSize = 0x8642;

    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, int, int, void> _drawArrays;
    private static bool _tried;

    /// <summary>True when the entry points were found (looked up once).</summary>
    public static bool Available
    {
        get
        {
            if (!_tried)
            {
                _tried = true;
                Load();
            }

            return _enable != null && _drawArrays != null;
        }
    }

    /// <summary>glEnable.</summary>
    public static void Enable(int cap) => _enable(cap);

    /// <summary>glDrawArrays.</summary>
    public static void DrawArrays(int mode, int first, int count) => _drawArrays(mode, first, count);

    private static void Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out IntPtr lib))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(lib, "glEnable", out IntPtr enable) && NativeLibrary.TryGetExport(lib, "glDrawArrays", out IntPtr draw))
        {
            _enable = (delegate* unmanaged<int, void>)enable;
            _drawArrays = (delegate* unmanaged<int, int, int, void>)draw;
        }
    }
}
