using System.Numerics;
using System.Runtime.InteropServices;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Rendering;

/// <summary>
/// For Mesa's software OpenGL (llvmpipe), which compiles machine code for each new way of drawing and keeps it in
/// its shader cache on disk: while the window opens, a worker thread draws <see cref="GlWarmUp"/>'s quads in an
/// OpenGL context of its own with no window (EGL, surfaceless), set up the way rlgl sets up the window's context
/// and in the same order, so that the code for most of them is in the cache by the time the window's context
/// draws them, and is read instead of compiled there. Elsewhere (no EGL, another driver) it does nothing; what it
/// draws is never shown, and a failure only costs its own time.
/// </summary>
public static unsafe class ShaderCacheWarmUp
{
    // The driver's cache entries are keyed on the source text: rlgl's default program, byte for byte (raylib 5.5).
    private const string VertexSource =
        "#version 330                       \n" +
        "in vec3 vertexPosition;            \n" +
        "in vec2 vertexTexCoord;            \n" +
        "in vec4 vertexColor;               \n" +
        "out vec2 fragTexCoord;             \n" +
        "out vec4 fragColor;                \n" +
        "uniform mat4 mvp;                  \n" +
        "void main()                        \n" +
        "{                                  \n" +
        "    fragTexCoord = vertexTexCoord; \n" +
        "    fragColor = vertexColor;       \n" +
        "    gl_Position = mvp*vec4(vertexPosition, 1.0); \n" +
        "}                                  \n";

    private const string FragmentSource =
        "#version 330       \n" +
        "in vec2 fragTexCoord;              \n" +
        "in vec4 fragColor;                 \n" +
        "out vec4 finalColor;               \n" +
        "uniform sampler2D texture0;        \n" +
        "uniform vec4 colDiffuse;           \n" +
        "void main()                        \n" +
        "{                                  \n" +
        "    vec4 texelColor = texture(texture0, fragTexCoord);   \n" +
        "    finalColor = texelColor*colDiffuse*fragColor;        \n" +
        "}                                  \n";

