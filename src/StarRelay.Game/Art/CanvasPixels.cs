using System.Runtime.CompilerServices;
using StarRelay.Engine.Resources;

namespace StarRelay.Game.Art;

/// <summary>Pixel-level work of the <see cref="Canvas"/>: copying between canvases, scaling and export.</summary>
public sealed partial class Canvas
{
    /// <summary>Premultiplied colour of a pixel, clamped to the canvas edge.</summary>
    public Rgba PixelAt(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Rgba(_p[i], _p[i + 1], _p[i + 2], _p[i + 3]);
    }

    /// <summary>Bilinear premultiplied sample at a pixel position (pixel centres at +0.5).</summary>
    public Rgba Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        Rgba a = PixelAt(xi, yi), b = PixelAt(xi + 1, yi), c = PixelAt(xi, yi + 1), d = PixelAt(xi + 1, yi + 1);
        return Rgba.Lerp(Rgba.Lerp(a, b, fx), Rgba.Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// Draws another canvas into the pixel box (x, y, w, h) of this one, scaled bilinearly and turned by
    /// <paramref name="degrees"/> (clockwise on screen) about the box centre.
    /// </summary>
    public void Draw(Canvas src, float x, float y, float w, float h, float opacity = 1f, Blend blend = Blend.Normal, float degrees = 0)
    {
        float cx = x + w / 2, cy = y + h / 2;
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        float hw = w / 2, hh = h / 2;
        float ex = MathF.Abs(c) * hw + MathF.Abs(s) * hh, ey = MathF.Abs(s) * hw + MathF.Abs(c) * hh;
        int x0 = Math.Clamp((int)(cx - ex) - 1, 0, Width), x1 = Math.Clamp((int)(cx + ex) + 2, 0, Width);
        int y0 = Math.Clamp((int)(cy - ey) - 1, 0, Height), y1 = Math.Clamp((int)(cy + ey) + 2, 0, Height);
        float sx = src.Width / w, sy = src.Height / h;
        ForRows(y0, y1, (x1 - x0) * (y1 - y0), py =>
        {
            for (int px = x0; px < x1; px++)
            {
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                float lx = c * dx + s * dy + hw, ly = -s * dx + c * dy + hh;
                if (lx < -1 || ly < -1 || lx > w + 1 || ly > h + 1)
                {
                    continue;
                }

                Rgba p = src.Sample(lx * sx, ly * sy);
                float edge = Math.Clamp(MathF.Min(MathF.Min(lx + 0.5f, w + 0.5f - lx), MathF.Min(ly + 0.5f, h + 0.5f - ly)), 0, 1);
                if (p.A <= 0 || edge <= 0)
                {
                    continue;
                }

                // Put expects straight colour
                Put((py * Width + px) * 4, new Rgba(p.R / p.A, p.G / p.A, p.B / p.A, p.A), opacity * edge, blend);
            }
        });
    }

    /// <summary>A canvas <paramref name="factor"/> times smaller, each pixel the mean of a square of pixels.</summary>
    public Canvas Downscale(int factor)
    {
        var d = new Canvas(Width / factor, Height / factor);
        float inv = 1f / (factor * factor);
        ForRows(0, d.Height, d.Width * d.Height * factor, y =>
        {
            for (int x = 0; x < d.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < factor; j++)
                {
                    int i = ((y * factor + j) * Width + x * factor) * 4;
                    for (int k = 0; k < factor; k++, i += 4)
                    {
                        r += _p[i];
                        g += _p[i + 1];
                        b += _p[i + 2];
                        a += _p[i + 3];
                    }
                }

                int o = (y * d.Width + x) * 4;
                d._p[o] = r * inv;
                d._p[o + 1] = g * inv;
                d._p[o + 2] = b * inv;
                d._p[o + 3] = a * inv;
            }
        });
        return d;
    }

    /// <summary>Loads a straight-alpha picture into a new canvas.</summary>
    public static Canvas FromImage(ImageData image)
    {
        var c = new Canvas(image.Width, image.Height);
        byte[] s = image.Pixels;
        for (int i = 0; i < s.Length; i += 4)
        {
            float a = s[i + 3] / 255f;
            c._p[i] = s[i] / 255f * a;
            c._p[i + 1] = s[i + 1] / 255f * a;
            c._p[i + 2] = s[i + 2] / 255f * a;
            c._p[i + 3] = a;
        }

        return c;
    }

    /// <summary>
    /// The finished picture as straight RGBA bytes. Fully transparent pixels take the colour of covered
    /// neighbours, so that filtered texture edges do not darken.
    /// </summary>
    public ImageData ToImage(string name)
    {
        var img = new ImageData(name, Width, Height);
        byte[] o = img.Pixels;
        byte[] covered = CoveredAcross();
        ForRows(0, Height, Width * Height, y => ExportRow(y, o, covered));
        return img;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ExportRow(int y, byte[] o, byte[] covered)
    {
        int ya = Math.Max(y - 2, 0) * Width, yb = Math.Min(y + 2, Height - 1) * Width;
        for (int x = 0; x < Width; x++)
        {
            int i = (y * Width + x) * 4;
            float a = MathF.Min(_p[i + 3], 1f);
            if (a < 0.5f / 255f)
            {
                // Nothing covered within reach: the pixel stays clear, as the bytes already are.
                if (!CoveredNear(covered, ya, yb, x))
                {
                    continue;
                }

                Rgba n = NeighbourColour(x, y);
                o[i] = ToByte(n.R);
                o[i + 1] = ToByte(n.G);
                o[i + 2] = ToByte(n.B);
                o[i + 3] = 0;
                continue;
            }

            o[i] = ToByte(_p[i] / a);
            o[i + 1] = ToByte(_p[i + 1] / a);
            o[i + 2] = ToByte(_p[i + 2] / a);
            o[i + 3] = ToByte(a);
        }
    }

    private bool CoveredNear(byte[] covered, int rowFrom, int rowTo, int x)
    {
        for (int r = rowFrom; r <= rowTo; r += Width)
        {
            if (covered[r + x] != 0)
            {
                return true;
            }
        }

        return false;
    }

    // 1 where some pixel of the same row within two columns (clamped to the edge) has any alpha at all.
    private byte[] CoveredAcross()
    {
        var covered = new byte[Width * Height];
        ForRows(0, Height, Width * Height, y =>
        {
            int row = y * Width, last = int.MinValue / 2, seen = -1;
            for (int x = 0; x < Width; x++)
            {
                // last: the rightmost covered column up to x + 2
                for (int reach = Math.Min(x + 2, Width - 1); seen < reach;)
                {
                    seen++;
                    if (_p[(row + seen) * 4 + 3] != 0)
                    {
                        last = seen;
                    }
                }

                if (last >= x - 2)
                {
                    covered[row + x] = 1;
                }
            }
        });
        return covered;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Rgba NeighbourColour(int x, int y)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = -2; j <= 2; j++)
        {
            int row = Math.Clamp(y + j, 0, Height - 1) * Width;
            for (int k = -2; k <= 2; k++)
            {
                int i = (row + Math.Clamp(x + k, 0, Width - 1)) * 4;
                r += _p[i];
                g += _p[i + 1];
                b += _p[i + 2];
                a += _p[i + 3];
            }
        }

        return a <= 1e-6f ? Rgba.Clear : new Rgba(r / a, g / a, b / a, 0);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
