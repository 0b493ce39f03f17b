using System.IO;

namespace LevelTool;

/// <summary>Where the tool reads text maps (levels/main, levels/loop) and writes level assets and the preview.</summary>
public sealed record LevelToolPaths(string mapsFolder, string assetsFolder, string artifactsFolder)
{
    public string levelsFolder => Path.Combine(assetsFolder, "Resources", "Levels");

    /// <summary>The repository's folders, found from a folder inside it (the solution file marks the root).</summary>
    public static LevelToolPaths? FindRepository(string startFolder)
    {
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GardenSlide.slnx")))
                return ForRoot(folder.FullName);
        }
        return null;
    }

    public static LevelToolPaths ForRoot(string root) =>
        new(Path.Combine(root, "levels"), Path.Combine(root, "assets"), Path.Combine(root, "artifacts"));
}