    private const int QuadVertices = 4;
    private static readonly TimeSpan WriteGrace = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Opens the display for the contexts (on the calling thread, before the window opens: the driver is not loaded
    /// by two threads at once) and draws on workers, whose progress comes back. Called once, when a window run starts.
    /// </summary>
    public static WarmUpProgress Start()
    {
        try
        {
            Egl? egl = Egl.TryLoad();
            if (egl is null || !egl.Has(IntPtr.Zero, "EGL_MESA_platform_surfaceless"))
            {
                return WarmUpProgress.None;
            }

            IntPtr display = egl.GetPlatformDisplay(Egl.PlatformSurfacelessMesa, IntPtr.Zero, null);
            int major, minor;
            if (display == IntPtr.Zero || egl.Initialize(display, &major, &minor) == 0)
            {
                return WarmUpProgress.None;
            }

            if (!egl.Has(display, "EGL_KHR_no_config_context") || !egl.Has(display, "EGL_KHR_surfaceless_context"))
            {
                egl.Terminate(display);
                return WarmUpProgress.None;
            }

            // One worker a quad, each in a context of its own, so that they are compiled side by side.
            var progress = new WarmUpProgress(GlWarmUp.DrawnAhead.Length);
            Task[] workers = Array.ConvertAll(GlWarmUp.DrawnAhead, quad => Task.Factory.StartNew(() => Run(egl, display, quad, progress), TaskCreationOptions.LongRunning));
            // Ending the driver's screen writes what it compiled to the cache.
            progress.Finished = Task.WhenAll(workers).ContinueWith(_ => egl.Terminate(display), TaskScheduler.Default);
            return progress;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return WarmUpProgress.None;
        }
    }

    private static void Run(Egl egl, IntPtr display, int quad, WarmUpProgress progress)
    {
        IntPtr context = IntPtr.Zero;
        try
        {
            egl.BindApi(Egl.OpenGlApi);
            int* attributes = stackalloc int[] { Egl.ContextMajorVersion, 3, Egl.ContextMinorVersion, 3, Egl.ContextProfileMask, Egl.CoreProfileBit, Egl.None };
            context = egl.CreateContext(display, IntPtr.Zero, IntPtr.Zero, attributes);
            if (context == IntPtr.Zero || egl.MakeCurrent(display, IntPtr.Zero, IntPtr.Zero, context) == 0)
            {
                return;
            }

            var gl = new WarmUpGl();
            // Only for Mesa's software driver: its cache is where the window's context will look.
            if (!gl.Load(egl) || Marshal.PtrToStringAnsi((IntPtr)gl.GetString(WarmUpGl.Renderer)) is not { } renderer || !renderer.Contains("llvmpipe"))
            {
                return;
            }

            Draw(gl, quad, progress);
            gl.Finish();
        }
        catch (Exception e)
        {
            Log.Info($"the shader cache warm-up stopped: {e.Message}");
        }
        finally
        {
            progress.End();
            if (context != IntPtr.Zero)
            {
                egl.MakeCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
                egl.DestroyContext(display, context);
            }

            egl.ReleaseThread();
        }
    }

    // What rlgl does when the window opens, then GlWarmUp's first quad (the driver's code for a context's first
    // draw is its own) and the given one, as the renderer draws them.
    private static void Draw(WarmUpGl gl, int quad, WarmUpProgress progress)
    {
        _ = Texture(gl, 1, WarmUpGl.Rgba8, WarmUpGl.Rgba, 1, 4);
        uint program = Program(gl);
        uint[] buffers = Batch(gl, out uint vertexArray);
        gl.DepthFunc(WarmUpGl.LessOrEqual);
        gl.Disable(WarmUpGl.DepthTest);
        gl.BlendFunc(WarmUpGl.SrcAlpha, WarmUpGl.OneMinusSrcAlpha);
        gl.Enable(WarmUpGl.Blend);
        gl.CullFaceMode(WarmUpGl.Back);
        gl.FrontFace(WarmUpGl.Ccw);
        gl.Enable(WarmUpGl.CullFace);
        gl.Enable(WarmUpGl.SeamlessCubeMap);

        var pictures = new uint[GlWarmUp.Pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            (int side, bool mipmaps) = GlWarmUp.Pictures[i];
            pictures[i] = Texture(gl, side, WarmUpGl.Rgba8, WarmUpGl.Rgba, mipmaps ? MipChain.LevelCount(side, side) : 1, 4);
            Sample(gl, pictures[i], WarmUpGl.WrapS, WarmUpGl.ClampToEdge);
            Sample(gl, pictures[i], WarmUpGl.WrapT, WarmUpGl.ClampToEdge);
            Sample(gl, pictures[i], WarmUpGl.MinFilter, mipmaps ? WarmUpGl.LinearMipmapLinear : WarmUpGl.Linear);
            Sample(gl, pictures[i], WarmUpGl.MagFilter, WarmUpGl.Linear);
        }

        int targetSide = GlWarmUp.TargetSide;
        uint target = RenderTarget(gl, targetSide);
        gl.BindFramebuffer(WarmUpGl.Framebuffer, target);
        gl.Viewport(0, 0, targetSide, targetSide);
        gl.Disable(WarmUpGl.ScissorTest);
        gl.Disable(WarmUpGl.CullFace);
        Matrix4x4 mvp = DrawState.PixelProjection(targetSide, targetSide);
        Quad(gl, program, vertexArray, buffers, mvp, pictures[0]);
        Written(progress, 0);
        Quad(gl, program, vertexArray, buffers, mvp, quad < pictures.Length ? pictures[quad] : GlyphPage(gl));
        Written(progress, quad);
        gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
    }

    // The driver writes a compiled draw to its cache on a thread of its own, just after: a little later, the
    // window's context finds it there.
    private static void Written(WarmUpProgress progress, int quad)
    {
        Thread.Sleep(WriteGrace);
        progress.Drew(quad);
    }

    // As rlgl uploads a texture: each level, then repeated and nearest (a mipmapped one trilinear).
    private static uint Texture(WarmUpGl gl, int side, int internalFormat, int format, int levels, int texelBytes)
    {
        uint id;
        gl.PixelStorei(WarmUpGl.UnpackAlignment, 1);
        gl.GenTextures(1, &id);
        gl.BindTexture(WarmUpGl.Texture2D, id);
        byte* white = stackalloc byte[side * side * texelBytes];
        new Span<byte>(white, side * side * texelBytes).Fill(255);
        int* rrr1 = stackalloc int[] { WarmUpGl.Red, WarmUpGl.Red, WarmUpGl.Red, WarmUpGl.One };
        for (int level = 0; level < levels; level++)
        {
            int s = Math.Max(1, side >> level);
            gl.TexImage2D(WarmUpGl.Texture2D, level, internalFormat, s, s, 0, format, WarmUpGl.UnsignedByte, white);
            if (internalFormat == WarmUpGl.R8)
            {
                gl.TexParameteriv(WarmUpGl.Texture2D, WarmUpGl.SwizzleRgba, rrr1);
            }
        }

        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.WrapS, WarmUpGl.Repeat);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.WrapT, WarmUpGl.Repeat);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.MagFilter, WarmUpGl.Nearest);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.MinFilter, WarmUpGl.Nearest);
        if (levels > 1)
        {
            gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.MagFilter, WarmUpGl.Linear);
            gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.MinFilter, WarmUpGl.LinearMipmapLinear);
        }

        gl.BindTexture(WarmUpGl.Texture2D, 0);
        return id;
    }

    // As raylib sets a texture's wrap or filter.
    private static void Sample(WarmUpGl gl, uint texture, int name, int value)
    {
        gl.BindTexture(WarmUpGl.Texture2D, texture);
        gl.TexParameterf(WarmUpGl.Texture2D, WarmUpGl.MaxAnisotropy, 1f);
        gl.TexParameteri(WarmUpGl.Texture2D, name, value);
        gl.BindTexture(WarmUpGl.Texture2D, 0);
    }

    // A glyph page as AtlasPage makes one: one byte a texel, read as the alpha of white, trilinear.
    private static uint GlyphPage(WarmUpGl gl)
    {
        int side = GlWarmUp.GlyphSide;
        uint id = Texture(gl, side, WarmUpGl.R8, WarmUpGl.Red, MipChain.LevelCount(side, side), 1);
        gl.BindTexture(WarmUpGl.Texture2D, id);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.SwizzleR, WarmUpGl.One);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.SwizzleG, WarmUpGl.One);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.SwizzleB, WarmUpGl.One);
        gl.TexParameteri(WarmUpGl.Texture2D, WarmUpGl.SwizzleA, WarmUpGl.Red);
        gl.BindTexture(WarmUpGl.Texture2D, 0);
        Sample(gl, id, WarmUpGl.MinFilter, WarmUpGl.LinearMipmapLinear);
        Sample(gl, id, WarmUpGl.MagFilter, WarmUpGl.Linear);
        return id;
    }

    // As raylib makes a render texture: a colour texture and a depth renderbuffer, the colour then bilinear.
    private static uint RenderTarget(WarmUpGl gl, int side)
    {
        uint framebuffer, depth;
        gl.GenFramebuffers(1, &framebuffer);
        gl.BindFramebuffer(WarmUpGl.Framebuffer, framebuffer);
        uint color = Texture(gl, side, WarmUpGl.Rgba8, WarmUpGl.Rgba, 1, 4);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(WarmUpGl.Renderbuffer, depth);
        gl.RenderbufferStorage(WarmUpGl.Renderbuffer, WarmUpGl.DepthComponent, side, side);
        gl.BindRenderbuffer(WarmUpGl.Renderbuffer, 0);
        gl.FramebufferTexture2D(WarmUpGl.Framebuffer, WarmUpGl.ColorAttachment0, WarmUpGl.Texture2D, color, 0);
        gl.FramebufferRenderbuffer(WarmUpGl.Framebuffer, WarmUpGl.DepthAttachment, WarmUpGl.Renderbuffer, depth);
        gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
        Sample(gl, color, WarmUpGl.MinFilter, WarmUpGl.Linear);
        Sample(gl, color, WarmUpGl.MagFilter, WarmUpGl.Linear);
        return framebuffer;
    }

    // rlgl's default program, its attributes where rlgl puts them.
    private static uint Program(WarmUpGl gl)
    {
        uint vs = Shader(gl, WarmUpGl.VertexShader, VertexSource), fs = Shader(gl, WarmUpGl.FragmentShader, FragmentSource);
        uint program = gl.CreateProgram();
        gl.AttachShader(program, vs);
        gl.AttachShader(program, fs);
        string[] attributes = ["vertexPosition", "vertexTexCoord", "vertexNormal", "vertexColor", "vertexTangent", "vertexTexCoord2", "", "vertexBoneIds", "vertexBoneWeights"];
        for (int i = 0; i < attributes.Length; i++)
        {
            if (attributes[i].Length > 0)
            {
                fixed (byte* name = Ascii(attributes[i]))
                {
                    gl.BindAttribLocation(program, (uint)i, name);
                }
            }
        }

        gl.LinkProgram(program);
        return program;
    }

    private static uint Shader(WarmUpGl gl, int kind, string source)
    {
        uint shader = gl.CreateShader(kind);
        fixed (byte* text = Ascii(source))
        {
            byte* texts = text;
            gl.ShaderSource(shader, 1, &texts, null);
        }

        gl.CompileShader(shader);
        return shader;
    }

    // rlgl's batch: positions, texture coordinates, normals and colours in buffers of their own, and quad indices.
    private static uint[] Batch(WarmUpGl gl, out uint vertexArray)
    {
        uint array;
        gl.GenVertexArrays(1, &array);
        gl.BindVertexArray(array);
        var buffers = new uint[5];
        (int Size, int Type, byte Normalized, int Bytes)[] layout = [(3, WarmUpGl.Float, 0, 12), (2, WarmUpGl.Float, 0, 8), (3, WarmUpGl.Float, 0, 12), (4, WarmUpGl.UnsignedByte, 1, 4)];
        for (int i = 0; i < layout.Length; i++)
        {
            fixed (uint* b = &buffers[i])
            {
                gl.GenBuffers(1, b);
            }

            gl.BindBuffer(WarmUpGl.ArrayBuffer, buffers[i]);
            gl.BufferData(WarmUpGl.ArrayBuffer, layout[i].Bytes * QuadVertices, null, WarmUpGl.DynamicDraw);
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer((uint)i, layout[i].Size, layout[i].Type, layout[i].Normalized, 0, null);
        }

        uint* indices = stackalloc uint[] { 0, 1, 2, 0, 2, 3 };
        fixed (uint* b = &buffers[4])
        {
            gl.GenBuffers(1, b);
        }

        gl.BindBuffer(WarmUpGl.ElementArrayBuffer, buffers[4]);
        gl.BufferData(WarmUpGl.ElementArrayBuffer, 6 * sizeof(uint), indices, WarmUpGl.StaticDraw);
        gl.BindVertexArray(0);
        vertexArray = array;
        return buffers;
    }

    // One textured white quad over the target, as rlgl draws its batch.
    private static void Quad(WarmUpGl gl, uint program, uint vertexArray, uint[] buffers, in Matrix4x4 mvp, uint texture)
    {
        float s = GlWarmUp.TargetSide;
        float* positions = stackalloc float[] { 0f, s, 0f, 0f, 0f, 0f, s, 0f, 0f, s, s, 0f };
        float* coordinates = stackalloc float[] { 0f, 1f, 0f, 0f, 1f, 0f, 1f, 1f };
        float* normals = stackalloc float[12];
        uint* colors = stackalloc uint[] { uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue };
        gl.BindVertexArray(vertexArray);
        void*[] data = [positions, coordinates, normals, colors];
        int[] bytes = [48, 32, 48, 16];
        for (int i = 0; i < 4; i++)
        {
            gl.BindBuffer(WarmUpGl.ArrayBuffer, buffers[i]);
            gl.BufferSubData(WarmUpGl.ArrayBuffer, 0, bytes[i], data[i]);
        }

        gl.BindVertexArray(0);
        gl.UseProgram(program);
        Matrix4x4 m = mvp;
        fixed (byte* mvpName = Ascii("mvp"), diffuse = Ascii("colDiffuse"), sampler = Ascii("texture0"))
        {
            gl.UniformMatrix4fv(gl.GetUniformLocation(program, mvpName), 1, 0, (float*)&m);
            gl.BindVertexArray(vertexArray);
            gl.Uniform4f(gl.GetUniformLocation(program, diffuse), 1f, 1f, 1f, 1f);
            gl.Uniform1i(gl.GetUniformLocation(program, sampler), 0);
        }

        gl.ActiveTexture(WarmUpGl.Texture0);
        gl.BindTexture(WarmUpGl.Texture2D, texture);
        gl.DrawElements(WarmUpGl.Triangles, 6, WarmUpGl.UnsignedInt, null);
        gl.BindTexture(WarmUpGl.Texture2D, 0);
        gl.BindVertexArray(0);
        gl.UseProgram(0);
    }

    private static byte[] Ascii(string s)
    {
        var b = new byte[s.Length + 1];
        System.Text.Encoding.ASCII.GetBytes(s, b);
        return b;
    }
}
