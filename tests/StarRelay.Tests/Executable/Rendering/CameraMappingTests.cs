/*
 * Checks that the matrix used for drawing and the engine camera's own WorldToScreenPoint send a
 * world point to the same pixel. MakeCamera builds a one-object scene with a chosen projection,
 * rotation and viewport; each test then takes CameraMapping.ViewProjection from that camera and
 * puts points through it. The first test compares the two paths over several cameras. The other
 * two pin down what such a comparison could miss if both paths were wrong alike: the direction of
 * the screen axes, the answer for points behind the eye and the range of clip depth.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Rendering;
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public class CameraMappingTests
{
    public static TheoryData<bool, float, float, float, float> Cameras => new()
    {
        // perspective?, yaw, pitch, roll (degrees), viewport x offset
        { true, 0f, 0f, 0f, 0f },
        { true, 0f, 0f, 35f, 0f },
        { true, 20f, -15f, 10f, 0.25f },
        { false, 0f, 0f, 0f, 0f },
        { false, -30f, 10f, 75f, 0.25f },
    };

    private static Camera MakeCamera(bool perspective, Vector3 euler, float viewportX)
    {
        var host = new GameHost(new HostParts { Clock = new ManualClock(), Input = new ScriptedInput(), ScreenSize = new ScreenSize(1600, 900) });
        var scene = new Scene(host, "CameraTest");
        SceneObject o = scene.CreateObject("Cam");
        // The position is off the origin on all three axes, so a lost or mirrored translation
        // shows up as a shift in pixels.
        o.Transform.Position = new Vector3(1.5f, -2f, -10f);
        o.Transform.EulerAngles = euler;
        Camera cam = o.AddComponent<Camera>();
        cam.Perspective = perspective;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 6f;
        cam.Rect = new ViewRect(viewportX, 0.1f, 0.5f, 0.8f);
        return cam;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Drawn_points_land_where_the_camera_says(bool perspective, float yaw, float pitch, float roll, float viewportX)
    {
        // The data rows give yaw before pitch, but Euler angles are stored as X pitch, Y yaw, Z
        // roll, hence the swapped order here.
        Camera cam = MakeCamera(perspective, new Vector3(pitch, yaw, roll), viewportX);
        Matrix4x4 vp = CameraMapping.ViewProjection(cam);
        Vector3 forward = cam.Transform.Forward, right = cam.Transform.Right, up = cam.Transform.Up;
        foreach (Vector3 local in new[] { new Vector3(0f, 0f, 5f), new Vector3(2f, 1f, 8f), new Vector3(-3f, 2.5f, 20f), new Vector3(1f, -4f, 12f) })
        {
            // The point is built from the camera's own axes, so it stays 5 to 20 units in front of
            // the camera whatever the rotation.
            Vector3 world = cam.Transform.Position + right * local.X + up * local.Y + forward * local.Z;
            Vector3 expected = cam.WorldToScreenPoint(world);
            Vector2 drawn = CameraMapping.Project(vp, cam.PixelRect, world);
            Assert.Equal(expected.X, drawn.X, 0.05f);
            Assert.Equal(expected.Y, drawn.Y, 0.05f);
        }
    }

    [Fact]
    public void Mapping_keeps_right_handed_screen_axes_for_a_left_handed_world()
    {
        // A camera at -Z looking +Z: world +X is to the right and +Y is up on the screen, nothing is mirrored.
        Camera cam = MakeCamera(true, Vector3.Zero, 0f);
        Matrix4x4 vp = CameraMapping.ViewProjection(cam);
        Vector3 centre = cam.Transform.Position + new Vector3(0f, 0f, 10f);
        Vector2 c = CameraMapping.Project(vp, cam.PixelRect, centre);
        Vector2 r = CameraMapping.Project(vp, cam.PixelRect, centre + Vector3.UnitX);
        Vector2 u = CameraMapping.Project(vp, cam.PixelRect, centre + Vector3.UnitY);
        Assert.True(r.X > c.X);
        Assert.True(u.Y > c.Y);
    }

    [Fact]
    public void Points_behind_a_perspective_camera_are_not_drawn_and_depth_grows_along_the_view()
    {
        Camera cam = MakeCamera(true, new Vector3(0f, 40f, 0f), 0f);
        Matrix4x4 vp = CameraMapping.ViewProjection(cam);
        // Dividing by a negative W would mirror such a point back onto the screen, so Project has
        // to answer NaN instead of a plausible pixel.
        Vector3 behind = cam.Transform.Position - cam.Transform.Forward * 3f;
        Assert.True(float.IsNaN(CameraMapping.Project(vp, cam.PixelRect, behind).X));

        // Clip depth increases from the near to the far plane (so the GPU keeps what the camera sees).
        float Ndc(float d)
        {
            // Project takes world points, but here the matrix is applied by hand, so the point
            // must first go through ToDrawSpace. Dividing by W then gives a depth from -1 at the
            // near plane to 1 at the far plane.
            Vector4 clip = Vector4.Transform(new Vector4(CameraMapping.ToDrawSpace(cam.Transform.Position + cam.Transform.Forward * d), 1f), vp);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Ndc(cam.NearClip), 0.001f);
        Assert.Equal(1f, Ndc(cam.FarClip), 0.001f);
        Assert.True(Ndc(10f) < Ndc(100f));
    }
}
