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

    /// <summary>Saves an int under a declared key, replacing any earlier value.</summary>
    public void Save(SaveKey<int> key, int value) => _store.SetInt(key.Name, value);

    /// <summary>Saves a bool under a declared key.</summary>
    public void Save(SaveKey<bool> key, bool value) => _store.SetBool(key.Name, value);

    /// <summary>Saves a copy of an int list under a declared key.</summary>
    public void Save(ListSaveKey key, List<int> value) => _store.SetIntList(key.Name, value);

    /// <summary>Loads an int, or the key's default when absent.</summary>
    public int Load(SaveKey<int> key) => Load(_store, key);

    /// <summary>Loads an int of a host's save file without a wrapper (for static helpers called each play).</summary>
    public static int Load(KeyValueStore store, SaveKey<int> key) => store.GetInt(key.Name, key.Default);

    /// <summary>Loads a bool, or the key's default when absent.</summary>
    public bool Load(SaveKey<bool> key) => _store.GetBool(key.Name, key.Default);

    /// <summary>Loads a new int list, or a copy of the given default when absent.</summary>
    public List<int> Load(ListSaveKey key, List<int> defaultValue) => _store.GetIntList(key.Name, defaultValue);
}
