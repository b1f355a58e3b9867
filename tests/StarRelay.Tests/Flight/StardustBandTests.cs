/*
 * Tests the band of 90 stardust that travels with the probe. The placement tests set the distance
 * and area flags, call StardustPlacement directly and inspect the band's children. The last test
 * lets frames drive the band instead, to see it leave the launch stand and jump ahead. Placed and
 * parked stardust are told apart by scale alone.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class StardustBandTests
{
    /// <summary>
    /// Hangs the band under a launch stand at the given local position, with the probe far off at
    /// (5000, 5000). The band gets its probe before it is attached, so the reference is there when
    /// it wakes.
    /// </summary>
    private static (SpaceScene S, Stardust_Pool Band, PlayerGamePart Probe) Band(Vector3 at, SceneObject? parentOf = null)
    {
        Stardust_Pool? band = null;
        PlayerGamePart? probe = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            probe = SpaceScene.AddProbe(scene, new Vector2(5000f, 5000f));
            SceneObject stand = scene.CreateObject("LaunchStand");
            SceneObject o = scene.CreateObject("Stardust_Pool", stand);
            o.Transform.LocalPosition = at;
            band = new Stardust_Pool { _playGamePart = probe };
            o.AttachComponent(band);
        });
        return (s, band!, probe!);
    }

    /// <summary>
    /// Placed stardust has a scale of at least 1.5 and parked stardust exactly 1, so a limit just
    /// above 1 separates them despite rounding.
    /// </summary>
    private static int Placed(Stardust_Pool band) =>
        band.Transform.Children.Count(c => c.LocalScale.X > 1.01f);

    /// <summary>
    /// The distances come in pairs around the points where the count drops, such as 2124.9 and 2125
    /// for the last one in a normal area. With both areas active the count is 2, as in the few
    /// area, so few wins over dense.
    /// </summary>
    [Theory]
    [InlineData(0f, "normal", 29)]
    [InlineData(0f, "dense", 83)]
    [InlineData(0f, "few", 2)]
    [InlineData(0f, "both", 2)]
    [InlineData(2000f, "normal", 2)]
    [InlineData(2050f, "normal", 1)]
    [InlineData(2124.9f, "normal", 1)]
    [InlineData(2125f, "normal", 0)]
    [InlineData(2074f, "dense", 1)]
    [InlineData(2075f, "dense", 0)]
    [InlineData(2049f, "few", 2)]
    [InlineData(2050f, "few", 1)]
    [InlineData(4299f, "few", 1)]
    [InlineData(4300f, "few", 0)]
    public void Placement_count_falls_with_distance_and_follows_the_area(float distance, string area, int placed)
    {
        var (s, band, probe) = Band(Vector3.Zero);
        probe.onTriggerStardustFewArea = area is "few" or "both";
        probe.onTriggerStardustDenseArea = area is "dense" or "both";
        s.P.Float(Params.PlayerDistanceScalar).Value = distance;
        band.StardustPlacement();
        Assert.Equal(90, band.Transform.ChildCount);
        Assert.Equal(placed, Placed(band));
        // The parked rest waits at the launch site at scale 1.
        Assert.All(band.Transform.Children.Where(c => c.LocalScale.X <= 1.01f), c => Assert.Equal(Vector3.Zero, c.Position));
    }

    /// <summary>
    /// The factor is distance / 600 but not below 1: 1500 / 600 = 2.5, while 0 and 600 both give 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(600f, 1f)]
    [InlineData(1500f, 2.5f)]
    public void Placed_stardust_scale_grows_beyond_600(float distance, float factor)
    {
        var (s, band, _) = Band(Vector3.Zero);
        s.P.Float(Params.PlayerDistanceScalar).Value = distance;
        band.StardustPlacement();
        foreach (Transform c in band.Transform.Children.Where(c => c.LocalScale.X > 1.01f))
        {
            // Dividing by the factor leaves the random base scale of 1.5 to 3, with a small margin
            // for float rounding.
            Assert.InRange(c.LocalScale.X / factor, 1.5f - 1e-4f, 3f + 1e-4f);
            Assert.InRange(c.LocalPosition.X, -100f, 100f);
            Assert.InRange(c.LocalPosition.Y, -10f, 10f);
            Assert.InRange(c.LocalPosition.Z, 0f, 10f);
        }
    }

    [Fact]
    public void Band_detaches_once_in_flight_and_jumps_120_ahead_when_80_behind()
    {
        var (s, band, _) = Band(new Vector3(0f, 40f, 0f));
        s.P.Int(Params.NowDirection).Value = 90;
        // The band starts 40 from the launch site, so 119.9 leaves it 79.9 behind, just short of
        // the 80 that makes it jump.
        s.P.Float(Params.PlayerDistanceScalar).Value = 119.9f;
        s.Steps(1);
        Assert.NotNull(band.SceneObject.Parent);
        Assert.Equal(new Vector3(0f, 40f, 0f), band.Transform.Position);

        s.P.Int(Params.NowPart).Value = 1;
        s.P.Float(Params.PlayerDistanceScalar).Value = 120f;
        s.Steps(1);
        Assert.Null(band.SceneObject.Parent);
        Assert.True(band.parentNullFlag);
        // At distance 120 the band is 80 behind and moves to 120 + 120 = 240. Heading 90 points
        // along +X, so its old Y of 40 becomes 0.
        Assert.Equal(240f, band.Transform.Position.X, 3);
        Assert.Equal(0f, band.Transform.Position.Y, 3);
        Assert.Equal(27, Placed(band)); // R = 4 at P = 120: M = 26, one more placed
    }
}
