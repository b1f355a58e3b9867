using System.Numerics;

namespace StarRelay.Rendering;

/// <summary>
/// The pieces of a UI picture in its own space: nine-slice boxes, fill boxes and the radial fill's
/// triangles. Texture coordinates have v = 0 at the picture's top, matching how pictures are uploaded.
/// </summary>
public static class UiImageGeometry
{
    /// <summary>The box kept when a picture's aspect is preserved inside min..max, placed by the pivot.</summary>
    public static (Vector2 Min, Vector2 Max) PreserveAspect(Vector2 min, Vector2 max, Vector2 pivot, float pictureAspect)
    {
        Vector2 size = max - min;
        if (pictureAspect <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return (min, max);
        }

        Vector2 fit = size.X / size.Y > pictureAspect ? new Vector2(size.Y * pictureAspect, size.Y) : new Vector2(size.X, size.X / pictureAspect);
        Vector2 newMin = min + (size - fit) * pivot;
        return (newMin, newMin + fit);
    }

    /// <summary>
    /// Nine-slice coordinates along one axis (increasing): positions p0..p3 with the drawn border shrunk when
    /// the box is too small for two, and texture fractions t0..t3 with the picture's border fraction.
    /// </summary>
    public static void Slice(float min, float max, float drawBorder, float uvBorder, Span<float> pos, Span<float> uv)
    {
        float b = Math.Clamp(drawBorder, 0f, MathF.Max(0f, (max - min) * 0.5f));
        float ub = Math.Clamp(uvBorder, 0f, 0.5f);
        pos[0] = min;
        pos[1] = min + b;
        pos[2] = max - b;
        pos[3] = max;
        uv[0] = 0f;
        uv[1] = ub;
        uv[2] = 1f - ub;
        uv[3] = 1f;
    }

    /// <summary>The point of the box's edge in the direction of a clockwise angle (radians) from straight up.</summary>
    public static Vector2 EdgePoint(Vector2 min, Vector2 max, float angle)
    {
        Vector2 c = (min + max) * 0.5f, half = (max - min) * 0.5f;
        (float s, float co) = MathF.SinCos(angle);
        float tx = MathF.Abs(s) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(s);
        float ty = MathF.Abs(co) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(co);
        float t = MathF.Min(tx, ty);
        return c + new Vector2(s, co) * t;
    }

    /// <summary>
    /// Boundary points of a clockwise radial fill from the top: the start, every box corner passed, the end.
    /// Together with the centre they make a fan of triangles. Returns the number of points written (at most 7).
    /// </summary>
    public static int RadialFan(Vector2 min, Vector2 max, float amount, Span<Vector2> points)
    {
        float a = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        if (a <= 0f)
        {
            return 0;
        }

        Vector2 half = (max - min) * 0.5f;
        float corner = MathF.Atan2(half.X, half.Y);
        int n = 0;
        points[n++] = EdgePoint(min, max, 0f);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (float c in corners)
        {
            if (c < a)
            {
                points[n++] = EdgePoint(min, max, c);
            }
        }

        points[n++] = EdgePoint(min, max, a);
        return n;
    }

    /// <summary>Texture coordinate of an own-space point within the box (v down).</summary>
    public static Vector2 Uv(Vector2 min, Vector2 max, Vector2 p)
    {
        Vector2 size = max - min;
        return new Vector2(size.X <= 0f ? 0f : (p.X - min.X) / size.X, size.Y <= 0f ? 0f : 1f - (p.Y - min.Y) / size.Y);
    }
}
