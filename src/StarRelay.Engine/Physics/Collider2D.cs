using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Physics;

/// <summary>
/// A 2D area in the XY plane. Overlaps are reported to the components of both objects when at least one
/// side belongs to a simulated body (on the collider's object or an ancestor). Only triggers exist here.
/// Its world placement and its body are worked out once and kept until a transform above it, its own
/// shape, or its parents change.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private Rigidbody2D? _body;
    private bool _bodyKnown;
    private bool _placed;
    private Vector2 _worldCenter;
    private float _boundingRadius;
    private float _planeZ;

    /// <summary>Centre offset in the object's local axes.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Reports overlaps as triggers; kept for parity with scene data (solid contacts do not exist).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>A process-unique number used to track overlapping pairs.</summary>
    public int Id { get; private set; } = Interlocked.Increment(ref _nextId);

    /// <summary>The object's tag; trigger handlers tell areas apart by it.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The simulated body the area moved with in the last physics step, or null.</summary>
    internal Rigidbody2D? StepBody { get; set; }

    /// <summary>The body this collider moves with, if any (on its object or an ancestor).</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (!_bodyKnown)
            {
                _body = SceneObject.GetComponentInParent<Rigidbody2D>();
                _bodyKnown = true;
            }

            return _body;
        }
    }

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            if (!_placed)
            {
                Place();
            }

            return _worldCenter;
        }
    }

    /// <summary>Radius of a circle that encloses the area in world units (broad phase).</summary>
    public float BoundingRadius
    {
        get
        {
            if (!_placed)
            {
                Place();
            }

            return _boundingRadius;
        }
    }

    /// <summary>World depth of the collider's object, the plane in which a pointer ray meets it.</summary>
    public float PlaneZ
    {
        get
        {
            if (!_placed)
            {
                Place();
            }

            return _planeZ;
        }
    }

    /// <summary>The placement is worked out and still holds: reading the centre or the reach computes nothing.</summary>
    internal bool IsPlaced => _placed;

    /// <summary>True when the world point lies inside the area.</summary>
    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>True when the two areas overlap.</summary>
    public bool Overlaps(Collider2D other) => CollisionTests.Overlap(this, other);

    /// <summary>Where the area is filed in its world's trigger grid.</summary>
    internal GridState GridState { get; set; }

    /// <summary>The grid cell the area is filed under.</summary>
    internal long GridCell { get; set; }

    /// <summary>The next and previous area filed under the same cell.</summary>
    internal Collider2D? GridNext { get; set; }

    /// <summary>The previous area filed under the same cell.</summary>
    internal Collider2D? GridPrev { get; set; }

    /// <summary>The filed areas near this one when it last moved with a body, the cells they were found in and the grid's version then.</summary>
    internal List<Collider2D>? Nearby { get; set; }

    /// <inheritdoc cref="Nearby"/>
    internal CellRange NearbyCells { get; set; }

    /// <inheritdoc cref="Nearby"/>
    internal long NearbyVersion { get; set; } = -1;

    /// <summary>Waiting for its world to file it in the grid again.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>Waiting for its world to look up its body again.</summary>
    internal bool BodyQueued { get; set; }

    /// <summary>Listed among the areas that have a body.</summary>
    internal bool HasBodyEntry { get; set; }

    /// <summary>Forgets the placement after a transform at or above the area changed.</summary>
    internal void TransformChanged()
    {
        if (_placed)
        {
            _placed = false;
        }

        if (!MoveQueued && !Unregistered && IsAttached)
        {
            Scene.Physics.QueueMove(this);
        }
    }

    /// <summary>Forgets the body after the parents changed or a body was added above.</summary>
    internal void BodyChanged()
    {
        _bodyKnown = false;
        if (!BodyQueued && !Unregistered && IsAttached)
        {
            Scene.Physics.QueueBody(this);
        }
    }

    /// <summary>A collider attached again is a new area: a new number (no pair of its past carries over), nothing worked out, filed nowhere.</summary>
    private protected override void AttachingAgain()
    {
        Id = Interlocked.Increment(ref _nextId);
        _body = null;
        _bodyKnown = false;
        _placed = false;
        StepBody = null;
        GridState = GridState.None;
        GridCell = 0;
        GridNext = null;
        GridPrev = null;
        MoveQueued = false;
        BodyQueued = false;
        HasBodyEntry = false;
        Nearby?.Clear();
        NearbyVersion = -1;
    }

    /// <summary>Called by a shape property that changed.</summary>
    protected void ShapeChanged() => TransformChanged();

    /// <summary>Works out the shape's world size and angle; called with the placement.</summary>
    protected abstract void PlaceShape();

    // The getters test the mark first, so that the overlap tests of areas already placed make no call.
    private void Place()
    {
        _worldCenter = Transform.TransformPoint(new Vector3(_offset, 0f)).XY();
        _planeZ = Transform.Position.Z;
        PlaceShape();
        _boundingRadius = ComputeBoundingRadius();
        _placed = true;
        Transform.MarkSeen();
    }

    /// <summary>The enclosing radius from the shape's world size.</summary>
    private protected abstract float ComputeBoundingRadius();

    private static int _nextId;
}
