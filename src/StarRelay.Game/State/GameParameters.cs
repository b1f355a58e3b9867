using System.Numerics;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Game.State;

/// <summary>
/// The store of named, typed parameters through which the game's components talk. Each scene builds one
/// with the scene-data values (<see cref="GameParameterCatalog"/>); components bind their reference fields
/// by name when they wake and read or write the values on creation, each frame or each physics step.
/// A parameter is a reference object, so reading and writing it never allocates.
/// </summary>
public sealed class GameParameters
{
    private readonly Dictionary<string, Parameter> _byName = new(StringComparer.Ordinal);

    /// <summary>Names of all parameters, for the state dump and the developer menu.</summary>
    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Every parameter, by name.</summary>
    public IReadOnlyDictionary<string, Parameter> All => _byName;

    /// <summary>The int parameter of a name, created with the given scene value if new.</summary>
    public IntParam Int(string name, int sceneValue = 0) => Get(name, () => new IntParam(name, sceneValue));

    /// <summary>The float parameter of a name, created with the given scene value if new.</summary>
    public FloatParam Float(string name, float sceneValue = 0f) => Get(name, () => new FloatParam(name, sceneValue));

    /// <summary>The bool parameter of a name, created with the given scene value if new.</summary>
    public BoolParam Bool(string name, bool sceneValue = false) => Get(name, () => new BoolParam(name, sceneValue));

    /// <summary>The vector parameter of a name, created with the given scene value if new.</summary>
    public VectorParam Vector(string name, Vector3 sceneValue = default) => Get(name, () => new VectorParam(name, sceneValue));

    /// <summary>The int list parameter of a name (empty if new).</summary>
    public ListParam<int> IntList(string name) => Get(name, () => new ListParam<int>(name));

    /// <summary>The bool list parameter of a name (empty if new).</summary>
    public ListParam<bool> BoolList(string name) => Get(name, () => new ListParam<bool>(name));

    /// <summary>The vector list parameter of a name (empty if new).</summary>
    public ListParam<Vector3> VectorList(string name) => Get(name, () => new ListParam<Vector3>(name));

    /// <summary>True when a parameter of that name exists.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    private T Get<T>(string name, Func<T> create) where T : Parameter
    {
        if (_byName.TryGetValue(name, out Parameter? p))
        {
            if (p is T typed)
            {
                return typed;
            }

            Log.Error($"parameter '{name}' is a {p.GetType().Name}, not a {typeof(T).Name}");
            throw new InvalidOperationException($"parameter '{name}' has another kind");
        }

        T made = create();
        _byName[name] = made;
        return made;
    }
}

/// <summary>A named parameter of the store.</summary>
public abstract class Parameter
{
    /// <summary>Creates the parameter.</summary>
    protected Parameter(string name)
    {
        Name = name;
    }

    /// <summary>The parameter's unique name.</summary>
    public string Name { get; }

    /// <summary>The value written out for the state dump.</summary>
    public abstract object Boxed { get; }
}

/// <summary>An int parameter.</summary>
public sealed class IntParam(string name, int value) : Parameter(name)
{
    /// <summary>The current value.</summary>
    public int Value { get; set; } = value;

    /// <inheritdoc />
    public override object Boxed => Value;
}

/// <summary>A float parameter.</summary>
public sealed class FloatParam(string name, float value) : Parameter(name)
{
    /// <summary>The current value.</summary>
    public float Value { get; set; } = value;

    /// <inheritdoc />
    public override object Boxed => Value;
}

/// <summary>A bool parameter.</summary>
public sealed class BoolParam(string name, bool value) : Parameter(name)
{
    /// <summary>The current value.</summary>
    public bool Value { get; set; } = value;

    /// <inheritdoc />
    public override object Boxed => Value;
}

/// <summary>A vector parameter (three floats).</summary>
public sealed class VectorParam(string name, Vector3 value) : Parameter(name)
{
    /// <summary>The current value.</summary>
    public Vector3 Value { get; set; } = value;

    /// <inheritdoc />
    public override object Boxed => new[] { Value.X, Value.Y, Value.Z };
}

/// <summary>
/// A list parameter. <see cref="Value"/> is the live list: changes through it change the parameter at once;
/// assigning <see cref="Value"/> installs another list object.
/// </summary>
public sealed class ListParam<T>(string name) : Parameter(name)
{
    /// <summary>The live list.</summary>
    public List<T> Value { get; set; } = new();

    /// <summary>Element at an index of the live list.</summary>
    public T this[int index]
    {
        get => Value[index];
        set => Value[index] = value;
    }

    /// <summary>Number of elements.</summary>
    public int Count => Value.Count;

    /// <summary>Appends an element.</summary>
    public void Add(T item) => Value.Add(item);

    /// <summary>Removes every element.</summary>
    public void Clear() => Value.Clear();

    /// <inheritdoc />
    public override object Boxed => Value.ToArray();
}
