using System;

namespace Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window call crashes the whole process when
/// there is no X display, so the display is opened first through libX11, as the process's one extra
/// connection (<see cref="XConnection"/>), which is then kept.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why it cannot, in a few words.</summary>
    public static string? FindProblem()
    {
        // The native build here talks to X11 only (Wayland sessions go through XWayland, which sets DISPLAY).
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set)";
        return XConnection.Open(display);
    }
}
