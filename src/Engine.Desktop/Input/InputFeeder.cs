using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Hands the window's pointer, keys and gamepads (<see cref="GamepadFeeder"/>) to the engine's input once a frame, before the frame runs. Keys
/// come from raylib's queue of presses, so a key pressed and released within one frame still counts;
/// a mouse press and release within one frame is heard by <see cref="RawButtonPresses"/> and becomes a
/// touch that begins in this frame and ends in the next.
/// </summary>
public sealed class InputFeeder(InputState input) : IDisposable
{
    readonly ContactTracker contacts = new();
    readonly GamepadFeeder gamepads = new(input);
    readonly HashSet<KeyboardKey> held = [];

    // Refilled every frame, so feeding input allocates nothing.
    readonly List<Contact> windowPoints = [];
    readonly List<Contact> engineContacts = [];
    readonly List<KeyboardKey> pressedKeys = [];
    readonly List<KeyboardKey> releasedKeys = [];
    static readonly System.Func<KeyboardKey, bool> keyIsDown = key => Raylib.IsKeyDown(key);
    RawButtonPresses? rawPresses;
    bool listening;
    bool mouseWasDown;

    public void FeedPointer(PointerSample sample, int windowHeight)
    {
        sample.ToEngineContacts(windowHeight, engineContacts);
        var touches = contacts.Next(engineContacts);
        for (int i = 0; i < touches.Count; i++)
            input.FeedTouch(touches[i]);
        input.pointerPosition = PointerSample.ToEngine(sample.mousePosition, windowHeight);
    }

    /// <summary>
    /// <paramref name="pressed"/>: the keys pressed since the last frame, in order; <paramref name="isDown"/>:
    /// whether a key is down now. A key pressed and already up again goes down and up in the same frame.
    /// </summary>
    public void FeedKeys(IReadOnlyList<KeyboardKey> pressed, System.Func<KeyboardKey, bool> isDown)
    {
        for (int i = 0; i < pressed.Count; i++)
        {
            var key = pressed[i];
            var engineKey = KeyMap.ToEngine(key);
            if (engineKey == Key.None)
                continue;
            input.FeedKeyDown(engineKey);
            held.Add(key);
        }
        releasedKeys.Clear();
        foreach (var key in held)
        {
            if (!isDown(key))
                releasedKeys.Add(key);
        }
        foreach (var key in releasedKeys)
        {
            held.Remove(key);
            input.FeedKeyUp(KeyMap.ToEngine(key));
        }
    }

    /// <summary>
    /// Reads raylib's pointer, keys and gamepads (after the previous frame's events were polled) and feeds them, the pointer
    /// in device pixels measured from the game's <paramref name="strip"/> of the window.
    /// </summary>
    public void FeedFromWindow(RectI strip)
    {
        var origin = new System.Numerics.Vector2(strip.x, 0f);
        windowPoints.Clear();
        int touchCount = Raylib.GetTouchPointCount();
        for (int i = 0; i < touchCount; i++)
            windowPoints.Add(new Contact(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i) * WindowPixels.scale - origin));
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var sample = new PointerSample(windowPoints, down, WindowPixels.mousePosition - origin, TappedBetweenFrames(down));
        FeedPointer(sample, strip.height);
        pressedKeys.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressedKeys.Add((KeyboardKey)key);
        FeedKeys(pressedKeys, keyIsDown);
        gamepads.FeedFromWindow();
    }

    /// <summary>Whether the keys fed last asked to switch fullscreen (F11 or Alt+Enter).</summary>
    public bool fullscreenAsked => FullscreenKeys.Asked(pressedKeys, releasedKeys, keyIsDown);

    public void Dispose()
    {
        if (rawPresses is not null)
            rawPresses.Dispose();
        rawPresses = null;
    }

    /// <summary>Up at the last frame and up now, yet pressed in between, over the window.</summary>
    bool TappedBetweenFrames(bool down)
    {
        if (!listening)
        {
            listening = true;
            rawPresses = RawButtonPresses.TryOpen();
        }
        bool pressed = rawPresses is not null && rawPresses.TakeLeftPress();
        bool tapped = pressed && !down && !mouseWasDown && Raylib.IsCursorOnScreen();
        mouseWasDown = down;
        return tapped;
    }
}
