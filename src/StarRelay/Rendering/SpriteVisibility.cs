using System.Numerics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Resources;

namespace StarRelay.Rendering;

/// <summary>Where a sprite's quad lands in a camera's clip space: outside the view, or over all of it.</summary>
public static class SpriteVisibility
{
    /// <summary>The sprite's quad in its object's space: its size (or its picture's at 100 pixels a unit) about the pivot.</summary>
    public static (float X0, float Y0, float X1, float Y1) Extent(SpriteRenderer s, ImageData? img)
    {
        Vector2 size = s.Size ?? (img is null ? Vector2.One : new Vector2(img.Width / 100f, img.Height / 100f));
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        return (x0, y0, x0 + size.X, y0 + size.Y);
    }

    /// <summary>False only when all four corners lie beyond one side of the view volume, so that nothing of it shows.</summary>
    public static bool InView(SpriteRenderer s, ImageData? img, in Matrix4x4 world, in Matrix4x4 viewProj)
    {
        Span<Vector4> q = stackalloc Vector4[4];
        Corners(s, img, world, viewProj, q);
        for (int axis = 0; axis < 3; axis++)
        {
            if (AllBeyond(q, axis, 1f) || AllBeyond(q, axis, -1f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True when the sprite, drawn with the normal blend at full opacity, lies wholly in front of the eye and covers
    /// every corner of the view (the picture's own transparency is the caller's to check).
    /// </summary>
    public static bool CoversView(SpriteRenderer s, ImageData? img, in Matrix4x4 world, in Matrix4x4 viewProj)
    {
        if (img is null || s.Additive || s.Color.A < 1f)
        {
            return false;
        }

        Span<Vector4> q = stackalloc Vector4[4];
        Corners(s, img, world, viewProj, q);
        Span<Vector2> p = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            if (q[i].W <= 1e-6f || q[i].Z < -q[i].W || q[i].Z > q[i].W)
            {
                return false;
            }

            p[i] = new Vector2(q[i].X / q[i].W, q[i].Y / q[i].W);
        }

        return Inside(p, new Vector2(-1f, -1f)) && Inside(p, new Vector2(1f, -1f)) &&
               Inside(p, new Vector2(1f, 1f)) && Inside(p, new Vector2(-1f, 1f));
    }

    /// <summary>
    /// True when the sprite's picture shows at fewer pixels than it has texels (by a quarter or more) along either
    /// edge, so that it needs mipmaps; false when it shows at its size or larger, or partly behind the eye.
    /// </summary>
    public static bool ShowsSmaller(SpriteRenderer s, ImageData img, in Matrix4x4 world, in Matrix4x4 viewProj, int viewportWidth, int viewportHeight)
    {
        Span<Vector4> q = stackalloc Vector4[4];
        Corners(s, img, world, viewProj, q);
        for (int i = 0; i < 4; i++)
        {
            if (q[i].W <= 1e-6f)
            {
                return true;
            }
        }

        var half = new Vector2(viewportWidth * 0.5f, viewportHeight * 0.5f);
        Vector2 a = new Vector2(q[0].X, q[0].Y) / q[0].W * half, b = new Vector2(q[1].X, q[1].Y) / q[1].W * half;
        Vector2 d = new Vector2(q[3].X, q[3].Y) / q[3].W * half;
        return Vector2.Distance(a, b) * 1.25f < img.Width || Vector2.Distance(a, d) * 1.25f < img.Height;
    }

    private static void Corners(SpriteRenderer s, ImageData? img, in Matrix4x4 world, in Matrix4x4 viewProj, Span<Vector4> q)
    {
        var (x0, y0, x1, y1) = Extent(s, img);
        q[0] = Clip(world, viewProj, x0, y0);
        q[1] = Clip(world, viewProj, x1, y0);
        q[2] = Clip(world, viewProj, x1, y1);
        q[3] = Clip(world, viewProj, x0, y1);
    }

    private static Vector4 Clip(in Matrix4x4 world, in Matrix4x4 viewProj, float x, float y) =>
        Vector4.Transform(new Vector4(WorldRenderer.Corner(world, x, y), 1f), viewProj);

    // All corners beyond the plane where the coordinate equals sign times w.
    private static bool AllBeyond(ReadOnlySpan<Vector4> q, int axis, float sign)
    {
        for (int i = 0; i < q.Length; i++)
        {
            float v = axis == 0 ? q[i].X : axis == 1 ? q[i].Y : q[i].Z;
            if (sign * v - q[i].W <= 0f)
            {
                return false;
            }
        }

        return true;
    }

    // The point lies inside the convex quad (either winding), edges included.
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 point)
    {
        int sign = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) % quad.Length];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            int s = cross > 0f ? 1 : cross < 0f ? -1 : 0;
            if (s != 0)
            {
                if (sign != 0 && s != sign)
                {
                    return false;
                }

                sign = s;
            }
        }

        return true;
    }
}
