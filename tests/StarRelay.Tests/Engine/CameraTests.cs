/*
 * Checks how a camera maps world points to screen pixels, against values worked out by hand. Each
 * test builds a one-camera scene and sets the screen size before projecting, since the results
 * depend on it.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Tests.Engine;

public class CameraTests
{
    [Fact]
    public void Perspective_projection_follows_the_field_of_view_formula()
    {
        Camera? cam = null;
        var t = new EngineTestHost(s =>
        {
            SceneObject o = s.CreateObject("Cam");
            o.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam = o.AddComponent<Camera>();
        });
        t.Host.Screen = new ScreenSize(1920, 1080);
        Vector3 p = cam!.WorldToScreenPoint(new Vector3(1, 2, 0));
        // Half the screen height over the tangent of half a 60 degree field gives about 935.3
        // pixels per unit at depth 1. At depth 10 the point (1, 2) lands near (1053.5, 727.1).
        float k = 540f / MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(960f + 1f / 10f * k, p.X, 2);
        Assert.Equal(540f + 2f / 10f * k, p.Y, 2);
        Assert.Equal(10f, p.Z, 4);

        Ray ray = cam.ScreenPointToRay(new Vector2(p.X, p.Y));
        Vector3? back = ray.AtPlaneZ(0f);
        Assert.NotNull(back);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), back!.Value) < 1e-3f);
    }

    [Fact]
    public void Orthographic_size_is_half_the_visible_height_within_the_viewport()
    {
        Camera? cam = null;
        var t = new EngineTestHost(s => cam = s.CreateObject("Cam").AddComponent<Camera>());
        t.Host.Screen = new ScreenSize(1000, 800);
        cam!.Perspective = false;
        cam.OrthographicSize = 4f;
        cam.Rect = new ViewRect(0f, 0.1f, 1f, 0.8f);
        Vector3 top = cam.WorldToScreenPoint(new Vector3(0, 4, 5));
        // The viewport starts at 80 and is 640 high on an 800 screen. Height 4 equals the
        // orthographic size, so it meets the upper edge at 720.
        Assert.Equal(80f + 640f, top.Y, 3);
        Assert.Equal(500f, top.X, 3);
    }
}
