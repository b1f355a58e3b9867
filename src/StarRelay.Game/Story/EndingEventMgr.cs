using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.UI;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The ending flight, launched with booster 3 fitted: the operator's send-off (850 to 855), boosters 1
/// and 2 fired from here through the flight controller's flags, a drift to rest under the staff roll, a
/// last talk, booster 3 carrying the probe out of sight, the last panels and the button back to the title.
/// </summary>
public sealed partial class EndingEventMgr : GameComponent
{
    /// <summary>Stage while the title scene loads.</summary>
    public const int Leaving = 999;

    /// <summary>Steps the staff roll runs.</summary>
    public const int StaffrollSteps = 1020;

    /// <summary>Scene loaded at the end.</summary>
    public const string TitleScene = "TitleScene";

    private BoolParam EndingEventFlag = null!, NovelStart = null!, BoosterActiveFlag = null!;
    private IntParam NovelNum = null!;

    /// <summary>The flight controller whose booster stages the ending drives.</summary>
    public PlayerGamePart? _playGamePart;

    /// <summary>The probe.</summary>
    public SceneObject? _player;

    /// <summary>The probe's 2D body.</summary>
    public Rigidbody2D? _playerRig2D;

    /// <summary>The flight's record keeper, told before the ending returns to the title. Set by the scene builder.</summary>
    public Base.Records.FlightRecorder? _recorder;

    /// <summary>The in-flight dialogue window's object.</summary>
    public SceneObject? _NovelWindow;

    /// <summary>The flight camera ("MainCamera").</summary>
    public SceneObject? _MainCamera;

    /// <summary>Full-screen picture of the final fade to black.</summary>
    public UiImage? FadeOutPanel;

    /// <summary>The button back to the title, hidden until the last panel.</summary>
    public SceneObject? _button_toTitle;

    /// <summary>Staff-roll panels shown by the roll's count.</summary>
    public SceneObject? _staffroll_000, _staffroll_010, _staffroll_020, _staffroll_030;

    /// <summary>The last two panels, shown by stage.</summary>
    public SceneObject? _staffroll_040, _staffroll_050;

    /// <summary>The stage: 0 idle, 1 to 19, 999 while the title loads.</summary>
    public int storyProgress;

    /// <summary>Set when the ending starts so that the first stage waits one step.</summary>
    public bool storyProgressChangeFlag;

    /// <summary>Physics steps since the last reset.</summary>
    public int count;

    /// <summary>The staff roll is running.</summary>
    public bool staffrollDisplayFlag;

    /// <summary>Physics steps of the staff roll.</summary>
    public int staffrollCount;

    /// <summary>Colour of the fade panel.</summary>
    public Color fadeOutPanel_color = new(0f, 0f, 0f, 0f);

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        NovelStart = P.Bool(Params.NovelStart);
        BoosterActiveFlag = P.Bool(Params.BoosterActiveFlag);
        NovelNum = P.Int(Params.NovelNum);
    }

    /// <summary>Clears the roll and the fade; the flight's parts come from the scene builder.</summary>
    protected override void Start()
    {
        staffrollDisplayFlag = false;
        staffrollCount = 0;
        fadeOutPanel_color = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>The title button: fade to black, then the title scene.</summary>
    public void Button_ToTitle_PointerClick()
    {
        count = 0;
        storyProgress = 19;
        // The music fades with the picture: 200 steps to black, then the title loads.
        Shell.GameAudio.FadeOutBgm(Host, 200 * Host.Time.FixedDeltaTime);
    }

    /// <summary>Starts with the ending flight, runs the stages and the staff roll; every physics step.</summary>
    public override void FixedUpdate()
    {
        if (EndingEventFlag.Value && storyProgress == 0)
        {
            storyProgress = 1;
            Request(850);
            storyProgressChangeFlag = true;
        }

        if (storyProgress != 0)
        {
            ProgressChange();
            StageEffects();
        }

        if (staffrollDisplayFlag)
        {
            RunStaffroll();
        }

        count++;
    }

    /// <summary>Moves to the next stage when its condition holds; at most one stage per call.</summary>
    public void ProgressChange()
    {
        if (storyProgressChangeFlag)
        {
            storyProgressChangeFlag = false;
            return;
        }

        bool windowHidden = !StoryLookup.IsShown(_NovelWindow);
        int before = storyProgress;
        switch (storyProgress)
        {
            case 1 or 3 or 7 when windowHidden:
                storyProgress++;
                break;
            case 2 when count >= 300:
                Request(851);
                storyProgress = 3;
                break;
            case 4 when count >= 120:
                FireBooster(1);
                storyProgress = 5;
                break;
            case 5 when _playGamePart is not null && !_playGamePart.Booster1ActiveFlag:
                storyProgress = 6;
                break;
            case 6 when count >= 300:
                Request(852);
                storyProgress = 7;
                break;
            case 8 when count >= 120:
                FireBooster(2);
                storyProgress = 9;
                break;
            case 9 when _playGamePart is not null && !_playGamePart.Booster2ActiveFlag:
                storyProgress = 10;
                break;
            case 10 when count >= 180:
                Request(853);
                storyProgress = 11;
                break;
            case 11 when windowHidden:
                SetController(false);
                storyProgress = 12;
                break;
            case 12 when Speed <= 0.6f:
                staffrollDisplayFlag = true;
                storyProgress = 13;
                break;
            case 13 when !staffrollDisplayFlag:
                Request(854);
                storyProgress = 14;
                break;
            case 14 when windowHidden:
                SetController(true);
                _MainCamera?.Transform.SetParent(null, worldPositionStays: true);
                _playGamePart?.Par_Booster3?.Play();
                storyProgress = 15;
                break;
            case 15 when count >= 120:
                SetController(true);
                if (_playGamePart is not null)
                {
                    _playGamePart.Booster3ActiveFlag = true;
                }

                BoosterActiveFlag.Value = true;
                Request(855);
                storyProgress = 16;
                break;
            case 16 when count >= 400:
                StoryLookup.Show(_staffroll_040, true);
                storyProgress = 17;
                break;
            case 17 when count >= 400:
                StoryLookup.Show(_staffroll_050, true);
                StoryLookup.Show(_button_toTitle, true);
                storyProgress = 18;
                break;
            case 19 when count >= 120:
                storyProgress = Leaving;
                _recorder?.Commit();
                Host.LoadScene(TitleScene);
                break;
        }

        if (storyProgress != before)
        {
            count = 0;
        }
    }
}
