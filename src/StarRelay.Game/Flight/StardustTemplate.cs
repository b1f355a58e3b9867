using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>
/// The stardust template: what one stardust object is made of. The band and the fields create their stardust
/// through <see cref="Instantiate"/>; the tap box starts switched off and is switched on in the flight part.
/// </summary>
public sealed class StardustTemplate
{
    /// <summary>Pictures one of which each stardust shows.</summary>
    public string[] Sprites { get; init; } = { "stardust_0", "stardust_1", "stardust_2", "stardust_3" };

    /// <summary>Side of the picture in the stardust's local units (its scale enlarges it).</summary>
    public float SpriteSize { get; init; } = 1.6f;

    /// <summary>Whether a new stardust's tap box is on before the flight part switches it on.</summary>
    public bool TapBoxOn { get; init; }

    /// <summary>Creates a stardust under <paramref name="parent"/> at a world position with a local scale.</summary>
    public SceneObject Instantiate(SceneObject parent, Vector3 worldPosition, Vector3 localScale)
    {
        SceneObject o = parent.Scene.CreateObject("Stardust", parent);
        o.Transform.Position = worldPosition;
        o.Transform.Rotation = Quaternion.Identity;
        o.Transform.LocalScale = localScale;
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(SpriteSize, SpriteSize);
        sprite.Additive = true;
        sprite.SortingOrder = 5;
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Enabled = TapBoxOn;
        Stardust s = new() { _Sprite = Sprites, _SpriteRenderer = sprite, _BoxCollider2D = box };
        o.AttachComponent(s);
        o.AttachComponent(new StardustLook { _sprite = sprite, _box = box });
        return o;
    }
}
