using System.Numerics;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting;

/// <summary>
/// What each gamepad button does, in one place. The left stick and the d-pad move an on-screen pointer that
/// stands for the finger; the other buttons stand for keys the game already knows or for a screen's back button.
/// </summary>
public static class GamepadMap
{
    /// <summary>Held, the pointer is a finger on the screen (so sweeps over stardust work).</summary>
    public const PadButton Finger = PadButton.A;

    /// <summary>Presses the shown back or no button of the window or panel in front.</summary>
    public const PadButton Back = PadButton.B;

    /// <summary>Buttons that stand for keys: the shoulders turn the launch stand, Start pauses and resumes.</summary>
    public static readonly (PadButton Button, Key Key)[] Keys =
    [
        (PadButton.LeftShoulder, Key.Left),
        (PadButton.RightShoulder, Key.Right),
        (PadButton.Start, Key.Escape),
    ];

    /// <summary>The d-pad's directions on the screen (y up).</summary>
    public static readonly (PadButton Button, Vector2 Direction)[] Dpad =
    [
        (PadButton.DpadUp, new Vector2(0f, 1f)),
        (PadButton.DpadDown, new Vector2(0f, -1f)),
        (PadButton.DpadLeft, new Vector2(-1f, 0f)),
        (PadButton.DpadRight, new Vector2(1f, 0f)),
    ];

    /// <summary>
    /// The names the screens give their back and no buttons, the closest way out first; a scene named with one
    /// means only there (the options' sub-windows go back through the button that opened the options).
    /// </summary>
    public static readonly (string? Scene, string Button)[] BackButtons =
    [
        (null, "Button_No"),
        (null, "Button_NO"),
        (null, "Button_Back"),
        (Scenes.OptionSceneBuilder.Name, "Button_Option"),
        (null, "Button_Resume"),
    ];

    /// <summary>Shown only while a probe flies: there the pointer moves freely instead of jumping between buttons.</summary>
    public const string FlightButton = "Button_Pause";

    /// <summary>Stick travel below which the stick counts as at rest.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>Pointer speed at full tilt, in screen heights a second.</summary>
    public const float Speed = 0.9f;

    /// <summary>How far a button may lie from a resting pointer and still catch it, in screen heights.</summary>
    public const float SnapReach = 0.12f;
}
