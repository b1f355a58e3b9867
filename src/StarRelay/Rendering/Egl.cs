/*
 * Binds a small set of EGL functions at run time, so the program still starts on systems without
 * the library. TryLoad opens libEGL, finds eglGetProcAddress as an ordinary export, and resolves
 * the remaining functions through it by way of Proc. A caller gets either an object with its
 * function pointers filled in or null, and so can call them without checking each one. After that,
 * Proc also serves for looking up OpenGL functions, and Has tells whether an extension is offered.
 */
using System.Runtime.InteropServices;

namespace StarRelay.Rendering;

/// <summary>
/// The few EGL entry points that make an OpenGL context with no window and no surface (Mesa's surfaceless
/// platform), taken from the system's libEGL; used only by <see cref="ShaderCacheWarmUp"/>.
/// </summary>
internal sealed unsafe class Egl
{
    /// <summary>
    /// The values are fixed by the EGL headers. None also ends the attribute lists passed to EGL,
    /// so a list without it would be read past its end.
    /// </summary>
    public const int None = 0x3038, Extensions = 0x3055, OpenGlApi = 0x30A2, PlatformSurfacelessMesa = 0x31DD;
    public const int ContextMajorVersion = 0x3098, ContextMinorVersion = 0x30FB, ContextProfileMask = 0x30FD, CoreProfileBit = 1;
    public const int RedSize = 0x3024, GreenSize = 0x3023, BlueSize = 0x3022, AlphaSize = 0x3021, DepthSize = 0x3025, StencilSize = 0x3026;
    public const int SurfaceType = 0x3033, PbufferBit = 0x0001, RenderableType = 0x3040, OpenGlBit = 0x0008, Width = 0x3057, Height = 0x3056;

    /// <summary>
    /// The signatures mirror the C ones, with EGL handles as IntPtr and EGLBoolean as int, where
    /// zero means failure. A wrong parameter list here would not be caught by the compiler and
    /// would corrupt the call.
    /// </summary>
    private delegate* unmanaged<byte*, IntPtr> _getProcAddress;

    /// <summary>eglGetPlatformDisplayEXT.</summary>
    public delegate* unmanaged<int, IntPtr, int*, IntPtr> GetPlatformDisplay;

    /// <summary>eglInitialize.</summary>
    public delegate* unmanaged<IntPtr, int*, int*, int> Initialize;

    /// <summary>eglQueryString.</summary>
    public delegate* unmanaged<IntPtr, int, byte*> QueryString;

    /// <summary>eglBindAPI.</summary>
    public delegate* unmanaged<int, int> BindApi;

    /// <summary>eglChooseConfig.</summary>
    public delegate* unmanaged<IntPtr, int*, IntPtr*, int, int*, int> ChooseConfig;

    /// <summary>eglCreatePbufferSurface.</summary>
    public delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr> CreatePbufferSurface;

    /// <summary>eglDestroySurface.</summary>
    public delegate* unmanaged<IntPtr, IntPtr, int> DestroySurface;

    /// <summary>eglCreateContext.</summary>
    public delegate* unmanaged<IntPtr, IntPtr, IntPtr, int*, IntPtr> CreateContext;

    /// <summary>eglMakeCurrent.</summary>
    public delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int> MakeCurrent;

    /// <summary>eglDestroyContext.</summary>
    public delegate* unmanaged<IntPtr, IntPtr, int> DestroyContext;

    /// <summary>eglTerminate.</summary>
    public delegate* unmanaged<IntPtr, int> Terminate;

    /// <summary>eglReleaseThread.</summary>
    public delegate* unmanaged<int> ReleaseThread;

    /// <summary>
    /// Private, so that instances come only from TryLoad, which hands out none with a missing
    /// function.
    /// </summary>
    private Egl()
    {
    }

