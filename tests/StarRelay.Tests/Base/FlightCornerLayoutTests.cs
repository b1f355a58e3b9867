/*
 * Lays out the main scene at wide, tall and extra-wide window sizes and compares the screen
 * rectangles of the two elements. The layout has to run before Bounds, which reads the resulting
 * matrices.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;

namespace StarRelay.Tests.Base;

/// <summary>The top-right corner of the flight screen: the base's Mind readout and the pause button must not cover each other.</summary>
public sealed class FlightCornerLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void The_base_mind_readout_stays_clear_of_the_pause_button(int width, int height)
    {
        var f = new BaseSceneFixture();
        Scene scene = f.Game.Host.ActiveScene!;
        SceneObject mind = scene.FindComponent<StarRelay.Game.Flight.TextNum_Mind>()!.SceneObject;
        SceneObject pause = scene.FindComponents<UiButton>().First(b => b.SceneObject.Name == "Button_Pause").SceneObject;
        // Switched on by hand, so that the check does not depend on which section the scene opens
        // in.
        mind.SetActive(true);
        UiLayout.Run(scene, width, height);
        (Vector2 aMin, Vector2 aMax) = Bounds(mind);
        (Vector2 bMin, Vector2 bMax) = Bounds(pause);
        // Strict comparisons: rectangles that merely share an edge do not overlap.
        bool overlap = aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
        Assert.False(overlap, $"readout {aMin}-{aMax}, pause {bMin}-{bMax}");
    }

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        UiRect r = o.GetComponent<UiRect>()!;
        // The transform may swap the corners, so minimum and maximum are taken again afterwards.
        Vector2 p = Vector2.Transform(r.LocalMin, r.ScreenMatrix), q = Vector2.Transform(r.LocalMax, r.ScreenMatrix);
        return (Vector2.Min(p, q), Vector2.Max(p, q));
    }
}
