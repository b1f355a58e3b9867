/*
 * Tests single stardust fields and the grid that lays them out. Field builds one field and a
 * probe, and physics steps then let the probe's overlap fill the field or its departure remove it.
 * Grid builds a whole grid, whose result is ready as soon as the scene is created. Cases that
 * expect a log line open a MemoryLogSink before building, since the line is written during the
 * build. The last test measures what steps allocate in a full field.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>Fields and grids; the log-line cases live together here so no other class writes the same lines.</summary>
public class StardustFieldTests
{
    /// <summary>
    /// Compared with the logged text as it stands, so this line and the next must match the game's
    /// messages character for character.
    /// </summary>
    private const string TooMany = "generateNumが大きすぎると思いました！StardustGeneratorのradiusが多きすぎるのでは？";
    private const string TooDense = "IntervalLengthが小さすぎるので念のため動作無しにします";

    /// <summary>
    /// Puts a field and a probe into one scene without running a step, so nothing has been filled
    /// when it returns. Tests choose the overlap through the two positions, and whether the probe
    /// counts through its name.
    /// </summary>
    private static (SpaceScene S, StardustGenerator Field, PlayerGamePart Probe) Field(float radius, Vector2 at, Vector2 probeAt, int seed = 12345, string probeName = "Player")
    {
        StardustGenerator? field = null;
        PlayerGamePart? probe = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            probe = SpaceScene.AddProbe(scene, probeAt, probeName);
            SceneObject root = scene.CreateObject("Grid");
            field = new StardustGeneratorTemplate { Radius = radius, Player = probe }.Instantiate(root, new Vector3(at, 10f)).GetComponent<StardustGenerator>();
        }, seed);
        return (s, field!, probe!);
    }

    /// <summary>
    /// 40 at radius 100 and 3000 at 7500 are both 0.4 per unit of radius. At that rate 7502.5 gives
    /// 3001, the first count past 3000, and the field then logs and settles for 2999.
    /// </summary>
    [Theory]
    [InlineData(100f, 40, false)]
    [InlineData(7500f, 3000, false)]
    [InlineData(7502.5f, 2999, true)]
    [InlineData(20000f, 2999, true)]
    public void Stardust_count_comes_from_the_radius_with_a_cap(float radius, int expected, bool logged)
    {
        using var log = new MemoryLogSink();
        var (_, field, _) = Field(radius, new Vector2(5000f, 5000f), Vector2.Zero);
        Assert.Equal(expected, field.generateNum);
        Assert.Equal(logged, log.Contains(TooMany));
        Assert.Equal(new Vector2(2f * radius, 2f * radius), field._BoxCollider2D!.Size);
    }

    [Fact]
    public void A_field_fills_the_same_scatter_whatever_the_shared_source()
    {
        Vector3[] Fill(int seed)
        {
            // Place and radius stay the same and only the seed of the shared random source
            // differs, so equal results show that the scatter does not depend on that source.
            var (s, field, _) = Field(100f, new Vector2(160f, -240f), new Vector2(160f, -240f), seed);
            s.Steps(2);
            Assert.True(field.generateFlag);
            // Folds position and scale into one vector so that a single comparison covers both.
            // The factor makes a scale difference of 0.001 count as a whole unit.
            return field.Transform.Children.Select(c => c.Position + c.LocalScale * 1000f).ToArray();
        }

        Vector3[] a = Fill(1), b = Fill(777);
        Assert.Equal(40, a.Length);
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_field_fills_its_central_square_once_and_goes_when_the_probe_leaves()
    {
        var (s, field, probe) = Field(100f, new Vector2(400f, 300f), new Vector2(400f, 300f));
        s.Steps(3);
        // Still 40 after three steps, so the field does not fill again while the probe stays
        // inside.
        Assert.Equal(40, field.Transform.ChildCount);
        Assert.All(field.Transform.Children, c =>
        {
            // The box reaches 100 to each side of (400, 300), but stardust lies only within 50 of
            // the centre.
            Assert.InRange(c.Position.X, 350f, 450f);
            Assert.InRange(c.Position.Y, 250f, 350f);
            Assert.InRange(c.Position.Z, 0f, 10f);
            Assert.InRange(c.LocalScale.X, 1.5f, 3f);
        });

        // The origin is outside the box, which spans 300 to 500 in X and 200 to 400 in Y. One step
        // is enough to notice the exit.
        probe.Transform.Position = new Vector3(0f, 0f, 0f);
        s.Steps(1);
        Assert.True(field.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_field_stays_filled_while_booster_3_burns()
    {
        var (s, field, probe) = Field(100f, new Vector2(400f, 300f), new Vector2(400f, 300f));
        // Both the worn flag in the store and the probe's own active flag are set before the probe
        // leaves, so they hold when the exit is handled.
        s.P.Bool(Params.Booster_3_WearingFlag).Value = true;
        probe.Booster3ActiveFlag = true;
        s.Steps(2);
        probe.Transform.Position = Vector3.Zero;
        s.Steps(2);
        Assert.False(field.SceneObject.IsDestroyed);
        probe.Transform.Position = new Vector3(400f, 300f, 0f);
        s.Steps(2);
        // Coming back does not fill the field a second time, which would make 80.
        Assert.Equal(40, field.Transform.ChildCount);
    }

    [Fact]
    public void An_object_not_named_Player_neither_fills_nor_removes_a_field()
    {
        // The body and collider are the same as in the other tests, so only the name can explain
        // why the field ignores it.
        var (s, field, probe) = Field(100f, new Vector2(400f, 300f), new Vector2(400f, 300f), probeName: "Debris");
        s.Steps(2);
        probe.Transform.Position = Vector3.Zero;
        s.Steps(2);
        Assert.False(field.generateFlag);
        Assert.False(field.SceneObject.IsDestroyed);
    }

    private static StardustGeneratorGenerator Grid(float interval, float length)
    {
        StardustGeneratorGenerator? grid = null;
        SpaceScene.Create((scene, _) =>
        {
            SceneObject o = scene.CreateObject("Grid");
            grid = new StardustGeneratorGenerator
            {
                intervalLength = interval,
                generateLength = length,
                StardustGenerator = new StardustGeneratorTemplate { Radius = 10f },
            };
            o.AttachComponent(grid);
        });
        return grid!;
    }

    [Fact]
    public void A_grid_lays_columns_outside_rows_inside()
    {
        StardustGeneratorGenerator grid = Grid(100f, 200f);
        // A length of 200 at spacing 100 gives 3 positions per side, at -100, 0 and 100, so 3 * 3
        // = 9.
        Assert.Equal(9, grid.count);
        Assert.Equal(new Vector3(-100f, -100f, 10f), grid.Transform.GetChild(0).Position);
        // The second child differs from the first in Y, so Y is the inner loop.
        Assert.Equal(new Vector3(-100f, 0f, 10f), grid.Transform.GetChild(1).Position);
        Assert.Equal(new Vector3(100f, 100f, 10f), grid.Transform.GetChild(8).Position);
    }

    [Fact]
    public void A_grid_with_spacing_50_creates_nothing_and_says_so()
    {
        using var log = new MemoryLogSink();
        // Spacing 50 is itself refused; the test with 51 below shows that the next whole number is
        // accepted.
        StardustGeneratorGenerator grid = Grid(50f, 1000f);
        Assert.Equal(0, grid.count);
        Assert.Equal(0, grid.Transform.ChildCount);
        Assert.True(log.Contains(TooDense));
    }

    [Fact]
    public void A_grid_stops_after_5001_fields()
    {
        // 101 positions per side would make 10201 fields, well past the limit.
        StardustGeneratorGenerator grid = Grid(51f, 51f * 100f);
        Assert.Equal(5001, grid.count);
        Assert.Equal(5001, grid.Transform.ChildCount);
    }

    [Fact]
    public void A_physics_step_in_a_filled_field_of_3000_stardust_allocates_nothing()
    {
        // 7500 is the radius that gives the full 3000 without the cap, and the probe starts inside
        // so that the field fills.
        var (s, field, _) = Field(7500f, new Vector2(0f, 0f), new Vector2(10f, 10f));
        // Switches the tap boxes on, so the measured steps carry 3000 active colliders.
        s.P.Int(Params.NowPart).Value = 1;
        s.Steps(5);
        Assert.Equal(3000, field.Transform.ChildCount);
        Scene scene = s.Scene;
        // Unmeasured steps first, so that one-time work is done before counting starts.
        for (int i = 0; i < 5; i++)
        {
            scene.FixedUpdate();
            scene.Physics.Step(0.02f);
        }

        // A window can catch the runtime finishing its late compilation of these methods, which allocates once;
        // step work that allocates does so in every window, so the least of three is what the steps cost.
        long least = LeastAllocated.Over(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // The scene is stepped directly, which keeps the rest of the frame's work out of
                // the measurement.
                scene.FixedUpdate();
                scene.Physics.Step(0.02f);
            }
        });

        Assert.Equal(0, least);
    }
}
