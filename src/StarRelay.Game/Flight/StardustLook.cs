using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>
/// Keeps a stardust of the band out of sight while the band has parked it at the world origin, where it
/// would otherwise sparkle on top of the probe waiting at the launch site, and draws it about as large as
/// its tap box, so the richer stardust far out, which are easier to touch, also look bigger.
/// </summary>
public sealed class StardustLook : Component
{
    /// <summary>The stardust's sprite.</summary>
    public SpriteRenderer? _sprite;

    /// <summary>The stardust's tap box, whose side the picture follows.</summary>
    public BoxCollider2D? _box;

    /// <summary>Picture side as a share of the tap box side.</summary>
    public float boxShare = 0.8f;

    /// <summary>Distance from the origin within which a stardust counts as parked.</summary>
    public const float ParkedRadius = 0.01f;

    private float _side = -1f;

    /// <summary>Back to a new look's values before it joins an object, with the stardust's parts.</summary>
    public void Renew(SpriteRenderer sprite, BoxCollider2D box)
    {
        _sprite = sprite;
        _box = box;
        boxShare = 0.8f;
        _side = -1f;
    }

    /// <summary>After every frame: drawn unless parked, sized to the tap box.</summary>
    public override void LateUpdate()
    {
        if (_sprite is null)
        {
            return;
        }

        // Parked at the origin through the band's own transform, so the world position reads back with
        // rounding of about 1e-5: anything that close counts as parked.
        System.Numerics.Vector3 p = Transform.Position;
        _sprite.Enabled = p.X * p.X + p.Y * p.Y > ParkedRadius * ParkedRadius;
        if (_box is not null && _box.Size.X != _side)
        {
            _side = _box.Size.X;
            float s = MathF.Max(_side * boxShare, 1.6f);
            _sprite.Size = new System.Numerics.Vector2(s, s);
        }
    }
}
