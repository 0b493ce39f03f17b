using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Reads a whole file whose path came from outside (an asset, a map, a command-line argument) without
/// trusting it to be one: a folder, a named pipe, a device such as <c>/dev/zero</c> or a file larger than the
/// caller's limit is refused with an <see cref="IOException"/> that says which, after reading at most
/// <c>limit + 1</c> bytes. A named pipe is opened without blocking, so no reader waits for a writer that never comes.
/// </summary>
public static class BoundedFile
{
    const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int NoSuchFile = 2, NoSuchFolder = 20, IsFolder = 21;

    public static byte[] ReadAllBytes(string path, long limit)
    {
        if (Directory.Exists(path))
            throw new IOException($"'{path}' is a folder, not a file.");
        using var stream = Open(path);
        if (!stream.CanSeek)
            throw new IOException($"'{path}' is not a regular file (a pipe or a socket).");
        long length = stream.Length;
        if (length > limit)
            throw new IOException($"'{path}' holds {Bytes(length)}, more than the {Bytes(limit)} this kind of file may have.");
        var buffer = new byte[Math.Min(limit + 1, Math.Max(length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > limit)
                    throw new IOException($"'{path}' gives more than the {Bytes(limit)} this kind of file may have: it is a device or keeps growing, not a regular file.");
                Array.Resize(ref buffer, (int)Math.Min(limit + 1, (long)buffer.Length * 2));
            }
            int read;
            try
            {
                read = stream.Read(buffer, total, buffer.Length - total);
            }
            catch (IOException error)
            {
                throw new IOException($"'{path}' cannot be read: {error.Message}", error);
            }
            if (read == 0)
                break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped), read as <see cref="ReadAllBytes"/> does.</summary>
    public static string ReadAllText(string path, long limit)
    {
        byte[] bytes = ReadAllBytes(path, limit);
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    static string Bytes(long count) => count.ToString("N0", CultureInfo.InvariantCulture) + " bytes";

    static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        int descriptor = OpenDescriptor(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                NoSuchFile or NoSuchFolder => new FileNotFoundException($"Could not find file '{path}'.", path),
                IsFolder => new IOException($"'{path}' is a folder, not a file."),
                _ => new IOException($"Could not open '{path}': {Marshal.GetPInvokeErrorMessage(error)}."),
            };
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int OpenDescriptor([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
