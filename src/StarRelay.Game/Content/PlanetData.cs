using System.Numerics;

namespace StarRelay.Game.Content;

/// <summary>
/// One planet of the space around the base, as planets.json describes it. The flight scene creates a
/// planet object from each entry; the map and the notes read the same entries.
/// </summary>
public sealed record PlanetData
{
    /// <summary>Universe the planet belongs to: 1, 2 or 3 (its discovery list).</summary>
    public required int Universe { get; init; }

    /// <summary>Index of the planet in its universe's discovery list, from 0.</summary>
    public required int Index { get; init; }

    /// <summary>The planet's name, shown in its dialogue.</summary>
    public required string Name { get; init; }

    /// <summary>One short sentence about the planet, for the map and writers.</summary>
    public required string Description { get; init; }

    /// <summary>Bearing from the base in whole degrees, clockwise from straight up.</summary>
    public required int Heading { get; init; }

    /// <summary>Distance of the planet's centre from the launch site, in world units.</summary>
    public required float Distance { get; init; }

    /// <summary>Radius of the planet's body in world units.</summary>
    public required float Radius { get; init; }

    /// <summary>Mind given to the astronaut when the planet is observed.</summary>
    public required int StarMind { get; init; }

    /// <summary>Note that observing the planet unlocks, or 0 for none.</summary>
    public required int Note { get; init; }

    /// <summary>The note unlocks only while the crew does not yet know where the radio operator is.</summary>
    public required bool BeforeKnowingTheTruth { get; init; }

    /// <summary>How the planet is drawn.</summary>
    public required PlanetLook Look { get; init; }

    /// <summary>Number of the in-flight dialogue played when the planet is observed.</summary>
    public int NovelNum => 1000 + 100 * Universe + Index;

    /// <summary>World position of the planet's centre: the probe flying on <see cref="Heading"/> passes it.</summary>
    public Vector2 Position
    {
        get
        {
            double h = Heading * Math.PI / 180.0;
            return new Vector2((float)(Math.Sin(h) * Distance), (float)(Math.Cos(h) * Distance));
        }
    }
}
