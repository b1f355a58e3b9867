using System.Numerics;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Physics;

/// <summary>A rectangular trigger area that turns with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _worldHalfSize;
    private float _worldAngle;
    private (float Cos, float Sin, float CosNeg, float SinNeg) _turn;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>Half extents in world units.</summary>
    public Vector2 WorldHalfSize
    {
        get
        {
            _ = BoundingRadius;
            return _worldHalfSize;
        }
    }

    /// <summary>World angle of the box in radians.</summary>
    public float WorldAngle
    {
        get
        {
            _ = BoundingRadius;
            return _worldAngle;
        }
    }

    /// <summary>Cosine and sine of the world angle, and of its negative, for the overlap tests.</summary>
    internal (float Cos, float Sin, float CosNeg, float SinNeg) Turn
    {
        get
        {
            _ = BoundingRadius;
            return _turn;
        }
    }

    /// <inheritdoc />
    public override bool ContainsPoint(Vector2 world)
    {
        Vector2 local = CollisionTests.ToBoxLocal(this, world);
        Vector2 h = WorldHalfSize;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    /// <inheritdoc />
    protected override void PlaceShape()
    {
        Vector3 s = Transform.LossyScale;
        _worldHalfSize = new Vector2(MathF.Abs(_size.X * s.X), MathF.Abs(_size.Y * s.Y)) * 0.5f;
        _worldAngle = Transform.EulerAngles.Z * Mathf.Deg2Rad;
        float neg = -_worldAngle;
        _turn = (MathF.Cos(_worldAngle), MathF.Sin(_worldAngle), MathF.Cos(neg), MathF.Sin(neg));
    }

    private protected override float ComputeBoundingRadius() => _worldHalfSize.Length();
}
