using System.Text.Json;
using System.Text.Json.Nodes;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Engine.Storage;

/// <summary>
/// A persistent key-value store in one JSON file: ints, floats, bools, strings and int lists. Writes are
/// kept in memory and flushed once per frame by the host (and on exit), atomically (see
/// <see cref="SaveFileIo"/>), so a kill never leaves half a file; a failed write is logged once and retried
/// each frame. A file the store cannot take (it does not parse, repeats a key, holds broken text, is not an
/// ordinary file or is far too large) is moved aside and the store starts empty; a value of the wrong type
/// is copied aside with the file, logged and replaced by the default.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, JsonNode?> _values = new();
    private bool _dirty;
    private bool _writeFailing;
    private byte[]? _readBytes;
    private string? _copiedAsideTo;

    /// <summary>Opens the store at <paramref name="path"/> (null: memory only, for tests).</summary>
    public KeyValueStore(string? path)
    {
        Path = path;
        Load();
    }

    /// <summary>The backing file, or null for a memory-only store.</summary>
    public string? Path { get; }

    /// <summary>True when writes are waiting for the next flush.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Keys held, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>True when the key is stored.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a bool.</summary>
    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a copy of an int list.</summary>
    public void SetIntList(string key, IReadOnlyList<int> value)
    {
        var a = new JsonArray();
        for (int i = 0; i < value.Count; i++)
        {
            // The int's own node: the generic Add would first build the default serializer options' converters.
            a.Add(JsonValue.Create(value[i]));
        }

        Set(key, a);
    }

    /// <summary>The int under a key, or the default when absent. A value of another type is set aside (see class).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.ContainsKey(key))
        {
            return defaultValue;
        }

        if (TryGet(key, out JsonValue? v) && v!.GetValueKind() == JsonValueKind.Number)
        {
            // Values written this run hold their own type; values read from the file convert on demand.
            if (v.TryGetValue(out int i))
            {
                return i;
            }

            if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            {
                return (int)d;
            }
        }

        return WrongType(key, "an int", defaultValue);
    }

    /// <summary>The float under a key, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.ContainsKey(key))
        {
            return defaultValue;
        }

        if (TryGet(key, out JsonValue? v) && v!.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue(out float f))
            {
                return f;
            }

            if (v.TryGetValue(out double d))
            {
                return (float)d;
            }

            if (v.TryGetValue(out int i))
            {
                return i;
            }
        }

        return WrongType(key, "a number", defaultValue);
    }

    /// <summary>The bool under a key, or the default.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.ContainsKey(key))
        {
            return defaultValue;
        }

        return TryGet(key, out JsonValue? v) && v!.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValue<bool>()
            : WrongType(key, "true or false", defaultValue);
    }

    /// <summary>The string under a key, or the default.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.ContainsKey(key))
        {
            return defaultValue;
        }

        return TryGet(key, out JsonValue? v) && v!.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : WrongType(key, "a string", defaultValue);
    }

    /// <summary>A copy of every key and value, for the state dump.</summary>
    public SortedDictionary<string, JsonNode?> Snapshot()
    {
        var copy = new SortedDictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var kv in _values)
        {
            copy[kv.Key] = kv.Value?.DeepClone();
        }

        return copy;
    }

    /// <summary>A new list with the ints under a key, or a copy of the default when absent or malformed.</summary>
    public List<int> GetIntList(string key, IReadOnlyList<int> defaultValue)
    {
        if (_values.TryGetValue(key, out JsonNode? n) && n is JsonArray a)
        {
            var list = new List<int>(a.Count);
            foreach (JsonNode? e in a)
            {
                if (e is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i))
                {
                    list.Add(i);
                }
                else
                {
                    return WrongType(key, "a list of ints", new List<int>(defaultValue));
                }
            }

            return list;
        }

        return _values.ContainsKey(key) ? WrongType(key, "a list of ints", new List<int>(defaultValue)) : new List<int>(defaultValue);
    }

    /// <summary>Writes pending changes to the file. Called by the host at the end of each frame and on exit.</summary>
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (Path is null)
        {
            return;
        }

        try
        {
            SaveFileIo.WriteAtomically(Path, SaveFileWriter.Serialize(_values));
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"the save file {Path} was written again");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Kept dirty: the next frame tries again. Reported once per failing spell, not every frame.
            _dirty = true;
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Error($"could not write the save file {Path}: {e.Message}; the game goes on and tries again");
            }
        }
    }

    private T WrongType<T>(string key, string expected, T defaultValue)
    {
        Log.Error($"save key '{Shorten(key)}' does not hold {expected}; the file was copied to {CopyAside()} and the key lost (default used)");
        _values.Remove(key);
        _dirty = true;
        return defaultValue;
    }

    // The file as it was read, kept once per run beside the save before a value of it is dropped.
    private string CopyAside()
    {
        if (Path is null || _readBytes is null)
        {
            return "(memory)";
        }

        _copiedAsideTo ??= SaveFileIo.CopyAside(Path, _readBytes) ?? "(nowhere: the copy failed)";
        return _copiedAsideTo;
    }

    private void Set(string key, JsonNode value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private bool TryGet(string key, out JsonValue? value)
    {
        value = _values.TryGetValue(key, out JsonNode? n) ? n as JsonValue : null;
        return value is not null;
    }

    private void Load()
    {
        if (Path is null)
        {
            return;
        }

        SaveFileIo.RemoveStaleTemporaries(Path);
        byte[]? data = SaveFileIo.Read(Path, out string? problem);
        if (problem is not null)
        {
            string aside = SaveFileIo.MoveAside(Path) is { } moved ? $"it was moved to {moved}" : "it could not be moved aside and is ignored";
            Log.Error($"the save file {Path} could not be read ({problem}); {aside}; the game goes on with the defaults");
            return;
        }

        if (data is null)
        {
            return;
        }

        try
        {
            SaveFileReader.Fill(data, _values, out List<string> badValues);
            _readBytes = data;
            // What was read must be writable again, or every later save would fail.
            SaveFileWriter.Serialize(_values);
            foreach (string key in badValues)
            {
                WrongType(key, "valid text", 0);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _values.Clear();
            _readBytes = null;
            string lost = SaveFileIo.LostKeys(data);
            // A linked save keeps its link: the damaged content is copied aside and the target rewritten later.
            bool linked = SaveFileIo.WriteTarget(Path) != Path;
            string? aside = linked ? SaveFileIo.CopyAside(Path, data) : SaveFileIo.MoveAside(Path);
            string where = aside is null ? "it could not be set aside" : $"it was {(linked ? "copied" : "moved")} to {aside}";
            Log.Error($"the save file {Path} could not be read ({Shorten(e.Message)}); {where}, keys lost: {lost}; the game goes on with the defaults");
        }
    }

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
