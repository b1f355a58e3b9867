using System.Numerics;
using System.Runtime.CompilerServices;

namespace StarRelay.Game.Art;

/// <summary>Signed distance from a point to a shape's edge, negative inside, in drawing units.</summary>
public delegate float DistanceField(float x, float y);

/// <summary>
/// A 2D shape for the <see cref="Canvas"/>: a signed distance field plus a bounding box. Edges are
/// anti-aliased from the distance, and shapes combine with union, intersection and subtraction.
/// </summary>
public sealed class Shape
{
    /// <summary>
    /// Wraps a distance field and the box outside which it is surely positive. <paramref name="isBound"/> says
    /// the field never overstates the distance to the edge, which lets the canvas step over empty runs.
    /// </summary>
    public Shape(DistanceField distance, RectF bounds, bool isBound = false)
    {
        Distance = distance;
        Bounds = bounds;
        IsBound = isBound;
    }

    /// <summary>The field never overstates the distance to the edge.</summary>
    public bool IsBound { get; }

    /// <summary>The signed distance field.</summary>
    public DistanceField Distance { get; }

    /// <summary>Box holding every inside point.</summary>
    public RectF Bounds { get; }

    /// <summary>A disc.</summary>
    public static Shape Circle(float cx, float cy, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new RectF(cx - r, cy - r, cx + r, cy + r), true);

    /// <summary>An axis-aligned ellipse (close-to-exact distance near the edge).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float irx = 1f / rx, iry = 1f / ry, m = MathF.Min(rx, ry);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float px = (x - cx) * irx, py = (y - cy) * iry;
            float k0 = MathF.Sqrt(px * px + py * py);
            if (k0 < 1e-5f)
            {
                return -m;
            }

