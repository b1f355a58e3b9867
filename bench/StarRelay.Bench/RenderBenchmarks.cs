using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;
using StarRelay.Engine.Hosting;
using StarRelay.Engine.Input;
using StarRelay.Engine.Resources;
using StarRelay.Game.Art;
using StarRelay.Game.Hosting;
using StarRelay.Rendering;
using StarRelay.Text;

namespace StarRelay.Bench;

/// <summary>
/// Drawing one frame of the main scene in flight (1920 x 1080, the default render scale in a 1280 x 720 window)
/// against a bare raylib loop drawing comparable content into the same size: the flight's backdrop pictures,
/// sixty small sprites, a few lines of text and a field of a hundred thousand points. The bare loop is the
/// baseline, so the Ratio column is the game's cost in units of drawing nothing but that content; the floor,
/// <see cref="NothingFrame"/>, clears the target and shows it. The flight goes on a frame of game time per
/// frame drawn, so what the renderer keeps from frame to frame is kept only as long as in play. Each run
/// prints the CPU time per frame across all the process's threads (software GL rasterises on its own
/// threads). Needs a display (run under xvfb-run); without one the benchmarks do nothing and say so.
/// </summary>
public class RenderBenchmarks : IDisposable
{
    private const int Width = 1920, Height = 1080, Points = 100_000;
    private GameHost? _host;
    private RaylibRenderer? _renderer;
    private RenderTexture2D _bare;
    private Texture2D[] _backdrop = [];
    private Texture2D _sprite;
    private Texture2D _field;
    private Font _font;
    private bool _ready;
    private ManualClock? _clock;
    private TimeSpan _cpuStart;
    private long _frames;

