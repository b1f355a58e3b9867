using System.Numerics;

namespace StarRelay.Game.State;

/// <summary>
/// Builds the parameter store with every parameter at its scene-data value. Called by each scene builder;
/// the main scene's <see cref="ParameterContainerMgr"/> then writes the start values and loads the saved ones.
/// The store is rebuilt at each load, so fitted boosters return to not fitted before each flight.
/// </summary>
public static class GameParameterCatalog
{
    /// <summary>Planets per universe; the discovery and position lists get one entry per planet.</summary>
    public static readonly int[] PlanetsPerUniverse = { 24, 28, 32 };

    /// <summary>Creates the store with the scene-data values.</summary>
    public static GameParameters CreateDefault()
    {
        var p = new GameParameters();
        p.Int("NowPart");
        p.Int("NowMenuPartFacility");
        p.Int("PlayerMind", 250);
        p.Float("playerSpeed", 2.5f);
        p.Float("PlayerDistanceScalar");
        p.Bool("GameOverFlag");
        p.Bool("PauseFlag");
        p.Bool("StardustDenseAreaFlag");
        p.Int("Mind", 1000);
        p.Int("DefensivePower_Level");
        p.Int("FieldOfVision_Level");
        for (int i = 1; i <= 3; i++)
        {
            p.Bool($"Booster_{i}_ReleaseFlag");
            p.Bool($"Booster_{i}_WearingFlag");
        }

        p.Bool("BoosterActiveFlag");
        p.Bool("LaboNovelStart");
        p.Int("LaboNovelNum");
        p.Bool("MenuNovelStart");
        p.Int("MenuNovelNum");
        p.Bool("NovelStart");
        p.Int("NovelNum");
        p.Bool("RescueEventFlag");
        p.Bool("EndingEventFlag");
        p.Int("DiscoveryStarNum");
        for (int u = 1; u <= 3; u++)
        {
            ListParam<bool> discovery = p.BoolList($"StarDiscovery_{u}");
            ListParam<Vector3> positions = p.VectorList($"StarPosition_{u}");
            for (int i = 0; i < PlanetsPerUniverse[u - 1]; i++)
            {
                discovery.Add(false);
                positions.Add(Vector3.Zero);
            }

            p.Float($"PioneeringDegree_{u}");
        }

        p.Int("NumberOfDiscoveries");
        p.IntList("NoteDisplayList");
        p.IntList("HintDisplayList").Add(0);
        p.Int("NumberOfFlights");
        p.IntList("NumberOfFlights_NoteList");
        p.Int("NowStory");
        p.Int("NowDirection");
        p.Int("AddScoreNum");
        p.Vector("PosTouchedStar");
        p.Bool("NewStarDiscoveryFlag");
        p.Int("Volume_BGM", 80);
        p.Int("Volume_SE", 70);
        p.Int("Resolution");
        p.Bool("WeightSavingFlag");
        return p;
    }
}
