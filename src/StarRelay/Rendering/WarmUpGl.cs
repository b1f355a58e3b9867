/*
 * Gathers, for one worker's OpenGL context, the constants and the unmanaged function pointers that
 * WarmUpQuads needs to build textures, programs, buffers and framebuffers and to draw with them.
 * Load fills the pointers by asking EGL for each entry point by name, and reports whether all were
 * found. It has to run while the worker's context is current and before anything is called through
 * a field, since each field is null until then and calls through it are unchecked. The object
 * holds only addresses; bindings and other drawing state live in the context, so the order of
 * calls matters to the callers.
 */
namespace StarRelay.Rendering;

/// <summary>
/// The OpenGL entry points <see cref="ShaderCacheWarmUp"/> draws with in its own context (rlgl's belong to the
/// window's), looked up through EGL once that context is current.
/// </summary>
internal sealed unsafe class WarmUpGl
{
    /// <summary>
    /// Rgba serves both as a pixel format and as an unsized internal format (render targets), while
    /// Rgba8 and R8 fix the size of a texel. WarmUpQuads.Texture also tests for R8 to decide
    /// whether to set a swizzle.
    /// </summary>
    public const int Texture2D = 0x0DE1, Rgba = 0x1908, Rgba8 = 0x8058, Red = 0x1903, R8 = 0x8229, UnsignedByte = 0x1401, UnsignedInt = 0x1405, Float = 0x1406;
    public const int WrapS = 0x2802, WrapT = 0x2803, MagFilter = 0x2800, MinFilter = 0x2801, Repeat = 0x2901, ClampToEdge = 0x812F;
    public const int Nearest = 0x2600, Linear = 0x2601, LinearMipmapLinear = 0x2703, MaxAnisotropy = 0x84FE, SwizzleRgba = 0x8E46;
    /// <summary>
    /// One is used in two roles that share the value 1: a blend factor for BlendFunc and a constant
    /// source for a texture swizzle.
    /// </summary>
    public const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, UnpackAlignment = 0x0CF5;
    public const int VertexShader = 0x8B31, FragmentShader = 0x8B30, LinkStatus = 0x8B82, ArrayBuffer = 0x8892, ElementArrayBuffer = 0x8893;
    public const int DynamicDraw = 0x88E8, StaticDraw = 0x88E4, DepthTest = 0x0B71, Blend = 0x0BE2, CullFace = 0x0B44, ScissorTest = 0x0C11;
    public const int SeamlessCubeMap = 0x884F, LessOrEqual = 0x0203, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Back = 0x0405, Ccw = 0x0901;
    public const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, DepthComponent = 0x1902;
    public const int Texture0 = 0x84C0, Triangles = 0x0004, Renderer = 0x1F01, Bgra = 0x80E1;

