using StarRelay.Engine.Input;
using StarRelay.Game.Base;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>The desktop's keys on the whole main scene: one owner per key, the same paths as the on-screen buttons.</summary>
public sealed class DesktopKeysTests
{
    [Fact]
    public void Space_launches_through_the_launch_button_only_while_the_launch_pad_is_shown()
    {
        var f = new BaseSceneFixture();
        f.Game.PressKey(Key.Space);
        Assert.Equal((0, 0), (f.P.Int(Params.NowPart).Value, f.P.Int(Params.NowMenuPartFacility).Value));

        Assert.True(f.Game.Press("Button_icon_ready"));
        f.Game.PressKey(Key.Space);
        Assert.Equal(11, f.P.Int(Params.NowMenuPartFacility).Value);

        Assert.True(f.Game.Press("Button_ToFire"));
        Assert.False(f.Get<FireMgr>().Par_Smoke_Fire2!.IsPlaying);
        f.Game.PressKey(Key.Space);
        Assert.Equal((1, 1), (f.P.Int(Params.NowPart).Value, f.P.Int(Params.NowMenuPartFacility).Value));
        // The launch button's own work: exhaust on, idle smoke off.
        Assert.True(f.Get<FireMgr>().Par_Smoke_Fire2!.IsPlaying);
        Assert.False(f.Get<FireMgr>().Par_Smoke_Fire1!.IsPlaying);
    }

    [Fact]
    public void Each_arrow_press_and_each_heading_button_press_turns_the_stand_one_degree()
    {
        var f = new BaseSceneFixture();
        for (int i = 0; i < 5; i++)
        {
            f.Game.PressKey(Key.Right);
        }

        Assert.Equal(5, f.P.Int(Params.NowDirection).Value);
        f.Game.PressKey(Key.Left);
        Assert.True(f.Game.Press("Button_DirectionLeft"));
        Assert.True(f.Game.Press("Button_DirectionLeft"));
        f.Frames();
        Assert.Equal(2, f.P.Int(Params.NowDirection).Value);

        // Held: one degree at the press, then one a frame from the 20th frame of the hold.
        f.Game.Key(Key.Right, true);
        f.Frames(25);
        f.Game.Key(Key.Right, false);
        f.Frames(2);
        Assert.Equal(2 + 7, f.P.Int(Params.NowDirection).Value);
    }
}
