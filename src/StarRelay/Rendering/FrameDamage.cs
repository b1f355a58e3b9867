using System.Numerics;

namespace StarRelay.Rendering;

/// <summary>
/// The parts of the frame's target drawn over since a camera laid its backdrop down, as boxes of whole pixels
/// (bottom-left origin). While tracking is on, every quad sent through <see cref="DrawState"/> adds the box it
/// may touch under the matrices last set; a draw that cannot be boxed (a point mesh, a corner behind the eye)
/// marks the whole target. The next frame copies only these boxes back from the unchanged backdrop instead
/// of the whole picture.
/// </summary>
public static class FrameDamage
{
    /// <summary>Boxes kept apart; more are gathered into one box around them all.</summary>
    public const int Capacity = 256;

    // Pixels added around each box: what a rasteriser may touch at the edges, and rounding of the transform.
    private const int Margin = 1;

    private static readonly PixelBox[] Kept = new PixelBox[Capacity];
    private static int _count;
    private static bool _tracking, _whole;
    private static Matrix4x4 _toClip = Matrix4x4.Identity;
    private static int _width, _height;

    /// <summary>A box of pixels from (X0, Y0) up to, not including, (X1, Y1).</summary>
    public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1);

    /// <summary>True when something was drawn that is not in the boxes: the whole target has to be laid again.</summary>
    public static bool Whole => _whole;

    /// <summary>The boxes drawn over since the last <see cref="Begin"/>.</summary>
    public static ReadOnlySpan<PixelBox> Boxes => Kept.AsSpan(0, _count);

    /// <summary>Starts a new list for a target of the given size, right after its backdrop was laid down.</summary>
    public static void Begin(int width, int height)
    {
        _count = 0;
        _whole = false;
        _width = width;
        _height = height;
        _tracking = true;
    }

    /// <summary>Stops adding boxes (the frame's drawing into the target is over); the list stays for the next frame.</summary>
    public static void End() => _tracking = false;

    /// <summary>Called by <see cref="DrawState.SetMatrices"/>: the row-vector transform from drawing space to clip space.</summary>
    public static void SetTransform(in Matrix4x4 toClip) => _toClip = toClip;

    /// <summary>Marks the whole target as drawn over (a draw the list cannot box).</summary>
    public static void MarkWhole()
    {
        if (_tracking)
        {
            _whole = true;
        }
    }

    /// <summary>Adds the box of a quad with these corners (drawing space) as the viewport of the whole target shows it.</summary>
    public static void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (!_tracking || _whole)
        {
            return;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        if (!Widen(a, ref x0, ref y0, ref x1, ref y1) || !Widen(b, ref x0, ref y0, ref x1, ref y1) ||
            !Widen(c, ref x0, ref y0, ref x1, ref y1) || !Widen(d, ref x0, ref y0, ref x1, ref y1))
        {
            _whole = true;
            return;
        }

        Add(Around(x0, y0, x1, y1, _width, _height));
    }

    /// <summary>Adds a box of pixels already found (a part of the target drawn again as a whole).</summary>
    public static void AddBox(PixelBox box)
    {
        if (_tracking && !_whole)
        {
            Add(box);
        }
    }

    /// <summary>The box of pixels a quad with these corners (pixels of a target of the given size) may touch, inside the target.</summary>
    public static PixelBox BoxAround(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int width, int height)
    {
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Around(min.X, min.Y, max.X, max.Y, width, height);
    }

    private static PixelBox Around(float x0, float y0, float x1, float y1, int width, int height)
    {
        // Far outside the target (or not a number) the casts below would overflow: clamped first.
        int bx0 = (int)MathF.Floor(Math.Clamp(x0, -1f, width + 1f)) - Margin;
        int by0 = (int)MathF.Floor(Math.Clamp(y0, -1f, height + 1f)) - Margin;
        int bx1 = (int)MathF.Ceiling(Math.Clamp(x1, -1f, width + 1f)) + Margin;
        int by1 = (int)MathF.Ceiling(Math.Clamp(y1, -1f, height + 1f)) + Margin;
        return new PixelBox(Math.Max(bx0, 0), Math.Max(by0, 0), Math.Min(bx1, width), Math.Min(by1, height));
    }

    // Grows the pixel box by a corner; false when the corner lies on or behind the eye's plane (or is not a number).
    private static bool Widen(Vector3 p, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        Vector4 q = Vector4.Transform(new Vector4(p, 1f), _toClip);
        if (!(q.W > 1e-6f))
        {
            return false;
        }

        float x = (q.X / q.W + 1f) * 0.5f * _width, y = (q.Y / q.W + 1f) * 0.5f * _height;
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }

        x0 = MathF.Min(x0, x);
        y0 = MathF.Min(y0, y);
        x1 = MathF.Max(x1, x);
        y1 = MathF.Max(y1, y);
        return true;
    }

    // Keeps a box, joined to the last one when they touch (the glyphs of a line, a panel's pieces).
    private static void Add(PixelBox box)
    {
        if (box.X1 <= box.X0 || box.Y1 <= box.Y0)
        {
            return;
        }

        if (_count > 0 && Touch(Kept[_count - 1], box))
        {
            Kept[_count - 1] = Union(Kept[_count - 1], box);
            return;
        }

        if (_count == Capacity)
        {
            PixelBox all = box;
            for (int i = 0; i < _count; i++)
            {
                all = Union(all, Kept[i]);
            }

            Kept[0] = all;
            _count = 1;
            return;
        }

        Kept[_count++] = box;
    }

    private static bool Touch(PixelBox p, PixelBox q) => p.X0 <= q.X1 && q.X0 <= p.X1 && p.Y0 <= q.Y1 && q.Y0 <= p.Y1;

    private static PixelBox Union(PixelBox p, PixelBox q) =>
        new(Math.Min(p.X0, q.X0), Math.Min(p.Y0, q.Y0), Math.Max(p.X1, q.X1), Math.Max(p.Y1, q.Y1));
}
