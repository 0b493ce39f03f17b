/*
 * Gives a test a headless host whose assets come from a temporary folder, helpers to put files
 * there, and the host's console errors as plain messages; dispose it to release both.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.Rendering;

/// <summary>A headless host on an assets folder of its own, for tests that read files.</summary>
public sealed class RenderingSandbox : IDisposable
{
    readonly TempFolder folder = new();

    public RenderingSandbox() => host = new HeadlessHost(folder.path);

    public HeadlessHost host { get; }

    public string root => folder.path;

    public string[] errors => [.. host.console.Errors.Select(e => e.message)];

    public string WriteBytes(string relativePath, byte[] content)
    {
        string full = Path.Combine(folder.path, relativePath);
        // Creates the nested folders, so callers needn't prepare Resources/UI first.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, content);
        return full;
    }

    public string Write(string relativePath, string content) => folder.Write(relativePath, content);

    public void Dispose()
    {
        // The host goes before the folder it runs on.
        host.Dispose();
        folder.Dispose();
    }
}
