using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The laboratory's dialogue window: the mechanic's standing picture and a text box that slide up while he
/// talks. Plays the chapter's story talk on entering the laboratory and, on the talk button, the visit's
/// three free talks in turn. Works only while the laboratory is on screen; a talk left there waits.
/// </summary>
public sealed class NovelWindow_Labo : GameComponent
{
    /// <summary>Seconds the reveal of a line takes.</summary>
    public const float RevealSeconds = 1.0f;

    /// <summary>Steps after a line's start before the advance button works.</summary>
    public const int AdvanceSteps = 60;

    /// <summary>Steps after which a line advances by itself.</summary>
    public const int LineSteps = 600;

    /// <summary>Section number of the laboratory.</summary>
    public const int LaboratorySection = Facility.Laboratory;

    /// <summary>Local position of the window while idle (slid down out of sight) and while talking.</summary>
    public static readonly Vector3 HiddenPosition = new(0f, -820f, 0f), ShownPosition = Vector3.Zero;

    private BoolParam LaboNovelStart = null!;
    private IntParam LaboNovelNum = null!, NowMenuPartFacility = null!, NowStory = null!;

    /// <summary>The text box. Set by the scene builder.</summary>
    public UiText? _NovelText;

    /// <summary>The mechanic's standing picture.</summary>
    public UiImage? _StandImage;

    /// <summary>Standing pictures indexed by face number ("mechanic_0" to "mechanic_9").</summary>
    public readonly string[] _FaceSprite = { "mechanic_0", "mechanic_1", "mechanic_2", "mechanic_3", "mechanic_4",
        "mechanic_5", "mechanic_6", "mechanic_7", "mechanic_8", "mechanic_9" };

    /// <summary>The talk box, shown while a talk runs.</summary>
    public SceneObject? _panel;

    /// <summary>Everything of the window that is drawn; shown only while the laboratory is on screen.</summary>
    public SceneObject? _Body;

    /// <summary>The talk button, hidden while a talk runs.</summary>
    public SceneObject? _Button_TalkStart;

    /// <summary>The sliding part of the window (its own rectangle), taken at creation.</summary>
    public Transform? _RectTran;

    /// <summary>The laboratory book.</summary>
    public Dictionary<int, NovelParameter> novels = new();

    /// <summary>A talk is running.</summary>
    public bool preLaboNovelStart;

    /// <summary>Number of the talk being shown.</summary>
    public int indicateNovelNum;

    /// <summary>The talk has run out of lines.</summary>
    public bool novelEndFlag { get => _lines.novelEndFlag; set => _lines.novelEndFlag = value; }

    /// <summary>Index of the next line.</summary>
    public int progress { get => _lines.progress; set => _lines.progress = value; }

    /// <summary>The next line is requested.</summary>
    public bool nextSentenceFlag { get => _lines.nextSentenceFlag; set => _lines.nextSentenceFlag = value; }

    /// <summary>Steps since the current line began.</summary>
    public int displayTime { get => _lines.displayTime; set => _lines.displayTime = value; }

    /// <summary>The visit's free talks, chosen at scene load.</summary>
    public readonly List<int> talksBox = new();

    /// <summary>Index of the next free talk.</summary>
    public int talksBoxCount;

    private readonly NovelLinePlayer _lines = new(RevealSeconds, AdvanceSteps, LineSteps);

    /// <summary>Builds the book, slides the window down and picks the visit's free talks; once per scene load.</summary>
    protected override void Awake()
    {
        LaboNovelStart = P.Bool(Params.LaboNovelStart);
        LaboNovelNum = P.Int(Params.LaboNovelNum);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NowStory = P.Int(Params.NowStory);
        if (_NovelText is not null)
        {
            _NovelText.Text = string.Empty;
        }

        preLaboNovelStart = novelEndFlag = nextSentenceFlag = false;
        progress = displayTime = indicateNovelNum = talksBoxCount = 0;
        novels = NovelBook.Load("labo");
        _lines.LineShown = ShowFace;
        _RectTran ??= Transform;
        _RectTran.LocalPosition = HiddenPosition;
        StoryLookup.Show(_panel, false);
    }

    /// <summary>Chooses the free talks once the story manager has loaded the chapter.</summary>
    protected override void Start() => ChooseTalks();

