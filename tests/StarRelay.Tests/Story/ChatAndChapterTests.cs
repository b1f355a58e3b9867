/*
 * Drives the idle chat picker and the chapter keeper by setting parameters, stepping the scene and
 * reading back what they write. Chats builds a flight in which a chat may start, and the blocking
 * cases each spoil one of its conditions. Chapter puts a chapter number into the save before the
 * scene starts, so its tests cover the repair at load as well as the moves caused by distance and
 * discoveries. Requests for dialogue show up as NovelStart with NovelNum, or MenuNovelStart with
 * MenuNovelNum.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>Idle chats (countdown, blocking, no repeat) and the chapter keeper (milestones, saving, start-up).</summary>
public class ChatAndChapterTests
{
    /// <summary>
    /// The defaults describe a flight that nothing blocks: in flight, past the tutorial chapters
    /// and with PlayerMind well above 200. The values callback runs after them, so a case can
    /// override any of the three.
    /// </summary>
    private static (StoryRig Rig, NovelChatMgr Chat, SceneObject Window) Chats(Action<GameParameters>? values = null)
    {
        NovelChatMgr? chat = null;
        SceneObject? window = null;
        var rig = new StoryRig(r =>
        {
            window = r.Dummy("NovelWindow");
            chat = r.Scene.CreateObject("NovelChatMgr").AddComponent<NovelChatMgr>();
            chat._NovelWindow = window;
        }, p =>
        {
            p.Int(Params.NowPart).Value = 1;
            p.Int(Params.NowStory).Value = 100;
            p.Int(Params.PlayerMind).Value = 500;
            values?.Invoke(p);
        });
        return (rig, chat!, window!);
    }

    [Fact]
    public void A_chat_starts_after_the_countdown_of_undisturbed_flight()
    {
        var (rig, chat, _) = Chats();
        // The limit chosen at start can be as high as 21599 steps, so the test replaces it with a
        // short one.
        Assert.InRange(chat.chatStartCount, 3000, 21599);
        chat.chatStartCount = 50;
        rig.Steps(50); // counts from 0 at the start of the flight
        Assert.False(rig.P.Bool(Params.NovelStart).Value);
        // A chat starts in the step that finds the count already at the limit. Counting from 0 to
        // 50 takes 50 steps, and the 51st makes the request.
        rig.Steps();
        Assert.True(rig.P.Bool(Params.NovelStart).Value);
        Assert.InRange(rig.P.Int(Params.NovelNum).Value, 4000, 4012);
        // A started chat leaves the count at 1, not 0, so the next countdown takes one step less
        // than the first.
        Assert.Equal(1, chat.count);
    }

    /// <summary>
    /// Each entry changes one value and leaves the rest of the unblocked flight alone. The last one
    /// sits on the limit itself, so a PlayerMind of exactly 200 still blocks.
    /// </summary>
    public static TheoryData<string, Action<GameParameters>> Blocks => new()
    {
        { "on the base", p => p.Int(Params.NowPart).Value = 0 },
        { "flight over", p => p.Bool(Params.GameOverFlag).Value = true },
        { "tutorial", p => p.Int(Params.NowStory).Value = 2 },
        { "ending flight", p => p.Bool(Params.Booster_3_WearingFlag).Value = true },
        { "rescue", p => p.Bool(Params.RescueEventFlag).Value = true },
        { "Mind 200", p => p.Int(Params.PlayerMind).Value = 200 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void No_chat_starts_while_a_blocking_condition_holds(string why, Action<GameParameters> block)
    {
        var (rig, chat, _) = Chats(block);
        chat.chatStartCount = 20;
        rig.Steps(200);
        Assert.False(rig.P.Bool(Params.NovelStart).Value, why);
        // The steps run to ten times the limit. A count of 1 shows that a blocked step resets it,
        // rather than letting it grow and holding back the chat.
        Assert.Equal(1, chat.count);
    }

    [Fact]
    public void A_dialogue_on_screen_restarts_the_countdown_rather_than_pausing_it()
    {
        var (rig, chat, window) = Chats();
        chat.chatStartCount = 100;
        rig.Steps(90);
        window.SetActive(true);
        // If the dialogue merely paused the countdown, about 10 steps would remain after it.
        // Instead the full limit has to be counted again from 1.
        rig.Steps(5);
        window.SetActive(false);
        rig.Steps(99); // after a blocking step the count stands at 1
        Assert.False(rig.P.Bool(Params.NovelStart).Value);
        rig.Steps();
        Assert.True(rig.P.Bool(Params.NovelStart).Value);
    }

    [Fact]
    public void Consecutive_chats_differ_and_every_chat_comes_up()
    {
        var (rig, chat, _) = Chats();
        var seen = new List<int>();
        for (int i = 0; i < 150; i++)
        {
            chat.chatStartCount = 2;
            // Cleared by hand, so that the wait below ends on a new request and not on the
            // previous one.
            rig.P.Bool(Params.NovelStart).Value = false;
            rig.StepsUntil(() => rig.P.Bool(Params.NovelStart).Value, 10);
            seen.Add(rig.P.Int(Params.NovelNum).Value);
        }

        for (int i = 1; i < seen.Count; i++)
        {
            Assert.NotEqual(seen[i - 1], seen[i]);
        }

        // There are 13 chats, 4000 to 4012. If they are chosen evenly, 150 rounds give each about
        // eleven turns, so a missing number points to the choice and not to chance.
        Assert.Equal(Enumerable.Range(4000, 13), seen.Distinct().Order());
    }

    /// <summary>
    /// The chapter goes in through the save, since StoryMgr loads it from there at scene start.
    /// </summary>
    private static (StoryRig Rig, SceneObject Tutorial) Chapter(int saved, Action<GameParameters>? values = null)
    {
        SceneObject? tutorial = null;
        var rig = new StoryRig(r =>
        {
            tutorial = r.Dummy("TutorialMgr");
            r.Scene.CreateObject("StoryMgr").AddComponent<StoryMgr>()._TutorialMgr = tutorial;
        }, values, save => save.SetInt("NowStory", saved));
        return (rig, tutorial!);
    }

    /// <summary>
    /// The replacement is the highest known chapter below the saved number: 50 falls back to 2, 555
    /// and 999 to 401, and 5000 to 1001. Nothing lies below a negative number, so it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(555, 401)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(50, 2)]
    [InlineData(999, 401)]
    [InlineData(5000, 1001)]
    public void A_saved_chapter_the_story_does_not_know_is_reported_and_replaced_by_the_last_chapter_below_it(int saved, int expected)
    {
        using var log = new MemoryLogSink();
        var (rig, _) = Chapter(saved);
        rig.Steps();
        Assert.Equal(expected, rig.P.Int(Params.NowStory).Value);
        // The replacement is written back to the save, so the next load starts from a known
        // chapter.
        Assert.Equal(expected, rig.Host.Save.GetInt("NowStory", -1));
        Assert.Contains(log.Entries, e => e.Message == "NowStoryの値が変です！");
    }

    /// <summary>
    /// A distance of 550 leads from the first chapters to 200, finding Earth leads on to 300, and a
    /// distance of 1050 to 400. Chapter 150 at distance 600 with Earth found passes through 200 and
    /// ends at 300, because 600 is short of 1050. Chapter 301 already has the Earth milestone
    /// behind it and needs the distance alone.
    /// </summary>
    [Theory]
    [InlineData(100, 550f, false, 200)]
    [InlineData(101, 549.9f, false, 101)]
    [InlineData(150, 600f, true, 300)]
    [InlineData(100, 1050f, true, 400)] // three milestones in one frame
    [InlineData(200, 1050f, false, 200)] // the third universe waits for Earth
    [InlineData(301, 1050f, false, 400)]
    [InlineData(400, 2000f, true, 400)]
    [InlineData(1000, 2000f, true, 1000)]
    [InlineData(1, 600f, true, 1)] // a tutorial flight that strays far keeps its chapter
    public void Milestones_move_the_chapter_and_save_it_at_once(int saved, float distance, bool earth, int expected)
    {
        var (rig, _) = Chapter(saved);
        rig.P.Float(Params.PlayerDistanceScalar).Value = distance;
        rig.P.BoolList(Params.StarDiscovery_2)[0] = earth;
        // A single step has to carry the chapter through all the milestones it has met and write
        // the result to the save.
        rig.Steps();
        Assert.Equal(expected, rig.P.Int(Params.NowStory).Value);
        Assert.Equal(expected, rig.Host.Save.GetInt("NowStory", -1));
    }

    /// <summary>
    /// Chapters 0 to 2 open the tutorial and 1000 requests the greeting, menu talk 100, while
    /// chapter 100 opens neither.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(100, false, false)]
    [InlineData(1000, false, true)]
    public void At_scene_start_the_chapter_loads_clears_requests_and_opens_tutorial_or_greeting(int saved, bool tutorial, bool greeting)
    {
        var (rig, tutorialObject) = Chapter(saved, p =>
        {
            // A leftover request is planted before the start, so the checks below can tell that it
            // was cleared and not simply absent.
            p.Bool(Params.NovelStart).Value = true;
            p.Int(Params.NovelNum).Value = 77;
        });
        Assert.Equal(saved, rig.P.Int(Params.NowStory).Value);
        Assert.Equal(tutorial, tutorialObject.ActiveSelf);
        Assert.False(rig.P.Bool(Params.NovelStart).Value);
        Assert.Equal(0, rig.P.Int(Params.NovelNum).Value);
        Assert.Equal(greeting, rig.P.Bool(Params.MenuNovelStart).Value);
        Assert.Equal(greeting ? 100 : 0, rig.P.Int(Params.MenuNovelNum).Value);
    }
}
