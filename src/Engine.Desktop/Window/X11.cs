/*
 * Holds libX11 entry points as unmanaged function pointers, so the library is bound at run time
 * through a handle the caller supplies. An instance comes from TryBind, which resolves the whole
 * set of exports before it stores the first pointer. Callers then invoke the fields directly, with
 * no marshalling or null check in between, so they may be used only after TryBind has returned
 * true and while the library stays loaded.
 */
using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The few libX11 calls <see cref="ScreenshotKeyBlock"/> makes, looked up at run time.</summary>
internal sealed unsafe class X11
{
    /// <summary>
    /// X's unsigned long types (window, atom, keysym) are declared as ulong, which matches the C
    /// ABI where long is 64 bits, as on 64-bit Linux.
    /// </summary>
    public delegate* unmanaged<IntPtr, IntPtr> openDisplay;
    public delegate* unmanaged<IntPtr, int> closeDisplay;
    public delegate* unmanaged<IntPtr, ulong, byte> keysymToKeycode;
    public delegate* unmanaged<IntPtr, int, uint, ulong, int, int, int, int> grabKey;
    public delegate* unmanaged<IntPtr, int, int> sync;
    public delegate* unmanaged<IntPtr, byte*, int, ulong> internAtom;
    public delegate* unmanaged<IntPtr, ulong> defaultRootWindow;
    public delegate* unmanaged<IntPtr, ulong, ulong*, ulong*, ulong**, uint*, int> queryTree;
    public delegate* unmanaged<IntPtr, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int> getWindowProperty;
    /// <summary>
    /// Xlib allocates the child list of queryTree and the data of getWindowProperty; the caller
    /// releases both through this.
    /// </summary>
    public delegate* unmanaged<void*, int> free;
    public delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, delegate* unmanaged<IntPtr, IntPtr, int>> setErrorHandler;

    X11()
    {
    }

    /// <summary>
    /// On false, x is still a non-null instance, but its pointers are null, so test the result
    /// rather than x.
    /// </summary>
    public static bool TryBind(IntPtr library, out X11 x)
    {
        x = new X11();
        bool Get(string name, out IntPtr entry) => NativeLibrary.TryGetExport(library, name, out entry);
        if (!Get("XOpenDisplay", out var a) || !Get("XCloseDisplay", out var b) || !Get("XKeysymToKeycode", out var c)
            || !Get("XGrabKey", out var d) || !Get("XSync", out var e) || !Get("XInternAtom", out var f)
            || !Get("XDefaultRootWindow", out var g) || !Get("XQueryTree", out var h) || !Get("XGetWindowProperty", out var i)
            || !Get("XFree", out var j) || !Get("XSetErrorHandler", out var k))
            return false;
        // The casts are unchecked: a signature that differs from the C function corrupts the call
        // instead of failing here.
        x.openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)a;
        x.closeDisplay = (delegate* unmanaged<IntPtr, int>)b;
        x.keysymToKeycode = (delegate* unmanaged<IntPtr, ulong, byte>)c;
        x.grabKey = (delegate* unmanaged<IntPtr, int, uint, ulong, int, int, int, int>)d;
        x.sync = (delegate* unmanaged<IntPtr, int, int>)e;
        x.internAtom = (delegate* unmanaged<IntPtr, byte*, int, ulong>)f;
        x.defaultRootWindow = (delegate* unmanaged<IntPtr, ulong>)g;
        x.queryTree = (delegate* unmanaged<IntPtr, ulong, ulong*, ulong*, ulong**, uint*, int>)h;
        x.getWindowProperty = (delegate* unmanaged<IntPtr, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int>)i;
        x.free = (delegate* unmanaged<void*, int>)j;
        x.setErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, delegate* unmanaged<IntPtr, IntPtr, int>>)k;
        return true;
    }
}
