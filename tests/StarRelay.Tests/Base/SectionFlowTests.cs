/*
 * Drives the base scene through its shared parameters and checks what each section change shows,
 * hides or starts. Each test builds its own BaseSceneFixture, so no state passes from one test to
 * the next. The usual path is to write a value such as NowMenuPartFacility, call Frames so the
 * scene can react, then read the objects or parameters that should have changed. Input comes in
 * through taps and key presses in some tests and through direct calls to the button handlers in
 * others.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.Base;
using StarRelay.Game.State;

namespace StarRelay.Tests.Base;

public sealed class SectionFlowTests
{
    // Visibility after a change from the main menu: MainManu, Laboratory, Map, Note, _Mind, Ready, Fire.
    [Theory]
    [InlineData(2, true, true, true, true, true, false, false)]
    [InlineData(1, false, true, true, true, true, false, false)]
    [InlineData(3, false, true, true, true, false, false, false)]
    [InlineData(4, true, true, true, true, false, false, false)]
    [InlineData(11, true, true, true, true, true, true, false)]
    [InlineData(12, true, true, true, true, true, false, true)]
    public void Section_change_from_the_menu_shows_the_table(int v, bool menu, bool lab, bool map, bool note, bool mind, bool ready, bool fire)
    {
        var f = new BaseSceneFixture();
        MenuPartTransMgr t = f.Get<MenuPartTransMgr>();
        f.P.Int(Params.NowMenuPartFacility).Value = v;
        f.Frames();
        // Both arrays list the objects in the same order, so the index in a failure message tells
        // which object is wrong: 0 is MainManu, 4 is _Mind, 6 is Fire.
        Assert.Equal(new[] { menu, lab, map, note, mind, ready, fire },
            new[] { t.MainManu!, t.Laboratory!, t.Map!, t.Note!, t._Mind!, t.Ready!, t.Fire! }.Select(o => o.ActiveSelf).ToArray());
        // Section 1 is the only row that must also move NowPart to 1; the other sections stay
        // inside the base and leave it at 0.
        Assert.Equal(v == 1 ? 1 : 0, f.P.Int(Params.NowPart).Value);
    }

    [Fact]
    public void Map_then_notes_keeps_the_menu_shown_and_the_readout_hidden_and_the_flight_leaves_the_map_alone()
    {
        var f = new BaseSceneFixture();
        MenuPartTransMgr t = f.Get<MenuPartTransMgr>();
        f.P.Int(Params.NowMenuPartFacility).Value = 3;
        f.Frames();
        // Coming from section 3, where MainManu is hidden, section 4 has to turn it back on while
        // _Mind stays off. The table above covers section 4 only when it is entered from the menu.
        f.P.Int(Params.NowMenuPartFacility).Value = 4;
        f.Frames();
        Assert.True(t.MainManu!.ActiveSelf);
        Assert.False(t._Mind!.ActiveSelf);

        // The launch shows the notes (and the readout) but leaves the map as it was.
        t.Map!.SetActive(false);
        // Both objects are hidden by hand so that the launch shows which of them it really sets.
        // Note must come back on and Map must stay off, so the true for Map in the table's section
        // 1 row is only its starting state left untouched.
        t.Note!.SetActive(false);
        f.P.Int(Params.NowMenuPartFacility).Value = 1;
        f.Frames();
        Assert.False(t.Map.ActiveSelf);
        Assert.True(t.Note.ActiveSelf);
        Assert.False(t.MainManu.ActiveSelf);
    }

    [Fact]
    public void Writing_the_value_already_held_changes_nothing()
    {
        var f = new BaseSceneFixture();
        MenuPartTransMgr t = f.Get<MenuPartTransMgr>();
        // Hiding _Mind by hand makes it a marker: if writing the same 0 again ran a section change
        // that shows it, the last assertion would fail.
        t._Mind!.SetActive(false);
        f.P.Int(Params.NowMenuPartFacility).Value = 0;
        // Three frames are run so that a reaction arriving late is caught as well.
        f.Frames(3);
        Assert.False(t._Mind.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_menu_buttons_reaches_the_ready_room_and_the_launch_pad_and_launch_starts_the_flight()
    {
        var f = new BaseSceneFixture();
        f.Game.Tap(1630f, 450f); // the ready-room button, first in the menu column
        // The number is read before Frames is called, so the tap alone must deliver the click. The
        // frames that follow give the sections time to switch before the next button is used.
        Assert.Equal(11, f.P.Int(Params.NowMenuPartFacility).Value);
        f.Frames();
        f.Get<ReadyMgr>().Button_ToFire_PointerClick();
        f.Frames();
        Assert.True(f.Get<MenuPartTransMgr>().Fire!.ActiveSelf);
        // Ready and launch buttons are pressed through their handlers, so only the first step of
        // this route depends on screen coordinates and the menu layout.
        f.Get<FireMgr>().Button_ToGamePart_PointerClick();
        f.Frames();
        Assert.Equal(1, f.P.Int(Params.NowPart).Value);
        Assert.True(f.Get<FireMgr>().Par_Smoke_Fire2!.IsPlaying);
        Assert.False(f.Get<FireMgr>().Par_Smoke_Fire1!.IsPlaying);
    }

    [Fact]
    public void Pause_is_impossible_in_the_first_flight_and_after_the_end_and_Escape_toggles_it_otherwise()
    {
        // The callback puts NowStory 0 into the save the fixture starts from, which is the
        // first-flight case where Escape must have no effect.
        var f = new BaseSceneFixture(save => save.SetInt("NowStory", 0));
        GamePartCanvasMgr c = f.Get<GamePartCanvasMgr>();
        f.P.Int(Params.NowMenuPartFacility).Value = 1;
        f.Frames();
        f.Frames();
        Assert.True(c._gameScreen!.ActiveSelf);
        f.Game.PressKey(StarRelay.Engine.Input.Key.Escape);
        Assert.False(f.P.Bool(Params.PauseFlag).Value);

        // Only NowStory changes between the two key presses, so the pause that now succeeds is
        // down to the story value and not to the screen or the section.
        f.P.Int(Params.NowStory).Value = 100;
        f.Game.PressKey(StarRelay.Engine.Input.Key.Escape);
        Assert.True(f.P.Bool(Params.PauseFlag).Value);
        Assert.True(c._pauseScreen!.ActiveSelf);
        // Pausing has to stop time as well as show the screen: the time scale goes to 0, and the
        // second Escape must restore it to 1.
        Assert.Equal(0f, f.Game.Host.Time.TimeScale);
        f.Game.PressKey(StarRelay.Engine.Input.Key.Escape);
        Assert.False(f.P.Bool(Params.PauseFlag).Value);
        Assert.False(c._pauseScreen.ActiveSelf);
        Assert.Equal(1f, f.Game.Host.Time.TimeScale);

        f.P.Bool(Params.GameOverFlag).Value = true;
        // PauseFlag is false at this point, so a handler that ignored GameOverFlag would turn it
        // true. Calling the button handler also covers the other way into pause besides the key.
        c.Button_Pause_PointerClick();
        Assert.False(f.P.Bool(Params.PauseFlag).Value);
    }

    [Fact]
    public void With_booster_3_worn_the_flight_starts_without_the_flight_screen_and_the_readout_hidden()
    {
        var f = new BaseSceneFixture();
        GamePartCanvasMgr c = f.Get<GamePartCanvasMgr>();
        // The object and the booster flag are both set before section 1 is written, because they
        // must be in place when the flight starts.
        c._Mind = f.Game.Host.ActiveScene!.CreateObject("FlightMind");
        f.P.Bool(Params.Booster_3_WearingFlag).Value = true;
        f.P.Int(Params.NowMenuPartFacility).Value = 1;
        f.Frames(3);
        Assert.False(c._gameScreen!.ActiveSelf);
        Assert.False(c._Mind.ActiveSelf);
    }

    [Fact]
    public void A_touch_at_the_previous_position_makes_no_popup_and_a_new_one_makes_one()
    {
        var f = new BaseSceneFixture();
        GamePartCanvasMgr c = f.Get<GamePartCanvasMgr>();
        c._camera ??= f.Game.Host.ActiveScene!.CreateObject("Cam").AddComponent<StarRelay.Engine.Rendering.Camera>();
        // Counts again on each call, by object name among the direct children of the canvas
        // manager. Renaming or reparenting the popup breaks the final count of 1, while the check
        // for 0 would still pass.
        int Popups() => c.SceneObject.Transform.Children.Count(t => t.Owner.Name == "TextNum_StardustScore");
        // Writes back the value just read, so the position is assigned but does not change; the
        // popup depends on a change and not on the write.
        f.P.Vector(Params.PosTouchedStar).Value = f.P.Vector(Params.PosTouchedStar).Value;
        f.Frames();
        Assert.Equal(0, Popups());
        f.P.Vector(Params.PosTouchedStar).Value = new System.Numerics.Vector3(1f, 2f, 0f);
        f.Frames();
        Assert.Equal(1, Popups());
    }

    [Fact]
    public void Content_reseter_recentres_the_menu_in_the_base_only()
    {
        var f = new BaseSceneFixture();
        SceneObject menu = f.Get<MenuPartTransMgr>().MainManu!;
        // Both axes start off zero to tell them apart: x must go from 300 to 0 while y keeps its
        // 12, so the recentring is horizontal only.
        menu.Transform.LocalPosition = new System.Numerics.Vector3(300f, 12f, 0f);
        f.Frames();
        Assert.Equal(new System.Numerics.Vector3(0f, 12f, 0f), menu.Transform.LocalPosition);
    }

    [Fact]
    public void A_bad_button_number_is_logged_and_changes_nothing()
    {
        var f = new BaseSceneFixture();
        f.P.Int(Params.NowMenuPartFacility).Value = 11;
        f.Frames();
        // The sink is opened just before the press, after the scene has settled, and is disposed
        // when the test ends.
        using var log = new MemoryLogSink();
        f.Get<ReadyMgr>().Button_GiveMind_PointerDown(4);
        Assert.True(log.Contains("buttonNumの値が変！"));
        // Both amounts must still be what they were before the press, so the rejected button
        // number 4 moves nothing from one to the other.
        Assert.Equal(250, f.P.Int(Params.PlayerMind).Value);
        Assert.Equal(1000, f.P.Int(Params.Mind).Value);
    }
}
