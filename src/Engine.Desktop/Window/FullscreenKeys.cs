using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Whether one frame's keys ask to switch fullscreen: F11 pressed, or Enter with an Alt down at any moment of the
/// frame. Read from the frame's queue of presses and releases rather than from raylib's per-frame key state, so a
/// chord typed faster than a frame (Alt already let go, or Enter down and up again) still counts, as the game's
/// keyboard reads it too.
/// </summary>
internal static class FullscreenKeys
{
    public static bool Asked(IReadOnlyList<KeyboardKey> pressed, IReadOnlyList<KeyboardKey> released, Func<KeyboardKey, bool> isDown)
    {
        bool alt = false, enter = false;
        for (int i = 0; i < pressed.Count; i++)
        {
            var key = pressed[i];
            if (key == KeyboardKey.F11)
                return true;
            alt |= IsAlt(key);
            enter |= key is KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
        if (!enter)
            return false;
        for (int i = 0; i < released.Count; i++)
            alt |= IsAlt(released[i]);
        return alt || isDown(KeyboardKey.LeftAlt) || isDown(KeyboardKey.RightAlt);
    }

    static bool IsAlt(KeyboardKey key) => key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
}
