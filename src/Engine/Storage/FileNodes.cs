using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells a regular file from a folder, a link, a named pipe, a device or a socket without opening the path,
/// so that nothing is read from a device or waits on a pipe just to find out what it is. On Linux and macOS
/// the node's own type is asked of the system (<c>lstat</c>/<c>stat</c> through the runtime's native layer,
/// whose record has the same layout on every Unix); on Windows a device name (<c>NUL</c>, <c>CON</c>, <c>COM1</c>…)
/// or a path into the device namespace (<c>\\.\pipe\x</c>) is a device and a file's attributes tell the rest.
/// </summary>
internal static class FileNodes
{
    private const int StatusSize = 256, ModeOffset = 4;
    private const int NoSuchFile = 2, NoSuchFolder = 20;

    /// <summary>The kind of node at <paramref name="path"/>; a link's own kind unless <paramref name="followLinks"/>.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows())
            return WindowsKindOf(path, followLinks);
        Span<byte> status = stackalloc byte[StatusSize];
        int result = followLinks ? Stat(path, ref MemoryMarshal.GetReference(status)) : LinkStat(path, ref MemoryMarshal.GetReference(status));
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NoSuchFolder)
                return FileNodeKind.Missing;
            throw new IOException($"Could not look at '{path}': {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        int mode = BitConverter.ToInt32(status[ModeOffset..]);
        return (mode & 0xF000) switch
        {
            0x8000 => FileNodeKind.RegularFile,
            0x4000 => FileNodeKind.Folder,
            0xA000 => FileNodeKind.SymbolicLink,
            0x1000 => FileNodeKind.NamedPipe,
            0x2000 => FileNodeKind.CharacterDevice,
            0x6000 => FileNodeKind.BlockDevice,
            _ => FileNodeKind.Socket,
        };
    }

    /// <summary>How a kind other than a regular file is named in a message.</summary>
    public static string Describe(FileNodeKind kind) => kind switch
    {
        FileNodeKind.Missing => "nothing",
        FileNodeKind.RegularFile => "a regular file",
        FileNodeKind.Folder => "a folder",
        FileNodeKind.SymbolicLink => "a symbolic link",
        FileNodeKind.NamedPipe => "a named pipe",
        FileNodeKind.CharacterDevice => "a character device",
        FileNodeKind.BlockDevice => "a block device",
        _ => "a socket",
    };

    private static FileNodeKind WindowsKindOf(string path, bool followLinks)
    {
        if (WindowsDeviceNames.IsDevice(path))
            return FileNodeKind.CharacterDevice;
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists)
            return FileNodeKind.Missing;
        if (!followLinks && info.LinkTarget is not null)
            return FileNodeKind.SymbolicLink;
        if (info is DirectoryInfo)
            return FileNodeKind.Folder;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileNodeKind.CharacterDevice : FileNodeKind.RegularFile;
    }

    // The runtime's own native layer: present in every .NET install on Unix and linked into ahead-of-time builds.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LinkStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);
}
