using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// The radio operator's idle chats: after a long random stretch of undisturbed flight it requests one of
/// the chats 4000-4012, never the same one twice in a row. Any dialogue, a low Mind, the base, the end of
/// the flight, the tutorials, the rescue and the ending start the countdown again.
/// </summary>
public sealed class NovelChatMgr : GameComponent
{
    /// <summary>Dialogue number of the first chat.</summary>
    public const int FirstChat = 4000;

    /// <summary>Number of chats.</summary>
    public const int ChatCount = 13;

    /// <summary>Shortest and longest (excluded) countdown, in physics steps.</summary>
    public const int MinCountdown = 3000, MaxCountdown = 21600;

    private IntParam playerMind = null!, NovelNum = null!, NowPart = null!, NowStory = null!;
    private BoolParam NovelStart = null!, Booster_3_WearingFlag = null!, RescueEventFlag = null!, GameOverFlag = null!;

    /// <summary>The in-flight dialogue window's object. Set by the scene builder.</summary>
    public SceneObject? _NovelWindow;

    /// <summary>Steps of undisturbed flight counted so far.</summary>
    public int count;

    /// <summary>The count at which the next chat starts.</summary>
    public int chatStartCount;

    /// <summary>Index (0 to 12) of the chat being started.</summary>
    public int chatNovelNum;

    /// <summary>Index of the previous chat; 999 before the first.</summary>
    public int preChatNovelNum = 999;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        playerMind = P.Int(Params.PlayerMind);
        NovelNum = P.Int(Params.NovelNum);
        NowPart = P.Int(Params.NowPart);
        NowStory = P.Int(Params.NowStory);
        NovelStart = P.Bool(Params.NovelStart);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        GameOverFlag = P.Bool(Params.GameOverFlag);
    }

    /// <summary>Draws the first countdown.</summary>
    protected override void Start()
    {
        count = 0;
        ChatStartCountDecision();
        preChatNovelNum = 999;
    }

    /// <summary>Draws the countdown of the next chat from the shared random source.</summary>
    public void ChatStartCountDecision() => chatStartCount = Host.Random.Range(MinCountdown, MaxCountdown);

    /// <summary>Draws the next chat's index from the shared random source.</summary>
    public void ChatNovelNumDecision() => chatNovelNum = Host.Random.Range(0, ChatCount);

    /// <summary>Starts a chat when the countdown is reached, then counts or restarts; every physics step.</summary>
    public override void FixedUpdate()
    {
        // A request made earlier in this step (a planet, the launch) keeps its number; the chat waits.
        if (count >= chatStartCount && !NovelStart.Value)
        {
            ChatNovelNumDecision();
            for (int i = 0; i < 100 && chatNovelNum == preChatNovelNum; i++)
            {
                ChatNovelNumDecision();
            }

            NovelNum.Value = FirstChat + chatNovelNum;
            NovelStart.Value = true;
            count = 0;
            ChatStartCountDecision();
            preChatNovelNum = chatNovelNum;
        }

        if (NowPart.Value != GamePart.Flight || GameOverFlag.Value || StoryLookup.IsShown(_NovelWindow)
            || NowStory.Value < Chapter.FirstUniverse || Booster_3_WearingFlag.Value || RescueEventFlag.Value)
        {
            count = 0;
        }

        count = playerMind.Value <= 200 ? 1 : count + 1;
    }
}
