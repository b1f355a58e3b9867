using System.Numerics;

namespace StarRelay.Engine.Core;

// The transform's place in the hierarchy: moving it under another parent, finding descendants by path, and
// its list of children.
public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become its own descendant.");
            }
        }

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;
        // The canvas the object leaves is laid out again too.
        Owner.Scene?.LayoutChanged(Owner);
        Parent?.RemoveChildInternal(this);
        Owner.Scene?.DetachRoot(Owner);
        Parent = parent;
        if (parent is null)
        {
            Owner.Scene?.AttachRoot(Owner);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        MarkChanged();
        Owner.ParentsChanged();
        Owner.RefreshInUi();
        Owner.Scene?.LayoutChanged(Owner);
        Owner.RefreshActive();
        Owner.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// Finds a descendant by a slash-separated path of names ("Canvas/Panel/Text"): at each step the first child
    /// of that name. Walks the path in place, so a look-up every frame allocates nothing.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            List<Transform> children = current._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (part.SequenceEqual(children[i].Owner.Name))
                {
                    next = children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (end == path.Length)
            {
                return current;
            }

            start = end + 1;
        }
    }

    /// <summary>Takes a child out of the list, which holds it once: a destroyed object's children go last first, so the search runs from the end.</summary>
    internal void RemoveChildInternal(Transform child)
    {
        int i = _children.LastIndexOf(child);
        if (i >= 0)
        {
            _children.RemoveAt(i);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> children up front, so adding them later allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
}
