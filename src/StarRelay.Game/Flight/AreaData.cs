using System.Numerics;

namespace StarRelay.Game.Flight;

/// <summary>
/// One trigger area of the flight's space as areas.json describes it: a circle placed by bearing and
/// distance from the launch site, with the tag that the probe's contacts react to and, for hazards, the
/// picture that shows it.
/// </summary>
public sealed record AreaData
{
    /// <summary>Unique name of the area's scene object.</summary>
    public required string Name { get; init; }

    /// <summary>Contact tag ("StardustDenseArea", "CosmicDust", "BossDebris_001", "RescueEvent", ...).</summary>
    public required string Tag { get; init; }

    /// <summary>Bearing of the centre in whole degrees, clockwise from straight up.</summary>
    public required int Heading { get; init; }

    /// <summary>Distance of the centre from the launch site, world units.</summary>
    public required float Distance { get; init; }

    /// <summary>Radius of the trigger circle, world units.</summary>
    public required float Radius { get; init; }

    /// <summary>Picture drawn over the area (cosmic_dust_N, debris_N), or null for an unseen area.</summary>
    public string? Sprite { get; init; }

    /// <summary>A hazard drains the Mind faster while the probe is inside.</summary>
    public bool IsHazard => Tag is "CosmicDust" or "BossDebris_000" or "BossDebris_001" or "BossDebris_002";

    /// <summary>World position of the centre: a probe flying on <see cref="Heading"/> passes through it.</summary>
    public Vector2 Position
    {
        get
        {
            double h = Heading * Math.PI / 180.0;
            return new Vector2((float)(Math.Sin(h) * Distance), (float)(Math.Cos(h) * Distance));
        }
    }

    /// <summary>True when a probe on <paramref name="heading"/> at <paramref name="distance"/> is inside the area.</summary>
    public bool Contains(int heading, float distance)
    {
        double h = heading * Math.PI / 180.0;
        var p = new Vector2((float)(Math.Sin(h) * distance), (float)(Math.Cos(h) * distance));
        return Vector2.DistanceSquared(p, Position) <= Radius * Radius;
    }
}
