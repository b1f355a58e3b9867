using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Core;

namespace StarRelay.Engine.Physics;

/// <summary>
/// The bodies and trigger areas of a scene. Each physics step integrates the bodies, then finds the
/// overlapping pairs and reports enter (first step), stay (every step) and exit (once) to the components of
/// both objects. Pairs need a simulated body on at least one side. Every area without a body is filed in a
/// grid by its world placement, so an area on a moving body is tested only against the areas near it and
/// the other areas on bodies; the pairs are
/// still found, and reported, in the order of a test of every area against every other in registration order.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly TriggerPairs _pairs = new();
    private readonly List<Collider2D> _moving = new();
    private readonly TriggerFiling _filing = new();
    private readonly List<Collider2D> _touching = new(TriggerPairs.Room);
    private readonly List<Collider2D> _pointerAreas = new();
    private bool _pointerAreasSorted = true;
    private bool _removedColliders;

    /// <summary>Bodies in the scene.</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>Trigger areas in the scene.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>How many steps have begun.</summary>
    internal long StepsBegun { get; private set; }

    /// <summary>
    /// The trigger areas whose objects take pointer events (the touchable world objects), in the order of
    /// <see cref="Colliders"/>; like that list it may hold areas removed since the last step, and shown and
    /// hidden ones alike. Read it between steps instead of filtering every area of the scene.
    /// </summary>
    public IReadOnlyList<Collider2D> PointerColliders
    {
        get
        {
            if (!_pointerAreasSorted)
            {
                RegistrationSort.Sort(_pointerAreas);
                _pointerAreasSorted = true;
            }

            return _pointerAreas;
        }
    }

    internal void Add(Rigidbody2D body) => _bodies.Add(body);

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        _colliders.Add(collider);
        _filing.QueueMove(collider);
        _filing.QueueBody(collider);
        if (collider.SceneObject.TakesPointer)
        {
            _pointerAreas.Add(collider);
        }
    }

    /// <summary>Lists a registered area whose object has just begun to take pointer events.</summary>
    internal void AddPointerArea(Collider2D collider)
    {
        if (collider.Unregistered || !collider.IsAttached)
        {
            return;
        }

        _pointerAreas.Add(collider);
        _pointerAreasSorted = false;
    }

    // Removed areas are dropped in one sweep at the next step (the component is already marked gone).
    internal void Remove(Collider2D collider) => _removedColliders = true;

    /// <summary>Files the area in the grid again at the next step; runs when its placement may have changed.</summary>
    internal void QueueMove(Collider2D c) => _filing.QueueMove(c);

    /// <summary>Looks up the area's body again at the next step; runs when the body it moves with may have changed.</summary>
    internal void QueueBody(Collider2D c) => _filing.QueueBody(c);

    /// <summary>One simulation step of <paramref name="h"/> seconds followed by the trigger callbacks.</summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(float h)
    {
        StepsBegun++;
        if (_removedColliders)
        {
            _removedColliders = false;
            DropRemoved();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D b = _bodies[i];
            if (b.IsActiveAndEnabled)
            {
                b.Integrate(h);
            }
        }

        _pairs.Begin();
        _filing.Refile();
        FindMoving();

        for (int m = 0; m < _moving.Count; m++)
        {
            Collider2D a = _moving[m];
            _touching.Clear();
            Touching(a, _filing.Nearby(a));
            Touching(a, _filing.WithBody);

            // The pairs are recorded in registration order, the order in which callbacks are delivered.
            RegistrationSort.Sort(_touching);
            for (int j = 0; j < _touching.Count; j++)
            {
                Collider2D b = _touching[j];
                _pairs.Record(a, b);
            }
        }

        _touching.Clear();
        _pairs.Report();
    }

    // Adds to the touching list the candidates that overlap the moving area.
    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Touching(Collider2D a, List<Collider2D> candidates)
    {
        for (int j = 0; j < candidates.Count; j++)
        {
            Collider2D b = candidates[j];
            // Most candidates lie far off: their enclosing circles are compared first, before their objects are
            // looked at. Only an area already placed, so that nothing is worked out here that was not before.
            bool placed = b.IsPlaced;
            if (placed && CollisionTests.Apart(a, b))
            {
                continue;
            }

            if (b == a || !b.IsActiveAndEnabled || b.StepBody == a.StepBody)
            {
                continue;
            }

            if (b.StepBody is not null && b.Id < a.Id)
            {
                continue; // both moving: the pair is found from the lower id's side
            }

            // A placed candidate's circles were compared above; one placed only now is compared in the full test.
            if (placed ? CollisionTests.ShapesOverlap(a, b) : CollisionTests.Overlap(a, b))
            {
                _touching.Add(b);
            }
        }
    }

    /// <summary>
    /// Collects into <paramref name="found"/>, in no particular order, every area that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> can meet inside it at its own depth (a
    /// superset: the caller tests each, picks one by its own rule and breaks ties by registration order itself).
    /// Used by pointer hit tests between steps.
    /// </summary>
    internal void CollectAlongRayUnordered(Vector3 origin, Vector3 direction, List<Collider2D> found)
    {
        found.Clear();
        _filing.CollectAlongRay(origin, direction, found);
    }

    /// <summary>True when the two areas overlapped in the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _pairs.Contains(a, b);

    private void DropRemoved()
    {
        int kept = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (c.Unregistered)
            {
                _filing.Forget(c);
                continue;
            }

            _colliders[kept++] = c;
        }

        _colliders.RemoveRange(kept, _colliders.Count - kept);
        _filing.DropRemoved();
        RemovedComponents.Drop(_pointerAreas);
    }

    // Which body each area moves with, for this step; only areas on simulated bodies seek pairs.
    private void FindMoving()
    {
        _moving.Clear();
        List<Collider2D> withBody = _filing.WithBody;
        for (int i = 0; i < withBody.Count; i++)
        {
            Collider2D c = withBody[i];
            Rigidbody2D? body = c.IsActiveAndEnabled ? c.AttachedRigidbody : null;
            c.StepBody = body is not null && body.Simulated && body.IsActiveAndEnabled ? body : null;
            if (c.StepBody is not null)
            {
                _moving.Add(c);
            }
        }
    }
}
