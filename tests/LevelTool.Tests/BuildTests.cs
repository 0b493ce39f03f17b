/*
 * Runs the level tool's build verb on small text maps in a temporary root and checks what it
 * leaves on disk. Each test writes maps into the main and loop folders, runs the build, and then
 * either loads the resulting lists and templates through a headless host or compares snapshots of
 * the output files. The snapshots serve two rules: an unchanged set of maps rebuilds to identical
 * bytes, and a faulty map leaves the previous output untouched. Both need a successful build
 * first, so that there is something to compare with.
 */
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool.Tests;

public class BuildTests
{
    const string cornerMap = "name: Corners\ncameraDistance: 8.5\n---\n.o#.\n S..\n";
    const string loopMap = "---\nS..\n.#.\n";

    [Fact]
    public void A_map_becomes_a_template_with_its_tiles_name_size_spawn_and_distance_and_the_lists_name_the_levels()
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-corners.txt", cornerMap);
        root.WriteMap("loop", "01-small.txt", loopMap);

        // The build must come before the host, which loads the lists and templates that the build
        // has just written.
        Assert.Equal(0, root.Run("build"));

        using var host = new HeadlessHost(root.paths.assetsFolder);
        var main = Assets.Load<GardenMapList>("MapList")!;
        var template = Assert.Single(main.mapList);
        Assert.Equal("Corners", template!.name);
        var board = EngineObject.Clone(template).GetComponent<GardenTilemap>()!;
        Assert.Equal(new Vec2i(4, 2), board.GetMapSize());
        Assert.Equal(new Vec2i(4, 2), board.savedMapSize);
        Assert.Equal(new Vec2i(1, 0), board.GetSpawnPoint());
        Assert.True(board.cameraDistance >= 8.5f, "a map's own camera distance is the least the board gets");
        // The first text row is the highest y: in this two-row map ".o#." is y = 1 and " S.." is y
        // = 0.
        string[] top = [.. Enumerable.Range(0, 4).Select(x => board.GetTileObject(x, 1)!.name)];
        Assert.Equal(["GrassFree[0,1]", "Stone[1,1]", "Hedge[2,1]", "GrassFree[3,1]"], top);
        // The leading space in " S.." means no tile at all, unlike a stone or a hedge.
        Assert.True(board.GetTileObject(0, 0) == null);
        // The spawn cell counts as free: two lawn cells in the top row plus S and two more below
        // give 5.
        Assert.Equal(5, board.objective);

        // This map has no name in its header, so the level is named after its list and its
        // position there.
        var loop = Assert.Single(Assets.Load<GardenMapList>("EndLoopMapList")!.mapList);
        Assert.Equal("Loop_01", loop!.name);
        Assert.True(EngineObject.Clone(loop).GetComponent<GardenTilemap>()!.cameraDistance > 0f, "a map without one gets the safe-frame distance");
        Assert.Empty(host.console.Errors);
        // The progress count runs over both folders together: one main map and one loop map make
        // two.
        Assert.Contains("[1/2] levels/main/01-corners.txt", root.output.ToString());
    }

    [Fact]
    public void Building_twice_gives_the_same_bytes_and_drops_levels_no_map_builds()
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-corners.txt", cornerMap);
        root.WriteMap("main", "02-row.txt", "S...\n");
        root.WriteMap("loop", "01-small.txt", loopMap);
        // Nothing has been built yet, so the folder has to exist before the stray level can be
        // written into it.
        Directory.CreateDirectory(root.paths.levelsFolder);
        File.WriteAllText(root.LevelFile("Level_99"), "{}");

        Assert.Equal(0, root.Run("build"));
        var first = Snapshot(root);
        Assert.Equal(0, root.Run("build"));

        Assert.Equal(first, Snapshot(root));
        Assert.False(File.Exists(root.LevelFile("Level_99")));
        Assert.Equal(["Loop_01.json", "Main_01.json", "Main_02.json"], first.Keys.Where(k => k.EndsWith(".json") && !k.Contains("List")).Order());
    }

    /// <summary>
    /// File contents are kept as Base64 text so that comparing two dictionaries compares bytes; raw
    /// arrays would be compared by reference under plain equality.
    /// </summary>
    static System.Collections.Generic.Dictionary<string, string> Snapshot(ToolRoot root)
    {
        var files = Directory.GetFiles(root.paths.levelsFolder)
            .Append(Path.Combine(root.paths.assetsFolder, "Resources", "MapList.json"))
            .Append(Path.Combine(root.paths.assetsFolder, "Resources", "EndLoopMapList.json"));
        return files.ToDictionary(f => Path.GetFileName(f), f => System.Convert.ToBase64String(File.ReadAllBytes(f)));
    }

    [Theory]
    [InlineData("---\n....\n", 2, 1, "no spawn")]
    [InlineData("---\n# o\n#oo\n", 2, 1, "no free cell")]
    [InlineData("spawn: 1, 0\n---\nS#.\n...\n", 1, 8, "a second spawn")]
    [InlineData("spawn: 1, 1\n---\n.#.\n...\n", 1, 8, "not a free cell")]
    [InlineData("---\nS..\n.\t.\n", 3, 2, "a tab; write a space")]
    [InlineData("---\nS..\n..x\n", 3, 3, "unknown character 'x'")]
    [InlineData("---\nS..\n..S\n", 3, 3, "a second spawn 'S'; the first is at line 2, column 1")]
    [InlineData("size: 3\n---\nS..\n", 1, 1, "unknown header key 'size'")]
    [InlineData("name: Wide\n---\nS" + "........................................................................\n", 3, 1, "the board is 73 x 1 cells; a board has at most 64 x 64")]
    public void A_bad_map_is_named_by_file_line_and_column_and_leaves_the_lists_and_its_template_as_they_were(string badMap, int line, int column, string message)
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-good.txt", "S..\n");
        root.WriteMap("main", "02-bad.txt", "S.\n");
        root.WriteMap("main", "03-later.txt", "S...\n");
        root.WriteMap("loop", "01-small.txt", loopMap);
        Assert.Equal(0, root.Run("build"));
        var before = Snapshot(root);
        // Only the middle map is replaced after the good build, so the snapshot holds a valid 02
        // template and a later level whose number could shift.
        root.WriteMap("main", "02-bad.txt", badMap);

        Assert.NotEqual(0, root.Run("build"));

        Assert.Contains($"levels/main/02-bad.txt:{line}:{column}: ", root.errors.ToString());
        Assert.Contains(message, root.errors.ToString());
        Assert.Contains("the level lists were left as they were", root.errors.ToString());
        Assert.Contains("02-bad.txt: not built", root.output.ToString());
        // Dropping the faulty level from the list would shift level 3 to 2 and every saved level number with it.
        Assert.Equal(before, Snapshot(root));
    }
}
