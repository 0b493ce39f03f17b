namespace Engine;

/// <summary>Touches and keys of the current frame, from the host running on this flow.</summary>
public static class Input
{
    static InputState State => EngineHost.Current.Input;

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
}
