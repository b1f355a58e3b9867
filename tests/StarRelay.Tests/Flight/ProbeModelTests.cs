/*
 * Checks the probe's visible side in the headless main scene: turning on the stand, which parts
 * show, when casings fall away, and what a launch sets off. Tests set parameters or call the
 * components directly, then run steps, since the scene reacts to parameters only as it steps.
 * Flight tests follow a fixed order: equipment flags first, then Launch, then the booster flag,
 * then PlaceAt to carry the probe past the distance where a stage ends.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

[StartEarly]
public class ProbeModelTests
{
    /// <summary>
    /// Headings run against the stand angle, and a fraction counts towards the next heading: 360 -
    /// 358.6 = 1.4 gives 2. An angle a hair under a whole degree must not do so, hence 41.99999
    /// gives 318 like 42 and not 319.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(359.0f, 1)]
    [InlineData(1.0f, 359)]
    [InlineData(358.6f, 2)]
    [InlineData(41.99999f, 318)]
    [InlineData(42f, 318)]
    [InlineData(262f, 98)]
    public void Heading_from_the_stand_angle(float angle, int heading) => Assert.Equal(heading, DireChange.HeadingOf(angle));

    [Fact]
    public void Holding_the_right_button_25_frames_turns_seven_degrees_and_a_short_press_one()
    {
        var rig = new FlightRig(frameSeconds: 1.0 / 30.0);
        DireChange dire = rig.Scene.FindComponent<DireChange>()!;
        dire.Button_Right_PointerDown();
        rig.Step(25);
        dire.Button_PointerUp();
        rig.Step(1);
        Assert.Equal(7, rig.P.Int(Params.NowDirection).Value);

        // Press and release fall between two steps, so the one-degree turn must not depend on a
        // step seeing the button held.
        dire.Button_Left_PointerDown();
        dire.Button_PointerUp();
        rig.Step(1);
        Assert.Equal(6, rig.P.Int(Params.NowDirection).Value);
    }

    /// <summary>
    /// Starting from 0, 42 turns of one degree wrap to 360 - 42 = 318. Separate presses show that
    /// small angle errors do not add up to a wrong heading.
    /// </summary>
    [Fact]
    public void Arrow_keys_turn_the_stand_in_the_base_only_and_42_presses_reach_318_exactly()
    {
        var rig = new FlightRig(frameSeconds: 1.0 / 30.0);
        for (int i = 0; i < 42; i++)
        {
            rig.Game.PressKey(Key.Left);
        }

        Assert.Equal(318, rig.P.Int(Params.NowDirection).Value);
        rig.Launch();
        rig.Game.PressKey(Key.Right);
        Assert.Equal(318, rig.P.Int(Params.NowDirection).Value);
    }

    [Fact]
    public void Parts_follow_levels_upwards_and_booster_parts_follow_the_release_flags()
    {
        var rig = new FlightRig();
        Player player = rig.Scene.FindComponent<Player>()!;
        rig.P.Int(Params.DefensivePower_Level).Value = 3;
        rig.P.Bool(Params.Booster_2_ReleaseFlag).Value = true;
        // Called by hand because the probe is not in the laboratory yet, where the model would
        // follow the parameters by itself.
        player.SpriteChange();
        SceneObject?[] shown = { player.d1_1, player.d1_2, player.d2_1, player.d2_2, player.d3, player.b2_c, player.b2_6 };
        SceneObject?[] hidden = { player.d4, player.d5_1, player.d6_2, player.f1, player.f6, player.b1_c, player.b3 };
        Assert.All(shown, o => Assert.True(o!.ActiveSelf));
        Assert.All(hidden, o => Assert.False(o!.ActiveSelf));

        // In the laboratory the model follows at once; a level never hides a part again.
        rig.P.Int(Params.NowMenuPartFacility).Value = 2;
        rig.P.Int(Params.DefensivePower_Level).Value = 1;
        rig.P.Bool(Params.Booster_2_ReleaseFlag).Value = false;
        rig.P.Int(Params.FieldOfVision_Level).Value = 2;
        rig.Step(1);
        Assert.True(player.d3!.ActiveSelf);
        Assert.False(player.b2_c!.ActiveSelf);
        Assert.True(player.f2!.ActiveSelf);
        Assert.False(player.f3!.ActiveSelf);
    }

    [Fact]
    public void The_flight_controller_is_switched_on_at_the_first_flight_step_only()
    {
        var rig = new FlightRig();
        rig.Step(10);
        Assert.False(rig.Flight.Enabled);
        Assert.Equal("LaunchStand", rig.Flight.SceneObject.Parent!.Name);
        rig.Launch();
        Assert.True(rig.Flight.Enabled);
        Assert.Null(rig.Flight.SceneObject.Parent);
        // Switching the controller off by hand shows that the switch-on happens once; if it were
        // repeated on each flight step, these five steps would turn it on again.
        rig.Flight.Enabled = false;
        rig.Step(5);
        Assert.False(rig.Flight.Enabled);
    }

    /// <summary>
    /// Single throws when no casing or more than one has the name, so a renamed scene object fails
    /// here at once.
    /// </summary>
    private static Booster1_Motion Casing(FlightRig rig, string name) =>
        rig.Scene.FindComponents<Booster1_Motion>().Single(c => c.SceneObject.Name == name);

    [Fact]
    public void A_casing_drops_30_steps_after_its_stage_ends_and_a_booster_two_casing_never_drops_without_stage_two()
    {
        var rig = new FlightRig();
        rig.P.Bool(Params.Booster_1_WearingFlag).Value = true;
        rig.Launch();
        Booster1_Motion left = Casing(rig, "casing_b1_l");
        Booster1_Motion two = Casing(rig, "casing_b2");
        rig.Flight.Booster1ActiveFlag = true;
        // 200 lies within the first stage and 546 beyond its end, so the jump between them picks
        // the exact step on which the stage ends.
        rig.PlaceAt(0, 200f);
        rig.Step(20);
        Assert.True(left.activeNowFlag);

        rig.PlaceAt(0, 546f);
        rig.Step(1); // stage 1 ends in this step (step n)
        Assert.False(rig.Flight.Booster1ActiveFlag);
        // Brings the flight to step n + 29, the last one with the casing still attached; the next
        // step, n + 30, drops it.
        rig.Step(29);
        Assert.False(left.Dropped);
        rig.Step(1);
        Assert.True(left.Dropped);
        Assert.Null(left.SceneObject.Parent);
        Assert.True(left._rigidbody2D!.Simulated);
        // The second stage was never fired, so its casing must stay on the probe, undrawn, however
        // long the flight goes on.
        rig.Step(100);
        Assert.False(two.Dropped);
        Assert.Equal("Player", two.SceneObject.Parent!.Name);
        Assert.False(two.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(left.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_second_stage_drops_with_its_ring_and_six_small_rockets()
    {
        var rig = new FlightRig();
        rig.P.Bool(Params.Booster_2_ReleaseFlag).Value = true;
        rig.P.Bool(Params.Booster_2_WearingFlag).Value = true;
        rig.P.Int(Params.NowMenuPartFacility).Value = Facility.Laboratory; // fitted in the laboratory
        // This step has to come before Launch, which overwrites the facility value; without it the
        // model would not take up the booster parts.
        rig.Step(1);
        rig.Launch();
        Booster1_Motion two = Casing(rig, "casing_b2");
        rig.Flight.Booster2ActiveFlag = true;
        rig.PlaceAt(0, 1000f);
        rig.Step(5);
        rig.PlaceAt(0, 1061f);
        // Long enough for the 30-step delay between the end of a stage and the drop of its casing.
        rig.Step(40);

        Assert.True(two.Dropped);
        // Single also requires exactly one entry in StageParts; a second one would make this line
        // throw. Every listed part must have moved out of the model and under the casing, still
        // active.
        foreach (string part in ProbeParts.StageParts.Single().Parts)
        {
            SceneObject? o = two.SceneObject.Find(part);
            Assert.True(o is { ActiveSelf: true }, part);
            Assert.Null(rig.Flight.SceneObject.Find("Model")!.Find(part));
        }
    }

    /// <summary>
    /// Only the renderer is switched, so the component keeps running and can show the debris again
    /// one step after the map closes.
    /// </summary>
    [Fact]
    public void Debris_hides_while_the_map_is_open()
    {
        var rig = new FlightRig();
        Debris debris = rig.Scene.FindComponent<Debris>()!;
        SpriteRenderer r = debris.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(r.Enabled);
        rig.P.Int(Params.NowMenuPartFacility).Value = 3;
        rig.Step(1);
        Assert.False(r.Enabled);
        rig.P.Int(Params.NowMenuPartFacility).Value = 0;
        rig.Step(1);
        Assert.True(r.Enabled);
    }

    [Fact]
    public void The_launch_requests_a_dialogue_from_chapter_100_except_on_the_tutorial_heading_before_1000()
    {
        foreach ((int story, int heading, bool expected) in new[] { (100, 0, true), (500, 318, false), (1000, 318, true), (50, 0, false) })
        {
            // Each case needs a fresh scene, because a launch cannot be repeated in the same one.
            var rig = new FlightRig();
            rig.P.Int(Params.NowStory).Value = story;
            rig.Heading(heading);
            // Cleared last before the launch, so a true value afterwards can only come from the
            // launch or the steps after it.
            rig.P.Bool(Params.NovelStart).Value = false;
            rig.Launch();
            rig.Step(3);
            Assert.Equal(expected, rig.P.Bool(Params.NovelStart).Value);
            if (expected)
            {
                Assert.InRange(rig.P.Int(Params.NovelNum).Value, 3000, 3008);
            }
        }
    }
}
