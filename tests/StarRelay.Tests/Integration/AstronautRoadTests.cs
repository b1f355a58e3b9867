using StarRelay.Engine.Core;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>
/// The road of one astronaut through the whole main scene, played through the screen as a person would: the
/// heading buttons, the ready room, the launch, the real flight until it ends, the result screen, the reload.
/// </summary>
public sealed class AstronautRoadTests
{
    private const int SavedFlights = 6, SavedMind = 800;

    private static HeadlessGame Base()
    {
        var game = new HeadlessGame();
        game.Host.Save.SetInt("NowStory", 100);
        game.Host.Save.SetInt("NumberOfFlights", SavedFlights);
        game.Host.Save.SetInt("Mind", SavedMind);
        game.Load("MainScene");
        game.Run(3);
        return game;
    }

    /// <summary>Turns to heading 3, gives three times ten Mind and launches; returns the scene that flies.</summary>
    private static Scene Launch(HeadlessGame game)
    {
        GameParameters p = game.Parameters;
        Assert.Equal((0, 0, 250, SavedFlights + 1), (p.Int(Params.NowPart).Value, p.Int(Params.NowMenuPartFacility).Value,
            p.Int(Params.PlayerMind).Value, p.Int(Params.NumberOfFlights).Value));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.Press("Button_DirectionRight"));
        }

        Assert.True(game.Press("Button_icon_ready"));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.Press("Button_GiveMind_0"));
        }

        Assert.True(game.Press("Button_ToFire"));
        Assert.True(game.Press("Button_Launch"));
        Assert.Equal((1, 1, 3), (p.Int(Params.NowPart).Value, p.Int(Params.NowMenuPartFacility).Value, p.Int(Params.NowDirection).Value));
        Assert.Equal((SavedMind - 30, 280), (p.Int(Params.Mind).Value, p.Int(Params.PlayerMind).Value));
        return game.Host.ActiveScene!;
    }

    /// <summary>Waits for the result's figures, presses its button and waits for the next astronaut's scene.</summary>
    private static void NextAstronaut(HeadlessGame game, Scene flown)
    {
        Assert.True(game.RunUntil(() => game.Host.ActiveScene!.Find("Button_TransitionToMainPart") is not null, 2000));
        game.Run(15 * 30); // the figures write themselves in
        Assert.True(game.Press("Button_TransitionToMainPart"));
        Assert.True(game.RunUntil(() => game.Host.ActiveScene != flown, 600));
        game.Run(2);
    }

    [Fact]
    public void An_astronaut_whose_Mind_runs_out_leaves_the_base_its_stock_and_the_next_one_is_counted()
    {
        HeadlessGame game = Base();
        Scene flown = Launch(game);
        Assert.True(game.RunUntil(() => game.Parameters.Bool(Params.GameOverFlag).Value, 20000), "the flight never ended");
        Assert.Equal(0, game.Parameters.Int(Params.PlayerMind).Value);
        float distance = game.Parameters.Float(Params.PlayerDistanceScalar).Value;
        Assert.InRange(distance, 60f, 1500f);
        // Flown along heading 3: a little right of straight up.
        System.Numerics.Vector3 at = flown.Find("Player")!.Transform.Position;
        Assert.Equal(3.0, Math.Atan2(at.X, at.Y) * 180.0 / Math.PI, 0.5);

        NextAstronaut(game, flown);
        var save = game.Host.Save;
        Assert.Equal(SavedFlights + 1, save.GetInt("NumberOfFlights", -1));
        Assert.Equal(SavedMind - 30, save.GetInt("Mind", -1));
        Assert.Equal(100, save.GetInt("NowStory", -1));
        GameParameters p = game.Parameters;
        Assert.Equal((0, 0, 250, SavedFlights + 2), (p.Int(Params.NowPart).Value, p.Int(Params.NowMenuPartFacility).Value,
            p.Int(Params.PlayerMind).Value, p.Int(Params.NumberOfFlights).Value));
        Assert.Equal(SavedMind - 30, p.Int(Params.Mind).Value);
    }

    [Fact]
    public void An_astronaut_who_hands_over_from_the_pause_screen_brings_the_Mind_home()
    {
        HeadlessGame game = Base();
        Scene flown = Launch(game);
        // Hand-over is refused this near the base; the player waits until the probe is out far enough.
        Assert.True(game.RunUntil(() => game.Parameters.Float(Params.PlayerDistanceScalar).Value >= 60f, 20000));
        Assert.True(game.Press("Button_Pause"));
        Assert.True(game.Parameters.Bool(Params.PauseFlag).Value);
        Assert.True(game.Press("Button_Inheritance"));
        int mind = game.Parameters.Int(Params.PlayerMind).Value;
        Assert.InRange(mind, 1, 280);
        Assert.True(game.Press("Button_Yes"));
        Assert.True(game.Parameters.Bool(Params.GameOverFlag).Value);
        Assert.False(game.Parameters.Bool(Params.PauseFlag).Value);

        NextAstronaut(game, flown);
        Assert.Equal(SavedMind - 30 + mind, game.Host.Save.GetInt("Mind", -1));
        Assert.Equal(SavedFlights + 1, game.Host.Save.GetInt("NumberOfFlights", -1));
        Assert.Equal(SavedFlights + 2, game.Parameters.Int(Params.NumberOfFlights).Value);
    }
}
