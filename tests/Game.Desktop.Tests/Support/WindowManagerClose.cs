/*
 * Asks an X window to close by sending it a hand-built client message over a display connection
 * opened for that one call. Send drives the libX11 imports in a fixed order: open, look up the two
 * atoms, send, flush, close. The window's program must then process its events to notice, which is
 * why WindowDriver.CloseWindow steps frames afterwards.
 */
using System;
using System.Runtime.InteropServices;

namespace Game.Desktop.Tests;

/// <summary>Sends an X window the WM_DELETE_WINDOW message a window manager sends when its close button is pressed.</summary>
static class WindowManagerClose
{
    const string Library = "libX11.so.6";
    const int ClientMessage = 33;

    [DllImport(Library)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Library)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Library)] static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);
    [DllImport(Library)] static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, byte[] sentEvent);
    [DllImport(Library)] static extern int XFlush(IntPtr display);

    /// <summary>The XClientMessageEvent in an XEvent's 192 bytes (64-bit layout): type, serial, send_event, display, window, message_type, format, data.l[5].</summary>
    public static void Send(nuint window)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display to send the close to");
        try
        {
            var message = new byte[192];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            // C alignment pads the 4-byte type to 8, putting serial at 8, send_event at 16,
            // display at 24 and window at 32.
            BitConverter.TryWriteBytes(message.AsSpan(32), (ulong)window);
            BitConverter.TryWriteBytes(message.AsSpan(40), (ulong)XInternAtom(display, "WM_PROTOCOLS", 0));
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (ulong)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            // An empty event mask delivers the message to the client that created the window.
            Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
