/*
 * Rebuilds the shipped levels in a throw-away repository, compares them byte for byte with the
 * files in the real one, then runs check on the fresh build.
 */
using System.IO;
using System.Linq;

namespace LevelTool.Tests;

/// <summary>The levels the game ships: built from their maps as they stand, and every one winnable.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void The_shipped_levels_are_the_build_of_their_maps_and_all_can_be_won()
    {
        using var root = new ToolRoot();
        root.CopyShippedMaps();

        Assert.True(root.Run("build") == 0, root.errors.ToString());
        string shipped = Path.Combine(root.repository, "assets", "Resources");
        foreach (string built in Directory.GetFiles(root.paths.levelsFolder)
            .Append(Path.Combine(root.paths.assetsFolder, "Resources", "MapList.json"))
            .Append(Path.Combine(root.paths.assetsFolder, "Resources", "EndLoopMapList.json")))
        {
            string relative = Path.GetRelativePath(Path.Combine(root.paths.assetsFolder, "Resources"), built);
            Assert.True(File.ReadAllBytes(built).SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, relative))),
                $"{relative} differs from a fresh build of the maps; run: dotnet run --project tools/LevelTool -- build");
        }
        // The loop above only visits freshly built files. Equal counts also catch a shipped level
        // that no map builds any more.
        Assert.Equal(Directory.GetFiles(Path.Combine(shipped, "Levels")).Length, Directory.GetFiles(root.paths.levelsFolder).Length);

        Assert.True(root.Run("check") == 0, root.errors.ToString());
    }
}
