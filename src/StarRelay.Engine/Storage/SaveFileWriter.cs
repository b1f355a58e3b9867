using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace StarRelay.Engine.Storage;

/// <summary>
/// Turns a store's key-value pairs into the bytes of its save file, as the serializer writes such an object.
/// Used when a store flushes, and when it opens, to be sure what it read can be written again.
/// </summary>
internal static class SaveFileWriter
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    /// <summary>The file's bytes for these values: one indented object, its keys in ordinal order.</summary>
    // Written straight to a JSON writer, as the serializer would write such an object, but without the
    // serializer's first-use cost (its metadata, a copy of every node) in the frame that first saves.
    public static byte[] Serialize(Dictionary<string, JsonNode?> values)
    {
        string[] keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256 + 48 * keys.Length);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = WriteOptions.WriteIndented }))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                writer.WritePropertyName(key);
                if (values[key] is { } node)
                {
                    node.WriteTo(writer, WriteOptions);
                }
                else
                {
                    writer.WriteNullValue();
                }
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
