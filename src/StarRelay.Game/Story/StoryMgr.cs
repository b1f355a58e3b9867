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
        NowStory = P.Int(Params.NowStory);
        NovelNum = P.Int(Params.NovelNum);
        MenuNovelNum = P.Int(Params.MenuNovelNum);
        NovelStart = P.Bool(Params.NovelStart);
        MenuNovelStart = P.Bool(Params.MenuNovelStart);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        StarDiscovery_2 = P.BoolList(Params.StarDiscovery_2);

        NovelStart.Value = false;
        NovelNum.Value = 0;
        MenuNovelStart.Value = false;
        MenuNovelNum.Value = 0;
        int saved = SaveStore.Load(SaveKeys.NowStory);
        NowStory.Value = Chapter.Known(saved);
        if (NowStory.Value != saved)
        {
            SaveStore.Save(SaveKeys.NowStory, NowStory.Value);
        }
        if (NowStory.Value >= Chapter.FirstTutorial && NowStory.Value <= Chapter.TutorialEnd)
        {
            StoryLookup.Show(_TutorialMgr, true);
        }
    }

    /// <summary>After the rescue the radio operator greets the player from the base.</summary>
    protected override void Start()
    {
        if (NowStory.Value == Chapter.Rescued)
        {
            MenuNovelStart.Value = true;
            MenuNovelNum.Value = 100;
        }
    }

    /// <summary>Passes the milestones reached (several in one frame if so) and saves a changed chapter.</summary>
    public override void Update()
    {
        // The milestones belong to the main game: a tutorial flight that strays past 550 keeps its chapter.
        if (NowStory.Value >= Chapter.FirstUniverse && NowStory.Value < Chapter.SecondUniverse && PlayerDistanceScalar.Value >= SecondUniverseDistance)
        {
            NowStory.Value = Chapter.SecondUniverse;
        }

        if (NowStory.Value >= Chapter.FirstUniverse && NowStory.Value < Chapter.EarthFound && StarDiscovery_2.Count > 0 && StarDiscovery_2[0])
        {
            NowStory.Value = Chapter.EarthFound;
        }

        if (NowStory.Value >= Chapter.EarthFound && NowStory.Value < Chapter.ThirdUniverse && PlayerDistanceScalar.Value >= ThirdUniverseDistance)
        {
            NowStory.Value = Chapter.ThirdUniverse;
        }

        if (NowStory.Value != preNowStory)
        {
            SaveStore.Save(SaveKeys.NowStory, NowStory.Value);
        }

        preNowStory = NowStory.Value;
    }
}
