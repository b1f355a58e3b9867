using System.Numerics;
using Raylib_cs;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Input;
using StarRelay.Rendering;

namespace StarRelay.Devices;

/// <summary>
/// Reads the real keyboard and mouse: the held left button is the finger, its position converted from window
/// units to framebuffer pixels and then to the engine's screen pixels (bottom-left origin) through the current
/// fit of the picture. The first gamepad raylib has is read too; one plugged in or out is noticed each frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Where the engine's picture sits in the window; set by the window host every frame.</summary>
    public ScreenFit Fit { get; set; } = ScreenFit.Compute(1, 1, 1, 1);

    /// <summary>The window's units and framebuffer pixels; set by the window host every frame.</summary>
    public DisplaySize Display { get; set; } = new(1, 1, 1, 1);

    private const int MaxGamepads = 4;
    private int _gamepad = -1;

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
        ReadGamepad(ref snapshot);
    }

    private void ReadGamepad(ref InputSnapshot snapshot)
    {
        int pad = -1;
        for (int i = 0; i < MaxGamepads && pad < 0; i++)
        {
            pad = Raylib.IsGamepadAvailable(i) ? i : -1;
        }

        if (pad != _gamepad)
        {
            Log.Info(pad >= 0 ? $"gamepad connected: {Raylib.GetGamepadName_(pad)}" : "gamepad removed");
            _gamepad = pad;
        }

        snapshot.PadButtons ??= new bool[(int)PadButton.Count];
        Array.Clear(snapshot.PadButtons);
        snapshot.PadConnected = pad >= 0;
        snapshot.PadStick = Vector2.Zero;
        if (pad < 0)
        {
            return;
        }

        foreach ((PadButton button, GamepadButton device) in KeyMap.PadPairs)
        {
            snapshot.PadButtons[(int)button] = Raylib.IsGamepadButtonDown(pad, device);
        }

        // raylib's stick y grows downwards; the engine's grows up.
        snapshot.PadStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }
}
