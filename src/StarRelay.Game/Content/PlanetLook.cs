namespace StarRelay.Game.Content;

/// <summary>
/// How one planet looks: its universe (1 to 3), its index in that universe's discovery list, its kind, two
/// hues (0 to 1) for its main and second colour, and the seed from which its surface pattern is generated.
/// Read from planets.json when the planets load; the planet painter draws from it at start-up.
/// </summary>
public readonly record struct PlanetLook(int Universe, int Index, PlanetKind Kind, float Hue, float Hue2, int Seed)
{
    /// <summary>Every kind, in the order of <see cref="PlanetKind"/>.</summary>
    public static readonly IReadOnlyList<PlanetKind> Kinds = Enum.GetValues<PlanetKind>();

    /// <summary>The kind's name as planets.json writes it ("rocky", "earth").</summary>
    public static string NameOf(PlanetKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>The kind of a name as planets.json writes it; only the exact lower-case names count.</summary>
    public static bool TryParseKind(string name, out PlanetKind kind)
    {
        foreach (PlanetKind k in Kinds)
        {
            if (NameOf(k) == name)
            {
                kind = k;
                return true;
            }
        }

        kind = default;
        return false;
    }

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
                PlanetKind kind = Kinds[(i + u * 3) % (Kinds.Count - 1)];
                if (u == 1 && i == 0)
                {
                    kind = PlanetKind.Earth;
                }

                float hue = (n * 0.618034f) % 1f;
                list.Add(new PlanetLook(u, i, kind, hue, (hue + 0.35f + 0.1f * u) % 1f, 1000 + n * 7919));
            }
        }

        return list;
    }
}
