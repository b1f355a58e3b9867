using StarRelay.Engine.Physics;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a shown/hidden switch, a transform with parent and children, and the
/// components that give it behaviour. Hidden objects (and everything under them) get no callbacks and are
/// not drawn.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // Shown with every ancestor shown, kept up to date by every show/hide, re-parenting and destruction so that
    // the per-step and per-frame checks read one field instead of walking the parent chain.
    private bool _activeInHierarchy = true;
    private List<Collider2D>? _colliders;

    // The scene's compaction count and the physics world's step count when the object was destroyed.
    private long _destroyedAtCompaction, _destroyedAtStep;

    /// <summary>The object's first component of each layout kind, read by the layout pass every frame.</summary>
    internal UiParts Ui;

    /// <summary>Creates an object in <paramref name="scene"/> under <paramref name="parent"/> (null: root).</summary>
    public SceneObject(Scene scene, string name, SceneObject? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent is null)
        {
            scene.AttachRoot(this);
        }
        else
        {
            Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
    }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name, used by lookups.</summary>
    public string Name { get; set; }

    /// <summary>A string tag; trigger areas are told apart by it.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>A free layer number; the renderer draws world objects of layer 0 only through world cameras.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>True once <see cref="Destroy"/> ran.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own shown/hidden switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown and every ancestor shown too.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The parent object, or null at the root.</summary>
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>A component of the object takes pointer enter, down or click events (a touchable world object).</summary>
    public bool TakesPointer => Ui.TakesPointer;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Shows or hides the object; components are enabled/disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        _activeSelf = value;
        Scene.LayoutChanged(this);
        RefreshActive();
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a component; it wakes at once when the object is shown and the scene is running.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an existing component instance (used by templates and builders).</summary>
    public Component AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (c is Collider2D area)
        {
            (_colliders ??= new List<Collider2D>()).Add(area);
        }
        else if (c is Rigidbody2D)
        {
            ParentsChanged();
        }

        bool tookPointer = Ui.TakesPointer;
        Ui.Note(c);
        if (Ui.TakesPointer && !tookPointer && _colliders is not null)
        {
            // The areas added before the first pointer handler become touchable now.
            for (int i = 0; i < _colliders.Count; i++)
            {
                if (_colliders[i] != c)
                {
                    Scene.Physics.AddPointerArea(_colliders[i]);
                }
            }
        }

        if (c is Canvas)
        {
            RefreshInUi();
            Scene.LayoutChanged();
        }
        else
        {
            Scene.LayoutChanged(this);
        }

        Scene.RegisterComponent(c);
        if (Scene.IsAwake && ActiveInHierarchy)
        {
            c.DoAwake();
            c.DoEnableIfActive();
        }

        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Owner.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            T? c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by slash-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>A child by index.</summary>
    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    /// <summary>
    /// Removes the object and its descendants from the scene; their components get their destroy callback.
    /// Safe to call during callbacks: the components stop receiving calls at once.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).Owner.Destroy();
        }

        foreach (Component c in _components)
        {
            if (was)
            {
                c.DoDisable();
            }

            c.DoDestroy();
            Scene.UnregisterComponent(c);
        }

        IsDestroyed = true;
        _destroyedAtCompaction = Scene.Compactions;
        _destroyedAtStep = Scene.Physics.StepsBegun;
        _activeInHierarchy = false;
        Scene.LayoutChanged(this);
        if (Transform.Parent is not null)
        {
            Transform.Parent.RemoveChildInternal(Transform);
        }
        else
        {
            Scene.DetachRoot(this);
        }
    }

    /// <summary>How many times the object has been brought back: what remembers an object tells its lives apart by it.</summary>
    public int Revivals { get; private set; }

    /// <summary>
    /// A destroyed object that <see cref="Revive"/> may bring back: its components have left the scene's lists
    /// (a compaction ran since), the physics world has dropped its areas and delivered their last exits (two
    /// steps began since), and the pointer holds it neither pressed nor hovered.
    /// </summary>
    public bool CanRevive
    {
        get
        {
            if (!IsDestroyed || Scene.Compactions <= _destroyedAtCompaction || Scene.Physics.StepsBegun < _destroyedAtStep + 2 ||
                Scene.Host.Events.Holds(this))
            {
                return false;
            }

            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i].InStartQueue)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Brings a destroyed object back as a new one named <paramref name="name"/> under <paramref name="parent"/>
    /// (null: root): shown, untagged, layer 0, at the parent's origin, with no components. Its former components
    /// are detached; attaching them again registers them anew, as new components would be, so reusing objects
    /// changes no order of calls. Used by pools, so that creating in a running scene allocates nothing; their
    /// owners reset the components' own fields. Throws unless <see cref="CanRevive"/>.
    /// </summary>
    public void Revive(string name, SceneObject? parent)
    {
        if (!CanRevive)
        {
            throw new InvalidOperationException($"'{Name}' is not a destroyed object that can be brought back yet.");
        }

        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Detach();
        }

        _components.Clear();
        _colliders?.Clear();
        Ui = default;
        InUi = false;
        Revivals++;
        Name = name;
        Tag = "Untagged";
        Layer = 0;
        IsDestroyed = false;
        _activeSelf = true;
        _activeInHierarchy = true;
        Transform.ResetLocal();
        if (parent is null)
        {
            Scene.AttachRoot(this);
        }
        else
        {
            Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        Scene.LayoutChanged();
    }

    /// <summary>The object or one above it has a canvas: its transform is an input of the UI layout.</summary>
    internal bool InUi { get; private set; }

    /// <summary>Works out <see cref="InUi"/> here and below after a new parent or a new canvas.</summary>
    internal void RefreshInUi()
    {
        InUi = Ui.Canvas is not null || (Transform.Parent?.Owner.InUi ?? false);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.RefreshInUi();
        }
    }

    /// <summary>Tells the trigger areas on this object that their world placement may have changed.</summary>
    internal void PlacementChanged()
    {
        if (_colliders is null)
        {
            return;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].TransformChanged();
        }
    }

    /// <summary>Tells the trigger areas here and below that the body they move with may have changed.</summary>
    internal void ParentsChanged()
    {
        if (_colliders is not null)
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].BodyChanged();
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.ParentsChanged();
        }
    }

    /// <summary>Recomputes the cached shown state of this object and its subtree after a switch or a new parent.</summary>
    internal void RefreshActive()
    {
        bool now = !IsDestroyed && _activeSelf && (Transform.Parent is not { } p || p.Owner._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.RefreshActive();
        }
    }

    /// <summary>Called after a show/hide or re-parenting: delivers enable/disable to the affected subtree.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive || !Scene.IsAwake)
        {
            return;
        }

        PropagateActive(now, root: true);
    }

    private void PropagateActive(bool now, bool root = false)
    {
        // Below the changed object, a child hidden by its own switch was inactive before and stays so.
        if (!root && !_activeSelf)
        {
            return;
        }

        foreach (Component c in _components)
        {
            if (now)
            {
                c.DoAwake();
                c.DoEnableIfActive();
            }
            else
            {
                c.DoDisable();
            }
        }

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.PropagateActive(now);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"SceneObject({Name})";
}
