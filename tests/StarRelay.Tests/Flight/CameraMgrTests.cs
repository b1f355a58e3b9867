/*
 * Checks how CameraMgr places the flight camera: depth by distance and field-of-vision level, the
 * map overviews, and the shakes at launch and in hazards. The tests drive a full FlightRig through
 * the same parameters the game uses, and freeze the probe where a steady distance is needed. The
 * order matters: the field-of-vision level must be set before Launch, since the factor is applied
 * once and then kept. Shakes move the camera too, so the exact depth test stops them first.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class CameraMgrTests
{
    /// <summary>
    /// Levels outside the table, here 7 and -1, fall back to a factor of 1 instead of failing. The
    /// ending flag lowers level 4 from 2.7 to 1.6.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1.0f)]
    [InlineData(1, false, 1.5f)]
    [InlineData(4, false, 2.7f)]
    [InlineData(6, false, 3.6f)]
    [InlineData(7, false, 1.0f)]
    [InlineData(-1, false, 1.0f)]
    [InlineData(4, true, 1.6f)]
    public void Field_of_vision_factor_by_level(int level, bool ending, float factor) =>
        Assert.Equal(factor, CameraMgr.FieldOfVisionFactor(level, ending));

    /// <summary>
    /// Depth is first + (last - first) * distance / 1000: at 500 it is -10 - 20 * 0.5 = -20, and at
    /// 2000 it reaches -50 because the line is not clamped at the last value.
    /// </summary>
    [Theory]
    [InlineData(500f, -20f)]
    [InlineData(2000f, -50f)]
    [InlineData(0f, -10f)]
    public void Depth_moves_linearly_with_the_cameras_distance_and_on_beyond(float cameraDistance, float depth)
    {
        var rig = new FlightRig();
        CameraMgr cam = rig.Camera;
        (cam.cameraPosZ_first, cam.cameraPosZ_last, cam.lastPosScalar) = (-10f, -30f, 1000f);
        rig.Launch();
        rig.Flight.Enabled = false; // hold the probe still so the distance stays put
        rig.Game.Host.Tweens.KillAll(); // and the lift-off jolt, which moves the camera sideways
        // Disabling the flight component does not stop the body, which would carry the probe on
        // with the speed it has.
        rig.Body.Velocity = Vector2.Zero;
        cam.cameraPosY_first = 0f;
        cam.Transform.LocalPosition = Vector3.Zero;
        rig.Flight.Transform.Position = new Vector3(0f, cameraDistance, 0f);
        rig.Step(2);
        Assert.Equal(depth, cam.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_factor_is_applied_once_per_scene()
    {
        var rig = new FlightRig();
        rig.P.Int(Params.FieldOfVision_Level).Value = 4;
        // Read before the launch, while the factor has not been applied yet.
        float last = rig.Camera.cameraPosZ_last;
        rig.Launch();
        // Fifty steps give a repeated application plenty of chances: a second one would already
        // yield 2.7 * 2.7 = 7.29 times the start.
        rig.Step(50);
        Assert.True(rig.Camera.cameraPosZ_last_setFlag);
        Assert.Equal(last * 2.7f, rig.Camera.cameraPosZ_last, 3);
    }

    [Fact]
    public void The_view_widens_with_distance_and_with_field_of_vision()
    {
        static float WorldDepthAt(int level, float d)
        {
            var rig = new FlightRig();
            rig.P.Int(Params.FieldOfVision_Level).Value = level;
            rig.Launch();
            rig.Flight.Enabled = false;
            rig.Flight.Transform.Position = new Vector3(0f, d, 0f);
            // The disabled flight component no longer scales the probe, so the size for this
            // distance is set by hand, for example 1.2 at 500.
            rig.Flight.Transform.LocalScale = new Vector3(d / 1500f * 1.2f + 0.8f, d / 1500f * 1.2f + 0.8f, 1f);
            rig.Step(2);
            // World depth between probe and camera, which decides how much is in view; the local Z
            // would leave out any parent's scale.
            return rig.Flight.Transform.Position.Z - rig.Camera.Transform.Position.Z;
        }

        float atLaunch = WorldDepthAt(0, 0f);
        Assert.InRange(atLaunch, 8f, 30f); // 9 to 35 units of height in view: the probe on its stand fills the screen's lower half, stardust is large enough to touch
        Assert.True(WorldDepthAt(0, 500f) > 2.5f * atLaunch);
        Assert.True(WorldDepthAt(1, 500f) > 1.3f * WorldDepthAt(0, 500f));
        Assert.True(WorldDepthAt(6, 1500f) > 3f * WorldDepthAt(0, 1500f));
    }

    [Fact]
    public void One_hazard_shake_per_stretch_of_contact_and_none_while_stage_three_burns()
    {
        var rig = new FlightRig();
        rig.Launch();
        rig.PlaceAt(0, 300f);
        SceneObject dust = rig.Scene.CreateObject("TestDust");
        dust.Tag = "CosmicDust";
        dust.Transform.Position = rig.Flight.Transform.Position;
        var circle = dust.AddComponent<CircleCollider2D>();
        circle.Radius = 50f;
        // Near the cruise speed of 2.5 the probe covers about 12.5 units in this time, well within
        // the radius of 50, so contact is never broken.
        rig.Step(250); // five seconds inside
        Assert.Equal(1, rig.Camera.HazardShakeCount);

        // Switching the area off and stepping ends the contact, so switching it on again counts as
        // a new stretch.
        dust.SetActive(false);
        rig.Step(3);
        dust.SetActive(true);
        rig.Step(3);
        Assert.Equal(2, rig.Camera.HazardShakeCount);

        dust.SetActive(false);
        rig.Step(3);
        // Set before the contact resumes, so a fresh entry is what gets suppressed and the count
        // stays at 2.
        rig.Flight.Booster3ActiveFlag = true;
        dust.SetActive(true);
        rig.Step(10);
        Assert.Equal(2, rig.Camera.HazardShakeCount);
    }

    [Theory]
    [InlineData(0, -850f)]
    [InlineData(1, -1650f)]
    [InlineData(2, -2600f)]
    public void The_map_moves_the_camera_to_its_overview_and_leaving_restores_the_start(int kind, float z)
    {
        var rig = new FlightRig();
        Vector3 start = rig.Camera.Transform.LocalPosition;
        // Turns the stand by 42 degrees so that an overview that inherited the stand's rotation
        // would fail the identity check below.
        rig.Scene.Find("LaunchStand")!.Transform.LocalEulerAngles = new Vector3(0f, 0f, 42f);
        rig.Camera.mapKinds = kind;
        rig.P.Int(Params.NowMenuPartFacility).Value = 3;
        rig.Step(3);
        // The overview is checked in world space, but the return in local space, where the
        // starting position was recorded.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, z), rig.Camera.Transform.Position) < 0.01f);
        Assert.Equal(Quaternion.Identity, rig.Camera.Transform.Rotation);

        rig.P.Int(Params.NowMenuPartFacility).Value = 0;
        rig.Step(2);
        Assert.False(rig.Camera.mapModeFlag);
        Assert.Equal(start, rig.Camera.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, rig.Camera.Transform.LocalRotation);
    }

    [Fact]
    public void Launch_pad_rumbles_and_the_flight_jolts_then_the_rescue_leaves_the_camera_alone()
    {
        var rig = new FlightRig();
        rig.P.Int(Params.NowMenuPartFacility).Value = 12;
        rig.Step(5);
        Assert.True(rig.Camera.FireShake.IsPlaying);
        rig.Launch();
        // The launch ends the pad rumble and starts the jolt in its place, so the two do not play
        // together.
        Assert.False(rig.Camera.FireShake.IsPlaying);
        Assert.True(rig.Camera.StartShake.IsPlaying);

        rig.P.Bool(Params.RescueEventFlag).Value = true;
        rig.Step(1);
        Assert.False(rig.Camera.Enabled);
    }
}
