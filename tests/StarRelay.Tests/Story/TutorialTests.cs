/*
 * Walks the tutorial through both of its flights by changing the parameters it watches and reading
 * the step it reaches. Tutorial builds the guide panels on a StoryRig with dummies for the
 * dialogue window and the pause screen; After then makes one change, runs one step and returns
 * progress. The order of calls matters, since many steps wait for a talk or a dialogue to end
 * before they accept the next condition. Chapter 0 runs the first flight, chapter 1 the second and
 * chapter 2 only a greeting, after which the tutorial leaves the scene. The last test covers a
 * chapter outside these.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Game.Base;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The tutorial's two step machines, its guide panels and the step into the main game.</summary>
public class TutorialTests
{
    private sealed class Tutorial
    {
        public Tutorial(int story)
        {
            Rig = new StoryRig(r =>
            {
                Window = r.Dummy("NovelWindow");
                Pause = r.Dummy("PauseScreen");
                SceneObject ground = r.Dummy("GroundCenter", shown: true);
                Ready = r.Scene.CreateObject("Ready").AddComponent<ReadyMgr>();
                Planet = r.Scene.CreateObject("Star1_1000_Col").AddComponent<CircleCollider2D>();
                // The references are filled in before the object is activated below, so the
                // manager has them when it first runs.
                Mgr = TutorialGuideLayout.Build(r.Canvas);
                Mgr._NovelWindow = Window;
                (Mgr._PauseScreen, Mgr._GroundCenter, Mgr._ReadyMgr, Mgr._Star1_1000_Col) = (Pause, ground, Ready, Planet);
                Mgr.SceneObject.SetActive(true); // as the story manager does in chapters 0 to 99
            }, p => p.Int(Params.NowStory).Value = story);
        }

        public StoryRig Rig { get; }

        public TutorialMgr Mgr { get; private set; } = null!;

        public SceneObject Window { get; private set; } = null!;

        public SceneObject Pause { get; private set; } = null!;

        public ReadyMgr Ready { get; private set; } = null!;

        public Collider2D Planet { get; private set; } = null!;

        public GameParameters P => Rig.P;

        /// <summary>Runs one frame after changing the world, then returns the step reached.</summary>
        public int After(Action<GameParameters> change)
        {
            // The change is written before the step, so that same step already reacts to it. One
            // step can pass several rows, and the value returned is the last one reached.
            change(P);
            Rig.Steps();
            return Mgr.progress;
        }

        /// <summary>The in-flight dialogue requested runs and ends.</summary>
        public void DialogueRuns()
        {
            // Shows the dummy window for one step and hides it again. No step runs after the
            // hiding, so it is the next call of After that notices the end. The start flag is
            // lowered by hand as well.
            Window.SetActive(true);
            Rig.Steps();
            Window.SetActive(false);
            P.Bool(Params.NovelStart).Value = false;
        }

        /// <summary>
        /// Lowers the flag by hand and runs no step; the tutorial sees the end of the talk in the
        /// next one.
        /// </summary>
        public void TalkEnds() => P.Bool(Params.MenuNovelStart).Value = false;
    }

    [Fact]
    public void The_first_flight_runs_its_rows_in_order_with_its_requests_pauses_and_panels()
    {
        var t = new Tutorial(0);
        GameParameters p = t.P;
        // The rig has already run its first frame, so the greeting, its number and the starting
        // Mind of 1100 are in place.
        Assert.Equal((true, 0, 1100), (p.Bool(Params.MenuNovelStart).Value, p.Int(Params.MenuNovelNum).Value, p.Int(Params.PlayerMind).Value));
        Assert.False(t.Planet.Enabled);
        Assert.False(t.Mgr.canBeInheritanceFlag);
        Assert.True(t.Mgr._Panel_clear_000!.ActiveSelf && t.Mgr._Panel_clear_001!.ActiveSelf);

        // The heading is right but the greeting blocks the step. The value stays set, so ending
        // the talk is enough for the empty change below to reach step 1.
        Assert.Equal(0, t.After(q => q.Int(Params.NowDirection).Value = 318)); // the greeting still runs
        t.TalkEnds();
        Assert.Equal(1, t.After(_ => { }));
        Assert.Equal(1, p.Int(Params.MenuNovelNum).Value);
        // The ground turns against the heading: 360 - 318 = 42 degrees.
        Assert.Equal(42f, t.Mgr._GroundCenter!.Transform.LocalEulerAngles.Z, 3);
        t.TalkEnds();
        Assert.Equal(2, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 11));
        Assert.Equal(2, p.Int(Params.MenuNovelNum).Value);
        Assert.Equal(3, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 12)); // no wait for the talk here
        Assert.Equal(4, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 1));
        // Lift-off asks for in-flight dialogue 0 and closes the menu talk, which was left running
        // here.
        Assert.Equal((true, 0, false), (p.Bool(Params.NovelStart).Value, p.Int(Params.NovelNum).Value, p.Bool(Params.MenuNovelStart).Value));
        Assert.True(t.Mgr._Panel_clear_030!.ActiveSelf);

        // Row 6 comes before row 7: the step that requests dialogue 1 cannot also see the window hidden.
        Assert.Equal(5, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 70f));
        Assert.Equal(1, p.Int(Params.NovelNum).Value);
        Assert.Equal(6, t.After(_ => { }));
        Assert.True(p.Bool(Params.PauseFlag).Value);
        Assert.True(t.Mgr._Text_040!.ActiveSelf);
        // A further step alone does not leave the pause; the gain of one Mind in the next call
        // does.
        Assert.Equal(6, t.After(_ => { }));
        Assert.Equal(7, t.After(q => q.Int(Params.PlayerMind).Value += 1));
        Assert.False(p.Bool(Params.PauseFlag).Value);
        Assert.Equal(2, p.Int(Params.NovelNum).Value);

        // Dialogue 2 has to run and end before the distance of 265 is tried.
        t.DialogueRuns();
        Assert.Equal(8, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 265f));
        Assert.Equal(9, t.After(_ => { }));
        // The planet's collider, off since the start, is switched on only here, together with the
        // pause.
        Assert.True(p.Bool(Params.PauseFlag).Value && t.Planet.Enabled && t.Mgr._Text_050!.ActiveSelf);
        // Distance alone does not finish the flight: at 400 the tutorial still waits for the
        // discovery.
        Assert.Equal(9, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 400f));

        // Discovering the planet beyond 380 passes rows 11 and 12 in one frame.
        Assert.Equal(TutorialMgr.Finished, t.After(q => q.BoolList(Params.StarDiscovery_1)[2] = true));
        Assert.Equal((5, 1, false), (p.Int(Params.NovelNum).Value, p.Int(Params.NowStory).Value, p.Bool(Params.PauseFlag).Value));
    }

    [Fact]
    public void The_second_flight_moves_Mind_gathers_and_ends_with_the_pause_screen()
    {
        var t = new Tutorial(1);
        GameParameters p = t.P;
        Assert.Equal((10, 400), (p.Int(Params.MenuNovelNum).Value, p.Int(Params.PlayerMind).Value));
        t.TalkEnds();
        Assert.Equal(1, t.After(q => q.Int(Params.NowDirection).Value = 98));
        // The same turn as in the first flight: 360 - 98 = 262 degrees.
        Assert.Equal(262f, t.Mgr._GroundCenter!.Transform.LocalEulerAngles.Z, 3);
        t.TalkEnds();
        Assert.Equal(2, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 11));
        // Both buttons count as held, to show that reaching the target releases them. The target
        // is 850: at 849 the step stays at 2, and at 850 it moves on and clears both flags.
        t.Ready.UpUp_PointerDownFlag = t.Ready.Up_PointerDownFlag = true;
        Assert.Equal(2, t.After(q => q.Int(Params.PlayerMind).Value = 849));
        Assert.Equal(3, t.After(q => q.Int(Params.PlayerMind).Value = 850));
        Assert.False(t.Ready.UpUp_PointerDownFlag || t.Ready.Up_PointerDownFlag);
        Assert.Equal(4, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 12));
        Assert.Equal(5, t.After(q => q.Int(Params.NowMenuPartFacility).Value = 1));
        Assert.Equal(6, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 55f));
        Assert.Equal(7, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 250f));
        // No value changes here; the dialogue window is hidden, so the wait for dialogue 12 ends
        // in this step.
        Assert.Equal(8, t.After(_ => { }));
        Assert.True(t.Mgr._Text_140!.ActiveSelf);
        Assert.Equal(9, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 310f));
        Assert.Equal(10, t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 365f));
        // Still false at step 10; it turns true one step later, with the pause and the request to
        // open the pause screen.
        Assert.False(t.Mgr.canBeInheritanceFlag);
        Assert.Equal(11, t.After(_ => { }));
        Assert.True(p.Bool(Params.PauseFlag).Value && t.Mgr.canBeInheritanceFlag);
        Assert.Equal(TutorialAsk.OpenPause, t.Mgr.Ask);
        // The pause screen is a dummy, so the test opens and closes it itself. Opening brings up
        // the last guide panel and closing it ends the flight and moves the story to chapter 2.
        Assert.Equal(12, t.After(_ => t.Pause.SetActive(true)));
        Assert.True(t.Mgr._Panel_clear_160!.ActiveSelf && t.Mgr._Text_160!.ActiveSelf);
        Assert.Equal(TutorialMgr.Finished, t.After(_ => t.Pause.SetActive(false)));
        Assert.Equal(2, p.Int(Params.NowStory).Value);
    }

    /// <summary>
    /// A loss of exactly 50 still earns the praise, dialogues 13 and 15; a loss of 51 gives 14 and
    /// 16. A gain counts as praise too.
    /// </summary>
    [Theory]
    [InlineData(-50, 13, 15)]
    [InlineData(-51, 14, 16)]
    [InlineData(200, 13, 15)]
    public void The_second_flight_praises_unless_Mind_fell_more_than_50(int change, int at310, int at365)
    {
        var t = new Tutorial(1);
        // Skips the base part and the first stretch of the flight, since only the comparison from
        // step 7 onwards matters.
        t.Mgr.progress = 7;
        t.After(_ => { }); // dialogue 12 has ended: the Mind is remembered
        Assert.Equal(8, t.Mgr.progress);
        t.After(q =>
        {
            // Measured from the Mind remembered when step 7 ended, so the case does not depend on
            // the starting amount.
            q.Int(Params.PlayerMind).Value = t.Mgr.prePlayerMind + change;
            q.Float(Params.PlayerDistanceScalar).Value = 310f;
        });
        Assert.Equal(at310, t.P.Int(Params.NovelNum).Value);
        // The Mind is not written again, so the second comment follows the first: 15 after 13, 16
        // after 14.
        t.After(q => q.Float(Params.PlayerDistanceScalar).Value = 365f);
        Assert.Equal(at365, t.P.Int(Params.NovelNum).Value);
    }

    [Fact]
    public void Chapter_2_greets_opens_chapter_100_and_the_tutorial_then_leaves_the_scene()
    {
        var t = new Tutorial(2);
        Assert.Equal(20, t.P.Int(Params.MenuNovelNum).Value);
        Assert.True(t.Mgr.canBeInheritanceFlag);
        // The greeting number was chosen for chapter 2 and stays at 20 although the story already
        // reads 100.
        Assert.Equal(100, t.P.Int(Params.NowStory).Value); // the first frame already ran
        t.Rig.Steps();
        // One more step is needed before the object is gone, and a search of the scene then finds
        // no tutorial.
        Assert.True(t.Mgr.SceneObject.IsDestroyed);
        Assert.Null(t.Rig.Scene.FindComponent<TutorialMgr>());
    }

    [Fact]
    public void A_chapter_the_tutorial_does_not_know_is_reported_every_frame()
    {
        // Must exist before the rig, because the first reports are logged while the rig is being
        // constructed.
        using var log = new MemoryLogSink();
        var t = new Tutorial(5);
        // Counts what the construction has logged, so the check below measures just the three
        // steps, one report each.
        int before = log.Entries.Count(e => e.Message == "NowStoryの値が変です！");
        t.Rig.Steps(3);
        Assert.True(before >= 2); // before the first frame, and in it
        Assert.Equal(before + 3, log.Entries.Count(e => e.Message == "NowStoryの値が変です！"));
    }
}
