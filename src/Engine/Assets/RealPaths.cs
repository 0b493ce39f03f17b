using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Paths with every symbolic link resolved, so that a check of where a file lies cannot be walked around by a link.</summary>
internal static class RealPaths
{
    /// <summary>
    /// The path with its links resolved: those of its deepest part that exists, followed by the rest as
    /// written (a file that does not exist yet resolves through its folders).
    /// </summary>
    public static string Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return path;
        string full = Path.GetFullPath(path);
        string rest = "";
        for (string? existing = full; existing is not null; existing = Path.GetDirectoryName(existing))
        {
            if (Resolve(existing) is string real)
                return rest.Length == 0 ? real : Path.Join(real, rest);
            rest = rest.Length == 0 ? Path.GetFileName(existing) : Path.Join(Path.GetFileName(existing), rest);
        }
        return full;
    }

    static string? Resolve(string path)
    {
        IntPtr resolved = RealPath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    [DllImport("libc", EntryPoint = "realpath")]
    static extern IntPtr RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    static extern void Free(IntPtr pointer);
}
