using System.Numerics;
using Raylib_cs;
using PointMesh = StarRelay.Engine.Rendering.PointMesh;

namespace StarRelay.Rendering;

/// <summary>
/// Draws a <see cref="PointMesh"/> in one draw call from a mesh uploaded once (again when its version
/// changes): one vertex per point drawn as GL points of the point size, or, where the system's OpenGL
/// entry points cannot be found, small quads whose corners the vertex shader pushes out to that size.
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
    private Shader _shader;
    private bool _asPoints;
    private int _mvpLoc, _sizeLoc, _tintLoc, _viewportLoc;

    /// <summary>Draws the mesh with its object's world matrix through the camera's view and projection.</summary>
    public void Draw(PointMesh points, in Matrix4x4 world, in Matrix4x4 view, in Matrix4x4 projection, int viewportWidth, int viewportHeight)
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, CameraMapping.ToRaylib(world * CameraMapping.Mirror * view * projection));
        float size = points.PointSize;
        Rlgl.SetUniform(_sizeLoc, &size, (int)ShaderUniformDataType.Float, 1);
        Vector4 tint = new(points.Tint.R, points.Tint.G, points.Tint.B, points.Tint.A);
        Rlgl.SetUniform(_tintLoc, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Vector2 viewport = new(viewportWidth, viewportHeight);
        Rlgl.SetUniform(_viewportLoc, &viewport, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.EnableVertexArray(entry.Mesh.VaoId);
        if (_asPoints)
        {
            NativeGl.Enable(NativeGl.ProgramPointSize);
            NativeGl.DrawArrays(NativeGl.Points, 0, entry.Mesh.VertexCount);
        }
        else
        {
            Rlgl.DrawVertexArray(0, entry.Mesh.VertexCount);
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
