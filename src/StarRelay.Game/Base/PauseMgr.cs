using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>Stops game time (physics steps and tweens) while <c>PauseFlag</c> is set; per-frame work goes on.</summary>
public sealed class PauseMgr : GameComponent
{
    private BoolParam PauseFlag = null!;

    /// <summary>Binds the pause flag.</summary>
    protected override void Awake() => PauseFlag = P.Bool(Params.PauseFlag);

    /// <summary>Sets the time scale from the flag.</summary>
    public override void Update() => Time.TimeScale = PauseFlag.Value ? 0f : 1f;
}
