using System.Numerics;

namespace StarRelay.Rendering;

/// <summary>Where a point of a drawable's own space lands in a camera's viewport, for the backdrop's bookkeeping each frame.</summary>
public static class ViewportPixel
{
    /// <summary>
    /// The pixel (from the viewport's bottom left, <paramref name="size"/> its size) of the point (x, y, z) of an
    /// object with the given world matrix; false when it lies on or behind the eye's plane, or, with
    /// <paramref name="inDepthRange"/>, nearer than the near plane or past the far one.
    /// </summary>
    public static bool Of(in Matrix4x4 world, in Matrix4x4 viewProj, Vector2 size, float x, float y, float z, out Vector2 p, bool inDepthRange = false)
    {
        Vector4 q = Vector4.Transform(new Vector4(CameraMapping.ToDrawSpace(Vector3.Transform(new Vector3(x, y, z), world)), 1f), viewProj);
        bool ok = q.W > 1e-6f && (!inDepthRange || (q.Z >= -q.W && q.Z <= q.W));
        p = ok ? (new Vector2(q.X, q.Y) / q.W + Vector2.One) * 0.5f * size : default;
        return ok;
    }
}