    /// <summary>
    /// Enums and object names are 32 bits wide, booleans a byte and buffer sizes pointer-sized.
    /// Nothing checks these signatures against the driver, so a wrong width or order corrupts the
    /// call instead of raising an error.
    /// </summary>
    public delegate* unmanaged<int, byte*> GetString;
    public delegate* unmanaged<int, uint*, void> GenTextures;
    public delegate* unmanaged<int, uint, void> BindTexture;
    public delegate* unmanaged<int, int, void> PixelStorei;
    /// <summary>
    /// The arguments are target, level, internal format, width, height, border, pixel format, pixel
    /// type and pixels; the border has to be 0.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
    public delegate* unmanaged<int, int, int, void> TexParameteri;
    public delegate* unmanaged<int, int, float, void> TexParameterf;
    public delegate* unmanaged<int, int, int*, void> TexParameteriv;
    public delegate* unmanaged<int, uint> CreateShader;
    /// <summary>
    /// With null lengths each string is read up to its zero byte, which WarmUpQuads.Ascii provides
    /// by allocating one byte more than the text.
    /// </summary>
    public delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource;
    public delegate* unmanaged<uint, void> CompileShader;
    public delegate* unmanaged<uint> CreateProgram;
    public delegate* unmanaged<uint, uint, void> AttachShader;
    /// <summary>
    /// Takes effect only at the next link, so it has to come before LinkProgram.
    /// </summary>
    public delegate* unmanaged<uint, uint, byte*, void> BindAttribLocation;
    public delegate* unmanaged<uint, void> LinkProgram;
    public delegate* unmanaged<uint, int, int*, void> GetProgramiv;
    /// <summary>
    /// Gives -1 for a name the program doesn't use, and setting a uniform at -1 is silently
    /// ignored; that lets Quad set "halo" on every program.
    /// </summary>
    public delegate* unmanaged<uint, byte*, int> GetUniformLocation;
    public delegate* unmanaged<uint, void> UseProgram;
    public delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv;
    /// <summary>
    /// Sets the value in the program currently in use, so UseProgram comes first.
    /// </summary>
    public delegate* unmanaged<int, float, float, float, float, void> Uniform4f;
    public delegate* unmanaged<int, int, void> Uniform1i;
    public delegate* unmanaged<int, uint*, void> GenVertexArrays;
    public delegate* unmanaged<uint, void> BindVertexArray;
    public delegate* unmanaged<int, uint*, void> GenBuffers;
    public delegate* unmanaged<int, uint, void> BindBuffer;
    /// <summary>
    /// Null data only reserves storage: Batch asks for 12 * 4 = 48 bytes of positions, which Quad
    /// later fills through BufferSubData.
    /// </summary>
    public delegate* unmanaged<int, nint, void*, int, void> BufferData;
    public delegate* unmanaged<int, nint, nint, void*, void> BufferSubData;
    public delegate* unmanaged<uint, void> EnableVertexAttribArray;
    /// <summary>
    /// The last argument is a byte offset into the bound array buffer, not an address, and a stride
    /// of 0 means tightly packed. Normalized as 1 turns a colour byte of 255 into 1.0.
    /// </summary>
    public delegate* unmanaged<uint, int, int, byte, int, void*, void> VertexAttribPointer;
    public delegate* unmanaged<int, void> Enable;
    public delegate* unmanaged<int, void> Disable;
    public delegate* unmanaged<int, void> DepthFunc;
    public delegate* unmanaged<int, int, void> BlendFunc;
    /// <summary>
    /// Holds glCullFace; the name differs because the constant CullFace already takes the other
    /// one.
    /// </summary>
    public delegate* unmanaged<int, void> CullFaceMode;
    public delegate* unmanaged<int, void> FrontFace;
    public delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public delegate* unmanaged<int, uint, void> BindFramebuffer;
    public delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D;
    public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
    public delegate* unmanaged<int, uint, void> BindRenderbuffer;
    public delegate* unmanaged<int, int, int, int, void> RenderbufferStorage;
    public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
    public delegate* unmanaged<int, int, int, int, void> Viewport;
    public delegate* unmanaged<int, void> ActiveTexture;
    /// <summary>
    /// The pointer is an offset into the index buffer recorded in the bound vertex array, so null
    /// starts at the first index.
    /// </summary>
    public delegate* unmanaged<int, int, int, void*, void> DrawElements;
    public delegate* unmanaged<void> Finish;

