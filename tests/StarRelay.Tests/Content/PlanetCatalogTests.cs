/*
 * Checks the installed planet data in two ways: by reading the real catalogue and testing rules of
 * layout, pay and story notes, and by damaging a copy of its JSON and expecting the loader to
 * refuse it. The first group shares one lazily loaded list, narrowed by universe, so those tests
 * must leave it unchanged. The second group passes edited text to PlanetCatalog.Parse and looks at
 * the file and entry named in the ContentException. Moving a planet in the data can therefore fail
 * several tests at once.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using StarRelay.Game.Content;

namespace StarRelay.Tests.Content;

/// <summary>The installed planet data and the checks its loader makes.</summary>
public class PlanetCatalogTests
{
    /// <summary>
    /// Loaded at first use and then shared. Lazy also keeps an exception thrown by its factory, so
    /// a catalogue that fails to load fails the tests that read this field with the same error.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PlanetData>> Planets = new(PlanetCatalog.Load);

    private static IEnumerable<PlanetData> Universe(int u) => Planets.Value.Where(p => p.Universe == u);

    /// <summary>
    /// The quarter check divides in whole numbers: heading 318 / 90 falls in quarter 3, and 24, 28
    /// and 32 planets ask for at least 4, 4 and 5 in a quarter.
    /// </summary>
    [Theory]
    [InlineData(1, 24, 0f, 500f)]
    [InlineData(2, 28, 500f, 1000f)]
    [InlineData(3, 32, 1000f, 1600f)]
    public void EachUniverseHasItsPlanetsInItsBand(int u, int count, float near, float far)
    {
        var planets = Universe(u).ToList();
        // Comparing whole sequences checks count, order and gaps together: universe 2 must list 0
        // to 27 in catalogue order.
        Assert.Equal(Enumerable.Range(0, count), planets.Select(p => p.Index));
        Assert.All(planets, p => Assert.InRange(p.Distance, near, far));
        // For example, planet 5 of universe 2 must have number 1000 + 200 + 5 = 1205.
        Assert.All(planets, p => Assert.Equal(1000 + 100 * u + p.Index, p.NovelNum));
        // Planets spread round the base: every quarter of the compass holds several of each universe.
        Assert.All(Enumerable.Range(0, 4), q => Assert.True(planets.Count(p => p.Heading / 90 == q) >= count / 6));
    }

    [Fact]
    public void Callers_at_once_share_one_read_only_reading()
    {
        var lists = new IReadOnlyList<PlanetData>[4];
        // Each iteration writes its own slot, so the array needs no lock while the loads overlap.
        Parallel.For(0, lists.Length, i => lists[i] = PlanetCatalog.Load());
        Assert.All(lists, l => Assert.Same(lists[0], l));
        // IsNotType compares the exact type. A plain List here would let a caller cast the shared
        // result back and change it for everyone.
        Assert.IsNotType<List<PlanetData>>(lists[0]);
    }

    [Fact]
    public void FartherPlanetsPayMoreMind()
    {
        // The best paid planet of a nearer universe must pay strictly less than the worst paid of
        // the next, so the ranges may not even touch.
        Assert.True(Universe(1).Max(p => p.StarMind) < Universe(2).Min(p => p.StarMind));
        Assert.True(Universe(2).Max(p => p.StarMind) < Universe(3).Min(p => p.StarMind));
        foreach (int u in new[] { 1, 2, 3 })
        {
            var byDistance = Universe(u).OrderBy(p => p.Distance).Select(p => p.StarMind).ToList();
            // A list equal to its own sorted copy never falls, so neighbours with equal pay are
            // accepted.
            Assert.Equal(byDistance.Order(), byDistance);
        }
    }

    [Fact]
    public void FirstTutorialMeetsPlanetTwoFirst()
    {
        PlanetData target = Universe(1).Single(p => p.Index == 2);
        Assert.Equal(318, target.Heading);
        Assert.InRange(target.Distance, 265f, 300f);
        // The target lies on the route itself and has to be left out. The route runs 330 long,
        // past the target's greatest allowed distance of 300, so a planet just behind it is caught
        // too.
        Assert.DoesNotContain(Planets.Value, p => p != target && NearRoute(p, 318, 330f, 30f));
    }

    [Fact]
    public void SecondTutorialRouteIsClear() =>
        Assert.DoesNotContain(Planets.Value, p => NearRoute(p, 98, 400f, 100f));

    /// <summary>Whether the planet's body comes within <paramref name="halfWidth"/> of the route up to <paramref name="length"/>.</summary>
    private static bool NearRoute(PlanetData p, int heading, float length, float halfWidth)
    {
        // Headings turn clockwise from the positive Y axis, hence sine for X and cosine for Y: 0
        // gives (0, 1), 90 gives (1, 0) and 318 about (-0.67, 0.74).
        double h = heading * Math.PI / 180.0;
        var along = new Vector2((float)Math.Sin(h), (float)Math.Cos(h));
        // The direction has length one, so the dot product is the distance along the route.
        // Clamping measures planets behind the base from the base and those past the end from the
        // end: with heading 0 and length 330, a planet at (20, 400) is about 73 away.
        float t = Math.Clamp(Vector2.Dot(p.Position, along), 0f, length);
        return Vector2.Distance(p.Position, along * t) < p.Radius + halfWidth;
    }

    [Fact]
    public void EarthIsTheWaterPlanetOfTheSecondUniverse()
    {
        // Single also fails when a second planet has this kind.
        PlanetData earth = Planets.Value.Single(p => p.Look.Kind == PlanetKind.Earth);
        Assert.Equal((2, 0, "チキュウ"), (earth.Universe, earth.Index, earth.Name));
    }

    [Fact]
    public void PlanetNotesAreExactlyTheNumbersNoOtherRuleGives()
    {
        int[] areas = [111, 112, 204, 205, 206, 306, 317, 114, 118, 211, 307, 308];
        int[] endOfFlight = [107, 116, 117, 209, 210, 314, 315, 316, 109, 203, 105, 115, 207, 208, 310, 311, 312, 313, 108, 110, 202];
        int[] story = [201, 301, 318];
        // The three ranges hold 50 numbers and the lists above take away 36, leaving 14 for
        // planets: seven in the 100s, one in the 200s and six in the 300s. Giving a note to a
        // planet means taking it out of its list here.
        var gap = Enumerable.Range(100, 19).Concat(Enumerable.Range(200, 12)).Concat(Enumerable.Range(300, 19))
            .Except(areas).Except(endOfFlight).Except(story).Order().ToList();

        var planetNotes = Planets.Value.Where(p => p.Note != 0).Select(p => p.Note).ToList();
        // Planet notes are not made distinct first, so a note on two planets fails as surely as a
        // missing one.
        Assert.Equal(gap, planetNotes.Order());
        Assert.All(Planets.Value.Where(p => p.Note != 0), p => Assert.Equal(p.Universe, p.Note / 100));
        // The first tutorial's planet leaves the first note, so the first astronaut always finds one.
        Assert.Equal(100, Universe(1).Single(p => p.Index == 2).Note);
    }

    [Fact]
    public void TruthBoundNotesCanBeFoundBeforeTheThirdUniverse() =>
        Assert.All(Planets.Value.Where(p => p.BeforeKnowingTheTruth), p =>
        {
            // Zero stands for a planet without a note.
            Assert.NotEqual(0, p.Note);
            // The third band starts at 1000, so this limit admits its first 50 units.
            Assert.True(p.Distance < 1050f);
        });

    [Fact]
    public void NoPlanetsCrowdEachOther()
    {
        var list = Planets.Value;
        for (int a = 0; a < list.Count; a++)
        {
            // Starting after a visits each pair once and keeps a planet from being compared with
            // itself. Radii of 10 and 12 need centres at least 55 apart.
            for (int b = a + 1; b < list.Count; b++)
            {
                Assert.True(Vector2.Distance(list[a].Position, list[b].Position) >= 2.5f * (list[a].Radius + list[b].Radius),
                    $"{list[a].Name} and {list[b].Name}");
            }
        }
    }

    /// <summary>
    /// Each row holds a fault, the edit that causes it and the entry the loader must blame, null
    /// when the fault belongs to no single planet. A clash is blamed on the later planet: note 100
    /// belongs to 1-2, yet 1-4 is reported. A changed index is reported under its new number, so
    /// 2-5 becomes 2-6.
    /// </summary>
    public static TheoryData<string, Action<JsonArray>, string?> Breakages => new()
    {
        { "unknown kind", a => Planet(a, 1, 3)["look"]!["kind"] = "metal", "planet 1-3" },
        { "index out of sequence", a => Planet(a, 2, 5)["index"] = 6, "planet 2-6" },
        { "distance outside band", a => Planet(a, 1, 7)["distance"] = 520, "planet 1-7" },
        { "note used twice", a => Planet(a, 1, 4)["note"] = 100, "planet 1-4" },
        { "note of another universe", a => Planet(a, 3, 1)["note"] = 150, "planet 3-1" },
        { "hue above one", a => Planet(a, 3, 9)["look"]!["hue2"] = 1.5, "planet 3-9" },
        { "second earth", a => Planet(a, 2, 4)["look"]!["kind"] = "earth", "planet 2-4" },
        { "missing heading", a => Planet(a, 1, 0).Remove("heading"), "planet 1-0" },
        { "planet on another", a => MoveOnto(Planet(a, 1, 5), Planet(a, 1, 2)), "planet 1-5" },
        { "a planet short", a => a.RemoveAt(a.Count - 1), null },
    };

    /// <summary>
    /// Returns the node inside the tree, so edits made through it reach the text that is parsed
    /// later.
    /// </summary>
    private static JsonObject Planet(JsonArray all, int u, int i) =>
        all.Select(n => n!.AsObject()).Single(n => n["universe"]!.GetValue<int>() == u && n["index"]!.GetValue<int>() == i);

    private static void MoveOnto(JsonObject planet, JsonObject other)
    {
        planet["heading"] = other["heading"]!.GetValue<int>();
        // The same heading and 5 more distance leave the centres 5 apart. Planet 1-2 lies at 300
        // or less, so the moved planet stays inside its band and the crowding rule is the one to
        // fail.
        planet["distance"] = other["distance"]!.GetValue<float>() + 5;
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenFileIsReportedWithFileAndEntry(string fault, Action<JsonArray> breakIt, string? entry)
    {
        // Parsed afresh for each row, so one row's damage cannot reach the next.
        JsonNode root = JsonNode.Parse(File.ReadAllText(PlanetCatalog.PathOf()))!;
        breakIt(root["planets"]!.AsArray());

        var e = Assert.Throws<ContentException>(() => PlanetCatalog.Parse("planets.json", root.ToJsonString()));
        Assert.Equal("planets.json", e.File);
        // Assert.True is used for its message, which tells which fault was misreported.
        Assert.True(entry == e.Entry, $"{fault}: reported as {e.Message}");
    }

    [Fact]
    public void UnreadableFileIsReportedWithTheFile()
    {
        // The text stops inside the first planet, so the JSON itself cannot be read and no entry
        // can be named.
        var e = Assert.Throws<ContentException>(() => PlanetCatalog.Parse("planets.json", "{\"planets\": [ {\"universe\": 1,"));
        Assert.Equal(("planets.json", (string?)null), (e.File, e.Entry));
    }
}
