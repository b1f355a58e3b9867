using System.Drawing;
using System.Numerics;
using Raylib_cs;
using PointMesh = StarRelay.Engine.Rendering.PointMesh;

namespace StarRelay.Rendering;

/// <summary>
/// A flat point mesh (every point on one plane of its object) painted once into a texture and then drawn as
/// one quad on that plane: a field of a hundred thousand points costs one textured quad a frame. The
/// texture has about one texel per screen pixel where the mesh was first seen; the points are painted
/// opaque and the quad carries the mesh's tint with premultiplied blending, so a lone point looks as it
/// did when drawn on its own.
/// </summary>
public sealed class FlatPointBake : IDisposable
{
    private const int MinSide = 64, MaxSide = 4096;

    /// <summary>Creates the bake of a mesh seen at the given size in screen pixels (the texture is made by <see cref="Begin"/>).</summary>
    public FlatPointBake(PointMesh mesh, RectangleF bounds, float z, int width, int height)
    {
        Mesh = mesh;
        Version = mesh.Version;
        Bounds = bounds;
        Z = z;
        Width = Math.Clamp(width, MinSide, MaxSide);
        Height = Math.Clamp(height, MinSide, MaxSide);
        // Point sizes are in screen pixels: keep them so in texels, even when the texture had to be smaller.
        TexelsPerPixel = Math.Min(Width / (float)Math.Max(1, width), Height / (float)Math.Max(1, height));
    }

    /// <summary>The mesh baked.</summary>
    public PointMesh Mesh { get; }

    /// <summary>The mesh's version when baked.</summary>
    public int Version { get; }

    /// <summary>The points' extent in the object's x and y.</summary>
    public RectangleF Bounds { get; }

    /// <summary>The object's z of the points' plane.</summary>
    public float Z { get; }

    /// <summary>Texture width in texels.</summary>
    public int Width { get; }

    /// <summary>Texture height in texels.</summary>
    public int Height { get; }

    /// <summary>Texels for each screen pixel of point size.</summary>
    public float TexelsPerPixel { get; }

    /// <summary>The painted texture (id 0 until painted).</summary>
    public RenderTexture2D Target { get; private set; }

    /// <summary>
    /// True when the mesh now shows at a size this texture no longer suits: a quarter more pixels than texels (the
    /// points would blur), or over half again as many texels as pixels (they would flicker).
    /// </summary>
    public bool Misfits(int width, int height)
    {
        float need = Math.Min(Math.Max(width, height), MaxSide), have = Math.Max(Width, Height);
        return have < need / 1.25f || (have > need * 1.6f && have > MinSide);
    }

    /// <summary>True when every point lies on one plane of constant z; gives the points' extent and that z.</summary>
    public static bool IsFlat(PointMesh mesh, out RectangleF bounds, out float z)
    {
        ReadOnlySpan<Vector3> p = mesh.Points;
        bounds = default;
        z = p.Length > 0 ? p[0].Z : 0f;
        if (p.Length == 0)
        {
            return false;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < p.Length; i++)
        {
            if (p[i].Z != z)
            {
                return false;
            }

            x0 = MathF.Min(x0, p[i].X);
            y0 = MathF.Min(y0, p[i].Y);
            x1 = MathF.Max(x1, p[i].X);
            y1 = MathF.Max(y1, p[i].Y);
        }

        // Half a point's reach around the outermost points, so that none is cut at the edge.
        float pad = MathF.Max(x1 - x0, y1 - y0) * 0.002f + 1e-3f;
        bounds = RectangleF.FromLTRB(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
        return true;
    }

    /// <summary>The mapping of the bounds onto the whole texture (row vectors), for painting the points.</summary>
    public Matrix4x4 TextureProjection() =>
        Matrix4x4.CreateOrthographicOffCenter(Bounds.Left, Bounds.Right, Bounds.Top, Bounds.Bottom, -1f, 1f);

    /// <summary>Makes the render texture, cleared to transparent, and binds it for painting (until raylib's EndTextureMode).</summary>
    public void Begin()
    {
        Target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
        Raylib.BeginTextureMode(Target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Draws the baked quad on the points' plane in the bound world pass (view and projection already set).</summary>
    public void DrawQuad(in Matrix4x4 world)
    {
        StarRelay.Engine.Graphics.Color t = Mesh.Tint;
        float a = Math.Clamp(t.A, 0f, 1f);
        Raylib_cs.Color tint = DrawState.ToBytes(new StarRelay.Engine.Graphics.Color(t.R * a, t.G * a, t.B * a, a));
        float x0 = Bounds.Left, x1 = Bounds.Right, y0 = Bounds.Top, y1 = Bounds.Bottom;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        DrawState.Quad(Target.Texture.Id, tint,
            Corner(world, x0, y1), new Vector2(0f, 1f),
            Corner(world, x0, y0), new Vector2(0f, 0f),
            Corner(world, x1, y0), new Vector2(1f, 0f),
            Corner(world, x1, y1), new Vector2(1f, 1f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(Target);
            Target = default;
        }
    }

    private Vector3 Corner(in Matrix4x4 world, float x, float y) =>
        CameraMapping.ToDrawSpace(Vector3.Transform(new Vector3(x, y, Z), world));
}
