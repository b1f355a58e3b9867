namespace StarRelay.Engine.Core;

// What the object keeps up to date when it is shown, hidden or moved in the hierarchy: its cached shown state,
// whether it lies under a canvas, and the trigger areas that move with it.
public sealed partial class SceneObject
{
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
}
