using System.Numerics;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// A base panel that slides in while its section is open and back out when the section changes. The panel is
/// laid out at its shown position; on creation it jumps to <see cref="posStart"/>.
/// </summary>
public sealed class TransitionMoveTween : GameComponent
{
    /// <summary>The section (<c>NowMenuPartFacility</c>) in which the panel is on screen.</summary>
    public int target_NowMenuPartFacility;

    /// <summary>Local position while hidden.</summary>
    public Vector3 posStart;

    /// <summary>Seconds per slide.</summary>
    public float MoveTime = 0.4f;

    /// <summary>Local position as laid out (shown).</summary>
    public Vector3 posGoal;

    /// <summary>The panel is in, or sliding in.</summary>
    public bool executedFlag;

    private UiRect? _RectTran;
    private IntParam NowMenuPartFacility = null!;
    private Tween? _move;

    /// <summary>Takes the laid-out position and hides the panel at its start position.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        _RectTran = SceneObject.GetComponent<UiRect>();
        posGoal = Transform.LocalPosition;
        Transform.LocalPosition = posStart;
        executedFlag = false;
    }

    /// <summary>Slides in or out when the section enters or leaves the panel's own one.</summary>
    public override void FixedUpdate()
    {
        bool here = NowMenuPartFacility.Value == target_NowMenuPartFacility;
        if (here && !executedFlag)
        {
            executedFlag = true;
            Slide(posGoal);
        }
        else if (!here && executedFlag)
        {
            executedFlag = false;
            Slide(posStart);
        }
    }

    private void Slide(Vector3 to)
    {
        // The newer slide replaces one still running, so a quick back-and-forth never fights over the position.
        _move?.Kill();
        _move = Transform.TweenLocalMove(to, MoveTime);
    }
}
