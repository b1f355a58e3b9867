namespace StarRelay.Engine.Hosting;

/// <summary>What the desktop offers the game beyond drawing: the browser, the window, quitting.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the system browser. Only http and https addresses are opened; returns whether it was.</summary>
    bool OpenUrl(string url);

    /// <summary>True while the window covers the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between window and full screen.</summary>
    void ToggleFullscreen();

    /// <summary>Internal render resolution relative to the window (1 = the window's pixels).</summary>
    float RenderScale { get; set; }

    /// <summary>Asks the host to close after this frame.</summary>
    void Quit();
}

/// <summary>The platform of headless runs: remembers requests, opens nothing.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <summary>Addresses the game asked to open.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public bool IsFullscreen { get; private set; }

    /// <inheritdoc />
    public float RenderScale { get; set; } = 1f;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            return false;
        }

        OpenedUrls.Add(url);
        return true;
    }

    /// <inheritdoc />
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}

/// <summary>Which addresses may be handed to the system browser.</summary>
public static class UrlPolicy
{
    /// <summary>True for absolute http and https addresses only, so a setting cannot name a program or a file.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host);
}
