using System.Numerics;
using StarRelay.Text;

namespace StarRelay.Rendering;

/// <summary>
/// <see cref="GlWarmUp"/>'s quads drawn in another OpenGL context with the very calls rlgl and the renderer make
/// in the window's (the same program text, the same state, textures uploaded and sampled in the same way), so that
/// the driver compiles the same code for them; used by <see cref="ShaderCacheWarmUp"/>'s workers.
/// </summary>
internal static unsafe class WarmUpQuads
{
    // The driver's cache entries are keyed on the source text: rlgl's default program, byte for byte (raylib 5.5).
    internal const string VertexSource =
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

    internal const string FragmentSource =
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

    // A texture as a render texture is read when copied unfiltered (not a power of two, repeated, nearest).
    private const int Unfiltered = -1;

    /// <summary>How a later way blends: rlgl's additive and premultiplied modes, not at all, or as the frame is scaled for the window (<see cref="RowCopyPresent"/>).</summary>
    internal enum Blending
    {
        Additive,
        Premultiplied,
        None,
        RowCopy,
    }

    /// <summary>
    /// Ways later frames draw into a render texture, made by workers once the first frame's are (the window's
    /// context then finds them too, as long as it has compiled no way of its own before): each kind of picture
    /// blended additively (particles, glows), a baked point field laid premultiplied, a backdrop copied
    /// unblended and unfiltered, and the frame scaled for the window through a picture of its own. Pictures are
    /// indices into <see cref="GlWarmUp.Pictures"/> (the scaled frame reads the render texture).
    /// </summary>
    internal static readonly (int Picture, Blending Blend)[] LaterWays =
        [(0, Blending.Additive), (1, Blending.Additive), (2, Blending.Additive), (3, Blending.Additive), (1, Blending.Premultiplied), (Unfiltered, Blending.None), (Unfiltered, Blending.RowCopy)];

    /// <summary>
    /// Does what rlgl does when the window opens, then draws one way as the renderer draws it: GlWarmUp's quad of
    /// the given index; past the last, the frame shown in the context's own framebuffer; past that, the later ways
    /// in order. Called on a worker whose own context is current.
    /// </summary>
    public static void Draw(WarmUpGl gl, int quad)
    {
        _ = Texture(gl, 1, WarmUpGl.Rgba8, WarmUpGl.Rgba, 1, 4);
        string? halo = GlWarmUp.HaloSource(quad);
        uint program = halo is null ? Program(gl, VertexSource, FragmentSource) : Program(gl, GlyphHaloShader.VertexSource, halo);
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
        uint target = RenderTarget(gl, targetSide, depth: true, out uint targetTexture);
        gl.Disable(WarmUpGl.ScissorTest);
        gl.Disable(WarmUpGl.CullFace);
        Matrix4x4 mvp = DrawState.PixelProjection(targetSide, targetSide);
        if (quad < GlWarmUp.QuadCount)
        {
            gl.BindFramebuffer(WarmUpGl.Framebuffer, target);
            gl.Viewport(0, 0, targetSide, targetSide);
            Quad(gl, program, vertexArray, buffers, mvp, quad < pictures.Length ? pictures[quad] : GlyphPage(gl));
            gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
            return;
        }

        if (quad > GlWarmUp.QuadCount)
        {
            (int picture, Blending blend) = LaterWays[quad - GlWarmUp.QuadCount - 1];
            if (blend == Blending.RowCopy)
            {
                // The frame scaled as RowCopyPresent scales it: unblended, by its program, into a picture in the
                // window's channel order with no depth buffer.
                gl.BindFramebuffer(WarmUpGl.Framebuffer, RenderTarget(gl, targetSide, depth: false, out _));
                gl.Viewport(0, 0, targetSide, targetSide);
                gl.Disable(WarmUpGl.Blend);
                Quad(gl, Program(gl, VertexSource, RowCopyPresent.Fragment), vertexArray, buffers, mvp, targetTexture);
                gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
                return;
            }

            gl.BindFramebuffer(WarmUpGl.Framebuffer, target);
            gl.Viewport(0, 0, targetSide, targetSide);
            switch (blend)
            {
                case Blending.Additive:
                    gl.BlendFunc(WarmUpGl.SrcAlpha, WarmUpGl.One);
                    break;
                case Blending.Premultiplied:
                    gl.BlendFunc(WarmUpGl.One, WarmUpGl.OneMinusSrcAlpha);
                    break;
                default:
                    gl.Disable(WarmUpGl.Blend);
                    break;
            }

            Quad(gl, program, vertexArray, buffers, mvp, picture == Unfiltered ? Texture(gl, 3, WarmUpGl.Rgba8, WarmUpGl.Rgba, 1, 4) : pictures[picture]);
            gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
            return;
        }

        // The frame shown: the render texture unblended into the context's own framebuffer, made as the window's.
        gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
        gl.Viewport(0, 0, targetSide, targetSide);
        gl.Disable(WarmUpGl.Blend);
        Quad(gl, program, vertexArray, buffers, mvp, targetTexture);
        gl.Enable(WarmUpGl.Blend);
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

    // As RenderTargets makes a render texture: a colour texture in the window's channel order and (with depth) a
    // depth renderbuffer, the colour then bilinear.
    private static uint RenderTarget(WarmUpGl gl, int side, bool depth, out uint color)
    {
        uint framebuffer;
        gl.GenFramebuffers(1, &framebuffer);
        gl.BindFramebuffer(WarmUpGl.Framebuffer, framebuffer);
        color = Texture(gl, side, WarmUpGl.Rgba, WarmUpGl.Bgra, 1, 4);
        uint buffer = 0;
        if (depth)
        {
            gl.GenRenderbuffers(1, &buffer);
            gl.BindRenderbuffer(WarmUpGl.Renderbuffer, buffer);
            gl.RenderbufferStorage(WarmUpGl.Renderbuffer, WarmUpGl.DepthComponent, side, side);
            gl.BindRenderbuffer(WarmUpGl.Renderbuffer, 0);
        }

        gl.FramebufferTexture2D(WarmUpGl.Framebuffer, WarmUpGl.ColorAttachment0, WarmUpGl.Texture2D, color, 0);
        if (depth)
        {
            gl.FramebufferRenderbuffer(WarmUpGl.Framebuffer, WarmUpGl.DepthAttachment, WarmUpGl.Renderbuffer, buffer);
        }

        gl.BindFramebuffer(WarmUpGl.Framebuffer, 0);
        Sample(gl, color, WarmUpGl.MinFilter, WarmUpGl.Linear);
        Sample(gl, color, WarmUpGl.MagFilter, WarmUpGl.Linear);
        return framebuffer;
    }

    // A program as rlgl builds one (its default, or one loaded from text), its attributes where rlgl puts them.
    private static uint Program(WarmUpGl gl, string vertexSource, string fragmentSource)
    {
        uint vs = Shader(gl, WarmUpGl.VertexShader, vertexSource), fs = Shader(gl, WarmUpGl.FragmentShader, fragmentSource);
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
        // Facing the viewer: what the halo program reads as a glyph's corner at the page's origin.
        float* normals = stackalloc float[] { 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f };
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
        fixed (byte* mvpName = Ascii("mvp"), diffuse = Ascii("colDiffuse"), sampler = Ascii("texture0"), halo = Ascii("halo"))
        {
            gl.Uniform4f(gl.GetUniformLocation(program, halo), 1f, 1f, 1f / GlWarmUp.GlyphSide, 0f);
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
