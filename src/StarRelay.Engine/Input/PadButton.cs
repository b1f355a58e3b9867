namespace StarRelay.Engine.Input;

/// <summary>
/// Buttons of a standard gamepad, named by where they sit (A is the lower face button, B the right one),
/// whatever the maker prints on them.
/// </summary>
public enum PadButton
{
    None,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}
