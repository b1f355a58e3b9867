using System.Numerics;
using System.Runtime.CompilerServices;

namespace StarRelay.Engine.Physics;

/// <summary>Overlap tests between circles and oriented boxes.</summary>
internal static class CollisionTests
{
    /// <summary>The two areas overlap: their enclosing circles meet, then their shapes.</summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Overlap(Collider2D a, Collider2D b) => !Apart(a, b) && ShapesOverlap(a, b);

    /// <summary>The two areas overlap, for areas whose enclosing circles are known to meet.</summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        return (a, b) switch
        {
            (CircleCollider2D, CircleCollider2D) => true,
            (CircleCollider2D c, BoxCollider2D box) => CircleBox(c, box),
            (BoxCollider2D box, CircleCollider2D c) => CircleBox(c, box),
            (BoxCollider2D p, BoxCollider2D q) => BoxBox(p, q),
            _ => false,
        };
    }

    /// <summary>The two areas' enclosing circles do not meet: the areas cannot overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Apart(Collider2D a, Collider2D b)
    {
        float reach = a.BoundingRadius + b.BoundingRadius;
        return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) > reach * reach;
    }

    public static Vector2 ToBoxLocal(BoxCollider2D box, Vector2 world)
    {
        Vector2 d = world - box.WorldCenter;
        (_, _, float c, float s) = box.Turn;
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    private static bool CircleBox(CircleCollider2D c, BoxCollider2D box)
    {
        Vector2 local = ToBoxLocal(box, c.WorldCenter);
        Vector2 h = box.WorldHalfSize;
        Vector2 nearest = Vector2.Clamp(local, -h, h);
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(local, nearest) <= r * r;
    }

    private static bool BoxBox(BoxCollider2D p, BoxCollider2D q)
    {
        Span<Vector2> axes = stackalloc Vector2[4];
        (float cp, float sp, _, _) = p.Turn;
        (float cq, float sq, _, _) = q.Turn;
        axes[0] = new Vector2(cp, sp);
        axes[1] = new Vector2(-sp, cp);
        axes[2] = new Vector2(cq, sq);
        axes[3] = new Vector2(-sq, cq);
        Vector2 d = q.WorldCenter - p.WorldCenter;
        Vector2 hp = p.WorldHalfSize, hq = q.WorldHalfSize;
        foreach (Vector2 axis in axes)
        {
            float rp = hp.X * MathF.Abs(Vector2.Dot(axes[0], axis)) + hp.Y * MathF.Abs(Vector2.Dot(axes[1], axis));
            float rq = hq.X * MathF.Abs(Vector2.Dot(axes[2], axis)) + hq.Y * MathF.Abs(Vector2.Dot(axes[3], axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) > rp + rq)
            {
                return false;
            }
        }

        return true;
    }
}
