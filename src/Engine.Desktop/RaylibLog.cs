using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib's own log. Its routine lines are dropped; errors go to standard error; and while a caller
/// captures (loading a shader, say) the lines are kept so that the caller can fold the detail into
/// its one message about the file at fault.
/// </summary>
internal static unsafe class RaylibLog
{
    // Raylib calls back on the thread that made the call, and only one window runs per process.
    [ThreadStatic]
    static List<string>? captured;

    static readonly delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> vsnprintf = LoadVsnprintf();

    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    /// <summary>Runs <paramref name="action"/> and returns the warning and error lines raylib logged during it.</summary>
    public static List<string> Capture(Action action)
    {
        var previous = captured;
        var lines = new List<string>();
        captured = lines;
        try
        {
            action();
        }
        finally
        {
            captured = previous;
        }
        return lines;
    }

    /// <summary>
    /// The line with its arguments. On 64-bit Linux the argument list is used up by one formatting call, so
    /// the C library formats it exactly once into a buffer of ours (long lines are cut); elsewhere the
    /// bindings' own formatter does.
    /// </summary>
    static string Format(sbyte* text, sbyte* args)
    {
        if (vsnprintf == null || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        const int size = 2048;
        byte* buffer = stackalloc byte[size];
        int written = vsnprintf(buffer, size, text, args);
        return written < 0 ? new string(text) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> LoadVsnprintf() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) && NativeLibrary.TryGetExport(libc, "vsnprintf", out IntPtr export)
            ? (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)export
            : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        string message = Format(text, args).TrimEnd();
        if (captured is not null)
            captured.Add(message);
        else if (level >= (int)TraceLogLevel.Error)
            Console.Error.WriteLine("raylib: " + message);
    }
}
