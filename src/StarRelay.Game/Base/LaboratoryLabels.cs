namespace StarRelay.Game.Base;

/// <summary>
/// The laboratory buttons' labels. The digit is full-width in the "製造" labels and in every Booster 1 label,
/// half-width in the fitted and not-fitted labels of Boosters 2 and 3, as the buttons have always read.
/// </summary>
public static class LaboratoryLabels
{
    /// <summary>Name on the durability button.</summary>
    public const string DefensivePowerName = "耐久性 UP";

    /// <summary>Name on the field-of-vision button.</summary>
    public const string FieldOfVisionName = "観測視野 UP";

    private static readonly string[] Levels = { "Lv.0", "Lv.1", "Lv.2", "Lv.3", "Lv.4", "Lv.5", "Lv.MAX" };

    private static readonly string[,] Boosters =
    {
        { "ブースター１\n製造", "ブースター１\n装備中", "ブースター１\n装備する" },
        { "ブースター２\n製造", "ブースター2\n装備中", "ブースター2\n装備する" },
        { "ブースター３\n製造", "ブースター3\n装備中", "ブースター3\n装備する" },
    };

    /// <summary>"Lv." and the level, or "Lv.MAX" at level 6.</summary>
    public static string Level(int level) =>
        level >= 0 && level < Levels.Length ? Levels[level] : "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The label of booster <paramref name="booster"/> (1 to 3): to build, fitted, or ready to fit.</summary>
    public static string Booster(int booster, bool released, bool wearing) =>
        Boosters[booster - 1, !released ? 0 : wearing ? 1 : 2];
}
