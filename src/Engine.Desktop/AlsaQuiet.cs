using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// ALSA prints dozens of lines to standard error when a machine has no sound card. The game already
/// says in one line that it runs silent, so the library's own error printer is replaced by one that
/// prints nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
            ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        // The library stays loaded: raylib's audio uses it, and the handler must outlive every call.
    }

    // Declared variadic in C; the fixed arguments arrive in the same registers, the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
