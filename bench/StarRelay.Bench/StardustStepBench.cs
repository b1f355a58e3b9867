using System.Numerics;
using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Core;
using StarRelay.Engine.Physics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Bench;

/// <summary>
/// Cost of one physics step in flight with the stardust band, a grid of 5001 stardust fields and one field
/// filled with 3000 stardust around the probe.
/// </summary>
[MemoryDiagnoser]
public class StardustStepBench
{
    private Scene _scene = null!;

    /// <summary>Builds the scene and fills the field.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var game = new HeadlessGame { FrameSeconds = 0.02 };
        game.Host.RegisterScene("Bench", scene =>
        {
            GameParameters p = GameParameterCatalog.CreateDefault();
            p.Int(Params.NowPart).Value = 1;
            scene.SetService(p);
            SceneObject probe = scene.CreateObject("Player");
            probe.Transform.Position = new Vector3(3f, 4f, 0f);
            probe.AddComponent<Rigidbody2D>();
            probe.AddComponent<CircleCollider2D>().Radius = 1f;
            probe.AddComponent<PlayerGamePart>().Enabled = false;
            scene.CreateObject("Stardust_Pool").AddComponent<Stardust_Pool>();
            SceneObject grid = scene.CreateObject("Grid");
            grid.AttachComponent(new StardustGeneratorGenerator
            {
                intervalLength = 51f,
                generateLength = 51f * 100f,
                StardustGenerator = new StardustGeneratorTemplate { Radius = 20f },
            });
            SceneObject field = scene.CreateObject("Filled");
            new StardustGeneratorTemplate { Radius = 7500f }.Instantiate(field, new Vector3(0f, 0f, 10f));
        });
        game.Load("Bench");
        game.Run(5);
        _scene = game.Host.ActiveScene!;
    }

    /// <summary>One physics step: the components' steps, then the simulation and the trigger callbacks.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        _scene.FixedUpdate();
        _scene.Physics.Step(0.02f);
    }
}
