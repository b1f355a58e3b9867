using System.Numerics;
using Raylib_cs;
using StarRelay.Rendering;

namespace StarRelay.Text;

/// <summary>
/// The programs that draw a text's shadow and outline (or its outline alone) in one pass over <see cref="GlyphHalo"/> quads: each pixel
/// samples the glyph's coverage where each dark copy would put it (nothing outside the glyph's box in the page, where
/// a copy drew nothing) and is darkened by 1 − Π(1 − αᵢ). Per quad it reads the glyph's box in the page from the
/// normal (its top left as x/z, y/z, which survives rlgl normalising it) and from the colour (width and height in
/// texels, then the step in 1/1024 texel on two bytes); the text's alphas and the page's texel come as a uniform.
/// Loaded on the window's thread the first time they are asked for; where the driver has no programs of this kind,
/// <see cref="Available"/> is false and the text is drawn copy by copy.
/// </summary>
public static class GlyphHaloShader
{
    /// <summary>The vertex program's text (the shader cache warm-up draws with it too).</summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        flat out vec4 glyphBox;
        flat out float outlineStep;
        uniform mat4 mvp;
        uniform vec4 halo;
        void main()
        {
            vec4 bytes = floor(vertexColor*255.0 + 0.5);
            vec2 corner = vertexNormal.xy/vertexNormal.z;
            glyphBox = vec4(corner, corner + bytes.xy*halo.z);
            outlineStep = (bytes.z + bytes.w*256.0)/1024.0*halo.z;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment program's text for a text with a shadow and an outline.</summary>
    internal const string FragmentSource = FragmentStart + """
            float s = d*(4.0/3.0);
            keep *= 1.0 - halo.x*cover(fragTexCoord - vec2(s, s));

        """ + FragmentEnd;

    /// <summary>The fragment program's text for a text with an outline only (one sample fewer a pixel).</summary>
    internal const string OutlineFragmentSource = FragmentStart + FragmentEnd;

    private const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 glyphBox;
        flat in float outlineStep;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 halo;
        vec2 tie;
        float cover(vec2 uv)
        {
            vec2 inside = step(glyphBox.xy - tie, uv)*(1.0 - step(glyphBox.zw - tie, uv));
            return texture(texture0, uv).a*inside.x*inside.y;
        }
        void main()
        {
            tie = abs(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.y)))*vec2(1.0/512.0, -1.0/512.0);
            float d = outlineStep;
            float keep = 1.0;

        """;

    private const string FragmentEnd = """
            keep *= 1.0 - halo.y*cover(fragTexCoord + vec2(-d, -d));
            keep *= 1.0 - halo.y*cover(fragTexCoord + vec2(d, -d));
            keep *= 1.0 - halo.y*cover(fragTexCoord + vec2(-d, d));
            keep *= 1.0 - halo.y*cover(fragTexCoord + vec2(d, d));
            finalColor = vec4(0.0, 0.0, 0.0, 1.0 - keep);
        }
        """;

    private static bool _tried;
    private static Shader _withShadow, _outlineOnly;
    private static int _withShadowHalo = -1, _outlineOnlyHalo = -1;

    /// <summary>True once the programs are loaded and usable; loads them on the first call (the window's thread).</summary>
    public static bool Available
    {
        get
        {
            if (!_tried)
            {
                _tried = true;
                (_withShadow, _withShadowHalo) = Load(FragmentSource);
                (_outlineOnly, _outlineOnlyHalo) = Load(OutlineFragmentSource);
                if (_withShadow.Id == 0 || _outlineOnly.Id == 0)
                {
                    Unload(ref _withShadow);
                    Unload(ref _outlineOnly);
                }
            }

            return _withShadow.Id != 0;
        }
    }

    /// <summary>
    /// Switches the batch to the program for one text's halos: the shadow's alpha (0 for a text without one) and
    /// the outline's as their 8-bit values, over a page of the given side. Only after <see cref="Available"/>.
    /// </summary>
    public static void Begin(byte shadowAlpha, byte outlineAlpha, int pageSide)
    {
        (Shader shader, int halo) = shadowAlpha > 0 ? (_withShadow, _withShadowHalo) : (_outlineOnly, _outlineOnlyHalo);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, halo, new Vector4(shadowAlpha / 255f, outlineAlpha / 255f, 1f / pageSide, 0f), ShaderUniformDataType.Vec4);
    }

    /// <summary>Draws what was batched with the program and goes back to rlgl's own.</summary>
    public static void End() => Raylib.EndShaderMode();

    /// <summary>Batches a halo quad of a glyph whose box in the page starts at (x, y), w × h texels, on a page of the given side.</summary>
    public static void Quad(uint page, in Matrix3x2 m, in GlyphHalo h, int x, int y, int w, int height, int pageSide, Vector2 shift)
    {
        (byte low, byte high) = GlyphHalo.StepBytes(h.Step);
        Rlgl.Normal3f(x / (float)pageSide, y / (float)pageSide, 1f);
        DrawState.Quad2D(page, new Raylib_cs.Color((byte)w, (byte)height, low, high), m, h.Min + shift, h.Max + shift, h.Uv0, h.Uv1);
    }

    private static (Shader, int) Load(string fragment)
    {
        try
        {
            if (!ShaderProgram.TryLoad(VertexSource, fragment, out Shader s))
            {
                return (default, -1);
            }

            int halo = Raylib.GetShaderLocation(s, "halo");
            if (halo < 0)
            {
                Raylib.UnloadShader(s);
                return (default, -1);
            }

            return (s, halo);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (default, -1);
        }
    }

    private static void Unload(ref Shader shader)
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }
}
