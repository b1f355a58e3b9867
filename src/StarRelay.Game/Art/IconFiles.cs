using System.Buffers.Binary;
using System.IO.Compression;
using StarRelay.Engine.Resources;

namespace StarRelay.Game.Art;

/// <summary>
/// Writes the game's icon in the desktop formats: PNG (Linux menus, the window), ICO (the Windows executable)
/// and ICNS (the macOS application bundle). ICO and ICNS carry PNG pictures, which every current system reads.
/// Runs when the window opens (PNG only) and when the icon files are made again.
/// </summary>
public static class IconFiles
{
    /// <summary>A picture as PNG bytes (straight RGBA, no filtering).</summary>
    public static byte[] Png(ImageData image)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                z.WriteByte(0);
                z.Write(image.Pixels, y * stride, stride);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>An ICO file holding the given square PNG pictures (sizes up to 256).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)pictures.Count);
        int offset = 6 + 16 * pictures.Count;
        foreach ((int size, byte[] png) in pictures)
        {
            byte side = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            w.Write(side);
            w.Write(side);
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in pictures)
        {
            w.Write(png);
        }

        w.Flush();
        return s.ToArray();
    }

    /// <summary>An ICNS file holding PNG pictures of 128, 256 and 512 pixels (others are left out).</summary>
    public static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var body = new MemoryStream();
        foreach ((int size, byte[] png) in pictures)
        {
            string? type = size switch { 128 => "ic07", 256 => "ic08", 512 => "ic09", _ => null };
            if (type is null)
            {
                continue;
            }

            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(body, png.Length + 8);
            body.Write(png);
        }

        using var s = new MemoryStream();
        s.Write("icns"u8);
        WriteBigEndian(s, (int)body.Length + 8);
        body.WriteTo(s);
        return s.ToArray();
    }

    /// <summary>The icon painted at every size of <see cref="AppIconPainter.Sizes"/>, as PNG pictures.</summary>
    public static List<(int Size, byte[] Png)> PaintAll() =>
        AppIconPainter.Sizes.Select(size => (size, Png(AppIconPainter.Draw(size).ToImage("icon")))).ToList();

    /// <summary>Writes StarRelay.png (256), StarRelay.ico and StarRelay.icns into a folder.</summary>
    public static void WriteAll(string folder)
    {
        List<(int Size, byte[] Png)> all = PaintAll();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "StarRelay.png"), all.First(p => p.Size == 256).Png);
        File.WriteAllBytes(Path.Combine(folder, "StarRelay.ico"), Ico(all.Where(p => p.Size <= 256).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "StarRelay.icns"), Icns(all));
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        WriteBigEndian(s, data.Length);
        byte[] t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, t), data) ^ 0xFFFFFFFFu;
        WriteBigEndian(s, (int)crc);
    }

    private static void WriteBigEndian(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        s.Write(b);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            uint c = (uint)n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            return c;
        }).ToArray();

        public static uint Update(uint crc, byte[] data)
        {
            foreach (byte b in data)
            {
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }

            return crc;
        }
    }
}
