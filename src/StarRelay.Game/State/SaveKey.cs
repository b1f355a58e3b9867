namespace StarRelay.Game.State;

/// <summary>
/// The declaration of one key of the save store with its default on load. Every key is declared once in
/// <see cref="SaveKeys"/>; the save store takes only declared keys, so a renamed key cannot silently stop saving.
/// </summary>
public sealed class SaveKey<T>
    where T : struct
{
    /// <summary>Declares a key (int or bool) and the value a load returns when it is absent.</summary>
    public SaveKey(string name, T defaultValue = default)
    {
        Name = name;
        Default = defaultValue;
    }

    /// <summary>The key as it stands in the save file.</summary>
    public string Name { get; }

    /// <summary>The value a load returns when the key is absent.</summary>
    public T Default { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>
/// The declaration of an int-list key of the save store. Its default on load is the list parameter's current
/// value, so the load takes the default from the caller.
/// </summary>
public sealed class ListSaveKey(string name)
{
    /// <summary>The key as it stands in the save file.</summary>
    public string Name { get; } = name;

    /// <inheritdoc />
    public override string ToString() => Name;
}
