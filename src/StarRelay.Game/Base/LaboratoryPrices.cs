using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>What the laboratory's upgrades and boosters cost in Mind, and what a booster needs before it can be built.</summary>
public static class LaboratoryPrices
{
    /// <summary>Highest level of the two upgrade lines.</summary>
    public const int MaxLevel = 6;

    /// <summary>Discoveries needed to build Booster 1.</summary>
    public const int Booster1Discoveries = 10;

    /// <summary>Discoveries needed to build Booster 2 (with the water planet, the second universe's first).</summary>
    public const int Booster2Discoveries = 30;

    /// <summary>Chapter from which Booster 3 can be built (after the rescue).</summary>
    public const int Booster3Story = Chapter.Rescued;

    /// <summary>Durability prices to levels 1 to 6.</summary>
    public static readonly int[] DefensivePower = { 1500, 2500, 3900, 6000, 9999, 20000 };

    /// <summary>Field-of-vision prices to levels 1 to 6.</summary>
    public static readonly int[] FieldOfVision = { 1200, 2200, 3300, 5500, 9999, 20000 };

    /// <summary>Booster prices, boosters 1 to 3.</summary>
    public static readonly int[] Booster = { 3500, 6500, 9000 };
}
