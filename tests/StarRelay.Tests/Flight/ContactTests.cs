/*
 * Checks what touching a tagged area does to the probe: the Mind drain, the note search and the
 * rescue stop. Some tests set heading and distance and call ContactStep directly, which isolates
 * the values chosen for a tag. The others put a real trigger area on the probe and step the game,
 * so entering, staying and leaving go through the physics. Those step a little first, because
 * contact is noticed during a step, not when the area is created.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class ContactTests
{
    /// <summary>A trigger area of a tag placed on the probe, as the scene's areas are.</summary>
    private static SceneObject AreaOnProbe(FlightRig rig, string tag, float radius = 10f)
    {
        // The area is centred where the probe is now and does not follow it, so the probe must be
        // placed first and the radius must outlast the flight that follows.
        SceneObject o = rig.Scene.CreateObject("TestArea_" + tag);
        o.Tag = tag;
        o.Transform.Position = rig.Flight.Transform.Position;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return o;
    }

    /// <summary>
    /// For dust and planets the values depend on the distance, with one row each at 400 or 300, 700
    /// and 1200. countDivide sets how often the drain strikes and DamageNum how much it takes: a
    /// smaller divide strikes more often.
    /// </summary>
    [Theory]
    [InlineData("CosmicDust", 400f, 5f, 3)]
    [InlineData("CosmicDust", 700f, 3f, 9)]
    [InlineData("CosmicDust", 1200f, 0.9f, 15)]
    [InlineData("BossDebris_000", 300f, 0.8f, 5)]
    [InlineData("BossDebris_001", 300f, 0.4f, 15)]
    [InlineData("BossDebris_002", 300f, 0.2f, 35)]
    [InlineData("Star", 300f, 5f, 1)]
    [InlineData("Star", 700f, 4f, 1)]
    [InlineData("Star", 1200f, 2f, 1)]
    public void Hazards_set_the_drain_by_distance(string tag, float d, float divide, int damage)
    {
        var rig = new FlightRig();
        rig.P.Float(Params.PlayerDistanceScalar).Value = d;
        rig.Flight.ContactStep(tag);
        Assert.Equal(divide, rig.Flight.countDivide);
        Assert.Equal(damage, rig.Flight.DamageNum);
    }

    [Fact]
    public void Large_debris_of_the_third_grade_costs_35_every_step_at_level_zero()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 300f);
        // Ample for the seven steps in the area, which cost at most 7 * 35 = 245, so the drain
        // never runs into zero.
        rig.Mind = 1000;
        AreaOnProbe(rig, "BossDebris_002", 30f);
        rig.Step(3);
        // The first steps let the contact begin; only the four after this reading are measured,
        // for a cost of 140.
        int before = rig.Mind;
        rig.Step(4);
        Assert.Equal(before - 4 * 35, rig.Mind);
        Assert.True(rig.Flight.onTriggerBossDebris_002Flag);
    }

    [Fact]
    public void A_planets_surroundings_far_out_cost_one_Mind_every_three_steps()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 1200f);
        AreaOnProbe(rig, "Star", 30f);
        rig.Step(10);
        int before = rig.Mind;
        rig.Step(30);
        // Damage 1 with a divide of 2 strikes on each third step, so 30 steps cost 10. The count
        // of 30 is a multiple of three, so the result does not depend on where the counter stands
        // at the first reading.
        Assert.Equal(before - 10, rig.Mind);
    }

    [Fact]
    public void Leaving_dust_inside_debris_keeps_the_debris_values_and_leaving_both_restores_open_space()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 300f);
        SceneObject dust = AreaOnProbe(rig, "CosmicDust", 30f);
        SceneObject debris = AreaOnProbe(rig, "BossDebris_000", 30f);
        rig.Step(2);
        // With two hazards overlapping, leaving one must not reset the drain to open space while
        // the other still holds.
        dust.Destroy();
        rig.Step(2);
        Assert.False(rig.Flight.onTriggerCosmicDustFlag);
        Assert.Equal((0.8f, 5), (rig.Flight.countDivide, rig.Flight.DamageNum));
        debris.Destroy();
        rig.Step(2);
        // 15 and 2 are the open-space values, restored once no hazard is left.
        Assert.Equal((15f, 2), (rig.Flight.countDivide, rig.Flight.DamageNum));
    }

    /// <summary>
    /// A result of 0 means no rule held and nothing was proposed. Heading 144 against 145 shows a
    /// rule's edge, and 10 against 350 shows that the two sides of north have rules of their own.
    /// </summary>
    [Theory]
    [InlineData("StardustDenseArea", 144, 700f, 204)]
    [InlineData("StardustDenseArea", 145, 700f, 0)]
    [InlineData("StardustDenseArea", 10, 190f, 111)]
    [InlineData("StardustDenseArea", 350, 185f, 112)]
    [InlineData("StardustDenseArea", 80, 1100f, 317)]
    [InlineData("StardustFewArea", 279, 250f, 118)]
    [InlineData("StardustFewArea", 260, 250f, 114)]
    [InlineData("StardustFewArea", 224, 1099f, 0)]
    public void Stardust_area_searches_propose_the_last_holding_rule(string tag, int heading, float d, int note)
    {
        var rig = new FlightRig();
        rig.P.Int(Params.NowDirection).Value = heading;
        rig.P.Float(Params.PlayerDistanceScalar).Value = d;
        rig.Flight.ContactStep(tag);
        Assert.Equal(note, rig.Notes.ReleaseNoteNum);
    }

    [Fact]
    public void A_dense_area_during_a_boost_sets_the_flag_but_searches_only_after_the_boost()
    {
        var rig = new FlightRig();
        rig.P.Int(Params.NowDirection).Value = 144;
        rig.P.Float(Params.PlayerDistanceScalar).Value = 700f;
        rig.P.Bool(Params.BoosterActiveFlag).Value = true;
        rig.Flight.ContactStep("StardustDenseArea");
        Assert.True(rig.P.Bool(Params.StardustDenseAreaFlag).Value);
        // The area is noticed during the boost, but the search is held back, so the note number
        // stays 0.
        Assert.Equal(0, rig.Notes.ReleaseNoteNum);
        rig.P.Bool(Params.BoosterActiveFlag).Value = false;
        // The same contact, repeated after the boost, now finds note 204; the search is delayed
        // and not lost.
        rig.Flight.ContactStep("StardustDenseArea");
        Assert.Equal(204, rig.Notes.ReleaseNoteNum);
    }

    [Fact]
    public void Leaving_a_dense_area_clears_both_flags_and_other_tags_are_ignored()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 100f);
        SceneObject dense = AreaOnProbe(rig, "StardustDenseArea");
        // Differs from the real tag only in case and stays in place after the dense area is gone,
        // so the flags could not clear if it were taken for one.
        AreaOnProbe(rig, "stardustdensearea");
        rig.Step(2);
        Assert.True(rig.Flight.onTriggerStardustDenseArea);
        dense.Destroy();
        rig.Step(2);
        Assert.False(rig.Flight.onTriggerStardustDenseArea);
        Assert.False(rig.P.Bool(Params.StardustDenseAreaFlag).Value);
        // A stardust area leaves the drain at its open-space values.
        Assert.Equal((15f, 2), (rig.Flight.countDivide, rig.Flight.DamageNum));
    }

    [Fact]
    public void The_rescue_spot_stops_the_controller_no_force_and_no_drain()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 1200f);
        rig.Step(100);
        AreaOnProbe(rig, "RescueEvent");
        // A single step is enough for the contact to raise the flag and switch the controller off.
        rig.Step(1);
        Assert.True(rig.P.Bool(Params.RescueEventFlag).Value);
        Assert.False(rig.Flight.Enabled);
        int mind = rig.Mind;
        Vector2 v = rig.Body.Velocity;
        rig.Step(50);
        Assert.Equal(mind, rig.Mind);
        // Exact equality: with the controller off there is neither thrust nor braking, so the
        // probe drifts on at the same velocity.
        Assert.Equal(v, rig.Body.Velocity);
    }
}
