using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Input as the host's feeder (a window backend or a test) reports it. What is fed between two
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

    public Touch[] touches { get; private set; } = [];

    public Vec2 pointerPosition { get; set; }

    public void FeedTouch(Touch touch) => fedTouches.Add(touch);

    public void FeedKeyDown(Key key) => fedDown.Add(key);

    public void FeedKeyUp(Key key) => fedUp.Add(key);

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
    }

    /// <summary>Releases keys whose press and release arrived together, after the frame that saw them.</summary>
    internal void EndFrame()
    {
        foreach (var key in upThisFrame)
            held.Remove(key);
    }
}
