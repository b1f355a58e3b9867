using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.Base;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The two guided flights of a new game and the step that opens the main game. Each frame it runs the step
/// machine of the chapter (0 first flight, 1 second flight, 2 the hand-over to chapter 100), requests the
/// menu talks and in-flight dialogues of its steps, pauses and resumes the game and shows the guide panels.
/// Its object is hidden in the scene; the story manager shows it in chapters 0 to 99.
/// </summary>
public sealed partial class TutorialMgr : GameComponent
{
    /// <summary>Step number of a finished machine.</summary>
    public const int Finished = 999;

    /// <summary>Where the menu talk's box moves in the ready room, clear of the ready room's controls.</summary>
    public static readonly Vector3 ReadyRoomTextPosition = new(0f, 640f, 0f), ReadyRoomTextScale = new(0.82f, 0.82f, 1f);

    /// <summary>Hand-over of Mind is allowed by the tutorial; read by the pause screen.</summary>
    public bool canBeInheritanceFlag = true;

    /// <summary>The step of the running machine; 999 when it is finished.</summary>
    public int progress;

    /// <summary>Mind remembered at a step, compared later.</summary>
    public int prePlayerMind;

    /// <summary>The title sequence of the first flight, built at start and played at steps 4 and 5.</summary>
    public Sequence? titleDisplayStart;

    private IntParam PlayerMind = null!, NovelNum = null!, MenuNovelNum = null!, NowDirection = null!;
    private IntParam NowMenuPartFacility = null!, NowStory = null!;
    private BoolParam NovelStart = null!, MenuNovelStart = null!, PauseFlag = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private ListParam<bool> StarDiscovery_1 = null!;

    /// <summary>The ground base's pivot, turned to face the tutorial's launch direction ("GroundCenter").</summary>
    public SceneObject? _GroundCenter;

    /// <summary>The menu talk's box, moved up and shrunk for the ready room.</summary>
    public Transform? _NovelText;

    /// <summary>The menu and in-flight dialogue windows.</summary>
    public SceneObject? _NovelWindow_Menu, _NovelWindow;

    /// <summary>Guide panels and texts of the first flight.</summary>
    public SceneObject? _Panel_clear_000, _Panel_clear_001, _Panel_clear_010, _Panel_clear_020, _Panel_clear_030, _Text_040, _Text_050;

    /// <summary>Guide panels and texts of the second flight.</summary>
    public SceneObject? _Panel_clear_100, _Panel_clear_101, _Panel_clear_110, _Panel_clear_120, _Panel_clear_121,
        _Panel_clear_130, _Text_140, _Text_150, _Panel_clear_160, _Text_160;

    /// <summary>The game's title image shown during the first flight.</summary>
    public UiRect? _Image_title;

    /// <summary>Transparency group of the title image.</summary>
    public CanvasGroup? _Image_title_canvasGroup;

    /// <summary>Anchored position of the title image, around which it trembles.</summary>
    public Vector2 TitlePosition = new(-20.67f, -18f);

    /// <summary>The pause screen ("PauseScreen").</summary>
    public SceneObject? _PauseScreen;

    /// <summary>The ready room's component.</summary>
    public ReadyMgr? _ReadyMgr;

    /// <summary>The base's pointer lines and labels, hidden during the tutorial flights.</summary>
    public SceneObject? UI_Line_Labo, UI_Line_Map, UI_Line_Note, UI_text_Labo, UI_text_Map, UI_text_Note;

    /// <summary>Touch area of the first flight's target planet ("Star1_1000_Col").</summary>
    public Collider2D? _Star1_1000_Col;

    /// <summary>Heading the guide asks for in the current chapter (318 in the first flight, 98 in the second), or -1.</summary>
    public int WantedDirection => NowStory is null ? -1 : NowStory.Value switch { Chapter.FirstTutorial => 318, Chapter.SecondTutorial => 98, _ => -1 };

    /// <summary>Allows hand-over until the chapter says otherwise.</summary>
    protected override void Awake()
    {
        canBeInheritanceFlag = true;
        PlayerMind = P.Int(Params.PlayerMind);
        NovelNum = P.Int(Params.NovelNum);
        MenuNovelNum = P.Int(Params.MenuNovelNum);
        NowDirection = P.Int(Params.NowDirection);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NowStory = P.Int(Params.NowStory);
        NovelStart = P.Bool(Params.NovelStart);
        MenuNovelStart = P.Bool(Params.MenuNovelStart);
        PauseFlag = P.Bool(Params.PauseFlag);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        StarDiscovery_1 = P.BoolList(Params.StarDiscovery_1);
    }

