using System;
using System.Threading;

namespace Engine.Tests.Storage;

/// <summary>An in-memory file system whose writes wait at a gate until the test opens it, counting the versions written.</summary>
internal sealed class GatedFileSystem(InMemoryFileSystem files) : IPreferenceFileSystem
{
    public ManualResetEventSlim gate { get; } = new(initialState: true);

    /// <summary>Set while a write waits at the closed gate.</summary>
    public ManualResetEventSlim waiting { get; } = new();

    public int writes;

    public bool FileExists(string path) => files.FileExists(path);

    public string FinalTarget(string path) => path;

    public byte[] ReadAllBytes(string path) => files.ReadAllBytes(path);

    public void CreateDirectory(string path) => files.CreateDirectory(path);

    public void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content)
    {
        waiting.Set();
        gate.Wait();
        Interlocked.Increment(ref writes);
        files.ReplaceDurably(path, temporaryPath, content);
    }

    public void Move(string source, string destination, bool overwrite) => files.Move(source, destination, overwrite);

    public void DeleteFile(string path) => files.DeleteFile(path);
}
