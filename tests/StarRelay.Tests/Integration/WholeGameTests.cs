/*
 * Steps a seeded headless game with autoplay one frame at a time and gathers evidence as it goes:
 * the chapters passed, the lowest Mind and whether the title came back. The loop ends when the
 * demo player reports itself finished or the frame budget runs out, and the assertions afterwards
 * judge that evidence, then the save and the log.
 */
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>The demo player plays a new game through the screen, from the first tutorial to the staff roll.</summary>
public sealed class WholeGameTests
{
    /// <summary>Frames the demo gets for the whole story (a run needs a few hundred thousand).</summary>
    private const int Budget = 2_000_000;

    [LongFact]
    [Trait("Category", "Long")]
    public void A_new_game_plays_through_every_chapter_to_the_ending_and_back_to_the_title()
    {
        using var log = new MemoryLogSink();
        var game = new HeadlessGame(seed: 20261225, autoplay: true);
        game.Load("MainScene");
        var chapters = new List<int>();
        int lowestMind = int.MaxValue, frames = 0;
        bool titleAfterEnding = false;
        for (; frames < Budget && !game.Demo!.Player.Finished; frames++)
        {
            game.Run();
            if (game.Host.ActiveScene?.Name == "TitleScene")
            {
                // The title counts only once the last recorded chapter has reached Rescued, so a
                // title screen seen earlier in the run proves nothing.
                titleAfterEnding |= chapters.Count > 0 && chapters[^1] >= Chapter.Rescued;
            }
            else if (game.Host.ActiveScene?.TryGetService<GameParameters>() is { } p)
            {
                int chapter = p.Int(Params.NowStory).Value;
                // Only changes are recorded, so frames in chapters 0, 0, 1, 1, 2 give 0 1 2; a
                // fall back from 2 to 1 would be added too and fail the rising check below.
                if (chapters.Count == 0 || chapters[^1] != chapter)
                {
                    chapters.Add(chapter);
                }

                lowestMind = Math.Min(lowestMind, Math.Min(p.Int(Params.Mind).Value, p.Int(Params.PlayerMind).Value));
            }
        }

        string road = string.Join(" ", chapters);
        Assert.True(game.Demo!.Player.Finished, $"the demo stopped short after {frames} frames; chapters: {road}");
        Assert.True(titleAfterEnding);
        Assert.Equal("TitleScene", game.Host.ActiveScene?.Name);
        for (int i = 1; i < chapters.Count; i++)
        {
            Assert.True(chapters[i] > chapters[i - 1], $"the chapter fell: {road}");
        }

        // The listed chapters must all have been visited; others may appear between them.
        Assert.Superset(new HashSet<int> { 0, 1, 2, 100, 200, 1000, 1001 }, chapters.ToHashSet());
        Assert.True(lowestMind >= 0);

        // The save agrees with itself and with the road.
        var save = game.Host.Save;
        Assert.Equal(Chapter.RescueTalked, save.GetInt(SaveKeys.NowStory.Name));
        Assert.True(save.GetBool(SaveKeys.Booster_3_ReleaseFlag.Name));
        Assert.True(save.GetBool(SaveKeys.StarDiscovery(2, 0).Name));
        Assert.Equal(game.Demo.Player.FlightsFinished, save.GetInt(SaveKeys.NumberOfFlights.Name));
        Assert.InRange(save.GetInt(SaveKeys.Mind.Name), 0, int.MaxValue);
        Assert.InRange(save.GetInt(SaveKeys.DefensivePower_Level.Name), 0, 6);
        // The two lists must stay the same length.
        Assert.Equal(save.GetIntList(SaveKeys.NoteDisplayList.Name, []).Count, save.GetIntList(SaveKeys.NumberOfFlights_NoteList.Name, []).Count);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
