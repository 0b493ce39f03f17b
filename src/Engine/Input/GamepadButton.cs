namespace Engine;

/// <summary>
/// Buttons of a gamepad, named by their place on a standard pad: the face buttons by the bottom, right, left
/// and top positions' usual letters (A bottom, B right, X left, Y top), whatever the pad prints on them.
/// </summary>
public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStick,
    RightStick,
}
