using System.IO;
using System.Linq;
using Engine;

namespace LevelTool.Tests;

/// <summary>
/// The play order beside the map folders (levels/main.list): the build lists the levels in its order, whatever
/// the files' numbers, and the arranger keeps the file numbers of the boards it keeps.
/// </summary>
public class PlayOrderTests
{
    [Fact]
    public void The_build_lists_the_maps_in_the_order_files_order_then_the_maps_it_leaves_out_by_number()
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-first.txt", "name: First\n---\nS.\n");
        root.WriteMap("main", "02-second.txt", "name: Second\n---\nS..\n");
        root.WriteMap("main", "07-seventh.txt", "name: Seventh\n---\nS...\n");
        root.WriteMap("main", "09-ninth.txt", "name: Ninth\n---\nS....\n");
        File.WriteAllText(PlayOrder.FileOf(root.paths.mapsFolder, LevelList.main), "07-seventh.txt\r\n\n02-second.txt\n");

        Assert.Equal(0, root.Run("build"));

        using var host = new HeadlessHost(root.paths.assetsFolder);
        var list = Assets.Load<GardenMapList>("MapList")!.mapList;
        Assert.Equal(["Seventh", "Second", "First", "Ninth"], list.Select(template => template!.name));
        Assert.Equal("Levels/Main_07", EngineHost.Current.Assets.ResourcePathOf(list[0]!));
    }

    [Theory]
    [InlineData("01-first.txt\n03-gone.txt\n", 2, "no map 03-gone.txt in levels/main")]
    [InlineData("02-second.txt\n\n02-second.txt\n", 3, "02-second.txt is named twice (first at line 1)")]
    public void A_faulty_order_file_is_named_by_line_and_leaves_the_lists_as_they_were(string order, int line, string message)
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-first.txt", "S.\n");
        root.WriteMap("main", "02-second.txt", "S..\n");
        Assert.Equal(0, root.Run("build"));
        string listFile = Path.Combine(root.paths.assetsFolder, "Resources", "MapList.json");
        string before = File.ReadAllText(listFile);
        File.WriteAllText(PlayOrder.FileOf(root.paths.mapsFolder, LevelList.main), order);

        Assert.NotEqual(0, root.Run("build"));

        Assert.Contains($"levels/main.list:{line}:1: {message}", root.errors.ToString());
        Assert.Equal(before, File.ReadAllText(listFile));
    }

    [Fact]
    public void Arranged_levels_keep_their_own_number_then_the_earlier_sets_then_take_the_lowest_free()
    {
        string[] boards = ["S.\n", "S..\n", "S...\n", "S.\n..\n", "S..\n...\n", "S.\n.#\n"];
        var earlier = new[] { (boards[1], 7), (boards[2], 4), (boards[4], 9) }.ToDictionary(e => BoardKey.Of(Map(e.Item1)), e => e.Item2);
        Candidate[] levels =
        [
            Level("001-pool.txt", shipped: false, boards[0]),   // new: the lowest number no one keeps
            Level("005-pool.txt", shipped: false, boards[1]),   // 7 in the earlier set
            Level("004-kept.txt", shipped: true, boards[3]),    // a shipped map keeps its own, before the earlier set's 4
            Level("002-pool.txt", shipped: false, boards[2]),   // its earlier 4 is taken: a new one
            Level("004-again.txt", shipped: true, boards[5]),   // a second shipped 4: a new one
            Level("003-pool.txt", shipped: false, boards[4]),   // 9 in the earlier set
        ];

        Assert.Equal([1, 7, 4, 2, 3, 9], LevelArranger.Numbers(levels, earlier));
    }

    static TextLevelMap Map(string board) => TextLevelMap.Parse("test", "---\n" + board);

    static Candidate Level(string fileName, bool shipped, string board)
    {
        var map = Map(board);
        var figures = BoardSolver.Measure(map.grid!);
        return new Candidate(map, map.ToText(), fileName, shipped, figures, GreedyPlay.Of(map.grid!, figures.fewestSwipes), BoardCells.FromMap(map));
    }
}
