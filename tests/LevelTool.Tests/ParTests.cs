/*
 * Builds small maps in a ToolRoot and follows the par from the built level to the check. The first
 * test loads the built list in a headless host and sets stored pars against fresh solver results;
 * the second edits a built level file so that the check has something to report.
 */
using System.IO;
using System.Text.RegularExpressions;
using Engine;

namespace LevelTool.Tests;

/// <summary>A level keeps the solver's fewest swipes as its par, and the check names a level whose par is wrong.</summary>
public class ParTests
{
    // Two swipes: right along the bottom row, then up the last column.
    const string hookMap = "---\nS..\n##.\n";

    [Fact]
    public void The_build_keeps_the_fewest_swipes_on_each_level()
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-hook.txt", hookMap);
        root.WriteMap("main", "02-row.txt", "S...\n");

        Assert.Equal(0, root.Run("build"));

        using var host = new HeadlessHost(root.paths.assetsFolder);
        var list = Assets.Load<GardenMapList>("MapList")!;
        int[] pars = [.. list.mapList.ConvertAll(t => LevelPar.Of(EngineObject.Clone(t!).GetComponent<GardenTilemap>()))];
        int[] solved = [.. list.mapList.ConvertAll(t => BoardSolver.Solve(BoardGrid.FromTilemap(EngineObject.Clone(t!).GetComponent<GardenTilemap>()!)).swipes.Count)];
        Assert.Equal(solved, pars);
        // The fixed numbers catch a solver that is wrong in the same way at build time and here.
        Assert.Equal([2, 1], pars);
        Assert.DoesNotContain("par", root.errors.ToString());
    }

    /// <summary>
    /// A par of 0 is treated as none stored, so it gets its own message.
    /// </summary>
    [Theory]
    [InlineData("\"par\": 2", "\"par\": 5", "stored par 5, but the fewest swipes are 2")]
    [InlineData("\"par\": 2", "\"par\": 0", "no par stored (the solver says 2)")]
    public void A_stored_par_the_solver_disagrees_with_is_reported_by_the_check(string stored, string tampered, string message)
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "01-hook.txt", hookMap);
        Assert.Equal(0, root.Run("build"));
        string file = root.LevelFile("Main_01");
        string text = File.ReadAllText(file);
        // Without this, a Replace that finds nothing would leave the level untouched.
        Assert.Contains(stored, text);
        File.WriteAllText(file, text.Replace(stored, tampered));

        Assert.NotEqual(0, root.Run("check"));

        // The message holds parentheses, so it is escaped to match literally.
        Assert.Matches(new Regex("MapList\\[0\\] .*: " + Regex.Escape(message)), root.errors.ToString());
    }
}
