namespace StarRelay.Rendering;

/// <summary>
/// A texture's mipmap levels made on the processor, each the 2 × 2 box average of the one above, down to one
/// texel, laid one after the other as OpenGL takes them in a single upload. Software OpenGL generates
/// mipmaps slowly (and compiles a shader for it the first time), so the pictures and the glyph pages bring
/// their own; large levels are shared out over the cores.
/// </summary>
public static class MipChain
{
    private const int RowsPerTask = 64;

    /// <summary>How many levels a full chain of a texture of the given size has (the first one included).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>The width and height of a level.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of the whole chain of <paramref name="levels"/> levels for texels of <paramref name="channels"/> bytes.</summary>
    public static int ByteCount(int width, int height, int channels, int levels)
    {
        long total = 0;
        for (int i = 0; i < levels; i++)
        {
            (int w, int h) = LevelSize(width, height, i);
            total += (long)w * h * channels;
        }

        return checked((int)total);
    }

    /// <summary>Where a level starts in the chain.</summary>
    public static int Offset(int width, int height, int channels, int level) => ByteCount(width, height, channels, level);

    /// <summary>
    /// The full chain of a picture whose first level is <paramref name="pixels"/>: a new buffer with that level
    /// copied first and every smaller level after it. Called when a texture is uploaded.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        int levels = LevelCount(width, height);
        byte[] chain = new byte[ByteCount(width, height, channels, levels)];
        pixels[..(width * height * channels)].CopyTo(chain);
        Fill(chain, width, height, channels, levels, 0, height);
        return chain;
    }

    /// <summary>
    /// Remakes the smaller levels of a chain after rows <paramref name="firstRow"/> up to (not including)
    /// <paramref name="endRow"/> of its first level changed: only the rows that depend on them. The row span
    /// remade in each level comes back in <paramref name="rows"/> (indexed by level) when given.
    /// </summary>
    public static void Fill(byte[] chain, int width, int height, int channels, int levels, int firstRow, int endRow,
        Span<(int Start, int End)> rows = default)
    {
        int y0 = firstRow, y1 = endRow;
        if (rows.Length > 0)
        {
            rows[0] = (y0, y1);
        }

        for (int level = 1; level < levels; level++)
        {
            (int sw, int sh) = LevelSize(width, height, level - 1);
            (int dw, int dh) = LevelSize(width, height, level);
            // A row of this level reads rows 2y and 2y + 1 of the one above.
            y0 = Math.Min(dh, y0 / 2);
            y1 = Math.Min(dh, (y1 + 1) / 2);
            if (level < rows.Length)
            {
                rows[level] = (y0, y1);
            }

            Memory<byte> src = chain.AsMemory(Offset(width, height, channels, level - 1), sw * sh * channels);
            Memory<byte> dst = chain.AsMemory(Offset(width, height, channels, level), dw * dh * channels);
            int start = y0, count = y1 - y0;
            if (count <= RowsPerTask)
            {
                Halve(src.Span, sw, sh, dst.Span, dw, channels, start, start + count);
            }
            else
            {
                Parallel.For(0, (count + RowsPerTask - 1) / RowsPerTask, t =>
                    Halve(src.Span, sw, sh, dst.Span, dw, channels, start + t * RowsPerTask, Math.Min(start + count, start + (t + 1) * RowsPerTask)));
            }
        }
    }

    // Rows [y0, y1) of the smaller level: each texel the rounded mean of the 2 × 2 texels above it (an edge
    // texel of an odd size, or of a side already one texel long, reads its neighbour twice).
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int channels, int y0, int y1)
    {
        int srcStride = sw * channels;
        for (int y = y0; y < y1; y++)
        {
            ReadOnlySpan<byte> r0 = src.Slice(Math.Min(2 * y, sh - 1) * srcStride, srcStride);
            ReadOnlySpan<byte> r1 = src.Slice(Math.Min(2 * y + 1, sh - 1) * srcStride, srcStride);
            Span<byte> d = dst.Slice(y * dw * channels, dw * channels);
            for (int x = 0; x < dw; x++)
            {
                int a = 2 * x * channels, b = Math.Min(2 * x + 1, sw - 1) * channels, o = x * channels;
                for (int c = 0; c < channels; c++)
                {
                    d[o + c] = (byte)((r0[a + c] + r0[b + c] + r1[a + c] + r1[b + c] + 2) >> 2);
                }
            }
        }
    }
}
