using System.Numerics;
using StarRelay.Engine.Mathematics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Rendering;

/// <summary>
/// Maps our left-handed world (camera looks +Z, +Y up) into the right-handed space the GPU side draws in
/// by negating Z, and builds the view and projection (OpenGL clip conventions, row-vector matrices) of a
/// camera there, so that a drawn point lands where <see cref="Camera.WorldToScreenPoint"/> says.
/// </summary>
public static class CameraMapping
{
    /// <summary>The mirror that turns a world point or direction into the drawing space.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point or direction in the drawing space.</summary>
    public static Vector3 ToDrawSpace(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>View matrix (drawing space to eye space) of a camera placed and turned like ours.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Vector3 eye = ToDrawSpace(position);
        Vector3 forward = ToDrawSpace(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = ToDrawSpace(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>Projection to OpenGL clip space (z in -w..w) of a camera with the given viewport aspect.</summary>
    public static Matrix4x4 Projection(bool perspective, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        var m = default(Matrix4x4);
        if (perspective)
        {
            float f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            m.M11 = f / aspect;
            m.M22 = f;
            m.M33 = (far + near) / (near - far);
            m.M34 = -1f;
            m.M43 = 2f * far * near / (near - far);
            return m;
        }

        float h = MathF.Max(1e-6f, orthographicSize);
        m.M11 = 1f / (h * aspect);
        m.M22 = 1f / h;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        m.M44 = 1f;
        return m;
    }

    /// <summary>View times projection of an engine camera for its current viewport.</summary>
    public static Matrix4x4 ViewProjection(Camera camera)
    {
        return View(camera.Transform.Position, camera.Transform.Rotation) *
               Projection(camera.Perspective, camera.FieldOfView, camera.OrthographicSize, camera.Aspect, camera.NearClip, camera.FarClip);
    }

    /// <summary>Where a world point lands in screen pixels (bottom-left origin) through the matrices; NaN behind a perspective eye.</summary>
    public static Vector2 Project(Matrix4x4 viewProjection, ViewRect viewport, Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(ToDrawSpace(world), 1f), viewProjection);
        if (clip.W <= 0f)
        {
            return new Vector2(float.NaN, float.NaN);
        }

        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2(viewport.X + (x + 1f) * 0.5f * viewport.Width, viewport.Y + (y + 1f) * 0.5f * viewport.Height);
    }

    /// <summary>The same matrix in raylib's memory layout (column vectors), for rlgl and shader uniforms.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
