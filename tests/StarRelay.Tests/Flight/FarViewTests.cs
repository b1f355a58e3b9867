/*
 * Measures what is in view when the camera is far back, using the rig's real scene objects.
 * VisibleHeight turns a depth into the height of the view there, and the marker and map tests
 * compare object sizes with it. The sky test instead compares the offset between sky and camera
 * before and after the probe moves on. PlaceAt is followed by a few steps so that the camera,
 * marker and sky can catch up before anything is measured.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>What a far-back camera sees: the probe's marker, the sky after the camera is let go, the map's overviews.</summary>
public class FarViewTests
{
    /// <summary>
    /// Height of the view at the point's depth for a 60 degree vertical field: half of it is depth
    /// * tan 30, so a depth of 100 shows about 115 units.
    /// </summary>
    private static float VisibleHeight(SceneObject camera, Vector3 at) => 2f * (at.Z - camera.Transform.Position.Z) * MathF.Tan(MathF.PI / 6f);

    [Fact]
    public void The_marker_rings_the_far_probe_at_a_fixed_share_of_the_screen_and_stays_off_on_the_base()
    {
        // The level goes in through the save, so it is already there when the scene starts. Level
        // 6 pulls the camera far back.
        var rig = new FlightRig(save: s => s.SetInt(SaveKeys.FieldOfVision_Level.Name, 6));
        SpriteRenderer ring = rig.Scene.Find("Player")!.Find("ProbeMarker")!.GetComponent<SpriteRenderer>()!;
        SceneObject camera = rig.Camera.SceneObject;
        rig.Step(2);
        Assert.False(ring.Enabled);

        rig.Launch();
        foreach (float distance in new[] { 540f, 1400f })
        {
            rig.PlaceAt(0, distance);
            rig.Step(3);
            // World height of the ring over the view height at its own depth. LossyScale includes
            // the probe's growth with distance, which the ring must make up for to keep its share.
            float share = ring.Size!.Value.Y * ring.Transform.LossyScale.Y / VisibleHeight(camera, ring.Transform.Position);
            Assert.True(ring.Enabled, $"hidden at {distance}");
            Assert.InRange(share, 0.11f, 0.13f);
        }
    }

    [Fact]
    public void Once_the_camera_is_let_go_the_sky_stays_in_front_of_it_while_the_probe_flies_off()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.Step(600); // the lift-off shake, which moves the camera, is over long before the ending lets it go
        rig.PlaceAt(0, 700f);
        rig.Step(3);
        SceneObject camera = rig.Camera.SceneObject, sky = rig.Scene.Find("Background_pool")!.Find("Background_Far")!;
        // Keeping the world position leaves the camera where it was; from here on it no longer
        // moves with the probe.
        camera.Transform.SetParent(null, worldPositionStays: true);
        rig.Step(1);
        Vector2 before = Flat(sky.Transform.Position - camera.Transform.Position);

        rig.PlaceAt(0, 900f);
        rig.Step(3);

        Vector2 after = Flat(sky.Transform.Position - camera.Transform.Position);
        // The probe has moved on by 200, so a sky still tied to it would shift by far more than
        // the 1 unit allowed.
        Assert.True(Vector2.Distance(before, after) < 1f, $"{before} then {after}");
    }

    [Fact]
    public void Every_map_overview_is_covered_by_the_point_field()
    {
        var rig = new FlightRig();
        SceneObject camera = rig.Camera.SceneObject, field = rig.Scene.Find("Background_pool")!.Find("PointField")!;
        rig.P.Int(Params.NowMenuPartFacility).Value = Facility.UniverseMap;
        // The map stays open while the overview changes, so switching between overviews is covered
        // as well as opening the map.
        for (int kinds = 0; kinds < 3; kinds++)
        {
            rig.Camera.mapKinds = kinds;
            rig.Step(2);
            Vector3 c = camera.Transform.Position, f = field.Transform.Position;
            // Half the view at the field's depth, with the width taken from a 16:9 screen.
            float halfHeight = VisibleHeight(camera, f) / 2f, halfWidth = halfHeight * 16f / 9f;
            float half = CreateSimplePointMeshHalfSide * field.Transform.LossyScale.X;

            // The half side must cover the sideways offset plus half the view, on both axes. For a
            // field at z 0 seen from -850, half the view is about 872 by 491, so a centred field
            // needs a scale of at least 8.72.
            Assert.True(half >= MathF.Abs(f.X - c.X) + halfWidth && half >= MathF.Abs(f.Y - c.Y) + halfHeight, $"overview {kinds}: field {half} for view {halfWidth} x {halfHeight}");
        }
    }

    /// <summary>
    /// In the mesh's own units, before scaling. It has to match the side the point mesh is built
    /// with, or the coverage check measures the wrong field.
    /// </summary>
    private const float CreateSimplePointMeshHalfSide = 100f;

    /// <summary>
    /// Drops the depth, so that only sideways drift counts.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
