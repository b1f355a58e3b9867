using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>
/// The stardust template: what one stardust object is made of. The band and the fields create their stardust
/// through <see cref="Instantiate"/>; the tap box starts switched off and is switched on in the flight part.
/// A stardust comes back from the scene's <see cref="StardustReserve"/> when it holds one, else it is made new:
/// the two are alike in every value and in the order their parts join the scene.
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
        if (parent.Scene.TryGetService<StardustReserve>()?.TakeRetired() is not { } dust)
        {
            return Make(parent, worldPosition, localScale);
        }

        SceneObject o = dust.SceneObject;
        SpriteRenderer sprite = dust._SpriteRenderer!;
        BoxCollider2D box = dust._BoxCollider2D!;
        StardustLook look = o.GetComponent<StardustLook>()!;
        o.Revive("Stardust", parent);
        Place(o, worldPosition, localScale);
        sprite.Sprite = null;
        sprite.Color = Color.White;
        sprite.Pivot = new Vector2(0.5f, 0.5f);
        sprite.FlipX = false;
        Attach(o, sprite, box, dust, look);
        return o;
    }

    /// <summary>Makes a new stardust under <paramref name="parent"/>, at its origin unless placed.</summary>
    public SceneObject Make(SceneObject parent, Vector3 worldPosition = default, Vector3? localScale = null)
    {
        SceneObject o = parent.Scene.CreateObject("Stardust", parent);
        Place(o, worldPosition, localScale ?? Vector3.One);
        var sprite = new SpriteRenderer();
        Attach(o, sprite, new BoxCollider2D(), new Stardust(), new StardustLook());
        return o;
    }

    private static void Place(SceneObject o, Vector3 worldPosition, Vector3 localScale)
    {
        o.Transform.Position = worldPosition;
        o.Transform.Rotation = Quaternion.Identity;
        o.Transform.LocalScale = localScale;
    }

    // The parts join in this order, each set up as a new one is.
    private void Attach(SceneObject o, SpriteRenderer sprite, BoxCollider2D box, Stardust dust, StardustLook look)
    {
        o.AttachComponent(sprite);
        sprite.Size = new Vector2(SpriteSize, SpriteSize);
        sprite.Additive = true;
        sprite.SortingOrder = 5;
        box.Offset = Vector2.Zero;
        box.Size = Vector2.One;
        box.IsTrigger = true;
        o.AttachComponent(box);
        box.Enabled = TapBoxOn;
        dust.Renew(Sprites, sprite, box);
        o.AttachComponent(dust);
        look.Renew(sprite, box);
        o.AttachComponent(look);
    }
}
