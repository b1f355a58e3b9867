/*
 * Checks the title screen: its state at the start, the timed fade behind its buttons, and
 * quitting. A button sets DestinationScene and starts the fade; the panel darkens for 46 frames,
 * count then runs for 40 black frames, and the chosen scene loads. The destination is read only at
 * the end, so a later press can still change it. The exact frame counts in these tests are that
 * timing, and changing the fade means changing them too.
 */
using StarRelay.Game.Hosting;
using StarRelay.Game.Scenes;
using StarRelay.Game.Shell;

namespace StarRelay.Tests.Shell;

public class TitleMgrTests
{
    [Fact]
    public void The_game_opens_on_the_title_with_a_clear_panel_and_no_destination()
    {
        HeadlessGame game = ShellTestKit.Start(GameScenes.FirstScene);
        game.Run(3);
        Assert.Equal("TitleScene", game.SceneName());
        TitleMgr title = game.Find<TitleMgr>();
        Assert.Equal(TitleMgr.SCENE.DEFAULT, title.DestinationScene);
        Assert.False(title.fadeOutStartFlag);
        Assert.Equal(0f, title._FadeOutPanel_Image!.Color.A);
    }

    /// <summary>
    /// Steps to both sides of each boundary: not yet black after 45 frames, black after 46 with
    /// count still 0, still on the title at count 39, and in the new scene one frame later.
    /// </summary>
    [Theory]
    [InlineData("Button_GameStart", "MainScene")]
    [InlineData("Button_Option", "OptionScene")]
    public void A_button_fades_for_46_frames_holds_black_for_40_then_loads_its_scene(string button, string scene)
    {
        HeadlessGame game = ShellTestKit.Start("TitleScene");
        game.Run(2);
        TitleMgr title = game.Find<TitleMgr>();
        if (button == "Button_GameStart")
        {
            title.Button_GameStart_PointerClick();
        }
        else
        {
            title.Button_Option_PointerClick();
        }

        game.Run(45);
        Assert.True(title._FadeOutPanel_Image!.Color.A < 1f);
        game.Run();
        Assert.Equal(1f, title._FadeOutPanel_Image.Color.A);
        Assert.Equal(0, title.count);
        game.Run(39);
        Assert.Equal(39, title.count);
        Assert.Equal("TitleScene", game.SceneName());
        Assert.Null(game.Audio.CurrentMusic); // the music faded out with the picture
        game.Run();
        Assert.Equal(scene, game.SceneName());
        // Gives the new scene two frames to start its own music.
        game.Run(2);
        Assert.NotNull(game.Audio.CurrentMusic);
        Assert.InRange(game.Audio.MusicLevel, 0.001f, 0.2f); // the next scene's theme rises from silence
    }

    [Fact]
    public void A_second_press_during_the_fade_changes_only_the_destination()
    {
        HeadlessGame game = ShellTestKit.Start("TitleScene");
        game.Run(10); // the buttons fade in before they take a press
        Assert.True(game.Press("Button_GameStart"));
        TitleMgr title = game.Find<TitleMgr>();
        game.Run(20);
        float alpha = title._FadeOutPanel_Image!.Color.A;
        // Calls the handler directly, so no frame passes and the alpha must be exactly what it
        // was. A restarted fade would also break the frame count below.
        title.Button_Option_PointerClick();
        Assert.Equal(TitleMgr.SCENE.OPTION, title.DestinationScene);
        Assert.Equal(alpha, title._FadeOutPanel_Image.Color.A);
        // Pressed on the second frame of Press, so 86 fade frames end 1 + 20 + 65 frames later.
        Assert.Equal(65, game.FramesUntilScene("OptionScene"));
    }

    [Fact]
    public void Quit_asks_the_platform_to_close_only_while_no_fade_runs()
    {
        HeadlessGame game = ShellTestKit.Start("TitleScene");
        game.Run(2);
        TitleMgr title = game.Find<TitleMgr>();
        // The start button goes first so that a fade is already running, and Quit must then be
        // ignored.
        title.Button_GameStart_PointerClick();
        title.Button_Quit_PointerClick();
        Assert.False(game.Platform.QuitRequested);

        // A second game is needed because the first is already on its way to the main scene. It
        // runs ten frames so that its buttons accept a press.
        HeadlessGame other = ShellTestKit.Start("TitleScene");
        other.Run(10);
        Assert.True(other.Press("Button_Quit"));
        Assert.True(other.Platform.QuitRequested);
    }
}
