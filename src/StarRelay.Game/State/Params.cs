using System.Numerics;
using StarRelay.Game.Content;

namespace StarRelay.Game.State;

/// <summary>
/// Every parameter of the store, declared once with its scene-data value. Components bind their reference
/// fields through these (<c>P.Int(Params.PlayerMind)</c>) when they wake; <see cref="All"/> is the catalogue
/// from which each scene's store is built. Names are the game's own vocabulary and are what the state dump
/// and input scripts write.
/// </summary>
public static class Params
{
    /// <summary>The section of the main scene: <see cref="GamePart"/> values.</summary>
    public static readonly ParamKey<int> NowPart = new("NowPart");

    /// <summary>The facility shown on the base: <see cref="Facility"/> values.</summary>
    public static readonly ParamKey<int> NowMenuPartFacility = new("NowMenuPartFacility");

    /// <summary>The astronaut's Mind, drained in flight.</summary>
    public static readonly ParamKey<int> PlayerMind = new("PlayerMind", 250);

    /// <summary>The probe's cruise speed.</summary>
    public static readonly ParamKey<float> playerSpeed = new("playerSpeed", 2.5f);

    /// <summary>The probe's distance from the launch site, in world units.</summary>
    public static readonly ParamKey<float> PlayerDistanceScalar = new("PlayerDistanceScalar");

    /// <summary>The flight has ended.</summary>
    public static readonly ParamKey<bool> GameOverFlag = new("GameOverFlag");

    /// <summary>The pause screen is open.</summary>
    public static readonly ParamKey<bool> PauseFlag = new("PauseFlag");

    /// <summary>The probe is inside a stardust-dense area.</summary>
    public static readonly ParamKey<bool> StardustDenseAreaFlag = new("StardustDenseAreaFlag");

    /// <summary>The base's stock of Mind.</summary>
    public static readonly ParamKey<int> Mind = new("Mind", 1000);

    /// <summary>The durability upgrade level, 0 to 6.</summary>
    public static readonly ParamKey<int> DefensivePower_Level = new("DefensivePower_Level");

    /// <summary>The field-of-vision upgrade level, 0 to 6.</summary>
    public static readonly ParamKey<int> FieldOfVision_Level = new("FieldOfVision_Level");

    /// <summary>Booster 1 has been built.</summary>
    public static readonly ParamKey<bool> Booster_1_ReleaseFlag = new("Booster_1_ReleaseFlag");

    /// <summary>Booster 2 has been built.</summary>
    public static readonly ParamKey<bool> Booster_2_ReleaseFlag = new("Booster_2_ReleaseFlag");

    /// <summary>Booster 3 has been built.</summary>
    public static readonly ParamKey<bool> Booster_3_ReleaseFlag = new("Booster_3_ReleaseFlag");

    /// <summary>Booster 1 is fitted for the next flight.</summary>
    public static readonly ParamKey<bool> Booster_1_WearingFlag = new("Booster_1_WearingFlag");

    /// <summary>Booster 2 is fitted for the next flight.</summary>
    public static readonly ParamKey<bool> Booster_2_WearingFlag = new("Booster_2_WearingFlag");

    /// <summary>Booster 3 is fitted for the next flight.</summary>
    public static readonly ParamKey<bool> Booster_3_WearingFlag = new("Booster_3_WearingFlag");

    /// <summary>The release flags by booster number (1 to 3).</summary>
    public static readonly KeysByNumber<ParamKey<bool>> Booster_ReleaseFlag = new(Booster_1_ReleaseFlag, Booster_2_ReleaseFlag, Booster_3_ReleaseFlag);

    /// <summary>The wearing flags by booster number (1 to 3).</summary>
    public static readonly KeysByNumber<ParamKey<bool>> Booster_WearingFlag = new(Booster_1_WearingFlag, Booster_2_WearingFlag, Booster_3_WearingFlag);

    /// <summary>A booster stage is burning.</summary>
    public static readonly ParamKey<bool> BoosterActiveFlag = new("BoosterActiveFlag");

