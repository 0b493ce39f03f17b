/*
 * Gives a test a uniquely named folder that the constructor creates and Dispose deletes with its
 * contents.
 */
using System;
using System.IO;

namespace Engine.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "garden-slide-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string PathOf(params string[] parts) => Path.Combine([path, .. parts]);

    public string Write(string relativePath, string content)
    {
        string full = Path.Combine(path, relativePath);
        // WriteAllText does not create missing folders, so the parent of a nested path is made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
        return full;
    }

    public void Dispose()
    {
        try
        {
            // An IOException, such as from a file still open, is swallowed.
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