            float qx = px * irx, qy = py * iry;
            return k0 * (k0 - 1f) / MathF.Sqrt(qx * qx + qy * qy);
        }, new RectF(cx - rx, cy - ry, cx + rx, cy + ry), true);
    }

    /// <summary>A rectangle with rounded corners of radius <paramref name="r"/>.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new RectF(x, y, x + w, y + h), true);
    }

    /// <summary>A plain rectangle.</summary>
    public static Shape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    /// <summary>A polygon from x, y pairs (any winding, may be concave).</summary>
    public static Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return Polygon(pts);
    }

    /// <summary>A polygon (any winding, may be concave).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        // repeated corners would make zero-length edges
        Vector2[] v = points.Where((p, i) => Vector2.DistanceSquared(p, points[(i + 1) % points.Count]) > 1e-12f).ToArray();
        var b = new RectF(v.Min(p => p.X), v.Min(p => p.Y), v.Max(p => p.X), v.Max(p => p.Y));
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                Vector2 e = v[j] - v[i], w = p - v[i];
                Vector2 q = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
                d = MathF.Min(d, q.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        }, b, true);
    }

    /// <summary>A straight stroke with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        Path([new(x0, y0), new(x1, y1)], _ => width);

    /// <summary>A stroke along a polyline whose width follows <paramref name="width"/> (0 at the start, 1 at the end).</summary>
    public static Shape Path(IReadOnlyList<Vector2> points, Func<float, float> width)
    {
        Vector2[] v = points.ToArray();
        int n = v.Length - 1;
        var w = new float[v.Length];
        float maxW = 0;
        for (int i = 0; i <= n; i++)
        {
            w[i] = width(n == 0 ? 0 : (float)i / n) * 0.5f;
            maxW = MathF.Max(maxW, w[i]);
        }

        var b = new RectF(v.Min(p => p.X), v.Min(p => p.Y), v.Max(p => p.X), v.Max(p => p.Y)).Inflate(maxW);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float best = 1e9f;
            for (int i = 0; i < n; i++)
            {
                Vector2 pa = p - v[i], ba = v[i + 1] - v[i];
                float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
                float d = (pa - ba * h).Length() - (w[i] + (w[i + 1] - w[i]) * h);
                best = MathF.Min(best, d);
            }

            return best;
        }, b, true);
    }

    /// <summary>A stroke along a quadratic curve from <paramref name="a"/> through control <paramref name="c"/> to <paramref name="b"/>.</summary>
    public static Shape Curve(Vector2 a, Vector2 c, Vector2 b, Func<float, float> width, int segments = 14)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * c + t * t * b;
        }

        return Path(pts, width);
    }

    /// <summary>A stroke along a quadratic curve with one width.</summary>
    public static Shape Curve(Vector2 a, Vector2 c, Vector2 b, float width) => Curve(a, c, b, _ => width);

    /// <summary>A brush-like width profile: thin at both ends, <paramref name="w"/> in the middle.</summary>
    public static Func<float, float> Taper(float w, float ends = 0.25f) => t => w * (ends + (1 - ends) * MathF.Sin(MathF.PI * t));

    /// <summary>A circular band of the given width centred on radius <paramref name="r"/>.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2,
            new RectF(cx - r - width, cy - r - width, cx + r + width, cy + r + width), true);

    /// <summary>The half-plane where <c>nx*x + ny*y &lt; c</c>, for cutting other shapes.</summary>
    public static Shape HalfPlane(float nx, float ny, float c)
    {
        float len = MathF.Sqrt(nx * nx + ny * ny);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => (nx * x + ny * y - c) / len, RectF.Infinite, true);
    }

    /// <summary>Inside either shape.</summary>
    public Shape Union(Shape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Min(Distance(x, y), o.Distance(x, y)), Bounds.Union(o.Bounds), IsBound && o.IsBound);

    /// <summary>Union that melts the two shapes together over <paramref name="k"/> units.</summary>
    public Shape SmoothUnion(Shape o, float k) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        float a = Distance(x, y), b = o.Distance(x, y);
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0, 1);
        return b + (a - b) * h - k * h * (1 - h);
    }, Bounds.Union(o.Bounds).Inflate(k), IsBound && o.IsBound);

    /// <summary>Inside both shapes.</summary>
    public Shape Intersect(Shape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(Distance(x, y), o.Distance(x, y)), Bounds.Intersect(o.Bounds), IsBound && o.IsBound);

    /// <summary>Inside this shape and outside <paramref name="o"/>.</summary>
    public Shape Subtract(Shape o) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(Distance(x, y), -o.Distance(x, y)), Bounds, IsBound && o.IsBound);

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="d"/> units.</summary>
    public Shape Grow(float d) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x, y) - d, Bounds.Inflate(MathF.Max(d, 0)), IsBound);

    /// <summary>A band of the given width along the edge of the shape.</summary>
    public Shape Outline(float width) => new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(Distance(x, y)) - width / 2, Bounds.Inflate(width), IsBound);

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Move(float dx, float dy) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x - dx, y - dy), new RectF(Bounds.X0 + dx, Bounds.Y0 + dy, Bounds.X1 + dx, Bounds.Y1 + dy), IsBound);

    /// <summary>The shape mirrored about the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(2 * axis - x, y), new RectF(2 * axis - Bounds.X1, Bounds.Y0, 2 * axis - Bounds.X0, Bounds.Y1), IsBound);

    /// <summary>The shape turned by <paramref name="degrees"/> about (px, py), counter-clockwise in y-up drawing units.</summary>
    public Shape Rotate(float degrees, float px, float py)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        RectF b = Bounds;
        float r = b == RectF.Infinite ? 0 : MathF.Sqrt(MathF.Max(
            MathF.Max(Sq(b.X0 - px) + Sq(b.Y0 - py), Sq(b.X1 - px) + Sq(b.Y0 - py)),
            MathF.Max(Sq(b.X0 - px) + Sq(b.Y1 - py), Sq(b.X1 - px) + Sq(b.Y1 - py))));
        var nb = b == RectF.Infinite ? b : new RectF(px - r, py - r, px + r, py + r);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - px, dy = y - py;
            return Distance(px + c * dx + s * dy, py - s * dx + c * dy);
        }, nb, IsBound);
    }

    private static float Sq(float v) => v * v;
}
