using StarRelay.Engine.Core;

namespace StarRelay.Game.State;

/// <summary>
/// Base of the game's components: gives them the scene's parameter store and the save store. Components
/// bind their parameter references in <c>Awake</c> through <see cref="P"/>.
/// </summary>
public abstract class GameComponent : Component
{
    private GameParameters? _parameters;
    private SaveStore? _save;

    /// <summary>The scene's parameter store.</summary>
    protected GameParameters P => _parameters ??= Scene.GetService<GameParameters>();

    /// <summary>The persistent save store.</summary>
    protected SaveStore SaveStore => _save ??= new SaveStore(Host.Save);
}
