using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Tells whether the display can give the OpenGL 3.3 core context raylib asks for, before raylib
/// tries: with a driver that cannot, raylib's window call crashes the whole process. The probe asks
/// GLX for the same kind of context on the process's own X connection (<see cref="XConnection"/>,
/// which <see cref="DisplayProbe"/> opened), then drops it. Only the X11 build needs this; elsewhere
/// the answer is left to the window call.
/// </summary>
internal static unsafe class OpenGlProbe
{
    const int GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDoubleBuffer = 5;
    const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    /// <summary>Null when a 3.3 core context can be made (or when this is not an X11 build); otherwise why not.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() || XConnection.handle == IntPtr.Zero)
            return null;
        if (!NativeLibrary.TryLoad(X11.GlLibrary, out _))
            return $"{X11.GlLibrary} cannot be loaded (install libgl1 and libglx-mesa0)";
        try
        {
            // A refused context is an X error, whose default handler ends the process.
            return XConnection.IgnoringErrors(Probe);
        }
        catch (EntryPointNotFoundException error)
        {
            return $"the OpenGL or X11 library lacks {error.Message}";
        }
    }

    static string? Probe(IntPtr display)
    {
        int* configAttributes = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count = 0;
        IntPtr* configs = X11.glXChooseFBConfig(display, X11.XDefaultScreen(display), configAttributes, &count);
        if (configs == null || count == 0)
            return "the display offers no OpenGL frame buffer for a window";
        IntPtr config = configs[0];
        X11.XFree(configs);

        delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> createContext;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            createContext = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)X11.glXGetProcAddressARB(name);
        if (createContext == null)
            return "the OpenGL driver cannot make an OpenGL 3.3 context, which the game needs";
        int* contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        IntPtr context = createContext(display, config, IntPtr.Zero, 1, contextAttributes);
        X11.XSync(display, 0);
        if (context == IntPtr.Zero)
            return "the graphics driver does not offer OpenGL 3.3, which the game needs";
        X11.glXDestroyContext(display, context);
        return null;
    }
}
