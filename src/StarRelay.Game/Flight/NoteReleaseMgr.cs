using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Lives on the object "GameMgr". Flight components propose the note to unlock at the end of the flight
/// by writing <see cref="ReleaseNoteNum"/>; at game over at most one new note is committed.
/// </summary>
public sealed class NoteReleaseMgr : GameComponent
{
    /// <summary>The note to unlock when the flight ends (0 = none); the last write before the end wins.</summary>
    public int ReleaseNoteNum;

    /// <summary>The value <see cref="ReleaseNoteNum"/> had at the end of the previous physics step.</summary>
    public int preReleaseNoteNum;

    /// <summary>The flight controller whose hazard flags the end-of-flight checks read; found at start when not set.</summary>
    public PlayerGamePart? _PlayerGamePart;

    private bool endChecksDone;
    private bool allPlanetsNoteKnown;
    /// <summary>The save loader, which writes the notes found. Set by the scene builder.</summary>
    public ParameterContainerMgr? _container;

    private BoolParam GameOverFlag = null!;
    private IntParam NowStory = null!, playerMind = null!, DiscoveryStarNum = null!, NowDirection = null!;
    private FloatParam PlayerDistanceScalar = null!, PioneeringDegree_1 = null!, PioneeringDegree_2 = null!, PioneeringDegree_3 = null!;
    private ListParam<int> NoteDisplayList = null!;

    /// <summary>True once the end-of-flight checks ran.</summary>
    public bool EndChecksDone => endChecksDone;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        GameOverFlag = P.Bool(Params.GameOverFlag);
        NowStory = P.Int(Params.NowStory);
        playerMind = P.Int(Params.PlayerMind);
        DiscoveryStarNum = P.Int(Params.DiscoveryStarNum);
        NowDirection = P.Int(Params.NowDirection);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        PioneeringDegree_1 = P.Float(Params.PioneeringDegree_1);
        PioneeringDegree_2 = P.Float(Params.PioneeringDegree_2);
        PioneeringDegree_3 = P.Float(Params.PioneeringDegree_3);
        NoteDisplayList = P.IntList(Params.NoteDisplayList);
    }

    /// <summary>Before the first physics step: nothing pending, remembers whether the all-planets note is known.</summary>
    protected override void Start()
    {
        ReleaseNoteNum = 0;
        preReleaseNoteNum = 0;
        endChecksDone = false;
        allPlanetsNoteKnown = NoteDisplayList.Value.Contains(NoteRules.AllPlanetsNote);
    }

    /// <summary>Every physics step: the duplicate guard, the end checks at game over, and the commit.</summary>
    public override void FixedUpdate()
    {
        if (ReleaseNoteNum != preReleaseNoteNum && CheckNoteDuplicate(ReleaseNoteNum))
        {
            ReleaseNoteNum = preReleaseNoteNum;
        }

        if (GameOverFlag.Value && !endChecksDone)
        {
            CheckNote();
            CheckEventNote();
            endChecksDone = true;
            if (CheckNoteDuplicate(ReleaseNoteNum))
            {
                ReleaseNoteNum = preReleaseNoteNum;
            }
        }

        if (GameOverFlag.Value && ReleaseNoteNum != 0)
        {
            NoteDisplayList.Add(ReleaseNoteNum);
            if (_container is null)
            {
                Log.Error("ParameterContainerMgr is missing: the unlocked note was not saved");
            }
            else
            {
                _container.SaveNoteDisplayList();
            }

            ReleaseNoteNum = 0;
            Enabled = false;
        }

        preReleaseNoteNum = ReleaseNoteNum;
    }

    /// <summary>True when the note is already unlocked.</summary>
    public bool CheckNoteDuplicate(int _releaseNoteNum) => NoteDisplayList.Value.Contains(_releaseNoteNum);

    /// <summary>End-of-flight checks by where the flight ended: cosmic dust, large debris, lost flights.</summary>
    public void CheckNote()
    {
        int heading = NowDirection.Value;
        float d = PlayerDistanceScalar.Value;
        PlayerGamePart? c = _PlayerGamePart;
        if (c is not null && c.onTriggerCosmicDustFlag && ReleaseNoteNum == 0)
        {
            ReleaseNoteNum = NoteRule.LastMatch(NoteRules.CosmicDust, heading, d, ReleaseNoteNum);
        }

        if (c is not null && c.onTriggerBossDebris_000Flag)
        {
            ReleaseNoteNum = NoteRules.BossDebris000Note;
        }

        if (c is not null && c.onTriggerBossDebris_001Flag)
        {
            ReleaseNoteNum = NoteRules.BossDebris001Note;
            return;
        }

        if (ReleaseNoteNum != 0 || DiscoveryStarNum.Value != 0 || NowStory.Value >= Chapter.Rescued || playerMind.Value > 500)
        {
            return;
        }

        ReleaseNoteNum = NoteRule.LastMatch(NoteRules.LostFlight, heading, d, ReleaseNoteNum);
    }

    /// <summary>End-of-flight checks by the story: the chapter notes, then the all-planets note over everything.</summary>
    public void CheckEventNote()
    {
        if (NowStory.Value == Chapter.EarthTalked && !CheckNoteDuplicate(NoteRules.AfterEarthNote))
        {
            ReleaseNoteNum = NoteRules.AfterEarthNote;
        }
        else if (NowStory.Value == Chapter.Rescued && !CheckNoteDuplicate(NoteRules.AfterRescueNote))
        {
            ReleaseNoteNum = NoteRules.AfterRescueNote;
        }

        if (!allPlanetsNoteKnown && PioneeringDegree_1.Value >= 100f && PioneeringDegree_2.Value >= 100f && PioneeringDegree_3.Value >= 100f)
        {
            ReleaseNoteNum = NoteRules.AllPlanetsNote;
        }
    }
}
