using System.Numerics;

namespace StarRelay.Game.State;

/// <summary>
/// The declaration of one parameter of the store: its name and its scene-data value. Every parameter is
/// declared once in <see cref="Params"/>; the store is built from those declarations and a component binds
/// its reference fields through them, so a misspelt name is a compile error rather than a new parameter.
/// </summary>
public abstract class ParamKey
{
    /// <summary>Declares a parameter of a name.</summary>
    protected ParamKey(string name)
    {
        Name = name;
    }

    /// <summary>The parameter's unique name, as the state dump and scripts write it.</summary>
    public string Name { get; }

    /// <summary>Makes the parameter at its scene-data value; called when a scene's store is built.</summary>
    internal abstract Parameter CreateParameter();

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>A declared int, float, bool or vector parameter with its scene-data value.</summary>
public sealed class ParamKey<T> : ParamKey
    where T : struct
{
    /// <summary>Declares the parameter; its value at scene start is <paramref name="sceneValue"/>.</summary>
    public ParamKey(string name, T sceneValue = default)
        : base(name)
    {
        if (typeof(T) != typeof(int) && typeof(T) != typeof(float) && typeof(T) != typeof(bool) && typeof(T) != typeof(Vector3))
        {
            throw new ArgumentException($"parameter '{name}': {typeof(T).Name} is not a parameter type");
        }

        SceneValue = sceneValue;
    }

    /// <summary>The value the parameter has when a scene's store is built.</summary>
    public T SceneValue { get; }

    /// <inheritdoc />
    internal override Parameter CreateParameter() => SceneValue switch
    {
        int i => new IntParam(Name, i),
        float f => new FloatParam(Name, f),
        bool b => new BoolParam(Name, b),
        Vector3 v => new VectorParam(Name, v),
        _ => throw new InvalidOperationException($"parameter '{Name}' has no kind"),
    };
}

/// <summary>A declared list parameter (int, bool or vector elements) with the elements of its scene data.</summary>
public sealed class ListKey<T> : ParamKey
{
    private readonly T[] _sceneValue;

    /// <summary>Declares the list; a scene's store starts it with a copy of <paramref name="sceneValue"/>.</summary>
    public ListKey(string name, params T[] sceneValue)
        : base(name)
    {
        _sceneValue = sceneValue;
    }

    /// <summary>Declares a list of <paramref name="length"/> elements, each <paramref name="fill"/>.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "Read at the declaration as ListKey<bool>.OfLength, beside the constructor.")]
    public static ListKey<T> OfLength(string name, int length, T fill) => new(name, Enumerable.Repeat(fill, length).ToArray());

    /// <summary>The elements the list has when a scene's store is built.</summary>
    public IReadOnlyList<T> SceneValue => _sceneValue;

    /// <inheritdoc />
    internal override Parameter CreateParameter()
    {
        var list = new ListParam<T>(Name);
        list.Value.AddRange(_sceneValue);
        return list;
    }
}

/// <summary>
/// Declarations that the game numbers from 1 (boosters 1 to 3, universes 1 to 3), indexed by that number so
/// that <c>Params.Booster_ReleaseFlag[2]</c> is <c>Booster_2_ReleaseFlag</c>.
/// </summary>
public sealed class KeysByNumber<TKey>(params TKey[] keys)
{
    /// <summary>The declaration of a number, from 1 to <see cref="Count"/>.</summary>
    public TKey this[int number] => number >= 1 && number <= keys.Length
        ? keys[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, $"numbered from 1 to {keys.Length}");

    /// <summary>How many numbers there are.</summary>
    public int Count => keys.Length;
}
