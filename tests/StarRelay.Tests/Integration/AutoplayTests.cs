using StarRelay.Engine.Core;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>The demo player, playing through the screen like a new player, gets through both tutorials and on.</summary>
[StartEarly]
public sealed class AutoplayTests
{
    /// <summary>Frames the demo gets for both tutorial flights and one ordinary flight (it needs about 20000).</summary>
    private const int Budget = 30000;

    [Fact]
    public void The_demo_passes_both_tutorials_and_every_flight_counts_one_astronaut()
    {
        var game = new HeadlessGame(autoplay: true);
        var log = new StringWriter();
        game.Demo!.Log = new StarRelay.Game.Hosting.Demo.DemoFlightLog(log);
        game.Load("MainScene");
        var flightsAtLoad = new List<int>();
        var chapterAtLoad = new List<int>();
        Scene? seen = null;
        int frames = 0;
        for (; frames < Budget; frames++)
        {
            game.Run();
            if (game.Host.ActiveScene != seen)
            {
                seen = game.Host.ActiveScene;
                flightsAtLoad.Add(game.Parameters.Int(Params.NumberOfFlights).Value);
                chapterAtLoad.Add(game.Parameters.Int(Params.NowStory).Value);
            }

            if (chapterAtLoad[^1] >= 100 && flightsAtLoad.Count >= 4)
            {
                break;
            }
        }

        Assert.True(frames < Budget, $"chapters at each load: {string.Join(", ", chapterAtLoad)}");
        // The first tutorial, the second, the load that opens the main game (2 turns 100 at once), an ordinary
        // flight (101 once the demo's first laboratory visit has played the mechanic's first talk).
        Assert.Equal(new[] { 0, 1, 2 }, chapterAtLoad.Take(3));
        Assert.Contains(chapterAtLoad[3], new[] { 100, 101 });
        Assert.Equal(Enumerable.Range(1, flightsAtLoad.Count), flightsAtLoad);
        Assert.Equal(flightsAtLoad.Count - 1, game.Demo!.Player.FlightsFinished);
        Assert.Equal(flightsAtLoad[^1] - 1, game.Host.Save.GetInt("NumberOfFlights", -1));
        Assert.True(game.Host.Save.GetBool("StarDiscovery_1_2", false)); // the first tutorial's planet

        // One line of the flight log per finished flight: the first tutorial flew at 318 and found its planet.
        game.Demo.Log!.Flush();
        var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(game.Demo.Player.FlightsFinished, lines.Count);
        Assert.Equal(Enumerable.Range(1, lines.Count), lines.Select(l => l.GetProperty("flight").GetInt32()));
        Assert.Equal(318, lines[0].GetProperty("heading").GetInt32());
        Assert.Equal(1, lines[0].GetProperty("chapter").GetInt32());
        Assert.True(lines[0].GetProperty("planets")[0].GetInt32() >= 1);
        Assert.All(lines, l => Assert.True(l.GetProperty("endStep").GetInt64() > 0 && l.GetProperty("distance").GetInt32() >= 50));
    }
}
