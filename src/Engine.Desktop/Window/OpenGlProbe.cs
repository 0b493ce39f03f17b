using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Tells whether the display can give the OpenGL 3.3 core context raylib asks for, before raylib
/// tries: with a driver that cannot, raylib's window call crashes the whole process. The probe asks
/// GLX for the same kind of context on a connection of its own, then drops it. Only the X11 build
/// needs this; elsewhere the answer is left to the window call.
/// </summary>
internal static unsafe class OpenGlProbe
{
    const int GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDoubleBuffer = 5;
    const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    /// <summary>Null when a 3.3 core context can be made (or when this is not an X11 build); otherwise why not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
            return "libGL.so.1 cannot be loaded (install libgl1 and libglx-mesa0)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
            return "libX11.so.6 cannot be loaded (install libx11-6)";
        try
        {
            var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var setErrorHandler = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
            var sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
            var free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree");
            var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
            var getProcAddress = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
            var destroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

            IntPtr display = openDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            // A refused context is an X error, whose default handler ends the process; ignore errors meanwhile.
            IntPtr previousHandler = setErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
            try
            {
                int* configAttributes = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
                int count = 0;
                IntPtr* configs = chooseConfig(display, defaultScreen(display), configAttributes, &count);
                if (configs == null || count == 0)
                    return "the display offers no OpenGL frame buffer for a window";
                IntPtr config = configs[0];
                free((IntPtr)configs);

                delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> createContext;
                fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                    createContext = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)getProcAddress(name);
                if (createContext == null)
                    return "the OpenGL driver cannot make an OpenGL 3.3 context, which the game needs";
                int* contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
                IntPtr context = createContext(display, config, IntPtr.Zero, 1, contextAttributes);
                sync(display, 0);
                if (context == IntPtr.Zero)
                    return "the graphics driver does not offer OpenGL 3.3, which the game needs";
                destroyContext(display, context);
                sync(display, 0);
                return null;
            }
            finally
            {
                setErrorHandler(previousHandler);
                closeDisplay(display);
            }
        }
        catch (EntryPointNotFoundException error)
        {
            return $"the OpenGL or X11 library lacks {error.Message}";
        }
    }

    [UnmanagedCallersOnly]
    static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
