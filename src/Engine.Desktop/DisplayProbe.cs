using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Engine.Desktop;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window call crashes the whole
/// process when there is no X display, so the display is opened once through libX11 first. That
/// connection is kept for the life of the process: an X server with no client left resets itself,
/// and a window whose connection arrives during that reset gets a GL context that does not work.
/// </summary>
public static class DisplayProbe
{
    const int Attempts = 3;
    const int RetryDelayMilliseconds = 200;

    static readonly object gate = new();
    static IntPtr heldConnection;

    /// <summary>Null when a window can be opened; otherwise why it cannot, in a few words.</summary>
    public static string? FindProblem()
    {
        // The native build here talks to X11 only (Wayland sessions go through XWayland, which sets DISPLAY).
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set)";
        lock (gate)
        {
            if (heldConnection != IntPtr.Zero)
                return null;
            // Loaded for good: the held connection lives in it.
            if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
                return "libX11.so.6 cannot be loaded (install libx11-6)";
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open))
                return "libX11.so.6 lacks XOpenDisplay";
            // A busy X server can refuse a connection for a moment; only a display that stays shut counts as none.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                heldConnection = Open(open);
                if (heldConnection != IntPtr.Zero)
                    return null;
                Thread.Sleep(RetryDelayMilliseconds);
            }
            return $"the display '{display}' cannot be opened";
        }
    }

    static unsafe IntPtr Open(IntPtr open) => ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
}
