using StarRelay.Engine.Core;

namespace StarRelay.Engine.Physics;

/// <summary>
/// The bodies and trigger areas of a scene. Each physics step integrates the bodies, then finds the
/// overlapping pairs and reports enter (first step), stay (every step) and exit (once) to the components of
/// both objects. Pairs need a simulated body on at least one side.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private Dictionary<long, Pair> _previous = new();
    private Dictionary<long, Pair> _current = new();
    private readonly List<Pair> _exits = new();
    private readonly List<Collider2D> _moving = new();

    /// <summary>Bodies in the scene.</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>Trigger areas in the scene.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Rigidbody2D body) => _bodies.Add(body);

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    // Removed areas are dropped in one sweep at the next step (the component is already marked gone).
    internal void Remove(Collider2D collider) => _removedColliders = true;

    private bool _removedColliders;

    /// <summary>One simulation step of <paramref name="h"/> seconds followed by the trigger callbacks.</summary>
    public void Step(float h)
    {
        if (_removedColliders)
        {
            _removedColliders = false;
            _colliders.RemoveAll(c => c.Unregistered);
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D b = _bodies[i];
            if (b.IsActiveAndEnabled)
            {
                b.Integrate(h);
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();

        // Which body each area moves with, found once per step; only areas on simulated bodies seek pairs.
        _moving.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            Rigidbody2D? body = c.IsActiveAndEnabled ? c.AttachedRigidbody : null;
            c.StepBody = body is not null && body.Simulated && body.IsActiveAndEnabled ? body : null;
            if (c.StepBody is not null)
            {
                _moving.Add(c);
            }
        }

        for (int m = 0; m < _moving.Count; m++)
        {
            Collider2D a = _moving[m];
            for (int j = 0; j < _colliders.Count; j++)
            {
                Collider2D b = _colliders[j];
                if (b == a || !b.IsActiveAndEnabled || b.StepBody == a.StepBody)
                {
                    continue;
                }

                if (b.StepBody is not null && b.Id < a.Id)
                {
                    continue; // both moving: the pair is found from the lower id's side
                }

                if (a.Overlaps(b))
                {
                    _current[Key(a, b)] = new Pair(a, b);
                }
            }
        }

        foreach (KeyValuePair<long, Pair> kv in _current)
        {
            bool entered = !_previous.ContainsKey(kv.Key);
            Dispatch(kv.Value, entered ? Kind.Enter : Kind.Stay);
        }

        _exits.Clear();
        foreach (KeyValuePair<long, Pair> kv in _previous)
        {
            if (!_current.ContainsKey(kv.Key))
            {
                _exits.Add(kv.Value);
            }
        }

        for (int i = 0; i < _exits.Count; i++)
        {
            Dispatch(_exits[i], Kind.Exit);
        }
    }

    /// <summary>True when the two areas overlapped in the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _current.ContainsKey(Key(a, b));

    private static long Key(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Dispatch(Pair p, Kind kind)
    {
        Send(p.A.SceneObject, p.B, kind);
        Rigidbody2D? ba = p.A.AttachedRigidbody;
        if (ba is not null && ba.SceneObject != p.A.SceneObject)
        {
            Send(ba.SceneObject, p.B, kind);
        }

        Send(p.B.SceneObject, p.A, kind);
        Rigidbody2D? bb = p.B.AttachedRigidbody;
        if (bb is not null && bb.SceneObject != p.B.SceneObject)
        {
            Send(bb.SceneObject, p.A, kind);
        }
    }

    private static void Send(SceneObject target, Collider2D other, Kind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            switch (kind)
            {
                case Kind.Enter:
                    c.OnTriggerEnter2D(other);
                    break;
                case Kind.Stay:
                    c.OnTriggerStay2D(other);
                    break;
                default:
                    c.OnTriggerExit2D(other);
                    break;
            }
        }
    }

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Pair(Collider2D A, Collider2D B);
}
