/*
 * Declares the native signatures, constants and struct layouts through which the backend reaches
 * the X server and GLX; it holds no logic and no state. Calls take raw pointers and report failure
 * by return value, so the caller checks each result. Memory that Xlib allocates stays the caller's
 * to release: property data through XFree, a fetched event cookie through XFreeEventData.
 */
using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Every libX11, libXi and GLX call the backend makes, in one place: the display connection
/// (<see cref="XConnection"/>), the F12 grab (<see cref="ScreenshotKeyBlock"/>), the raw button presses
/// (<see cref="RawButtonPresses"/>) and the OpenGL check (<see cref="OpenGlProbe"/>). Window and atom ids are C longs (<see cref="nuint"/>); strings are
/// passed as NUL-terminated UTF-8 bytes, so no call needs the runtime's marshalling.
/// </summary>
internal static unsafe class X11
{
    public const string Library = "libX11.so.6";
    public const string InputLibrary = "libXi.so.6";
    public const string GlLibrary = "libGL.so.1";

    public const int GenericEvent = 35;
    public const int GrabModeAsync = 1;
    public const uint AnyModifier = 1u << 15;
    /// <summary>
    /// An atom predefined by the X protocol, so it needs no XInternAtom lookup.
    /// </summary>
    public const nuint CardinalAtom = 6;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;

    /// <summary>Xlib's XEvent union: 24 longs.</summary>
    public const int EventSize = 24 * 8;

    /// <summary>
    /// Field order and widths must match the C struct, because XConnection.Pump lays this over the
    /// raw event buffer.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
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
    public struct XIRawEventHead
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
        /// <summary>
        /// The native event continues past this field, so read it through a pointer and don't take
        /// this struct's size for the event's.
        /// </summary>
        public int detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        /// <summary>
        /// Counted in bytes: event type n is bit n % 8 of byte n / 8, so XIRawButtonPress (15) is
        /// bit 7 of byte 1 and needs a length of at least 2.
        /// </summary>
        public int mask_len;
        public byte* mask;
    }

    [DllImport(Library)] public static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(Library)] public static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(Library)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(Library)] public static extern int XPending(IntPtr display);
    /// <summary>
    /// Blocks while the queue is empty, hence Pump's XPending test first; it may fill a whole
    /// XEvent, so the buffer needs EventSize bytes.
    /// </summary>
    [DllImport(Library)] public static extern int XNextEvent(IntPtr display, byte* eventReturn);
    [DllImport(Library)] public static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Library)] public static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Library)] public static extern int XQueryExtension(IntPtr display, byte* name, int* majorOpcode, int* firstEvent, int* firstError);
    [DllImport(Library)] public static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport(Library)] public static extern int XGrabKey(IntPtr display, int keycode, uint modifiers, nuint window, int ownerEvents, int pointerMode, int keyboardMode);
    [DllImport(Library)] public static extern int XUngrabKey(IntPtr display, int keycode, uint modifiers, nuint window);
    [DllImport(Library)] public static extern nuint XInternAtom(IntPtr display, byte* name, int onlyIfExists);
    [DllImport(Library)] public static extern int XQueryTree(IntPtr display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    /// <summary>
    /// Offset and length count 32-bit units, yet format 32 items arrive as C longs: four work area
    /// values are length 4 but fill 32 bytes on 64-bit Linux.
    /// </summary>
    [DllImport(Library)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [DllImport(Library)] public static extern int XFree(void* data);
    [DllImport(Library)] public static extern int XDefaultScreen(IntPtr display);
    /// <summary>
    /// The handler is process-wide and the previous one is returned, which IgnoringErrors puts back
    /// after XSync has brought in any late errors.
    /// </summary>
    [DllImport(Library)] public static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport(InputLibrary)] public static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(InputLibrary)] public static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// The returned array is released with XFree; null means no configuration matched.
    /// </summary>
    [DllImport(GlLibrary)] public static extern IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);
    [DllImport(GlLibrary)] public static extern IntPtr glXGetProcAddressARB(byte* name);
    [DllImport(GlLibrary)] public static extern void glXDestroyContext(IntPtr display, IntPtr context);
}
