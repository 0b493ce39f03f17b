/*
 * Loads each shipped level list through a headless host on the repository's own assets, clones
 * every entry and checks its board. The asset folder is found by walking up from this source file,
 * so the sources must still be where they were compiled.
 */
using System.IO;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Levels;

/// <summary>The designer's level lists in the repository's assets (read only): every entry is a playable board.</summary>
public class LevelContentTests
{
    [Theory]
    [InlineData("MapList")]
    [InlineData("EndLoopMapList")]
    public void Every_listed_level_is_a_board_whose_tool_starts_on_a_free_cell(string listPath)
    {
        using var host = new HeadlessHost(RealAssets());

        var list = Assets.Load<GardenMapList>(listPath);

        Assert.True(list != null);
        Assert.NotEmpty(list.mapList);
        foreach (var template in list.mapList)
        {
            Assert.True(template != null, listPath + " has an empty entry");
            var board = EngineObject.Clone(template).GetComponent<GardenTilemap>();
            Assert.True(board != null, template.name + " has no board");
            var spawn = board.GetSpawnPoint();
            Assert.Equal(GardenTilemap.ETileType.eFree, board.GetTileType(spawn.x, spawn.y));
            // An objective of 1 or less fails, so a board needs at least 2.
            Assert.True(board.objective > 1, template.name + " has nothing to paint");
        }
        // Checked once after the loop, so it covers the list load and all the clones together.
        Assert.Empty(host.console.Errors);
        Assert.Empty(host.console.Warnings);
    }

    /// <summary>
    /// The compiler fills in the parameter with this file's path; callers pass nothing.
    /// </summary>
    static string RealAssets([CallerFilePath] string thisFile = "")
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(thisFile)!);
        // Stops at the first ancestor that holds the main list, or at null above the drive's root,
        // which the assertion below reports.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "assets", "Resources", "MapList.json")))
            folder = folder.Parent;
        Assert.True(folder is not null, "the repository's assets were not found");
        return Path.Combine(folder.FullName, "assets");
    }
}
