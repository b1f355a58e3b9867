/*
 * Plays rules of the base, the flight, the options and the sound tester through a headless game,
 * and checks parameters, saved values, sounds and what is drawn. Tests of the main scene start
 * with Base, which fills the save before loading, and those that fly go on with Launch, which
 * leads through the ready room. The gathering test in the second class walks the same road by
 * itself. Waits are frame counts or a RunUntil with a limit, so a rule that fails ends the test
 * instead of hanging it.
 */
using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Input;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Integration;

/// <summary>
/// Rules a player meets on the base and in flight, each played through the real scene's inputs: taps and holds
/// of the finger at the points where things are drawn, keys, and the frames in between.
/// </summary>
[StartEarly]
public sealed class PlayerRulesTests
{
    /// <summary>
    /// The save is filled before Load, so the scene starts from these values. The callback runs
    /// after the two defaults and can override them.
    /// </summary>
    private static HeadlessGame Base(int story, int mind = 1000, Action<HeadlessGame>? save = null)
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", story);
        game.Host.Save.SetInt("Mind", mind);
        save?.Invoke(game);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    /// <summary>
    /// Expects a game on the base with its main menu open. Each press to the right turns the
    /// heading by one; holdGive is how many frames the give button is held, and 0 leaves the
    /// astronaut with the Mind it already has.
    /// </summary>
    private static void Launch(HeadlessGame game, int heading = 0, int holdGive = 0)
    {
        for (int i = 0; i < heading; i++)
        {
            Assert.True(game.Press("Button_DirectionRight"));
        }

        Assert.True(game.Press("Button_icon_ready"));
        game.Run(20);
        if (holdGive > 0)
        {
            Hold(game, ScenePoints.UiPoint(game.Host.ActiveScene!, "Button_GiveMind_0")!.Value, holdGive);
        }

        Assert.True(game.Press("Button_ToFire"));
        game.Run(20);
        Assert.True(game.Press("Button_Launch"));
        Assert.Equal(GamePart.Flight, game.Parameters.Int(Params.NowPart).Value);
    }

    /// <summary>
    /// The extra frame at the end lets the game see the release; without it the finger would still
    /// count as down for the next step. With frames at 1 this is a tap.
    /// </summary>
    private static void Hold(HeadlessGame game, Vector2 screen, int frames)
    {
        game.Input.Pointer = screen;
        game.Input.Held = true;
        game.Run(frames);
        game.Input.Held = false;
        game.Run();
    }

