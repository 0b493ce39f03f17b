using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

internal sealed class PhysicalPreferenceFileSystem : IPreferenceFileSystem
{
    public static readonly PhysicalPreferenceFileSystem Instance = new();

    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NoSuchFile = 2, NoSuchFolder = 20;

    private PhysicalPreferenceFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public string FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: reading the path reports it.
            return path;
        }
    }

    public byte[] ReadAllBytes(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.ReadAllBytes(path);
        }
        // Opened without blocking: opening a named pipe for reading would otherwise wait for a writer for ever.
        int descriptor = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error is NoSuchFile or NoSuchFolder
                ? new FileNotFoundException($"Could not find file '{path}'.", path)
                : new IOException($"Could not open '{path}': {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        using var stream = new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
        {
            throw new IOException($"'{path}' is not a regular file (a pipe or a device).");
        }
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content) =>
        AtomicFile.Replace(path, content, temporaryPath);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void DeleteFile(string path) => File.Delete(path);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
