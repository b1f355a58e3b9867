namespace StarRelay.Game.State;

/// <summary>
/// Gives the main scene's parameters their start values and loads the persisted ones when the scene is
/// created (before any component's first frame), keeps the list of astronauts in whose flights notes were
/// unlocked in step with the note list each frame, and saves the note and hint lists on request.
/// </summary>
public sealed class ParameterContainerMgr : GameComponent
{
    private IntParam NowPart = null!, PlayerMind = null!, NowMenuPartFacility = null!, Mind = null!;
    private IntParam DefensivePower_Level = null!, FieldOfVision_Level = null!, DiscoveryStarNum = null!;
    private IntParam NumberOfDiscoveries = null!, NumberOfFlights = null!;
    private FloatParam playerSpeed = null!, PlayerDistanceScalar = null!;
    private BoolParam GameOverFlag = null!, PauseFlag = null!, StardustDenseAreaFlag = null!, LaboNovelStart = null!;
    private BoolParam RescueEventFlag = null!, EndingEventFlag = null!;
    private BoolParam Booster_1_ReleaseFlag = null!, Booster_2_ReleaseFlag = null!, Booster_3_ReleaseFlag = null!;
    private ListParam<bool>[] StarDiscovery = null!;
    private FloatParam[] PioneeringDegree = null!;
    private ListParam<int> NoteDisplayList = null!, HintDisplayList = null!, NumberOfFlights_NoteList = null!;

    /// <summary>Writes the start values and loads the saved ones; runs once per load of the main scene.</summary>
    protected override void Awake()
    {
        Bind();
        NowPart.Value = 0;
        NowMenuPartFacility.Value = 0;
        PlayerMind.Value = 250;
        playerSpeed.Value = 2.5f;
        PlayerDistanceScalar.Value = 0f;
        GameOverFlag.Value = false;
        PauseFlag.Value = false;
        RescueEventFlag.Value = false;
        EndingEventFlag.Value = false;
        DiscoveryStarNum.Value = 0;
        StardustDenseAreaFlag.Value = false;
        LaboNovelStart.Value = false;

        DefensivePower_Level.Value = SaveStore.Load("DefensivePower_Level", 0);
        FieldOfVision_Level.Value = SaveStore.Load("FieldOfVision_Level", 0);
        Booster_1_ReleaseFlag.Value = SaveStore.Load("Booster_1_ReleaseFlag", false);
        Booster_2_ReleaseFlag.Value = SaveStore.Load("Booster_2_ReleaseFlag", false);
        Booster_3_ReleaseFlag.Value = SaveStore.Load("Booster_3_ReleaseFlag", false);
        Mind.Value = SaveStore.Load("Mind", 1000);
        NumberOfFlights.Value = SaveStore.Load("NumberOfFlights", 0) + 1;
        for (int u = 0; u < 3; u++)
        {
            LoadDiscoveries(u);
        }

        CountDiscoveries();

        List<int> flights = SaveStore.Load("NumberOfFlights_NoteList", new List<int>(NumberOfFlights_NoteList.Value));
        NumberOfFlights_NoteList.Clear();
        NumberOfFlights_NoteList.Value = new List<int>(flights);
        LoadNoteDisplayList();
        LoadHintDisplayList();
    }

    /// <summary>Appends the current astronaut number for a newly unlocked note, at most one entry per frame.</summary>
    public override void Update()
    {
        if (NumberOfFlights_NoteList.Count < NoteDisplayList.Count)
        {
            NumberOfFlights_NoteList.Add(NumberOfFlights.Value);
            SaveStore.Save("NumberOfFlights_NoteList", new List<int>(NumberOfFlights_NoteList.Value));
        }
    }

    /// <summary>Saves a copy of the note list; called by the note-unlocking manager after it appends a note.</summary>
    public void SaveNoteDisplayList() => SaveStore.Save("NoteDisplayList", new List<int>(NoteDisplayList.Value));

    /// <summary>Saves a copy of the hint list; called by the notes browser after a hint is released.</summary>
    public void SaveHintDisplayList() => SaveStore.Save("HintDisplayList", new List<int>(HintDisplayList.Value));

    /// <summary>Loads the note list with the current list as default; called by the initialisation only.</summary>
    public void LoadNoteDisplayList() => NoteDisplayList.Value = Reload("NoteDisplayList", NoteDisplayList);

    /// <summary>Loads the hint list with the current list as default; called by the initialisation only.</summary>
    public void LoadHintDisplayList() => HintDisplayList.Value = Reload("HintDisplayList", HintDisplayList);

    private List<int> Reload(string key, ListParam<int> list)
    {
        List<int> loaded = SaveStore.Load(key, new List<int>(list.Value));
        list.Clear();
        return new List<int>(loaded);
    }

    private void LoadDiscoveries(int u)
    {
        ListParam<bool> list = StarDiscovery[u];
        var copy = new List<bool>(list.Value);
        for (int i = 0; i < copy.Count; i++)
        {
            copy[i] = SaveStore.Load($"StarDiscovery_{u + 1}_{i}", false);
        }

        for (int i = 0; i < copy.Count; i++)
        {
            list[i] = copy[i];
        }
    }

    private void CountDiscoveries()
    {
        NumberOfDiscoveries.Value = 0;
        for (int u = 0; u < 3; u++)
        {
            int n = 0, k = 0;
            foreach (bool found in StarDiscovery[u].Value)
            {
                n++;
                if (found)
                {
                    k++;
                    NumberOfDiscoveries.Value++;
                }
            }

            PioneeringDegree[u].Value = (float)k / (float)n * 100f;
        }
    }

    private void Bind()
    {
        NowPart = P.Int("NowPart");
        PlayerMind = P.Int("PlayerMind");
        NowMenuPartFacility = P.Int("NowMenuPartFacility");
        Mind = P.Int("Mind");
        DefensivePower_Level = P.Int("DefensivePower_Level");
        FieldOfVision_Level = P.Int("FieldOfVision_Level");
        DiscoveryStarNum = P.Int("DiscoveryStarNum");
        NumberOfDiscoveries = P.Int("NumberOfDiscoveries");
        NumberOfFlights = P.Int("NumberOfFlights");
        playerSpeed = P.Float("playerSpeed");
        PlayerDistanceScalar = P.Float("PlayerDistanceScalar");
        GameOverFlag = P.Bool("GameOverFlag");
        PauseFlag = P.Bool("PauseFlag");
        StardustDenseAreaFlag = P.Bool("StardustDenseAreaFlag");
        LaboNovelStart = P.Bool("LaboNovelStart");
        RescueEventFlag = P.Bool("RescueEventFlag");
        EndingEventFlag = P.Bool("EndingEventFlag");
        Booster_1_ReleaseFlag = P.Bool("Booster_1_ReleaseFlag");
        Booster_2_ReleaseFlag = P.Bool("Booster_2_ReleaseFlag");
        Booster_3_ReleaseFlag = P.Bool("Booster_3_ReleaseFlag");
        StarDiscovery = new[] { P.BoolList("StarDiscovery_1"), P.BoolList("StarDiscovery_2"), P.BoolList("StarDiscovery_3") };
        PioneeringDegree = new[] { P.Float("PioneeringDegree_1"), P.Float("PioneeringDegree_2"), P.Float("PioneeringDegree_3") };
        NoteDisplayList = P.IntList("NoteDisplayList");
        HintDisplayList = P.IntList("HintDisplayList");
        NumberOfFlights_NoteList = P.IntList("NumberOfFlights_NoteList");
    }
}
