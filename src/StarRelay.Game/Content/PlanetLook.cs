namespace StarRelay.Game.Content;

/// <summary>
/// How a planet is drawn: the kind of surface, two hues (0 to 1) for its main and second colour, and the seed
/// from which its pattern is generated. Read by the planet renderer when the flight scene builds its planets.
/// </summary>
public sealed record PlanetLook(string Kind, float Hue, float Hue2, int Seed)
{
    /// <summary>The surface kinds a planet may have; "earth" belongs to チキュウ alone.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["rocky", "desert", "ice", "ocean", "gas", "ringed", "lava", "forest", "crystal", "earth"];
}
