using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Base.Records;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>The record screen and the map's trails, driven through the base's buttons after real flights.</summary>
[StartEarly]
public sealed class RecordScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("starrelay-records-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Vector2 End(FlightRecordEntry e) => new(e.Path[^1][0], e.Path[^1][1]);

    private static bool Near(ReadOnlySpan<Vector3> points, Vector2 at, float within)
    {
        foreach (Vector3 p in points)
        {
            if (Vector2.Distance(new Vector2(p.X, p.Y), at) <= within)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Two_flights_are_listed_newest_first_with_their_card_and_drawn_on_the_map_without_touching_the_save()
    {
        var game = new HeadlessGame(_dir);
        game.Host.Save.SetInt("NowStory", Chapter.FirstUniverseTalked);
        game.Host.Save.SetInt("NumberOfFlights", 4);
        game.Load("MainScene");
        game.Run(3);
        FlightRecordTests.FlyAndHandOver(game);
        FlightRecordTests.FlyAndHandOver(game);
        game.Host.Save.Flush();
        string savePath = Path.Combine(_dir, "save.json");
        string saved = File.ReadAllText(savePath);
        var before = game.Host.Save.Snapshot().ToDictionary(k => k.Key, k => k.Value?.ToJsonString());

        IReadOnlyList<FlightRecordEntry> flights = FlightRecordBook.For(game.Host).Entries;
        Assert.Equal(2, flights.Count);
        Assert.True(game.Press("Button_icon_record"));
        game.Run(20);
        // Open, the screen builds nothing more frame by frame. A type's first use elsewhere in a parallel run
        // can land its one-off work in one window, so the least of up to three windows is what the screen costs.
        long leastAllocated = LeastAllocated.Over(() => game.Run(30), enough: 1024);
        Assert.InRange(leastAllocated, 0, 1024);
        RecordMgr screen = game.Host.ActiveScene!.FindComponent<RecordMgr>()!;
        Assert.Equal(new[] { "Record_Row_1", "Record_Row_0" }, screen.Rows.Select(r => r.SceneObject.Name));
        int longest = flights[0].Distance >= flights[1].Distance ? 0 : 1;
        Assert.StartsWith($"飛行士 2人　　総飛行距離 {(int)(flights[0].Distance + flights[1].Distance)}　　最長 {(int)flights[longest].Distance}（第{5 + longest}代）",
            screen._totalFlights!.Text);
        Assert.False(screen._card!.ActiveSelf);

        Assert.True(game.Press("Record_Row_0"));
        Assert.True(screen._card.ActiveSelf);
        Assert.Equal("第5代飛行士", screen._cardTitle!.Text);
        Assert.Equal(RecordTexts.CardValues(flights[0]), screen._cardValues.Select(v => v.Text));
        Assert.Equal("基地へ引き継いだ", screen._cardValues[7].Text);

        // The map draws both paths faint and the chosen one bright; its switch hides them and is remembered.
        Assert.True(game.Press("Button_Back"));
        game.Run(20);
        Assert.True(game.Press("Button_icon_map"));
        game.Run(20);
        FlightTrails trails = game.Host.ActiveScene.FindComponent<FlightTrails>()!;
        Assert.True(trails.Shown);
        Assert.All(flights, f => Assert.True(Near(trails._faint!.Points, End(f), 1.5f)));
        // The chosen trail is that one flight's alone (both flew the same heading, so its dots are counted).
        var oneFlight = new List<(Vector3, Color)>();
        TrailPath.Dots(flights[0].Path, FlightTrails.DotStep, Color.White, oneFlight);
        Assert.Equal(oneFlight.Count, trails._chosen!.Points.Length);
        Assert.True(Near(trails._chosen.Points, End(flights[0]), 1.5f));
        Assert.True(trails._faint!.Points.Length >= 2 * oneFlight.Count - 2);
        Assert.True(Near(trails._longest!.Points, End(flights[longest]), 0.01f));
        Assert.True(game.Press("Button_trails"));
        Assert.False(trails.Shown);
        Assert.False(game.Host.Settings.GetBool(FlightTrails.ShowTrailsKey, true));
        Assert.True(game.Press("Button_trails"));
        Assert.True(trails.Shown);
        Assert.True(game.Press("Button_Back"));
        game.Run(5);
        Assert.False(trails.Shown);

        game.Host.Save.Flush();
        Assert.Equal(before, game.Host.Save.Snapshot().ToDictionary(k => k.Key, k => k.Value?.ToJsonString()));
        Assert.Equal(saved, File.ReadAllText(savePath));
    }

    public static TheoryData<float[][], float, int> Paths => new()
    {
        // A straight 10-unit path: a dot at the start and every unit after it.
        { new[] { new[] { 0f, 0f }, new[] { 10f, 0f } }, 1f, 11 },
        // The step carries over the bends: 3 + 4 + 3 units is 10 units in all.
        { new[] { new[] { 0f, 0f }, new[] { 3f, 0f }, new[] { 3f, 4f }, new[] { 6f, 4f } }, 2f, 6 },
        // Points that are no [x, y] pair of numbers are passed over.
        { new[] { new[] { 0f, 0f }, new[] { 5f }, new[] { float.NaN, 1f }, new[] { 0f, 4f } }, 1f, 5 },
        { Array.Empty<float[]>(), 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Trails_are_dotted_evenly_along_the_usable_points(float[][] path, float step, int dots)
    {
        var found = new List<(Vector3, Color)>();
        TrailPath.Dots(path, step, Color.White, found);
        Assert.Equal(dots, found.Count);
        for (int i = 1; i < found.Count; i++)
        {
            Assert.InRange(Vector3.Distance(found[i].Item1, found[i - 1].Item1), step * 0.7f, step + 1e-3f);
        }
    }

    [Fact]
    public void The_totals_of_an_empty_record_and_a_flight_that_found_nothing_read_plainly()
    {
        (string flights, string planets) = RecordTexts.Totals(Array.Empty<FlightRecordEntry>());
        Assert.Equal("飛行士 0人　　総飛行距離 0", flights);
        Assert.Equal("観測した惑星　　第一宇宙 0　　第二宇宙 0　　第三宇宙 0", planets);
        Assert.Equal("方位 30°　飛距離 1500(完遂)　発見なし", RecordTexts.Row(new FlightRecordEntry { Heading = 30, Distance = 1500.4f }));
        var found = new FlightRecordEntry { Note = 103, Planets = { new(1, 2, true), new(1, 2, false), new(2, 0, true) } };
        Assert.Equal("新惑星 2・惑星 3・手記", RecordTexts.Finds(found));
        Assert.Equal(("飛行士 2人　　総飛行距離 0　　最長 0（第0代）", "観測した惑星　　第一宇宙 1　　第二宇宙 1　　第三宇宙 0"), RecordTexts.Totals(new[] { found, found }));
    }
}
