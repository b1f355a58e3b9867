using System.Text.Json;
using System.Text.Json.Nodes;

namespace StarRelay.Engine.Storage;

/// <summary>
/// Turns the bytes of a save file into key-value pairs, refusing what the store could not hold: a top level
/// that is not an object, a key given twice, a key that is not valid text. Used when a store opens.
/// </summary>
internal static class SaveFileReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    /// <summary>
    /// Fills <paramref name="values"/> from <paramref name="data"/>; throws <see cref="JsonException"/> when the
    /// file cannot be taken at all. Keys whose value holds broken text are left out and listed in
    /// <paramref name="badValues"/>, for the caller to report like values of the wrong type.
    /// </summary>
    public static void Fill(byte[] data, Dictionary<string, JsonNode?> values, out List<string> badValues)
    {
        badValues = new List<string>();
        ReadOnlyMemory<byte> json = data;
        if (data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF)
        {
            json = json[3..];
        }

        using JsonDocument doc = JsonDocument.Parse(json, Options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }

        var read = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            if (!IsValidText(p.Name))
            {
                throw new JsonException("a key is not valid text");
            }

            if (read.ContainsKey(p.Name) || badValues.Contains(p.Name))
            {
                throw new JsonException($"the key '{p.Name}' appears twice");
            }

            if (!HoldsValidText(p.Value))
            {
                badValues.Add(p.Name);
                continue;
            }

            read[p.Name] = JsonNode.Parse(p.Value.GetRawText());
        }

        foreach (var kv in read)
        {
            values[kv.Key] = kv.Value;
        }
    }

    private static bool HoldsValidText(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return IsValidText(e.GetString()!);
                }
                catch (InvalidOperationException)
                {
                    // An escaped lone surrogate has no UTF-8 form at all.
                    return false;
                }

            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                {
                    if (!HoldsValidText(item))
                    {
                        return false;
                    }
                }

                return true;
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (!IsValidText(p.Name) || !names.Add(p.Name) || !HoldsValidText(p.Value))
                    {
                        return false;
                    }
                }

                return true;
            default:
                return true;
        }
    }

    private static bool IsValidText(string s) => WellFormedText.Is(s);
}
