using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>The two tutorial flights' step machines, guide panels and title sequence.</summary>
public sealed class TutorialMgr : GameComponent
{
    /// <summary>Hand-over of Mind is allowed by the tutorial; read by the pause screen.</summary>
    public bool canBeInheritanceFlag;
}
