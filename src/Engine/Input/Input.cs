using System.Collections.Generic;

namespace Engine;

/// <summary>Touches, keys and gamepads of the current frame, from the host running on this flow.</summary>
public static class Input
{
    static InputState State => EngineHost.Current.Input;

    /// <summary>This frame's touches, less those of fingers the UI claimed (pressed on a button, a switch or a menu).</summary>
    public static Touch[] touches => State.touches;

    public static int touchCount => State.touches.Length;

    public static Touch GetTouch(int index) => State.touches[index];

    /// <summary>True during the frame in which the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.IsDown(key);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    public static bool GetKeyUp(Key key) => State.IsUp(key);

    /// <summary>The pointer (mouse) position in pixels, y growing upwards.</summary>
    public static Vec2 pointerPosition => State.pointerPosition;

    /// <summary>The connected gamepads, by rising id.</summary>
    public static IReadOnlyList<Gamepad> gamepads => State.gamepads;

    public static IReadOnlyList<int> gamepadsDisconnectedThisFrame => State.gamepadsDisconnectedThisFrame;

    /// <summary>True during the frame in which the button went down on any connected pad.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button)
    {
        foreach (var pad in State.gamepads)
        {
            if (pad.GetButtonDown(button))
                return true;
        }
        return false;
    }

    /// <summary>True while the button is held on any connected pad.</summary>
    public static bool GetGamepadButton(GamepadButton button)
    {
        foreach (var pad in State.gamepads)
        {
            if (pad.GetButton(button))
                return true;
        }
        return false;
    }

    public static bool GetGamepadButtonUp(GamepadButton button)
    {
        foreach (var pad in State.gamepads)
        {
            if (pad.GetButtonUp(button))
                return true;
        }
        return false;
    }

    /// <summary>The left stick pushed furthest among the connected pads, after the dead zone (zero when none is).</summary>
    public static Vec2 gamepadLeftStick
    {
        get
        {
            var furthest = Vec2.zero;
            foreach (var pad in State.gamepads)
            {
                if (pad.leftStick.sqrMagnitude > furthest.sqrMagnitude)
                    furthest = pad.leftStick;
            }
            return furthest;
        }
    }
}
