/*
 * Gives engine tests a host whose time moves by a set amount per frame, and a component that
 * records what the engine calls on it. The constructor registers and loads the caller's scene, and
 * Run then advances clock and host together.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Tests.Engine;

/// <summary>A bare engine host on a fake clock with one test scene built by the caller.</summary>
internal sealed class EngineTestHost
{
    public EngineTestHost(Action<Scene> build, double frameSeconds = 1.0 / 30.0, string? saveDir = null)
    {
        FrameSeconds = frameSeconds;
        // Clock and Input are set by their initialisers before this body runs, and the fixed seed
        // makes runs repeatable.
        Host = new GameHost(new HostParts { Clock = Clock, Input = Input, RandomSeed = 1, SaveDirectory = saveDir });
        Host.RegisterScene("T", build);
        Host.LoadScene("T");
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public double FrameSeconds { get; set; }

    public Scene Scene => Host.ActiveScene!;

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame that follows sees FrameSeconds as elapsed.
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }
}

/// <summary>Records its callbacks in a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Private to the probe until a test assigns a common list. Assigning it in the scene builder,
    /// after AddComponent, is early enough to catch Awake.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public int Updates { get; private set; }

    public int Steps { get; private set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public override void Update() => Updates++;

    public override void FixedUpdate() => Steps++;

    public override void OnTriggerEnter2D(StarRelay.Engine.Physics.Collider2D other) => Journal.Add($"{Label}.Enter:{other.Tag}");

    public override void OnTriggerStay2D(StarRelay.Engine.Physics.Collider2D other) => Journal.Add($"{Label}.Stay:{other.Tag}");

    public override void OnTriggerExit2D(StarRelay.Engine.Physics.Collider2D other) => Journal.Add($"{Label}.Exit:{other.Tag}");
}
