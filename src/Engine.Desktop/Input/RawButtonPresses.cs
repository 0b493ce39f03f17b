using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Hears every press of the left mouse button as the X server reports it, through the X input
/// extension's raw events on the process's own X connection (<see cref="XConnection"/>). Raylib samples
/// the button once a frame, so a press and release that both fall between two frames (a touchpad tap, a
/// scripted click) leave no trace there; this tells the feeder one happened. Raw events come from the
/// whole screen, so the feeder only believes them while the pointer is over the window. Without X or the
/// extension it hears nothing, and taps that short are missed as before.
/// </summary>
internal sealed unsafe class RawButtonPresses : IDisposable
{
    const int LeftButton = 1;

    bool pressed;
    bool listening;

    RawButtonPresses()
    {
    }

    /// <summary>A listener on the process's X connection, or null when X or its input extension 2.x is not there.</summary>
    public static RawButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || XConnection.handle == IntPtr.Zero || !NativeLibrary.TryLoad(X11.InputLibrary, out _))
            return null;
        var presses = new RawButtonPresses();
        int opcode = XConnection.IgnoringErrors(display => Select(display, on: true));
        if (opcode < 0)
            return null;
        XConnection.Listen(opcode, presses.Hear);
        presses.listening = true;
        return presses;
    }

    /// <summary>Whether the left button went down since the last call, as far as the connection's last <see cref="XConnection.Pump"/> heard (the host pumps once a frame, before input).</summary>
    public bool TakeLeftPress()
    {
        bool taken = pressed;
        pressed = false;
        return taken;
    }

    /// <summary>The connection stays open for the process, so the raw events are asked off again.</summary>
    public void Dispose()
    {
        if (!listening)
            return;
        listening = false;
        XConnection.Listen(-1, null);
        XConnection.IgnoringErrors(display => Select(display, on: false));
        XConnection.Pump();
    }

    void Hear(IntPtr cookie)
    {
        var raw = (X11.XGenericEventCookie*)cookie;
        if (raw->evtype == X11.XIRawButtonPress && ((X11.XIRawEventHead*)raw->data)->detail == LeftButton)
            pressed = true;
    }

    /// <summary>Asks for the raw button presses of every master device, or for none; the extension's opcode, or −1 without it.</summary>
    static int Select(IntPtr display, bool on)
    {
        int opcode, firstEvent, firstError, major = 2, minor = 1;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (X11.XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || X11.XIQueryVersion(display, &major, &minor) != 0)
                return -1;
        }
        // One bit per event type, XIRawButtonPress (15) included.
        var bits = stackalloc byte[3];
        if (on)
            bits[X11.XIRawButtonPress >> 3] = (byte)(1 << (X11.XIRawButtonPress & 7));
        var mask = new X11.XIEventMask { deviceid = X11.XIAllMasterDevices, mask_len = 3, mask = bits };
        return X11.XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1) == 0 ? opcode : -1;
    }
}
