/*
 * Holds each file as a byte array under its exact path, so a preference store can read, replace
 * and move files that vanish with this instance.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>Keeps the preference file in memory, for hosts that must leave no trace on disk.</summary>
internal sealed class VolatilePreferenceFileSystem : IPreferenceFileSystem
{
    readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public bool FileExists(string path) => files.ContainsKey(path);

    public string FinalTarget(string path) => path;

    /// <summary>
    /// A missing path throws the exception the store's loading treats as no file yet.
    /// </summary>
    public byte[] ReadAllBytes(string path) =>
        files.TryGetValue(path, out var content) ? content : throw new FileNotFoundException(path);

    public void CreateDirectory(string path)
    {
    }

    /// <summary>
    /// A span cannot be kept in a field, hence the array copy; one assignment swaps the whole
    /// content, so temporaryPath goes unused.
    /// </summary>
    public void ReplaceDurably(string path, string temporaryPath, ReadOnlySpan<byte> content) => files[path] = content.ToArray();

    public void Move(string source, string destination, bool overwrite)
    {
        if (!overwrite && files.ContainsKey(destination))
            throw new IOException($"{destination} exists.");
        files[destination] = files[source];
        files.Remove(source);
    }

    public void DeleteFile(string path) => files.Remove(path);
}
