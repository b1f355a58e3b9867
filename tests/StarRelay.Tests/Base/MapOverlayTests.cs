/*
 * Follows the visibility of the map's overlays as the facility parameter enters and leaves the
 * map. MapMgr holds one star map panel per universe and shows just the one selected by the arrows,
 * while the protractor has its own switch. Both depend on frames being run after the facility
 * changes.
 */
using StarRelay.Game.Base;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>The map screen's own overlays (the star map panels, the protractor) come and go with the map.</summary>
public sealed class MapOverlayTests
{
    [Fact]
    public void The_shown_universes_star_map_is_on_screen_only_while_the_map_is_open()
    {
        var f = new BaseSceneFixture(save =>
        {
            // Two planets in the first universe and one in the second, which is why the panels are
            // expected to hold two icons and one.
            save.SetBool("StarDiscovery_1_0", true);
            save.SetBool("StarDiscovery_1_3", true);
            save.SetBool("StarDiscovery_2_0", true);
        });
        MapMgr m = f.Get<MapMgr>();
        Assert.All(m._starMaps, s => Assert.False(s!.ActiveSelf));

        // Without a degree above 0 the right arrow could not reach the second universe.
        f.P.Float(Params.PioneeringDegree_2).Value = 5f;
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames(2);
        Assert.Equal(new[] { true, false, false }, m._starMaps.Select(s => s!.ActiveSelf));
        StarMap first = m._starMaps[0]!.GetComponent<StarMap>()!;
        Assert.Equal(2, first.Icons.Count);

        m.Button_kindsChangerRight_PointerClick();
        f.Frames(2);
        Assert.Equal(new[] { false, true, false }, m._starMaps.Select(s => s!.ActiveSelf));
        Assert.Single(m._starMaps[1]!.GetComponent<StarMap>()!.Icons);

        // Moves straight to the laboratory, so the panels must also go when another facility
        // replaces the map.
        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames();
        Assert.All(m._starMaps, s => Assert.False(s!.ActiveSelf));
    }

    [Fact]
    public void The_protractor_leaves_with_the_map_and_comes_back_on_the_next_visit()
    {
        var f = new BaseSceneFixture();
        MapMgr m = f.Get<MapMgr>();
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames();
        m.Button_protractor_PointerClick();
        Assert.True(m._protractor!.ActiveSelf);

        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames();
        Assert.False(m._protractor.ActiveSelf);

        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames();
        // No second press was made: leaving hides the protractor but keeps its switch on.
        Assert.True(m._protractor.ActiveSelf);
    }
}
