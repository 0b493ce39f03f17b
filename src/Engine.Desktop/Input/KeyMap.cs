/*
 * Translates key codes through one dictionary, filled once at type initialisation; InputFeeder
 * looks a key up at its press and again at its release, so both must give the same answer.
 */
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Raylib's keys to the engine's; keys the engine does not know map to <see cref="Key.None"/>.</summary>
public static class KeyMap
{
    static readonly Dictionary<KeyboardKey, Key> keys = Build();

    /// <summary>
    /// An unmapped key gives Key.None, which FeedKeys skips before it feeds or holds anything.
    /// </summary>
    public static Key ToEngine(KeyboardKey key) => keys.GetValueOrDefault(key, Key.None);

    /// <summary>Every raylib key that maps to an engine key.</summary>
    public static IEnumerable<KeyboardKey> mappedKeys => keys.Keys;

    static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Up] = Key.UpArrow,
            [KeyboardKey.Down] = Key.DownArrow,
            [KeyboardKey.Left] = Key.LeftArrow,
            [KeyboardKey.Right] = Key.RightArrow,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
        };
        // Adding i to an enum member needs A to Z to run unbroken in both enums: i = 2 pairs C
        // with C.
        for (int i = 0; i < 26; i++)
            map[KeyboardKey.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[KeyboardKey.Zero + i] = Key.Alpha0 + i;
            // Keypad digits share the top row's engine keys, so i = 7 sends both Seven and Kp7 to
            // Alpha7.
            map[KeyboardKey.Kp0 + i] = Key.Alpha0 + i;
        }
        // The last i, 11, pairs F12 with F12.
        for (int i = 0; i < 12; i++)
            map[KeyboardKey.F1 + i] = Key.F1 + i;
        return map;
    }
}
