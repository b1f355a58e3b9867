/*
 * Tests the laboratory and menu dialogue windows by building each on a StoryRig canvas, setting
 * parameters and advancing the scene in steps. NowStory decides which talks the laboratory offers,
 * and NowMenuPartFacility decides whether the player is in it, with 2 meaning inside. A talk runs
 * while its start flag is set, LaboNovelStart or MenuNovelStart, and progress stands at 1 while
 * the first line is up.
 */
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The laboratory and menu windows: free-talk choice and cycling, story talks, advance limits, freezing, closing.</summary>
public class BaseWindowTests
{
    /// <summary>
    /// The chapter and section are passed through the rig's value callback because the window
    /// chooses its talks at load; setting the chapter afterwards would not change them.
    /// </summary>
    private static (StoryRig Rig, NovelWindow_Labo Labo) Labo(int story, int section = 2)
    {
        NovelWindow_Labo? labo = null;
        var rig = new StoryRig(r => labo = NovelWindowLayout.Labo(r.Canvas), p =>
        {
            p.Int(Params.NowStory).Value = story;
            p.Int(Params.NowMenuPartFacility).Value = section;
        });
        return (rig, labo!);
    }

    private static (StoryRig Rig, NovelWindow_Menu Menu) Menu()
    {
        NovelWindow_Menu? menu = null;
        var rig = new StoryRig(r => menu = NovelWindowLayout.Menu(r.Canvas));
        return (rig, menu!);
    }

