using System.Numerics;

namespace StarRelay.Engine.Physics;

/// <summary>A circular trigger area.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private float _worldRadius;

    /// <summary>Radius in local units (scaled by the larger of the object's X and Y world scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            _ = BoundingRadius;
            return _worldRadius;
        }
    }

    /// <inheritdoc />
    public override bool ContainsPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;

    /// <inheritdoc />
    protected override void PlaceShape()
    {
        Vector3 s = Transform.LossyScale;
        _worldRadius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    private protected override float ComputeBoundingRadius() => _worldRadius;
}
