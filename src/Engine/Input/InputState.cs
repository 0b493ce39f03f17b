using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Input as the host's feeder (a window backend or a test) reports it: touches, keys and gamepads. What is fed between two
/// frames becomes the state of the next frame when it begins.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> fedTouches = [];
    readonly HashSet<Key> fedDown = [];
    readonly HashSet<Key> fedUp = [];
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> downThisFrame = [];
    readonly HashSet<Key> upThisFrame = [];

    readonly Dictionary<int, Gamepad> fedGamepads = [];
    readonly List<Gamepad> gamepadList = [];
    readonly List<int> fedGamepadRemovals = [];
    readonly List<int> gamepadRemovals = [];
    bool gamepadSetChanged;

    /// <summary>This frame's touches, without those of fingers the UI claimed (see <see cref="UIPointerRouter"/>).</summary>
    public Touch[] touches { get; internal set; } = [];

    /// <summary>The gamepads connected this frame, by rising id.</summary>
    public IReadOnlyList<Gamepad> gamepads => gamepadList;

    /// <summary>The ids of the gamepads unplugged since the last frame.</summary>
    public IReadOnlyList<int> gamepadsDisconnectedThisFrame => gamepadRemovals;

    public Vec2 pointerPosition { get; set; }

    public void FeedTouch(Touch touch) => fedTouches.Add(touch);

    public void FeedKeyDown(Key key) => fedDown.Add(key);

    public void FeedKeyUp(Key key) => fedUp.Add(key);

    /// <summary>A pad was plugged in (a pad fed under a new id is plugged in too).</summary>
    public void FeedGamepadConnected(int id, string name)
    {
        if (fedGamepads.TryGetValue(id, out var known))
        {
            known.name = name;
            return;
        }
        fedGamepads[id] = new Gamepad(id, name);
        gamepadSetChanged = true;
    }

    public void FeedGamepadDisconnected(int id)
    {
        if (!fedGamepads.Remove(id))
            return;
        fedGamepadRemovals.Add(id);
        gamepadSetChanged = true;
    }

    public void FeedGamepadButtonDown(int id, GamepadButton button) => FedGamepad(id).FeedButtonDown(button);

    public void FeedGamepadButtonUp(int id, GamepadButton button) => FedGamepad(id).FeedButtonUp(button);

    /// <summary>A stick axis's position, -1 to 1 (y upwards); it stays until fed again.</summary>
    public void FeedGamepadAxis(int id, GamepadAxis axis, float position) => FedGamepad(id).FeedAxis(axis, position);

    public bool IsDown(Key key) => downThisFrame.Contains(key);

    public bool IsHeld(Key key) => held.Contains(key);

    public bool IsUp(Key key) => upThisFrame.Contains(key);

    internal void BeginFrame()
    {
        touches = fedTouches.Count == 0 ? [] : [.. fedTouches];
        fedTouches.Clear();

        downThisFrame.Clear();
        upThisFrame.Clear();
        foreach (var key in fedDown)
        {
            downThisFrame.Add(key);
            held.Add(key);
        }
        foreach (var key in fedUp)
        {
            upThisFrame.Add(key);
            // A key pressed and released between two frames still counts as down for that frame.
            if (!fedDown.Contains(key))
                held.Remove(key);
        }
        fedDown.Clear();
        fedUp.Clear();
        BeginGamepadFrame();
    }

    Gamepad FedGamepad(int id)
    {
        if (!fedGamepads.ContainsKey(id))
            FeedGamepadConnected(id, "");
        return fedGamepads[id];
    }

    void BeginGamepadFrame()
    {
        gamepadRemovals.Clear();
        gamepadRemovals.AddRange(fedGamepadRemovals);
        fedGamepadRemovals.Clear();
        if (gamepadSetChanged)
        {
            gamepadSetChanged = false;
            gamepadList.Clear();
            gamepadList.AddRange(fedGamepads.Values);
            gamepadList.Sort(static (a, b) => a.id.CompareTo(b.id));
        }
        foreach (var pad in gamepadList)
            pad.BeginFrame();
    }

    /// <summary>Releases keys whose press and release arrived together, after the frame that saw them.</summary>
    internal void EndFrame()
    {
        foreach (var key in upThisFrame)
            held.Remove(key);
        foreach (var pad in gamepadList)
            pad.EndFrame();
    }
}
