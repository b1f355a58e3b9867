using System.Numerics;
using Raylib_cs;
using StarRelay.Devices;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Engine.Storage;
using StarRelay.Game.Hosting;
using StarRelay.Game.Hosting.Demo;
using StarRelay.Rendering;
using StarRelay.SelfTest;
using StarRelay.Text;

namespace StarRelay;

/// <summary>Runs the game in a native window through raylib.</summary>
public static class WindowHost
{
    private const string WidthKey = "Window_Width", HeightKey = "Window_Height", FullscreenKey = "Window_Fullscreen";

    /// <summary>
    /// Opens the window and runs until it closes (or the frame count passes); returns the exit code. While the
    /// window opens, workers finish <paramref name="contentChecked"/>, rasterise the start-up glyphs, read the
    /// pictures the first frame showed last time and build the game up to its first scene; a content fault
    /// closes the window and is rethrown.
    /// </summary>
    public static int Run(CommandLineOptions options, string saveDir, Task contentChecked, DemoFlightLog? flightLog = null)
    {
        JitProfile.Start();
        InputScript? script = options.Script is null ? null : InputScript.Parse(ArgumentFiles.ReadScript(options.Script), options.Script);
        var remembered = new KeyValueStore(Path.Combine(saveDir, "settings.json"));
        int width = Math.Clamp(options.Width ?? remembered.GetInt(WidthKey, 1280), 320, CommandLineOptions.MaxWindowSide);
        int height = Math.Clamp(options.Height ?? remembered.GetInt(HeightKey, 720), 180, CommandLineOptions.MaxWindowSide);
        bool fullscreen = options.Width is null && remembered.GetBool(FullscreenKey, false);

        string fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "VL-Gothic-Regular.ttf");
        if (!File.Exists(fontFile))
        {
            contentChecked.GetAwaiter().GetResult();
            Log.Error($"the font file is missing: {fontFile}");
            return ExitCodes.Failure;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            contentChecked.GetAwaiter().GetResult();
            Log.Error("no display to open a window on; run with --headless (or under xvfb-run)");
            return ExitCodes.Failure;
        }

