using StarRelay.Engine.UI;
using StarRelay.Game.State;
using Xunit;

namespace StarRelay.Tests.Base;

/// <summary>The on-screen arrow buttons beside the launch stand and the pieces that step aside for other sections.</summary>
public sealed class HeadingButtonTests
{
    [Theory]
    [InlineData(745f, 359)] // left arrow: one degree counter-clockwise
    [InlineData(1175f, 1)] // right arrow: one degree clockwise
    public void A_tap_on_an_arrow_turns_the_stand_one_degree(float x, int heading)
    {
        var f = new BaseSceneFixture();
        f.Frames(2);
        f.Game.Tap(x, 770f);
        f.Frames(2);
        Assert.Equal(heading, f.P.Int(Params.NowDirection).Value);
    }

    [Fact]
    public void The_menu_column_fades_out_and_stops_taking_taps_while_another_section_is_open()
    {
        var f = new BaseSceneFixture();
        f.Frames(2);
        CanvasGroup column = f.Game.Host.ActiveScene!.Find("MenuPanel")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, column.Alpha);
        f.P.Int(Params.NowMenuPartFacility).Value = 2;
        f.Frames(60);
        Assert.Equal(0f, column.Alpha);
        Assert.False(column.BlocksRaycasts);
        f.Game.Tap(1630f, 450f); // where the ready-room button stands
        f.Frames();
        Assert.Equal(2, f.P.Int(Params.NowMenuPartFacility).Value);
    }
}
