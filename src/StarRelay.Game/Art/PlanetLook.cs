namespace StarRelay.Game.Art;

/// <summary>
/// How one planet looks: its universe (1 to 3), its index in that universe's discovery list, its kind
/// (rocky, desert, ice, ocean, gas, ringed, lava, forest, crystal or earth), two hues from 0 to 1 that
/// colour it, and a seed for its surface pattern.
/// </summary>
public readonly record struct PlanetLook(int Universe, int Index, string Kind, float Hue, float Hue2, int Seed)
{
    /// <summary>The planet kinds the painter knows.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["rocky", "desert", "ice", "ocean", "gas", "ringed", "lava", "forest", "crystal", "earth"];

    /// <summary>
    /// A stand-in planet list (<paramref name="perUniverse"/> planets in each universe, kinds in turn, hues
    /// spread out) for benchmarks, tests and content that has not chosen its own looks yet.
    /// </summary>
    public static IReadOnlyList<PlanetLook> Sample(int perUniverse)
    {
        var list = new List<PlanetLook>();
        for (int u = 1; u <= 3; u++)
        {
            for (int i = 0; i < perUniverse; i++)
            {
                int n = (u - 1) * perUniverse + i;
                string kind = Kinds[(i + u * 3) % (Kinds.Count - 1)];
                if (u == 1 && i == 0)
                {
                    kind = "earth";
                }

                float hue = (n * 0.618034f) % 1f;
                list.Add(new PlanetLook(u, i, kind, hue, (hue + 0.35f + 0.1f * u) % 1f, 1000 + n * 7919));
            }
        }

        return list;
    }
}
