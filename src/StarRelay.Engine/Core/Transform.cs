using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived on
/// demand by walking the parent chain (scenes here are shallow). Euler angles follow the engine's
/// Z, then X, then Y order and read back in [0, 360).
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Moved since a world value here or below was last read (everything below a marked one is marked, and
    // nothing below a marked one holds a world value): a change stops at a marked transform.
    private bool _changed = true;

    // The world position, kept from its last reading until this transform or one above it changes.
    private Vector3 _position;
    private bool _positionKnown;

    // The local rotation's Euler angles, worked out on first read after each turn.
    private Vector3 _localEuler;
    private bool _localEulerKnown;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Children in creation order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPosition(value);
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalRotation(Quaternion.Normalize(value));
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocalScale(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!_localEulerKnown)
            {
                _localEuler = EulerMath.ToEuler(_localRotation);
                _localEulerKnown = true;
            }

            return _localEuler;
        }

        set => SetLocalRotation(EulerMath.FromEuler(value));
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (!_positionKnown)
            {
                _position = Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
                _positionKnown = true;
                MarkSeen();
            }

            return _position;
        }

        set => SetLocalPosition(Parent is null ? value : Parent.InverseTransformPoint(value));
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Approximate world scale: the product of the scales up the chain (no skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The local up axis (+Y) in world space: the probe's forward.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local right axis (+X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local forward axis (+Z) in world space: a camera's viewing direction.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    // Asked for every area, every drawn object and every moved one: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    // Asked for every area, every drawn object and every moved one: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>
    /// Marks this transform and everything below it as moved, so that the world values kept here and below
    /// (world position, trigger areas' placement) are worked out again. Stops at a transform already marked.
    /// </summary>
    internal void MarkChanged()
    {
        if (_changed)
        {
            return;
        }

        _changed = true;
        _positionKnown = false;
        Owner.PlacementChanged();
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkChanged();
        }
    }

    /// <summary>Clears the moved mark here and above once a world value here has been read and kept.</summary>
    internal void MarkSeen()
    {
        for (Transform? t = this; t is not null && t._changed; t = t.Parent)
        {
            t._changed = false;
        }
    }

    private void LocalChanged()
    {
        MarkChanged();
        if (Owner.InUi)
        {
            Owner.Scene.LayoutChanged(Owner);
        }
    }

    private void SetLocalPosition(Vector3 v)
    {
        if (!SameBits(v, _localPosition))
        {
            _localPosition = v;
            LocalChanged();
        }
    }

    private void SetLocalRotation(Quaternion q)
    {
        if (!SameBits(new Vector4(q.X, q.Y, q.Z, q.W), new Vector4(_localRotation.X, _localRotation.Y, _localRotation.Z, _localRotation.W)))
        {
            _localRotation = q;
            _localEulerKnown = false;
            LocalChanged();
        }
    }

    private void SetLocalScale(Vector3 v)
    {
        if (!SameBits(v, _localScale))
        {
            _localScale = v;
            LocalChanged();
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Vector4 a, Vector4 b) =>
        SameBits(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z)) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Back to a new transform's values, parentless, for an object being brought back (it has no children).</summary>
    internal void ResetLocal()
    {
        _localPosition = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localScale = Vector3.One;
        _changed = true;
        _positionKnown = false;
        _localEulerKnown = false;
        Parent = null;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
