/*
 * Checks the map screen's percentage, arrows and labels, and the sliding of a facility panel. The
 * tests steer the scene through NowMenuPartFacility, where 3 opens the map, 2 the laboratory and 0
 * leaves both, and run frames so that the components can react. MapMgr keeps the shown universe in
 * mapKinds, and the pioneering degrees decide which universes its arrows can reach.
 */
using StarRelay.Game.Base;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Base;

public sealed class MapAndSlideTests
{
    /// <summary>
    /// Any fraction counts as a full percent: 4.1666665 is one planet out of 24 and shows as 5%,
    /// while whole values stay as they are.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "13%")]
    [InlineData(0f, "0%")]
    [InlineData(100f, "100%")]
    [InlineData(4.1666665f, "5%")]
    [InlineData(25f, "25%")]
    public void The_percentage_is_rounded_up(float degree, string shown) => Assert.Equal(shown, MapMgr.Percent(degree));

    // From kind `from`, with the given reachable universes: the kinds after right and after left.
    [Theory]
    [InlineData(0f, 0f, 0, 0, 0)]
    [InlineData(5f, 0f, 0, 1, 1)]
    [InlineData(0f, 5f, 0, 1, 2)]
    [InlineData(5f, 5f, 2, 0, 1)]
    [InlineData(5f, 0f, 1, 0, 0)]
    public void Arrows_cycle_through_the_reachable_universes(float pd2, float pd3, int from, int right, int left)
    {
        var f = new BaseSceneFixture();
        // A known third universe opens the second as well: with degrees 0 and 5, right from kind 0
        // gives 1 and left wraps to 2. With only the second known, both arrows swap 0 and 1.
        f.P.Float(Params.PioneeringDegree_2).Value = pd2;
        f.P.Float(Params.PioneeringDegree_3).Value = pd3;
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames();
        MapMgr m = f.Get<MapMgr>();
        m.mapKinds = from;
        m.Button_kindsChangerRight_PointerClick();
        Assert.Equal(right, m.mapKinds);
        // The first click has moved the kind, so it is put back before the left arrow is tried.
        m.mapKinds = from;
        m.Button_kindsChangerLeft_PointerClick();
        Assert.Equal(left, m.mapKinds);
    }

    [Fact]
    public void Entering_the_map_labels_the_universe_and_greys_the_arrows_when_only_the_first_is_known()
    {
        var f = new BaseSceneFixture(save => save.SetBool("StarDiscovery_1_0", true));
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames();
        MapMgr m = f.Get<MapMgr>();
        Assert.Equal("ファースト\nスペース", m._mapName0!.Text);
        Assert.Equal("第一宇宙", m._mapName1!.Text);
        Assert.Equal("5%", m._pioneeringDegreeNum!.Text);
        f.Frames();
        Assert.Equal(UiStyle.Disabled, m._buttonRight!.Color);

        f.P.Float(Params.PioneeringDegree_2).Value = 50f;
        // The second universe became known while the map was open; leaving and entering again lets
        // the screen start from the new degree.
        f.P.Int(Params.NowMenuPartFacility).Value = 0;
        f.Frames();
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames(2);
        Assert.Equal(MapMgr.ArrowOn, m._buttonLeft!.Color);
        m.Button_kindsChangerRight_PointerClick();
        Assert.Equal("ガラス\nユニバース", m._mapName0.Text);
        Assert.Equal("50%", m._pioneeringDegreeNum.Text);
        Assert.False(m._protractor!.ActiveSelf);
        m.Button_protractor_PointerClick();
        Assert.True(m._protractor.ActiveSelf);
    }

    [Fact]
    public void A_panel_slides_in_once_out_once_and_in_again()
    {
        var f = new BaseSceneFixture();
        // Several panels carry this tween, so the laboratory's is found by the facility number it
        // reacts to.
        TransitionMoveTween lab = f.Game.Host.ActiveScene!.FindComponents<TransitionMoveTween>().First(t => t.target_NowMenuPartFacility == 2);
        Assert.Equal(lab.posStart, lab.Transform.LocalPosition);
        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames(30);
        Assert.True(lab.executedFlag);
        Assert.Equal(lab.posGoal, lab.Transform.LocalPosition);
        f.P.Int(Params.NowMenuPartFacility).Value = 0;
        f.Frames(30);
        // The flag marks a finished slide in. It has to be cleared on the way out, or the third
        // part below would not move the panel again.
        Assert.False(lab.executedFlag);
        Assert.Equal(lab.posStart, lab.Transform.LocalPosition);
        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames(30);
        Assert.Equal(lab.posGoal, lab.Transform.LocalPosition);
    }
}
