using System.Runtime.InteropServices;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Rendering;

/// <summary>
/// For Mesa's software OpenGL (llvmpipe), which compiles machine code for each new way of drawing and keeps it in
/// its shader cache on disk: while the window opens, workers draw <see cref="GlWarmUp"/>'s quads into a render
/// texture, one each, in OpenGL contexts of their own with no window (EGL, surfaceless), set up the way rlgl sets
/// up the window's context, so that their code is in the cache by the time the window's context draws them, and is
/// read instead of compiled there. Elsewhere (no EGL, another driver) it does nothing; what it draws is never
/// shown, and a failure only costs its own time.
/// </summary>
public static unsafe class ShaderCacheWarmUp
{
    private static readonly TimeSpan WriteGrace = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Opens the display for the contexts (on the calling thread, before the window opens: the driver is not loaded
    /// by two threads at once) and draws on workers, whose progress comes back. Called once, when a window run starts.
    /// </summary>
    public static WarmUpProgress Start()
    {
        try
        {
            Egl? egl = Egl.TryLoad();
            if (egl is null || !egl.Has(IntPtr.Zero, "EGL_MESA_platform_surfaceless"))
            {
                return WarmUpProgress.None;
            }

            IntPtr display = egl.GetPlatformDisplay(Egl.PlatformSurfacelessMesa, IntPtr.Zero, null);
            int major, minor;
            if (display == IntPtr.Zero || egl.Initialize(display, &major, &minor) == 0)
            {
                return WarmUpProgress.None;
            }

            if (!egl.Has(display, "EGL_KHR_no_config_context") || !egl.Has(display, "EGL_KHR_surfaceless_context"))
            {
                egl.Terminate(display);
                return WarmUpProgress.None;
            }

            // One worker a quad, each the first and only quad of a context of its own (see GlWarmUp.Run), compiled
            // side by side; the ways of later frames once the first frame is shown, not to slow it.
            int first = GlWarmUp.QuadCount + 1;
            var progress = new WarmUpProgress(first);
            Task firstFrame = Task.WhenAll(Workers(egl, display, 0, first, progress, later: false));
            Task later = Task.WhenAll(Workers(egl, display, first, WarmUpQuads.LaterWays.Length, progress, later: true));
            // Ending the driver's screen writes what it compiled to the cache.
            progress.Finished = Task.WhenAll(firstFrame, later).ContinueWith(_ => egl.Terminate(display), TaskScheduler.Default);
            return progress;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return WarmUpProgress.None;
        }
    }

    private static Task[] Workers(Egl egl, IntPtr display, int from, int count, WarmUpProgress progress, bool later)
    {
        var workers = new Task[count];
        for (int i = 0; i < count; i++)
        {
            int quad = from + i;
            workers[i] = Task.Factory.StartNew(() => Run(egl, display, quad, later ? null : progress, later ? progress : null), TaskCreationOptions.LongRunning);
        }

        return workers;
    }

    // A worker of the first frame reports to progress; one of a later way waits for its release there first.
    private static void Run(Egl egl, IntPtr display, int quad, WarmUpProgress? progress, WarmUpProgress? release)
    {
        if (release is not null && !release.WaitForLater())
        {
            return;
        }

        IntPtr context = IntPtr.Zero, surface = IntPtr.Zero;
        try
        {
            egl.BindApi(Egl.OpenGlApi);
            // The quad past the last is drawn into a framebuffer of the context's own, with the window's channels.
            IntPtr config = IntPtr.Zero;
            if (quad == GlWarmUp.QuadCount && !WindowLike(egl, display, out config, out surface))
            {
                return;
            }

            int* attributes = stackalloc int[] { Egl.ContextMajorVersion, 3, Egl.ContextMinorVersion, 3, Egl.ContextProfileMask, Egl.CoreProfileBit, Egl.None };
            context = egl.CreateContext(display, config, IntPtr.Zero, attributes);
            if (context == IntPtr.Zero || egl.MakeCurrent(display, surface, surface, context) == 0)
            {
                return;
            }

            var gl = new WarmUpGl();
            // Only for Mesa's software driver: its cache is where the window's context will look.
            if (!gl.Load(egl) || Marshal.PtrToStringAnsi((IntPtr)gl.GetString(WarmUpGl.Renderer)) is not { } renderer || !renderer.Contains("llvmpipe"))
            {
                return;
            }

            WarmUpQuads.Draw(gl, quad);
            if (progress is not null)
            {
                Written(progress, quad);
            }

            gl.Finish();
        }
        catch (Exception e)
        {
            Log.Info($"the shader cache warm-up stopped: {e.Message}");
        }
        finally
        {
            progress?.End();
            if (context != IntPtr.Zero)
            {
                egl.MakeCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
                egl.DestroyContext(display, context);
            }

            if (surface != IntPtr.Zero)
            {
                egl.DestroySurface(display, surface);
            }

            egl.ReleaseThread();
        }
    }

    // A small off-screen surface with the channels of the window raylib opens: 8 bits of red, green, blue and
    // alpha, a 24-bit depth and an 8-bit stencil buffer.
    private static bool WindowLike(Egl egl, IntPtr display, out IntPtr config, out IntPtr surface)
    {
        surface = IntPtr.Zero;
        int* wanted = stackalloc int[]
        {
            Egl.RedSize, 8, Egl.GreenSize, 8, Egl.BlueSize, 8, Egl.AlphaSize, 8, Egl.DepthSize, 24, Egl.StencilSize, 8,
            Egl.SurfaceType, Egl.PbufferBit, Egl.RenderableType, Egl.OpenGlBit, Egl.None,
        };
        IntPtr found;
        int count;
        config = IntPtr.Zero;
        if (egl.ChooseConfig(display, wanted, &found, 1, &count) == 0 || count < 1)
        {
            return false;
        }

        config = found;
        int* size = stackalloc int[] { Egl.Width, GlWarmUp.TargetSide, Egl.Height, GlWarmUp.TargetSide, Egl.None };
        surface = egl.CreatePbufferSurface(display, config, size);
        return surface != IntPtr.Zero;
    }

    // The driver writes a compiled draw to its cache on a thread of its own, just after: a little later, the
    // window's context finds it there.
    private static void Written(WarmUpProgress progress, int quad)
    {
        Thread.Sleep(WriteGrace);
        progress.Drew(quad);
    }
}
