using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps F12 away from raylib, which would otherwise write a screenshot into the working folder
/// whenever it is pressed (the native library has no switch for it). A second X connection holds a
/// passive grab on F12 over this process's window, so the X server hands that key to this
/// connection, which throws it away, and the window never sees it.
/// </summary>
internal sealed unsafe class ScreenshotKeyBlock : IDisposable
{
    const ulong F12Keysym = 0xFFC9;
    const uint AnyModifier = 1u << 15;
    const int GrabModeAsync = 1;
    const ulong CardinalAtom = 6;

    readonly IntPtr library;
    readonly IntPtr display;
    readonly X11 x;

    ScreenshotKeyBlock(IntPtr library, IntPtr display, X11 x)
    {
        this.library = library;
        this.display = display;
        this.x = x;
    }

    /// <summary>Grabs F12 over the open window; null where no X11 window of this process is found.</summary>
    public static ScreenshotKeyBlock? Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
            return null;
        if (!X11.TryBind(library, out var x))
        {
            NativeLibrary.Free(library);
            return null;
        }
        IntPtr display = x.openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            return null;
        }
        // Xlib ends the process on an X error by default, and other programs' windows can vanish
        // while the tree is searched: errors are ignored until the grab is in place.
        var previous = x.setErrorHandler(&IgnoreError);
        ulong window;
        try
        {
            window = FindOwnWindow(x, display);
            byte keycode = window == 0 ? (byte)0 : x.keysymToKeycode(display, F12Keysym);
            if (keycode != 0)
                x.grabKey(display, keycode, AnyModifier, window, 0, GrabModeAsync, GrabModeAsync);
            x.sync(display, 0);
        }
        finally
        {
            x.setErrorHandler(previous);
        }
        if (window == 0)
        {
            x.closeDisplay(display);
            NativeLibrary.Free(library);
            return null;
        }
        return new ScreenshotKeyBlock(library, display, x);
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    /// <summary>Once a frame: drops the key events the grab collected.</summary>
    public void Drain() => x.sync(display, 1);

    public void Dispose()
    {
        x.closeDisplay(display);
        NativeLibrary.Free(library);
    }

    /// <summary>
    /// The top-level window that carries this process's id (_NET_WM_PID, which the window library
    /// sets): a child of the root, or a grandchild under a window manager's frame.
    /// </summary>
    static ulong FindOwnWindow(X11 x, IntPtr display)
    {
        ulong pidAtom;
        fixed (byte* name = "_NET_WM_PID\0"u8)
            pidAtom = x.internAtom(display, name, 0);
        ulong root = x.defaultRootWindow(display);
        return Search(x, display, root, pidAtom, (uint)Environment.ProcessId, depth: 2);
    }

    static ulong Search(X11 x, IntPtr display, ulong parent, ulong pidAtom, uint pid, int depth)
    {
        ulong rootReturn, parentReturn;
        ulong* children;
        uint count;
        if (x.queryTree(display, parent, &rootReturn, &parentReturn, &children, &count) == 0)
            return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (PidOf(x, display, children[i], pidAtom) == pid)
                    return children[i];
            }
            if (depth > 1)
            {
                for (uint i = 0; i < count; i++)
                {
                    ulong found = Search(x, display, children[i], pidAtom, pid, depth - 1);
                    if (found != 0)
                        return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null)
                x.free(children);
        }
    }

    static uint? PidOf(X11 x, IntPtr display, ulong window, ulong pidAtom)
    {
        ulong type, items, after;
        int format;
        byte* data;
        if (x.getWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &items, &after, &data) != 0 || data == null)
            return null;
        // 32-bit properties come back as one C long each.
        uint? pid = items == 1 && format == 32 ? (uint)*(ulong*)data : null;
        x.free(data);
        return pid;
    }
}