    /// <summary>True when a window can be opened here.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, flies the main scene into space without drawing, and prepares the bare loop's content.</summary>
    [GlobalSetup]
    public void Setup()
    {
        if (!HasDisplay)
        {
            Console.WriteLine("RenderBenchmarks skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "StarRelay bench");
        Raylib.SetTargetFPS(0);
        string fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "VL-Gothic-Regular.ttf");
        _renderer = new RaylibRenderer(fontPath, StartupCodepoints.Collect(AppContext.BaseDirectory));
        var gate = new GatedRenderer();
        var clock = _clock = new ManualClock();
        var input = new ScriptedInput();
        _host = GameBoot.CreateHost(new HostParts
        {
            Clock = clock, Input = input, Audio = new SilentAudioOutput(), Platform = new HeadlessPlatform(), Renderer = gate, RandomSeed = 7,
        });
        _host.Save.SetInt("NowStory", 100);
        _host.Save.SetInt("Mind", 5000);
        _host.Screen = new ScreenSize(Width, Height);
        _host.LoadScene("MainScene");
        InputScript script = InputScript.Parse(
            "5 press Button_icon_ready\n10 press Button_GiveMind_0\n12 press Button_GiveMind_0\n14 press Button_GiveMind_0\n20 press Button_ToFire\n25 press Button_Launch\n" +
            "30 set PlayerMind 100000000\n", "bench");
        for (int f = 1; f <= 600; f++)
        {
            script.Apply(f, _host, input, (x, y) => new Vector2(x / 1920f * Width, Height - y / 1080f * Height), _ => { });
            clock.Advance(1.0 / 30.0);
            _host.RunFrame();
        }

        gate.Inner = _renderer;
        PrepareBare();
        for (int i = 0; i < 5; i++)
        {
            GameFlightFrame();
            BareRaylibFrame();
            NothingFrame();
        }

        _ready = true;
        _frames = 0;
        _cpuStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>The flight runs on by one frame, drawn by the game's renderer and shown in the window.</summary>
    [Benchmark]
    public void GameFlightFrame()
    {
        if (_host is null || _renderer is null || _clock is null)
        {
            return;
        }

        _frames++;
        _clock.Advance(1.0 / 30.0);
        _host.RunFrame();
        _renderer.Present(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // Both bare frames start alike: the 1920 x 1080 target bound and cleared; false when it was never made.
    private bool BeginBareFrame()
    {
        if (_bare.Id == 0)
        {
            return false;
        }

        _frames++;
        Raylib.BeginTextureMode(_bare);
        Raylib.ClearBackground(new Color(5, 5, 15, 255));
        return true;
    }

    /// <summary>The floor: the 1920 x 1080 target cleared and shown scaled in the window, nothing drawn.</summary>
    [Benchmark]
    public void NothingFrame()
    {
        if (!BeginBareFrame())
        {
            return;
        }

        Raylib.EndTextureMode();
        Show();
    }

    /// <summary>Plain raylib calls draw the comparable content and show it the same way.</summary>
    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        if (!BeginBareFrame())
        {
            return;
        }

        Raylib.DrawTexturePro(_field, new Rectangle(0, 0, _field.Width, _field.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, new Color(255, 255, 255, 56));
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(_backdrop[0], new Rectangle(0, 0, _backdrop[0].Width, _backdrop[0].Height), new Rectangle(-200, -600, 2400, 2400), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        for (int i = 1; i < _backdrop.Length; i++)
        {
            Texture2D t = _backdrop[i];
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(i * 300 - 400, i * 120 - 300, 1300, 1300), Vector2.Zero, i * 40f, new Color(255, 255, 255, 204));
        }

        for (int i = 0; i < 60; i++)
        {
            Raylib.DrawTexturePro(_sprite, new Rectangle(0, 0, _sprite.Width, _sprite.Height), new Rectangle(i * 97 % Width, i * 53 % Height, 48, 48), Vector2.Zero, 0f, Color.White);
        }

        Raylib.DrawTextEx(_font, "方位0° 距離86", new Vector2(40, 40), 48, 0, Color.White);
        Raylib.DrawTextEx(_font, "探求心 78", new Vector2(900, 90), 64, 0, Color.White);
        Raylib.DrawTextEx(_font, "基地の探求心 4960", new Vector2(1500, 60), 36, 0, Color.White);
        Raylib.EndTextureMode();
        Show();
    }

    // The bare loops show their target as the game does: scaled into the window, without blending.
    private void Show()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_bare.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>Prints what the runs compared, and closes the window.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (!_ready)
        {
            return;
        }

        double cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        Console.WriteLine("RenderBenchmarks: Ratio = GameFlightFrame / BareRaylibFrame (same pictures, same size); NothingFrame is the floor");
        Console.WriteLine(FormattableString.Invariant(
            $"RenderBenchmarks: CPU per frame across all threads {cpu / Math.Max(1, _frames):F2} ms over {_frames} frames (the backdrop was composed {_renderer?.BackdropCompositions ?? 0} times and laid in part {_renderer?.PartialBackdrops ?? 0} times)"));
        Dispose();
        Raylib.UnloadRenderTexture(_bare);
        Raylib.CloseWindow();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        GC.SuppressFinalize(this);
    }

    private void PrepareBare()
    {
        ResourceStore r = _host!.Resources;
        _backdrop = new[] { ArtNames.SpaceBackdrop(1), ArtNames.Nebula(1, 1), ArtNames.Nebula(1, 2), ArtNames.Nebula(1, 3) }
            .Select(n => TextureCache.Upload(r.GetImage(n)!)).ToArray();
        _sprite = TextureCache.Upload(r.GetImage(ArtNames.Stardust(1))!);
        _font = Raylib.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "VL-Gothic-Regular.ttf"), 64,
            "方位0°距離86探求心基地の 78496".EnumerateRunes().Select(x => x.Value).Distinct().ToArray(), 0);
        _field = PointField();
        _bare = Raylib.LoadRenderTexture(Width, Height);
    }

    // The point field as the bare loop would keep it: the points painted once into a screen-sized picture.
    private static Texture2D PointField()
    {
        var img = new ImageData("points", Width, Height);
        var rnd = new Random(1);
        for (int i = 0; i < Points; i++)
        {
            int p = (rnd.Next(Height) * Width + rnd.Next(Width)) * 4;
            img.Pixels[p] = (byte)rnd.Next(256);
            img.Pixels[p + 1] = (byte)rnd.Next(256);
            img.Pixels[p + 2] = (byte)rnd.Next(256);
            img.Pixels[p + 3] = 255;
        }

        return TextureCache.Upload(img, mipmaps: false);
    }

    // Lets the flight run without drawing until the benchmark starts.
    private sealed class GatedRenderer : IRenderer
    {
        public RaylibRenderer? Inner { get; set; }

        public void Render(GameHost host) => Inner?.Render(host);

        public bool SaveScreenshot(string path) => Inner?.SaveScreenshot(path) ?? false;
    }
}
