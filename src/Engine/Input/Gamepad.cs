namespace Engine;

/// <summary>
/// One connected gamepad as this frame sees it: its buttons (held, pressed or released this frame, as keys
/// are) and its sticks after the dead zone (<see cref="StickFilter"/>). A pad unplugged and plugged in again
/// is a new object.
/// </summary>
public sealed class Gamepad
{
    uint fedDown;
    uint fedUp;
    uint held;
    uint downThisFrame;
    uint upThisFrame;
    StickFilter left;
    StickFilter right;
    bool begun;

    internal Gamepad(int id, string name)
    {
        this.id = id;
        this.name = name;
    }

    /// <summary>The backend's number for the pad, kept while it stays connected.</summary>
    public int id { get; }

    /// <summary>The name the pad reports, or empty.</summary>
    public string name { get; internal set; }

    /// <summary>True in the first frame that sees the pad.</summary>
    public bool connectedThisFrame { get; private set; }

    public bool GetButton(GamepadButton button) => (held & Bit(button)) != 0;

    /// <summary>True during the frame in which the button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => (downThisFrame & Bit(button)) != 0;

    public bool GetButtonUp(GamepadButton button) => (upThisFrame & Bit(button)) != 0;

    public Vec2 leftStick => left.value;

    public Vec2 rightStick => right.value;

    /// <summary>One component of a stick after the dead zone.</summary>
    public float GetAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => left.value.x,
        GamepadAxis.LeftY => left.value.y,
        GamepadAxis.RightX => right.value.x,
        _ => right.value.y,
    };

    /// <summary>The axis as fed, before the dead zone.</summary>
    public float GetRawAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => left.RawAxis(0),
        GamepadAxis.LeftY => left.RawAxis(1),
        GamepadAxis.RightX => right.RawAxis(0),
        _ => right.RawAxis(1),
    };

    internal void FeedButtonDown(GamepadButton button) => fedDown |= Bit(button);

    internal void FeedButtonUp(GamepadButton button) => fedUp |= Bit(button);

    internal void FeedAxis(GamepadAxis axis, float position)
    {
        switch (axis)
        {
            case GamepadAxis.LeftX: left.SetAxis(0, position); break;
            case GamepadAxis.LeftY: left.SetAxis(1, position); break;
            case GamepadAxis.RightX: right.SetAxis(0, position); break;
            default: right.SetAxis(1, position); break;
        }
    }

    internal void BeginFrame()
    {
        connectedThisFrame = !begun;
        begun = true;
        downThisFrame = fedDown;
        upThisFrame = fedUp;
        held |= fedDown;
        // A button pressed and released between two frames still counts as down for that frame.
        held &= ~(fedUp & ~fedDown);
        fedDown = 0;
        fedUp = 0;
        left.Settle();
        right.Settle();
    }

    internal void EndFrame() => held &= ~upThisFrame;

    static uint Bit(GamepadButton button) => 1u << (int)button;
}
