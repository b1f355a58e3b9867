/*
 * Plays the ending from its first dialogue request to the title scene by stepping a rig with a
 * probe, its controller, a camera and a dummy dialogue window. The stage is storyProgress: tests
 * either set EndingEventFlag and run from the beginning or write a stage number to enter it
 * directly. Dialogue stages wait for the window to be hidden, burn stages for the controller's
 * booster flags to drop, and the staff roll for its display flag to clear. When a stage is entered
 * by hand after others have run, the shared count must be reset too.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Content;
using StarRelay.Game.Flight;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>The ending's stage machine: the one-step hold, the booster waits, the staff roll and the way to the title.</summary>
public class EndingEventTests
{
    /// <summary>
    /// Bundles one rig with an ending wired to its flight objects. The properties are filled inside
    /// the build callback, so they start as null! and are set by the time the constructor returns.
    /// </summary>
    private sealed class Ending
    {
        public Ending()
        {
            Rig = new StoryRig(r =>
            {
                SceneObject probe = r.Scene.CreateObject("Player");
                Body = probe.AddComponent<Rigidbody2D>();
                Controller = probe.AddComponent<PlayerGamePart>();
                // As in the main scene, the controller waits switched off until something switches it on; the
                // tests that need the probe to fly switch it on themselves.
                Controller.Enabled = false;
                Controller.Par_Booster1 = probe.AddComponent<ParticleEmitter>();
                Controller.Par_Booster3 = r.Scene.CreateObject("Par_Booster3", probe).AddComponent<ParticleEmitter>();
                // The camera starts as a child of the probe and follows it; the ending detaches it
                // later.
                Camera = r.Scene.CreateObject("MainCamera", probe);
                Window = r.Dummy("NovelWindow");
                Mgr = EndingLayout.Build(r.Canvas, r.Canvas, CreditCatalog.Load());
                // The layout builds the manager without the flight objects, so they are linked
                // here, before the first step can use them.
                Mgr._NovelWindow = Window;
                (Mgr._player, Mgr._playGamePart, Mgr._playerRig2D, Mgr._MainCamera) = (probe, Controller, Body, Camera);
            });
        }

        public StoryRig Rig { get; }

        public EndingEventMgr Mgr { get; private set; } = null!;

        public PlayerGamePart Controller { get; private set; } = null!;

        public Rigidbody2D Body { get; private set; } = null!;

        public SceneObject Camera { get; private set; } = null!;

        public SceneObject Window { get; private set; } = null!;

        /// <summary>Steps until the stage changes; requested dialogues show for a step, burns end at once.</summary>
        public int StepsToNextStage(bool burnsEnd = true)
        {
            int from = Mgr.storyProgress, n = 0;
            // The cap turns a stage that never ends into a count of 5000, which fails the
            // comparison instead of hanging the test.
            while (Mgr.storyProgress == from && n < 5000)
            {
                // The request is copied to the window before it is cleared, so the window shows
                // for one step and is hidden for the next. A dialogue stage therefore takes two
                // steps.
                Window.SetActive(Rig.P.Bool(Params.NovelStart).Value);
                Rig.P.Bool(Params.NovelStart).Value = false;
                // The controller is switched off unless a test enables it, so nothing else would
                // end a burn. Clearing the flags here plays its part.
                if (burnsEnd)
                {
                    Controller.Booster1ActiveFlag = Controller.Booster2ActiveFlag = false;
                }

                Rig.Steps();
                n++;
            }

            return n;
        }
    }

    [Fact]
    public void The_first_stage_waits_one_step_after_requesting_850()
    {
        var e = new Ending();
        e.Rig.P.Bool(Params.EndingEventFlag).Value = true;
        e.Rig.Steps();
        Assert.Equal((1, 850, true), (e.Mgr.storyProgress, e.Rig.P.Int(Params.NovelNum).Value, e.Rig.P.Bool(Params.NovelStart).Value));
        Assert.False(e.Mgr.storyProgressChangeFlag); // used up: without it the hidden window would have ended stage 1 here
        e.Rig.Steps(); // the dummy window never shows, so the stage now moves on
        Assert.Equal(2, e.Mgr.storyProgress);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(8, 9)]
    public void A_booster_stage_waits_until_the_controller_ends_the_burn(int fireStage, int waitStage)
    {
        var e = new Ending();
        e.Mgr.storyProgress = fireStage;
        // A firing stage counts 120 steps, so 121 are enough to pass it and rest in the waiting
        // stage with the burn still on.
        e.Rig.Steps(121);
        Assert.Equal(waitStage, e.Mgr.storyProgress);
        Assert.True(fireStage == 4 ? e.Controller.Booster1ActiveFlag : e.Controller.Booster2ActiveFlag);
        Assert.True(e.Rig.P.Bool(Params.BoosterActiveFlag).Value);
        e.Rig.Steps(3000);
        Assert.Equal(waitStage, e.Mgr.storyProgress); // a burn that never ends holds the ending here
        e.Controller.Booster1ActiveFlag = e.Controller.Booster2ActiveFlag = false;
        e.Rig.Steps();
        Assert.Equal(waitStage + 1, e.Mgr.storyProgress);
    }

    [Fact]
    public void The_flying_controller_ends_both_burns_itself_past_545_and_1060()
    {
        var e = new Ending();
        e.Rig.P.Bool(Params.EndingEventFlag).Value = true;
        // With the controller flying, the test does not touch the booster flags, so the stage can
        // move on only because the controller ended the burn.
        e.Controller.Enabled = true;
        e.Mgr.storyProgress = 4;
        e.Rig.StepsUntil(() => e.Mgr.storyProgress == 6, 5000);
        Assert.False(e.Controller.Booster1ActiveFlag);
        Assert.InRange(e.Rig.P.Float(Params.PlayerDistanceScalar).Value, 545f, 560f);
        Assert.False(e.Controller.Booster2ActiveFlag); // the ending fires stage 2 itself, the controller does not

        e.Mgr.storyProgress = 8;
        // The earlier stages may have left a count behind, and it would shorten the wait of the
        // stage entered here.
        e.Mgr.count = 0;
        e.Rig.StepsUntil(() => e.Mgr.storyProgress == 10, 5000);
        Assert.False(e.Controller.Booster2ActiveFlag);
        Assert.InRange(e.Rig.P.Float(Params.PlayerDistanceScalar).Value, 1060f, 1080f);
        Assert.False(e.Rig.P.Bool(Params.BoosterActiveFlag).Value);
    }

    [Fact]
    public void The_stages_take_their_counts_from_the_send_off_to_the_title_button()
    {
        var e = new Ending();
        e.Rig.P.Bool(Params.EndingEventFlag).Value = true;
        e.Rig.Steps();
        var steps = new List<int>();
        // The step above has already moved the ending into stage 1, so the list gets one entry for
        // each of stages 1 to 17.
        while (e.Mgr.storyProgress < 18)
        {
            steps.Add(e.StepsToNextStage());
        }

        // Stages 1 to 17: dialogues show for one step, the probe stands still, the roll runs 1020 steps.
        int[] expected = { 2, 300, 2, 120, 1, 300, 2, 120, 1, 180, 2, 1, 1020, 2, 120, 400, 400 };
        // Stages 1 and 3 are dialogues and take 2 steps each, stage 4 counts 120 before it fires,
        // and stage 5 takes 1 because the burn flag is cleared before that step. Stage 12 also
        // takes 1, since a probe at rest has no speed to lose.
        Assert.Equal(expected, steps);
        // The rig left the controller switched off and this test does not enable it, so the ending
        // itself must have done so for the last burn.
        Assert.True(e.Controller.Enabled && e.Controller.Booster3ActiveFlag);
        Assert.True(e.Controller.Par_Booster3!.IsPlaying);
        Assert.Null(e.Camera.Transform.Parent);
        Assert.Equal(855, e.Rig.P.Int(Params.NovelNum).Value);
        Assert.True(e.Mgr._staffroll_030!.ActiveSelf && e.Mgr._staffroll_040!.ActiveSelf && e.Mgr._staffroll_050!.ActiveSelf);
        Assert.True(e.Mgr._button_toTitle!.ActiveSelf);

        e.Mgr.Button_ToTitle_PointerClick();
        int toTitle = e.Rig.StepsUntil(() => e.Rig.Host.ActiveScene!.Name == "TitleScene", 1000);
        // The way to the title consists of a wait of 200 steps and one of 120. The range of 320 to
        // 323 leaves a few steps for the changes between them.
        Assert.InRange(toTitle, 200 + 120, 202 + 121);
    }

    /// <summary>
    /// The counts sit on the edges and in the gaps: 000 is still up at 200 and gone at 201, no
    /// panel shows at 850, and 030 stays up when the roll ends at 1020.
    /// </summary>
    [Theory]
    [InlineData(200, "000")]
    [InlineData(201, "")]
    [InlineData(300, "010")]
    [InlineData(500, "010")]
    [InlineData(650, "020")]
    [InlineData(850, "")]
    [InlineData(900, "030")]
    [InlineData(1020, "030")]
    public void The_staff_roll_shows_its_panels_by_count(int count, string shown)
    {
        var e = new Ending();
        e.Mgr.storyProgress = 13;
        e.Mgr.staffrollDisplayFlag = true;
        e.Rig.Steps(count);
        // The count rises by one in each step, the first included, so it equals the number of
        // steps even in the step that ends the roll.
        Assert.Equal(count, e.Mgr.staffrollCount);
        // Joins the names of the active panels. A gap gives an empty string, and two panels shown
        // together would give a longer one, such as 010020, and fail.
        string actual = string.Concat(new[] { ("000", e.Mgr._staffroll_000), ("010", e.Mgr._staffroll_010), ("020", e.Mgr._staffroll_020), ("030", e.Mgr._staffroll_030) }
            .Where(p => p.Item2!.ActiveSelf).Select(p => p.Item1));
        Assert.Equal(shown, actual);
        Assert.Equal(count < 1020, e.Mgr.staffrollDisplayFlag);
        e.Rig.Steps();
        Assert.Equal(count < 1020 ? 13 : 14, e.Mgr.storyProgress); // 854 the step after the roll ends
    }

    [Fact]
    public void The_probe_slows_to_a_drift_for_the_roll_and_stops_before_the_last_burn()
    {
        var e = new Ending();
        e.Mgr.storyProgress = 12;
        // A speed of 3 is well above the drift expected below, so stage 12 has to slow the probe
        // before it can end.
        e.Body.Velocity = new Vector2(0f, 3f);
        e.Rig.StepsUntil(() => e.Mgr.storyProgress == 13, 2000);
        Assert.InRange(e.Body.Speed, 0.3f, 0.6f);
        e.Mgr.storyProgress = 14;
        // The open window holds stage 14, which gives the probe time to stop and shows that it
        // does so before the stage moves on.
        e.Window.SetActive(true); // 854 showing
        e.Rig.StepsUntil(() => e.Body.Speed == 0f, 2000);
        Assert.Equal(14, e.Mgr.storyProgress);
    }

    [Fact]
    public void A_credit_fades_in_at_its_stage_and_is_left_behind_at_the_other()
    {
        var e = new Ending();
        Sprite_Ending credit = e.Rig.Scene.FindComponent<Sprite_Ending>()!;
        // The stage is taken from the credit itself, so the test does not depend on which credit
        // the search finds.
        e.Mgr.storyProgress = credit.displayStoryProgress;
        e.Mgr.staffrollDisplayFlag = true; // holds the stage
        e.Rig.Steps(50);
        // 50 steps bring 0.5, a rise of 0.01 a step. The 100 steps that follow would reach 1.5 if
        // the rise did not stop.
        Assert.Equal(0.5f, credit.alpha, 3);
        e.Rig.Steps(100);
        Assert.Equal(1.01f, credit.alpha, 3); // stops once above 1
        Vector3 at = credit.Transform.LocalPosition;
        e.Mgr.storyProgress = credit.hideStoryProgress;
        // The count is cleared along with the change of stage, so that the new stage does not
        // start with the old one's steps.
        e.Mgr.count = 0;
        e.Mgr.staffrollDisplayFlag = false;
        e.Rig.Steps(10);
        Assert.False(credit.displayFlag);
        // Being left behind means that the credit moves down from where it stood at full
        // brightness.
        Assert.True(credit.Transform.LocalPosition.Y < at.Y);
    }
}
