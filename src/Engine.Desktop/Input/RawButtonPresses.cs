using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Hears every press of the left mouse button as the X server reports it, through the X input
/// extension's raw events on a display connection of its own. Raylib samples the button once a
/// frame, so a press and release that both fall between two frames (a touchpad tap, a scripted
/// click) leave no trace there; this tells the feeder one happened. Raw events come from the whole
/// screen, so the feeder only believes them while the pointer is over the window. Without X or
/// the extension it hears nothing, and taps that short are missed as before.
/// </summary>
internal sealed unsafe class RawButtonPresses : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int LeftButton = 1;

    IntPtr display;
    readonly int opcode;

    RawButtonPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A listener on the default display, or null when X or its input extension 2.x is not there.</summary>
    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Xi, out _))
            return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new RawButtonPresses(display, opcode);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the left button went down since the last call; reads every event that has arrived.</summary>
    public bool TakeLeftPress()
    {
        bool pressed = false;
        if (display == IntPtr.Zero)
            return false;
        var buffer = stackalloc byte[XEventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var cookie = (XGenericEventCookie*)buffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0)
                continue;
            if (cookie->evtype == XIRawButtonPress && ((XIRawEventHead*)cookie->data)->detail == LeftButton)
                pressed = true;
            XFreeEventData(display, cookie);
        }
        return pressed;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    static bool SelectRawPresses(IntPtr display)
    {
        // One bit per event type, XIRawButtonPress (15) included.
        var bits = stackalloc byte[3];
        bits[XIRawButtonPress >> 3] = (byte)(1 << (XIRawButtonPress & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            return false;
        XFlush(display);
        return true;
    }

    /// <summary>Xlib's XEvent union: 24 longs.</summary>
    const int XEventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    /// <summary>The start of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* eventReturn);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
