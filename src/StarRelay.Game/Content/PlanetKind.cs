namespace StarRelay.Game.Content;

/// <summary>
/// The surface kinds a planet may have, written in planets.json in lower case ("rocky", "gas", ...).
/// <see cref="Earth"/> belongs to チキュウ alone.
/// </summary>
public enum PlanetKind
{
    /// <summary>Grey, cratered rock.</summary>
    Rocky,

    /// <summary>Sand seas and dunes, a few craters.</summary>
    Desert,

    /// <summary>Pale ice with cracks and craters.</summary>
    Ice,

    /// <summary>Water with islands and clouds.</summary>
    Ocean,

    /// <summary>A banded gas giant.</summary>
    Gas,

    /// <summary>A gas giant with a ring (a wider picture).</summary>
    Ringed,

    /// <summary>Dark crust over glowing lava.</summary>
    Lava,

    /// <summary>Green land, water and clouds.</summary>
    Forest,

    /// <summary>Faceted crystal that catches the light.</summary>
    Crystal,

    /// <summary>The home-like water planet with continents and clouds.</summary>
    Earth,
}
