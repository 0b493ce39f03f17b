using System.IO;

namespace ContentGen;

/// <summary>Finds the repository's assets folder from a folder inside it (the solution file marks the root).</summary>
public static class RepositoryAssets
{
    public static string? Find(string startFolder)
    {
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return Path.Combine(folder.FullName, "assets");
        }
        return null;
    }
}
