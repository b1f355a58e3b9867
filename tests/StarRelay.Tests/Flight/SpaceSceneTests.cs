/*
 * Runs whole scenes rather than single components. One test builds a small scene by hand, taps it
 * through a camera and follows the gain into the parameter store and the pop-up. The other loads
 * the main scene by name and counts what it holds after three frames. Both read their results from
 * the parameter store or by looking components up in the scene.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Flight;

public class SpaceSceneTests
{
    [Fact]
    public void Tapping_stardust_in_flight_collects_it_and_pops_up_the_gain()
    {
        Stardust? dust = null;
        SceneObject? hud = null, notice = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject cam = scene.CreateObject("MainCamera");
            cam.Transform.Position = new Vector3(0f, 0f, -30f);
            Camera camera = cam.AddComponent<Camera>();
            // The stardust lies on the camera's axis, so a tap at (960, 540) meets it and its
            // pop-up belongs at X 0.
            dust = new StardustTemplate().Instantiate(scene.CreateObject("Root"), new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 1f))
                .GetComponent<Stardust>();
            hud = Ui.Canvas(scene, "Hud", 10);
            notice = Ui.Rect(hud, "Notice", Vector2.Zero, new Vector2(10f, 10f));
            notice.SetActive(false);
            hud.AttachComponent(new TextNum_StardustScoreSpawner { _camera = camera, _overlay = hud, _TextNum_NewStarDiscovery = notice });
        });
        s.Game.Tap(960f, 540f);
        Assert.Equal(250, s.P.Int(Params.PlayerMind).Value); // tap boxes are off on the base

        // The tap box follows NowPart only when a step runs, so the part must change before the
        // steps and the steps must come before the tap.
        s.P.Int(Params.NowPart).Value = 1;
        s.Steps(2);
        // Read after the steps, because the first step can roll a new score for a stardust created
        // away from its parent's origin.
        int score = dust!.touchScore;
        s.Game.Tap(960f, 540f);
        Assert.Equal(250 + score, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(score, s.P.Int(Params.AddScoreNum).Value);
        TextNum_StardustScore popup = Assert.Single(s.Scene.FindComponents<TextNum_StardustScore>());
        Assert.Equal("+" + score, popup._stardustScore!.Text);
        Assert.Equal(0f, popup.Transform.LocalPosition.X, 1);

        // The flag works as a request: one frame shows the notice and clears the flag again.
        s.P.Bool(Params.NewStarDiscoveryFlag).Value = true;
        s.Steps(1);
        Assert.False(s.P.Bool(Params.NewStarDiscoveryFlag).Value);
        Assert.True(notice!.ActiveSelf);
    }

    [Fact]
    public void Main_scene_holds_the_planets_band_grid_backdrop_and_readouts()
    {
        var game = new HeadlessGame();
        game.Load("MainScene");
        game.Run(3);
        Scene scene = game.Host.ActiveScene!;
        GameParameters p = scene.GetService<GameParameters>();
        List<Star> stars = scene.FindComponents<Star>();
        Assert.Equal(84, stars.Count);
        // Grouped by universe and sorted by its number: 24 + 28 + 32 = 84.
        Assert.Equal(new[] { 24, 28, 32 }, stars.GroupBy(x => x.universe).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.All(stars, x => Assert.Equal("Star", x.SceneObject.Tag));
        // For example, planet 5 of universe 2 has the novel number 1000 + 200 + 5 = 1205.
        Assert.All(stars, x => Assert.Equal(1000 + 100 * x.universe + x.starNumber, x.novelNum));
        for (int u = 1; u <= 3; u++)
        {
            // Slots start as zero vectors, so a zero left here would be a slot that no planet
            // wrote its position to.
            Assert.DoesNotContain(Vector3.Zero, p.VectorList(Params.StarPosition[u]).Value);
        }

        Assert.NotNull(scene.Find("Star1_1002"));
        Assert.Equal(90, scene.FindComponent<Stardust_Pool>()!.Transform.ChildCount);
        Assert.Equal(44 * 44, scene.FindComponent<StardustGeneratorGenerator>()!.count);
        Assert.Equal(CreateSimplePointMesh.PointCount, scene.FindComponent<PointMesh>()!.Points.Length);
        // The one field of stardust; the map's trails are point meshes of their own.
        Assert.Single(scene.FindComponents<PointMesh>(), m => m.SceneObject.GetComponent<CreateSimplePointMesh>() is not null);
        Assert.NotNull(scene.FindComponent<GameNumberText>());
        Assert.NotNull(scene.FindComponent<TextNum_playerMind>());
    }
}
