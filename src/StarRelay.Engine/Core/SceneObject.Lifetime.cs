namespace StarRelay.Engine.Core;

// The object's lifetime: destroying it, and bringing a destroyed one back for a pool.
public sealed partial class SceneObject
{
    // The scene's compaction count and the physics world's step count when the object was destroyed.
    private long _destroyedAtCompaction, _destroyedAtStep;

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
}
