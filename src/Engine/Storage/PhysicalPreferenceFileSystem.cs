using System;
using System.IO;

namespace Engine;

internal sealed class PhysicalPreferenceFileSystem : IPreferenceFileSystem
{
    public static readonly PhysicalPreferenceFileSystem Instance = new();

    private PhysicalPreferenceFileSystem()
    {
    }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void DeleteFile(string path) => File.Delete(path);
}
