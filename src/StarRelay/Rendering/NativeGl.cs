using System.Runtime.InteropServices;

namespace StarRelay.Rendering;

/// <summary>
/// The OpenGL 1.1 entry points rlgl does not wrap: glEnable for shader point sizes and glDrawArrays with
/// GL_POINTS (drawing points), glBindTexture, glPixelStorei and glTexSubImage2D for a level other than the
/// first (updating part of a mipmapped texture); taken from the system's OpenGL library that raylib's
/// context uses.
/// </summary>
public static unsafe class NativeGl
{
    /// <summary>GL_POINTS.</summary>
    public const int Points = 0;

    /// <summary>GL_PROGRAM_POINT_SIZE.</summary>
    public const int ProgramPointSize = 0x8642;

    /// <summary>GL_TEXTURE_2D.</summary>
    public const int Texture2D = 0x0DE1;

    /// <summary>GL_UNPACK_ALIGNMENT.</summary>
    public const int UnpackAlignment = 0x0CF5;

    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, int, int, void> _drawArrays;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, void> _pixelStore;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage;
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

    /// <summary>True when the texture entry points were found too (looked up once).</summary>
    public static bool CanUpdateLevels => Available && _bindTexture != null && _pixelStore != null && _texSubImage != null;

    /// <summary>glEnable.</summary>
    public static void Enable(int cap) => _enable(cap);

    /// <summary>glDrawArrays.</summary>
    public static void DrawArrays(int mode, int first, int count) => _drawArrays(mode, first, count);

    /// <summary>glBindTexture.</summary>
    public static void BindTexture(int target, uint texture) => _bindTexture(target, texture);

    /// <summary>glPixelStorei.</summary>
    public static void PixelStore(int name, int value) => _pixelStore(name, value);

    /// <summary>glTexSubImage2D.</summary>
    public static void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels) =>
        _texSubImage(target, level, x, y, width, height, format, type, pixels);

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

        if (NativeLibrary.TryGetExport(lib, "glBindTexture", out IntPtr bind) && NativeLibrary.TryGetExport(lib, "glPixelStorei", out IntPtr store) &&
            NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out IntPtr sub))
        {
            _bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            _pixelStore = (delegate* unmanaged<int, int, void>)store;
            _texSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)sub;
        }
    }
}
