using Raylib_cs;
using StarRelay.Game.Art;

namespace StarRelay.Devices;

/// <summary>Gives the open window the game's icon, painted by the game's own icon painter.</summary>
public static class WindowIcon
{
    /// <summary>The icon's PNG bytes; painted on a worker while the window opens.</summary>
    public static byte[] Paint() => IconFiles.Png(AppIconPainter.Draw(64).ToImage("window_icon"));

    /// <summary>Sets the icon painted by <see cref="Paint"/>; runs once, right after the window opened. A desktop without window icons ignores it.</summary>
    public static void Apply(byte[] png)
    {
        Image icon = Raylib.LoadImageFromMemory(".png", png);
        if (icon.Width > 0)
        {
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
    }
}
