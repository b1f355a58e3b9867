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

    /// <summary>
    /// The largest Mind a save may hold: far above anything a player gathers, and far enough below the int
    /// limit that no gain added to it can overflow.
    /// </summary>
    public const int MaxMind = 999_999_999;

    /// <summary>The highest astronaut number; a saved count at or above it is not taken as it stands.</summary>
    public const int MaxFlights = 99_999_999;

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

        DefensivePower_Level.Value = InRange(SaveKeys.DefensivePower_Level, 0, Base.LaboratoryPrices.MaxLevel, _ => 0, "DefensivePower_Levelの値が変ですよ飛行士さん");
        FieldOfVision_Level.Value = InRange(SaveKeys.FieldOfVision_Level, 0, Base.LaboratoryPrices.MaxLevel, _ => 0, "FieldOfVision_Levelの値が変ですよ飛行士さん");
        Booster_1_ReleaseFlag.Value = SaveStore.Load(SaveKeys.Booster_1_ReleaseFlag);
        Booster_2_ReleaseFlag.Value = SaveStore.Load(SaveKeys.Booster_2_ReleaseFlag);
        Booster_3_ReleaseFlag.Value = SaveStore.Load(SaveKeys.Booster_3_ReleaseFlag);
        Mind.Value = InRange(SaveKeys.Mind, 0, MaxMind, v => Math.Clamp(v, 0, MaxMind), "Mindの値が変です！");
        NumberOfFlights.Value = InRange(SaveKeys.NumberOfFlights, 0, MaxFlights - 1, v => Math.Clamp(v, 0, MaxFlights - 1), "NumberOfFlightsの値が変です！") + 1;
        for (int u = 0; u < 3; u++)
        {
            LoadDiscoveries(u);
        }

        CountDiscoveries();

        List<int> flights = SaveStore.Load(SaveKeys.NumberOfFlights_NoteList, new List<int>(NumberOfFlights_NoteList.Value));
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
            SaveStore.Save(SaveKeys.NumberOfFlights_NoteList, new List<int>(NumberOfFlights_NoteList.Value));
        }
    }

    /// <summary>Saves a copy of the note list; called by the note-unlocking manager after it appends a note.</summary>
    public void SaveNoteDisplayList() => SaveStore.Save(SaveKeys.NoteDisplayList, new List<int>(NoteDisplayList.Value));

    /// <summary>Saves a copy of the hint list; called by the notes browser after a hint is released.</summary>
    public void SaveHintDisplayList() => SaveStore.Save(SaveKeys.HintDisplayList, new List<int>(HintDisplayList.Value));

    /// <summary>Loads the note list with the current list as default; called by the initialisation only.</summary>
    public void LoadNoteDisplayList() => NoteDisplayList.Value = Reload(SaveKeys.NoteDisplayList, NoteDisplayList);

    /// <summary>Loads the hint list with the current list as default; called by the initialisation only.</summary>
    public void LoadHintDisplayList() => HintDisplayList.Value = Reload(SaveKeys.HintDisplayList, HintDisplayList);

    // A saved value outside its range is reported and replaced, in the save too, by a neutral one; the player sees nothing.
    private int InRange(SaveKey<int> key, int min, int max, Func<int, int> neutral, string message)
    {
        int value = SaveStore.Load(key);
        if (value >= min && value <= max)
        {
            return value;
        }

        Engine.Diagnostics.Log.Error(message);
        int replaced = neutral(value);
        SaveStore.Save(key, replaced);
        return replaced;
    }

    private List<int> Reload(ListSaveKey key, ListParam<int> list)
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
            copy[i] = SaveStore.Load(SaveKeys.StarDiscovery(u + 1, i));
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
        NowPart = P.Int(Params.NowPart);
        PlayerMind = P.Int(Params.PlayerMind);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        Mind = P.Int(Params.Mind);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        DiscoveryStarNum = P.Int(Params.DiscoveryStarNum);
        NumberOfDiscoveries = P.Int(Params.NumberOfDiscoveries);
        NumberOfFlights = P.Int(Params.NumberOfFlights);
        playerSpeed = P.Float(Params.playerSpeed);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        PauseFlag = P.Bool(Params.PauseFlag);
        StardustDenseAreaFlag = P.Bool(Params.StardustDenseAreaFlag);
        LaboNovelStart = P.Bool(Params.LaboNovelStart);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        Booster_1_ReleaseFlag = P.Bool(Params.Booster_1_ReleaseFlag);
        Booster_2_ReleaseFlag = P.Bool(Params.Booster_2_ReleaseFlag);
        Booster_3_ReleaseFlag = P.Bool(Params.Booster_3_ReleaseFlag);
        StarDiscovery = new[] { P.BoolList(Params.StarDiscovery[1]), P.BoolList(Params.StarDiscovery[2]), P.BoolList(Params.StarDiscovery[3]) };
        PioneeringDegree = new[] { P.Float(Params.PioneeringDegree_1), P.Float(Params.PioneeringDegree_2), P.Float(Params.PioneeringDegree_3) };
        NoteDisplayList = P.IntList(Params.NoteDisplayList);
        HintDisplayList = P.IntList(Params.HintDisplayList);
        NumberOfFlights_NoteList = P.IntList(Params.NumberOfFlights_NoteList);
    }
}
