/*
 * Flies whole launches and checks speed, distance and booster flags at the moments where the
 * flight changes phase. Fitted sets the booster flags and heading and then launches; the tests
 * step until a flag or distance changes and read the state right there. BoosterActiveFlag spans
 * the whole boost including the wait, while Booster1ActiveFlag and Booster2ActiveFlag mark the
 * burning stage. The ranges are narrow, so a change to thrust, braking or timing shows up here.
 */
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>Whole boosted flights in the headless main scene at the real frame rate (30 frames, 50 steps a second).</summary>
public class BoosterFlightTests
{
    private static FlightRig Fitted(bool booster1, bool booster2)
    {
        var rig = new FlightRig(frameSeconds: 1.0 / 30.0);
        // The boosters are fitted before Launch because the launch already raises
        // BoosterActiveFlag when stage one is worn.
        rig.P.Bool(Params.Booster_1_WearingFlag).Value = booster1;
        rig.P.Bool(Params.Booster_2_WearingFlag).Value = booster2;
        rig.Heading(0);
        rig.Launch();
        return rig;
    }

    [Fact]
    public void A_stage_one_boost_reaches_about_32_and_brakes_back_to_cruise_by_545()
    {
        FlightRig rig = Fitted(booster1: true, booster2: false);
        // True right after launch, although stage one itself has not started yet.
        Assert.True(rig.P.Bool(Params.BoosterActiveFlag).Value);

        // Waiting on the kick's momentum: the stage starts 7 s (350 steps) after the kick.
        long kick = rig.Game.Host.Time.StepCount;
        rig.StepUntil(() => rig.Flight.Booster1ActiveFlag);
        long waited = rig.Game.Host.Time.StepCount - kick;
        // At 50 steps a second, 350 steps are 7 s. The margin allows for the 30 frames a second
        // not lining up with the steps.
        Assert.InRange(waited, 345, 356);
        Assert.InRange(rig.Speed, 2.3f, 2.6f);

        float top = 0f;
        // The peak is sampled inside the condition, which sees each check of the speed on the way
        // to 489. Reading it afterwards could miss the top.
        rig.StepUntil(() =>
        {
            top = MathF.Max(top, rig.Speed);
            return rig.Distance >= 489f;
        });
        Assert.InRange(top, 31.5f, 32.6f);

        // The stage ends by braking, so the flag drops only when the speed is back near cruise,
        // about 56 units after the 489 mark.
        rig.StepUntil(() => !rig.Flight.Booster1ActiveFlag);
        Assert.InRange(rig.Distance, 545f, 546f);
        Assert.InRange(rig.Speed, 2.2f, 2.8f);
        Assert.False(rig.P.Bool(Params.BoosterActiveFlag).Value);
        Assert.False(rig.Flight.Booster2ActiveFlag);

        // After the boost the probe cruises on at its cruise speed.
        rig.Step(150);
        Assert.InRange(rig.Speed, 2.4f, 2.6f);
    }

    [Fact]
    public void Boosters_one_and_two_burn_back_to_back_until_1060()
    {
        FlightRig rig = Fitted(booster1: true, booster2: true);
        rig.StepUntil(() => rig.Flight.Booster1ActiveFlag);
        rig.StepUntil(() => !rig.Flight.Booster1ActiveFlag);
        // Read at the very stop where stage one ended: stage two must already be on, with no step
        // between them when neither burns.
        Assert.True(rig.Flight.Booster2ActiveFlag);
        Assert.True(rig.P.Bool(Params.BoosterActiveFlag).Value);
        Assert.InRange(rig.Distance, 545f, 546f);

        float top = 0f;
        rig.StepUntil(() =>
        {
            top = MathF.Max(top, rig.Speed);
            // Checked on the way, not just at the end: the boost flag may not drop for a moment
            // before 1060.
            Assert.True(rig.P.Bool(Params.BoosterActiveFlag).Value || rig.Distance >= 1060f);
            return !rig.Flight.Booster2ActiveFlag;
        });
        Assert.InRange(top, 31.5f, 32.6f);
        Assert.InRange(rig.Distance, 1060f, 1061f);
        Assert.InRange(rig.Speed, 2.2f, 2.8f);
        Assert.False(rig.P.Bool(Params.BoosterActiveFlag).Value);
    }

    [Fact]
    public void Without_boosters_the_kick_and_cruise_control_hold_the_cruise_speed()
    {
        FlightRig rig = Fitted(booster1: false, booster2: false);
        Assert.False(rig.P.Bool(Params.BoosterActiveFlag).Value);
        rig.Step(300);
        Assert.InRange(rig.Speed, 2.4f, 2.6f);
        Assert.False(rig.Flight.Booster1ActiveFlag);

        // A speed a little above cruise coasts; well above it is braked by 10.
        rig.Body.Velocity = rig.Body.Velocity / rig.Speed * 2.8f;
        rig.Step(3);
        Assert.Equal(2.8f, rig.Speed, 3);
        rig.Body.Velocity = rig.Body.Velocity / rig.Speed * 4f;
        rig.Step(1);
        // Braking by 10 for one step of 0.02 s takes off 0.2, so 4 becomes 3.8.
        Assert.Equal(4f - 0.2f, rig.Speed, 2);
    }

    [Fact]
    public void At_game_over_the_probe_brakes_to_rest()
    {
        FlightRig rig = Fitted(booster1: false, booster2: false);
        rig.Step(200);
        rig.P.Bool(Params.GameOverFlag).Value = true;
        rig.StepUntil(() => rig.Speed == 0f, 2000);
        // More steps after reaching zero show that the brake neither pushes the probe backwards
        // nor lets cruise control start it again.
        rig.Step(20);
        Assert.Equal(0f, rig.Speed);
    }

    [Fact]
    public void The_probe_flies_its_launch_heading_and_grows_with_distance()
    {
        var rig = new FlightRig(frameSeconds: 1.0 / 30.0);
        rig.Heading(98);
        Assert.Equal(98, rig.P.Int(Params.NowDirection).Value);
        rig.Launch();
        rig.Step(600);
        var p = rig.Flight.Transform.Position;
        // Headings run clockwise from +Y, so the arguments are X first and then Y. Heading 98 lies
        // right of and slightly below the start.
        float bearing = MathF.Atan2(p.X, p.Y) * 180f / MathF.PI;
        Assert.Equal(98f, bearing, 1);
        Assert.Null(rig.Flight.SceneObject.Parent);
        // The scale grows linearly from 0.8 at the start to 2.0 at 1500; at 750 it is 0.6 + 0.8 =
        // 1.4.
        float s = rig.Distance / 1500f * 1.2f + 0.8f;
        Assert.Equal(s, rig.Flight.Transform.LocalScale.X, 3);
    }
}
