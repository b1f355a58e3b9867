/*
 * Checks the on-screen texts of the flight and the base, each in a small scene of its own instead
 * of the full main scene. Most tests build one readout with the Readout helper, set the parameters
 * it reads, run a number of steps and compare the text, colour or lifetime. Parameters passed as
 * before are set ahead of the first step, while later writes through the scene test how a running
 * readout refreshes. A step stands for 0.02 s, so step counts convert directly into times.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Flight;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Tests.Flight;

public class ReadoutTests
{
    /// <summary>
    /// Puts the readout on the same object as its text. A component whose fields must be filled
    /// before it is attached comes from make, which receives that text; others are created with
    /// their default constructor. The scene text stays visible until the readout writes over it.
    /// </summary>
    private static (SpaceScene S, T Readout, UiText Text) Readout<T>(Action<GameParameters>? before = null, Func<UiText, T>? make = null)
        where T : GameComponent, new()
    {
        T? readout = null;
        UiText? text = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject canvas = Ui.Canvas(scene, "Hud", 10);
            text = Ui.Text(canvas, typeof(T).Name, "scene text", 40f, Vector2.Zero, new Vector2(600f, 80f));
            readout = make?.Invoke(text) ?? new T();
            text.SceneObject.AttachComponent(readout);
        }, before: before);
        return (s, readout!, text!);
    }

    /// <summary>
    /// Distances are cut, not rounded: 285.7 reads 285 and 0.99 reads 0.
    /// </summary>
    [Theory]
    [InlineData(318, 285.7f, "方位318° 距離285")]
    [InlineData(0, 0.99f, "方位0° 距離0")]
    [InlineData(45, 1500f, "方位45° 距離1500")]
    public void Heading_and_distance_read_in_whole_numbers(int heading, float distance, string expected)
    {
        var (s, _, text) = Readout<TextNum_PlayerDistanceScalar>(p =>
        {
            p.Int(Params.NowDirection).Value = heading;
            p.Float(Params.PlayerDistanceScalar).Value = distance;
        });
        s.Steps(1);
        Assert.Equal(expected, text.Text);
    }

    /// <summary>
    /// The new distance is set after step 1, stays unseen through steps 2 to 6 and appears on step
    /// 7.
    /// </summary>
    [Fact]
    public void Heading_and_distance_refresh_on_the_first_step_and_every_sixth_after()
    {
        var (s, _, text) = Readout<TextNum_PlayerDistanceScalar>();
        s.Steps(1);
        s.P.Float(Params.PlayerDistanceScalar).Value = 10f;
        s.Steps(5);
        Assert.Equal("方位0° 距離0", text.Text);
        s.Steps(1);
        Assert.Equal("方位0° 距離10", text.Text);
    }

    /// <summary>
    /// The limit is a whole-number tenth: 1000 gives 100, and 100 itself is not yet red. A start of
    /// 9 gives 0, which no remaining Mind can fall below, so even 0 keeps the normal colour.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, false)]
    [InlineData(1000, 99, true)]
    [InlineData(9, 1, false)]
    [InlineData(9, 0, false)]
    public void Flight_mind_turns_red_below_a_tenth_of_the_start(int start, int now, bool danger)
    {
        var (s, readout, text) = Readout<TextNum_playerMind>(p => p.Int(Params.PlayerMind).Value = start);
        s.P.Int(Params.NowPart).Value = 1;
        // This step in the flight part records the starting Mind, so it must run before the value
        // is lowered.
        s.Steps(1);
        Assert.Equal(start, readout._mindStart);
        s.P.Int(Params.PlayerMind).Value = now;
        s.Steps(1);
        Assert.Equal(danger ? Color.HSVToRGB(0.003f, 0.98f, 1f) : Color.HSVToRGB(0.15f, 0.09f, 1f), text.Color);
        Assert.Equal(now.ToString(), text.Text);
    }

    [Fact]
    public void Zero_mind_blinks_60_steps_shown_60_blank()
    {
        var (s, _, text) = Readout<TextNum_playerMind>(p => p.Int(Params.PlayerMind).Value = 0);
        var shown = new List<bool>();
        for (int i = 0; i < 240; i++)
        {
            s.Steps(1);
            shown.Add(text.Text == "0");
            Assert.True(text.Text is "0" or " ");
        }

        // Steps 1 to 59 shown, 60 to 119 blank, 120 (counter back at 0) to 179 shown, ...
        Assert.True(shown.Take(59).All(x => x));
        // Index i holds step i + 1, so skipping 59 entries starts at step 60. The blank is a
        // single space, as the loop above requires.
        Assert.True(shown.Skip(59).Take(60).All(x => !x));
        Assert.True(shown.Skip(119).Take(60).All(x => x));
        Assert.False(shown[179]);
    }

    /// <summary>
    /// Mind may be negative in the base and is shown with its sign, not held at 0.
    /// </summary>
    [Fact]
    public void Base_mind_and_heading_read_plain_numbers()
    {
        var (s, _, mind) = Readout<TextNum_Mind>(p => p.Int(Params.Mind).Value = -25);
        s.Steps(1);
        Assert.Equal("-25", mind.Text);
        var (h, _, heading) = Readout<TextNum_PlayerDirection>(p => p.Int(Params.NowDirection).Value = 318);
        h.Steps(1);
        Assert.Equal("318°", heading.Text);
    }

    [Fact]
    public void Laboratory_debug_lists_levels_and_booster_flags()
    {
        var (s, _, text) = Readout<TextNum_LaboratoryDebug>(p =>
        {
            p.Int(Params.DefensivePower_Level).Value = 3;
            p.Bool(Params.Booster_1_ReleaseFlag).Value = true;
        });
        s.Steps(1);
        Assert.Equal("DefensivePower_Level = 3\nFieldOfVision_Level = 0\nBooster_1_ReleaseFlag = True\nBooster_2_ReleaseFlag = False", text.Text);
    }

    [Fact]
    public void Discovery_notice_hides_after_181_steps_first_and_180_later()
    {
        SceneObject? notice = null;
        SpaceScene s = SpaceScene.Create((scene, _) =>
        {
            SceneObject canvas = Ui.Canvas(scene, "Hud", 10);
            notice = Ui.Text(canvas, "Notice", "新しい惑星を発見しました！", 40f, Vector2.Zero, new Vector2(600f, 80f)).SceneObject;
            notice.AttachComponent(new TextNum_NewStarDiscovery { canvasGroup = Ui.Group(notice) });
        });
        // Counts steps until the notice hides itself. The cap of 1000 turns a notice that never
        // hides into a failed comparison instead of an endless loop.
        int Shown()
        {
            int n = 0;
            while (notice!.ActiveSelf && n < 1000)
            {
                s.Steps(1);
                n++;
            }

            return n;
        }

        Assert.Equal(181, Shown());
        // Shows the same object again, so the second count proves that the timer restarts after
        // hiding. It is one step shorter than the first.
        notice!.SetActive(true);
        Assert.Equal(180, Shown());
    }

    [Fact]
    public void Score_popup_shows_the_gain_and_removes_itself_after_its_animation()
    {
        SpaceScene s = SpaceScene.Create((scene, p) => Ui.Canvas(scene, "Hud", 10), before: p => p.Int(Params.AddScoreNum).Value = 16);
        TextNum_StardustScore popup = TextNum_StardustScore.Instantiate(s.Scene.Find("Hud")!, new Vector2(100f, -50f));
        // Read before any step has run, so the popup must take the gain from AddScoreNum while it
        // is being created.
        Assert.Equal("+16", popup._stardustScore!.Text);
        s.Steps(30); // 0.6 s
        Assert.False(popup.SceneObject.IsDestroyed);
        Assert.Equal(0.8f, popup._stardustScore.Color.A, 3);
        s.Steps(45); // 1.5 s in all
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// 100 steps are enough to notice a wrong start: in the numbered chapters the banner has its
    /// full text by step 85.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(1000)]
    public void Banner_keeps_its_own_text_in_the_tutorial_and_the_ending(int story)
    {
        var (s, _, text) = Readout<GameNumberText>(p => p.Int(Params.NowStory).Value = story, t => new GameNumberText { _Text = t, _CanvasGroup = Ui.Group(t.SceneObject) });
        s.Steps(100);
        Assert.Equal("scene text", text.Text);
    }

    [Fact]
    public void Banner_reveals_the_astronaut_number_through_scrambled_characters_then_fades_away()
    {
        var (s, banner, text) = Readout<GameNumberText>(p =>
        {
            p.Int(Params.NowStory).Value = 100;
            p.Int(Params.NumberOfFlights).Value = 12;
        }, t => new GameNumberText { _Text = t, _CanvasGroup = Ui.Group(t.SceneObject) });
        s.Steps(25); // half a second
        // The scrambled text already has the final length: three characters, the two digits of 12,
        // then two more.
        Assert.Equal(7, text.Text.Length);
        Assert.NotEqual("飛行士12号目", text.Text);
        s.Steps(60);
        Assert.Equal("飛行士12号目", text.Text);
        // 85 steps have run by now, so the count stays one ahead. The accepted 340 to 342
        // therefore mean removal after 339 to 341 steps, about 6.8 s.
        int frames = 86;
        while (!banner.SceneObject.IsDestroyed && frames < 1000)
        {
            s.Steps(1);
            frames++;
        }

        Assert.InRange(frames, 340, 342);
    }
}
