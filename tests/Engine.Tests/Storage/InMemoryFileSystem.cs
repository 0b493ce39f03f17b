using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>Files in a dictionary, with switches to fail writes or to "crash" part-way through one.</summary>
internal sealed class InMemoryFileSystem : IPreferenceFileSystem
{
    /// <summary>
    /// Paths are compared exactly, by case and spelling, and are not normalised.
    /// </summary>
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>Every temporary path written, in order.</summary>
    public List<string> WrittenPaths { get; } = [];

    /// <summary>The next write keeps only this many bytes and then throws <see cref="SimulatedCrashException"/>.</summary>
    public int? CrashAfterBytes { get; set; }

    /// <summary>Writes and renames are refused, as in a read-only folder.</summary>
    public bool ReadOnly { get; set; }

    public IReadOnlyCollection<string> Paths => files.Keys;

    public void Put(string path, string text) => files[path] = Encoding.UTF8.GetBytes(text);

    public string? TextOf(string path) => files.TryGetValue(path, out var content) ? Encoding.UTF8.GetString(content) : null;

    public bool FileExists(string path) => files.ContainsKey(path);

    public string FinalTarget(string path) => path;

    /// <summary>
    /// Hands out a copy, so a caller that changes the array does not change the stored file.
    /// </summary>
    public byte[] ReadAllBytes(string path) =>
        files.TryGetValue(path, out var content) ? (byte[])content.Clone() : throw new FileNotFoundException("no such file", path);

    /// <summary>
    /// Folders are not modelled, so a file can be put at any path without one.
    /// </summary>
    public void CreateDirectory(string path)
    {
    }

    /// <summary>As the real writer: the whole content to the temporary file, then a rename over the path.</summary>
    public void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content)
    {
        WrittenPaths.Add(temporaryPath);
        RefuseIfReadOnly(temporaryPath);
        if (CrashAfterBytes is int kept)
        {
            CrashAfterBytes = null;
            files[temporaryPath] = content[..Math.Min(kept, content.Length)].ToArray();
            throw new SimulatedCrashException();
        }
        files[temporaryPath] = content.ToArray();
        Move(temporaryPath, path, overwrite: true);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        RefuseIfReadOnly(destination);
        if (!files.TryGetValue(source, out var content))
        {
            throw new FileNotFoundException("no such file", source);
        }
        if (!overwrite && files.ContainsKey(destination))
        {
            throw new IOException($"'{destination}' already exists");
        }
        // The content is already held, so moving a file onto itself with overwrite keeps it.
        files.Remove(source);
        files[destination] = content;
    }

    public void DeleteFile(string path)
    {
        RefuseIfReadOnly(path);
        files.Remove(path);
    }

    private void RefuseIfReadOnly(string path)
    {
        if (ReadOnly)
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }
}
