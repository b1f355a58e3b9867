using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>
/// A small test scene with the game's parameter store, one physics step per frame, and helpers to add a probe
/// named "Player" (a simulated body with a small circle and a flight controller) and the "GameMgr".
/// </summary>
internal sealed class SpaceScene
{
    private SpaceScene(HeadlessGame game, GameParameters p)
    {
        Game = game;
        P = p;
    }

    public HeadlessGame Game { get; }

    public GameParameters P { get; }

    public Scene Scene => Game.Host.ActiveScene!;

    public GameHost Host => Game.Host;

    /// <summary>Builds the scene with <paramref name="build"/>, wakes it and runs the first (step-less) frame.</summary>
    public static SpaceScene Create(Action<Scene, GameParameters> build, int seed = 12345, Action<GameParameters>? before = null)
    {
        var game = new HeadlessGame(seed: seed) { FrameSeconds = 0.02 };
        GameParameters? made = null;
        game.Host.RegisterScene("T", scene =>
        {
            GameParameters p = GameParameterCatalog.CreateDefault();
            before?.Invoke(p);
            scene.SetService(p);
            made = p;
            build(scene, p);
        });
        game.Load("T");
        var s = new SpaceScene(game, made!);
        game.Run(1);
        return s;
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Steps(int n) => Game.Run(n);

    /// <summary>Adds the probe "Player" at a world position.</summary>
    public static PlayerGamePart AddProbe(Scene scene, Vector2 at, string name = "Player")
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 1f;
        PlayerGamePart pgp = o.AddComponent<PlayerGamePart>();
        pgp.Enabled = false;
        return pgp;
    }

    /// <summary>Adds "GameMgr" with its note manager.</summary>
    public static NoteReleaseMgr AddGameMgr(Scene scene) => scene.CreateObject("GameMgr").AddComponent<NoteReleaseMgr>();
}
