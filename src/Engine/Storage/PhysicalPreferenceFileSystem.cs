using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Engine;

internal sealed class PhysicalPreferenceFileSystem : IPreferenceFileSystem
{
    public static readonly PhysicalPreferenceFileSystem Instance = new();

    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private PhysicalPreferenceFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public string FinalTarget(string path)
    {
        try
        {
            // ResolveLinkTarget gives null when the path is not a link, hence the fallback to the
            // path itself.
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            // A loop of links: reading the path reports it.
            return path;
        }
    }

    public byte[] ReadAllBytes(string path) => BoundedFile.ReadAllBytes(path, PreferenceStore.MaxFileBytes);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Refuses, as the system would for another user, a file or folder whose write bits are all off, so a
    /// read-only file is never swapped for a writable one by a rename (which only needs the folder's
    /// permission, and as root not even that); and refuses to rename over anything that is no regular file.
    /// </summary>
    public void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content)
    {
        var kind = KindOf(path, followLinks: false);
        if (kind is not (FileNodeKind.Missing or FileNodeKind.RegularFile))
            throw new IOException($"'{path}' is {FileNodes.Describe(kind)} now, not a regular file");
        if (kind == FileNodeKind.RegularFile && IsWriteProtected(path))
            throw new UnauthorizedAccessException($"'{path}' is read-only");
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder) && IsWriteProtected(folder))
            throw new UnauthorizedAccessException($"the folder '{folder}' is read-only");
        AtomicFile.Replace(path, content, temporaryPath);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void DeleteFile(string path) => File.Delete(path);

    public FileNodeKind KindOf(string path, bool followLinks) => FileNodes.KindOf(path, followLinks);

    public IEnumerable<string> EntriesBeside(string path, string prefix)
    {
        string? folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return [];
        return Directory.EnumerateFileSystemEntries(folder, prefix + "*", new EnumerationOptions { RecurseSubdirectories = false, MatchType = MatchType.Simple });
    }

    public bool IsRunning(int processId)
    {
        if (OperatingSystem.IsLinux())
            return Directory.Exists($"/proc/{processId}");
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsWriteProtected(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly) && !Directory.Exists(path);
        return (File.GetUnixFileMode(path) & AnyWrite) == 0;
    }
}
