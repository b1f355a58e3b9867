using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class PlayerGamePartDrainTests
{
    /// <summary>Steps between drains and the Mind each costs, in open space, from a launched probe placed at a distance.</summary>
    [Theory]
    [InlineData(0, 100f, 16, 2)]
    [InlineData(1, 100f, 19, 1)]
    [InlineData(0, 700f, 6, 3)]
    [InlineData(0, 1200f, 2, 3)]
    [InlineData(6, 1200f, 4, 1)]
    public void Open_space_drain_follows_distance_and_durability(int level, float distance, int interval, int cost)
    {
        var rig = new FlightRig();
        rig.P.Int(Params.DefensivePower_Level).Value = level;
        rig.Launch();
        rig.PlaceAt(0, distance);
        rig.Mind = 5000;
        (List<int> drainSteps, List<int> costs) = Drains(rig, 80);

        // The first drain comes whenever the count reaches the new threshold; the later ones are regular.
        Assert.True(drainSteps.Count >= 3);
        for (int i = 2; i < drainSteps.Count; i++)
        {
            Assert.Equal(interval, drainSteps[i] - drainSteps[i - 1]);
            Assert.Equal(cost, costs[i]);
        }
    }

    /// <summary>
    /// The count each step adds at every durability level (one over the level's divisor), and the steps
    /// between drains that it gives in open space near, mid-way and far out (thresholds 15, 5 and 1) and
    /// inside the first grade of large debris (threshold 0.8). Each divisor decides on which step the count
    /// first exceeds a threshold: at level 1 one step of 1/1.2 passes 0.8 (one of 1/1.25 would not), and at
    /// level 2 the float sum of 21 steps of 1/1.4 just passes 15.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 16, 6, 2, 1)]
    [InlineData(1, 0.8333333f, 19, 7, 2, 1)]
    [InlineData(2, 0.7142857f, 21, 7, 2, 2)]
    [InlineData(3, 0.5882353f, 26, 9, 2, 2)]
    [InlineData(4, 0.4255319f, 36, 12, 3, 2)]
    [InlineData(5, 0.3448276f, 44, 15, 3, 3)]
    [InlineData(6, 0.2631579f, 58, 20, 4, 4)]
    public void Each_durability_level_sets_its_own_drain_interval(int level, float addition, int near, int mid, int far, int debris)
    {
        var rig = new FlightRig();
        rig.P.Int(Params.DefensivePower_Level).Value = level;
        Assert.Equal(addition, rig.Flight.CountAddition(), 0.0000005f);
        rig.Launch();
        rig.Mind = 5000;

        int[] intervals =
        [
            SteadyInterval(rig, 100f, near),
            SteadyInterval(rig, 700f, mid),
            SteadyInterval(rig, 1200f, far),
            SteadyInterval(rig, 300f, debris, "BossDebris_000"),
        ];
        Assert.Equal([near, mid, far, debris], intervals);
    }

    /// <summary>
    /// The regular number of steps between drains once the flying probe is put at a distance (inside an area of
    /// the tag if one is given), watched for about four of the expected intervals.
    /// </summary>
    private static int SteadyInterval(FlightRig rig, float distance, int expected, string? area = null)
    {
        rig.PlaceAt(0, distance);
        if (area is not null)
        {
            SceneObject o = rig.Scene.CreateObject("TestArea_" + area);
            o.Tag = area;
            o.Transform.Position = rig.Flight.Transform.Position;
            o.AddComponent<CircleCollider2D>().Radius = 100f;
        }

        (List<int> drainSteps, _) = Drains(rig, 4 * expected + 4);
        Assert.True(drainSteps.Count >= 3);
        int interval = drainSteps[2] - drainSteps[1];
        for (int i = 3; i < drainSteps.Count; i++)
        {
            Assert.Equal(interval, drainSteps[i] - drainSteps[i - 1]);
        }

        return interval;
    }

    /// <summary>Runs the flight for a number of steps and lists the steps on which Mind fell and by how much.</summary>
    private static (List<int> Steps, List<int> Costs) Drains(FlightRig rig, int steps)
    {
        var drainSteps = new List<int>();
        var costs = new List<int>();
        int before = rig.Mind;
        for (int step = 0; step < steps; step++)
        {
            rig.Step();
            if (rig.Mind != before)
            {
                drainSteps.Add(step);
                costs.Add(before - rig.Mind);
                before = rig.Mind;
            }
        }

        return (drainSteps, costs);
    }

    [Theory]
    [InlineData(35, new[] { 35, 28, 22, 18, 12, 6, 2 })]
    [InlineData(2, new[] { 2, 1, 1, 1, 1, 1, 1 })]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    public void Damage_by_level_truncates_and_never_falls_below_one(int damageBase, int[] byLevel)
    {
        var rig = new FlightRig();
        rig.Flight.DamageNum = damageBase;
        for (int level = 0; level <= 6; level++)
        {
            rig.P.Int(Params.DefensivePower_Level).Value = level;
            Assert.Equal(byLevel[level], rig.Flight.DamageCalculation());
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Out_of_range_durability_logs_and_counts_as_level_zero(int level)
    {
        using var log = new MemoryLogSink();
        var rig = new FlightRig();
        rig.P.Int(Params.DefensivePower_Level).Value = level;
        rig.Flight.DamageNum = 35;
        Assert.Equal(1.0f, rig.Flight.CountAddition());
        Assert.Equal(35, rig.Flight.DamageCalculation());
        Assert.True(log.Contains("DefensivePower_Levelの値が変ですよ飛行士さん"));
        Assert.True(log.Contains("DefensivePower_Levelの値が変です飛行士さん"));
    }

    [Fact]
    public void Mind_never_goes_negative_and_the_flight_ends_in_the_same_step()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 700f);
        rig.Mind = 1;
        rig.Flight.countDivide = 5f;
        rig.Flight.DamageNum = 3;
        rig.Flight.count = 5.5f;
        rig.Step();
        Assert.Equal(0, rig.Mind);
        Assert.True(rig.P.Bool(Params.GameOverFlag).Value);
    }

    [Theory]
    [InlineData("stage1", 300f)]
    [InlineData("stage2", 700f)]
    [InlineData("ending", 1200f)]
    [InlineData("gameover", 1200f)]
    public void No_drain_while_a_booster_burns_in_the_ending_or_after_the_end(string situation, float distance)
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, distance);
        switch (situation)
        {
            case "stage1":
                rig.Flight.Booster1ActiveFlag = true;
                break;
            case "stage2":
                rig.Flight.Booster2ActiveFlag = true;
                break;
            case "ending":
                rig.P.Bool(Params.EndingEventFlag).Value = true;
                break;
            default:
                rig.P.Bool(Params.GameOverFlag).Value = true;
                break;
        }

        int before = rig.Mind;
        rig.Step(40);
        Assert.Equal(before, rig.Mind);
    }

    [Fact]
    public void The_count_keeps_growing_during_a_boost_so_the_first_drain_after_it_comes_at_once()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 100f);
        rig.Flight.Booster1ActiveFlag = true;
        rig.Step(30);
        Assert.True(rig.Flight.count > 15f);
        rig.Flight.Booster1ActiveFlag = false;
        int before = rig.Mind;
        rig.Step();
        Assert.Equal(before - 2, rig.Mind);
    }
}
