/*
 * Checks the display side of the shell: render scale, background stardust, frame rate, the FPS
 * readout, and the set-up that shell scenes share. Some tests load real scenes; those on saved
 * settings build a small scene through WithStardustScene, which lets a test write the save before
 * the scene reads it. Results are read from the platform, the scene's objects, the parameters or
 * the settings.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Tests.Shell;

public class DisplaySettingsTests
{
    /// <summary>
    /// Runs the seed before the scene is registered and loaded, so the saved values are in place
    /// when the display set-up starts. Two stardust objects are listed with the converter, while
    /// Planet stays unlisted as the control.
    /// </summary>
    private static HeadlessGame WithStardustScene(Action<GameHost> seed)
    {
        var game = new HeadlessGame();
        seed(game.Host);
        game.Host.RegisterScene("Stardust", scene =>
        {
            scene.SetService(GameParameterCatalog.CreateDefault());
            ResolutionConverter converter = DisplaySetup.Attach(scene, DisplaySetup.CreateCamera(scene));
            converter.Background_stardust.Add(scene.CreateObject("BackStardust_0"));
            converter.Background_stardust.Add(scene.CreateObject("BackStardust_1"));
            scene.CreateObject("Planet");
        });
        game.Load("Stardust");
        game.Run();
        return game;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_out_of_range_resolution_is_logged_and_leaves_the_scale(int saved)
    {
        // Opened before the game starts, so that a message logged while the scene loads is caught.
        using var log = new MemoryLogSink();
        HeadlessGame game = WithStardustScene(h =>
        {
            h.Save.SetInt("Resolution", saved);
            // 1.25 differs from the 1.5 that an empty save gives, so a fallback to the first
            // resolution would show.
            h.Platform.RenderScale = 1.25f;
        });
        // The message is matched as text, so rewording it in the game means changing it here too.
        Assert.True(log.Contains("解像度の値が変です！"));
        Assert.Equal(1.25f, game.Platform.RenderScale);
        // The bad value stays in the parameter; it is not clamped.
        Assert.Equal(saved, game.Parameters.Int(Params.Resolution).Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Weight_saving_removes_only_the_listed_background_stardust(bool on)
    {
        HeadlessGame game = WithStardustScene(h => h.Save.SetBool("WeightSavingFlag", on));
        Scene scene = game.Host.ActiveScene!;
        Assert.Equal(!on, scene.Find("BackStardust_0") is not null);
        Assert.Equal(!on, scene.Find("BackStardust_1") is not null);
        Assert.NotNull(scene.Find("Planet"));
        Assert.Equal(on, game.Parameters.Bool(Params.WeightSavingFlag).Value);
    }

    [Fact]
    public void Nothing_saved_means_the_first_resolution_and_no_weight_saving()
    {
        HeadlessGame game = WithStardustScene(_ => { });
        Assert.Equal(1.5f, game.Platform.RenderScale);
        Assert.NotNull(game.Host.ActiveScene!.Find("BackStardust_0"));
    }

    [Fact]
    public void The_frame_rate_target_is_30_and_the_first_reading_counts_from_the_scene_not_the_game_start()
    {
        var game = new HeadlessGame();
        // Set to 60 first, so the 30 found below must come from loading the scene.
        game.Host.Time.TargetFrameRate = 60;
        game.Load("TitleScene");
        // Lets 600 frames pass before the boot scene, so a first reading counted from the start of
        // the game would be far from 30.
        game.Run(600);
        Assert.Equal(30, game.Host.Time.TargetFrameRate);
        game.Host.LoadScene("BootScene");
        game.Run();
        FpsMgr fps = game.Find<FpsMgr>();
        Assert.True(game.RunUntil(() => fps.fps > 0f, 30));
        Assert.Equal(30f, fps.fps, 1);
    }

    [Fact]
    public void F3_shows_and_hides_the_readout_and_remembers_the_choice()
    {
        HeadlessGame game = ShellTestKit.Start("TitleScene");
        game.Run(2);
        FpsMgr fps = game.Find<FpsMgr>();
        Assert.False(fps._FPS!.ActiveSelf);
        game.PressKey(Key.F3);
        Assert.True(fps.displayFlag);
        // Gives the readout time to appear and measure a rate before its text is checked.
        game.Run(20);
        Assert.True(fps._FPS.ActiveSelf);
        Assert.Equal("30 FPS", fps.text_FPS!.Text);
        Assert.True(game.Host.Settings.GetBool(FpsMgr.ShowFpsKey));

        game.Host.LoadScene("OptionScene");
        game.Run(2);
        // The new scene has its own FpsMgr, so finding its readout visible without a key press
        // shows that the choice was carried over.
        Assert.True(game.Find<FpsMgr>()._FPS!.ActiveSelf);
        game.PressKey(Key.F3);
        Assert.False(game.Find<FpsMgr>()._FPS!.ActiveSelf);
    }

    [Fact]
    public void The_boot_scene_opens_the_developer_menu_after_one_second()
    {
        HeadlessGame game = ShellTestKit.Start("BootScene");
        // At 30 frames a second, 27 frames are 0.9 s, just short of the change; the 6 more below
        // make 1.1 s, just past it.
        game.Run(27);
        Assert.Equal("BootScene", game.SceneName());
        game.Run(6);
        Assert.Equal("TestMenuScene", game.SceneName());
    }

    [Fact]
    public void Every_shell_scene_sets_the_tween_default_and_fits_its_canvases()
    {
        foreach (string name in new[] { "TitleScene", "OptionScene", "BootScene", "TestMenuScene" })
        {
            var game = new HeadlessGame();
            // Starts from a different value, so the check below passes only if loading the scene
            // changed it.
            game.Host.Tweens.DefaultAutoPlay = StarRelay.Engine.Tweening.AutoPlay.All;
            game.Load(name);
            game.Run();
            Assert.Equal(StarRelay.Engine.Tweening.AutoPlay.AutoPlayTweeners, game.Host.Tweens.DefaultAutoPlay);
            foreach (SceneObject root in game.Host.ActiveScene!.Roots)
            {
                // Only canvases on root objects are checked; a root without one needs no scaler.
                if (root.GetComponent<StarRelay.Engine.UI.Canvas>() is not null)
                {
                    Assert.NotNull(root.GetComponent<RectScalerWithViewport>());
                }
            }
        }
    }
}
