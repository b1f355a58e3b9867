using StarRelay.Engine.Physics;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>An object that cannot be touched before chapter 1000: its circular collider is switched off when created.</summary>
public sealed class Leica : GameComponent
{
    /// <summary>The object's circular collider.</summary>
    public CircleCollider2D? _CircleCollider2D;

    /// <summary>Switches the collider off while the story is below chapter 1000 (the chapter is loaded on creation, so this waits for the start).</summary>
    protected override void Start()
    {
        _CircleCollider2D ??= SceneObject.GetComponent<CircleCollider2D>();
        if (P.Int(Params.NowStory).Value < Chapter.Rescued && _CircleCollider2D is not null)
        {
            _CircleCollider2D.Enabled = false;
        }
    }
}
