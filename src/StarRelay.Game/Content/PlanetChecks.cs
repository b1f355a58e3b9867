/*
 * Turns one raw planets.json entry into a PlanetData, or stops the load with a ContentException
 * naming the file, the planet and the broken rule. PlanetCatalog.Parse calls Build for each entry
 * in file order, then CheckSpacing against the planets already accepted, and only then adds the
 * new one to its list. The counts array it passes in carries the sequence state from one entry to
 * the next. Build checks the universe first, because the index, distance band, note range and
 * Earth rule depend on it.
 */
namespace StarRelay.Game.Content;

/// <summary>The rules one planet entry must keep; used by <see cref="PlanetCatalog"/> while it loads.</summary>
internal static class PlanetChecks
{
    /// <summary>
    /// Checks one entry and turns it into a planet. <paramref name="counts"/> holds the planets seen so far in
    /// each universe, which is the index the entry must carry; it is advanced here.
    /// </summary>
    public static PlanetData Build(string file, string name, PlanetEntry e, int[] counts)
    {
        int universe = Need(file, name, "universe", e.Universe);
        // Must come before counts is read: universe 1 uses slot 0, so 0 or 4 would index outside
        // the array.
        if (universe < 1 || universe > counts.Length)
        {
            throw new ContentException(file, name, $"universe {universe} is not 1, 2 or 3");
        }

        int index = Need(file, name, "index", e.Index);
        // With two planets of universe 1 already read, counts[0] is 2 and only index 2 passes, so
        // a gap, a repeat or a swapped order fails here. Universes are counted separately.
        if (index != counts[universe - 1])
        {
            throw new ContentException(file, name,
                $"index {index} is out of sequence, {counts[universe - 1]} expected next in universe {universe}");
        }

        counts[universe - 1]++;
        int heading = Need(file, name, "heading", e.Heading);
        InRange(file, name, "heading", heading, 0, 359);
        float distance = Need(file, name, "distance", e.Distance);
        CheckBand(file, name, universe, distance);
        float radius = Need(file, name, "radius", e.Radius);
        InRange(file, name, "radius", radius, 1, 30);
        int starMind = Need(file, name, "starMind", e.StarMind);
        InRange(file, name, "starMind", starMind, 1, 9999);
        int note = Need(file, name, "note", e.Note);
        // 0 means no note and skips the range, but it must still be written in the entry.
        // Otherwise a planet of universe 2 may only give notes 200 to 299.
        if (note != 0)
        {
            InRange(file, name, "note", note, 100 * universe, 100 * universe + 99);
        }

        PlanetLook look = BuildLook(file, name, universe, index, e.Look);
        return new PlanetData
        {
            Universe = universe,
            Index = index,
            Name = Text(file, name, "name", e.Name),
            Description = Text(file, name, "description", e.Description),
            Heading = heading,
            Distance = distance,
            Radius = radius,
            StarMind = starMind,
            Note = note,
            BeforeKnowingTheTruth = Need(file, name, "beforeKnowingTheTruth", e.BeforeKnowingTheTruth),
            Look = look,
        };
    }

    /// <summary>Reports the first earlier planet that stands too close to <paramref name="planet"/>.</summary>
    public static void CheckSpacing(string file, string name, PlanetData planet, List<PlanetData> earlier)
    {
        foreach (PlanetData other in earlier)
        {
            // Radii of 10 and 14 need centres at least 2.5 * 24 = 60 apart; exactly 60 passes.
            // Earlier planets of other universes count too.
            float least = PlanetCatalog.MinSpacingFactor * (planet.Radius + other.Radius);
            if (Vector2Distance(planet, other) < least)
            {
                throw new ContentException(file, name,
                    $"stands closer than {least:0.#} to planet {other.Universe}-{other.Index}");
            }
        }
    }

    private static float Vector2Distance(PlanetData a, PlanetData b) =>
        System.Numerics.Vector2.Distance(a.Position, b.Position);

    private static void CheckBand(string file, string name, int universe, float distance)
    {
        // The bands meet without overlap: 500 and 1000 both belong to universe 2. The last arm
        // means universe 3, since Build has already refused other numbers.
        bool inBand = universe switch
        {
            1 => distance > 0 && distance < 500,
            2 => distance >= 500 && distance <= 1000,
            _ => distance > 1000 && distance <= PlanetCatalog.MaxDistance,
        };
        if (!inBand)
        {
            throw new ContentException(file, name, $"distance {distance} lies outside the band of universe {universe}");
        }
    }

    private static PlanetLook BuildLook(string file, string name, int universe, int index, PlanetEntry.LookEntry? e)
    {
        if (e is null)
        {
            throw new ContentException(file, name, "has no look");
        }

        string kindName = Text(file, name, "look kind", e.Kind);
        if (!PlanetLook.TryParseKind(kindName, out PlanetKind kind))
        {
            throw new ContentException(file, name, $"look kind \"{kindName}\" is unknown");
        }

        // Earth is the one water planet that opens the later story: universe 2, planet 0.
        bool isEarth = universe == 2 && index == 0;
        // Compares both ways, so Earth with another kind and another planet with the Earth kind
        // are both refused.
        if ((kind == PlanetKind.Earth) != isEarth)
        {
            throw new ContentException(file, name,
                isEarth ? "must have the look kind \"earth\"" : "may not have the look kind \"earth\"");
        }

        float hue = Need(file, name, "look hue", e.Hue);
        float hue2 = Need(file, name, "look hue2", e.Hue2);
        InRange(file, name, "look hue", hue, 0, 1);
        InRange(file, name, "look hue2", hue2, 0, 1);
        return new PlanetLook(universe, index, kind, hue, hue2, Need(file, name, "look seed", e.Seed));
    }

    /// <summary>
    /// The nullable value keeps a missing field apart from a written 0 or false, which is returned
    /// as it stands.
    /// </summary>
    private static T Need<T>(string file, string name, string field, T? value) where T : struct =>
        value ?? throw new ContentException(file, name, $"has no {field}");

    private static string Text(string file, string name, string field, string? value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ContentException(file, name, $"has no {field}") : value;

    /// <summary>
    /// Both ends are allowed. Whole-number fields are converted to float, which is exact for the
    /// limits used here.
    /// </summary>
    private static void InRange(string file, string name, string field, float value, float min, float max)
    {
        if (value < min || value > max)
        {
            throw new ContentException(file, name, $"{field} {value} is outside {min} to {max}");
        }
    }
}
