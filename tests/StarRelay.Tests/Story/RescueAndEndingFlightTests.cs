using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Story;

/// <summary>
/// The rescue and the ending in the real main scene, played through the screen: the heading turned on the
/// stand, the boosters fitted in the laboratory, the launch, the whole scripted flight and what it leaves.
/// </summary>
[StartEarly]
public sealed class RescueAndEndingFlightTests
{
    private static HeadlessGame Base(int story, Action<StarRelay.Engine.Storage.KeyValueStore> save)
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", story);
        game.Host.Save.SetInt("Mind", 99999);
        game.Host.Save.SetBool("Booster_1_ReleaseFlag", true);
        game.Host.Save.SetBool("Booster_2_ReleaseFlag", true);
        save(game.Host.Save);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    /// <summary>Turns the stand with the right arrow key until the heading reads <paramref name="heading"/>.</summary>
    private static void TurnTo(HeadlessGame game, int heading)
    {
        IntParam now = game.Parameters.Int(Params.NowDirection);
        game.Key(Key.Right, true);
        Assert.True(game.RunUntil(() => now.Value == heading, 2000), $"the stand stopped at {now.Value}");
        game.Key(Key.Right, false);
        game.Run(2);
        Assert.Equal(heading, now.Value);
    }

    /// <summary>Opens the laboratory, taps the booster buttons given, and goes back to the menu.</summary>
    private static void Fit(HeadlessGame game, params string[] buttons)
    {
        Assert.True(game.Press("Button_icon_lab"));
        game.Run(30);
        foreach (string b in buttons)
        {
            Assert.True(game.Press(b), b);
            game.Run(5);
        }
    }

    /// <summary>From the laboratory: back to the menu, the ready room, some Mind, the stand, the launch.</summary>
    private static Scene Launch(HeadlessGame game)
    {
        Assert.True(game.Press("Button_Back"));
        game.Run(30);
        Assert.True(game.Press("Button_icon_ready"));
        game.Run(30);
        // Held down, the big step repeats: a long press gives the astronaut plenty for the long way out.
        game.Input.Pointer = ScenePoints.UiPoint(game.Host.ActiveScene!, "Button_GiveMind_0")!.Value;
        game.Input.Held = true;
        game.Run(240);
        game.Input.Held = false;
        game.Run(2);

        Assert.True(game.Press("Button_ToFire"));
        game.Run(30);
        Assert.True(game.Press("Button_Launch"));
        Assert.Equal(1, game.Parameters.Int(Params.NowPart).Value);
        return game.Host.ActiveScene!;
    }

