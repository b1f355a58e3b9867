using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>The ready room: giving Mind to the astronaut by press-and-hold.</summary>
public sealed class ReadyMgr : GameComponent
{
    /// <summary>The fast raise button is held.</summary>
    public bool UpUp_PointerDownFlag;

    /// <summary>The raise button is held.</summary>
    public bool Up_PointerDownFlag;
}