    [Fact]
    public void Planets_touched_on_the_universe_map_are_not_observed()
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked);
        Assert.True(game.Press("Button_icon_map"));
        game.Run(30);
        Assert.Equal(Facility.UniverseMap, game.Parameters.Int(Params.NowMenuPartFacility).Value);
        int touched = 0;
        // Planets are named from Star1_1000 upward, one for each entry of the discovery list.
        for (int i = 0; i < Params.StarDiscovery_1.SceneValue.Count; i++)
        {
            touched += game.Touch("Star1_" + (1000 + i)) ? 1 : 0;
        }

        // Without this floor the test would also pass if no touch had landed on a planet.
        Assert.True(touched > 10, $"only {touched} planets were on the map's screen");
        GameParameters p = game.Parameters;
        // 250 is the Mind a new astronaut starts with, so the touches neither cost nor earned any.
        Assert.Equal((0, 250), (p.Int(Params.DiscoveryStarNum).Value, p.Int(Params.PlayerMind).Value));
        Assert.DoesNotContain(true, p.BoolList(Params.StarDiscovery_1).Value);
        Assert.False(p.Bool(Params.NovelStart).Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Weight_saving_removes_the_main_scenes_background_stardust(bool on)
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked, save: g => g.Host.Save.SetBool("WeightSavingFlag", on));
        Scene scene = game.Host.ActiveScene!;
        // Only the background field follows the setting; the planets and the stardust pool must
        // exist in both cases.
        Assert.Equal(!on, scene.Find("PointField") is not null);
        Assert.NotNull(scene.Find("Star1_1000"));
        Assert.NotNull(scene.Find("Stardust_Pool"));
    }

    [Fact]
    public void The_greeting_after_the_rescue_cut_off_by_the_laboratory_plays_on_the_way_back()
    {
        HeadlessGame game = Base(Chapter.Rescued);
        GameParameters p = game.Parameters;
        Assert.True(p.Bool(Params.MenuNovelStart).Value);
        Assert.Equal(100, p.Int(Params.MenuNovelNum).Value);
        Assert.True(game.Press("Button_icon_lab"));
        // The chapter moves on although the greeting was cut off, so the chapter cannot show
        // whether it is still owed. The start flag and number 100 show that below.
        Assert.True(game.RunUntil(() => p.Int(Params.NowStory).Value == Chapter.RescueTalked, 60));
        Assert.False(p.Bool(Params.MenuNovelStart).Value);
        game.Run(30);
        Assert.True(game.Press("Button_Back"));
        Assert.True(game.RunUntil(() => p.Bool(Params.MenuNovelStart).Value, 60), "the greeting was lost");
        Assert.Equal(100, p.Int(Params.MenuNovelNum).Value);
        game.Run(5);
        // The flag only says that the talk has started; the active box shows that it reached the
        // screen.
        Assert.True(game.Host.ActiveScene!.Find("NovelWindow_Menu_Box")!.ActiveInHierarchy);
    }

    [Fact]
    public void Holding_the_ready_rooms_double_up_from_frame_60_to_200_gives_3010()
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked, mind: 100000);
        Assert.True(game.Press("Button_icon_ready"));
        game.Run(30);
        Vector2 button = ScenePoints.UiPoint(game.Host.ActiveScene!, "Button_GiveMind_0")!.Value;
        Hold(game, button, 140);
        // A single tap gives 10, so 3010 in 140 frames is more than a tap's worth per frame: the
        // hold speeds up. What the astronaut gains the stock loses, here 3260 against 96990.
        Assert.Equal((250 + 3010, 100000 - 3010), (game.Parameters.Int(Params.PlayerMind).Value, game.Parameters.Int(Params.Mind).Value));
    }

    /// <summary>
    /// Rounding would turn 37.9 into 38 and 99.9 into 100; truncation keeps 37 and 99. The last
    /// case shows that a value below one percent becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.379f, 37)]
    [InlineData(0.999f, 99)]
    [InlineData(0.004f, 0)]
    public void A_volume_slider_saves_its_value_truncated(float fraction, int saved)
    {
        var game = new HeadlessGame();
        game.Load("OptionScene");
        game.Run(40);
        UiRect r = game.Host.ActiveScene!.Find("Slider_BGM")!.GetComponent<UiRect>()!;
        // The point is built in the slider's own rectangle, at the fraction of its width and half
        // its height, then carried to the screen by its matrix.
        Vector2 at = Vector2.Transform(r.LocalMin + new Vector2(r.Size.X * fraction, r.Size.Y / 2f), r.ScreenMatrix);
        Hold(game, at, 1);
        // The default of -1 tells a value that was not saved from a saved 0.
        Assert.Equal(saved, game.Host.Save.GetInt("Volume_BGM", -1));
    }

    [Fact]
    public void Stardust_that_the_band_parks_at_the_launch_site_is_not_drawn()
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked, mind: 100000);
        // Off the vertical and far out, the band's turned transform reads the parked position back with rounding.
        Launch(game, heading: 7, holdGive: 200);
        Assert.True(game.RunUntil(() => game.Parameters.Float(Params.PlayerDistanceScalar).Value > 400f, 20000));
        int parked = 0;
        foreach (Transform child in game.Host.ActiveScene!.Find("Stardust_Pool")!.Transform.Children)
        {
            StardustLook look = child.Owner.GetComponent<StardustLook>()!;
            Vector3 at = look.Transform.Position;
            // Only x and y count, and a radius of 0.5 stands in for an exact zero because of the
            // rounding.
            if (new Vector2(at.X, at.Y).Length() < 0.5f)
            {
                parked++;
                Assert.False(look._sprite!.Enabled, $"a parked stardust is drawn at {at}");
            }
        }

        // Guards against a loop that found no parked stardust and so checked nothing.
        Assert.True(parked > 0, "the band parked nothing");
    }

    [Fact]
    public void The_sound_testers_digit_1_plays_its_third_clip()
    {
        var game = new HeadlessGame();
        game.Load("TestMenuScene");
        game.Run(2);
        game.Audio.Played.Clear();
        game.PressKey(Key.F1);
        // F1 alone must not play the clip, so the sound heard next comes from the digit.
        Assert.DoesNotContain(game.Audio.Played, s => s.Name == "se_result");
        game.PressKey(Key.Digit1);
        Assert.Contains(game.Audio.Played, s => s.Name == "se_result");
    }

    [Fact]
    public void The_result_button_ignores_a_press_that_began_before_it_showed()
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked);
        Launch(game);
        // Handing over is refused close to the base, so the probe first flies out to 60. It ends
        // the flight without waiting for the Mind to run out.
        Assert.True(game.RunUntil(() => game.Parameters.Float(Params.PlayerDistanceScalar).Value >= 60f, 20000));
        Assert.True(game.Press("Button_Pause"));
        Assert.True(game.Press("Button_Inheritance"));
        Assert.True(game.Press("Button_Yes"));
        Scene flown = game.Host.ActiveScene!;
        // The button is active before it can be seen. It is caught here while still faint, so that
        // the finger can go down too early.
        Assert.True(game.RunUntil(() => flown.Find("Button_TransitionToMainPart") is { ActiveInHierarchy: true }, 600));
        UiRect button = flown.Find("Button_TransitionToMainPart")!.GetComponent<UiRect>()!;
        Assert.True(button.ComputedAlpha < UiButton.ShownAlpha, "the button already shows");

        // A finger that was already down there when the button faded in, lifted once it shows, does nothing.
        game.Input.Pointer = Vector2.Transform(Vector2.Zero, button.ScreenMatrix);
        game.Input.Held = true;
        Assert.True(game.RunUntil(() => button.ComputedAlpha >= 1f, 2000));
        // The finger stays down long after the button is fully drawn, so the release comes when a
        // fresh press would count.
        game.Run(15 * 30);
        game.Input.Held = false;
        game.Run(60);
        Assert.Same(flown, game.Host.ActiveScene);
        Assert.False(flown.Find("Button_Pause", includeHidden: true)!.ActiveInHierarchy);

        // A fresh press works, which shows that the button ignored the old finger and was not
        // simply dead.
        Assert.True(game.Press("Button_TransitionToMainPart"));
        Assert.True(game.RunUntil(() => game.Host.ActiveScene != flown, 600));
    }

    [Fact]
    public void Enter_Space_or_a_click_on_the_box_hurry_the_flights_dialogue_line_by_line()
    {
        HeadlessGame game = Base(Chapter.FirstUniverseTalked);
        Launch(game);
        Scene scene = game.Host.ActiveScene!;
        NovelWindow window = scene.FindComponent<NovelWindow>()!;
        Assert.True(game.RunUntil(() => window.SceneObject.ActiveInHierarchy && window.progress == 1, 300), "no launch dialogue");
        Assert.True(window.indicateNovelNum >= 3000);
        long started = game.Host.Time.StepCount;
        var hurries = new Action[]
        {
            () => game.PressKey(Key.Enter),
            () => game.PressKey(Key.Space),
            () => game.Press("Frame"),
        };
        int lines = 1;
        // The three ways take turns: i = 0, 3, 6 is Enter, 1, 4, 7 Space and 2, 5, 8 the click.
        // The limit of 30 ends the loop if the window does not close.
        for (int i = 0; window.SceneObject.ActiveInHierarchy && i < 30; i++)
        {
            int before = window.progress;
            hurries[i % hurries.Length]();
            game.Run(2);
            // The last line closes the window instead of raising progress, so either counts as
            // moving on.
            Assert.True(window.progress > before || !window.SceneObject.ActiveInHierarchy, $"hurry {i} did not move the dialogue on");
            lines++;
        }

        Assert.False(window.SceneObject.ActiveInHierarchy);
        Assert.False(game.Parameters.Bool(Params.NovelStart).Value);
        // The whole dialogue together must take fewer physics steps than LineSteps.
        Assert.True(game.Host.Time.StepCount - started < NovelWindow.LineSteps, "the dialogue took as long as an unhurried line");
    }
}

