using System;
using System.Collections.Generic;

namespace Engine.Desktop;

/// <summary>
/// Where the game's window goes and how big it is, in pixels of the desktop (y down, as X11 and raylib
/// place windows). The first window is the largest portrait (9:16) window that fits the room on its monitor,
/// and never larger than the game's default size; a window that was saved comes back as it was, shrunk to
/// fit and centred when it would be off every monitor.
/// </summary>
public static class WindowLayout
{
    /// <summary>Pixels (of an unscaled display) left above the window for the title bar a window manager puts on it.</summary>
    public const int TitleBarAllowance = 40;

    /// <summary>How much of a window must lie on a monitor for it to count as on screen, in pixels, across and down.</summary>
    public static readonly Vec2i MinimumOnScreen = new(64, 32);

    /// <summary>The largest 9:16 size within <paramref name="room"/> and within <paramref name="largest"/>, at least 1 × 1.</summary>
    public static Vec2i FitPortrait(Vec2i room, Vec2i largest)
    {
        int height = Math.Min(room.y, largest.y);
        int width = height * 9 / 16;
        int widest = Math.Min(room.x, largest.x);
        if (width > widest)
        {
            width = widest;
            height = width * 16 / 9;
        }
        return new Vec2i(Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>
    /// The room a window has on a monitor: its work area (the whole monitor without one), less the title bar
    /// when a window manager is there to draw one (it published a work area).
    /// </summary>
    public static RectI Room(RectI monitor, RectI? workArea, float scale)
    {
        if (workArea is not RectI area || Intersection(monitor, area) is not RectI shared)
            return monitor;
        int titleBar = (int)MathF.Ceiling(TitleBarAllowance * scale);
        return shared.height > titleBar ? new RectI(shared.x, shared.y + titleBar, shared.width, shared.height - titleBar) : shared;
    }

    /// <summary>The window's size: <paramref name="savedSize"/> shrunk to fit the room, or else the portrait fit of <paramref name="firstSize"/>.</summary>
    public static Vec2i Size(RectI room, Vec2i firstSize, Vec2i? savedSize) => savedSize is Vec2i saved
        ? new Vec2i(Math.Clamp(saved.x, 1, Math.Max(1, room.width)), Math.Clamp(saved.y, 1, Math.Max(1, room.height)))
        : FitPortrait(new Vec2i(room.width, room.height), firstSize);

    /// <summary>The window's top-left: <paramref name="savedPosition"/> when the window would be on a monitor there, or else centred in the room.</summary>
    public static Vec2i Position(RectI room, IReadOnlyList<RectI> monitors, Vec2i size, Vec2i? savedPosition) =>
        savedPosition is Vec2i at && IsOnAMonitor(new RectI(at, size), monitors)
            ? at
            : new Vec2i(room.x + (room.width - size.x) / 2, room.y + (room.height - size.y) / 2);

    public static bool IsOnAMonitor(RectI window, IReadOnlyList<RectI> monitors)
    {
        foreach (var monitor in monitors)
        {
            if (Intersection(window, monitor) is RectI shared && shared.width >= Math.Min(MinimumOnScreen.x, window.width)
                && shared.height >= Math.Min(MinimumOnScreen.y, window.height))
                return true;
        }
        return false;
    }

    static RectI? Intersection(RectI a, RectI b)
    {
        int left = Math.Max(a.xMin, b.xMin), right = Math.Min(a.xMax, b.xMax);
        int top = Math.Max(a.yMin, b.yMin), bottom = Math.Min(a.yMax, b.yMax);
        return right > left && bottom > top ? new RectI(left, top, right - left, bottom - top) : null;
    }
}