    /// <summary>Looks every entry point up in the current context; false when one is missing.</summary>
    public bool Load(Egl egl)
    {
        // Captured by P, which can only clear it: one missing name makes the result false, yet the
        // remaining lookups still run.
        bool ok = true;
        IntPtr P(string name)
        {
            IntPtr p = egl.Proc(name);
            ok &= p != IntPtr.Zero;
            return p;
        }

        // The compiler matches each cast to its field, but not to the name in quotes; a new entry
        // point needs all three to agree.
        GetString = (delegate* unmanaged<int, byte*>)P("glGetString");
        GenTextures = (delegate* unmanaged<int, uint*, void>)P("glGenTextures");
        BindTexture = (delegate* unmanaged<int, uint, void>)P("glBindTexture");
        PixelStorei = (delegate* unmanaged<int, int, void>)P("glPixelStorei");
        TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)P("glTexImage2D");
        TexParameteri = (delegate* unmanaged<int, int, int, void>)P("glTexParameteri");
        TexParameterf = (delegate* unmanaged<int, int, float, void>)P("glTexParameterf");
        TexParameteriv = (delegate* unmanaged<int, int, int*, void>)P("glTexParameteriv");
        CreateShader = (delegate* unmanaged<int, uint>)P("glCreateShader");
        ShaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)P("glShaderSource");
        CompileShader = (delegate* unmanaged<uint, void>)P("glCompileShader");
        CreateProgram = (delegate* unmanaged<uint>)P("glCreateProgram");
        AttachShader = (delegate* unmanaged<uint, uint, void>)P("glAttachShader");
        BindAttribLocation = (delegate* unmanaged<uint, uint, byte*, void>)P("glBindAttribLocation");
        LinkProgram = (delegate* unmanaged<uint, void>)P("glLinkProgram");
        GetProgramiv = (delegate* unmanaged<uint, int, int*, void>)P("glGetProgramiv");
        GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)P("glGetUniformLocation");
        UseProgram = (delegate* unmanaged<uint, void>)P("glUseProgram");
        UniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)P("glUniformMatrix4fv");
        Uniform4f = (delegate* unmanaged<int, float, float, float, float, void>)P("glUniform4f");
        Uniform1i = (delegate* unmanaged<int, int, void>)P("glUniform1i");
        GenVertexArrays = (delegate* unmanaged<int, uint*, void>)P("glGenVertexArrays");
        BindVertexArray = (delegate* unmanaged<uint, void>)P("glBindVertexArray");
        GenBuffers = (delegate* unmanaged<int, uint*, void>)P("glGenBuffers");
        BindBuffer = (delegate* unmanaged<int, uint, void>)P("glBindBuffer");
        BufferData = (delegate* unmanaged<int, nint, void*, int, void>)P("glBufferData");
        BufferSubData = (delegate* unmanaged<int, nint, nint, void*, void>)P("glBufferSubData");
        EnableVertexAttribArray = (delegate* unmanaged<uint, void>)P("glEnableVertexAttribArray");
        VertexAttribPointer = (delegate* unmanaged<uint, int, int, byte, int, void*, void>)P("glVertexAttribPointer");
        Enable = (delegate* unmanaged<int, void>)P("glEnable");
        Disable = (delegate* unmanaged<int, void>)P("glDisable");
        DepthFunc = (delegate* unmanaged<int, void>)P("glDepthFunc");
        BlendFunc = (delegate* unmanaged<int, int, void>)P("glBlendFunc");
        CullFaceMode = (delegate* unmanaged<int, void>)P("glCullFace");
        FrontFace = (delegate* unmanaged<int, void>)P("glFrontFace");
        GenFramebuffers = (delegate* unmanaged<int, uint*, void>)P("glGenFramebuffers");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)P("glBindFramebuffer");
        FramebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)P("glFramebufferTexture2D");
        GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)P("glGenRenderbuffers");
        BindRenderbuffer = (delegate* unmanaged<int, uint, void>)P("glBindRenderbuffer");
        RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)P("glRenderbufferStorage");
        FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)P("glFramebufferRenderbuffer");
        Viewport = (delegate* unmanaged<int, int, int, int, void>)P("glViewport");
        ActiveTexture = (delegate* unmanaged<int, void>)P("glActiveTexture");
        DrawElements = (delegate* unmanaged<int, int, int, void*, void>)P("glDrawElements");
        Finish = (delegate* unmanaged<void>)P("glFinish");
        // On false the entry points found are still set and the missing ones are null, so the
        // caller has to check the result before drawing.
        return ok;
    }
}
