using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Hosting;

[StartEarly]
public sealed class DemoPlayerTests
{
    // Stands in for the flight: once launched the probe flies out and the Mind drains until the flight ends.
    private sealed class FlightStandIn : GameComponent
    {
        public override void FixedUpdate()
        {
            // Counts only while NowPart is 1, and stops once the flight is over until the flag is
            // cleared elsewhere.
            if (P.Int(Params.NowPart).Value != 1 || P.Bool(Params.GameOverFlag).Value)
            {
                return;
            }

            P.Float(Params.PlayerDistanceScalar).Value += 1f;
            // Each step takes one Mind and adds one to the distance, so a flight that starts with
            // 50 Mind ends on its 50th step. Setting zero below matters when Mind was already 0
            // and the decrement made it -1.
            if (--P.Int(Params.PlayerMind).Value <= 0)
            {
                P.Int(Params.PlayerMind).Value = 0;
                P.Bool(Params.GameOverFlag).Value = true;
            }
        }
    }

    // A touchable piece of stardust in front of the camera.
    private sealed class Dust : Component, IPointerDownHandler
    {
        public int Touches;

        public void OnPointerDown(PointerEvent e) => Touches++;
    }

    [Fact]
    public void The_demo_plays_whole_flights_through_taps_and_keys_and_the_save_counts_them()
    {
        var game = new HeadlessGame(autoplay: true);
        // Set before Load, so that the value is already in the save when the scene starts.
        game.Host.Save.SetInt("NowStory", 100);
        var dust = new List<Dust>();
        game.Host.SceneLoaded += scene =>
        {
            if (scene.Name != "MainScene")
            {
                return;
            }

            scene.CreateObject("FlightStandIn").AddComponent<FlightStandIn>();
            SceneObject cam = scene.CreateObject("MainCamera");
            cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            SceneObject d = scene.CreateObject("Stardust");
            d.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
            d.AddComponent<CircleCollider2D>().Radius = 0.5f;
            d.AddComponent<Rigidbody2D>();
            dust.Add(d.AddComponent<Dust>());
        };
        game.Load("MainScene");
        bool touched = false;
        Assert.True(game.RunUntil(() =>
        {
            // The flag latches, because the position may be nonzero on some frames only. The null
            // checks cover frames with no active scene or no parameters.
            touched |= game.Host.ActiveScene?.TryGetService<GameParameters>()?.Vector(Params.PosTouchedStar).Value is { } v && v != Vector3.Zero;
            return game.Host.Save.GetInt("NumberOfFlights", 0) >= 3;
        }, 20000));
        Assert.True(game.Demo!.Player.FlightsFinished >= 3);
        Assert.True(touched || dust.Any(x => x.Touches > 0));
        // The running scene's number is one ahead of the save: with 3 flights saved it must be 4.
        Assert.Equal(game.Host.Save.GetInt("NumberOfFlights", 0) + 1, game.Host.ActiveScene!.GetService<GameParameters>().Int(Params.NumberOfFlights).Value);
    }

    [Fact]
    public void In_attract_mode_the_first_key_from_the_person_takes_the_game_back_and_the_log_keeps_the_flights()
    {
        var log = new StringWriter();
        var game = new HeadlessGame(autoplay: true);
        game.Demo!.PersonEndsDemo = true;
        game.Demo.Log = new StarRelay.Game.Hosting.Demo.DemoFlightLog(log);
        game.Load("MainScene");
        // The first tutorial asks for heading 318: the demo turns the stand with the arrow keys.
        Assert.True(game.RunUntil(() => game.Parameters.Int(Params.NowDirection).Value != 0, 3000));
        // The key is held for one frame, so that the game sees both the press and the release.
        game.Key(StarRelay.Engine.Input.Key.Escape, true);
        game.Run();
        game.Key(StarRelay.Engine.Input.Key.Escape, false);
        Assert.True(game.Demo.Ended);
        // Read after the demo has ended. If it were still turning the stand, the heading would
        // move within the next 600 frames.
        int heading = game.Parameters.Int(Params.NowDirection).Value;
        game.Run(600);
        Assert.Equal(heading, game.Parameters.Int(Params.NowDirection).Value);
        Assert.Equal(string.Empty, log.ToString()); // no flight was made
    }
}
