using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.Story;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base;

/// <summary>
/// The pause screen: resume, and the hand-over of the astronaut's Mind to the base (inheritance), which ends
/// the flight. Hand-over is refused near the launch site, while a booster burns, during the rescue event and
/// the ending, and while the tutorial forbids it; its label is white when allowed and grey when not.
/// </summary>
public sealed class PauseScreenMgr : GameComponent
{
    /// <summary>Nearest distance from the launch site at which the Mind can be handed over.</summary>
    public const float MinInheritanceDistance = 50.0f;

    /// <summary>The Yes/No confirmation panel.</summary>
    public SceneObject? _verificationScreen;

    /// <summary>The hand-over button's label.</summary>
    public UiText? _Text_Inheritance;

    /// <summary>The tutorial object; none means the tutorial does not forbid hand-over.</summary>
    public SceneObject? _TutorialMgr;

    private TutorialMgr? _tutorial;
    private BoolParam PauseFlag = null!, GameOverFlag = null!, RescueEventFlag = null!, EndingEventFlag = null!, BoosterActiveFlag = null!;
    private IntParam Mind = null!, PlayerMind = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private bool canInheritanceFlag;
    private bool inheritedFlag;

    /// <summary>True when the Mind was handed over in this flight.</summary>
    public bool Inherited => inheritedFlag;

    /// <summary>Whether hand-over is allowed now (recomputed every frame).</summary>
    public bool CanInheritance => canInheritanceFlag;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        PauseFlag = P.Bool(Params.PauseFlag);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        BoosterActiveFlag = P.Bool(Params.BoosterActiveFlag);
        Mind = P.Int(Params.Mind);
        PlayerMind = P.Int(Params.PlayerMind);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
    }

    /// <summary>Clears the hand-over mark and finds the tutorial.</summary>
    protected override void Start()
    {
        inheritedFlag = false;
        _tutorial = _TutorialMgr?.GetComponent<TutorialMgr>();
    }

    /// <summary>
    /// The hand-over rule: allowed unless the tutorial (when its object is shown) forbids it, the rescue event or
    /// the ending runs, the probe is nearer than 50.0 to the launch site, or a booster burns.
    /// </summary>
    public static bool IsInheritanceAllowed(bool tutorialActive, bool tutorialAllows, bool rescueEvent, bool endingEvent,
        float distance, bool boosterActive) =>
        !(tutorialActive && !tutorialAllows) && !rescueEvent && !endingEvent && distance >= MinInheritanceDistance && !boosterActive;

    /// <summary>Recomputes whether hand-over is allowed and colours its label.</summary>
    public override void Update()
    {
        bool tutorialActive = _TutorialMgr is not null && _TutorialMgr.ActiveInHierarchy && _tutorial is not null;
        canInheritanceFlag = IsInheritanceAllowed(tutorialActive, _tutorial?.canBeInheritanceFlag ?? true,
            RescueEventFlag.Value, EndingEventFlag.Value, PlayerDistanceScalar.Value, BoosterActiveFlag.Value);
        if (_Text_Inheritance is not null)
        {
            _Text_Inheritance.Color = canInheritanceFlag ? UiStyle.Text : UiStyle.Disabled;
        }
    }

    /// <summary>Resumes the flight.</summary>
    public void Button_Resume_PointerClick()
    {
        PauseFlag.Value = false;
        GameAudio.PlaySe(this, "se_cancel");
    }

    /// <summary>True once this flight's Mind has been handed over.</summary>
    public bool HandedOver => inheritedFlag;

    /// <summary>Asks for confirmation of the hand-over when it is allowed.</summary>
    public void Button_Inheritance_PointerClick()
    {
        if (_verificationScreen is not null && !_verificationScreen.ActiveSelf && canInheritanceFlag)
        {
            _verificationScreen.SetActive(true);
            GameAudio.PlaySe(this, "se_button");
        }
        else if (!canInheritanceFlag)
        {
            GameAudio.PlaySe(this, "se_warning");
        }
    }

    /// <summary>Closes the confirmation.</summary>
    public void Button_No_PointerClick()
    {
        if (_verificationScreen is { ActiveSelf: true })
        {
            _verificationScreen.SetActive(false);
            GameAudio.PlaySe(this, "se_cancel");
        }
    }

    /// <summary>Hands the astronaut's Mind over to the base and ends the flight.</summary>
    public void Button_Yes_PointerClick()
    {
        // Only once, and only while allowed: a second press or a press after the flight ended must not pay twice.
        if (inheritedFlag || GameOverFlag.Value || !canInheritanceFlag)
        {
            return;
        }

        Mind.Value += PlayerMind.Value;
        inheritedFlag = true;
        GameOverFlag.Value = true;
        _verificationScreen?.SetActive(false);
        PauseFlag.Value = false;
        GameAudio.PlaySe(this, "se_give");
    }
}
