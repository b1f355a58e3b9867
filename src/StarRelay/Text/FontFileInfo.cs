using System.Buffers.Binary;

namespace StarRelay.Text;

/// <summary>Reads the vertical metrics of a TrueType/OpenType file (the 'hhea' table) to place baselines.</summary>
public static class FontFileInfo
{
    /// <summary>
    /// The ascender as a fraction of the pixel height the rasteriser scales to (ascender minus descender),
    /// or 0.8 when the table cannot be read.
    /// </summary>
    public static float AscentFraction(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return 0.8f;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + t * 16;
            if (rec + 16 > file.Length)
            {
                break;
            }

            if (file.Slice(rec, 4).SequenceEqual("hhea"u8))
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(rec + 8)..]);
                if (offset + 8 > file.Length)
                {
                    break;
                }

                float ascender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
                float descender = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
                return ascender - descender > 0f ? ascender / (ascender - descender) : 0.8f;
            }
        }

        return 0.8f;
    }
}
