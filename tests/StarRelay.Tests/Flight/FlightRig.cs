using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>The main scene run headless with one physics step per frame, and handles on the flight's parts.</summary>
internal sealed class FlightRig
{
    public FlightRig(double frameSeconds = 0.02, Action<StarRelay.Engine.Storage.KeyValueStore>? save = null)
    {
        Game = new HeadlessGame(frameSeconds: frameSeconds);
        save?.Invoke(Game.Host.Save);
        Game.Load("MainScene");
        Game.Run(1);
        Flight = Scene.FindComponent<PlayerGamePart>()!;
        Body = Flight.SceneObject.GetComponent<Rigidbody2D>()!;
        Notes = Scene.FindComponent<NoteReleaseMgr>()!;
        Camera = Scene.FindComponent<CameraMgr>()!;
    }

    public HeadlessGame Game { get; }

    public Scene Scene => Game.Host.ActiveScene!;

    public GameParameters P => Game.Parameters;

    public PlayerGamePart Flight { get; }

    public Rigidbody2D Body { get; }

    public NoteReleaseMgr Notes { get; }

    public CameraMgr Camera { get; }

    public int Mind
    {
        get => P.Int(Params.PlayerMind).Value;
        set => P.Int(Params.PlayerMind).Value = value;
    }

    public float Distance => P.Float(Params.PlayerDistanceScalar).Value;

    public float Speed => Body.Velocity.Length();

    /// <summary>Turns the stand to a heading, as the heading buttons would.</summary>
    public void Heading(int heading)
    {
        SceneObject stand = Scene.Find("LaunchStand")!;
        stand.Transform.LocalEulerAngles = new Vector3(0f, 0f, (360 - heading) % 360);
        Game.Run(1);
    }

    /// <summary>Starts the flight as the launch button does and runs until the controller has taken its first step.</summary>
    public void Launch()
    {
        P.Int(Params.NowMenuPartFacility).Value = 1;
        P.Int(Params.NowPart).Value = 1;
        Game.Run(2);
    }

    /// <summary>Moves the flying probe to a heading and distance, keeping its course.</summary>
    public void PlaceAt(int heading, float distance)
    {
        double h = heading * Math.PI / 180.0;
        Flight.Transform.Position = new Vector3((float)(Math.Sin(h) * distance), (float)(Math.Cos(h) * distance), 0f);
    }

    public void Step(int n = 1) => Game.Run(n);

    /// <summary>Steps until the condition holds; fails the test after the limit.</summary>
    public void StepUntil(Func<bool> condition, int limit = 20000)
    {
        Assert.True(Game.RunUntil(condition, limit), "condition not reached");
    }
}
