using System;
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>
/// An assets folder of one test, removed afterwards: the game's shaders, the test scenes and resources of
/// this project, and whatever the test writes.
/// </summary>
public sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        root = Path.Combine(Path.GetTempPath(), "garden-slide-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "ProjectSettings.json"), "{}");
        string gameAssets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        Copy(Path.Combine(gameAssets, "Shaders"), Path.Combine(root, "Shaders"));
        Copy(Path.Combine(AppContext.BaseDirectory, "Scenes"), Path.Combine(root, "Scenes"));
        Copy(Path.Combine(AppContext.BaseDirectory, "Resources"), Path.Combine(root, "Resources"));
    }

    public string root { get; }

    public string PathOf(string relativePath) => Path.Combine(root, relativePath);

    public string Write(string relativePath, string content)
    {
        string file = PathOf(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; the folder is under the temp directory.
        }
    }

    static void Copy(string from, string to)
    {
        if (!Directory.Exists(from))
            return;
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
