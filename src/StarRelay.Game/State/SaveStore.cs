using StarRelay.Engine.Storage;

namespace StarRelay.Game.State;

/// <summary>
/// The game's persistent key-value store: int, bool and int list values under string keys, each load with a
/// default returned when the key is absent. Backed by the host's save file, written at the end of the frame.
/// </summary>
public sealed class SaveStore
{
    private readonly KeyValueStore _store;

    /// <summary>Wraps the host's save file.</summary>
    public SaveStore(KeyValueStore store)
    {
        _store = store;
    }

    /// <summary>Saves an int under a key, replacing any earlier value.</summary>
    public void Save(string key, int value) => _store.SetInt(key, value);

    /// <summary>Saves a bool under a key.</summary>
    public void Save(string key, bool value) => _store.SetBool(key, value);

    /// <summary>Saves a copy of an int list under a key.</summary>
    public void Save(string key, List<int> value) => _store.SetIntList(key, value);

    /// <summary>Loads an int, or the default when absent.</summary>
    public int Load(string key, int defaultValue) => _store.GetInt(key, defaultValue);

    /// <summary>Loads a bool, or the default when absent.</summary>
    public bool Load(string key, bool defaultValue) => _store.GetBool(key, defaultValue);

    /// <summary>Loads a new int list, or a copy of the default when absent.</summary>
    public List<int> Load(string key, List<int> defaultValue) => _store.GetIntList(key, defaultValue);

    /// <summary>True when the key is stored.</summary>
    public bool HasKey(string key) => _store.HasKey(key);
}
