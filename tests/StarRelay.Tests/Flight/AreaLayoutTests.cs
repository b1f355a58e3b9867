/*
 * Checks the area data the game loads against the rules that depend on it: note rows, tutorial
 * headings, universe bands and planet positions. Most checks are pure geometry, sampling headings
 * and distances through AreaData.Contains or comparing radii and positions. The last two tests
 * load the main scene and check that the data turns into scene objects, with the rescue spot
 * depending on the story number. Moving or resizing an area can therefore fail a test that never
 * names it.
 */
using StarRelay.Game.Content;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>The installed areas.json makes every note rule reachable and keeps the tutorial routes clear.</summary>
public class AreaLayoutTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read it.
    /// </summary>
    private static readonly IReadOnlyList<AreaData> Areas = AreaCatalog.Load();

    /// <summary>
    /// Passes the tag and note number rather than the rule itself, so each row shows up as a
    /// readable test case. Row turns the pair back into the rule.
    /// </summary>
    public static TheoryData<string, int> RuleRows()
    {
        var rows = new TheoryData<string, int>();
        foreach (NoteRule r in NoteRules.StardustDense)
        {
            rows.Add("StardustDenseArea", r.Note);
        }

        foreach (NoteRule r in NoteRules.StardustFew)
        {
            rows.Add("StardustFewArea", r.Note);
        }

        foreach (NoteRule r in NoteRules.CosmicDust)
        {
            rows.Add("CosmicDust", r.Note);
        }

        return rows;
    }

    /// <summary>
    /// Single throws if a table holds a note number twice or not at all, so note numbers must be
    /// unique within each table. An unlisted tag falls through to the CosmicDust table.
    /// </summary>
    private static NoteRule Row(string tag, int note) => (tag switch
    {
        "StardustDenseArea" => NoteRules.StardustDense,
        "StardustFewArea" => NoteRules.StardustFew,
        _ => NoteRules.CosmicDust,
    }).Single(r => r.Note == note);

    /// <summary>Every heading-and-distance point of the row (one unit apart) that lies inside an area of the tag.</summary>
    private static bool Crossed(string tag, NoteRule row, out string where)
    {
        // Both bounds are inclusive. A row whose HeadingMin exceeds its HeadingMax would run no
        // iterations and count as unreached, so a range across north cannot be written as 350 to
        // 10 here.
        for (int h = row.HeadingMin; h <= row.HeadingMax; h++)
        {
            for (float d = row.DistanceMin; d <= row.DistanceMax; d += 1f)
            {
                // The same area must carry the tag and contain the point; a point covered by an
                // area of another tag does not count. The first hit ends the search.
                AreaData? a = Areas.FirstOrDefault(x => x.Tag == tag && x.Contains(h, d));
                if (a is not null)
                {
                    where = $"{a.Name} at heading {h}, distance {d}";
                    return true;
                }
            }
        }

        where = "";
        return false;
    }

    [Theory]
    [MemberData(nameof(RuleRows))]
    public void Every_area_note_row_has_an_area_of_its_tag_on_its_heading_and_distance(string tag, int note)
    {
        // One shared sample point is enough: the area may cover just a corner of the row and still
        // pass.
        Assert.True(Crossed(tag, Row(tag, note), out _), $"no {tag} area reaches note {note}'s row");
    }

    [Theory]
    [InlineData("BossDebris_000", 0f, 500f)]
    [InlineData("BossDebris_001", 500f, 1050f)]
    [InlineData("BossDebris_002", 1050f, 1700f)]
    public void Each_grade_of_large_debris_lies_in_its_universe(string tag, float from, float to)
    {
        // Assert.Single fails on zero or several matches and returns the one it found, so each
        // grade must exist exactly once. Only the centre distance is checked, so the rim may reach
        // past the band.
        AreaData debris = Assert.Single(Areas, a => a.Tag == tag);
        Assert.InRange(debris.Distance, from, to);
    }

    [Theory]
    [InlineData(317)]
    [InlineData(318)]
    [InlineData(319)]
    [InlineData(97)]
    [InlineData(98)]
    [InlineData(99)]
    public void The_tutorial_routes_are_free_of_hazards_up_to_400(int heading)
    {
        // Steps of 0.5 are exact in a float, so the loop lands on 400 itself. The headings either
        // side of 318 and 98 are tested as well, which leaves one degree of tolerance around each
        // route.
        for (float d = 0f; d <= 400f; d += 0.5f)
        {
            Assert.DoesNotContain(Areas, a => (a.IsHazard || a.Tag == "RescueEvent") && a.Contains(heading, d));
        }
    }

    [Fact]
    public void The_second_tutorial_route_gathers_in_a_dense_area_from_250_to_365()
    {
        for (float d = 250f; d <= 365f; d += 0.5f)
        {
            // Each sample needs some dense area, not the same one throughout, so overlapping areas
            // may share the stretch. A gap that contains a sample fails.
            Assert.Contains(Areas, a => a.Tag == "StardustDenseArea" && a.Contains(98, d));
        }
    }

    [Fact]
    public void The_rescue_spot_is_far_to_the_south_east_in_the_third_universe()
    {
        AreaData spot = Assert.Single(Areas, a => a.Tag == "RescueEvent");
        Assert.Equal(135, spot.Heading);
        // Near and far edge must both fall within 1150 to 1250, which also limits the radius to
        // 50. A centre at 1200 with radius 20 spans 1180 to 1220 and passes.
        Assert.InRange(spot.Distance - spot.Radius, 1150f, 1250f);
        Assert.InRange(spot.Distance + spot.Radius, 1150f, 1250f);
    }

    [Fact]
    public void Hazards_stay_off_the_planets()
    {
        foreach (AreaData a in Areas.Where(x => x.IsHazard || x.Tag == "RescueEvent"))
        {
            foreach (PlanetData p in PlanetCatalog.Load())
            {
                // Gap between the two rims, not the centres; it is negative when the circles
                // overlap. It must exceed the planet's diameter, so a planet of radius 20 needs
                // more than 40 units of free space.
                float gap = System.Numerics.Vector2.Distance(a.Position, p.Position) - a.Radius - p.Radius;
                Assert.True(gap > 2f * p.Radius, $"{a.Name} crowds planet {p.Universe}-{p.Index} ({gap:0} apart)");
            }
        }
    }

    [Fact]
    public void The_main_scene_builds_every_area_with_its_tag_and_hazards_with_a_picture()
    {
        var rig = new FlightRig();
        foreach (AreaData a in Areas)
        {
            // Objects are looked up by area name, so this relies on the names being unique in the
            // scene.
            var o = rig.Scene.Find(a.Name);
            if (a.Tag == "RescueEvent")
            {
                Assert.Null(o); // chapter 0: the rescue spot is put away
                continue;
            }

            Assert.NotNull(o);
            Assert.Equal(a.Tag, o!.Tag);
            if (a.IsHazard)
            {
                Assert.Equal(a.Sprite, o.Find("Model")!.GetComponent<StarRelay.Engine.Rendering.SpriteRenderer>()!.Sprite);
            }
        }
    }

    /// <summary>
    /// The pairs sit on both sides of each limit: 300 and 999 are inside, 299 and 1000 outside.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(999, true)]
    [InlineData(299, false)]
    [InlineData(1000, false)]
    public void The_rescue_spot_exists_only_in_the_rescue_chapters(int story, bool present)
    {
        var game = new StarRelay.Game.Hosting.HeadlessGame();
        game.Load("MainScene");
        // The story number is set after the scene has loaded and before the first run, so the
        // spot's presence has to be settled during that run, not while loading.
        game.Parameters.Int(Params.NowStory).Value = story;
        game.Run(1);
        Assert.Equal(present, game.Host.ActiveScene!.Find("RescueSpot") is not null);
    }
}