    /// <summary>The entry points, or null where there is no libEGL or it lacks one of them.</summary>
    public static Egl? TryLoad()
    {
        // The platform test comes first, so no library is searched for outside Linux. The pointers
        // taken below lead into this library and stay valid only while it is loaded.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libEGL.so.1", out IntPtr lib))
        {
            return null;
        }

        var egl = new Egl();
        if (!NativeLibrary.TryGetExport(lib, "eglGetProcAddress", out IntPtr gpa))
        {
            return null;
        }

        // Has to be set before the first call of Proc, which calls through it.
        egl._getProcAddress = (delegate* unmanaged<byte*, IntPtr>)gpa;
        // An extension function, which libEGL need not export by name; eglGetProcAddress is the
        // standard way to reach it.
        egl.GetPlatformDisplay = (delegate* unmanaged<int, IntPtr, int*, IntPtr>)egl.Proc("eglGetPlatformDisplayEXT");
        // Older EGL versions may answer null for core functions such as this one; the check below
        // then turns the whole load into null.
        egl.Initialize = (delegate* unmanaged<IntPtr, int*, int*, int>)egl.Proc("eglInitialize");
        egl.QueryString = (delegate* unmanaged<IntPtr, int, byte*>)egl.Proc("eglQueryString");
        egl.BindApi = (delegate* unmanaged<int, int>)egl.Proc("eglBindAPI");
        egl.ChooseConfig = (delegate* unmanaged<IntPtr, int*, IntPtr*, int, int*, int>)egl.Proc("eglChooseConfig");
        egl.CreatePbufferSurface = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)egl.Proc("eglCreatePbufferSurface");
        egl.DestroySurface = (delegate* unmanaged<IntPtr, IntPtr, int>)egl.Proc("eglDestroySurface");
        egl.CreateContext = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int*, IntPtr>)egl.Proc("eglCreateContext");
        egl.MakeCurrent = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)egl.Proc("eglMakeCurrent");
        egl.DestroyContext = (delegate* unmanaged<IntPtr, IntPtr, int>)egl.Proc("eglDestroyContext");
        egl.Terminate = (delegate* unmanaged<IntPtr, int>)egl.Proc("eglTerminate");
        egl.ReleaseThread = (delegate* unmanaged<int>)egl.Proc("eglReleaseThread");
        // One missing function rejects the set, so a new pointer field needs both its assignment
        // above and a test here.
        bool complete = egl.GetPlatformDisplay != null && egl.Initialize != null && egl.QueryString != null && egl.BindApi != null &&
                        egl.ChooseConfig != null && egl.CreatePbufferSurface != null && egl.DestroySurface != null &&
                        egl.CreateContext != null && egl.MakeCurrent != null && egl.DestroyContext != null && egl.Terminate != null &&
                        egl.ReleaseThread != null;
        return complete ? egl : null;
    }

    /// <summary>An EGL or OpenGL entry point by name (zero when there is none).</summary>
    public IntPtr Proc(string name)
    {
        // One byte for each character plus the terminator: "eglInitialize" has 13 characters and
        // takes 14 bytes. The buffer lives on the stack, so names should stay short.
        byte* s = stackalloc byte[name.Length + 1];
        for (int i = 0; i < name.Length; i++)
        {
            // The cast keeps only the low byte, which is exact for the ASCII names EGL and OpenGL
            // use.
            s[i] = (byte)name[i];
        }

        s[name.Length] = 0;
        // EGL may return a non-zero address even for a function the driver does not support, so
        // for extension functions the extension list has to be checked as well.
        return _getProcAddress(s);
    }

    /// <summary>True when the space-separated extension list of <paramref name="display"/> (zero: the client's) names <paramref name="extension"/>.</summary>
    public bool Has(IntPtr display, string extension)
    {
        // A failed query gives a null pointer, which becomes a null string and so the answer
        // false. Client extensions, asked with a zero display, are themselves optional in EGL and
        // can fail this way.
        string? list = Marshal.PtrToStringAnsi((IntPtr)QueryString(display, Extensions));
        // Compares whole names: a plain substring search would find "EGL_KHR_image" inside
        // "EGL_KHR_image_base".
        return list is not null && list.Split(' ').Contains(extension);
    }
}