    /// <summary>Request for the laboratory dialogue window.</summary>
    public static readonly ParamKey<bool> LaboNovelStart = new("LaboNovelStart");

    /// <summary>Number of the laboratory dialogue requested.</summary>
    public static readonly ParamKey<int> LaboNovelNum = new("LaboNovelNum");

    /// <summary>Request for the menu dialogue window.</summary>
    public static readonly ParamKey<bool> MenuNovelStart = new("MenuNovelStart");

    /// <summary>Number of the menu dialogue requested.</summary>
    public static readonly ParamKey<int> MenuNovelNum = new("MenuNovelNum");

    /// <summary>Request for the in-flight dialogue window.</summary>
    public static readonly ParamKey<bool> NovelStart = new("NovelStart");

    /// <summary>Number of the in-flight dialogue requested.</summary>
    public static readonly ParamKey<int> NovelNum = new("NovelNum");

    /// <summary>The rescue event is under way.</summary>
    public static readonly ParamKey<bool> RescueEventFlag = new("RescueEventFlag");

    /// <summary>This flight is the ending flight.</summary>
    public static readonly ParamKey<bool> EndingEventFlag = new("EndingEventFlag");

    /// <summary>Planets observed on this flight.</summary>
    public static readonly ParamKey<int> DiscoveryStarNum = new("DiscoveryStarNum");

    /// <summary>Per planet of the first universe: observed at least once.</summary>
    public static readonly ListKey<bool> StarDiscovery_1 = ListKey<bool>.OfLength("StarDiscovery_1", PlanetCatalog.PlanetsPerUniverse[0], false);

    /// <summary>Per planet of the second universe: observed at least once.</summary>
    public static readonly ListKey<bool> StarDiscovery_2 = ListKey<bool>.OfLength("StarDiscovery_2", PlanetCatalog.PlanetsPerUniverse[1], false);

    /// <summary>Per planet of the third universe: observed at least once.</summary>
    public static readonly ListKey<bool> StarDiscovery_3 = ListKey<bool>.OfLength("StarDiscovery_3", PlanetCatalog.PlanetsPerUniverse[2], false);

    /// <summary>The discovery lists by universe number (1 to 3).</summary>
    public static readonly KeysByNumber<ListKey<bool>> StarDiscovery = new(StarDiscovery_1, StarDiscovery_2, StarDiscovery_3);

    /// <summary>World position of each planet of the first universe; each planet writes its own entry.</summary>
    public static readonly ListKey<Vector3> StarPosition_1 = ListKey<Vector3>.OfLength("StarPosition_1", PlanetCatalog.PlanetsPerUniverse[0], Vector3.Zero);

    /// <summary>World position of each planet of the second universe.</summary>
    public static readonly ListKey<Vector3> StarPosition_2 = ListKey<Vector3>.OfLength("StarPosition_2", PlanetCatalog.PlanetsPerUniverse[1], Vector3.Zero);

    /// <summary>World position of each planet of the third universe.</summary>
    public static readonly ListKey<Vector3> StarPosition_3 = ListKey<Vector3>.OfLength("StarPosition_3", PlanetCatalog.PlanetsPerUniverse[2], Vector3.Zero);

    /// <summary>The position lists by universe number (1 to 3).</summary>
    public static readonly KeysByNumber<ListKey<Vector3>> StarPosition = new(StarPosition_1, StarPosition_2, StarPosition_3);

    /// <summary>Percentage of the first universe's planets observed.</summary>
    public static readonly ParamKey<float> PioneeringDegree_1 = new("PioneeringDegree_1");

    /// <summary>Percentage of the second universe's planets observed.</summary>
    public static readonly ParamKey<float> PioneeringDegree_2 = new("PioneeringDegree_2");

    /// <summary>Percentage of the third universe's planets observed.</summary>
    public static readonly ParamKey<float> PioneeringDegree_3 = new("PioneeringDegree_3");

    /// <summary>The degrees by universe number (1 to 3).</summary>
    public static readonly KeysByNumber<ParamKey<float>> PioneeringDegree = new(PioneeringDegree_1, PioneeringDegree_2, PioneeringDegree_3);

