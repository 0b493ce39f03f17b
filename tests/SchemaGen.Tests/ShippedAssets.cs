using System.IO;
using System.Runtime.CompilerServices;

namespace SchemaGen.Tests;

/// <summary>The repository's assets folder, found from this source file, and copies of it to break on purpose.</summary>
public static class ShippedAssets
{
    public static string Folder([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", "assets"));

    /// <summary>A copy of the whole assets folder in a fresh temporary folder.</summary>
    public static string Copy()
    {
        string target = Path.Combine(Path.GetTempPath(), "garden-slide-tests", Path.GetRandomFileName(), "assets");
        foreach (string file in Directory.EnumerateFiles(Folder(), "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(target, Path.GetRelativePath(Folder(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }
}
