using System.Collections.Generic;
using Engine;

/// <summary>
/// The gamepads: the D-pad and the left stick move and navigate, A confirms, B goes back (in play it
/// takes back a slide), X restarts, Y asks for a hint, Start pauses. A stick makes one move each time
/// it is pushed past <see cref="pushedAt"/> and must come back inside <see cref="releasedAt"/> before
/// the next, so a stick held over gives one slide; the engine's dead zone already keeps a stick that
/// rests off-centre from moving anything.
/// </summary>
public sealed class GamepadIntents : IIntentSource
{
    /// <summary>How far (0..1, after the dead zone) the stick must be pushed along a direction to move.</summary>
    public const float pushedAt = 0.5f;

    /// <summary>How far back the stick must come before it can move again.</summary>
    public const float releasedAt = 0.3f;

    static readonly (GamepadButton button, GardenTool.EDirection direction)[] dPad =
    [
        (GamepadButton.DPadUp, GardenTool.EDirection.eUp),
        (GamepadButton.DPadDown, GardenTool.EDirection.eDown),
        (GamepadButton.DPadRight, GardenTool.EDirection.eRight),
        (GamepadButton.DPadLeft, GardenTool.EDirection.eLeft),
    ];

    static readonly (GamepadButton button, EIntent intent)[] buttons =
    [
        (GamepadButton.A, EIntent.eConfirm),
        (GamepadButton.B, EIntent.eBack),
        (GamepadButton.X, EIntent.eRestart),
        (GamepadButton.Y, EIntent.eHint),
        (GamepadButton.Start, EIntent.ePause),
    ];

    /// <summary>The pads whose stick is pushed over and has not come back yet, by id.</summary>
    readonly HashSet<int> sticksHeld = [];

    public void Collect(List<PlayerIntent> into)
    {
        // By index: a foreach over the read-only lists would box an enumerator every frame.
        var gone = Input.gamepadsDisconnectedThisFrame;
        for (int i = 0; i < gone.Count; i++)
            sticksHeld.Remove(gone[i]);
        var pads = Input.gamepads;
        for (int i = 0; i < pads.Count; i++)
            Collect(pads[i], into);
    }

    void Collect(Gamepad pad, List<PlayerIntent> into)
    {
        var direction = StickPush(pad);
        foreach (var (button, padDirection) in dPad)
        {
            if (pad.GetButtonDown(button))
                direction = padDirection;
        }
        if (direction != GardenTool.EDirection.eNone)
        {
            into.Add(PlayerIntent.Move(direction));
            into.Add(PlayerIntent.Navigate(direction));
        }
        foreach (var (button, intent) in buttons)
        {
            if (pad.GetButtonDown(button))
                into.Add(new PlayerIntent(intent));
        }
    }

    /// <summary>The direction the stick was pushed in this frame, once per push.</summary>
    GardenTool.EDirection StickPush(Gamepad pad)
    {
        var stick = pad.leftStick;
        float along = Mathf.Max(Mathf.Abs(stick.x), Mathf.Abs(stick.y));
        if (sticksHeld.Contains(pad.id))
        {
            if (along < releasedAt)
                sticksHeld.Remove(pad.id);
            return GardenTool.EDirection.eNone;
        }
        if (along < pushedAt)
            return GardenTool.EDirection.eNone;
        sticksHeld.Add(pad.id);
        if (Mathf.Abs(stick.x) >= Mathf.Abs(stick.y))
            return stick.x > 0f ? GardenTool.EDirection.eRight : GardenTool.EDirection.eLeft;
        return stick.y > 0f ? GardenTool.EDirection.eUp : GardenTool.EDirection.eDown;
    }
}
