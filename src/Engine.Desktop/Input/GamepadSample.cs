namespace Engine.Desktop;

/// <summary>One connected pad at one frame, in the engine's terms (see <see cref="GamepadMap.Sample"/>): a bit per button down, and the sticks.</summary>
public readonly record struct GamepadSample(uint buttonsDown, Vec2 leftStick, Vec2 rightStick)
{
    public static uint Bit(GamepadButton button) => 1u << (int)button;

    public bool IsDown(GamepadButton button) => (buttonsDown & Bit(button)) != 0;

    public float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => leftStick.x,
        GamepadAxis.LeftY => leftStick.y,
        GamepadAxis.RightX => rightStick.x,
        _ => rightStick.y,
    };
}
