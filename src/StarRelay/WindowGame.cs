using StarRelay.Devices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Game.Hosting;
using StarRelay.Game.Hosting.Demo;
using StarRelay.Rendering;
using StarRelay.SelfTest;
using StarRelay.Text;

namespace StarRelay;

/// <summary>
/// What a window run plays with, none of it touching the window until the first frame: the sound device, the
/// input chain (real devices, script, demo, gamepad pointer), the renderer and the host with the first scene
/// loaded. Built on a worker while the window opens.
/// </summary>
internal sealed class WindowGame
{
    /// <summary>The sound device.</summary>
    public required RaylibAudio Audio { get; init; }

    /// <summary>The real keyboard, mouse and gamepad.</summary>
    public required RaylibInput RealInput { get; init; }

    /// <summary>The script's hands, when a script plays.</summary>
    public ScriptedInput? Scripted { get; init; }

    /// <summary>The renderer (its textures are made when it first draws).</summary>
    public required RaylibRenderer Renderer { get; init; }

    /// <summary>The host, with every scene registered.</summary>
    public required GameHost Host { get; init; }

    /// <summary>The clock the host reads when game time goes on a frame per frame drawn (--fixed-clock), else null.</summary>
    public ManualClock? FixedClock { get; init; }

    /// <summary>False when the scene asked for does not exist: nothing was loaded.</summary>
    public bool SceneLoaded { get; init; }

    /// <summary>
    /// Builds the game while the sound device is opened on another worker (the host's first call that needs it
    /// waits for it; the renderer takes the glyphs when they are ready) and loads the scene of the options, then
    /// waits for the content check (rethrowing its fault: a broken file stops the run before its first frame)
    /// and the device; runs on a worker while the window opens.
    /// </summary>
    public static WindowGame Build(CommandLineOptions options, string saveDir, Task contentChecked, Task<GlyphAtlas> glyphs,
        Task<RaylibAudio> sound, RaylibPlatform platform, InputScript? script, DemoFlightLog? flightLog, ScreenSize screen)
    {
        var realInput = new RaylibInput();
        ScriptedInput? scripted = script is null ? null : new ScriptedInput();
        // Attract mode: the demo's hands lie over the real devices until the person presses something.
        DemoInput? demo = options.Autoplay
            ? new DemoInput(scripted ?? (IInputSource)realInput, options.Seed ?? 7) { PersonEndsDemo = scripted is null, Log = flightLog }
            : null;
        var gamepad = new GamepadPointer(demo ?? (scripted is null ? realInput : (IInputSource)scripted));
        var renderer = new RaylibRenderer(glyphs);
        ManualClock? fixedClock = options.FixedClock ? new ManualClock() : null;
        GameHost host = GameBoot.CreateHost(new HostParts
        {
            Clock = fixedClock ?? (IClock)new StopwatchClock(),
            Input = gamepad,
            Audio = new AudioWhenReady(sound),
            Platform = platform,
            Renderer = renderer,
            SaveDirectory = saveDir,
            RandomSeed = options.Seed,
            ScreenSize = screen,
        }, useDiskCache: true);
        StartupTrace.Mark("host");
        if (demo is not null)
        {
            demo.Host = host;
        }

        gamepad.Host = host;
        renderer.PadPointer = gamepad;
        if (Environment.GetEnvironmentVariable("STARRELAY_RENDER_SELFTEST") == "1")
        {
            RenderTestScene.Register(host);
        }

        bool known = host.SceneNames.Contains(options.Scene);
        if (known)
        {
            host.LoadScene(options.Scene);
            StartupTrace.Mark("scene");
        }

        contentChecked.GetAwaiter().GetResult();
        StartupTrace.Mark("content");
        RaylibAudio audio = sound.GetAwaiter().GetResult();
        StartupTrace.Mark("sound device");

        return new WindowGame { Audio = audio, RealInput = realInput, Scripted = scripted, Renderer = renderer, Host = host, SceneLoaded = known, FixedClock = fixedClock };
    }
}
