/*
 * Covers three parts of the flight backdrop: a layer's depth, the jump of the holder that carries
 * the sky, and the camera's clear colour. Each test builds a minimal SpaceScene with the component
 * under test, then writes distance, heading or part into the shared parameters and steps the
 * scene. The results are read from transforms and the camera, so the parameters must be set before
 * stepping. A second of flight is 50 steps.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class BackdropTests
{
    /// <summary>
    /// The camera distance grows from 50 to 80 over 1500 units: at 750 it is 50 + 30 * 0.5 = 65,
    /// and with the camera at z -10 the layer sits at 55. Nothing clamps it, so 3000 gives 110 and
    /// z 100. With booster three on, the layer keeps its starting z of 40.
    /// </summary>
    [Theory]
    [InlineData(750f, false, 55f)]
    [InlineData(1500f, false, 70f)]
    [InlineData(3000f, false, 100f)]
    [InlineData(750f, true, 40f)]
    public void A_layer_moves_from_its_first_to_its_last_distance_by_1500(float distance, bool booster3, float z)
    {
        Background? layer = null;
        PlayerGamePart? probe = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            probe = SpaceScene.AddProbe(scene, new Vector2(9000f, 0f));
            SceneObject cam = scene.CreateObject("MainCamera");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            SceneObject o = scene.CreateObject("Layer");
            o.Transform.Position = new Vector3(3f, 4f, 40f);
            // The references and disLast are filled in before the component is attached, so they
            // are already there when it starts.
            layer = new Background { MainCamera = cam, _PlayerGamePart = probe, disLast = 80f };
            o.AttachComponent(layer);
        });
        // The first distance is measured from the scene, not configured: layer z 40 minus camera z
        // -10.
        Assert.Equal(50f, layer!.disFirst);
        probe!.Booster3ActiveFlag = booster3;
        s.P.Float(Params.PlayerDistanceScalar).Value = distance;
        s.Steps(1);
        Assert.Equal(new Vector3(3f, 4f, z), layer.Transform.Position);
    }

    [Fact]
    public void The_holder_jumps_100_beyond_the_probe_once_100_behind()
    {
        Background_pool? holder = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject stand = scene.CreateObject("LaunchStand");
            SceneObject o = scene.CreateObject("Background_pool", stand);
            o.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            holder = o.AddComponent<Background_pool>();
        });
        s.P.Int(Params.NowDirection).Value = 180;
        // Just short of the threshold, the holder must keep both its place and its parent.
        s.P.Float(Params.PlayerDistanceScalar).Value = 99.9f;
        s.Steps(1);
        Assert.Equal(new Vector3(0f, 0f, 5f), holder!.Transform.Position);
        Assert.NotNull(holder.SceneObject.Parent);

        s.P.Int(Params.NowPart).Value = 1;
        s.P.Float(Params.PlayerDistanceScalar).Value = 100f;
        s.Steps(1);
        // The jump also detaches the holder from the launch stand, so its position is now in world
        // space.
        Assert.Null(holder.SceneObject.Parent);
        Assert.Equal(0f, holder.Transform.Position.X, 3);
        // Probe distance 100 plus 100 beyond puts the holder 200 out. Heading 180 points along -Y,
        // giving (0, -200), and the depth of 5 is kept.
        Assert.Equal(-200f, holder.Transform.Position.Y, 3);
        Assert.Equal(5f, holder.Transform.Position.Z);
    }

    private static readonly Color Initial = new(0.05f, 0.06f, 0.16f, 1f);

    private static (SpaceScene S, CameraBackgroundChange Change, Camera Camera) ClearColour()
    {
        CameraBackgroundChange? change = null;
        Camera? camera = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject o = scene.CreateObject("MainCamera");
            camera = o.AddComponent<Camera>();
            // Set before CameraBackgroundChange is added, so the component finds this colour as
            // the one to return to.
            camera.ClearColor = Initial;
            change = o.AddComponent<CameraBackgroundChange>();
        });
        return (s, change!, camera!);
    }

    [Fact]
    public void Clear_colour_drifts_to_the_heading_hue_between_460_and_960_and_returns_after()
    {
        var (s, change, camera) = ClearColour();
        s.P.Int(Params.NowDirection).Value = 90;
        s.P.Int(Params.NowPart).Value = 1;
        s.P.Float(Params.PlayerDistanceScalar).Value = 459.9f;
        s.Steps(100);
        Assert.Equal(Initial, camera.ClearColor);
        // The target hue is the heading as a share of the circle, 90 / 360 = 0.25. It is already
        // worked out before the drift begins.
        Assert.Equal((0.25f, 0.95f, 0.23f), (change.secondSpace_H, change.secondSpace_S, change.secondSpace_V));

        // The start is inclusive: 459.9 left the colour alone for 100 steps, while 460 sets the
        // drift going. The drift then runs on time, so the distance can stay fixed.
        s.P.Float(Params.PlayerDistanceScalar).Value = 460f;
        s.Steps(1600); // 32 s: past the 30 s drift
        Color target = Color.HSVToRGB(0.25f, 0.95f, 0.23f);
        AssertClose(target, camera.ClearColor);

        s.P.Float(Params.PlayerDistanceScalar).Value = 961f;
        s.Steps(450); // 9 s: past the 8 s return
        AssertClose(Initial, camera.ClearColor);
    }

    [Fact]
    public void Rgb_to_hsv_inverts_hsv_to_rgb()
    {
        foreach (float h in new[] { 0f, 0.1f, 0.25f, 0.5f, 0.7f, 0.95f })
        {
            Color c = Color.HSVToRGB(h, 0.8f, 0.6f);
            var (hh, ss, vv) = CameraBackgroundChange.RgbToHsv(c);
            // The colours are compared instead of the hues, since 0 and 1 name the same hue.
            // Saturation and value have no such wrap and are checked directly.
            AssertClose(c, Color.HSVToRGB(hh, ss, vv));
            Assert.Equal(0.8f, ss, 4);
            Assert.Equal(0.6f, vv, 4);
        }
    }

    /// <summary>
    /// Compares channel by channel to three decimals, because the conversions and the timed drift
    /// leave small float errors.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
