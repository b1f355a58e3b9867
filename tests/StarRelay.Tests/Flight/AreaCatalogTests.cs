/*
 * Feeds small JSON texts to AreaCatalog.Parse and checks both outcomes: a ContentException that
 * points at the fault, or areas with a computed position. The entry tests wrap one area together
 * with a sound rescue entry, so the entry under test is what decides the result. The file tests
 * pass the whole text instead, to reach faults in the list itself.
 */
using StarRelay.Game.Content;

namespace StarRelay.Tests.Flight;

public class AreaCatalogTests
{
    /// <summary>
    /// A list without a RescueEvent area is rejected, so this entry goes into each wrapped list.
    /// Its name R also serves the duplicate-name case.
    /// </summary>
    private const string Rescue = """{"name": "R", "tag": "RescueEvent", "heading": 135, "distance": 1200, "radius": 20}""";

    private static string File(string entry) => $$"""{"areas": [{{entry}}, {{Rescue}}]}""";

    /// <summary>
    /// Tags match by exact case, so cosmicdust fails even with a fitting sprite. Heading 360 is
    /// rejected, not wrapped to 0. The last row is sound by itself and fails because the appended
    /// rescue entry is also named R.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "A", "tag": "Dust", "heading": 1, "distance": 100, "radius": 10}""", "unknown tag 'Dust'")]
    [InlineData("""{"name": "A", "tag": "cosmicdust", "heading": 1, "distance": 100, "radius": 10, "sprite": "cosmic_dust_0"}""", "unknown tag")]
    [InlineData("""{"name": "A", "tag": "Star", "heading": 1, "distance": 100, "radius": 10}""", "belong to the planets")]
    [InlineData("""{"name": "A", "tag": "CosmicDust", "heading": 1, "distance": 100, "radius": 10}""", "needs a picture cosmic_dust_0")]
    [InlineData("""{"name": "A", "tag": "BossDebris_001", "heading": 1, "distance": 600, "radius": 10, "sprite": "cosmic_dust_0"}""", "needs a picture debris_0")]
    [InlineData("""{"name": "A", "tag": "StardustFewArea", "heading": 360, "distance": 100, "radius": 10}""", "heading 360")]
    [InlineData("""{"name": "A", "tag": "StardustFewArea", "heading": 1, "distance": 1800, "radius": 10}""", "distance 1800")]
    [InlineData("""{"name": "A", "tag": "StardustFewArea", "heading": 1, "distance": 30, "radius": 10}""", "launch site")]
    [InlineData("""{"name": "A", "tag": "StardustFewArea", "heading": 1, "distance": 300}""", "has no radius")]
    [InlineData("""{"name": "R", "tag": "StardustFewArea", "heading": 1, "distance": 300, "radius": 5}""", "used twice")]
    public void Faulty_areas_are_named_in_the_error(string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => AreaCatalog.Parse("areas.json", File(entry)));
        Assert.Equal("areas.json", e.File);
        Assert.NotNull(e.Entry);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// An empty list parses as JSON but fails for lack of a rescue area. Broken JSON must surface
    /// as ContentException too, not as the parser's own exception type.
    /// </summary>
    [Theory]
    [InlineData("""{"areas": []}""", "RescueEvent")]
    [InlineData("""{"places": []}""", "no \"areas\" list")]
    [InlineData("""{"areas": [ }""", "does not parse")]
    public void Faulty_files_are_named_in_the_error(string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => AreaCatalog.Parse("areas.json", json));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_good_area_is_placed_on_its_bearing()
    {
        // Heading 90 points along +X: 200 * sin 90 = 200 and 200 * cos 90 = 0. With radius 10,
        // distance 195 is 5 from the centre and inside, while 215 is 15 away and outside.
        var areas = AreaCatalog.Parse("areas.json", File("""{"name": "A", "tag": "CosmicDust", "heading": 90, "distance": 200, "radius": 10, "sprite": "cosmic_dust_2"}"""));
        Assert.Equal(200f, areas[0].Position.X, 3);
        Assert.Equal(0f, areas[0].Position.Y, 3);
        Assert.True(areas[0].Contains(90, 195f));
        Assert.False(areas[0].Contains(90, 215f));
    }
}
