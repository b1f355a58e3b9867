/*
 * Tests the ready room, where holding a button moves Mind between the astronaut and the stock.
 * ReadyMgr moves a first portion in the pointer-down handler and repeats it from the frame update
 * until the pointer is released, counting held frames in longPressCount. A transfer never leaves
 * PlayerMind below 250 or Mind below 0, and the sum of the two stays the same.
 */
using StarRelay.Game.Base;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

public sealed class ReadyRoomTests
{
    /// <summary>
    /// Enters the room first and writes the two amounts afterwards, so the test starts from exactly
    /// these values.
    /// </summary>
    private static (BaseSceneFixture F, ReadyMgr R) Room(int mind, int playerMind)
    {
        var f = new BaseSceneFixture();
        f.P.Int(Params.NowMenuPartFacility).Value = 11;
        f.Frames(2);
        f.P.Int(Params.Mind).Value = mind;
        f.P.Int(Params.PlayerMind).Value = playerMind;
        return (f, f.Get<ReadyMgr>());
    }

    // One press of a button, then release: the astronaut's Mind and the stock afterwards.
    [Theory]
    [InlineData(3, 1000, 255, 1005, 250)]
    [InlineData(3, 1000, 260, 1010, 250)]
    [InlineData(3, 1000, 250, 1000, 250)]
    [InlineData(2, 1000, 250, 1000, 250)]
    [InlineData(2, 1000, 300, 1001, 299)]
    [InlineData(0, 7, 250, 0, 257)]
    [InlineData(0, 1000, 250, 990, 260)]
    [InlineData(1, 0, 250, 0, 250)]
    public void One_press_moves_Mind_without_going_below_the_floor_or_the_stock(int button, int mind, int playerMind, int mindAfter, int playerAfter)
    {
        var (f, r) = Room(mind, playerMind);
        // Buttons 0 and 1 give 10 and 1, buttons 3 and 2 take back 10 and 1. A portion is cut to
        // what is available: from 255 button 3 takes only 5, and from a Mind of 7 button 0 gives
        // only 7.
        r.Button_GiveMind_PointerDown(button);
        r.Button_PointerUp();
        f.Frames();
        Assert.Equal(mindAfter, f.P.Int(Params.Mind).Value);
        Assert.Equal(playerAfter, f.P.Int(Params.PlayerMind).Value);
        Assert.Equal(mindAfter + playerAfter, mind + playerMind);
    }

    [Fact]
    public void Holding_double_up_gives_10_at_the_press_nothing_to_frame_19_then_10_a_frame_then_100_from_frame_120()
    {
        // The hold moves 10 + 100 * 10 + 6 * 100 = 1610 in all, so this amount cannot run out and
        // flatten the gains.
        var (f, r) = Room(100000, 250);
        r.Button_GiveMind_PointerDown(0);
        Assert.Equal(260, f.P.Int(Params.PlayerMind).Value);
        // The press lands in the events of the next frame: that frame is the press itself, not the first held one.
        f.Frames();
        Assert.Equal((260, 0), (f.P.Int(Params.PlayerMind).Value, r.longPressCount));
        var gains = new List<int>();
        for (int frame = 1; frame <= 125; frame++)
        {
            int before = f.P.Int(Params.PlayerMind).Value;
            f.Frames();
            gains.Add(f.P.Int(Params.PlayerMind).Value - before);
            Assert.Equal(frame, r.longPressCount);
        }

        // Entry i of the list belongs to held frame i + 1: the first 19 are the wait, the next 100
        // are frames 20 to 119, and the remaining six are frames 120 to 125.
        Assert.All(gains.Take(19), g => Assert.Equal(0, g));
        Assert.All(gains.Skip(19).Take(100), g => Assert.Equal(10, g));
        Assert.All(gains.Skip(119), g => Assert.Equal(100, g));
        r.Button_PointerUp();
        int held = f.P.Int(Params.PlayerMind).Value;
        f.Frames(30);
        Assert.Equal(held, f.P.Int(Params.PlayerMind).Value);
        Assert.Equal(0, r.longPressCount);
    }

    [Fact]
    public void The_readouts_show_both_values_and_holding_down_stops_at_the_floor()
    {
        var (f, r) = Room(500, 400);
        r.Button_GiveMind_PointerDown(3);
        // From 400 to the floor is 150, or 15 portions: one at the press and 14 from held frame 20
        // on. The floor is reached by frame 33, and the remaining frames must change nothing.
        f.Frames(40);
        r.Button_PointerUp();
        f.Frames();
        Assert.Equal(250, f.P.Int(Params.PlayerMind).Value);
        Assert.Equal(650, f.P.Int(Params.Mind).Value);
        Assert.Equal("650", r._text_Mind!.Text);
        Assert.Equal("250", r._text_PlayerMind!.Text);
    }
}
