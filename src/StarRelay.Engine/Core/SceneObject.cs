using StarRelay.Engine.Physics;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a shown/hidden switch, a transform with parent and children, and the
/// components that give it behaviour. Hidden objects (and everything under them) get no callbacks and are
/// not drawn.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // Shown with every ancestor shown, kept up to date by every show/hide, re-parenting and destruction so that
    // the per-step and per-frame checks read one field instead of walking the parent chain.
    private bool _activeInHierarchy = true;
    private List<Collider2D>? _colliders;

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

    /// <inheritdoc />
    public override string ToString() => $"SceneObject({Name})";
}
