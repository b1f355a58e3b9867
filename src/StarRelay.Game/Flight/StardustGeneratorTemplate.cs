using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;

namespace StarRelay.Game.Flight;

/// <summary>The stardust field template: the field's half side and the stardust it fills itself with.</summary>
public sealed class StardustGeneratorTemplate
{
    /// <summary>Half the side of the field's square trigger box.</summary>
    public float Radius { get; init; } = 40f;

    /// <summary>The stardust the field creates.</summary>
    public StardustTemplate Stardust { get; init; } = new();

    /// <summary>The flight controller whose last burn the fields make way for.</summary>
    public PlayerGamePart? Player { get; init; }

    /// <summary>Creates a field under <paramref name="parent"/> at a world position, unrotated.</summary>
    public SceneObject Instantiate(SceneObject parent, Vector3 worldPosition)
    {
        SceneObject o = parent.Scene.CreateObject("StardustGenerator", parent);
        o.Transform.Position = worldPosition;
        o.Transform.Rotation = Quaternion.Identity;
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        o.AttachComponent(new StardustGenerator { Stardust = Stardust, radius = Radius, _BoxCollider2D = box, _playGamePart = Player });
        return o;
    }
}