    /// <summary>
    /// Each row gives the chapter, the first and last talk of its pool, and how many talks are
    /// drawn from that pool. Chapter 350, for example, draws two from 301 to 309, while chapters 0
    /// and 2 draw none.
    /// </summary>
    public static TheoryData<int, int, int, int> Pools => new()
    {
        { 101, 100, 111, 2 },
        { 199, 100, 111, 2 },
        { 200, 201, 210, 2 },
        { 350, 301, 309, 2 },
        { 400, 401, 406, 2 },
        { 999, 401, 406, 2 },
        { 1001, 1001, 1010, 2 },
        { 0, 0, 0, 0 },
        { 2, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void The_visit_gets_two_different_talks_of_the_chapter_and_one_closing_talk(int story, int first, int last, int fromPool)
    {
        for (int seed = 0; seed < 5; seed++)
        {
            var (_, labo) = Labo(story, section: 0);
            // The closing talk comes on top of the drawn ones and stands last, so a chapter
            // without a pool still has one entry.
            Assert.Equal(fromPool + 1, labo.talksBox.Count);
            for (int i = 0; i < fromPool; i++)
            {
                Assert.InRange(labo.talksBox[i], first, last);
            }

            if (fromPool == 2)
            {
                Assert.NotEqual(labo.talksBox[0], labo.talksBox[1]);
            }

            Assert.InRange(labo.talksBox[^1], 2000, 2008);
        }
    }

    [Fact]
    public void Chapter_100_plays_the_introduction_and_offers_the_upgrade_talk_first()
    {
        var (rig, labo) = Labo(100);
        // At chapter 100 talk 1, which lies outside the pool, takes the first place, leaving one
        // place for a pool talk.
        Assert.Equal(1, labo.talksBox[0]);
        Assert.InRange(labo.talksBox[1], 100, 111);
        rig.Steps();
        Assert.Equal(101, rig.P.Int(Params.NowStory).Value);
        Assert.Equal(0, labo.indicateNovelNum);
        Assert.True(labo._panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(200, 201)]
    [InlineData(300, 301)]
    [InlineData(400, 401)]
    [InlineData(1000, 1001)]
    public void Entering_the_laboratory_at_a_new_chapter_plays_its_story_talk_and_moves_the_chapter_on(int story, int next)
    {
        var (rig, labo) = Labo(story, section: 0);
        // A copy is needed: if the window refilled its list in place, comparing the list with
        // itself would still pass.
        List<int> chosen = new(labo.talksBox);
        rig.Steps(10);
        Assert.Equal(story, rig.P.Int(Params.NowStory).Value); // nothing outside the laboratory
        rig.P.Int(Params.NowMenuPartFacility).Value = 2;
        rig.Steps();
        Assert.Equal(next, rig.P.Int(Params.NowStory).Value);
        Assert.Equal(story, labo.indicateNovelNum);
        Assert.Equal(chosen, labo.talksBox); // still the talks chosen at load
    }

    [Fact]
    public void The_talk_button_cycles_through_the_three_talks_and_ignores_presses_during_a_talk()
    {
        var (rig, labo) = Labo(150);
        var played = new List<int>();
        // Four rounds for three talks, so the last one has to wrap round to the first talk.
        for (int i = 0; i < 4; i++)
        {
            labo.Button_TalkStart_PointerClick();
            rig.Steps();
            played.Add(labo.indicateNovelNum);
            labo.Button_TalkStart_PointerClick(); // during the talk: ignored, uses nothing up
            // The flag drops when the talk ends. Pressing before that would be ignored, and the
            // next round would record the old talk again.
            rig.StepsUntil(() => !rig.P.Bool(Params.LaboNovelStart).Value);
        }

        Assert.Equal(new[] { labo.talksBox[0], labo.talksBox[1], labo.talksBox[2], labo.talksBox[0] }, played);
    }

    /// <summary>
    /// Each window is tried one step below its limit and exactly on it: 60 steps in the laboratory,
    /// 90 in the menu.
    /// </summary>
    [Theory]
    [InlineData(true, 59, false)]
    [InlineData(true, 60, true)]
    [InlineData(false, 89, false)]
    [InlineData(false, 90, true)]
    public void The_advance_button_works_only_after_the_line_has_been_up_long_enough(bool laboratory, int wait, bool advances)
    {
        StoryRig rig;
        // The delegates let two unrelated window types share the steps below, and progress is read
        // when called, after the press.
        Func<int> progress;
        Action press;
        if (laboratory)
        {
            var (r, labo) = Labo(150);
            labo.Button_TalkStart_PointerClick();
            (rig, progress, press) = (r, () => labo.progress, labo.Button_MoveOn_PointerClick);
        }
        else
        {
            var (r, menu) = Menu();
            r.P.Int(Params.MenuNovelNum).Value = 0;
            r.P.Bool(Params.MenuNovelStart).Value = true;
            (rig, progress, press) = (r, () => menu.progress, menu.Button_MoveOn_PointerClick);
        }

        rig.Steps(wait); // the first line shows in the first of these steps
        press();
        // The press is acted on in the next step, so progress is compared after one more.
        rig.Steps();
        Assert.Equal(advances ? 2 : 1, progress());
    }

    [Fact]
    public void A_talk_left_in_the_laboratory_waits_and_goes_on_where_it_stopped()
    {
        var (rig, labo) = Labo(150);
        labo.Button_TalkStart_PointerClick();
        rig.Steps(100);
        (int progress, int time) = (labo.progress, labo.displayTime);
        rig.P.Int(Params.NowMenuPartFacility).Value = 0;
        // A line stays up for a count of 600, so a count still running during these 1000 steps
        // would have moved the talk on.
        rig.Steps(1000);
        Assert.Equal((progress, time), (labo.progress, labo.displayTime));
        rig.Steps(); // Update hides the window outside the laboratory
        Assert.False(labo._Body!.ActiveSelf);
        rig.P.Int(Params.NowMenuPartFacility).Value = 2;
        // Only the rest of the count is waited for. Had it started again from 0 on return, these
        // steps would be too few and progress would not have moved.
        rig.Steps(602 - time); // the line is flagged when its count reaches 600 and the next one shows a step later
        Assert.Equal(progress + 1, labo.progress);
    }

    [Fact]
    public void A_menu_talk_whose_flag_is_cleared_from_outside_closes_without_showing_a_line()
    {
        var (rig, menu) = Menu();
        rig.P.Int(Params.MenuNovelNum).Value = 20;
        rig.P.Bool(Params.MenuNovelStart).Value = true;
        // Five steps are far fewer than the 601 a line takes, so the close below can only come
        // from the cleared flag.
        rig.Steps(5);
        Assert.True(menu._panel!.ActiveSelf);
        rig.P.Bool(Params.MenuNovelStart).Value = false;
        rig.Steps();
        Assert.False(menu._panel.ActiveSelf);
        Assert.False(menu._Button_MoveOn!.ActiveSelf);
        // Further steps make sure the window stays closed and does not pick the talk up again.
        rig.Steps(5);
        Assert.False(menu._panel.ActiveSelf);
        Assert.Equal(1, menu.progress);
    }

    [Fact]
    public void A_menu_talk_runs_its_lines_601_steps_apart_and_closes_after_an_empty_last_line()
    {
        var (rig, menu) = Menu();
        rig.P.Int(Params.MenuNovelNum).Value = 20; // six lines, the last one empty
        rig.P.Bool(Params.MenuNovelStart).Value = true;
        int steps = rig.StepsUntil(() => !rig.P.Bool(Params.MenuNovelStart).Value);
        // 6 * 601 + 1 = 3607. The empty last line is held for its full count like the others, and
        // one more step follows.
        Assert.Equal(6 * 601 + 1, steps); // the counter flags the line at 600, it shows on the next step
        Assert.Equal(string.Empty, menu._NovelText!.Text);
        Assert.False(menu._panel!.ActiveSelf);
    }
}