        Task<GlyphAtlas> glyphs = Task.Run(() => new GlyphAtlas(fontFile, RaylibRenderer.FontSize, StartupCodepoints.Collect(AppContext.BaseDirectory)));
        _ = Task.Run(() => GameResources.Preload(options.Scene));
        Task<byte[]> icon = Task.Run(WindowIcon.Paint);
        Task<RaylibAudio> sound = Task.Run(() => new RaylibAudio());
        var platform = new RaylibPlatform();
        Task<WindowGame> building = Task.Run(() =>
            WindowGame.Build(options, saveDir, contentChecked, glyphs, sound, platform, script, flightLog, new ScreenSize(width, height)));
        // Skipped where an earlier start filled the driver's cache already: the window opens sooner without it.
        ShaderCacheMarker cacheNote = ShaderCacheMarker.Read();
        WarmUpProgress shaderCache = cacheNote.SkipsWarmUp ? WarmUpProgress.None : ShaderCacheWarmUp.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened small and hidden, so the display's size is known before the window takes its own.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | DisplaySize.HighDpiFlag | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "StarRelay");
        StartupTrace.Mark("window");
        (int Width, int Height) hidden = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!Raylib.IsWindowReady())
        {
            // A broken content file is still the reason given first.
            try
            {
                building.Wait(TimeSpan.FromSeconds(10));
            }
            catch (AggregateException)
            {
                contentChecked.GetAwaiter().GetResult();
            }

            Log.Error("the window could not be opened; run with --headless to play without one");
            return ExitCodes.Failure;
        }

        if (options.Width is null && options.Height is null && !remembered.HasKey(WidthKey))
        {
            (width, height) = DisplaySize.ScaledForDisplay(width, height);
        }

        FitToDisplay(ref width, ref height, options.Width is not null || options.Height is not null);
        Raylib.SetWindowSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Log.Info($"window opened at {width} x {height}, display scale {Raylib.GetWindowScaleDPI().X:0.##}");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            platform.ToggleFullscreen();
        }

        StartupTrace.Mark("window shown");
        string driver = NativeGl.Driver;
        bool software = ShaderCacheMarker.DrawsInSoftware(driver);
        cacheNote.CheckDriver(driver);
        WindowGame game;
        try
        {
            // The shader cache workers' code is of use only where the window is drawn by the same software driver.
            WarmUpProgress ahead = shaderCache;
            if (!software)
            {
                shaderCache.ReleaseLater(draw: false);
                ahead = WarmUpProgress.None;
            }

            // The driver makes its drawing code, and the glyph pages go up, while the game is still being built:
            // time the window's thread would spend waiting anyway. The pages go first when their glyphs are
            // rasterised already (the warm-up may wait for the workers), else after the warm-up.
            bool pagesFirst = glyphs.IsCompletedSuccessfully;
            if (pagesFirst)
            {
                UploadPages(glyphs);
            }

            if (!building.IsCompleted)
            {
                GlWarmUp.Run(width, height, ahead);
                StartupTrace.Mark("gl warm-up");
            }

            if (!pagesFirst)
            {
                UploadPages(glyphs);
            }

            game = building.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            Raylib.CloseWindow();
            throw;
        }

        StartupTrace.Mark("game ready");
        TakeNewSize(hidden, (width, height));
        GameHost host = game.Host;
        RaylibRenderer renderer = game.Renderer;
        int code = 0;
        FrameStats? stats = options.FrameStats is null ? null : new FrameStats();
        try
        {
            if (!game.SceneLoaded)
            {
                Log.Error($"unknown scene '{options.Scene}'");
                return ExitCodes.BadArguments;
            }

            platform.FullscreenChanged += () => host.Settings.SetBool(FullscreenKey, platform.IsFullscreen);
            int? frames = options.Frames ?? (script is null ? null : script.LastFrame + 2);
            code = Loop(host, platform, renderer, game, script, frames, stats, shaderCache);
            if (options.Screenshot is not null)
            {
                renderer.SaveScreenshot(options.Screenshot);
            }
        }
        catch (ScriptException e)
        {
            Log.Error(e.Message);
            code = ExitCodes.BadArguments;
        }
        finally
        {
            Remember(host.Settings, platform.IsFullscreen);
            host.Shutdown();
            if (options.DumpState is not null && !StateDump.TryWrite(host, options.DumpState))
            {
                code = ExitCodes.BadArguments;
            }

            if (stats is not null && !stats.TryWrite(options.FrameStats!))
            {
                code = ExitCodes.BadArguments;
            }

            renderer.Dispose();
            game.Audio.Dispose();
            Raylib.CloseWindow();
            // Not left drawing in the driver while the process ends.
            shaderCache.ReleaseLater(draw: false);
            shaderCache.Finished.Wait(TimeSpan.FromSeconds(5));
            cacheNote.AfterWarmUp(driver, shaderCache.Finished.IsCompleted && shaderCache.DrewFirstFrame, software);
            // The window is gone while the pictures painted so far go to the cache.
            GameResources.Cache?.Flush(TimeSpan.FromSeconds(5));
        }

        Log.Info($"window run of {host.Time.FrameCount} frames ended in scene '{host.ActiveScene?.Name}'");
        return code;
    }

    private static int Loop(GameHost host, RaylibPlatform platform, RaylibRenderer renderer, WindowGame game,
        InputScript? script, int? frames, FrameStats? stats, WarmUpProgress shaderCache)
    {
        RaylibInput real = game.RealInput;
        ScriptedInput? scripted = game.Scripted;
        int targetFps = -1;
        bool ownPacing = FramePacer.Available;
        var pacer = new FramePacer();
        Func<float, float, Vector2> toScreen = (x, y) => ToScreen(host, x, y);
        Action<string> screenshot = path => renderer.SaveScreenshot(path);
        for (int f = 1; !Raylib.WindowShouldClose() && !platform.QuitRequested; f++)
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            {
                platform.ToggleFullscreen();
            }

            if (Raylib.IsWindowResized())
            {
                Remember(host.Settings, platform.IsFullscreen);
            }

            // Sized from the framebuffer, so a scaled display gets a sharp picture and the pointer lands right.
            DisplaySize display = DisplaySize.Read();
            (int w, int h) = ScreenFit.RenderSize(display.FramebufferWidth, display.FramebufferHeight, platform.RenderScale);
            host.Screen = new ScreenSize(w, h);
            real.Display = display;
            real.Fit = ScreenFit.Compute(w, h, display.FramebufferWidth, display.FramebufferHeight);
            if (!ownPacing && host.Time.TargetFrameRate != targetFps)
            {
                targetFps = host.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            if (script is not null && scripted is not null)
            {
                script.Apply(f, host, scripted, toScreen, screenshot);
            }

            // A fixed clock goes on one frame as a headless run's does.
            game.FixedClock?.Advance(HeadlessGame.FrameStep);
            host.RunFrame();
            if (f == 1)
            {
                StartupTrace.Mark("first frame");
            }

            long presenting = System.Diagnostics.Stopwatch.GetTimestamp();
            renderer.Present(display.FramebufferWidth, display.FramebufferHeight, endFrame: !ownPacing);
            double presented = System.Diagnostics.Stopwatch.GetElapsedTime(presenting).TotalSeconds;
            if (ownPacing)
            {
                pacer.EndFrame(host.Time.TargetFrameRate);
            }

            host.Costs.AddPresent(presented);
            stats?.Add(host.LastFrame, presented);
            if (f == 1)
            {
                StartupTrace.Mark("present");
                TimeSpan up = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                Log.Info($"first frame of '{host.ActiveScene?.Name}' shown {up.TotalMilliseconds:F0} ms after start " +
                    $"(update {host.LastFrame.UpdateSeconds * 1000:F0} ms, draw {host.LastFrame.DrawSeconds * 1000:F0} ms, present {presented * 1000:F0} ms)");
                Log.Info(StartupTrace.Summary());
                JitProfile.Stop();
                if (host.ActiveScene is { } shown)
                {
                    GameResources.RememberShownFirst(shown.Name, renderer.PicturesUploaded);
                }

                // The rest is made while the game runs: the sounds, the pictures the cache lacks, and the driver's
                // code for the ways later frames draw.
                _ = GameResources.MakeRestInBackground();
                shaderCache.ReleaseLater(draw: frames is not { } last || last > 1);
            }

            if (frames is { } n && f >= n)
            {
                break;
            }
        }

        return 0;
    }

    private static void UploadPages(Task<GlyphAtlas> glyphs)
    {
        glyphs.GetAwaiter().GetResult().MakeTextures();
        StartupTrace.Mark("glyph pages");
    }

    // The framebuffer takes the window's new size once the windowing system has answered, read with the events:
    // waited for here (briefly; it has mostly come while the game was built), so that the first frame is drawn at
    // the window's size and not at the hidden window's.
    private static void TakeNewSize((int Width, int Height) hidden, (int Width, int Height) asked)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
        while (asked != (320, 180) && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == hidden &&
               System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < 100)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    // A window larger than the display cannot be seen whole (and a huge one cannot be made at all).
    private static void FitToDisplay(ref int width, ref int height, bool asked)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh))
        {
            return;
        }

        int w = Math.Max(320, Math.Min(width, mw)), h = Math.Max(180, Math.Min(height, mh));
        string message = $"a window of {width} x {height} does not fit the display ({mw} x {mh}); it opens at {w} x {h}";
        if (asked)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Info(message);
        }

        (width, height) = (w, h);
    }

    /// <summary>Keeps the window's size (when not full screen) and its full-screen state in the settings.</summary>
    private static void Remember(KeyValueStore settings, bool fullscreen)
    {
        if (!fullscreen)
        {
            settings.SetInt(WidthKey, Raylib.GetScreenWidth());
            settings.SetInt(HeightKey, Raylib.GetScreenHeight());
        }

        settings.SetBool(FullscreenKey, fullscreen);
    }

    private static Vector2 ToScreen(GameHost host, float x, float y)
    {
        ScreenSize s = host.Screen;
        return new Vector2(x / 1920f * s.Width, s.Height - y / 1080f * s.Height);
    }
}
