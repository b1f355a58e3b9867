using System.Numerics;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Game.State;

/// <summary>
/// The store of named, typed parameters through which the game's components talk. Each scene builds one
/// from the declarations of <see cref="Params"/>; components bind their reference fields through those
/// declarations when they wake and read or write the values on creation, each frame or each physics step.
/// A parameter is a reference object, so reading and writing it never allocates.
/// </summary>
public sealed class GameParameters
{
    private readonly Dictionary<string, Parameter> _byName = new(StringComparer.Ordinal);

    /// <summary>Builds a store with one parameter of each declaration, at its scene-data value.</summary>
    public GameParameters(IEnumerable<ParamKey> declarations)
    {
        foreach (ParamKey key in declarations)
        {
            if (!_byName.TryAdd(key.Name, key.CreateParameter()))
            {
                throw new ArgumentException($"parameter '{key.Name}' is declared twice");
            }
        }
    }

    /// <summary>Names of all parameters, for the state dump and the developer menu.</summary>
    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Every parameter, by name: for the state dump and scripts, which name parameters as text.</summary>
    public IReadOnlyDictionary<string, Parameter> All => _byName;

    /// <summary>The int parameter of a declaration; bound by components when they wake.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after the kind of parameter bound, as the components read it.")]
    public IntParam Int(ParamKey<int> key) => Get<IntParam>(key);

    /// <summary>The float parameter of a declaration.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after the kind of parameter bound, as the components read it.")]
    public FloatParam Float(ParamKey<float> key) => Get<FloatParam>(key);

    /// <summary>The bool parameter of a declaration.</summary>
    public BoolParam Bool(ParamKey<bool> key) => Get<BoolParam>(key);

    /// <summary>The vector parameter of a declaration.</summary>
    public VectorParam Vector(ParamKey<Vector3> key) => Get<VectorParam>(key);

    /// <summary>The int list parameter of a declaration.</summary>
    public ListParam<int> IntList(ListKey<int> key) => Get<ListParam<int>>(key);

    /// <summary>The bool list parameter of a declaration.</summary>
    public ListParam<bool> BoolList(ListKey<bool> key) => Get<ListParam<bool>>(key);

    /// <summary>The vector list parameter of a declaration.</summary>
    public ListParam<Vector3> VectorList(ListKey<Vector3> key) => Get<ListParam<Vector3>>(key);

    /// <summary>True when the store holds the parameter of a declaration.</summary>
    public bool Contains(ParamKey key) => _byName.ContainsKey(key.Name);

    private T Get<T>(ParamKey key) where T : Parameter
    {
        if (!_byName.TryGetValue(key.Name, out Parameter? p))
        {
            // A key made outside the catalogue: fail while the scene is being built, naming it.
            Log.Error($"parameter '{key.Name}' is not declared in {nameof(Params)}");
            throw new InvalidOperationException($"parameter '{key.Name}' is not declared in {nameof(Params)}.{nameof(Params.All)}");
        }

        if (p is T typed)
        {
            return typed;
        }

        Log.Error($"parameter '{key.Name}' is a {p.GetType().Name}, not a {typeof(T).Name}");
        throw new InvalidOperationException($"parameter '{key.Name}' has another kind");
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
