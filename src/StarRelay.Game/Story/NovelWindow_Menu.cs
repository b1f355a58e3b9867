using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The radio operator's voice on the ground base: a text box with an advance button, no picture. The
/// tutorial drives it step by step and it greets the player in some chapters. Works in every section;
/// clearing <c>MenuNovelStart</c> from outside ends the talk on the next step.
/// </summary>
public sealed class NovelWindow_Menu : GameComponent
{
    /// <summary>Seconds the reveal of a line takes.</summary>
    public const float RevealSeconds = 1.5f;

    /// <summary>Steps after a line's start before the advance button works.</summary>
    public const int AdvanceSteps = 90;

    /// <summary>Steps after which a line advances by itself.</summary>
    public const int LineSteps = 600;

    private BoolParam MenuNovelStart = null!;
    private IntParam MenuNovelNum = null!;
    private IntParam NowPart = null!, NowStory = null!, NowMenuPartFacility = null!;

    /// <summary>The text box. Set by the scene builder.</summary>
    public UiText? _NovelText;

    /// <summary>The talk box.</summary>
    public SceneObject? _panel;

    /// <summary>The advance button.</summary>
    public SceneObject? _Button_MoveOn;

    /// <summary>The menu book.</summary>
    public Dictionary<int, NovelParameter> novels = new();

    /// <summary>A talk is running.</summary>
    public bool preMenuNovelStart;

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

    /// <summary>A talk put off by the laboratory, played on the next return to the main menu; -1 for none.</summary>
    public int heldNovelNum = -1;

    private readonly NovelLinePlayer _lines = new(RevealSeconds, AdvanceSteps, LineSteps);

    /// <summary>Builds the book and clears the box; once per scene load.</summary>
    protected override void Awake()
    {
        MenuNovelStart = P.Bool(Params.MenuNovelStart);
        MenuNovelNum = P.Int(Params.MenuNovelNum);
        NowPart = P.Int(Params.NowPart);
        NowStory = P.Int(Params.NowStory);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        if (_NovelText is not null)
        {
            _NovelText.Text = string.Empty;
        }

        preMenuNovelStart = novelEndFlag = nextSentenceFlag = false;
        progress = displayTime = indicateNovelNum = 0;
        heldNovelNum = -1;
        novels = NovelBook.Load("menu", withFaces: false);
        Close();
    }

    /// <summary>The advance button: the next line at once, once the line has been up 90 steps.</summary>
    public void Button_MoveOn_PointerClick()
    {
        if (preMenuNovelStart)
        {
            _lines.Advance();
        }
    }

    /// <summary>Starts a requested talk, shows its lines and closes it; every physics step.</summary>
    public override void FixedUpdate()
    {
        // After the tutorials the base's voice stops when the astronaut lifts off or the mechanic takes over
        // in the laboratory, so an unread greeting never sits over the flight or the lab's windows. A talk
        // cut off by the laboratory is only put off: the lab may move the chapter on in the same step (the
        // greeting after the rescue is asked for in one chapter only), so it plays on the way back instead.
        if (MenuNovelStart.Value && NowStory.Value >= Chapter.FirstUniverse)
        {
            if (NowPart.Value == GamePart.Flight)
            {
                MenuNovelStart.Value = false;
            }
            else if (NowMenuPartFacility.Value == Facility.Laboratory)
            {
                heldNovelNum = preMenuNovelStart ? indicateNovelNum : MenuNovelNum.Value;
                MenuNovelStart.Value = false;
            }
        }

        if (heldNovelNum >= 0 && !MenuNovelStart.Value && !preMenuNovelStart && NowPart.Value == GamePart.Base &&
            NowMenuPartFacility.Value == Facility.MainMenu)
        {
            MenuNovelNum.Value = heldNovelNum;
            MenuNovelStart.Value = true;
            heldNovelNum = -1;
        }

        // Only a raised flag starts a talk: a flag cleared from outside closes the window below instead.
        if (MenuNovelStart.Value && !preMenuNovelStart)
        {
            StoryLookup.Show(_panel, true);
            StoryLookup.Show(_Button_MoveOn, true);
            preMenuNovelStart = true;
            indicateNovelNum = MenuNovelNum.Value;
            _lines.Begin(novels.GetValueOrDefault(indicateNovelNum));
        }

        _lines.Step(this, _NovelText);
        if (novelEndFlag || !MenuNovelStart.Value)
        {
            Close();
            MenuNovelStart.Value = false;
        }
    }

    private void Close()
    {
        StoryLookup.Show(_panel, false);
        StoryLookup.Show(_Button_MoveOn, false);
        preMenuNovelStart = false;
        nextSentenceFlag = false;
        novelEndFlag = false;
    }
}
