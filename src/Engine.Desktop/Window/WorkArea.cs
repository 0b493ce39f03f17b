using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The part of the desktop a window manager leaves to windows (its panels and docks taken off), as it
/// publishes it on the root window (_NET_WORKAREA, for the current desktop). Null without a window manager
/// that says, or off Linux.
/// </summary>
internal static unsafe class WorkArea
{
    const ulong CardinalAtom = 6;

    public static RectI? Read()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
            return null;
        try
        {
            if (!X11.TryBind(library, out var x))
                return null;
            IntPtr display = x.openDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            try
            {
                ulong root = x.defaultRootWindow(display);
                long desktop = ReadCardinals(x, display, root, "_NET_CURRENT_DESKTOP", 1) is long[] current ? current[0] : 0;
                if (ReadCardinals(x, display, root, "_NET_WORKAREA", 4 * (desktop + 1)) is not long[] areas || areas.Length < 4)
                    return null;
                long first = areas.Length >= 4 * (desktop + 1) ? 4 * desktop : 0;
                var area = new RectI((int)areas[first], (int)areas[first + 1], (int)areas[first + 2], (int)areas[first + 3]);
                return area.width > 0 && area.height > 0 ? area : null;
            }
            finally
            {
                x.closeDisplay(display);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    static long[]? ReadCardinals(X11 x, IntPtr display, ulong window, string property, long count)
    {
        ulong atom;
        var name = System.Text.Encoding.ASCII.GetBytes(property + "\0");
        fixed (byte* text = name)
            atom = x.internAtom(display, text, 1);
        if (atom == 0)
            return null;
        ulong type, items, after;
        int format;
        byte* data;
        if (x.getWindowProperty(display, window, atom, 0, count, 0, CardinalAtom, &type, &format, &items, &after, &data) != 0 || data == null)
            return null;
        try
        {
            if (format != 32 || items == 0)
                return null;
            // 32-bit properties come back as one C long each.
            var values = new long[items];
            for (ulong i = 0; i < items; i++)
                values[i] = ((long*)data)[i];
            return values;
        }
        finally
        {
            x.free(data);
        }
    }
}
