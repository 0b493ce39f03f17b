using System.Collections.Generic;

namespace Engine.Desktop;

/// <summary>
/// The window's size and position as the preferences keep them, in desktop pixels. A value no window can
/// have (a size below one pixel or beyond <see cref="MaxSide"/>, a position beyond X11's 16-bit
/// coordinates, a value that is no whole number) is bad input: one message names it, the file is kept
/// aside as a corrupt file is, and the window takes its first size or is centred instead.
/// </summary>
public sealed class SavedWindowPlacement(PreferenceStore preferences)
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";

    /// <summary>The largest window side kept, in pixels.</summary>
    public const int MaxSide = 8192;

    const int CoordinateLimit = 32767;

    /// <summary>The saved size, or null when none (or none that a window can have) is kept.</summary>
    public Vec2i? size { get; private set; }

    public Vec2i? position { get; private set; }

    /// <summary>Reads the saved placement; when any of it is bad, that is reported once (through <paramref name="report"/>) and the whole placement is taken out of the file.</summary>
    public void Read(System.Action<string> report)
    {
        var problems = new List<string>();
        size = ReadPair(WidthKey, HeightKey, 1, MaxSide, "size", problems);
        position = ReadPair(XKey, YKey, -CoordinateLimit, CoordinateLimit, "position", problems);
        if (problems.Count == 0)
            return;
        string? kept = preferences.KeepCopyAside();
        foreach (var key in new[] { XKey, YKey, WidthKey, HeightKey })
            preferences.DeleteKey(key);
        size = null;
        position = null;
        report($"The preferences file '{preferences.FilePath}' holds a window placement no window can have ({string.Join(", ", problems)}): the window"
            + $" starts at its first size and place{(kept is null ? "" : $"; the file as it was is kept as '{kept}'")}.");
    }

    /// <summary>Keeps the window's size and position, once they are not what is kept already.</summary>
    public void Write(RectI window)
    {
        preferences.SetInt(XKey, window.x);
        preferences.SetInt(YKey, window.y);
        preferences.SetInt(WidthKey, window.width);
        preferences.SetInt(HeightKey, window.height);
        size = new Vec2i(window.width, window.height);
        position = new Vec2i(window.x, window.y);
    }

    Vec2i? ReadPair(string firstKey, string secondKey, int least, int most, string what, List<string> problems)
    {
        bool hasFirst = preferences.HasKey(firstKey), hasSecond = preferences.HasKey(secondKey);
        if (!hasFirst && !hasSecond)
            return null;
        if (!hasFirst || !hasSecond)
        {
            problems.Add($"a {what} without {(hasFirst ? secondKey : firstKey)}");
            return null;
        }
        int? first = ReadOne(firstKey, least, most, problems);
        int? second = ReadOne(secondKey, least, most, problems);
        return first is int a && second is int b ? new Vec2i(a, b) : null;
    }

    int? ReadOne(string key, int least, int most, List<string> problems)
    {
        if (preferences.TryGetInt(key, out int value) && value >= least && value <= most)
            return value;
        problems.Add(preferences.TryGetInt(key, out value) ? $"{key} {value}" : $"{key} not a whole number");
        return null;
    }
}
