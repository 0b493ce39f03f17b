namespace Engine;

/// <summary>The stick axes of a gamepad, each from -1 to 1; x grows to the right and y upwards.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
