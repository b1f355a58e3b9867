using System.Numerics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// A planet. Observing it in flight (a finger arriving over it) gives Mind, counts a discovery, requests its
/// dialogue, records it in its universe's discovery list and may propose its note. Once per loaded scene.
/// On the map screen a planet never discovered is hidden.
/// </summary>
public sealed class Star : GameComponent, IPointerEnterHandler
{
    /// <summary>Universe (1, 2 or 3) whose discovery and position lists this planet is bound to.</summary>
    public int universe = 1;

    /// <summary>Index of the planet in its universe's discovery and position lists.</summary>
    public int starNumber;

    /// <summary>Mind given when the planet is observed.</summary>
    public int starMind;

    /// <summary>In-flight dialogue requested when the planet is observed.</summary>
    public int novelNum;

    /// <summary>Note proposed when the planet is observed; 0 for none.</summary>
    public int _myReleaseNoteNum;

    /// <summary>The note is proposed only while the story is before chapter 400.</summary>
    public bool beforeKnowingTheTruthFlag;

    /// <summary>The planet's sprite.</summary>
    public SpriteRenderer? _SpriteRenderer;

    /// <summary>Observed since the scene was loaded.</summary>
    public bool touchFlag;

    /// <summary>The sprite is currently shown.</summary>
    public bool screeenFlag;

    /// <summary>The note manager that hears of the planet's note. Set by the scene builder.</summary>
    public NoteReleaseMgr? _noteReleaseMgr;
    private IntParam playerMind = null!, AddScoreNum = null!, DiscoveryStarNum = null!, NovelNum = null!, NowMenuPartFacility = null!, NowStory = null!, NowPart = null!;
    private VectorParam PosTouchedStar = null!;
    private BoolParam GameOverFlag = null!, RescueEventFlag = null!, EndingEventFlag = null!, BoosterActiveFlag = null!, NewStarDiscoveryFlag = null!, NovelStart = null!;
    private ListParam<bool> StarDiscovery = null!;
    private ListParam<Vector3> StarPosition = null!;

    /// <summary>Binds the parameters (the lists of its own universe) and records the planet's position.</summary>
    protected override void Awake()
    {
        playerMind = P.Int(Params.PlayerMind);
        AddScoreNum = P.Int(Params.AddScoreNum);
        DiscoveryStarNum = P.Int(Params.DiscoveryStarNum);
        NovelNum = P.Int(Params.NovelNum);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NowPart = P.Int(Params.NowPart);
        NowStory = P.Int(Params.NowStory);
        PosTouchedStar = P.Vector(Params.PosTouchedStar);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        BoosterActiveFlag = P.Bool(Params.BoosterActiveFlag);
        NewStarDiscoveryFlag = P.Bool(Params.NewStarDiscoveryFlag);
        NovelStart = P.Bool(Params.NovelStart);
        StarDiscovery = P.BoolList(Params.StarDiscovery[universe]);
        StarPosition = P.VectorList(Params.StarPosition[universe]);
        _SpriteRenderer ??= SceneObject.GetComponent<SpriteRenderer>();
        touchFlag = false;
        screeenFlag = true;
        StarPosition[starNumber] = Transform.Position;
    }

    /// <summary>Hides the planet on the map screen while it has never been discovered, shows it elsewhere.</summary>
    public override void Update()
    {
        if (_SpriteRenderer is null)
        {
            return;
        }

        if (NowMenuPartFacility.Value == Facility.UniverseMap)
        {
            if (!StarDiscovery[starNumber] && screeenFlag)
            {
                _SpriteRenderer.Enabled = false;
                screeenFlag = false;
            }
        }
        else if (!screeenFlag)
        {
            _SpriteRenderer.Enabled = true;
            screeenFlag = true;
        }
    }

    /// <summary>
    /// The observation; only a flight observes (the universe map shows the same planets from the base), and
    /// nothing happens while already observed or while a flight state forbids touching.
    /// </summary>
    public void PointerEnter()
    {
        if (NowPart.Value != GamePart.Flight || touchFlag || GameOverFlag.Value || RescueEventFlag.Value || EndingEventFlag.Value || BoosterActiveFlag.Value)
        {
            return;
        }

        touchFlag = true;
        playerMind.Value += starMind;
        PosTouchedStar.Value = Transform.Position;
        AddScoreNum.Value = starMind;
        DiscoveryStarNum.Value += 1;
        NovelNum.Value = novelNum;
        NovelStart.Value = true;
        if (!StarDiscovery[starNumber])
        {
            StarDiscovery[starNumber] = true;
            NewStarDiscoveryFlag.Value = true;
        }

        if (_myReleaseNoteNum != 0 && (!beforeKnowingTheTruthFlag || NowStory.Value < Chapter.ThirdUniverse))
        {
            if (_noteReleaseMgr is not null)
            {
                _noteReleaseMgr.ReleaseNoteNum = _myReleaseNoteNum;
            }
        }

        GameAudio.PlaySe(this, "se_planet");
    }

    /// <summary>A finger arriving over the planet observes it.</summary>
    public void OnPointerEnter(PointerEvent e) => PointerEnter();
}
