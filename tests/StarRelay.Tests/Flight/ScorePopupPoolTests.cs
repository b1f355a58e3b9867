/*
 * Checks which pop-up a fixed-size pool hands out as it fills, overflows and gets one back.
 * Everything runs on pool calls alone after the first frame, so the order of the Show and Return
 * calls decides each expected instance.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Game.Flight;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Flight;

public sealed class ScorePopupPoolTests
{
    [Fact]
    public void A_free_pop_up_shows_first_and_a_full_pool_starts_its_longest_shown_one_again()
    {
        SceneObject? hud = null;
        _ = SpaceScene.Create((scene, _) => hud = Ui.Canvas(scene, "Hud", 10));
        var pool = new ScorePopupPool(hud!);
        List<TextNum_StardustScore> shown = Enumerable.Range(0, ScorePopupPool.Size).Select(i => pool.Show(Vector2.Zero, i)).ToList();
        Assert.Equal(ScorePopupPool.Size, shown.Distinct().Count());
        Assert.All(shown, p => Assert.Same(hud!.Transform, p.Transform.Parent));

        Assert.Same(shown[0], pool.Show(Vector2.Zero, 100));
        pool.Return(shown[5]);
        Assert.NotSame(hud!.Transform, shown[5].Transform.Parent);
        Assert.Same(shown[5], pool.Show(Vector2.Zero, 101));
        // The call with 100 restarted shown[0] and the call with 101 restarted shown[5], which
        // leaves shown[1] as the longest shown.
        Assert.Same(shown[1], pool.Show(Vector2.Zero, 102));
        Assert.Equal("+102", shown[1]._stardustScore!.Text);
    }
}
