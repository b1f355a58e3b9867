using System.Runtime.InteropServices;

namespace StarRelay.Rendering;

/// <summary>
/// The OpenGL 1.1 entry points rlgl does not wrap: glEnable for shader point sizes and glDrawArrays with
/// GL_POINTS (drawing points), glBindTexture, glPixelStorei and glTexSubImage2D for a level other than the
/// first (updating part of a mipmapped texture), glTexParameteri for a texture's swizzle and level count,
/// glGenTextures and glTexImage2D (uploading a texture, see <see cref="TextureUpload"/>), glGetString for the
/// renderer's name, glBindFramebuffer and glBlitFramebuffer (copying pixels between render targets); taken from the system's OpenGL library that raylib's context uses.
/// Where that library exports only OpenGL 1.1 (Windows' opengl32.dll), the two framebuffer calls are raylib's own
/// (rlBindFramebuffer, rlBlitFramebuffer: the same calls through raylib's loader, the copy nearest as ours).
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

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903, Green = 0x1904;

    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, int, int, void> _drawArrays;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, void> _pixelStore;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage;
    private static delegate* unmanaged<int, int, int, void> _texParameter;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _rlBlitFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage;
    private static readonly object Gate = new();
    private static bool _tried;

    /// <summary>True when the entry points were found (looked up once).</summary>
    public static bool Available
    {
        get
        {
            EnsureLoaded();
            return _enable != null && _drawArrays != null;
        }
    }

    /// <summary>
    /// True when the texture entry points were found too (looked up once): a texture's levels can be updated
    /// in part and its channels read swizzled.
    /// </summary>
    public static bool CanSwizzle => Available && _bindTexture != null && _pixelStore != null && _texSubImage != null && _texParameter != null;

    /// <summary>True when a texture can be made here level by level (looked up once): <see cref="CanSwizzle"/> and glGenTextures and glTexImage2D.</summary>
    public static bool CanUpload => CanSwizzle && _genTextures != null && _texImage != null;

    /// <summary>True when pixels can be copied between framebuffers here (looked up once): glBindFramebuffer and glBlitFramebuffer.</summary>
    public static bool CanBlit
    {
        get
        {
            EnsureLoaded();
            return _bindFramebuffer != null && (_blitFramebuffer != null || _rlBlitFramebuffer != null);
        }
    }

    /// <summary>The current context's renderer (glGetString(GL_RENDERER)), or an empty string when it cannot be read.</summary>
    public static string Renderer
    {
        get
        {
            EnsureLoaded();
            return _getString == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringAnsi((IntPtr)_getString(0x1F01)) ?? "";
        }
    }

    /// <summary>
    /// The current context's renderer and version on one line (glGetString(GL_RENDERER) and (GL_VERSION)), or an
    /// empty string when there is no renderer to read.
    /// </summary>
    public static string Driver
    {
        get
        {
            string renderer = Renderer;
            return renderer.Length == 0 ? ""
                : $"{renderer} / {System.Runtime.InteropServices.Marshal.PtrToStringAnsi((IntPtr)_getString(0x1F02))}".ReplaceLineEndings(" ");
        }
    }

    /// <summary>glEnable.</summary>
    public static void Enable(int cap) => _enable(cap);

    /// <summary>glDrawArrays.</summary>
    public static void DrawArrays(int mode, int first, int count) => _drawArrays(mode, first, count);

    /// <summary>glBindTexture.</summary>
    public static void BindTexture(int target, uint texture) => _bindTexture(target, texture);

    /// <summary>glTexParameteri.</summary>
    public static void TexParameter(int target, int name, int value) => _texParameter(target, name, value);

    /// <summary>glGenTextures, for one texture.</summary>
    public static uint GenTexture()
    {
        uint id = 0;
        _genTextures(1, &id);
        return id;
    }

    /// <summary>glTexImage2D.</summary>
    public static void TexImage2D(int target, int level, int internalFormat, int width, int height, int format, int type, void* pixels) =>
        _texImage(target, level, internalFormat, width, height, 0, format, type, pixels);

    /// <summary>
    /// Copies box (sx0, sy0)..(sx1, sy1) of framebuffer <paramref name="from"/>'s colour onto box (dx0, dy0)..(dx1, dy1)
    /// of <paramref name="to"/> (glBlitFramebuffer, nearest), then binds <paramref name="to"/> for reading and drawing.
    /// </summary>
    public static void Blit(uint from, uint to, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        if (_blitFramebuffer != null)
        {
            _blitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, ColorBufferBit, Nearest);
        }
        else
        {
            _rlBlitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, ColorBufferBit);
        }

        _bindFramebuffer(Framebuffer, to);
    }

    /// <summary>glPixelStorei.</summary>
    public static void PixelStore(int name, int value) => _pixelStore(name, value);

    /// <summary>Makes the bound one-channel texture read as white with its channel as alpha (texture swizzle).</summary>
    public static void SwizzleToWhiteAlpha(int target) => Swizzle(target, One, One, One, Red);

    /// <summary>Makes the bound texture read as grey from its first channel, with its second (or one) as alpha, as rlgl's loader sets it.</summary>
    public static void SwizzleGrey(int target, bool alpha) => Swizzle(target, Red, Red, Red, alpha ? Green : One);

    // Where each of the bound texture's four channels is read from.
    private static void Swizzle(int target, int r, int g, int b, int a)
    {
        _texParameter(target, SwizzleR, r);
        _texParameter(target, SwizzleG, g);
        _texParameter(target, SwizzleB, b);
        _texParameter(target, SwizzleA, a);
    }

    /// <summary>glTexSubImage2D.</summary>
    public static void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels) =>
        _texSubImage(target, level, x, y, width, height, format, type, pixels);

    // Looked up once, by whichever thread asks first (the glyph pages are made on a worker).
    private static void EnsureLoaded()
    {
        if (Volatile.Read(ref _tried))
        {
            return;
        }

        lock (Gate)
        {
            if (!_tried)
            {
                Load();
                Volatile.Write(ref _tried, true);
            }
        }
    }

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

        if (NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr getString))
        {
            _getString = (delegate* unmanaged<int, byte*>)getString;
        }

        if (NativeLibrary.TryGetExport(lib, "glBindTexture", out IntPtr bind) && NativeLibrary.TryGetExport(lib, "glPixelStorei", out IntPtr store) &&
            NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out IntPtr sub) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out IntPtr parameter))
        {
            _texParameter = (delegate* unmanaged<int, int, int, void>)parameter;
            _bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            _pixelStore = (delegate* unmanaged<int, int, void>)store;
            _texSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)sub;
        }

        if (NativeLibrary.TryGetExport(lib, "glBindFramebuffer", out IntPtr bindFramebuffer) && NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out IntPtr blit))
        {
            _bindFramebuffer = (delegate* unmanaged<int, uint, void>)bindFramebuffer;
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
        }
        else if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr raylib) &&
                 NativeLibrary.TryGetExport(raylib, "rlBindFramebuffer", out bindFramebuffer) && NativeLibrary.TryGetExport(raylib, "rlBlitFramebuffer", out blit))
        {
            _bindFramebuffer = (delegate* unmanaged<int, uint, void>)bindFramebuffer;
            _rlBlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)blit;
        }

        if (NativeLibrary.TryGetExport(lib, "glGenTextures", out IntPtr gen) && NativeLibrary.TryGetExport(lib, "glTexImage2D", out IntPtr image))
        {
            _genTextures = (delegate* unmanaged<int, uint*, void>)gen;
            _texImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
        }
    }
}
