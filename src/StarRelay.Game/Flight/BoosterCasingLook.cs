using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Shows a booster casing only on a probe that has that booster built, so a bare probe carries no empty
/// shells; follows purchases in the laboratory at once. A casing that has dropped stays visible.
/// </summary>
public sealed class BoosterCasingLook : GameComponent
{
    /// <summary>The booster (1 or 2) whose casing this is.</summary>
    public int booster = 1;

    /// <summary>The casing's picture.</summary>
    public SpriteRenderer? _sprite;

    private BoolParam ReleaseFlag = null!;

    /// <summary>Binds the booster's release flag.</summary>
    protected override void Awake() => ReleaseFlag = P.Bool(Params.Booster_ReleaseFlag[booster]);

    /// <summary>After every frame: the casing is drawn while its booster is built or once it has been let go.</summary>
    public override void LateUpdate()
    {
        if (_sprite is not null)
        {
            _sprite.Enabled = ReleaseFlag.Value || SceneObject.Parent is null;
        }
    }
}
