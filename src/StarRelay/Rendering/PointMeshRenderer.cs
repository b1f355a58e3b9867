using System.Drawing;
using System.Numerics;
using Raylib_cs;
using PointMesh = StarRelay.Engine.Rendering.PointMesh;

namespace StarRelay.Rendering;

/// <summary>
/// Draws a <see cref="PointMesh"/> in one draw call from a mesh uploaded once (again when its version
/// changes): one vertex per point drawn as GL points of the point size, or, where the system's OpenGL
/// entry points cannot be found, small quads whose corners the vertex shader pushes out to that size.
/// A flat mesh is baked into a texture after its first frame (<see cref="FlatPointBake"/>).
/// </summary>
public sealed unsafe class PointMeshRenderer : IDisposable
{
    private const string PointVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float pointSize;
        out vec4 fragColor;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_PointSize = pointSize;
            fragColor = vertexColor;
        }
        """;

    private const string QuadVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float pointSize;
        uniform vec2 viewportSize;
        out vec4 fragColor;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            p.xy += vertexTexCoord * (pointSize / viewportSize) * p.w;
            gl_Position = p;
            fragColor = vertexColor;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private static readonly Vector2[] Corners = { new(-1, -1), new(1, -1), new(1, 1), new(-1, -1), new(1, 1), new(-1, 1) };
    private readonly Dictionary<PointMesh, (int Version, Mesh Mesh)> _meshes = new();
    private readonly Dictionary<PointMesh, FlatPointBake> _bakes = new();
    private readonly Dictionary<PointMesh, FlatPointBake> _rebakes = new();
    private Shader _shader;
    private bool _asPoints;
    private int _mvpLoc, _sizeLoc, _tintLoc, _viewportLoc;

    /// <summary>
    /// Draws the mesh with its object's world matrix through the camera's view and projection. A flat mesh is
    /// drawn as points the first time and then, once <see cref="PaintBakes"/> has run, as its baked quad.
    /// </summary>
    public void Draw(PointMesh points, in Matrix4x4 world, in Matrix4x4 view, in Matrix4x4 projection, int viewportWidth, int viewportHeight)
    {
        Matrix4x4 toClip = world * CameraMapping.Mirror * view * projection;
        if (_bakes.TryGetValue(points, out FlatPointBake? bake) && bake.Version == points.Version)
        {
            if (bake.Target.Id != 0)
            {
                // Seen much nearer or farther than when baked: painted again at the new size, the old one drawn until then.
                if (!_rebakes.ContainsKey(points) && ScreenSize(bake.Bounds, bake.Z, toClip, viewportWidth, viewportHeight) is var (sw, sh) &&
                    bake.Misfits(sw, sh))
                {
                    _rebakes[points] = new FlatPointBake(points, bake.Bounds, bake.Z, sw, sh);
                }

                bake.DrawQuad(world);
                return;
            }
        }
        else
        {
            bake?.Dispose();
            _bakes.Remove(points);
            if (FlatPointBake.IsFlat(points, out RectangleF bounds, out float z) &&
                ScreenSize(bounds, z, toClip, viewportWidth, viewportHeight) is var (w, h))
            {
                _bakes[points] = new FlatPointBake(points, bounds, z, w, h);
            }
        }

        // Drawn as points through its own shader, which the frame's damage boxes cannot follow.
        FrameDamage.MarkWhole();
        Mesh mesh = MeshOf(points);
        Vector4 tint = new(points.Tint.R, points.Tint.G, points.Tint.B, points.Tint.A);
        DrawMesh(mesh, toClip, points.PointSize, tint, new Vector2(viewportWidth, viewportHeight));
    }

    /// <summary>The painted bake a flat mesh is drawn with at its current version, or null while it is drawn as points.</summary>
    public FlatPointBake? ReadyBake(PointMesh points) =>
        _bakes.TryGetValue(points, out FlatPointBake? bake) && bake.Version == points.Version && bake.Target.Id != 0 ? bake : null;

    /// <summary>Paints the bakes that are still to be made; runs outside any other render target.</summary>
    public void PaintBakes()
    {
        foreach (FlatPointBake bake in _bakes.Values)
        {
            if (bake.Target.Id == 0)
            {
                Paint(bake);
            }
        }

        if (_rebakes.Count == 0)
        {
            return;
        }

        foreach (FlatPointBake bake in _rebakes.Values)
        {
            Paint(bake);
            if (_bakes.TryGetValue(bake.Mesh, out FlatPointBake? old))
            {
                old.Dispose();
            }

            _bakes[bake.Mesh] = bake;
        }

        _rebakes.Clear();
    }

    private void Paint(FlatPointBake bake)
    {
        PointMesh points = bake.Mesh;
        Mesh mesh = MeshOf(points);
        bake.Begin();
        Rlgl.DisableColorBlend();
        DrawMesh(mesh, bake.TextureProjection(), points.PointSize * bake.TexelsPerPixel,
            new Vector4(points.Tint.R, points.Tint.G, points.Tint.B, 1f), new Vector2(bake.Width, bake.Height));
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    // The screen size in pixels of a flat extent, or null when part of it lies behind the eye.
    private static (int Width, int Height)? ScreenSize(RectangleF b, float z, in Matrix4x4 toClip, int viewportWidth, int viewportHeight)
    {
        Vector4 o = Vector4.Transform(new Vector4(b.Left, b.Top, z, 1f), toClip);
        Vector4 x = Vector4.Transform(new Vector4(b.Right, b.Top, z, 1f), toClip);
        Vector4 y = Vector4.Transform(new Vector4(b.Left, b.Bottom, z, 1f), toClip);
        if (o.W <= 1e-6f || x.W <= 1e-6f || y.W <= 1e-6f)
        {
            return null;
        }

        Vector2 scale = new(viewportWidth * 0.5f, viewportHeight * 0.5f);
        Vector2 po = new Vector2(o.X, o.Y) / o.W * scale, px = new Vector2(x.X, x.Y) / x.W * scale, py = new Vector2(y.X, y.Y) / y.W * scale;
        return ((int)MathF.Ceiling(Vector2.Distance(po, px)), (int)MathF.Ceiling(Vector2.Distance(po, py)));
    }

    private Mesh MeshOf(PointMesh points)
    {
        if (_shader.Id == 0)
        {
            _asPoints = NativeGl.Available;
            _shader = Raylib.LoadShaderFromMemory(_asPoints ? PointVertexShader : QuadVertexShader, FragmentShader);
            _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
            _sizeLoc = Raylib.GetShaderLocation(_shader, "pointSize");
            _tintLoc = Raylib.GetShaderLocation(_shader, "colDiffuse");
            _viewportLoc = Raylib.GetShaderLocation(_shader, "viewportSize");
        }

        if (!_meshes.TryGetValue(points, out var entry) || entry.Version != points.Version)
        {
            if (entry.Mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(entry.Mesh);
            }

            entry = (points.Version, Build(points, _asPoints));
            _meshes[points] = entry;
        }

        return entry.Mesh;
    }

    private void DrawMesh(Mesh mesh, in Matrix4x4 mvp, float size, Vector4 tint, Vector2 viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, CameraMapping.ToRaylib(mvp));
        Rlgl.SetUniform(_sizeLoc, &size, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_tintLoc, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(_viewportLoc, &viewport, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (_asPoints)
        {
            NativeGl.Enable(NativeGl.ProgramPointSize);
            NativeGl.DrawArrays(NativeGl.Points, 0, mesh.VertexCount);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Forgets meshes of components that are gone (a new scene).</summary>
    public void Clear()
    {
        foreach (var e in _meshes.Values)
        {
            Raylib.UnloadMesh(e.Mesh);
        }

        _meshes.Clear();
        foreach (FlatPointBake bake in _bakes.Values.Concat(_rebakes.Values))
        {
            bake.Dispose();
        }

        _bakes.Clear();
        _rebakes.Clear();
    }

    private static Mesh Build(PointMesh points, bool asPoints)
    {
        ReadOnlySpan<Vector3> pos = points.Points;
        ReadOnlySpan<StarRelay.Engine.Graphics.Color> col = points.Colors;
        int n = pos.Length, per = asPoints ? 1 : 6;
        var mesh = new Mesh(n * per, asPoints ? 0 : n * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        if (!asPoints)
        {
            mesh.AllocTexCoords();
        }

        Span<Vector3> v = mesh.VerticesAs<Vector3>();
        Span<Raylib_cs.Color> c = mesh.ColorsAs<Raylib_cs.Color>();
        Span<Vector2> uv = asPoints ? default : mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < n; i++)
        {
            Raylib_cs.Color cc = DrawState.ToBytes(col[i]);
            for (int k = 0; k < per; k++)
            {
                v[i * per + k] = pos[i];
                c[i * per + k] = cc;
                if (!asPoints)
                {
                    uv[i * per + k] = Corners[k];
                }
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Clear();
        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
