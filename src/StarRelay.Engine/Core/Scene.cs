using StarRelay.Engine.Physics;

namespace StarRelay.Engine.Core;

/// <summary>
/// A loaded scene: its root objects and every component in it. The host drives the phases; components
/// added during a phase join from the next one, components removed stop at once.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component?> _components = new();
    private readonly List<Rendering.Camera> _cameras = new();
    private readonly List<UI.Canvas> _canvases = new();
    private readonly ComponentPhases _phases = new();
    private bool _needsCompaction;

    /// <summary>Creates an empty scene run by <paramref name="host"/>.</summary>
    public Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    /// <summary>The scene's name ("MainScene").</summary>
    public string Name { get; }

    /// <summary>The host that runs the scene.</summary>
    public GameHost Host { get; }

    /// <summary>True once the builder finished and the scene woke its components.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The physics world of the scene (bodies and trigger areas).</summary>
    public PhysicsWorld Physics { get; } = new();

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes a scene-wide object (the game's parameter store, content catalogues) available to components.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The scene-wide object of type T; throws when the builder did not provide one.</summary>
    public T GetService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out object? s) ? (T)s : throw new InvalidOperationException($"scene '{Name}' has no {typeof(T).Name}");

    /// <summary>The scene-wide object of type T, or null.</summary>
    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Every camera of the scene, shown or hidden.</summary>
    public IReadOnlyList<Rendering.Camera> Cameras => _cameras;

    /// <summary>How many times removed components have been dropped from the lists (at the end of a frame).</summary>
    internal long Compactions { get; private set; }

    /// <summary>Every canvas of the scene, shown or hidden, in registration order.</summary>
    public IReadOnlyList<UI.Canvas> Canvases => _canvases;

    /// <summary>Creates a new object at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>Finds an object by name anywhere in the scene (depth first), or null; hidden ones only when asked.</summary>
    public SceneObject? Find(string name, bool includeHidden = false)
    {
        foreach (SceneObject r in _roots)
        {
            SceneObject? f = FindIn(r, name, includeHidden);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>All components of type T in the scene, shown or hidden, in registration order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component? c in _components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of type T in the scene, shown or hidden, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (Component? c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Wakes every component on shown objects; called by the host once the builder finished.</summary>
    public void Awake()
    {
        if (IsAwake)
        {
            return;
        }

        IsAwake = true;
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = _components[i];
            if (c is not null && c.SceneObject.ActiveInHierarchy)
            {
                c.DoAwake();
            }
        }

        for (int i = 0; i < n; i++)
        {
            _components[i]?.DoEnableIfActive();
        }
    }

    /// <summary>Runs Start on every active component that has not started yet.</summary>
    public void StartPending() => _phases.StartPending();

    /// <summary>One physics step for the components (before the simulation).</summary>
    public void FixedUpdate() => _phases.FixedUpdate();

    /// <summary>The per-frame phase.</summary>
    public void Update() => _phases.Update();

    /// <summary>The after-frame phase; removed components are compacted away at its end.</summary>
    public void LateUpdate()
    {
        _phases.LateUpdate();
        if (_needsCompaction)
        {
            RemovedComponents.Drop(_components);
            _phases.Compact();
            _needsCompaction = false;
            Compactions++;
        }
    }

    /// <summary>Destroys every object; called when another scene replaces this one.</summary>
    public void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            _roots[i].Destroy();
        }
    }

    internal void AttachRoot(SceneObject o)
    {
        if (!_roots.Contains(o))
        {
            _roots.Add(o);
        }
    }

    internal void DetachRoot(SceneObject o) => _roots.Remove(o);

    internal void QueueStart(Component c) => _phases.QueueStart(c);

    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        _phases.Add(c);
        if (c is Rendering.Camera cam)
        {
            _cameras.Add(cam);
        }
        else if (c is UI.Canvas canvas)
        {
            _canvases.Add(canvas);
        }

        if (c is Collider2D col)
        {
            Physics.Add(col);
        }
        else if (c is Rigidbody2D body)
        {
            Physics.Add(body);
        }
    }

    internal void UnregisterComponent(Component c)
    {
        // The slot is dropped at the end of the frame; until then the phases skip it.
        c.Unregistered = true;
        _needsCompaction = true;

        if (c is Rendering.Camera cam)
        {
            _cameras.Remove(cam);
        }
        else if (c is UI.Canvas canvas)
        {
            _canvases.Remove(canvas);
        }

        if (c is Collider2D col)
        {
            Physics.Remove(col);
        }
        else if (c is Rigidbody2D body)
        {
            Physics.Remove(body);
        }
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool includeHidden)
    {
        if (!includeHidden && !o.ActiveSelf)
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? f = FindIn(children[i].Owner, name, includeHidden);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }
}
