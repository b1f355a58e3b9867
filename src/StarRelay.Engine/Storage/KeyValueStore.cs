using System.Text.Json;
using System.Text.Json.Nodes;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Engine.Storage;

/// <summary>
/// A persistent key-value store in one JSON file: ints, floats, bools, strings and int lists. Writes are
/// kept in memory and flushed once per frame by the host (and on exit), atomically (temporary file, then
/// replace), so a crash never leaves half a file; a failed write is logged once and retried each frame.
/// A file that does not parse is moved aside and the store starts empty; a value of the wrong type is
/// copied aside with the file, logged and replaced by the default.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, JsonNode?> _values = new();
    private bool _dirty;
    private bool _writeFailing;
    private bool _copiedAside;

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
            a.Add(value[i]);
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
            var obj = new JsonObject();
            foreach (var kv in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                obj[kv.Key] = kv.Value?.DeepClone();
            }

            string dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(dir);
            string tmp = Path + ".tmp";
            File.WriteAllText(tmp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, Path, overwrite: true);
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"the save file {Path} was written again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
        string aside = CopyAside();
        Log.Error($"save key '{key}' does not hold {expected}; the file was copied to {aside} and the key lost (default used)");
        _values.Remove(key);
        _dirty = true;
        return defaultValue;
    }

    private string CopyAside()
    {
        if (Path is null)
        {
            return "(memory)";
        }

        string aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        if (!_copiedAside && File.Exists(Path))
        {
            try
            {
                File.Copy(Path, aside, overwrite: true);
                _copiedAside = true;
            }
            catch (IOException)
            {
            }
        }

        return aside;
    }

    private static string LostKeys(string path)
    {
        try
        {
            var names = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(path), "\"([^\"\\\\]+)\"\\s*:")
                .Select(m => m.Groups[1].Value).Distinct().ToList();
            return names.Count == 0 ? "all" : string.Join(", ", names);
        }
        catch (IOException)
        {
            return "all";
        }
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
        if (Path is null || !File.Exists(Path))
        {
            return;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(Path)) is not JsonObject obj)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var kv in obj)
            {
                _values[kv.Key] = kv.Value?.DeepClone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            string lost = LostKeys(Path);
            string aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(Path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }

            _values.Clear();
            Log.Error($"the save file {Path} could not be read ({e.Message}); it was moved to {aside}, keys lost: {lost}; the game goes on with the defaults");
        }
    }
}
