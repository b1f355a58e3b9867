using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Physics;

/// <summary>
/// A 2D area in the XY plane. Overlaps are reported to the components of both objects when at least one
/// side belongs to a simulated body (on the collider's object or an ancestor). Only triggers exist here.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre offset in the object's local axes.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Reports overlaps as triggers; kept for parity with scene data (solid contacts do not exist).</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>A process-unique number used to track overlapping pairs.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The object's tag; trigger handlers tell areas apart by it.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The simulated body the area moved with in the last physics step, or null.</summary>
    internal Rigidbody2D? StepBody { get; set; }

    /// <summary>The body this collider moves with, if any (on its object or an ancestor).</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World centre of the area.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(new Vector3(Offset, 0f)).XY();

    /// <summary>Radius of a circle that encloses the area in world units (broad phase).</summary>
    public abstract float BoundingRadius { get; }

    /// <summary>True when the world point lies inside the area.</summary>
    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>True when the two areas overlap.</summary>
    public bool Overlaps(Collider2D other) => CollisionTests.Overlap(this, other);

    private static int _nextId;
}

/// <summary>A circular trigger area.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (scaled by the larger of the object's X and Y world scale).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <inheritdoc />
    public override float BoundingRadius => WorldRadius;

    /// <inheritdoc />
    public override bool ContainsPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;
}

/// <summary>A rectangular trigger area that turns with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Half extents in world units.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        }
    }

    /// <summary>World angle of the box in radians.</summary>
    public float WorldAngle => Transform.EulerAngles.Z * Mathf.Deg2Rad;

    /// <inheritdoc />
    public override float BoundingRadius => WorldHalfSize.Length();

    /// <inheritdoc />
    public override bool ContainsPoint(Vector2 world)
    {
        Vector2 local = CollisionTests.ToBoxLocal(this, world);
        Vector2 h = WorldHalfSize;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }
}
