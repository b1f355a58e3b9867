using System.Numerics;
using BenchmarkDotNet.Attributes;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;

namespace StarRelay.Bench;

/// <summary>
/// One physics step and one frame of a populated scene: a moving probe among 1000 sprites and 400 trigger
/// areas. The memory diagnoser reports the bytes allocated per step and per frame (expected: none).
/// </summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    private GameHost _host = null!;
    private ManualClock _clock = null!;

    /// <summary>Builds the scene once per benchmark run.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _host = new GameHost(new HostParts { Clock = _clock, Input = new ScriptedInput(), RandomSeed = 3 });
        _host.RegisterScene("Bench", Build);
        _host.LoadScene("Bench");
        for (int i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    /// <summary>One physics step: components, integration, trigger callbacks.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        Scene s = _host.ActiveScene!;
        s.FixedUpdate();
        s.Physics.Step(0.02f);
    }

    /// <summary>One whole frame at 30 per second (one or two steps, events, updates, tweens).</summary>
    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 30.0);
        _host.RunFrame();
    }

    private static void Build(Scene scene)
    {
        SceneObject probe = scene.CreateObject("Player");
        Rigidbody2D body = probe.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(0f, 2.5f);
        probe.AddComponent<CircleCollider2D>().Radius = 1f;
        scene.CreateObject("Camera", probe).AddComponent<Camera>();
        var random = new Random(1);
        for (int i = 0; i < 1000; i++)
        {
            SceneObject o = scene.CreateObject("Sprite" + i);
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 200f - 100f, random.NextSingle() * 400f, random.NextSingle() * 20f);
            o.AddComponent<SpriteRenderer>().Sprite = "stardust_0";
            if (i < 400)
            {
                o.AddComponent<CircleCollider2D>().Radius = 0.5f + random.NextSingle() * 3f;
            }
        }
    }
}
