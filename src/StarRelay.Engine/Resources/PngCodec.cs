/*
 * Encode turns a picture into one zlib stream of filtered rows and wraps it in IHDR, IDAT and IEND
 * chunks; Decode walks such chunks back into pixels. Both directions share Predict, so a row is
 * restored by adding exactly the prediction that was subtracted, and both rely on Crc to seal or
 * check a chunk. ReadSize looks only at the fixed start of the bytes and also serves as the first
 * gate of TryDecode. The only shared state is two read-only tables, so calls do not depend on one
 * another.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StarRelay.Engine.Resources;

/// <summary>
/// Reads and writes pictures as PNG files of 8-bit RGBA, as the picture cache keeps them. Rows are
/// written with the filter that suits each best; reading accepts any non-interlaced 8-bit RGBA PNG and
/// answers null for anything else or anything damaged.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of a picture.</summary>
    public static byte[] Encode(ImageData image, CompressionLevel level = CompressionLevel.Optimal)
    {
        int w = image.Width, h = image.Height, stride = w * 4;
        byte[] px = image.Pixels;
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before packed is read, since its last bytes are
        // written only then; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            var best = new byte[stride + 1];
            for (int y = 0; y < h; y++)
            {
                ReadOnlySpan<byte> cur = px.AsSpan(y * stride, stride);
                ReadOnlySpan<byte> up = y > 0 ? px.AsSpan((y - 1) * stride, stride) : default;
                long bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    long score = Filter(f, cur, up, row);
                    // All five filters are tried and the strict comparison keeps the lowest number
                    // on a tie. Swapping the two buffers saves a copy, and the next try overwrites
                    // the loser.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        (row, best) = (best, row);
                    }
                }

                z.Write(best);
            }
        }

        // Everything besides the packed data takes 57 bytes: 8 of signature, 13 of header and 12
        // around each of three chunks. The stream therefore never has to grow.
        using var file = new MemoryStream((int)packed.Length + 64);
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        // Bit depth 8 and colour type 6 mean RGBA; the last three bytes stay zero for compression,
        // filter method and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>The width and height a PNG declares, or null when the bytes do not start like a PNG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> png)
    {
        // 33 bytes cover the signature (8) and the whole IHDR chunk (12 + 13), so TryDecode can
        // read up to offset 28 unchecked.
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]));
    }

    /// <summary>The picture in PNG bytes, or null when they are not an intact 8-bit RGBA PNG.</summary>
    public static ImageData? Decode(string name, byte[] png)
    {
        try
        {
            return TryDecode(name, png);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static ImageData? TryDecode(string name, byte[] png)
    {
        // The product is taken as long so it cannot overflow. The limit of 67,108,864 pixels
        // (8192x8192 just passes) keeps the four-byte pixel buffer within int range.
        if (ReadSize(png) is not var (w, h) || w <= 0 || h <= 0 || (long)w * h > 1 << 26)
        {
            return null;
        }

        if (png[24] != 8 || png[25] != 6 || png[28] != 0)
        {
            return null;
        }

        using var idat = new MemoryStream();
        int at = 8;
        while (at + 12 <= png.Length)
        {
            int len = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at)));
            ReadOnlySpan<byte> type = png.AsSpan(at + 4, 4);
            ReadOnlySpan<byte> body = png.AsSpan(at + 8, len);
            // The checksum covers type and body but not the length. A length running past the end
            // has already thrown in the slice above, which Decode turns into null.
            if (Crc(png.AsSpan(at + 4, len + 4)) != BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len)))
            {
                return null;
            }

            if (type.SequenceEqual("IDAT"u8))
            {
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += len + 12;
        }

        int stride = w * 4;
        var img = new ImageData(name, w, h);
        byte[] px = img.Pixels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var row = new byte[stride + 1];
        for (int y = 0; y < h; y++)
        {
            // Too little data throws here. Rows go top to bottom because each needs the restored
            // one above.
            z.ReadExactly(row);
            Unfilter(row[0], row.AsSpan(1), px.AsSpan(y * stride, stride), y > 0 ? px.AsSpan((y - 1) * stride, stride) : default);
        }

        return img;
    }

    // Writes the filtered row (type byte first) and scores it by the sum of its bytes taken as signed.
    private static long Filter(byte f, ReadOnlySpan<byte> cur, ReadOnlySpan<byte> up, byte[] row)
    {
        row[0] = f;
        long score = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            int a = i >= 4 ? cur[i - 4] : 0, b = up.IsEmpty ? 0 : up[i], c = i >= 4 && !up.IsEmpty ? up[i - 4] : 0;
            byte v = (byte)(cur[i] - Predict(f, a, b, c));
            row[i + 1] = v;
            // Bytes count by distance from zero, so 255 scores 1, like 1 does.
            int signed = (sbyte)v;
            score += signed < 0 ? -signed : signed;
        }

        return score;
    }

    private static void Unfilter(byte f, ReadOnlySpan<byte> row, Span<byte> cur, ReadOnlySpan<byte> up)
    {
        if (f > 4)
        {
            throw new InvalidDataException($"unknown PNG filter {f}");
        }

        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? cur[i - 4] : 0, b = up.IsEmpty ? 0 : up[i], c = i >= 4 && !up.IsEmpty ? up[i - 4] : 0;
            // The cast wraps: 5 predicted as 250 is stored as 11, and 11 + 250 = 261 gives 5
            // again. Going left to right, cur[i - 4] is already restored.
            cur[i] = (byte)(row[i] + Predict(f, a, b, c));
        }
    }

    private static int Predict(byte f, int a, int b, int c) => f switch
    {
        0 => 0,
        1 => a,
        2 => b,
        3 => (a + b) >> 1,
        _ => Paeth(a, b, c),
    };

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Eight shifts, one per bit: entry 128 reaches 1 after seven and ends as
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