    [Fact]
    public void A_probe_sent_to_the_rescue_spot_tows_the_old_probe_home_and_the_chapter_1000_is_saved()
    {
        HeadlessGame game = Base(300, s => s.SetBool("StarDiscovery_3_0", true));
        TurnTo(game, (int)RescueLayout.SpotHeading);
        Fit(game, "Button_Booster_1_Release", "Button_Booster_2_Release");
        Scene flown = Launch(game);
        GameParameters p = game.Parameters;
        RescueEventMgr rescue = flown.FindComponent<RescueEventMgr>()!;
        Assert.True(game.RunUntil(() => p.Bool(Params.RescueEventFlag).Value, 20000), $"the flight ended at {p.Float(Params.PlayerDistanceScalar).Value}");
        Assert.False(p.Bool(Params.GameOverFlag).Value);

        // The probe comes to rest just short of the old probe, which is drawn at the probe's own size.
        Assert.True(game.RunUntil(() => rescue.storyProgress >= 3, 3000), $"never stopped: {rescue.storyProgress}");
        SceneObject player = flown.Find("Player")!;
        Vector3 old = rescue._Zeph1!.Transform.Position;
        float gap = Vector3.Dot(old - player.Transform.Position, Vector3.Normalize(old));
        Assert.InRange(gap, 2f, 15f);
        Assert.Equal(player.Transform.LossyScale.X, rescue._Zeph1.Transform.LossyScale.X, 0.05f);

        // Once the camera has closed in, the two stand in the clear band between the readouts along the top
        // and the dialogue window along the bottom.
        game.Run(150);
        Camera lens = rescue._mainCamera!.GetComponent<Camera>()!;
        Vector3 up = Vector3.Transform(Vector3.UnitY, player.Transform.Rotation) * 1.7f * player.Transform.LossyScale.Y;
        float FromTop(Vector3 w) => 1f - (lens.WorldToScreenPoint(w).Y - lens.PixelRect.Y) / lens.PixelRect.Height;
        Assert.InRange(FromTop(rescue._Zeph1.Transform.Position + up), 0.2f, 0.45f);
        Assert.InRange(FromTop(player.Transform.Position - up), 0.5f, 0.72f);

        Assert.True(game.RunUntil(() => rescue.storyProgress == RescueEventMgr.LastStage, 20000), $"stuck at stage {rescue.storyProgress}");
        Assert.True(p.Bool(Params.GameOverFlag).Value);
        game.Run();
        Assert.Equal(1000, game.Host.Save.GetInt("NowStory", -1));
        // Towed home: the roped pair drifted back towards the launch site from 84 units out.
        Assert.True(player.Transform.Position.Length() < RescueEventMgr.TowDistance);
        Assert.True(game.RunUntil(() => flown.Find("Button_TransitionToMainPart")?.ActiveInHierarchy == true, 3000), "no result screen");
        Assert.True(game.RunUntil(() => p.Int(Params.NovelNum).Value == 807, 600), "the result screen did not play 807");
    }

    [Fact]
    public void Launched_with_booster_3_the_ending_flies_its_three_stages_and_returns_to_the_title()
    {
        HeadlessGame game = Base(1000, s => s.SetBool("Booster_3_ReleaseFlag", true));
        Fit(game, "Button_Booster_3_Release");
        Assert.False(game.Parameters.Bool(Params.Booster_3_WearingFlag).Value); // asks first
        Assert.True(game.Press("Button_YES"));
        game.Run(5);
        Assert.True(game.Parameters.Bool(Params.Booster_1_WearingFlag).Value && game.Parameters.Bool(Params.Booster_3_WearingFlag).Value);
        Scene flown = Launch(game);
        GameParameters p = game.Parameters;
        EndingEventMgr ending = flown.FindComponent<EndingEventMgr>()!;
        var reached = new HashSet<int>();
        bool Watch(int until)
        {
            reached.Add(ending.storyProgress);
            return ending.storyProgress >= until;
        }

        Assert.True(game.RunUntil(() => Watch(18), 20000), $"stuck at stage {ending.storyProgress}");
        Assert.Equal(Enumerable.Range(0, 19), reached.Order());
        Assert.True(ending._playGamePart!.Booster3ActiveFlag);
        Assert.False(p.Bool(Params.GameOverFlag).Value);
        Assert.True(ending._staffroll_050!.ActiveInHierarchy);
        // The ending piece has handed over to the staff roll's loop, which is still playing at full level.
        Assert.Equal("bgm_staffroll", game.Audio.CurrentMusic);
        Assert.Equal(1f, game.Audio.MusicLevel);
        Assert.False(game.Host.Resources.GetSound("bgm_ending")!.IsMade); // followed by its declared length
        Assert.True(game.Press("Button_ToTitle"));
        Assert.True(game.RunUntil(() => game.Host.ActiveScene!.Name == "TitleScene", 1000), "the title never loaded");
        game.Run();
        Assert.Equal("bgm_title", game.Audio.CurrentMusic); // the ending's music faded out with the picture
        Assert.Equal(1001, game.Host.Save.GetInt("NowStory", -1)); // the chapter after the rescue, unchanged by the ending
    }
}
