using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// A recorded path as the map draws it: its length and evenly spaced dots along it. Points that are not an
/// [x, y] pair of finite numbers (a record edited by hand) are passed over.
/// </summary>
public static class TrailPath
{
    /// <summary>The length of the path through its usable points.</summary>
    public static float Length(IReadOnlyList<float[]> path)
    {
        float length = 0f;
        Vector2? last = null;
        foreach (float[] p in path)
        {
            if (Point(p) is not { } q)
            {
                continue;
            }

            if (last is { } l)
            {
                length += Vector2.Distance(l, q);
            }

            last = q;
        }

        return length;
    }

    /// <summary>Adds a dot at the first usable point and then every <paramref name="step"/> world units along the path.</summary>
    public static void Dots(IReadOnlyList<float[]> path, float step, Color color, List<(Vector3, Color)> dots)
    {
        Vector2? last = null;
        float carry = 0f;
        foreach (float[] p in path)
        {
            if (Point(p) is not { } q)
            {
                continue;
            }

            if (last is not { } from)
            {
                dots.Add((new Vector3(q, 0f), color));
                last = q;
                continue;
            }

            float d = Vector2.Distance(from, q);
            // Distance along this segment to its next dot.
            float at = step - carry;
            while (at <= d)
            {
                dots.Add((new Vector3(FusedMath.Lerp(from, q, at / d), 0f), color));
                at += step;
            }

            carry = d - (at - step);
            last = q;
        }
    }

    /// <summary>The last usable point of the path, or null when it has none.</summary>
    public static Vector2? End(IReadOnlyList<float[]> path)
    {
        for (int i = path.Count - 1; i >= 0; i--)
        {
            if (Point(path[i]) is { } q)
            {
                return q;
            }
        }

        return null;
    }

    private static Vector2? Point(float[]? p) =>
        p is { Length: >= 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]) ? new Vector2(p[0], p[1]) : null;
}
