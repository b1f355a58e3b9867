using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Hosting;

namespace StarRelay.Devices;

/// <summary>
/// The desktop behind the game: opens web addresses in the system browser (never through a shell), switches
/// the window to borderless full screen and back, holds the render scale and the request to quit.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public bool IsFullscreen { get; private set; }

    /// <inheritdoc />
    public float RenderScale { get; set; } = 1f;

    /// <summary>Raised after the window entered or left full screen.</summary>
    public event Action? FullscreenChanged;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (UrlPolicy.Normalize(url) is not { } address)
        {
            Log.Warning("not a web address, not opened");
            return false;
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address);
        try
        {
            using Process? p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or ExternalException)
        {
            Log.Warning($"could not open '{address}': {e.Message}");
            return false;
        }
    }

    /// <inheritdoc />
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        FullscreenChanged?.Invoke();
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
