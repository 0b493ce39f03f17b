using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop;

/// <summary>
/// Raylib's gamepad buttons and axes to the engine's. Raylib names the buttons by their place (left face up
/// is the D-pad's up, right face down the bottom face button) and its stick y grows downwards; the engine's
/// grows upwards, as its screen does.
/// </summary>
public static class GamepadMap
{
    /// <summary>Every raylib button the engine knows, beside the engine's name for it.</summary>
    public static readonly (RaylibButton raylib, GamepadButton engine)[] buttons =
    [
        (RaylibButton.LeftFaceUp, GamepadButton.DPadUp),
        (RaylibButton.LeftFaceDown, GamepadButton.DPadDown),
        (RaylibButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (RaylibButton.LeftFaceRight, GamepadButton.DPadRight),
        (RaylibButton.RightFaceDown, GamepadButton.A),
        (RaylibButton.RightFaceRight, GamepadButton.B),
        (RaylibButton.RightFaceLeft, GamepadButton.X),
        (RaylibButton.RightFaceUp, GamepadButton.Y),
        (RaylibButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (RaylibButton.RightTrigger1, GamepadButton.RightShoulder),
        (RaylibButton.LeftTrigger2, GamepadButton.LeftTrigger),
        (RaylibButton.RightTrigger2, GamepadButton.RightTrigger),
        (RaylibButton.MiddleLeft, GamepadButton.Back),
        (RaylibButton.MiddleRight, GamepadButton.Start),
        (RaylibButton.LeftThumb, GamepadButton.LeftStick),
        (RaylibButton.RightThumb, GamepadButton.RightStick),
    ];

    /// <summary>
    /// One pad's state in the engine's terms, from raylib's readings of it: which buttons are down and where
    /// the sticks are, y turned to grow upwards.
    /// </summary>
    public static GamepadSample Sample(System.Func<RaylibButton, bool> isDown, System.Func<RaylibAxis, float> axis)
    {
        uint down = 0;
        foreach (var (raylib, engine) in buttons)
        {
            if (isDown(raylib))
                down |= GamepadSample.Bit(engine);
        }
        return new GamepadSample(down, new Vec2(axis(RaylibAxis.LeftX), -axis(RaylibAxis.LeftY)), new Vec2(axis(RaylibAxis.RightX), -axis(RaylibAxis.RightY)));
    }
}