/// <summary>
/// Covers what a player sees and hears for each stardust gathered: a sparkle, a darkened sprite,
/// and a chime that climbs while taps follow closely and drops back to pitch 1 after a pause.
/// </summary>
public sealed class GatheringFeedbackTests
{
    [Fact]
    public void Gathered_stardust_sparkles_dims_and_chimes_higher_through_a_quick_run()
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", Chapter.FirstUniverseTalked);
        game.Load("MainScene");
        game.Run(3);
        Assert.True(game.Press("Button_icon_ready"));
        game.Run(20);
        Assert.True(game.Press("Button_ToFire"));
        game.Run(20);
        Assert.True(game.Press("Button_Launch"));
        Scene scene = game.Host.ActiveScene!;
        CollectFeedback feedback = scene.GetService<CollectFeedback>();
        List<Stardust> all = scene.FindComponents<Stardust>();

        // Tap whatever stardust a finger can reach, one after another, as a player gathering would.
        game.Audio.Played.Clear();
        var taps = new List<(long Frame, Stardust Dust)>();
        for (int f = 0; f < 1500 && taps.Count < 8; f++)
        {
            // Of the active cameras on layer 0, the one with the greatest depth turns world
            // positions into the points to tap.
            Camera cam = scene.Cameras.Where(c => c.IsActiveAndEnabled && c.SceneObject.Layer == 0).MaxBy(c => c.Depth)!;
            Stardust? target = null;
            Vector2 at = default;
            foreach (Stardust d in all)
            {
                Vector3 s = cam.WorldToScreenPoint(d.Transform.Position);
                at = new Vector2(s.X, s.Y);
                // A point behind the camera also projects to a screen position, so Z must be
                // positive. The hit test then drops stardust that something else covers at that
                // point.
                if (!d.touchFlag && s.Z > 0f && cam.PixelRect.Contains(at) && game.Host.Events.HitTest(scene, at) == d.SceneObject)
                {
                    target = d;
                    break;
                }
            }

            if (target is null)
            {
                // Before the first tap, ten frames at a time bring the probe to stardust sooner;
                // after it, single frames keep the gaps short enough for a quick run.
                game.Run(taps.Count == 0 ? 10 : 1);
                continue;
            }

            // Taken before the tap, so the difference between two entries is the time from one
            // press to the next.
            long frame = game.Host.Time.FrameCount;
            game.Input.Pointer = at;
            game.Input.Held = true;
            game.Run();
            game.Input.Held = false;
            game.Run();
            Assert.True(target.touchFlag);
            Color c = target._SpriteRenderer!.Color;
            // Full white sums to 3, so the limit is an average of 0.4 per channel.
            Assert.True(c.R + c.G + c.B < 1.2f, "a gathered stardust is not dimmed");
            Assert.Contains(feedback.SceneObject.Transform.Children, o => o.Owner.GetComponent<SpriteRenderer>()!.Enabled);
            taps.Add((frame, target));
        }

        float[] pitches = game.Audio.Played.Where(p => p.Name == "se_stardust").Select(p => p.Pitch).ToArray();
        Assert.True(taps.Count >= 3, $"only {taps.Count} stardust gathered");
        // One chime per tap, in the same order, lets the loop below use one index for both lists.
        Assert.Equal(taps.Count, pitches.Length);
        Assert.Equal(1f, pitches[0]);
        for (int i = 1; i < taps.Count; i++)
        {
            // Frames divided by 30 give seconds: taps 15 frames apart are 0.5 s apart. Within the
            // gap the pitch must beat the one before; beyond it the run starts again at exactly 1.
            bool quick = (taps[i].Frame - taps[i - 1].Frame) / 30.0 <= CollectFeedback.RunGapSeconds;
            Assert.True(quick ? pitches[i] > pitches[i - 1] : pitches[i] == 1f, $"tap {i} (quick {quick}): {string.Join(", ", pitches)}");
        }

        // After thirty more frames, one second by the same reckoning, no sparkle may still be
        // drawn.
        game.Run(30);
        Assert.DoesNotContain(feedback.SceneObject.Transform.Children, o => o.Owner.GetComponent<SpriteRenderer>()!.Enabled);
    }
}
