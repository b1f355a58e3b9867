/*
 * Reads back the PNG, ICO and ICNS bytes made by IconFiles with small parsers of its own, so that
 * the encoder is not checked against itself. ReadPng walks the chunks, checks each CRC with Crc,
 * and unpacks the pixels. The icon test paints all sizes once, then follows the ICO and ICNS
 * directories to the embedded PNGs and passes each one through ReadPng.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;

namespace StarRelay.Tests.Art;

public class IconFilesTests
{
    /// <summary>The pixels of a PNG written by the encoder (unfiltered RGBA), checking every chunk's CRC.</summary>
    private static (int W, int H, byte[] Pixels) ReadPng(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        int w = 0, h = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so the next one
        // starts 12 + len further on.
        for (int at = 8; at < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            string type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            ReadOnlySpan<byte> data = png.Slice(at + 8, len);
            // The CRC covers the type and the data but not the length, hence len + 4 bytes from
            // the type on.
            Assert.Equal(Crc(png.Slice(at + 4, len + 4)), BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + len)..]));
            if (type == "IHDR")
            {
                (w, h) = (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]));
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before unpacking.
                idat.Write(data);
            }

            at += 12 + len;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each row starts with a filter byte, making a 3-pixel row 13 bytes long. Only filter
            // 0 leaves the bytes as they are, which the plain copy below depends on.
            Assert.Equal(0, rows[y * (w * 4 + 1)]);
            Array.Copy(rows, y * (w * 4 + 1) + 1, pixels, y * w * 4, w * 4);
        }

        return (w, h, pixels);
    }

    /// <summary>
    /// The standard CRC-32 used by PNG, worked bit by bit without a table, lowest bit first, with
    /// the value inverted at the start and the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }

    [Fact]
    public void Png_keeps_every_pixel_of_the_picture()
    {
        var img = new ImageData("t", 3, 2);
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            // The 24 bytes all differ, wrapping past 255 at i = 7 (259 becomes 3), so a swapped
            // channel, pixel or row would show.
            img.Pixels[i] = (byte)(i * 37);
        }

        (int w, int h, byte[] pixels) = ReadPng(IconFiles.Png(img));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(img.Pixels, pixels);
    }

    [Fact]
    public void Ico_and_icns_directories_point_at_pictures_of_the_sizes_they_name()
    {
        List<(int Size, byte[] Png)> all = IconFiles.PaintAll();
        Assert.Equal(AppIconPainter.Sizes, all.Select(p => p.Size));
        // The painted icon is a tile on a clear ground: opaque in the middle, clear in the corner.
        (_, _, byte[] icon) = ReadPng(all.Single(p => p.Size == 64).Png);
        // Alpha is the fourth byte of a pixel: first at column 32, row 32 of the 64-wide icon,
        // then in its top left corner.
        Assert.Equal(255, icon[(32 * 64 + 32) * 4 + 3]);
        Assert.Equal(0, icon[3]);

        // An ICO entry stores its size in one byte, so 256 is the largest it can name.
        List<(int Size, byte[] Png)> small = all.Where(p => p.Size <= 256).ToList();
        byte[] ico = IconFiles.Ico(small);
        // The ICO header is three 16-bit values: a zero, type 1 for icons, and the number of
        // entries.
        Assert.Equal((0, 1, small.Count), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (int i = 0; i < small.Count; i++)
        {
            // Entries are 16 bytes each after the 6-byte header. A size byte of 0 stands for 256.
            int e = 6 + 16 * i, size = ico[e] == 0 ? 256 : ico[e];
            int length = BitConverter.ToInt32(ico, e + 8), offset = BitConverter.ToInt32(ico, e + 12);
            (int w, int h, _) = ReadPng(ico.AsSpan(offset, length));
            Assert.Equal((small[i].Size, small[i].Size, small[i].Size), (size, w, h));
        }

        byte[] icns = IconFiles.Icns(all);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The length in the ICNS header counts the whole file, its own 8 bytes included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            // An entry's length includes its 8-byte header, so the picture takes len - 8 bytes and
            // the next entry starts at at + len.
            int len = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), ReadPng(icns.AsSpan(at + 8, len - 8)).W));
            at += len;
        }

        // The list fixes which sizes go into the ICNS as well as their order, largest first.
        Assert.Equal(new[] { ("ic09", 512), ("ic08", 256), ("ic07", 128) }, found);
    }
}
