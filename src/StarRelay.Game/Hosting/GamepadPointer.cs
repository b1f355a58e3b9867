using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.UI;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Plays the game's touch screen with a gamepad. Lies over the devices' input source and, once the gamepad is
/// used, stands an on-screen pointer in for the mouse: the stick and d-pad move it, the finger button holds it
/// down, <see cref="GamepadMap"/>'s other buttons press keys or the screen's back button. On the base screens
/// the pointer jumps between buttons; while a probe flies it moves freely so sweeps reach the stardust. Moving
/// the mouse hides it; a gamepad plugged in or out is picked up from the devices' reading each frame.
/// </summary>
public sealed class GamepadPointer : IInputSource
{
    private readonly IInputSource _inner;
    private readonly bool[] _was = new bool[(int)PadButton.Count];
    private readonly List<(UiButton Button, Vector2 Centre)> _buttons = [];
    private Vector2 _mouse;
    private bool _mouseKnown, _stickMoved;
    private int _backTap;
    private Scene? _flightScene;
    private SceneObject? _flightButton;

    /// <summary>Reads the devices through <paramref name="inner"/>.</summary>
    public GamepadPointer(IInputSource inner) => _inner = inner;

    /// <summary>The host whose screen the pointer moves on; set once the host exists.</summary>
    public GameHost? Host { get; set; }

    /// <summary>The pointer is on the screen (the gamepad was used since the mouse last moved).</summary>
    public bool Visible { get; private set; }

    /// <summary>Where the pointer is, in screen pixels with the origin at the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The pointer is pressed down as a finger.</summary>
    public bool Pressed { get; private set; }

    /// <inheritdoc />
    public void Read(ref InputSnapshot snapshot)
    {
        _inner.Read(ref snapshot);
        bool mouseMoved = _mouseKnown && snapshot.PointerPosition != _mouse;
        _mouse = snapshot.PointerPosition;
        _mouseKnown = true;
        bool[]? pad = snapshot.PadButtons;
        if (!snapshot.PadConnected || pad is null || Host is not { ActiveScene: { } scene })
        {
            Hide();
            Array.Clear(_was);
            return;
        }

        Vector2 stick = Tilt(snapshot.PadStick);
        if (mouseMoved)
        {
            Hide();
        }

        if (!Visible && (stick != Vector2.Zero || AnyPressed(pad)))
        {
            // It appears where the mouse left off, or in the middle when the mouse is outside the picture.
            Visible = true;
            ScreenSize size = Host.Screen;
            Vector2 m = snapshot.PointerPosition;
            bool inside = m.X > 0f && m.Y > 0f && m.X < size.Width && m.Y < size.Height;
            Position = inside ? m : new Vector2(size.Width / 2f, size.Height / 2f);
        }

        if (Visible)
        {
            Steer(scene, pad, stick);
            bool held = _backTap > 0 ? _backTap-- == 2 : pad[(int)GamepadMap.Finger];
            snapshot.PointerPosition = Position;
            snapshot.PointerHeld = held;
            Pressed = held;
        }

        snapshot.Keys ??= new bool[(int)Key.Count];
        foreach ((PadButton button, Key key) in GamepadMap.Keys)
        {
            snapshot.Keys[(int)key] |= pad[(int)button];
        }

        Array.Copy(pad, _was, Math.Min(pad.Length, _was.Length));
    }

    private void Steer(Scene scene, bool[] pad, Vector2 stick)
    {
        GameHost host = Host!;
        // Only the flight's screen has the pause button within reach; elsewhere (the pause screen too) the
        // pointer goes from button to button.
        if (_flightScene != scene)
        {
            _flightScene = scene;
            _flightButton = scene.Find(GamepadMap.FlightButton);
        }

        bool buttons = !ScenePoints.IsReachable(scene, _flightButton);
        Vector2 move = stick;
        foreach ((PadButton button, Vector2 direction) in GamepadMap.Dpad)
        {
            if (buttons && Went(pad, button))
            {
                JumpToward(scene, direction);
            }
            else if (!buttons && pad[(int)button])
            {
                move += direction;
            }
        }

        if (move != Vector2.Zero)
        {
            float length = MathF.Min(1f, move.Length());
            Position = Clamp(Position + Vector2.Normalize(move) * length * GamepadMap.Speed * host.Screen.Height * host.Time.UnscaledDeltaTime);
        }

        if (stick != Vector2.Zero)
        {
            _stickMoved = true;
        }
        else if (_stickMoved)
        {
            _stickMoved = false;
            if (buttons)
            {
                SnapToNearest(scene);
            }
        }

        if (Went(pad, GamepadMap.Back))
        {
            PressBack(scene);
        }
    }

    // The nearest button on that side of the pointer, nearness to the line through the pointer counting double.
    private void JumpToward(Scene scene, Vector2 direction)
    {
        ScenePoints.ReachableButtons(scene, _buttons);
        float best = float.MaxValue;
        foreach ((_, Vector2 centre) in _buttons)
        {
            Vector2 d = centre - Position;
            float along = Vector2.Dot(d, direction), across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (along > 1f && score < best)
            {
                best = score;
                Position = centre;
            }
        }
    }

    private void SnapToNearest(Scene scene)
    {
        ScenePoints.ReachableButtons(scene, _buttons);
        float reach = GamepadMap.SnapReach * Host!.Screen.Height, best = reach * reach;
        Vector2 from = Position;
        foreach ((_, Vector2 centre) in _buttons)
        {
            float d = Vector2.DistanceSquared(centre, from);
            if (d <= best)
            {
                best = d;
                Position = centre;
            }
        }
    }

    // A tap on the frontmost back or no button: one frame pressed there, one lifted.
    private void PressBack(Scene scene)
    {
        ScenePoints.ReachableButtons(scene, _buttons);
        foreach ((string? only, string name) in GamepadMap.BackButtons)
        {
            if (only is not null && only != scene.Name)
            {
                continue;
            }

            foreach ((UiButton button, Vector2 centre) in _buttons)
            {
                if (button.SceneObject.Name == name)
                {
                    Position = centre;
                    _backTap = 2;
                    return;
                }
            }
        }
    }

    private bool Went(bool[] pad, PadButton b) => pad[(int)b] && !_was[(int)b];

    private bool AnyPressed(bool[] pad)
    {
        for (int i = 1; i < pad.Length && i < _was.Length; i++)
        {
            if (pad[i] && !_was[i])
            {
                return true;
            }
        }

        return false;
    }

    private void Hide()
    {
        Visible = false;
        Pressed = false;
        _backTap = 0;
        _stickMoved = false;
    }

    private Vector2 Clamp(Vector2 p)
    {
        ScreenSize s = Host!.Screen;
        return new Vector2(Math.Clamp(p.X, 0f, s.Width), Math.Clamp(p.Y, 0f, s.Height));
    }

    // The stick past its dead zone, rescaled so that the pointer starts slowly just beyond it.
    private static Vector2 Tilt(Vector2 raw)
    {
        float length = raw.Length();
        if (!(length > GamepadMap.DeadZone))
        {
            return Vector2.Zero;
        }

        float t = MathF.Min(1f, (length - GamepadMap.DeadZone) / (1f - GamepadMap.DeadZone));
        return raw / length * t * t;
    }
}
