using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Core;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Bench;

/// <summary>
/// The whole main scene in flight (every subsystem present, the stardust fields around the probe filled):
/// one physics step, and one frame at 30 frames a second (one or two steps, events, updates, tweens, layout;
/// headless, so nothing is drawn). The probe's Mind is topped up so the flight never ends. The memory
/// diagnoser reports the bytes allocated per step and per frame (expected: none).
/// </summary>
[MemoryDiagnoser]
public class MainSceneFlightBench
{
    private HeadlessGame _game = null!;
    private Scene _scene = null!;
    private IntParam _mind = null!;

    /// <summary>Launches a flight past the tutorials and flies it for ten seconds.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Host.Save.SetInt(SaveKeys.NowStory.Name, 100);
        _game.Host.Save.SetInt(SaveKeys.Mind.Name, 5000);
        _game.Load("MainScene");
        _game.Run(3);
        if (!_game.Launch() || !_game.RunUntil(() => _game.Parameters.Int(Params.NowPart).Value == GamePart.Flight, 600))
        {
            throw new InvalidOperationException("the flight did not start");
        }

        _scene = _game.Host.ActiveScene!;
        _mind = _game.Parameters.Int(Params.PlayerMind);
        _mind.Value = 9000;
        _game.Run(300);
    }

    /// <summary>One physics step: the components' step callbacks, then the simulation and the trigger callbacks.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        _mind.Value = 9000;
        _scene.FixedUpdate();
        _scene.Physics.Step(0.02f);
    }

    /// <summary>One whole frame of 1/30 s.</summary>
    [Benchmark]
    public void Frame()
    {
        _mind.Value = 9000;
        _game.Run();
    }
}
