using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells a regular file from a folder, a link, a named pipe, a device or a socket without opening the path,
/// so that nothing is read from a device or waits on a pipe just to find out what it is.
/// </summary>
internal static class FileNodes
{
    private const int CurrentFolder = -100, DoNotFollowLinks = 0x100, WantType = 0x1;
    private const int StatxSize = 256, ModeOffset = 28;
    private const int NoSuchFile = 2, NoSuchFolder = 20;

    /// <summary>The kind of node at <paramref name="path"/>; a link's own kind unless <paramref name="followLinks"/>.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
            return PortableKindOf(path, followLinks);
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, followLinks ? 0 : DoNotFollowLinks, WantType, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NoSuchFolder)
                return FileNodeKind.Missing;
            throw new IOException($"Could not look at '{path}': {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        int mode = BitConverter.ToUInt16(buffer[ModeOffset..]);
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

    private static FileNodeKind PortableKindOf(string path, bool followLinks)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
            return FileNodeKind.SymbolicLink;
        if (info is DirectoryInfo)
            return FileNodeKind.Folder;
        return info.Exists ? FileNodeKind.RegularFile : FileNodeKind.Missing;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, ref byte buffer);
}