    /// <summary>Hides the guides, sets up the chapter's machine, greets the player and builds the title sequence.</summary>
    protected override void Start()
    {
        progress = 0;
        ShowFirstFlightGuides(-1);
        ShowSecondFlightGuides(-1);
        if (_Image_title_canvasGroup is not null)
        {
            _Image_title_canvasGroup.Alpha = 0f;
        }

        switch (NowStory.Value)
        {
            case Chapter.FirstTutorial:
                MenuNovelNum.Value = 0;
                PlayerMind.Value = 1100;
                if (_Star1_1000_Col is not null)
                {
                    _Star1_1000_Col.Enabled = false;
                }

                canBeInheritanceFlag = false;
                break;
            case Chapter.SecondTutorial:
                MenuNovelNum.Value = 10;
                PlayerMind.Value = 400;
                canBeInheritanceFlag = false;
                break;
            case Chapter.TutorialsDone:
                MenuNovelNum.Value = 20;
                canBeInheritanceFlag = true;
                break;
            default:
                Log.Error("NowStoryの値が変です！");
                break;
        }

        MenuNovelStart.Value = true;
        BuildTitleSequence();
    }

    /// <summary>Runs the chapter's machine and the title's tremor; every frame.</summary>
    public override void Update()
    {
        switch (NowStory.Value)
        {
            case Chapter.FirstTutorial:
                HideBaseLabels();
                Tutorial_0();
                break;
            case Chapter.SecondTutorial:
                HideBaseLabels();
                Tutorial_1();
                break;
            case Chapter.TutorialsDone:
                Tutorial_2();
                break;
            case Chapter.FirstUniverse:
                SceneObject.Destroy();
                return;
            default:
                Log.Error("NowStoryの値が変です！");
                break;
        }

        if (NowStory.Value == Chapter.FirstTutorial && (progress == 4 || progress == 5))
        {
            titleDisplayStart?.Play();
            if (_Image_title is not null)
            {
                float u = Host.Random.Range(-0.7f, 0.7f), v = Host.Random.Range(-0.7f, 0.7f);
                _Image_title.Transform.LocalPosition = new Vector3(TitlePosition.X + u, TitlePosition.Y + v, 0f);
            }
        }
    }

    /// <summary>The step that closes the tutorials: the main game begins in chapter 100.</summary>
    public void Tutorial_2()
    {
        if (progress == 0)
        {
            NowStory.Value = Chapter.FirstUniverse;
            progress = Finished;
        }
    }

    private void BuildTitleSequence()
    {
        if (_Image_title_canvasGroup is null)
        {
            return;
        }

        CanvasGroup g = _Image_title_canvasGroup;
        titleDisplayStart = Host.Tweens.Sequence()
            .AppendInterval(15.5f)
            .Append(g.TweenFade(0.6f, 4f))
            .AppendInterval(3.5f)
            .Append(g.TweenFade(0f, 3f));
    }

    private void HideBaseLabels()
    {
        StoryLookup.Show(UI_Line_Labo, false);
        StoryLookup.Show(UI_Line_Map, false);
        StoryLookup.Show(UI_Line_Note, false);
        StoryLookup.Show(UI_text_Labo, false);
        StoryLookup.Show(UI_text_Map, false);
        StoryLookup.Show(UI_text_Note, false);
    }

    private void MenuTalk(int n)
    {
        MenuNovelStart.Value = true;
        MenuNovelNum.Value = n;
    }

    private void Dialogue(int n)
    {
        NovelStart.Value = true;
        NovelNum.Value = n;
    }

    private bool FlightWindowHidden => !StoryLookup.IsShown(_NovelWindow);

    private void TurnBase(float z)
    {
        if (_GroundCenter is not null)
        {
            _GroundCenter.Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
        }
    }

    private void MoveTalkBoxForReadyRoom()
    {
        if (_NovelText is not null)
        {
            _NovelText.LocalPosition = ReadyRoomTextPosition;
            _NovelText.LocalScale = ReadyRoomTextScale;
        }
    }

    private void HideMenuWindow()
    {
        // The talk of the launch pad ends with the launch; hiding the window alone would leave it pending.
        MenuNovelStart.Value = false;
        StoryLookup.Show(_NovelWindow_Menu, false);
    }
}
