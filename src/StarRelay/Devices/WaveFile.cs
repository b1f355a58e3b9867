/*
 * Fills one array sized up front with a fixed 44-byte header and then two little-endian bytes per
 * sample, so empty input yields the header alone.
 */
using System.Buffers.Binary;

namespace StarRelay.Devices;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file in memory (for raylib's music streams).</summary>
public static class WaveFile
{
    /// <summary>The WAV bytes of the samples (clamped to [-1, 1]).</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        Span<byte> s = b;
        "RIFF"u8.CopyTo(s);
        // Counts the bytes after this field: the whole 44 + dataBytes less the 8 already passed.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second for one two-byte channel, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps louder samples within ±32767, which fits a short: 1.5
            // becomes 32767 instead of overflowing.
            short v = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }

        return b;
    }
}
