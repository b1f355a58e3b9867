/*
 * Checks when a probe in flight may hand its Mind over to the base, and what the pause screen does
 * about it. The rule itself is tested as a plain function; the other tests go through Paused,
 * which brings a scene to the open pause screen at a chosen distance. From there they call the
 * click handlers directly and read the shared parameters and the screens.
 */
using StarRelay.Game.Base;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Base;

public sealed class HandOverTests
{
    /// <summary>
    /// The limit is inclusive: 50.0 passes and 49.9 does not. A booster, rescue or ending blocks at
    /// a distance that would otherwise do, and an active tutorial blocks unless it allows the step.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 50.0f, false, true)]
    [InlineData(false, false, false, false, 49.9f, false, false)]
    [InlineData(false, false, false, false, 1200f, true, false)]
    [InlineData(false, false, true, false, 300f, false, false)]
    [InlineData(false, false, false, true, 300f, false, false)]
    [InlineData(true, false, false, false, 300f, false, false)]
    [InlineData(true, true, false, false, 300f, false, true)]
    [InlineData(false, false, false, false, 300f, false, true)]
    public void Hand_over_is_allowed_only_far_enough_out_with_no_booster_event_or_tutorial_against_it(
        bool tutorialActive, bool tutorialAllows, bool rescue, bool ending, float distance, bool booster, bool allowed) =>
        Assert.Equal(allowed, PauseScreenMgr.IsInheritanceAllowed(tutorialActive, tutorialAllows, rescue, ending, distance, booster));

    /// <summary>
    /// Returns the scene together with its pause screen. The last frame lets the screen take in the
    /// distance before a test looks at it.
    /// </summary>
    private static (BaseSceneFixture F, PauseScreenMgr M) Paused(float distance)
    {
        var f = new BaseSceneFixture();
        f.P.Int(Params.NowStory).Value = 100;
        f.P.Int(Params.NowMenuPartFacility).Value = 1;
        f.Frames(2);
        f.Get<GamePartCanvasMgr>().Button_Pause_PointerClick();
        f.Frames(2);
        // The flying probe writes its distance every physics step; paused, the distance stays as it is set here.
        f.P.Float(Params.PlayerDistanceScalar).Value = distance;
        f.Frames(1);
        return (f, f.Get<PauseScreenMgr>());
    }

    [Fact]
    public void Near_the_base_the_label_is_grey_and_the_confirmation_does_not_open()
    {
        var (f, m) = Paused(49.9f);
        Assert.False(m.CanInheritance);
        Assert.Equal(UiStyle.Disabled, m._Text_Inheritance!.Color);
        // The handler is called although the label is grey, so it has to refuse by itself.
        m.Button_Inheritance_PointerClick();
        Assert.False(m._verificationScreen!.ActiveSelf);
        _ = f;
    }

    [Fact]
    public void Yes_hands_the_Mind_over_once_ends_the_flight_and_shows_the_result_screen_with_the_amount()
    {
        var (f, m) = Paused(50.0f);
        Assert.Equal(UiStyle.Text, m._Text_Inheritance!.Color);
        f.P.Int(Params.Mind).Value = 700;
        f.P.Int(Params.PlayerMind).Value = 432;
        m.Button_Inheritance_PointerClick();
        Assert.True(m._verificationScreen!.ActiveSelf);
        m.Button_Yes_PointerClick();
        // The second press must add nothing: 700 + 432 is 1132, and a repeated transfer would give
        // 1564.
        m.Button_Yes_PointerClick();
        Assert.Equal(1132, f.P.Int(Params.Mind).Value);
        Assert.True(f.P.Bool(Params.GameOverFlag).Value);
        Assert.False(f.P.Bool(Params.PauseFlag).Value);
        Assert.False(m._verificationScreen.ActiveSelf);
        // The flags change within the click, but the switch from pause to result screen is given
        // two frames.
        f.Frames(2);
        Assert.False(m.SceneObject.ActiveSelf);
        Assert.True(f.Get<GamePartCanvasMgr>()._gameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void No_closes_the_confirmation_and_Escape_closes_it_before_the_pause_screen()
    {
        var (f, m) = Paused(300f);
        m.Button_Inheritance_PointerClick();
        // One press closes a single layer: the confirmation goes and the game stays paused.
        f.Game.PressKey(StarRelay.Engine.Input.Key.Escape);
        Assert.False(m._verificationScreen!.ActiveSelf);
        Assert.True(f.P.Bool(Params.PauseFlag).Value);
        m.Button_Inheritance_PointerClick();
        // No must leave the flight running, so the game-over flag stays off.
        m.Button_No_PointerClick();
        Assert.False(m._verificationScreen.ActiveSelf);
        Assert.False(f.P.Bool(Params.GameOverFlag).Value);
    }
}
