using System;

namespace Engine.Desktop;

/// <summary>
/// Keeps F12 away from raylib, which would otherwise write a screenshot into the working folder
/// whenever it is pressed (the native library has no switch for it). The process's own X connection
/// (<see cref="XConnection"/>) holds a passive grab on F12 over this process's window, so the X server
/// hands that key to that connection, whose once-a-frame <see cref="XConnection.Pump"/> throws it away, and the window never sees it.
/// </summary>
internal sealed unsafe class ScreenshotKeyBlock : IDisposable
{
    const nuint F12Keysym = 0xFFC9;

    readonly nuint window;
    readonly byte keycode;

    ScreenshotKeyBlock(nuint window, byte keycode)
    {
        this.window = window;
        this.keycode = keycode;
    }

    /// <summary>Grabs F12 over the open window; null where no X11 window of this process is found.</summary>
    public static ScreenshotKeyBlock? Install()
    {
        if (!OperatingSystem.IsLinux() || XConnection.handle == IntPtr.Zero)
            return null;
        var (window, keycode) = XConnection.IgnoringErrors(display =>
        {
            nuint found = FindOwnWindow(display);
            byte code = found == 0 ? (byte)0 : X11.XKeysymToKeycode(display, F12Keysym);
            if (code != 0)
                X11.XGrabKey(display, code, X11.AnyModifier, found, 0, X11.GrabModeAsync, X11.GrabModeAsync);
            return (found, code);
        });
        return keycode == 0 ? null : new ScreenshotKeyBlock(window, keycode);
    }

    /// <summary>The connection stays open for the process, so the grab is let go (the window may be gone already).</summary>
    public void Dispose() => XConnection.IgnoringErrors(display => X11.XUngrabKey(display, keycode, X11.AnyModifier, window));

    /// <summary>
    /// The top-level window that carries this process's id (_NET_WM_PID, which the window library
    /// sets): a child of the root, or a grandchild under a window manager's frame. Raylib's own window
    /// handle is the window library's object, not the X window, so it cannot serve.
    /// </summary>
    static nuint FindOwnWindow(IntPtr display)
    {
        nuint pidAtom;
        fixed (byte* name = "_NET_WM_PID\0"u8)
            pidAtom = X11.XInternAtom(display, name, 0);
        return Search(display, X11.XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, depth: 2);
    }

    static nuint Search(IntPtr display, nuint parent, nuint pidAtom, uint pid, int depth)
    {
        nuint rootReturn, parentReturn;
        nuint* children;
        uint count;
        if (X11.XQueryTree(display, parent, &rootReturn, &parentReturn, &children, &count) == 0)
            return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                    return children[i];
            }
            if (depth > 1)
            {
                for (uint i = 0; i < count; i++)
                {
                    nuint found = Search(display, children[i], pidAtom, pid, depth - 1);
                    if (found != 0)
                        return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
                X11.XFree(children);
        }
    }

    static uint? PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (X11.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, X11.CardinalAtom, &type, &format, &items, &after, &data) != 0 || data == null)
            return null;
        // 32-bit properties come back as one C long each.
        uint? pid = items == 1 && format == 32 ? (uint)*(nuint*)data : null;
        X11.XFree(data);
        return pid;
    }
}
