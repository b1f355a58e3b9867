/*
 * Drives the rescue's stage machine step by step on a StoryRig scene with a probe, a camera and a
 * dummy dialogue window. Rescue wires these into the manager built by RescueLayout, and the tests
 * start the event through RescueEventFlag or write storyProgress to jump straight to a stage.
 * Stages that wait for a dialogue look at the dummy window, so a test must show and hide it
 * itself, or let StepsToNextStage do so. The checks cover the stage counts, the dialogue numbers,
 * the positions of the tow and the chapter saved at the end.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The rescue's stage machine: arming by chapter, the waits and counts of each stage, the tow and the end.</summary>
public class RescueEventTests
{
    private sealed class Rescue
    {
        public Rescue(int story, int heading = 90)
        {
            // The callback fills the properties while the rig is being constructed. Chapter and
            // heading are set through the other two arguments, which the rig applies before it
            // builds the objects.
            Rig = new StoryRig(r =>
            {
                Probe = r.Scene.CreateObject("Player");
                Probe.Transform.Position = new Vector3(700f, 10f, 0f);
                Body = Probe.AddComponent<Rigidbody2D>();
                Camera = r.Scene.CreateObject("MainCamera");
                Window = r.Dummy("NovelWindow");
                Mgr = RescueLayout.Build(r.Scene.CreateObject("World"));
                Mgr._NovelWindow = Window;
                (Mgr._player, Mgr._playerRig2D, Mgr._mainCamera) = (Probe, Body, Camera);
                r.Scene.CreateObject("StoryMgr").AddComponent<StoryMgr>();
            }, p => p.Int(Params.NowDirection).Value = heading, save => save.SetInt("NowStory", story));
        }

        public StoryRig Rig { get; }

        public RescueEventMgr Mgr { get; private set; } = null!;

        public SceneObject Probe { get; private set; } = null!;

        public SceneObject Camera { get; private set; } = null!;

        public SceneObject Window { get; private set; } = null!;

        public Rigidbody2D Body { get; private set; } = null!;

        /// <summary>Steps until the stage changes, with each requested dialogue shown for a moment.</summary>
        public int StepsToNextStage()
        {
            // A pending request shows the window for one step and is then cleared, so the next
            // pass hides the window again. A stage that waits for its dialogue therefore takes 2
            // steps. A stage that never ends returns 5000.
            int from = Mgr.storyProgress, n = 0;
            while (Mgr.storyProgress == from && n < 5000)
            {
                bool request = Rig.P.Bool(Params.NovelStart).Value;
                Window.SetActive(request);
                Rig.P.Bool(Params.NovelStart).Value = false;
                Rig.Steps();
                n++;
            }

            return n;
        }
    }

    /// <summary>
    /// Both ends of the range are tried on either side. Outside it the manager's object is
    /// destroyed, and the old probe Zeph1 is not in the scene either.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(401, true)]
    [InlineData(999, true)]
    [InlineData(1000, false)]
    public void The_event_is_armed_only_in_chapters_300_to_999(int story, bool armed)
    {
        var r = new Rescue(story);
        Assert.Equal(!armed, r.Mgr.SceneObject.IsDestroyed);
        Assert.Equal(armed, r.Rig.Scene.Find("Zeph1") is not null);
    }

    [Fact]
    public void Dialogue_801_waits_for_800_to_end_and_for_the_probe_to_stand_still()
    {
        var r = new Rescue(300);
        // The probe starts out moving, so that after dialogue 800 there is still some speed to
        // brake away.
        r.Body.Velocity = new Vector2(0f, 2.5f);
        r.Rig.P.Bool(Params.RescueEventFlag).Value = true;
        r.Rig.Steps();
        Assert.Equal((2, 800), (r.Mgr.storyProgress, r.Rig.P.Int(Params.NovelNum).Value));
        r.Window.SetActive(true);
        r.Rig.Steps(400);
        Assert.Equal(2, r.Mgr.storyProgress); // 800 still showing
        r.Window.SetActive(false);
        // Hiding the window is not enough: stage 3 comes only once the velocity has reached
        // exactly zero.
        int braking = r.Rig.StepsUntil(() => r.Mgr.storyProgress == 3, 2000);
        Assert.InRange(braking, 1, 2000);
        Assert.Equal(Vector2.Zero, r.Body.Velocity);
        Assert.Equal(801, r.Rig.P.Int(Params.NovelNum).Value);
    }

    [Fact]
    public void The_stages_take_their_counts_and_the_flight_ends_in_chapter_1000()
    {
        var r = new Rescue(300);
        r.Rig.P.Bool(Params.RescueEventFlag).Value = true;
        r.Rig.Steps(); // stage 1 requests 800 and moves to 2 in the same step
        var steps = new List<int>();
        while (r.Mgr.storyProgress < RescueEventMgr.LastStage)
        {
            steps.Add(r.StepsToNextStage());
        }

        // Stages 2 to 15. A fade takes 84 steps (0.012 a step) before its wait begins.
        int[] expected = { 2, 2, 240, 2, 84 + 180, 84 + 240, 2, 180, 2, 180, 2, 180, 2, 120 };
        // The entries of 2 are the stages that wait for a dialogue; the others are timed waits. A
        // fade needs 84 steps because 83 x 0.012 = 0.996 is still short of 1. Stage 6 thus takes
        // 264 steps and stage 7 takes 324.
        Assert.Equal(expected, steps);
        Assert.True(r.Rig.P.Bool(Params.GameOverFlag).Value);
        Assert.Equal(1000, r.Rig.P.Int(Params.NowStory).Value);
        // The chapter changes in the parameters first; one more step lets the story manager write
        // it to the save.
        r.Rig.Steps();
        Assert.Equal(1000, r.Rig.Host.Save.GetInt("NowStory", -1)); // saved by the story manager at once
        Assert.Equal(0f, r.Mgr.fadeOutPanel_color.A);
    }

    [Fact]
    public void The_engine_wakes_at_120_steps_of_stage_4_and_802_follows_at_240()
    {
        var r = new Rescue(300);
        // Jumps into stage 4 without raising the event flag. Entered this way it lasts 119 + 1 +
        // 120 + 1 = 241 steps, one more than the 240 counted when stage 3 leads into it.
        r.Mgr.storyProgress = 4;
        r.Rig.Steps(119);
        Assert.False(r.Mgr.Par_Zeph1!.IsPlaying);
        r.Rig.Steps();
        Assert.True(r.Mgr.Par_Zeph1.IsPlaying);
        r.Rig.Steps(120);
        Assert.Equal(4, r.Mgr.storyProgress);
        r.Rig.Steps();
        Assert.Equal((5, 802), (r.Mgr.storyProgress, r.Rig.P.Int(Params.NovelNum).Value));
    }

    /// <summary>
    /// A heading h at distance d lies at (d sin h, d cos h). For 200 degrees and 84 units that is
    /// (-28.73, -78.93); the old probe sits on the same line at 76 units, at (-25.99, -71.42).
    /// </summary>
    [Theory]
    [InlineData(90, 84f, 0f, 76f, 0f)]
    [InlineData(0, 0f, 84f, 0f, 76f)]
    [InlineData(200, -28.73f, -78.93f, -25.99f, -71.42f)]
    public void Behind_the_black_panel_the_probes_are_roped_84_units_out_on_the_heading(int heading, float px, float py, float zx, float zy)
    {
        var r = new Rescue(300, heading);
        r.Mgr.storyProgress = 6;
        // Stops at the first step of stage 7, so the positions are read before the pair has
        // drifted far, and the tolerance of 0.3 covers the rest.
        r.Rig.StepsUntil(() => r.Mgr.storyProgress == 7, 400);
        // The tow ran on a fully black screen; the fade back has just taken its first step.
        Assert.Equal(1f - RescueEventMgr.FadeStep, r.Mgr.fadeOutPanel_color.A, 4);
        Vector3 probe = r.Probe.Transform.Position, old = r.Mgr._Zeph1!.Transform.Position;
        Assert.Equal(px, probe.X, 0.3f);
        Assert.Equal(py, probe.Y, 0.3f);
        Assert.Equal(zx, old.X, 0.3f);
        Assert.Equal(zy, old.Y, 0.3f);
        Assert.True(r.Mgr._rope!.ActiveInHierarchy);
        // The camera now hangs on the old probe and moves with it, while the player's probe has no
        // parent and no RescuePivot object is left behind.
        Assert.Same(r.Mgr._Zeph1.Transform, r.Camera.Transform.Parent);
        Assert.Null(r.Probe.Transform.Parent);
        Assert.Null(r.Rig.Scene.Find("RescuePivot"));
        Assert.False(r.Mgr._Zeph1.GetComponent<CircleCollider2D>()!.Enabled);
    }
}
