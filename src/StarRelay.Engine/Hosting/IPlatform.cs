namespace StarRelay.Engine.Hosting;

/// <summary>What the desktop offers the game beyond drawing: the browser, the window, quitting.</summary>
public interface IPlatform
{
    /// <summary>
    /// Opens an address in the system browser. Only http and https addresses are opened, in their normalised
    /// form (<see cref="UrlPolicy.Normalize"/>); returns whether it was.
    /// </summary>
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
        if (UrlPolicy.Normalize(url) is not { } address)
        {
            return false;
        }

        OpenedUrls.Add(address);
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
    /// <summary>
    /// The address to hand to the browser: the setting's text without surrounding white space, parsed as an
    /// absolute http or https address with a host (so a setting cannot name a program or a file), written back in its escaped absolute form (so spaces,
    /// line breaks and quotes of an edited setting never reach the browser's command line raw). Null when
    /// the text is not such an address.
    /// </summary>
    public static string? Normalize(string? url)
    {
        if (url is null || url.Length > 2048 || !Storage.WellFormedText.Is(url))
        {
            return null;
        }

        try
        {
            return Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) &&
                   !string.IsNullOrEmpty(u.Host) && string.IsNullOrEmpty(u.UserInfo)
                ? u.AbsoluteUri
                : null;
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
