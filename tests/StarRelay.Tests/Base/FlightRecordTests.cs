/*
 * Plays real flights in a headless game whose files lie in a temporary folder, then opens the
 * record with a fresh FlightRecordBook, so what is checked is what reached the disk. Start
 * prepares the save and loads the scene; FlyAndHandOver presses the buttons of one whole flight
 * and ends back in a newly loaded scene, so it can be called again. The remaining tests write a
 * record file by hand and check how the book copes with damage, leftovers and missing lists.
 */
using StarRelay.Engine.Core;
using StarRelay.Game.Base.Records;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>The relay record: one entry per flight, written beside the save after the result's save, never in it.</summary>
[StartEarly]
public sealed class FlightRecordTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("starrelay-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The keys a save may hold after a flight, besides those starting with StarDiscovery_. A new
    /// save key has to be added here, or the first test fails.
    /// </summary>
    private static readonly HashSet<string> SaveKeysOfTheGame = new(StringComparer.Ordinal)
    {
        "Mind", "DefensivePower_Level", "FieldOfVision_Level", "Booster_1_ReleaseFlag", "Booster_2_ReleaseFlag", "Booster_3_ReleaseFlag",
        "Booster_3_WearingFlag", "NumberOfFlights", "NumberOfFlights_NoteList", "NoteDisplayList", "HintDisplayList", "NowStory",
    };

    // Heading 3, ten Mind more, launch; hand over once out far enough; press on at the result.
    internal static void FlyAndHandOver(HeadlessGame game)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.Press("Button_DirectionRight"));
        }

        Assert.True(game.Press("Button_icon_ready"));
        Assert.True(game.Press("Button_GiveMind_0"));
        Assert.True(game.Press("Button_ToFire"));
        Assert.True(game.Press("Button_Launch"));
        // 60 lies beyond the distance of 50 from which handing over is allowed. The frame limit
        // turns a flight that never gets there into a failure instead of a hang.
        Assert.True(game.RunUntil(() => game.Parameters.Float(Params.PlayerDistanceScalar).Value >= 60f, 20000));
        Assert.True(game.Press("Button_Pause"));
        Assert.True(game.Press("Button_Inheritance"));
        Assert.True(game.Press("Button_Yes"));
        // Kept because the active scene is replaced later; the wait below ends when it is no
        // longer this one.
        Scene flown = game.Host.ActiveScene!;
        Assert.True(game.RunUntil(() => flown.Find("Button_TransitionToMainPart") is not null, 2000));
        game.Run(15 * 30);
        Assert.True(game.Press("Button_TransitionToMainPart"));
        Assert.True(game.RunUntil(() => game.Host.ActiveScene != flown, 600));
        game.Run(2);
    }

    private HeadlessGame Start()
    {
        var game = new HeadlessGame(_dir);
        game.Host.Save.SetInt("NowStory", Chapter.FirstUniverseTalked);
        // Four flights flown make the next astronaut number 5.
        game.Host.Save.SetInt("NumberOfFlights", 4);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    [Fact]
    public void A_flight_leaves_one_entry_with_the_figures_of_the_result_and_nothing_in_the_save()
    {
        HeadlessGame game = Start();
        int mindBefore = game.Parameters.Int(Params.Mind).Value;
        FlyAndHandOver(game);

        var book = new FlightRecordBook(Path.Combine(_dir, FlightRecordBook.FileName));
        FlightRecordEntry e = Assert.Single(book.Entries);
        // Heading 3 comes from the three presses, and the 260 Mind given include the ten added in
        // the ready room.
        Assert.Equal((5, 3, 260, FlightEnd.HandOver, Chapter.FirstUniverseTalked), (e.Astronaut, e.Heading, e.MindGiven, e.End, e.Chapter));
        Assert.InRange(e.Distance, 60f, 200f);
        // The ten are paid from the base's Mind and the handed-over amount comes back: 1000 before
        // and 52 handed over would leave 1042.
        Assert.Equal(game.Host.Save.GetInt("Mind", -1), mindBefore - 10 + e.MindHandedOver);
        Assert.True(e.MindHandedOver > 0);
        Assert.InRange(e.Path.Count, 10, FlightRecorder.MaxPoints);
        Assert.Equal(new[] { 0f, 0f }, e.Path[0]);
        float[] last = e.Path[^1];
        // The last recorded point may trail the final distance by up to 10, but hardly exceed it.
        Assert.InRange(MathF.Sqrt(last[0] * last[0] + last[1] * last[1]), e.Distance - 10f, e.Distance + 0.5f);
        // The sideways part goes first, so the angle is measured from straight ahead, as the
        // heading is. The last argument is a tolerance of one degree.
        Assert.Equal(3.0, Math.Atan2(last[0], last[1]) * 180.0 / Math.PI, 1.0);
        Assert.All(game.Host.Save.Keys, k => Assert.True(SaveKeysOfTheGame.Contains(k) || k.StartsWith("StarDiscovery_", StringComparison.Ordinal), k));

        // The next flight adds the next astronaut, and the book reads both back.
        FlyAndHandOver(game);
        book = new FlightRecordBook(Path.Combine(_dir, FlightRecordBook.FileName));
        Assert.Equal(new[] { 5, 6 }, book.Entries.Select(x => x.Astronaut));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"format\": 99, \"flights\": []}")]
    [InlineData("{\"format\": 1, \"flights\": [null]}")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_damaged_record_is_set_aside_and_a_new_one_begins(string damaged)
    {
        string path = Path.Combine(_dir, FlightRecordBook.FileName);
        // Written before the game starts, so the flight meets the damaged file.
        File.WriteAllText(path, damaged);
        HeadlessGame game = Start();
        FlyAndHandOver(game);

        Assert.Single(new FlightRecordBook(path).Entries);
        // The pattern matches the record itself as well, so that one is excluded; exactly one
        // other file must remain, with the damaged text intact.
        string aside = Assert.Single(Directory.GetFiles(_dir, FlightRecordBook.FileName + "*"), f => f != path);
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void What_a_write_killed_midway_left_beside_the_record_is_removed_when_it_is_read()
    {
        string path = Path.Combine(_dir, FlightRecordBook.FileName);
        File.WriteAllText(path, "{\"format\": 1, \"flights\": []}");
        File.WriteAllText(path + ".tmp-4242-deadbeef0000", "{\"format\": 1, \"fli");
        // Opening the book is enough to clear the leftover; no flight is written.
        Assert.Empty(new FlightRecordBook(path).Entries);
        Assert.Equal([path], Directory.GetFiles(_dir));
    }

    [Fact]
    public void An_entry_that_leaves_out_its_lists_reads_as_empty_ones()
    {
        string path = Path.Combine(_dir, FlightRecordBook.FileName);
        File.WriteAllText(path, "{\"format\": 1, \"flights\": [{\"astronaut\": 3, \"planets\": null, \"path\": [[1, 2], null, [3]]}]}");
        FlightRecordEntry e = Assert.Single(new FlightRecordBook(path).Entries);
        Assert.Equal(3, e.Astronaut);
        Assert.Empty(e.Planets);
        Assert.Empty(e.Boosters);
        // The null point and the one with a single number are dropped, which leaves the one
        // complete pair.
        Assert.Equal(new[] { 1f, 2f }, Assert.Single(e.Path));
        Assert.False(e.FoundNew);
    }
}
