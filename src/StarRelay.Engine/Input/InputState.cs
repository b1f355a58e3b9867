using System.Numerics;

namespace StarRelay.Engine.Input;

/// <summary>Keys the game and the shell read.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    KeypadEnter,
    Space,
    Left,
    Right,
    Up,
    Down,
    LeftAlt,
    RightAlt,
    LeftShift,
    F1,
    F2,
    F3,
    F11,
    Backspace,
    Tab,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Count,
}

/// <summary>
/// Keyboard and pointer state of the current frame. The pointer follows touch semantics: a held mouse
/// button is a finger on the screen. Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _prev = new bool[(int)Key.Count];
    private readonly bool[] _padDown = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];

    /// <summary>Pointer position this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The finger is on the screen (left button held).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The finger touched down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The finger lifted this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement this frame (notches, positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>A gamepad is connected this frame.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The gamepad's left stick, each axis from -1 to 1, x to the right and y up.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetPad(PadButton button) => _padDown[(int)button];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool GetPadDown(PadButton button) => _padDown[(int)button] && !_padPrev[(int)button];

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _down[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key] && !_prev[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => !_down[(int)key] && _prev[(int)key];

    /// <summary>Starts a new frame from the source's readings. Called by the host before events and updates.</summary>
    public void BeginFrame(in InputSnapshot s)
    {
        Array.Copy(_down, _prev, _down.Length);
        for (int i = 0; i < _down.Length; i++)
        {
            _down[i] = s.Keys is not null && i < s.Keys.Length && s.Keys[i];
        }

        Array.Copy(_padDown, _padPrev, _padDown.Length);
        for (int i = 0; i < _padDown.Length; i++)
        {
            _padDown[i] = s.PadButtons is not null && i < s.PadButtons.Length && s.PadButtons[i];
        }

        PadConnected = s.PadConnected;
        PadStick = s.PadStick;
        PointerDelta = s.PointerPosition - PointerPosition;
        PointerPosition = s.PointerPosition;
        PointerPressed = s.PointerHeld && !PointerHeld;
        PointerReleased = !s.PointerHeld && PointerHeld;
        PointerHeld = s.PointerHeld;
        Wheel = s.Wheel;
    }
}

/// <summary>One reading of the devices, filled by the host's input source.</summary>
public struct InputSnapshot
{
    /// <summary>Held keys indexed by <see cref="Key"/>.</summary>
    public bool[]? Keys;

    /// <summary>Pointer position in screen pixels, bottom-left origin.</summary>
    public Vector2 PointerPosition;

    /// <summary>Left button (finger) held.</summary>
    public bool PointerHeld;

    /// <summary>Wheel notches this frame.</summary>
    public float Wheel;

    /// <summary>A gamepad is connected.</summary>
    public bool PadConnected;

    /// <summary>Held gamepad buttons indexed by <see cref="PadButton"/>.</summary>
    public bool[]? PadButtons;

    /// <summary>The gamepad's left stick, each axis from -1 to 1, x to the right and y up.</summary>
    public Vector2 PadStick;
}

/// <summary>Reads the devices once per frame. The window host reads the real ones; scripts drive a fake.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> with this frame's state.</summary>
    void Read(ref InputSnapshot snapshot);
}

/// <summary>An input source set by code: headless runs and tests press keys and move the finger through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];

    /// <summary>Pointer position in screen pixels, bottom-left origin.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The pointer is the device, not a type.")]
    public Vector2 Pointer { get; set; }

    /// <summary>A gamepad is plugged in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>The gamepad's left stick, each axis from -1 to 1, x to the right and y up.</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>Finger on the screen.</summary>
    public bool Held { get; set; }

    /// <summary>Wheel notches for the next frame only.</summary>
    public float Wheel { get; set; }

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Holds or releases a gamepad button.</summary>
    public void SetPad(PadButton button, bool down) => _pad[(int)button] = down;

    /// <inheritdoc />
    public void Read(ref InputSnapshot snapshot)
    {
        snapshot.Keys ??= new bool[(int)Key.Count];
        Array.Copy(_keys, snapshot.Keys, _keys.Length);
        snapshot.PointerPosition = Pointer;
        snapshot.PointerHeld = Held;
        snapshot.Wheel = Wheel;
        Wheel = 0f;
        snapshot.PadButtons ??= new bool[(int)PadButton.Count];
        Array.Copy(_pad, snapshot.PadButtons, _pad.Length);
        snapshot.PadConnected = PadConnected;
        snapshot.PadStick = PadStick;
    }
}
