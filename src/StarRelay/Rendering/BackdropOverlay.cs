using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;

namespace StarRelay.Rendering;

/// <summary>
/// A translucent sprite that covers the whole view right in front of the backdrop (the base's sky fading out
/// as the probe climbs) is blended in while the backdrop is copied into the frame, in the same pass, instead
/// of being drawn over it as a second full-screen pass. It is taken only while it lies flat to the view, so
/// that its picture maps onto the screen by an affine map the shader repeats exactly. Like a layer of the
/// backdrop, while its picture and tint stay the same and it moves by no more than
/// <see cref="BackdropCache.Tolerance"/> of a pixel, the frame keeps it as laid and only what was drawn over
/// it is laid again.
/// </summary>
public sealed class BackdropOverlay : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec4 overlayTint;
        uniform vec2 viewOrigin;
        uniform vec2 uvOrigin;
        uniform vec2 uvPerX;
        uniform vec2 uvPerY;
        out vec4 finalColor;
        void main()
        {
            // The pixel's centre, exactly, whatever quad covers it: a box laid again matches the whole lay.
            vec2 p = gl_FragCoord.xy - viewOrigin;
            vec4 back = texelFetch(texture0, ivec2(p), 0);
            vec4 over = texture(overlay, uvOrigin + p.x * uvPerX + p.y * uvPerY) * overlayTint;
            // The blend as the fixed-function stage does it on 8-bit channels: each product rounded on its own.
            vec4 s = floor(clamp(over, 0.0, 1.0) * 255.0 + 0.5);
            vec4 d = floor(back * 255.0 + 0.5);
            vec4 x = s * s.a + 128.0;
            vec4 y = d * (255.0 - s.a) + 128.0;
            vec4 r = min(floor((x + floor(x / 256.0)) / 256.0) + floor((y + floor(y / 256.0)) / 256.0), 255.0);
            finalColor = r / 255.0;
        }
        """;

    private Shader _shader;
    private bool _failed;
    private int _overlayLoc, _tintLoc, _viewLoc, _originLoc, _perXLoc, _perYLoc;

    /// <summary>How a sprite's picture lies over the viewport: its texture, tint and the pixel-to-texture map.</summary>
    public readonly record struct Placement(uint Texture, Color Tint, Vector2 Origin, Vector2 PerX, Vector2 PerY);

    /// <summary>
    /// True when the sorted item is a sprite drawn with the normal blend that lies flat to the view and covers all
    /// of it (viewport of the given size, pixels from the bottom left), with where its picture lands.
    /// </summary>
    public static bool Covers(in RenderItem it, TextureCache textures, in Matrix4x4 viewProj, Vector2 size, out Placement placement)
    {
        placement = default;
        if (it.Kind != RenderKind.Sprite || it.Hidden || it.Texture == 0 || ((SpriteRenderer)it.Source).Additive)
        {
            return false;
        }

        var s = (SpriteRenderer)it.Source;
        var (x0, y0, x1, y1) = SpriteVisibility.Extent(s, textures.Find(s.Sprite));
        // Corners as the sprite is drawn: (x0, y1) shows the picture's top row, v = 0.
        ref readonly Matrix4x4 w = ref it.World;
        if (!ViewportPixel.Of(w, viewProj, size, x0, y1, 0f, out Vector2 a, inDepthRange: true) ||
            !ViewportPixel.Of(w, viewProj, size, x1, y1, 0f, out Vector2 b, inDepthRange: true) ||
            !ViewportPixel.Of(w, viewProj, size, x0, y0, 0f, out Vector2 d, inDepthRange: true) ||
            !ViewportPixel.Of(w, viewProj, size, x1, y0, 0f, out Vector2 c, inDepthRange: true))
        {
            return false;
        }

        Vector2 e1 = b - a, e2 = d - a;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        // Flat to the view the quad lands as a parallelogram; tilted, its picture would not map affinely.
        if (MathF.Abs(det) < 1f || Vector2.Distance(a + e1 + e2, c) > 1e-3f * MathF.Max(e1.Length(), e2.Length()))
        {
            return false;
        }

        // (s, t) along e1 and e2 from a, as a linear function of the pixel.
        var toS = new Vector2(e2.Y, -e2.X) / det;
        var toT = new Vector2(-e1.Y, e1.X) / det;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? size.X : 0f, i >= 2 ? size.Y : 0f) - a;
            float ss = Vector2.Dot(toS, corner), tt = Vector2.Dot(toT, corner);
            if (ss < 0f || ss > 1f || tt < 0f || tt > 1f)
            {
                return false;
            }
        }

        float u0 = s.FlipX ? 1f : 0f, du = 1f - 2f * u0;
        // uv = (u0 + s du, t): per pixel along x and y, and at the pixel origin.
        Vector2 perX = new(toS.X * du, toT.X), perY = new(toS.Y * du, toT.Y);
        Vector2 origin = new Vector2(u0, 0f) - perX * a.X - perY * a.Y;
        placement = new Placement(it.Texture, DrawState.ToBytes(s.Color), origin, perX, perY);
        return true;
    }

    /// <summary>
    /// Copies the backdrop picture over the bound viewport (its size, at <paramref name="origin"/> in the target) with the overlay blended in; false, having
    /// drawn nothing, when the shader is not available (the overlay is then drawn as usual).
    /// </summary>
    public bool Lay(uint backdrop, Vector2 origin, int width, int height, in Placement o) =>
        Draw(backdrop, origin, width, height, o, [new FrameDamage.PixelBox(0, 0, width, height)]);

    /// <summary>As <see cref="Lay"/>, over the given boxes of the viewport only (what the last frame drew over).</summary>
    public bool Restore(uint backdrop, Vector2 origin, int width, int height, in Placement o, ReadOnlySpan<FrameDamage.PixelBox> boxes) =>
        Draw(backdrop, origin, width, height, o, boxes);

    /// <summary>
    /// How far (in pixels, the larger of x and y) the picture placed as <paramref name="now"/> lies from where it
    /// was placed as <paramref name="was"/>, at the corners of a viewport of the given size.
    /// </summary>
    public static float Moved(in Placement was, in Placement now, Vector2 size)
    {
        // Pixels per texture unit: the inverse of the pixel-to-picture map's linear part.
        float det = was.PerX.X * was.PerY.Y - was.PerY.X * was.PerX.Y;
        if (MathF.Abs(det) < 1e-12f)
        {
            return float.PositiveInfinity;
        }

        float moved = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(i is 1 or 2 ? size.X : 0f, i >= 2 ? size.Y : 0f);
            Vector2 duv = now.Origin - was.Origin + p.X * (now.PerX - was.PerX) + p.Y * (now.PerY - was.PerY);
            float dx = (was.PerY.Y * duv.X - was.PerY.X * duv.Y) / det, dy = (was.PerX.X * duv.Y - was.PerX.Y * duv.X) / det;
            moved = MathF.Max(moved, MathF.Max(MathF.Abs(dx), MathF.Abs(dy)));
        }

        return moved;
    }

    private bool Draw(uint backdrop, Vector2 origin, int width, int height, in Placement o, ReadOnlySpan<FrameDamage.PixelBox> boxes)
    {
        if (!Ready())
        {
            return false;
        }

        DrawState.SetMatrices(DrawState.PixelProjection(width, height), Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _overlayLoc, new Texture2D { Id = o.Texture, Width = 1, Height = 1, Mipmaps = 1 });
        Raylib.SetShaderValue(_shader, _tintLoc, new Vector4(o.Tint.R, o.Tint.G, o.Tint.B, o.Tint.A) / 255f, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _viewLoc, origin, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _originLoc, o.Origin, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _perXLoc, o.PerX, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _perYLoc, o.PerY, ShaderUniformDataType.Vec2);
        for (int i = 0; i < boxes.Length; i++)
        {
            FrameDamage.PixelBox b = boxes[i];
            DrawState.TargetPart(backdrop, width, height, b.X0, b.Y0, b.X1, b.Y1);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        return true;
    }

    private bool Ready()
    {
        if (_shader.Id != 0 || _failed)
        {
            return !_failed;
        }

        if (!ShaderProgram.TryLoad(null, Fragment, out Shader s))
        {
            Log.Warning("the backdrop's overlay shader did not compile; the overlay is drawn as a pass of its own");
            _failed = true;
            return false;
        }

        _shader = s;
        _overlayLoc = Raylib.GetShaderLocation(s, "overlay");
        _tintLoc = Raylib.GetShaderLocation(s, "overlayTint");
        _viewLoc = Raylib.GetShaderLocation(s, "viewOrigin");
        _originLoc = Raylib.GetShaderLocation(s, "uvOrigin");
        _perXLoc = Raylib.GetShaderLocation(s, "uvPerX");
        _perYLoc = Raylib.GetShaderLocation(s, "uvPerY");
        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
            _shader = default;
        }
    }
}
