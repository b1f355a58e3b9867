using System.Globalization;
using StarRelay.Game.Content;

namespace StarRelay.Game.State;

/// <summary>
/// Every key of the save store, declared once with its default on load. The parameter loader, the result
/// screen, the laboratory, the story, the notes and the options save and load through these.
/// </summary>
public static class SaveKeys
{
    /// <summary>The base's stock of Mind.</summary>
    public static readonly SaveKey<int> Mind = new("Mind", 1000);

    /// <summary>The durability upgrade level.</summary>
    public static readonly SaveKey<int> DefensivePower_Level = new("DefensivePower_Level", 0);

    /// <summary>The field-of-vision upgrade level.</summary>
    public static readonly SaveKey<int> FieldOfVision_Level = new("FieldOfVision_Level", 0);

    /// <summary>Booster 1 has been built.</summary>
    public static readonly SaveKey<bool> Booster_1_ReleaseFlag = new("Booster_1_ReleaseFlag", false);

    /// <summary>Booster 2 has been built.</summary>
    public static readonly SaveKey<bool> Booster_2_ReleaseFlag = new("Booster_2_ReleaseFlag", false);

    /// <summary>Booster 3 has been built.</summary>
    public static readonly SaveKey<bool> Booster_3_ReleaseFlag = new("Booster_3_ReleaseFlag", false);

    /// <summary>The release flags by booster number (1 to 3).</summary>
    public static readonly KeysByNumber<SaveKey<bool>> Booster_ReleaseFlag = new(Booster_1_ReleaseFlag, Booster_2_ReleaseFlag, Booster_3_ReleaseFlag);

    /// <summary>Booster 3 fitted: written by each purchase, never read back.</summary>
    public static readonly SaveKey<bool> Booster_3_WearingFlag = new("Booster_3_WearingFlag", false);

    /// <summary>The number of the last astronaut who flew.</summary>
    public static readonly SaveKey<int> NumberOfFlights = new("NumberOfFlights", 0);

    /// <summary>For each unlocked note, the astronaut in whose flight it was unlocked.</summary>
    public static readonly ListSaveKey NumberOfFlights_NoteList = new("NumberOfFlights_NoteList");

    /// <summary>Numbers of the unlocked notes.</summary>
    public static readonly ListSaveKey NoteDisplayList = new("NoteDisplayList");

    /// <summary>Numbers of the unlocked hints.</summary>
    public static readonly ListSaveKey HintDisplayList = new("HintDisplayList");

    /// <summary>The story chapter.</summary>
    public static readonly SaveKey<int> NowStory = new("NowStory", 0);

    /// <summary>Music volume.</summary>
    public static readonly SaveKey<int> Volume_BGM = new("Volume_BGM", 80);

    /// <summary>Sound-effect volume.</summary>
    public static readonly SaveKey<int> Volume_SE = new("Volume_SE", 70);

    /// <summary>Display resolution choice.</summary>
    public static readonly SaveKey<int> Resolution = new("Resolution", 0);

    /// <summary>The light-load display option.</summary>
    public static readonly SaveKey<bool> WeightSavingFlag = new("WeightSavingFlag", false);

    private static readonly SaveKey<bool>[][] Discovery = BuildDiscovery();

    /// <summary>
    /// The key of planet <paramref name="index"/> (from 0) of universe <paramref name="universe"/> (1 to 3):
    /// "StarDiscovery_1_" and so on, followed by the index in decimal.
    /// </summary>
    public static SaveKey<bool> StarDiscovery(int universe, int index)
    {
        SaveKey<bool>[] keys = Discovery[universe - 1];
        return index >= 0 && index < keys.Length ? keys[index] : MakeDiscovery(universe, index);
    }

    private static SaveKey<bool>[][] BuildDiscovery()
    {
        var all = new SaveKey<bool>[PlanetCatalog.PlanetsPerUniverse.Count][];
        for (int u = 0; u < all.Length; u++)
        {
            all[u] = new SaveKey<bool>[PlanetCatalog.PlanetsPerUniverse[u]];
            for (int i = 0; i < all[u].Length; i++)
            {
                all[u][i] = MakeDiscovery(u + 1, i);
            }
        }

        return all;
    }

    private static SaveKey<bool> MakeDiscovery(int universe, int index) =>
        new("StarDiscovery_" + universe.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture), false);
}