    /// <summary>Planets observed in all three universes together.</summary>
    public static readonly ParamKey<int> NumberOfDiscoveries = new("NumberOfDiscoveries");

    /// <summary>Numbers of the unlocked notes, in order of unlocking.</summary>
    public static readonly ListKey<int> NoteDisplayList = new("NoteDisplayList");

    /// <summary>Numbers of the unlocked hints, in order of unlocking (hint 0 is open from the start).</summary>
    public static readonly ListKey<int> HintDisplayList = new("HintDisplayList", 0);

    /// <summary>The current astronaut's number.</summary>
    public static readonly ParamKey<int> NumberOfFlights = new("NumberOfFlights");

    /// <summary>For each unlocked note, the astronaut in whose flight it was unlocked.</summary>
    public static readonly ListKey<int> NumberOfFlights_NoteList = new("NumberOfFlights_NoteList");

    /// <summary>The story chapter: <see cref="Chapter"/> values.</summary>
    public static readonly ParamKey<int> NowStory = new("NowStory");

    /// <summary>The launch heading in whole degrees, 0 to 359.</summary>
    public static readonly ParamKey<int> NowDirection = new("NowDirection");

    /// <summary>The Mind gained by the last stardust or planet touched.</summary>
    public static readonly ParamKey<int> AddScoreNum = new("AddScoreNum");

    /// <summary>World position of the last stardust or planet touched.</summary>
    public static readonly ParamKey<Vector3> PosTouchedStar = new("PosTouchedStar");

    /// <summary>One-shot signal: a planet was observed for the first time.</summary>
    public static readonly ParamKey<bool> NewStarDiscoveryFlag = new("NewStarDiscoveryFlag");

    /// <summary>Music volume (slider position, 0 to 100).</summary>
    public static readonly ParamKey<int> Volume_BGM = new("Volume_BGM", 80);

    /// <summary>Sound-effect volume (slider position, 0 to 100).</summary>
    public static readonly ParamKey<int> Volume_SE = new("Volume_SE", 70);

    /// <summary>Display resolution choice.</summary>
    public static readonly ParamKey<int> Resolution = new("Resolution");

    /// <summary>The light-load display option.</summary>
    public static readonly ParamKey<bool> WeightSavingFlag = new("WeightSavingFlag");

    /// <summary>Every declaration, in catalogue order; each scene's store holds one parameter of each.</summary>
    public static readonly IReadOnlyList<ParamKey> All = new ParamKey[]
    {
        NowPart, NowMenuPartFacility, PlayerMind, playerSpeed, PlayerDistanceScalar, GameOverFlag, PauseFlag,
        StardustDenseAreaFlag, Mind, DefensivePower_Level, FieldOfVision_Level,
        Booster_1_ReleaseFlag, Booster_1_WearingFlag, Booster_2_ReleaseFlag, Booster_2_WearingFlag,
        Booster_3_ReleaseFlag, Booster_3_WearingFlag, BoosterActiveFlag,
        LaboNovelStart, LaboNovelNum, MenuNovelStart, MenuNovelNum, NovelStart, NovelNum,
        RescueEventFlag, EndingEventFlag, DiscoveryStarNum,
        StarDiscovery_1, StarPosition_1, PioneeringDegree_1,
        StarDiscovery_2, StarPosition_2, PioneeringDegree_2,
        StarDiscovery_3, StarPosition_3, PioneeringDegree_3,
        NumberOfDiscoveries, NoteDisplayList, HintDisplayList, NumberOfFlights, NumberOfFlights_NoteList,
        NowStory, NowDirection, AddScoreNum, PosTouchedStar, NewStarDiscoveryFlag,
        Volume_BGM, Volume_SE, Resolution, WeightSavingFlag,
    };

    private static readonly Dictionary<string, ParamKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The declaration of a name written as text (input scripts), or null when none is declared.</summary>
    public static ParamKey? Find(string name) => ByName.GetValueOrDefault(name);
}
