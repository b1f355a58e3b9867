/*
 * Register stores the test pictures and the vignette shader, then hands Build to the host under
 * the scene's name. Build sets up two cameras, then calls BuildWorld for the sprites, points and
 * particles and BuildUi for the canvas. The objects find their pictures by plain string names,
 * which must match those SelfTestPictures adds. After building, SelfTestSpin turns the grid and
 * the galaxy, and SelfTestReadout updates the frame rate text and the radial fill.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.UiKit;

namespace StarRelay.SelfTest;

/// <summary>
/// "RenderTestScene": a scene that exercises every part of the renderer (sprites at scale, a rotated and
/// flipped sprite, a point mesh of 100 000 points, particles, a second camera in a corner viewport, a
/// full-screen effect, rotated nine-slice panels, fills, and Japanese text with rich-text tags, best fit,
/// outline and shadow). Registered only when STARRELAY_RENDER_SELFTEST=1.
/// </summary>
public static class RenderTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RenderTestScene";

    /// <summary>Adds the scene and its pictures to the host.</summary>
    public static void Register(GameHost host)
    {
        // The pictures and the vignette shader go in first, since the scene refers to them by name
        // only.
        SelfTestPictures.AddTo(host.Resources);
        host.RegisterScene(Name, Build);
    }

    private static void Build(Scene scene)
    {
        // The shell's default resolution choice renders at one and a half times the window's pixels.
        scene.Host.Platform.RenderScale = 1.5f;
        // The camera looks along +Z from z = -10, so objects near z = 0 are about 10 units in
        // front of it.
        SceneObject camObj = scene.CreateObject("MainCamera");
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera cam = camObj.AddComponent<Camera>();
        cam.ClearColor = new Color(0.03f, 0.04f, 0.1f);
        camObj.AddComponent<SelfTestVignette>();

        SceneObject mapObj = scene.CreateObject("CornerCamera");
        mapObj.Transform.Position = new Vector3(0f, 0f, -20f);
        Camera map = mapObj.AddComponent<Camera>();
        map.Perspective = false;
        map.OrthographicSize = 8f;
        // Cameras draw in ascending depth, so this one paints over those with a depth below 1. Its
        // clear is cut to its own viewport and leaves the rest of the picture standing.
        map.Depth = 1;
        map.Rect = new ViewRect(0.74f, 0.04f, 0.24f, 0.24f);
        map.ClearColor = new Color(0.12f, 0.05f, 0.05f);

        BuildWorld(scene);
        BuildUi(scene);
    }

    private static void BuildWorld(Scene scene)
    {
        // The dots are children placed in local space, so the spin on this parent turns the whole
        // grid about its centre as one.
        SceneObject grid = scene.CreateObject("SpriteGrid");
        grid.Transform.Position = new Vector3(-3f, 0f, 0f);
        grid.AddComponent<SelfTestSpin>().Speed = 5f;
        for (int i = 0; i < 2000; i++)
        {
            SceneObject s = scene.CreateObject("Dot", grid);
            // Integer division and remainder lay out 50 columns by 40 rows: i = 51 gives column 1,
            // row 1, at (-2.88, -2.28).
            s.Transform.LocalPosition = new Vector3(i % 50 * 0.12f - 3f, i / 50 * 0.12f - 2.4f, 0f);
            SpriteRenderer r = s.AddComponent<SpriteRenderer>();
            // A row has an even number of dots, so the test picture and the plain default texture
            // alternate by column, not as a checkerboard.
            r.Sprite = i % 2 == 0 ? "selftest_checker" : null;
            r.Size = new Vector2(0.1f, 0.1f);
            r.Color = Color.HSVToRGB(i / 2000f, 0.6f, 1f);
        }

        // At z = -1 the ring's depth key from the main camera is 9000 against 10000 for the grid,
        // so it is drawn after the dots and adds its light to them.
        SceneObject ring = scene.CreateObject("Ring");
        ring.Transform.Position = new Vector3(4f, 1.5f, -1f);
        ring.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        ring.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        SpriteRenderer rr = ring.AddComponent<SpriteRenderer>();
        rr.Sprite = "selftest_ring";
        rr.Size = new Vector2(2f, 2f);
        rr.FlipX = true;
        rr.Additive = true;
        rr.Color = new Color(1f, 0.9f, 0.6f);

        var points = new Vector3[100000];
        var colors = new Color[points.Length];
        // The fixed seed gives the same cloud on each run. Each point takes three numbers in turn
        // (distance, angle, depth), so adding or reordering calls changes the whole galaxy.
        var rnd = new Random(7);
        for (int i = 0; i < points.Length; i++)
        {
            float t = (float)rnd.NextDouble();
            float arm = i % 3 * MathF.Tau / 3f;
            // Three arms start 120 degrees apart and wind by up to 7 radians, a little over one
            // turn, as t goes from 0 to 1. The second random number spreads each arm by up to half
            // a radian.
            float a = arm + t * 7f + (float)rnd.NextDouble() * 0.5f;
            // Radii run from 0.2 to 6.2, which keeps a small hole in the middle.
            float r = t * 6f + 0.2f;
            points[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, (float)rnd.NextDouble() * 2f);
            colors[i] = Color.HSVToRGB(0.55f + t * 0.3f, 0.5f, 1f).WithAlpha(0.7f);
        }

        SceneObject galaxy = scene.CreateObject("Galaxy");
        // Sorting uses the object's own position, not its points: at z = 8 the whole mesh has key
        // 18000 and is drawn before the grid.
        galaxy.Transform.Position = new Vector3(0f, 0f, 8f);
        galaxy.AddComponent<SelfTestSpin>().Speed = -8f;
        PointMesh mesh = galaxy.AddComponent<PointMesh>();
        mesh.SetPoints(points, colors);
        mesh.PointSize = 2f;

        SceneObject smoke = scene.CreateObject("Smoke");
        smoke.Transform.Position = new Vector3(4f, -2f, 0f);
        ParticleEmitter e = smoke.AddComponent<ParticleEmitter>();
        e.Direction = new Vector2(0f, 1f);
        e.Rate = 60f;
        e.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
        e.EndColor = new Color(0.4f, 0.4f, 1f, 0f);
        e.Additive = true;
        // Started last, once the direction, rate and colours are set.
        e.Play();
    }

    private static void BuildUi(Scene scene)
    {
        SceneObject canvas = Ui.Canvas(scene, "Canvas", 10);
        UiImage panel = Ui.Image(canvas, "Panel", "selftest_panel", new Vector2(-560f, 220f), new Vector2(640f, 420f));
        panel.Fill = ImageFill.Sliced;
        // Matches the 12-pixel frame painted into selftest_panel; the next line draws that frame
        // at twice its size. Change the picture and this value together.
        panel.SliceBorder = 12f;
        panel.SliceDrawBorder = 24f;
        panel.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        UiText t = Ui.Text(panel.SceneObject, "Text",
            "星くずを<color=#FFD070>集めて</color>宇宙を探査する。<size=56>大きな文字</size>と<b>太字</b>、そして小さな「かな」。\nLatin words wrap at spaces.",
            34f, Vector2.Zero, new Vector2(580f, 360f), TextAnchor.UpperLeft);
        t.Shadow = true;

        UiText fit = Ui.Text(canvas, "BestFit", "この文章は枠に収まるまで小さくなります。探求心、飛行士、通信士。", 60f,
            new Vector2(-560f, -160f), new Vector2(600f, 120f), TextAnchor.MiddleCenter, new Color(0.7f, 0.9f, 1f));
        fit.BestFit = true;
        fit.Outline = true;
        // Same position and size as the text above, to show the box it has to fit; move both
        // together.
        Ui.Image(canvas, "FitBox", null, new Vector2(-560f, -160f), new Vector2(600f, 120f), new Color(1f, 1f, 1f, 0.08f));

        UiImage bar = Ui.Image(canvas, "Bar", "selftest_checker", new Vector2(-560f, -320f), new Vector2(600f, 40f));
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = 0.65f;
        UiImage vbar = Ui.Image(canvas, "VBar", null, new Vector2(-900f, -250f), new Vector2(40f, 300f), new Color(0.4f, 1f, 0.5f));
        vbar.Fill = ImageFill.Vertical;
        vbar.FillAmount = 0.4f;
        UiImage radial = Ui.Image(canvas, "Radial", "selftest_ring", new Vector2(560f, 360f), new Vector2(200f, 200f), new Color(0.5f, 1f, 1f));
        radial.Fill = ImageFill.Radial;
        radial.FillAmount = 0.7f;

        // The back and the text are children of this group, so both take its tilt and its 0.5.
        SceneObject group = Ui.Rect(canvas, "Group", new Vector2(300f, -380f), new Vector2(500f, 120f));
        Ui.Group(group, 0.5f);
        group.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Ui.Image(group, "GroupBack", null, Vector2.Zero, new Vector2(500f, 120f), new Color(1f, 0.3f, 0.3f));
        Ui.Text(group, "GroupText", "半透明で回転した枠", 44f, Vector2.Zero, new Vector2(480f, 100f));

        for (int i = 0; i < 9; i++)
        {
            // Three by three cells, 90 apart and 84 wide, leaving gaps of 6: i = 5 is column 2,
            // row 1, at (710, -50).
            var pos = new Vector2(620f + i % 3 * 90f - 90f, 40f - i / 3 * 90f);
            Ui.Image(canvas, "Cell" + i, null, pos, new Vector2(84f, 84f), new Color(1f, 1f, 1f, 0.15f));
            // The loop index is cast straight to TextAnchor, so the cells follow the order of its
            // numeric values.
            Ui.Text(canvas, "Anchor" + i, "あ", 30f, pos, new Vector2(84f, 84f), (TextAnchor)i);
        }

        UiText fps = Ui.Text(canvas, "Fps", "", 32f, new Vector2(20f, -20f), new Vector2(300f, 50f), TextAnchor.UpperLeft, anchor: new Vector2(0f, 1f));
        // Pivot and anchor are both the top left corner, so the offset (20, -20) is the gap to the
        // canvas edges.
        fps.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 1f);
        SelfTestReadout readout = canvas.AddComponent<SelfTestReadout>();
        readout.Target = fps;
        // From its first update the readout overwrites the 0.7 set above, filling the ring once
        // every 4 seconds of game time.
        readout.Radial = radial;
    }
}
