using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Feeds the engine's input from raylib's gamepads (mapped by raylib's own database of pads) once a frame:
/// a pad that appears is plugged in, one that goes is unplugged, and between two readings a button that
/// went down or up and an axis that moved are fed as such. Reading the pads allocates nothing but a new
/// pad's name.
/// </summary>
public sealed class GamepadFeeder(InputState input)
{
    /// <summary>The pads raylib follows.</summary>
    public const int Slots = 4;

    static readonly System.Func<int, string> raylibName = slot => Raylib.GetGamepadName_(slot) ?? "";

    readonly GamepadSample?[] last = new GamepadSample?[Slots];
    readonly System.Func<Raylib_cs.GamepadButton, bool>[] isDown = new System.Func<Raylib_cs.GamepadButton, bool>[Slots];
    readonly System.Func<Raylib_cs.GamepadAxis, float>[] axisPosition = new System.Func<Raylib_cs.GamepadAxis, float>[Slots];

    /// <summary>Reads raylib's pads (after the previous frame's events were polled) and feeds them.</summary>
    public void FeedFromWindow()
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            GamepadSample? sample = null;
            if (Raylib.IsGamepadAvailable(slot))
            {
                int pad = slot;
                isDown[slot] ??= button => Raylib.IsGamepadButtonDown(pad, button);
                axisPosition[slot] ??= axis => Raylib.GetGamepadAxisMovement(pad, axis);
                sample = GamepadMap.Sample(isDown[slot], axisPosition[slot]);
            }
            Feed(slot, sample, raylibName);
        }
    }

    /// <summary>Feeds what changed on one pad since its last reading; null is a pad not connected. <paramref name="nameOf"/> is asked only for a pad new here.</summary>
    public void Feed(int slot, GamepadSample? sample, System.Func<int, string> nameOf)
    {
        var before = last[slot];
        last[slot] = sample;
        if (sample is not GamepadSample now)
        {
            if (before is not null)
            {
                input.FeedGamepadDisconnected(slot);
                DevConsole.Log($"Gamepad {slot + 1} unplugged.");
            }
            return;
        }
        if (before is null)
        {
            string name = nameOf(slot);
            input.FeedGamepadConnected(slot, name);
            DevConsole.Log($"Gamepad {slot + 1} plugged in: {name}.");
        }
        uint wasDown = before?.buttonsDown ?? 0;
        foreach (var (_, button) in GamepadMap.buttons)
        {
            uint bit = GamepadSample.Bit(button);
            if ((now.buttonsDown & bit) != 0 && (wasDown & bit) == 0)
                input.FeedGamepadButtonDown(slot, button);
            else if ((now.buttonsDown & bit) == 0 && (wasDown & bit) != 0)
                input.FeedGamepadButtonUp(slot, button);
        }
        for (var axis = GamepadAxis.LeftX; axis <= GamepadAxis.RightY; axis++)
        {
            if (before is not GamepadSample was || was.Axis(axis) != now.Axis(axis))
                input.FeedGamepadAxis(slot, axis, now.Axis(axis));
        }
    }
}
