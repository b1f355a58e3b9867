using StarRelay.Engine.Audio;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Hosting;
using StarRelay.Engine.Input;
using StarRelay.Engine.Randomness;
using StarRelay.Engine.Resources;
using StarRelay.Engine.Storage;
using StarRelay.Engine.Tweening;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Core;

/// <summary>
/// Runs scenes: owns the clock, the fixed-step accumulator, input, the shared random source, the tweens,
/// audio, resources and the save stores. One call of <see cref="RunFrame"/> is one frame: physics steps
/// until fixed time catches up with game time, pointer events, updates, tweens, late updates, flushing the
/// save, drawing, then a requested scene change. The window host and the headless host differ only in the
/// clock, the input source, the audio output and the renderer they pass in.
/// </summary>
public sealed class GameHost
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly IClock _clock;
    private readonly IInputSource _inputSource;
    private InputSnapshot _snapshot;
    private double _lastNow;
    private bool _firstFrame = true;
    private string? _pendingScene;
    private FrameMeter _meter;

    /// <summary>Creates a host from its parts. Nothing runs until a scene is loaded and frames are run.</summary>
    public GameHost(HostParts parts)
    {
        _clock = parts.Clock;
        _inputSource = parts.Input;
        Audio = parts.Audio;
        Platform = parts.Platform;
        Renderer = parts.Renderer;
        Random = new EngineRandom(parts.RandomSeed ?? Environment.TickCount);
        Tweens = new TweenManager(Random);
        Save = new KeyValueStore(parts.SaveDirectory is null ? null : Path.Combine(parts.SaveDirectory, "save.json"));
        Settings = new KeyValueStore(parts.SaveDirectory is null ? null : Path.Combine(parts.SaveDirectory, "settings.json"));
        SaveDirectory = parts.SaveDirectory;
        Screen = parts.ScreenSize;
    }

    /// <summary>Frame and step clock as components see it.</summary>
    public EngineTime Time { get; } = new();

    /// <summary>Real-time cost of the last frames (update, draw, present), for the frame-time readout.</summary>
    public Diagnostics.FrameCosts Costs { get; } = new();

    /// <summary>Keyboard and pointer state of the frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The engine's shared random source, never seeded by the game.</summary>
    public EngineRandom Random { get; }

    /// <summary>The tween driver, advanced once per frame after the updates.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Sound output.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>Browser, window and quitting.</summary>
    public IPlatform Platform { get; }

    /// <summary>The renderer, or null when nothing is drawn.</summary>
    public IRenderer? Renderer { get; }

    /// <summary>Pictures, sounds, shaders and atlases by name.</summary>
    public ResourceStore Resources { get; } = new();

    /// <summary>The game's save keys (save.json in the save folder).</summary>
    public KeyValueStore Save { get; }

    /// <summary>The shell's own settings, such as the window size (settings.json beside the save).</summary>
    public KeyValueStore Settings { get; }

    /// <summary>Folder of the save files, or null for a memory-only run.</summary>
    public string? SaveDirectory { get; }

    /// <summary>Pointer events on UI and world objects.</summary>
    public EventSystem Events { get; } = new();

    /// <summary>Size of the screen (the window's drawing area) in pixels.</summary>
    public ScreenSize Screen { get; set; }

    /// <summary>The scene being run, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>What the last frame cost (its scene change, if any, is not counted); set at the end of each frame.</summary>
    public FrameCost LastFrame { get; private set; }

    /// <summary>Raised after a scene was built and woken, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers the builder of a scene name.</summary>
    public void RegisterScene(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Names of the registered scenes.</summary>
    public IReadOnlyCollection<string> SceneNames => _builders.Keys;

    /// <summary>
    /// Asks for a scene by name. Before the first frame it loads at once; afterwards it replaces the running
    /// scene at the end of the current frame. An unknown name is logged and ignored.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"unknown scene '{name}'");
            return;
        }

        if (ActiveScene is null)
        {
            SwitchTo(name);
        }
        else
        {
            _pendingScene = name;
        }
    }

    /// <summary>Runs one frame. Called in a loop by the window host, or a set number of times headless.</summary>
    public void RunFrame()
    {
        _meter.Begin(Time.StepCount);
        double now = _clock.Now;
        double raw = _firstFrame ? 0.0 : now - _lastNow;
        _firstFrame = false;
        _lastNow = now;
        float unscaled = (float)Math.Clamp(raw, 0.0, Time.MaximumDeltaTime);
        float scaled = unscaled * Time.TimeScale;
        Time.RealtimeSinceStartup = now;
        Time.UnscaledDeltaTime = unscaled;

        _inputSource.Read(ref _snapshot);
        Input.BeginFrame(_snapshot);

        Scene? scene = ActiveScene;
        if (scene is not null)
        {
            scene.StartPending();
            Time.GameTime += scaled;
            float h = Time.FixedDeltaTime;
            if (scaled > 0f)
            {
                Time.InFixedStep = true;
                Time.DeltaTime = h;
                _meter.PhysicsBegin();
                // A small tolerance keeps float rounding from dropping a step at a steady frame rate.
                while (Time.FixedTime + h <= Time.GameTime + 1e-7 && ActiveScene == scene)
                {
                    scene.FixedUpdate();
                    scene.Physics.Step(h);
                    Time.FixedTime += h;
                    Time.StepCount++;
                }

                Time.InFixedStep = false;
                _meter.PhysicsEnd();
            }

            Time.DeltaTime = scaled;
            UiLayout.Run(scene, Screen.Width, Screen.Height);
            Events.Process(scene, Input);
            scene.Update();
            Tweens.Update(scaled, unscaled);
            scene.LateUpdate();
        }

        Audio.Update(unscaled);
        Save.Flush();
        Settings.Flush();
        _meter.DrawBegin();
        if (scene is not null)
        {
            UiLayout.Run(scene, Screen.Width, Screen.Height);
            Renderer?.Render(this);
        }

        LastFrame = _meter.End(Time.StepCount);
        Costs.Record(LastFrame.UpdateSeconds, LastFrame.DrawSeconds);
        Time.FrameCount++;
        if (_pendingScene is not null)
        {
            string next = _pendingScene;
            _pendingScene = null;
            SwitchTo(next);
        }
    }

    /// <summary>Writes pending saves; called when the host shuts down.</summary>
    public void Shutdown()
    {
        Save.Flush();
        Settings.Flush();
    }

    private void SwitchTo(string name)
    {
        ActiveScene?.Unload();
        Tweens.KillAll();
        Events.Reset();
        Time.TimeScale = 1f;
        var scene = new Scene(this, name);
        ActiveScene = scene;
        _builders[name](scene);
        scene.Awake();
        Log.Info($"scene '{name}' loaded");
        SceneLoaded?.Invoke(scene);
    }
}

/// <summary>Size of the drawing area in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);

/// <summary>What a host is made of; the window host and the headless host fill it differently.</summary>
public sealed class HostParts
{
    /// <summary>Source of real time.</summary>
    public required IClock Clock { get; init; }

    /// <summary>Source of keyboard and pointer readings.</summary>
    public required IInputSource Input { get; init; }

    /// <summary>Sound output.</summary>
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    /// <summary>Browser and window services.</summary>
    public IPlatform Platform { get; init; } = new HeadlessPlatform();

    /// <summary>The renderer, or null.</summary>
    public IRenderer? Renderer { get; init; }

    /// <summary>Seed of the shared random source; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Folder for save.json and settings.json; null keeps them in memory.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Initial screen size.</summary>
    public ScreenSize ScreenSize { get; init; } = new(1920, 1080);
}
