using System;
using System.IO;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// A throw-away copy of the repository's assets and level maps side by side, as in the repository, so the
/// editor can save maps and rebuild level templates without touching the real ones.
/// </summary>
public sealed class EditorCopy : IDisposable
{
    public EditorCopy()
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        root = Path.Combine(Path.GetTempPath(), "garden-slide-editor-" + Guid.NewGuid().ToString("N"));
        Copy(assets, assetsRoot);
        Copy(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets).TrimEnd('/'))!, "levels"), mapsFolder);
    }

    public string root { get; }
    public string assetsRoot => Path.Combine(root, "assets");
    public string mapsFolder => Path.Combine(root, "levels");

    static void Copy(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
