using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;
using StarRelay.Engine.Hosting;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting;

/// <summary>
/// The game without a window: a manual clock that advances a fixed time per frame (1/30 s by default),
/// scripted input, silent audio. Tests and the --headless command line run the same loop as the window.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>
    /// Creates the host; <paramref name="saveDirectory"/> null keeps the save in memory; <paramref name="autoplay"/>
    /// lets the demo player's hands lie over the scripted input.
    /// </summary>
    public HeadlessGame(string? saveDirectory = null, int seed = 12345, double frameSeconds = FrameStep, bool autoplay = false)
    {
        FrameSeconds = frameSeconds;
        Demo = autoplay ? new Demo.DemoInput(Input, seed) : null;
        Pad = new GamepadPointer(Demo ?? (IInputSource)Input);
        Host = GameBoot.CreateHost(new HostParts
        {
            Clock = Clock,
            Input = Pad,
            Audio = Audio,
            Platform = Platform,
            RandomSeed = seed,
            SaveDirectory = saveDirectory,
        });
        Pad.Host = Host;
        if (Demo is not null)
        {
            Demo.Host = Host;
        }
    }

    /// <summary>The gamepad's pointer over the scripted input; a test plugs a gamepad in through <see cref="Input"/>.</summary>
    public GamepadPointer Pad { get; }

    /// <summary>The demo player's input, when it plays.</summary>
    public Demo.DemoInput? Demo { get; }

    /// <summary>The host being driven.</summary>
    public GameHost Host { get; }

    /// <summary>The fake clock.</summary>
    public ManualClock Clock { get; } = new();

    /// <summary>Keys and the finger, set by the caller between frames.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>What the game asked to play.</summary>
    public SilentAudioOutput Audio { get; } = new();

    /// <summary>What the game asked of the desktop.</summary>
    public HeadlessPlatform Platform { get; } = new();

    /// <summary>The game time of one frame unless told otherwise (1/30 s); a window run with a fixed clock takes it too.</summary>
    public const double FrameStep = 1.0 / 30.0;

    /// <summary>Seconds the clock advances per frame.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Loads a scene now (before the first frame) or at the end of the next frame.</summary>
    public void Load(string scene)
    {
        Host.LoadScene(scene);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds or the limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Run();
        }

        return condition();
    }

    /// <summary>Presses and releases the finger at a point in reference canvas units (1920 × 1080, top-left origin).</summary>
    public void Tap(float x, float y) => TapScreen(ToScreen(x, y));

    /// <summary>Presses and releases the finger on the shown UI object of that name; false when there is none.</summary>
    public bool Press(string objectName) =>
        TapScreen(Host.ActiveScene is null ? null : ScenePoints.UiPoint(Host.ActiveScene, objectName));

    /// <summary>
    /// From the base's main menu: opens the ready room, presses its fast giving button <paramref name="gives"/>
    /// times, goes to the launch pad and launches, as a player would; false when a button was not there.
    /// </summary>
    public bool Launch(int gives = 20)
    {
        if (!Press("Button_icon_ready"))
        {
            return false;
        }

        for (int i = 0; i < gives; i++)
        {
            if (!Press("Button_GiveMind_0"))
            {
                return false;
            }
        }

        return Press("Button_ToFire") && Press("Button_Launch");
    }

    /// <summary>Presses the finger onto the shown world object of that name through the camera, then lifts it.</summary>
    public bool Touch(string objectName) =>
        TapScreen(Host.ActiveScene is null ? null : ScenePoints.WorldPoint(Host.ActiveScene, objectName));

    // One frame with the finger down at a screen pixel, one frame lifted; false when there is no point.
    private bool TapScreen(System.Numerics.Vector2? screen)
    {
        if (screen is null)
        {
            return false;
        }

        Input.Pointer = screen.Value;
        Input.Held = true;
        Run();
        Input.Held = false;
        Run();
        return true;
    }

    /// <summary>The running scene's parameter store.</summary>
    public State.GameParameters Parameters => Host.ActiveScene!.GetService<State.GameParameters>();

    /// <summary>Holds or releases a key for the next frames.</summary>
    public void Key(Key key, bool down) => Input.SetKey(key, down);

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Run();
        Input.SetKey(key, false);
        Run();
    }

    /// <summary>Maps reference coordinates (top-left origin) to the host's screen pixels (bottom-left origin).</summary>
    public System.Numerics.Vector2 ToScreen(float x, float y)
    {
        ScreenSize s = Host.Screen;
        return new System.Numerics.Vector2(x / 1920f * s.Width, s.Height - y / 1080f * s.Height);
    }
}