    /// <summary>Fills <see cref="talksBox"/> by the chapter: two talks of its pool (talk 1 first in chapter 100), then one closing talk.</summary>
    public void ChooseTalks()
    {
        talksBox.Clear();
        talksBoxCount = 0;
        int story = NowStory.Value;
        if (story == Chapter.FirstUniverse)
        {
            talksBox.Add(1);
            talksBox.Add(Host.Random.Range(100, 112));
        }
        else if (story >= Chapter.FirstUniverseTalked && story < Chapter.SecondUniverse)
        {
            AddTwoDifferent(100, 111);
        }
        else if (story >= Chapter.SecondUniverse && story < Chapter.EarthFound)
        {
            AddTwoDifferent(201, 210);
        }
        else if (story >= Chapter.EarthFound && story < Chapter.ThirdUniverse)
        {
            AddTwoDifferent(301, 309);
        }
        else if (story >= Chapter.ThirdUniverse && story < Chapter.Rescued)
        {
            AddTwoDifferent(401, 406);
        }
        else if (story >= Chapter.Rescued && story <= 1999)
        {
            AddTwoDifferent(1001, 1010);
        }

        talksBox.Add(Host.Random.Range(2000, 2009));
    }

    /// <summary>
    /// The talk button: starts the next free talk and moves the index on, wrapping after the last. Ignored
    /// while a talk runs, so a press never uses up a talk that would not be shown.
    /// </summary>
    public void Button_TalkStart_PointerClick()
    {
        if (preLaboNovelStart || LaboNovelStart.Value || talksBox.Count == 0)
        {
            return;
        }

        LaboNovelNum.Value = talksBox[talksBoxCount % talksBox.Count];
        LaboNovelStart.Value = true;
        talksBoxCount = (talksBoxCount + 1) % 3;
    }

    /// <summary>The advance button: the next line at once, once the line has been up 60 steps.</summary>
    public void Button_MoveOn_PointerClick()
    {
        if (preLaboNovelStart)
        {
            _lines.Advance();
        }
    }

    /// <summary>Shows the window only in the laboratory, and the talk button only between talks.</summary>
    public override void Update()
    {
        bool inLab = NowMenuPartFacility.Value == LaboratorySection;
        StoryLookup.Show(_Body, inLab);
        StoryLookup.Show(_Button_TalkStart, inLab && !preLaboNovelStart && !LaboNovelStart.Value);
    }

    /// <summary>Opens the chapter's story talk, then runs the talk; only while the laboratory is on screen.</summary>
    public override void FixedUpdate()
    {
        if (NowMenuPartFacility.Value != LaboratorySection)
        {
            return;
        }

        EventTalk();
        if (LaboNovelStart.Value && !preLaboNovelStart)
        {
            BeginTalk();
        }

        _lines.Step(this, _NovelText);
        if (!LaboNovelStart.Value)
        {
            displayTime = 0;
        }

        if (novelEndFlag)
        {
            EndTalk();
        }
    }

    /// <summary>Requests the story talk of a newly opened chapter and moves the chapter on by one.</summary>
    public void EventTalk()
    {
        if (NowStory.Value == Chapter.FirstUniverse)
        {
            Request(0, Chapter.FirstUniverseTalked);
        }

        for (int chapter = Chapter.SecondUniverse; chapter <= Chapter.ThirdUniverse; chapter += 100)
        {
            if (NowStory.Value == chapter)
            {
                Request(chapter, chapter + 1);
            }
        }

        if (NowStory.Value == Chapter.Rescued)
        {
            Request(1000, Chapter.RescueTalked);
        }
    }

    private void Request(int talk, int nextChapter)
    {
        LaboNovelStart.Value = true;
        LaboNovelNum.Value = talk;
        NowStory.Value = nextChapter;
    }

    private void BeginTalk()
    {
        StoryLookup.Show(_panel, true);
        _RectTran?.TweenLocalMove(ShownPosition, 0.5f);
        preLaboNovelStart = true;
        indicateNovelNum = LaboNovelNum.Value;
        _lines.Begin(novels.GetValueOrDefault(indicateNovelNum));
    }

    private void ShowFace(NovelParameter novel, int line)
    {
        int face = novel.faceNum[line];
        if (_StandImage is not null && face >= 0 && face < _FaceSprite.Length)
        {
            _StandImage.Sprite = _FaceSprite[face];
        }
    }

    private void EndTalk()
    {
        StoryLookup.Show(_panel, false);
        preLaboNovelStart = false;
        novelEndFlag = false;
        LaboNovelStart.Value = false;
        _RectTran?.TweenLocalMove(HiddenPosition, 0.5f);
    }

    private void AddTwoDifferent(int first, int last)
    {
        int a = Host.Random.Range(first, last + 1), b = Host.Random.Range(first, last + 1);
        for (int i = 0; i < 100 && a == b; i++)
        {
            a = Host.Random.Range(first, last + 1);
            b = Host.Random.Range(first, last + 1);
        }

        talksBox.Add(a);
        talksBox.Add(b);
    }
}
