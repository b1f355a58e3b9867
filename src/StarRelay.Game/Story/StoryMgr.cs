using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Story;

/// <summary>
/// Keeps the story chapter (<c>NowStory</c>): loads it when the main scene is created, switches the
/// tutorial on in chapters below 100, greets the player after the rescue, advances the chapter on the
/// flight's milestones (distance 550, Earth found, distance 1050) and saves every change at once.
/// </summary>
public sealed class StoryMgr : GameComponent
{
    /// <summary>Save key of the chapter.</summary>
    public const string SaveKey = "NowStory";

    /// <summary>Distance at which the second and the third universe begin.</summary>
    public const float SecondUniverseDistance = 550f, ThirdUniverseDistance = 1050f;

    private IntParam NowStory = null!, NovelNum = null!, MenuNovelNum = null!;
    private BoolParam NovelStart = null!, MenuNovelStart = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private ListParam<bool> StarDiscovery_2 = null!;

    /// <summary>The tutorial's object, hidden in the scene. Set by the scene builder.</summary>
    public SceneObject? _TutorialMgr;

    /// <summary>The chapter seen at the end of the previous frame.</summary>
    public int preNowStory;

    /// <summary>Clears the dialogue requests, loads the chapter and shows the tutorial in chapters 0 to 99.</summary>
    protected override void Awake()
    {
        NowStory = P.Int("NowStory");
        NovelNum = P.Int("NovelNum");
        MenuNovelNum = P.Int("MenuNovelNum");
        NovelStart = P.Bool("NovelStart");
        MenuNovelStart = P.Bool("MenuNovelStart");
        PlayerDistanceScalar = P.Float("PlayerDistanceScalar");
        StarDiscovery_2 = P.BoolList("StarDiscovery_2");

        NovelStart.Value = false;
        NovelNum.Value = 0;
        MenuNovelStart.Value = false;
        MenuNovelNum.Value = 0;
        NowStory.Value = SaveStore.Load(SaveKey, 0);
        if (NowStory.Value >= 0 && NowStory.Value <= 99)
        {
            StoryLookup.Show(_TutorialMgr, true);
        }
    }

    /// <summary>After the rescue the radio operator greets the player from the base.</summary>
    protected override void Start()
    {
        if (NowStory.Value == 1000)
        {
            MenuNovelStart.Value = true;
            MenuNovelNum.Value = 100;
        }
    }

    /// <summary>Passes the milestones reached (several in one frame if so) and saves a changed chapter.</summary>
    public override void Update()
    {
        // The milestones belong to the main game: a tutorial flight that strays past 550 keeps its chapter.
        if (NowStory.Value >= 100 && NowStory.Value < 200 && PlayerDistanceScalar.Value >= SecondUniverseDistance)
        {
            NowStory.Value = 200;
        }

        if (NowStory.Value >= 100 && NowStory.Value < 300 && StarDiscovery_2.Count > 0 && StarDiscovery_2[0])
        {
            NowStory.Value = 300;
        }

        if (NowStory.Value >= 300 && NowStory.Value < 400 && PlayerDistanceScalar.Value >= ThirdUniverseDistance)
        {
            NowStory.Value = 400;
        }

        if (NowStory.Value != preNowStory)
        {
            SaveStore.Save(SaveKey, NowStory.Value);
        }

        preNowStory = NowStory.Value;
    }
}
