using StarRelay.Engine.UI;
using StarRelay.Game.Base;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

/// <summary>
/// Readouts of the base whose number changes every frame while the astronaut holds a control: the Mind given
/// in the ready room while a button is held, the heading on the launch stand while it is dragged round. Their
/// frames allocate nothing once warm.
/// </summary>
public sealed class BaseReadoutAllocationTests
{
    [Theory]
    [InlineData(Facility.ReadyRoom)]
    [InlineData(Facility.LaunchPad)]
    public void A_readout_changing_every_frame_allocates_nothing(int facility)
    {
        var f = new BaseSceneFixture();
        f.P.Int(Params.NowMenuPartFacility).Value = facility;
        f.P.Int(Params.Mind).Value = 1_000_000;
        f.Frames(2);
        UiText shown;
        if (facility == Facility.ReadyRoom)
        {
            // Double up held: past its first 120 frames it gives 100 a frame, so both readouts change every frame.
            ReadyMgr room = f.Get<ReadyMgr>();
            room.Button_GiveMind_PointerDown(0);
            shown = room._text_PlayerMind!;
        }
        else
        {
            // The turn button held: past its first 20 frames the heading turns a degree a frame.
            f.Get<DireChange>().Button_Right_PointerDown();
            shown = f.Get<TextNum_PlayerDirection>().SceneObject.GetComponent<UiText>()!;
        }

        f.Frames(400);
        long least = LeastAllocated.Over(() => f.Frames(100));

        IntParam shownValue = f.P.Int(facility == Facility.ReadyRoom ? Params.PlayerMind : Params.NowDirection);
        int last = shownValue.Value;
        f.Frames();
        int now = shownValue.Value;
        Assert.NotEqual(last, now);
        Assert.Equal(facility == Facility.ReadyRoom ? $"{now}" : $"{now}°", shown.Text);
        Assert.Equal(0, least);
    }
}
