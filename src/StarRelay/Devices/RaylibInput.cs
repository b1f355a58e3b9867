using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Input;
using StarRelay.Rendering;

namespace StarRelay.Devices;

/// <summary>
/// Reads the real keyboard and mouse: the held left button is the finger, its position converted from window
/// units to framebuffer pixels and then to the engine's screen pixels (bottom-left origin) through the current
/// fit of the picture.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Where the engine's picture sits in the window; set by the window host every frame.</summary>
    public ScreenFit Fit { get; set; } = ScreenFit.Compute(1, 1, 1, 1);

    /// <summary>The window's units and framebuffer pixels; set by the window host every frame.</summary>
    public DisplaySize Display { get; set; } = new(1, 1, 1, 1);

    /// <inheritdoc />
    public void Read(ref InputSnapshot snapshot)
    {
        snapshot.Keys ??= new bool[(int)Key.Count];
        Array.Clear(snapshot.Keys);
        foreach ((Key key, KeyboardKey device) in KeyMap.Pairs)
        {
            snapshot.Keys[(int)key] = Raylib.IsKeyDown(device);
        }

        snapshot.PointerPosition = Fit.WindowToScreen(Display.ToFramebuffer(Raylib.GetMousePosition()));
        snapshot.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
    }
}
