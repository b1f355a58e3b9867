using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Resources;

namespace StarRelay.Game.Art;

/// <summary>
/// The software rasteriser the start-up picture painters draw with. Holds premultiplied float RGBA, fills
/// anti-aliased <see cref="Shape"/>s with a <see cref="Paint"/> through a <see cref="CanvasView"/>, and turns
/// the result into an <see cref="ImageData"/>. Large fills are spread over rows in parallel.
/// </summary>
public sealed partial class Canvas
{
    private const int ParallelArea = 48 * 1024;
    private readonly float[] _p;

    /// <summary>Creates a transparent canvas.</summary>
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _p = ZeroedArray.Of<float>(width * height * 4);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>How drawing units map to pixels for the next fills.</summary>
    public CanvasView View { get; set; } = CanvasView.Pixels;

    /// <summary>Fills a shape; <paramref name="soft"/> is the width of the edge ramp in pixels (1 = crisp anti-aliasing).</summary>
    public void Fill(Shape shape, Paint paint, Blend blend = Blend.Normal, float opacity = 1f, float soft = 1f)
    {
        CanvasView v = View;
        float ppu = v.PixelsPerUnit;
        soft = MathF.Max(soft, 0.75f);
        float reach = soft / ppu;
        var (x0, y0, x1, y1) = PixelBounds(shape.Bounds.Inflate(reach), v);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        float invSoft = 1f / soft;
        DistanceField df = shape.Distance;
        // distances bound how far the edge can be, so runs of pixels well outside (or inside) are stepped over
        float skipScale = shape.IsBound ? 0.7f : 0f;
        ForRows(y0, y1, (x1 - x0) * (y1 - y0), py => FillRow(py, x0, x1, v, df, paint, blend, opacity, invSoft, skipScale));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int py, int x0, int x1, CanvasView v, DistanceField df, Paint paint, Blend blend, float opacity, float invSoft, float skipScale)
    {
        float ppu = v.PixelsPerUnit;
        float fy = py + 0.5f;
        int solid = 0;
        for (int px = x0; px < x1; px++)
        {
            float fx = px + 0.5f;
            float wx = v.A * fx + v.B * fy + v.C, wy = v.D * fx + v.E * fy + v.F;
            float cov = 1;
            if (solid > 0)
            {
                solid--;
            }
            else
            {
                float d = df(wx, wy) * ppu;
                cov = 0.5f - d * invSoft;
                if (cov <= 0)
                {
                    int skip = (int)((d - 1.5f) * skipScale);
                    px += Math.Max(skip - 1, 0);
                    continue;
                }

                if (cov >= 1)
                {
                    solid = Math.Max((int)((-d - 1.5f) * skipScale) - 1, 0);
                }
            }

            Put((py * Width + px) * 4, paint.At(wx, wy), MathF.Min(cov, 1f) * opacity, blend);
        }
    }

    /// <summary>Paints every pixel of the canvas.</summary>
    public void FillAll(Paint paint, Blend blend = Blend.Normal, float opacity = 1f)
    {
        CanvasView v = View;
        ForRows(0, Height, Width * Height, py => FillAllRow(py, v, paint, blend, opacity));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillAllRow(int py, CanvasView v, Paint paint, Blend blend, float opacity)
    {
        float fy = py + 0.5f;
        for (int px = 0; px < Width; px++)
        {
            float fx = px + 0.5f;
            Put((py * Width + px) * 4, paint.At(v.A * fx + v.B * fy + v.C, v.D * fx + v.E * fy + v.F), opacity, blend);
        }
    }

    /// <summary>Strokes the edge of a shape with a band of the given width in drawing units.</summary>
    public void Stroke(Shape shape, float width, Paint paint, Blend blend = Blend.Normal, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, blend, opacity);

    /// <summary>A soft round light: full colour at the centre fading to nothing at radius <paramref name="r"/>.</summary>
    public void Glow(float cx, float cy, float r, Rgba color, float power = 2f, Blend blend = Blend.Add)
    {
        Fill(Shape.Circle(cx, cy, r), Paint.Of((x, y) =>
        {
            float t = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
            float k = t >= 1 ? 0 : MathF.Pow(1 - t, power);
            return color.Fade(k);
        }), blend, 1f, 1f);
    }

    /// <summary>Fills a shape on a tiling picture: copies that cross an edge come in again on the other side.</summary>
    public void FillWrapped(Shape shape, Paint paint, Blend blend = Blend.Normal, float opacity = 1f, float soft = 1f)
    {
        float w = Width / View.PixelsPerUnit, h = Height / View.PixelsPerUnit;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                Shape s = i == 0 && j == 0 ? shape : shape.Move(i * w, j * h);
                RectF b = s.Bounds;
                if (b.X1 >= -2 && b.X0 <= w + 2 && b.Y1 >= -2 && b.Y0 <= h + 2)
                {
                    Fill(s, i == 0 && j == 0 ? paint : Paint.Of((x, y) => paint.At(x - i * w, y - j * h)), blend, opacity, soft);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int i, Rgba c, float k, Blend blend)
    {
        float sa = c.A * k;
        if (sa <= 0)
        {
            return;
        }

        float r = c.R * sa, g = c.G * sa, b = c.B * sa;
        float[] p = _p;
        switch (blend)
        {
            case Blend.Normal:
                float inv = 1 - sa;
                p[i] = r + p[i] * inv;
                p[i + 1] = g + p[i + 1] * inv;
                p[i + 2] = b + p[i + 2] * inv;
                p[i + 3] = sa + p[i + 3] * inv;
                break;
            case Blend.Add:
                p[i] += r;
                p[i + 1] += g;
                p[i + 2] += b;
                p[i + 3] = MathF.Min(1, p[i + 3] + sa);
                break;
            case Blend.Atop:
                float da = p[i + 3], keep = 1 - sa;
                p[i] = r * da + p[i] * keep;
                p[i + 1] = g * da + p[i + 1] * keep;
                p[i + 2] = b * da + p[i + 2] * keep;
                break;
            case Blend.Erase:
                float e = 1 - sa;
                p[i] *= e;
                p[i + 1] *= e;
                p[i + 2] *= e;
                p[i + 3] *= e;
                break;
        }
    }

    private (int X0, int Y0, int X1, int Y1) PixelBounds(RectF b, CanvasView v)
    {
        if (b.X0 < -1e8f || b.X1 > 1e8f || b.Y0 < -1e8f || b.Y1 > 1e8f)
        {
            return (0, 0, Width, Height);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            var (px, py) = v.ToPixel(x, y);
            minX = MathF.Min(minX, px);
            minY = MathF.Min(minY, py);
            maxX = MathF.Max(maxX, px);
            maxY = MathF.Max(maxY, py);
        }

        return (Math.Clamp((int)MathF.Floor(minX) - 1, 0, Width), Math.Clamp((int)MathF.Floor(minY) - 1, 0, Height),
            Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, Width), Math.Clamp((int)MathF.Ceiling(maxY) + 1, 0, Height));
    }

    private static void ForRows(int y0, int y1, int area, Action<int> row)
    {
        if (area >= ParallelArea)
        {
            Parallel.For(y0, y1, BackgroundWork.ParallelHere, row);
        }
        else
        {
            for (int y = y0; y < y1; y++)
            {
                row(y);
            }
        }
    }
}
