namespace StarRelay.Game.Content;

/// <summary>One planet as it stands in planets.json, before it is checked; missing values stay null.</summary>
internal sealed class PlanetEntry
{
    public int? Universe { get; set; }

    public int? Index { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    public int? Heading { get; set; }

    public float? Distance { get; set; }

    public float? Radius { get; set; }

    public int? StarMind { get; set; }

    public int? Note { get; set; }

    public bool? BeforeKnowingTheTruth { get; set; }

    public LookEntry? Look { get; set; }

    /// <summary>The look of a planet as it stands in the file.</summary>
    internal sealed class LookEntry
    {
        public string? Kind { get; set; }

        public float? Hue { get; set; }

        public float? Hue2 { get; set; }

        public int? Seed { get; set; }
    }
}
