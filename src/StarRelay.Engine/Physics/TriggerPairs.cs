using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;

namespace StarRelay.Engine.Physics;

/// <summary>
/// The overlapping pairs of trigger areas of this step and the last, and the enter, stay and exit callbacks
/// they call for: a pair found in both steps stays, one found only now enters, one found only before exits.
/// Pairs are reported in the order they were recorded, then the exits in the order of the last step.
/// </summary>
internal sealed class TriggerPairs
{
    // Room up front for the pairs of a busy step (a probe among a field's stardust, or moved far in one step),
    // so that a step with more contacts than any before it does not grow these in the middle of a flight.
    public const int Room = 256;

    private Dictionary<long, Pair> _previous = new(Room);
    private Dictionary<long, Pair> _current = new(Room);
    private readonly List<Pair> _exits = new(Room);

    /// <summary>Runs at the start of each step's pair search: this step's pairs become the last step's.</summary>
    public void Begin()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    /// <summary>Notes that the two areas overlap in this step; runs for each pair as the step finds it.</summary>
    public void Record(Collider2D a, Collider2D b) => _current[Key(a, b)] = new Pair(a, b);

    /// <summary>True when the two areas overlapped in the last step.</summary>
    public bool Contains(Collider2D a, Collider2D b) => _current.ContainsKey(Key(a, b));

    /// <summary>Calls the enter and stay callbacks of this step's pairs, then the exit callbacks of those that parted.</summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Report()
    {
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

        // Only the components whose type has the callback are called: the others' are empty.
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            TriggerCallbacks has = c.TriggerCallbacks;
            switch (kind)
            {
                case Kind.Enter when has.Enter:
                    c.OnTriggerEnter2D(other);
                    break;
                case Kind.Stay when has.Stay:
                    c.OnTriggerStay2D(other);
                    break;
                case Kind.Exit when has.Exit:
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
