using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Puts the game's first window where <see cref="WindowLayout"/> says, on the monitor raylib opened it on, and
/// keeps its size and position in the preferences (<see cref="SavedWindowPlacement"/>) once the player has
/// moved or resized it and let go; fullscreen keeps the window's own placement for when it comes back.
/// </summary>
internal sealed class WindowPlacementKeeper(PreferenceStore preferences)
{
    /// <summary>Frames a new placement must hold before it is kept, so a drag is written once, when it ends.</summary>
    const int SettleFrames = 20;

    readonly SavedWindowPlacement saved = new(preferences);
    RectI kept;
    RectI seen;
    int steadyFrames;

    /// <summary>
    /// Sizes and places the new window: <paramref name="firstSize"/> (in units of the display's scale, as the
    /// window was opened) is the largest it starts at, unless <paramref name="sizeGiven"/> says the size was
    /// asked for, which then stays as it is. The window's size in pixels, for the fullscreen switch to come back to.
    /// </summary>
    public Vec2i Apply(Vec2i firstSize, bool sizeGiven)
    {
        saved.Read(message => DevConsole.Warning(message));
        var current = new Vec2i(WindowPixels.width, WindowPixels.height);
        var monitors = Monitors();
        int index = Raylib.GetCurrentMonitor();
        if (monitors.Count == 0 || index < 0 || index >= monitors.Count)
            return current;
        float scale = WindowPixels.scale.X;
        var room = WindowLayout.Room(monitors[index], WorkArea.Read(), scale);
        var size = sizeGiven
            ? current
            : WindowLayout.Size(room, new Vec2i((int)(firstSize.x * scale), (int)(firstSize.y * scale)), saved.size);
        var position = WindowLayout.Position(room, monitors, size, saved.position);
        if (size != current)
            Raylib.SetWindowSize(size.x, size.y);
        Raylib.SetWindowPosition(position.x, position.y);
        // A size asked for on the command line is this run's own: it is kept only once the player resizes the window.
        kept = seen = new RectI(saved.position ?? position, sizeGiven ? size : saved.size ?? size);
        return size;
    }

    /// <summary>Once a frame: a placement that changed and then held still is kept.</summary>
    public void Update(bool fullscreen)
    {
        if (fullscreen || Raylib.IsWindowMinimized())
        {
            steadyFrames = 0;
            return;
        }
        var now = Current();
        if (now != seen)
        {
            seen = now;
            steadyFrames = 0;
            return;
        }
        if (++steadyFrames == SettleFrames && now != kept)
            Keep(now);
    }

    /// <summary>Before the window closes: keeps the placement if it changed and had no time to settle.</summary>
    public void KeepBeforeClosing(bool fullscreen)
    {
        if (fullscreen || Raylib.IsWindowMinimized())
            return;
        var now = Current();
        if (now != kept)
            Keep(now);
    }

    void Keep(RectI window)
    {
        saved.Write(window);
        kept = window;
    }

    static RectI Current()
    {
        var position = Raylib.GetWindowPosition();
        return new RectI((int)position.X, (int)position.Y, WindowPixels.width, WindowPixels.height);
    }

    static List<RectI> Monitors()
    {
        var monitors = new List<RectI>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new RectI((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
