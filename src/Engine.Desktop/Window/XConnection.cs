using System;
using System.Runtime.InteropServices;
using System.Threading;

namespace Engine.Desktop;

/// <summary>
/// The process's one X connection besides the window library's own. <see cref="DisplayProbe"/> opens it
/// before the first window and it is kept for the life of the process: an X server with no client left
/// resets itself, and a window whose connection arrives during that reset gets a GL context that does not
/// work. The F12 grab and the raw button presses are made on it, and <see cref="Pump"/> reads what it
/// receives, once a frame.
/// </summary>
internal static unsafe class XConnection
{
    const int Attempts = 3;
    const int RetryDelayMilliseconds = 200;

    static readonly object gate = new();
    static IntPtr display;
    static int listenedExtension = -1;
    static Action<IntPtr>? listener;

    /// <summary>The open connection, or zero before <see cref="Open"/> succeeded (or where there is no X).</summary>
    public static IntPtr handle
    {
        get
        {
            lock (gate)
                return display;
        }
    }

    /// <summary>Opens the connection once; null when it is open, otherwise why it cannot be.</summary>
    public static string? Open(string displayName)
    {
        lock (gate)
        {
            if (display != IntPtr.Zero)
                return null;
            // Loaded for good: the connection lives in it.
            if (!NativeLibrary.TryLoad(X11.Library, out _))
                return $"{X11.Library} cannot be loaded (install libx11-6)";
            // A busy X server can refuse a connection for a moment; only a display that stays shut counts as none.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                display = X11.XOpenDisplay(null);
                if (display != IntPtr.Zero)
                    return null;
                Thread.Sleep(RetryDelayMilliseconds);
            }
            return $"the display '{displayName}' cannot be opened";
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the connection with X errors ignored, then waits for the server to
    /// answer it: Xlib ends the process on an X error by default, and windows can vanish while they are looked at.
    /// </summary>
    public static T IgnoringErrors<T>(Func<IntPtr, T> work)
    {
        lock (gate)
        {
            var previous = X11.XSetErrorHandler(&IgnoreError);
            try
            {
                var result = work(display);
                X11.XSync(display, 0);
                return result;
            }
            finally
            {
                X11.XSetErrorHandler(previous);
            }
        }
    }

    /// <summary>Hands every generic event of the extension <paramref name="opcode"/> to <paramref name="onEvent"/> (the event's cookie, its data fetched); null stops.</summary>
    public static void Listen(int opcode, Action<IntPtr>? onEvent)
    {
        lock (gate)
        {
            listenedExtension = onEvent is null ? -1 : opcode;
            listener = onEvent;
        }
    }

    /// <summary>
    /// Reads every event that has arrived: the listened extension's go to its listener, the rest (the F12
    /// presses the grab takes from the window) are dropped.
    /// </summary>
    public static void Pump()
    {
        lock (gate)
        {
            if (display == IntPtr.Zero)
                return;
            var buffer = stackalloc byte[X11.EventSize];
            while (X11.XPending(display) > 0)
            {
                X11.XNextEvent(display, buffer);
                var cookie = (X11.XGenericEventCookie*)buffer;
                if (listener is null || cookie->type != X11.GenericEvent || cookie->extension != listenedExtension || X11.XGetEventData(display, cookie) == 0)
                    continue;
                listener((IntPtr)cookie);
                X11.XFreeEventData(display, cookie);
            }
        }
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;
}
