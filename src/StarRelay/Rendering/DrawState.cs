using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Rendering;
using EColor = StarRelay.Engine.Graphics.Color;

namespace StarRelay.Rendering;

/// <summary>
/// Thin layer over rlgl's batch for the renderer: textured quads and triangles with a colour, and the blend
/// and scissor state, flushing the batch only when the state really changes.
/// </summary>
public static class DrawState
{
    private static bool _additive;
    private static bool _scissor;
    private static int _sx, _sy, _sw, _sh;

    /// <summary>Resets the remembered state at the start of a pass.</summary>
    public static void Reset()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableScissorTest();
        Rlgl.DisableBackfaceCulling();
        _additive = false;
        _scissor = false;
    }

    /// <summary>
    /// Samples rlgl's 1 × 1 white texture (plain rectangles and sprites without a picture) bilinear and clamped,
    /// as the pictures without mipmaps are: it reads white either way, and a software driver then draws it with
    /// the code it made for those pictures instead of making more. Called once on the window's thread before the
    /// first frame.
    /// </summary>
    public static void SampleDefaultTextureAsPictures()
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(white, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(white, TextureWrap.Clamp);
    }

    /// <summary>Switches between alpha and additive blending.</summary>
    public static void SetAdditive(bool additive)
    {
        if (additive == _additive)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        _additive = additive;
    }

    /// <summary>Cuts a box of render pixels (bottom-left origin) to the scissor rectangle set, if any; false when nothing of it is left.</summary>
    public static bool ClipToScissor(ref int x0, ref int y0, ref int x1, ref int y1)
    {
        if (_scissor)
        {
            x0 = Math.Max(x0, _sx);
            y0 = Math.Max(y0, _sy);
            x1 = Math.Min(x1, _sx + _sw);
            y1 = Math.Min(y1, _sy + _sh);
        }

        return x1 > x0 && y1 > y0;
    }

    /// <summary>
    /// Turns the scissor test off, or (<paramref name="on"/>) on again if a rectangle is set, around copies that
    /// clip themselves with <see cref="ClipToScissor"/>: a software driver copies a framebuffer box row by row
    /// only when no scissor test applies. The remembered rectangle stays.
    /// </summary>
    public static void PauseScissor(bool on)
    {
        if (!_scissor)
        {
            return;
        }

        if (on)
        {
            Rlgl.EnableScissorTest();
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>Clips drawing to a rectangle of render pixels (bottom-left origin), or not at all.</summary>
    public static void SetScissor(ViewRect? rect)
    {
        if (rect is not { } r)
        {
            if (_scissor)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                _scissor = false;
            }

            return;
        }

        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        if (_scissor && x == _sx && y == _sy && w == _sw && h == _sh)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        (_scissor, _sx, _sy, _sw, _sh) = (true, x, y, w, h);
    }

    /// <summary>Colour as 8-bit channels, clamped.</summary>
    public static Raylib_cs.Color ToBytes(EColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>A textured quad; corners go round the edge (a, b, c, d) with their texture coordinates.</summary>
    public static void Quad(uint texture, Raylib_cs.Color color, Vector3 a, Vector2 ua, Vector3 b, Vector2 ub, Vector3 c, Vector2 uc, Vector3 d, Vector2 ud)
    {
        FrameDamage.AddQuad(a, b, c, d);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(ud.X, ud.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>True when two colours are the same to the byte (raylib's colour has no equality of its own); asked while a frame draws.</summary>
    public static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>A picture laid texel for pixel over a target of its size (pixel projection set): the full-screen passes.</summary>
    public static void WholeTarget(uint texture, int width, int height) => TargetPart(texture, width, height, 0, 0, width, height);

    /// <summary>
    /// The box (x0, y0)..(x1, y1) of a picture of the target's size laid texel for pixel over the same box of the
    /// target (pixel projection set).
    /// </summary>
    public static void TargetPart(uint texture, int width, int height, int x0, int y0, int x1, int y1)
    {
        float u0 = x0 / (float)width, u1 = x1 / (float)width, v0 = y0 / (float)height, v1 = y1 / (float)height;
        Quad(texture, Raylib_cs.Color.White,
            new Vector3(x0, y1, 0f), new Vector2(u0, v1),
            new Vector3(x0, y0, 0f), new Vector2(u0, v0),
            new Vector3(x1, y0, 0f), new Vector2(u1, v0),
            new Vector3(x1, y1, 0f), new Vector2(u1, v1));
    }

    /// <summary>A flat quad in screen pixels through a 2D matrix: the own-space box min..max with texture box uv0..uv1 (v down).</summary>
    public static void Quad2D(uint texture, Raylib_cs.Color color, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1)
    {
        Vector2 a = Vector2.Transform(new Vector2(min.X, max.Y), m);
        Vector2 b = Vector2.Transform(min, m);
        Vector2 c = Vector2.Transform(new Vector2(max.X, min.Y), m);
        Vector2 d = Vector2.Transform(max, m);
        Quad(texture, color, new Vector3(a, 0f), uv0, new Vector3(b, 0f), new Vector2(uv0.X, uv1.Y),
            new Vector3(c, 0f), uv1, new Vector3(d, 0f), new Vector2(uv1.X, uv0.Y));
    }

    /// <summary>A textured triangle in screen pixels (sent as a quad with a repeated corner, which rlgl batches with the others).</summary>
    public static void Triangle2D(uint texture, Raylib_cs.Color color, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc) =>
        Quad(texture, color, new Vector3(a, 0f), ua, new Vector3(b, 0f), ub, new Vector3(c, 0f), uc, new Vector3(c, 0f), uc);

    /// <summary>Sets projection and model-view (row-vector matrices) for the next draws, flushing the batch first.</summary>
    public static void SetMatrices(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(CameraMapping.ToRaylib(projection));
        Rlgl.SetMatrixModelView(CameraMapping.ToRaylib(view));
        FrameDamage.SetTransform(view * projection);
    }

    /// <summary>Projection of render pixels with the origin at the bottom left (UI and full-screen passes).</summary>
    public static Matrix4x4 PixelProjection(int width, int height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f) * GlDepth;

    // System.Numerics orthographic maps z to 0..1; OpenGL wants -1..1. Only the flat passes use it.
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
}
