/*
 * Drives the options scene headless and checks its windows, fades, saved settings and exits. Open
 * starts the scene and normally waits out the opening fade; tests then call a button handler or
 * press the button by name, run frames, and compare the shown windows, the panel's alpha and the
 * save. Changing window and leaving the scene both go through a fade to black, tracked by
 * fadeOutStartFlag and fadeOutCompletionFlag, so results must be read after enough frames. Volume,
 * resolution and weight saving are written to the save at the moment of the change.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Graphics;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Tests.Shell;

public class OptionMgrTests
{
    /// <summary>
    /// The text colour that marks the selected choice; unselected ones are white.
    /// </summary>
    private static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>
    /// The before action runs on the host ahead of the scene load, so saves and settings placed
    /// there are seen when the scene starts. With settle, 15 frames outlast the opening fade of at
    /// most 12; without it, the caller gets the scene while the panel is still black.
    /// </summary>
    private static (HeadlessGame Game, OptionMgr Mgr) Open(Action<GameHost>? before = null, bool settle = true)
    {
        HeadlessGame game = ShellTestKit.Start("OptionScene", before);
        OptionMgr mgr = game.Find<OptionMgr>();
        if (settle)
        {
            game.Run(15);
        }

        return (game, mgr);
    }

    /// <summary>
    /// Gives the names of the active windows in the order of this array. Comparing the whole array
    /// with one name therefore also proves that the other windows are closed.
    /// </summary>
    private static string[] ShownWindows(OptionMgr m) =>
        new[] { m.OptionWindow, m.SoundWindow, m.ShopWindow, m.CreditWindow, m.CreaterWindow, m.DocumentWindow, m.ScreenSettingWindow }
            .Where(w => w!.ActiveSelf).Select(w => w!.Name).ToArray();

    [Fact]
    public void First_start_with_nothing_saved_shows_the_defaults_and_fades_in_onto_the_options_window()
    {
        // Not settled, because the panel must be seen at full alpha before the first counted
        // frame.
        var (game, m) = Open(settle: false);
        Assert.Equal(80f, m.SliderVolBGM!.Value);
        Assert.Equal(70f, m.SliderVolSE!.Value);
        Assert.Equal("80", m._VolBGMValue!.Text);
        Assert.Equal("70", m._VolSEValue!.Text);
        Assert.Equal(Yellow, m._resolution0!.Color);
        Assert.Equal(Color.White, m._resolution1!.Color);
        Assert.Equal(Color.White, m._resolution2!.Color);
        Assert.Equal(Yellow, m._weightSaving_Off!.Color);
        Assert.Equal(Color.White, m._weightSaving_On!.Color);
        Assert.Equal(1f, m._FadePanel_Image!.Color.A);

        int frames = 0;
        // The completion flag stays up while the panel lightens and drops when the fade is over.
        // The limit of 30 ends the loop if it never drops.
        while (m.fadeOutCompletionFlag && frames < 30)
        {
            game.Run();
            frames++;
        }

        // Ten or eleven steps of 0.1 take the panel past 0, one more frame ends the fade.
        Assert.InRange(frames, 11, 12);
        Assert.Equal(0f, m._FadePanel_Image.Color.A);
        Assert.Equal(new[] { "OptionWindow" }, ShownWindows(m));
        // Showing the default volumes must not write them: a player who changes nothing keeps an
        // empty setting.
        Assert.False(game.Host.Save.HasKey("Volume_BGM"));
    }

    [Fact]
    public void A_window_button_darkens_switches_while_dark_and_lightens_again()
    {
        var (game, m) = Open();
        m.Button_Credit_PointerClick();
        var alphas = new List<float>();
        string[]? shownWhenDark = null;
        for (int i = 0; i < 30; i++)
        {
            game.Run();
            alphas.Add(m._FadePanel_Image!.Color.A);
            // Takes the windows at the first frame where the panel is fully black and the
            // darkening is complete. If that moment never comes, the variable stays null and the
            // comparison below fails.
            if (alphas[^1] == 1f && shownWhenDark is null && m.fadeOutCompletionFlag)
            {
                shownWhenDark = ShownWindows(m);
            }
        }

        int darkest = alphas.IndexOf(1f);
        // Index 0 is the first frame after the click, so 9 to 11 means black on the tenth to
        // twelfth frame; rounding in steps of 0.1 can cost a frame.
        Assert.InRange(darkest, 9, 11);
        Assert.Equal(new[] { "CreditWindow" }, shownWhenDark);
        Assert.Equal(0f, alphas[^1]);
        Assert.False(m.fadeOutStartFlag || m.fadeOutCompletionFlag);
        Assert.Equal(new[] { "CreditWindow" }, ShownWindows(m));

        // Goes back through the real button this time, which also shows that the finished fade
        // left the buttons usable.
        Assert.True(game.Press("Button_Option"));
        game.Run(30);
        Assert.Equal(new[] { "OptionWindow" }, ShownWindows(m));
    }

    [Fact]
    public void Back_fades_to_black_and_opens_the_title_without_fading_in()
    {
        var (game, m) = Open();
        Assert.True(game.Press("Button_Back"));
        // Starts with the alpha right after the press, so that a drop in the first frame is caught
        // too.
        var alphas = new List<float> { m._FadePanel_Image!.Color.A };
        while (game.SceneName() == "OptionScene" && alphas.Count < 40)
        {
            game.Run();
            // After the scene changes, m still refers to the options scene that was left, so the
            // last reading is the alpha its panel ended with.
            alphas.Add(m._FadePanel_Image.Color.A);
        }

        Assert.Equal("TitleScene", game.SceneName());
        for (int i = 1; i < alphas.Count; i++)
        {
            Assert.True(alphas[i] >= alphas[i - 1], $"the panel lightened at frame {i}");
        }

        Assert.Equal(1f, alphas[^1]);
    }

    [Theory]
    [InlineData("Back", "TitleScene")]
    [InlineData("Credit", "OptionScene")]
    public void A_press_during_the_opening_fade_in_takes_over_instead_of_freezing_the_panel(string button, string endScene)
    {
        var (game, m) = Open(settle: false);
        // Four frames leave the opening fade partly done, since it needs 11 or 12.
        game.Run(4);
        if (button == "Back")
        {
            m.Button_Back_PointerClick();
        }
        else
        {
            m.Button_Credit_PointerClick();
        }

        float lastAlpha = m._FadePanel_Image!.Color.A;
        // The alpha is read before each frame, so when the title opens lastAlpha holds the
        // darkness just before the frame that changed the scene.
        for (int i = 0; i < 40 && game.SceneName() == "OptionScene"; i++)
        {
            lastAlpha = m._FadePanel_Image.Color.A;
            game.Run();
        }

        if (endScene == "TitleScene")
        {
            // Darkened fully first, not cut straight to the title from a half-faded screen.
            Assert.Equal(1f, lastAlpha);
        }
        else
        {
            Assert.Equal(new[] { "CreditWindow" }, ShownWindows(m));
            Assert.Equal(0f, m._FadePanel_Image!.Color.A);
            Assert.False(m.fadeOutStartFlag || m.fadeOutCompletionFlag);
        }
    }

    /// <summary>
    /// Null leaves the setting unset, so the built-in address is expected. Accepted addresses are
    /// opened in normalised form: outer white space trimmed, host in lower case, a space written as
    /// %20 and a backtick as %60. Other schemes, a bare program name, half a surrogate pair and an
    /// address with a user name and password are refused, and then nothing is opened.
    /// </summary>
    [Theory]
    [InlineData(null, "https://starrelay.example.com/privacy/", true)]
    [InlineData("https://example.org/policy", "https://example.org/policy", true)]
    [InlineData("file:///etc/passwd", null, false)]
    [InlineData("calc.exe", null, false)]
    [InlineData("javascript:alert(1)", null, false)]
    [InlineData("  https://Example.org/a b`c`\n", "https://example.org/a%20b%60c%60", true)]
    [InlineData("https://example.org/{lone surrogate}", null, false)]
    [InlineData("https://user:pw@example.org/", null, false)]
    public void Privacy_opens_the_address_of_the_setting_at_once_and_changes_nothing_else(string? setting, string? opened, bool accepted)
    {
        var (game, m) = Open(h =>
        {
            if (setting is not null)
            {
                // The test runner cannot carry half a surrogate pair in its case data.
                h.Settings.SetString(OptionMgr.PrivacyPolicyUrlKey, setting.Replace("{lone surrogate}", "\ud800"));
            }
        });
        using var log = new MemoryLogSink();
        string[] before = ShownWindows(m);
        m.Button_Policy_PointerClick();
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, game.Platform.OpenedUrls);
        // Works both ways: a refused address must log the warning and an accepted one must not.
        Assert.Equal(!accepted, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("privacy policy address refused", StringComparison.Ordinal)));
        // Frames are run so that a fade started by the click would show in the flags or the alpha
        // below.
        game.Run(15);
        Assert.Equal(OptionMgr.SCENE.OPTION, m.DestinationScene);
        Assert.False(m.fadeOutStartFlag || m.fadeOutCompletionFlag);
        Assert.Equal(0f, m._FadePanel_Image!.Color.A);
        Assert.Equal(before, ShownWindows(m));
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Shop")]
    [InlineData("Document")]
    public void The_sound_shop_and_document_buttons_change_nothing(string button)
    {
        var (game, m) = Open();
        // The key list is copied before the click, so a setting saved for the first time by one of
        // these buttons is noticed.
        var savedBefore = game.Host.Save.Snapshot().Keys.ToArray();
        switch (button)
        {
            case "Sound": m.Button_Sound_PointerClick(); break;
            case "Shop": m.Button_Shop_PointerClick(); break;
            default: m.Button_Document_PointerClick(); break;
        }

        game.Run(15);
        Assert.Equal(OptionMgr.SCENE.OPTION, m.DestinationScene);
        Assert.False(m.fadeOutStartFlag || m.fadeOutCompletionFlag);
        Assert.Equal(new[] { "OptionWindow" }, ShownWindows(m));
        Assert.Equal(savedBefore, game.Host.Save.Snapshot().Keys.ToArray());
    }

    /// <summary>
    /// Moving one slider writes both volumes. Here the effects slider is moved first, and the music
    /// volume appears in the save as 80, the default its slider was showing.
    /// </summary>
    [Fact]
    public void Sliders_save_both_truncated_volumes_on_change_and_set_the_music_volume_at_once()
    {
        var (game, m) = Open();
        m.SliderVolSE!.Value = 33f;
        Assert.Equal(33, game.Host.Save.GetInt("Volume_SE"));
        Assert.Equal(80, game.Host.Save.GetInt("Volume_BGM"));
        // The fraction is cut off: 45.4 is saved and shown as 45, and the music plays at 0.45
        // squared, which is 0.2025.
        m.SliderVolBGM!.Value = 45.4f;
        Assert.Equal(45, game.Host.Save.GetInt("Volume_BGM"));
        Assert.Equal(0.2025f, game.Audio.MusicVolume, 4);
        Assert.Equal("45", m._VolBGMValue!.Text);
        Assert.Equal(45, game.Parameters.Int(Params.Volume_BGM).Value);

        game.Host.LoadScene("OptionScene");
        game.Run();
        // The reload builds a new manager, so it has to be looked up again; its sliders can only
        // have got 45 and 33 from outside the old scene.
        OptionMgr again = game.Find<OptionMgr>();
        Assert.Equal(45f, again.SliderVolBGM!.Value);
        Assert.Equal(33f, again.SliderVolSE!.Value);
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 1.0f)]
    [InlineData(2, 0.75f)]
    public void A_resolution_choice_is_saved_recoloured_and_scales_the_next_scene(int choice, float scale)
    {
        // Starts from a choice other than the one under test, 2 for choice 0 and 0 for the others,
        // so that the press is a real change.
        var (game, m) = Open(h => h.Save.SetInt("Resolution", choice == 0 ? 2 : 0));
        Assert.Equal(choice == 0 ? 0.75f : 1.5f, game.Platform.RenderScale);
        switch (choice)
        {
            case 0: m.Button_Resolution0_PointerClick(); break;
            case 1: m.Button_Resolution1_PointerClick(); break;
            default: m.Button_Resolution2_PointerClick(); break;
        }

        // The fallback of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(choice, game.Host.Save.GetInt("Resolution", -1));
        UiTextColours(m, out Color[] res, out _);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == choice ? Yellow : Color.White, res[i]);
        }

        // The running scene keeps the scale it started with; the new choice takes effect when the
        // next scene loads.
        Assert.Equal(choice == 0 ? 0.75f : 1.5f, game.Platform.RenderScale);
        game.Host.LoadScene("TitleScene");
        game.Run(2);
        Assert.Equal(scale, game.Platform.RenderScale);
    }

    [Fact]
    public void Weight_saving_on_and_off_are_saved_and_recoloured()
    {
        var (game, m) = Open();
        m.Button_WeightSavingOn_PointerClick();
        Assert.True(game.Host.Save.GetBool("WeightSavingFlag"));
        UiTextColours(m, out _, out Color[] ws);
        Assert.Equal(new[] { Yellow, Color.White }, ws);
        m.Button_WeightSavingOff_PointerClick();
        // Falls back to true, so the check passes only if false was really stored.
        Assert.False(game.Host.Save.GetBool("WeightSavingFlag", true));
        UiTextColours(m, out _, out ws);
        Assert.Equal(new[] { Color.White, Yellow }, ws);
    }

    [Fact]
    public void Escape_leaves_a_sub_window_for_the_options_window_then_the_options_for_the_title()
    {
        var (game, m) = Open();
        m.Button_ScreenSetting_PointerClick();
        // Thirty frames cover a whole change of window, about ten to darken and eleven or twelve
        // to lighten, so Escape is pressed with no fade running.
        game.Run(30);
        game.PressKey(StarRelay.Engine.Input.Key.Escape);
        game.Run(30);
        Assert.Equal(new[] { "OptionWindow" }, ShownWindows(m));
        game.PressKey(StarRelay.Engine.Input.Key.Escape);
        // FramesUntilScene returns -1 when the title does not open within 40 frames, so a positive
        // number means it was reached.
        Assert.True(game.FramesUntilScene("TitleScene", 40) > 0);
    }

    /// <summary>
    /// The order of both arrays matters to the callers: the resolution index equals the saved
    /// choice, and for weight saving On comes before Off.
    /// </summary>
    private static void UiTextColours(OptionMgr m, out Color[] resolution, out Color[] weightSaving)
    {
        resolution = new[] { m._resolution0!.Color, m._resolution1!.Color, m._resolution2!.Color };
        weightSaving = new[] { m._weightSaving_On!.Color, m._weightSaving_Off!.Color };
    }
}
