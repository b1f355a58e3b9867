using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// Host of the in-flight dialogue window: shows it while <c>NovelStart</c> is set, hides it when the
/// dialogue has run out, and lets a more urgent request (a lower priority class) cut into the running one.
/// Works every physics step; the window may step before or after it.
/// </summary>
public sealed class NovelScreen : GameComponent
{
    private BoolParam NovelStart = null!;
    private IntParam NovelNum = null!;

    /// <summary>The window object; shown exactly while a dialogue runs. Set by the scene builder.</summary>
    public SceneObject? _NovelWindow;

    /// <summary><c>NovelNum</c> as it was at the end of the previous step.</summary>
    public int preNovelNum;

    /// <summary>An urgent request is cutting in; the window restarts with it on the next step.</summary>
    public bool interruptFlag;

    private NovelWindow? _window;

    /// <summary>
    /// Priority class of a dialogue number: 0 below 1000, 10 above 9999, else the thousands digit
    /// (1 planets, 3 launch, 4 chats, 9 the face test). Lower is more urgent.
    /// </summary>
    public static int GetThousandNum(int value)
    {
        if (value < 1000)
        {
            return 0;
        }

        return value > 9999 ? 10 : value / 1000;
    }

    /// <summary>Binds the request pair and hides the window before anything shows.</summary>
    protected override void Awake()
    {
        NovelStart = P.Bool(Params.NovelStart);
        NovelNum = P.Int(Params.NovelNum);
        _window = _NovelWindow?.GetComponent<NovelWindow>();
        StoryLookup.Show(_NovelWindow, false);
        interruptFlag = false;
    }

    /// <summary>Raises a pending cut-in, watches for new numbers and shows or hides the window.</summary>
    public override void FixedUpdate()
    {
        if (interruptFlag)
        {
            NovelStart.Value = true;
            interruptFlag = false;
        }

        bool shown = StoryLookup.IsShown(_NovelWindow);
        if (shown && NovelNum.Value != preNovelNum && GetThousandNum(RunningNum()) > GetThousandNum(NovelNum.Value))
        {
            interruptFlag = true;
        }

        if (NovelStart.Value && !shown)
        {
            StoryLookup.Show(_NovelWindow, true);
        }
        else if (!NovelStart.Value && shown)
        {
            StoryLookup.Show(_NovelWindow, false);
        }

        preNovelNum = NovelNum.Value;
    }

    // A request that was lost leaves its number in NovelNum; the class to beat is the dialogue on screen,
    // so a lost chat cannot open the way for a planet to cut into another planet.
    private int RunningNum() => _window is not null && _window.preActiveSelf ? _window.indicateNovelNum : preNovelNum;
}
