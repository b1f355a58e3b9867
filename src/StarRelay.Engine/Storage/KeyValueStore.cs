using System.Text.Json;
using System.Text.Json.Nodes;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Engine.Storage;

/// <summary>
/// A persistent key-value store in one JSON file: ints, floats, bools, strings and int lists. Writes are
/// kept in memory and flushed once per frame by the host (and on exit), atomically (temporary file, then
/// replace), so a crash never leaves half a file. A file that does not parse is moved aside and the
/// store starts empty, with a log line.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, JsonNode?> _values = new();
    private bool _dirty;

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

    /// <summary>The int under a key, or the default when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out JsonValue? v) && v!.TryGetValue(out int i) ? i :
        TryGet(key, out v) && v!.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : defaultValue;

    /// <summary>The float under a key, or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out JsonValue? v) && v!.TryGetValue(out double d) ? (float)d : defaultValue;

    /// <summary>The bool under a key, or the default.</summary>
    public bool GetBool(string key, bool defaultValue = false) => TryGet(key, out JsonValue? v) && v!.TryGetValue(out bool b) ? b : defaultValue;

    /// <summary>The string under a key, or the default.</summary>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out JsonValue? v) && v!.TryGetValue(out string? s) ? s : defaultValue;

    /// <summary>A new list with the ints under a key, or a copy of the default when absent or malformed.</summary>
    public List<int> GetIntList(string key, IReadOnlyList<int> defaultValue)
    {
        if (_values.TryGetValue(key, out JsonNode? n) && n is JsonArray a)
        {
            var list = new List<int>(a.Count);
            foreach (JsonNode? e in a)
            {
                if (e is JsonValue v && v.TryGetValue(out int i))
                {
                    list.Add(i);
                }
                else
                {
                    Log.Warning($"save key '{key}' holds a value that is not a list of ints; using the default");
                    return new List<int>(defaultValue);
                }
            }

            return list;
        }

        return new List<int>(defaultValue);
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
            File.Move(tmp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            Log.Error($"could not write the save file {Path}: {e.Message}");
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
            string aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(Path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }

            _values.Clear();
            Log.Error($"the save file {Path} could not be read ({e.Message}); it was moved to {aside} and a new one started");
        }
    }
}
