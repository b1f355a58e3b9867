/*
 * Tests a single stardust: how its distance and the dense-area flag set score, tap box and colour,
 * and when it can be collected. One creates it in a woken scene. The tests then either call
 * ParameterReset and Event directly or run steps, which handle the tap box and the reset after a
 * move. Results are read from the stardust's fields and the parameter store.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

public class StardustTests
{
    private static (SpaceScene S, Stardust Dust) One(Vector3 at)
    {
        Stardust? dust = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject root = scene.CreateObject("Root");
            dust = new StardustTemplate().Instantiate(root, at, Vector3.One).GetComponent<Stardust>();
        });
        return (s, dust!);
    }

    /// <summary>
    /// Rolls again and again and returns the distinct scores in rising order. With four possible
    /// values, 400 rolls leave practically no chance of missing one, and the scene's fixed seed
    /// keeps the outcome the same from run to run.
    /// </summary>
    private static int[] Scores(Stardust dust, int rolls = 400) =>
        Enumerable.Range(0, rolls).Select(_ => { dust.ParameterReset(); return dust.touchScore; }).Distinct().Order().ToArray();

    /// <summary>
    /// The tier depends on the straight distance from the origin, not on one axis: (300, 399) is
    /// about 499.2 away and still in the nearest tier. Tiers change at exactly 500 and 1000, and a
    /// dense area multiplies each score by 4, so 3 to 6 becomes 12 to 24.
    /// </summary>
    [Theory]
    [InlineData(0f, 499.9f, false, new[] { 1, 2, 3, 4 }, 2f, 0.2f)]
    [InlineData(300f, 399f, false, new[] { 1, 2, 3, 4 }, 2f, 0.2f)]
    [InlineData(0f, 499.9f, true, new[] { 4, 8, 12, 16 }, 2f, 0.2f)]
    [InlineData(0f, 500f, false, new[] { 3, 4, 5, 6 }, 3f, 0.75f)]
    [InlineData(600f, 0f, true, new[] { 12, 16, 20, 24 }, 3f, 0.75f)]
    [InlineData(0f, 1000f, false, new[] { 5, 6, 7, 8 }, 5f, 0.65f)]
    [InlineData(-1000f, 0f, true, new[] { 20, 24, 28, 32 }, 5f, 0.65f)]
    public void Distance_tier_sets_score_tap_box_and_saturation(float x, float y, bool dense, int[] scores, float side, float saturation)
    {
        var (s, dust) = One(new Vector3(x, y, 3f));
        s.P.Bool(Params.StardustDenseAreaFlag).Value = dense;
        Assert.Equal(scores, Scores(dust));
        Assert.Equal(new Vector2(side, side), dust._BoxCollider2D!.Size);
        Assert.Equal(saturation, dust.S);
        Assert.Equal(Color.HSVToRGB(dust.H, dust.S, 1f), dust._SpriteRenderer!.Color);
    }

    /// <summary>
    /// The hue is the opposite heading as a part of the full circle: 90 gives 270 / 360 = 0.75, and
    /// 180 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(90, 0.75f)]
    [InlineData(180, 0f)]
    [InlineData(179, 359f / 360f)]
    [InlineData(0, 0.5f)]
    public void Mid_range_hue_is_opposite_the_heading(int heading, float hue)
    {
        // 700 lies between 500 and 1000, the middle tier.
        var (s, dust) = One(new Vector3(0f, 700f, 0f));
        s.P.Int(Params.NowDirection).Value = heading;
        // The hue is worked out during a reset, so the new heading shows only after this call.
        dust.ParameterReset();
        Assert.Equal(hue, dust.H, 5);
    }

    [Theory]
    [InlineData("GameOverFlag")]
    [InlineData("RescueEventFlag")]
    [InlineData("EndingEventFlag")]
    [InlineData("BoosterActiveFlag")]
    public void A_blocking_flag_stops_collection_and_leaves_it_collectable(string flag)
    {
        var (s, dust) = One(new Vector3(10f, 20f, 0f));
        s.P.Bool((ParamKey<bool>)Params.Find(flag)!).Value = true;
        // Called directly, so the result does not depend on whether the tap box is on.
        dust.Event();
        Assert.False(dust.touchFlag);
        Assert.Equal(250, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(0, s.P.Int(Params.AddScoreNum).Value);

        s.P.Bool((ParamKey<bool>)Params.Find(flag)!).Value = false;
        dust.Event();
        Assert.True(dust.touchFlag);
    }

    [Fact]
    public void Collection_adds_once_until_the_stardust_is_moved()
    {
        var (s, dust) = One(new Vector3(10f, 20f, 5f));
        s.Steps(1); // the first step re-rolls a stardust created away from its parent's origin
        int score = dust.touchScore;
        dust.Event();
        // The second call must add nothing, because touchFlag is already set.
        dust.Event();
        Assert.Equal(250 + score, s.P.Int(Params.PlayerMind).Value);
        Assert.Equal(score, s.P.Int(Params.AddScoreNum).Value);
        Assert.Equal(new Vector3(10f, 20f, 5f), s.P.Vector(Params.PosTouchedStar).Value);

        s.Steps(2);
        // Steps alone do not make it collectable again; a changed local position does, at the next
        // step.
        Assert.True(dust.touchFlag);
        dust.Transform.LocalPosition = new Vector3(11f, 20f, 5f);
        s.Steps(1);
        Assert.False(dust.touchFlag);
    }

    [Fact]
    public void Tap_box_switches_on_in_the_flight_part()
    {
        var (s, dust) = One(new Vector3(10f, 20f, 0f));
        // NowPart does not start at 1, so the box stays off however many steps run.
        s.Steps(2);
        Assert.False(dust._BoxCollider2D!.Enabled);
        s.P.Int(Params.NowPart).Value = 1;
        s.Steps(1);
        Assert.True(dust._BoxCollider2D.Enabled);
    }
}
