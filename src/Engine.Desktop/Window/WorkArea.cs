using System;

namespace Engine.Desktop;

/// <summary>
/// The part of the desktop a window manager leaves to windows (its panels and docks taken off), as it
/// publishes it on the root window (_NET_WORKAREA, for the current desktop). Read on the process's one X
/// connection; null without it, without a window manager that says, or off Linux.
/// </summary>
internal static unsafe class WorkArea
{
    public static RectI? Read()
    {
        if (!OperatingSystem.IsLinux() || XConnection.handle == IntPtr.Zero)
            return null;
        return XConnection.IgnoringErrors<RectI?>(display =>
        {
            nuint root = X11.XDefaultRootWindow(display);
            long desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP", 1) is long[] current ? current[0] : 0;
            if (ReadCardinals(display, root, "_NET_WORKAREA", 4 * (desktop + 1)) is not long[] areas || areas.Length < 4)
                return null;
            long first = areas.Length >= 4 * (desktop + 1) ? 4 * desktop : 0;
            var area = new RectI((int)areas[first], (int)areas[first + 1], (int)areas[first + 2], (int)areas[first + 3]);
            return area.width > 0 && area.height > 0 ? area : null;
        });
    }

    static long[]? ReadCardinals(IntPtr display, nuint window, string property, long count)
    {
        nuint atom;
        var name = System.Text.Encoding.ASCII.GetBytes(property + "\0");
        fixed (byte* text = name)
            atom = X11.XInternAtom(display, text, 1);
        if (atom == 0)
            return null;
        nuint type, items, after;
        int format;
        byte* data;
        if (X11.XGetWindowProperty(display, window, atom, 0, (nint)count, 0, X11.CardinalAtom, &type, &format, &items, &after, &data) != 0 || data == null)
            return null;
        try
        {
            if (format != 32 || items == 0)
                return null;
            // 32-bit properties come back as one C long each.
            var values = new long[items];
            for (nuint i = 0; i < items; i++)
                values[i] = ((long*)data)[i];
            return values;
        }
        finally
        {
            X11.XFree(data);
        }
    }
}
