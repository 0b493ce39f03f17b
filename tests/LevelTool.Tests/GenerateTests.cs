/*
 * Runs the generate command end to end and judges it by what it leaves behind. Each test makes its
 * own ToolRoot, calls Run for an exit code, then reads the files in the --out folder or the text
 * kept in root.output and root.errors. Boards are parsed back with TextLevelMap.Parse and measured
 * afresh with BoardSolver, BoardKey or ShapeFigures, so the asked bounds are held against the
 * written files and not against the generator's own report. The seeds are fixed, so a failure can
 * be repeated.
 */
using System.IO;
using System.Linq;
using LevelTool;

namespace LevelTool.Tests;

public class GenerateTests
{
    [Fact]
    public void The_same_seed_gives_the_same_boards_each_winnable_within_the_asked_bounds_and_no_two_alike()
    {
        using var root = new ToolRoot();
        root.WriteMap("main", "001-row.txt", "S...\n");
        string first = Path.Combine(root.root, "first"), second = Path.Combine(root.root, "second");

        // The two runs differ only in their output folder, so any difference between the files
        // means the seed does not settle the result.
        Assert.Equal(0, root.Run("generate", "--count", "4", "--seed", "7", "--size", "5x5", "--swipes", "4..8", "--out", first));
        Assert.Equal(0, root.Run("generate", "--count", "4", "--seed", "7", "--size", "5x5", "--swipes", "4..8", "--out", second));

        // GetFiles promises no order, so both listings are sorted before they are compared place
        // by place.
        string[] files = [.. Directory.GetFiles(first).Order()];
        Assert.Equal(4, files.Length);
        Assert.Equal(files.Select(Path.GetFileName), Directory.GetFiles(second).Order().Select(Path.GetFileName));
        foreach (string file in files)
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(second, Path.GetFileName(file))));

        var maps = files.Select(file => TextLevelMap.Parse(file, File.ReadAllText(file))).ToList();
        foreach (var map in maps)
        {
            Assert.True(map.isValid, string.Join("; ", map.problems));
            Assert.False(string.IsNullOrEmpty(map.name));
            // The asked size is an upper limit: a 4x5 board passes too.
            Assert.True(map.width <= 5 && map.height <= 5);
            var solution = BoardSolver.Solve(map.grid!);
            Assert.Equal(BoardSolution.EOutcome.eSolved, solution.outcome);
            // Both ends count, so 4 and 8 swipes pass.
            Assert.InRange(solution.swipes.Count, 4, 8);
        }
        // Two boards with one key would leave 3 distinct keys for 4 maps.
        Assert.Equal(maps.Count, maps.Select(BoardKey.Of).Distinct().Count());
    }

    [Fact]
    public void Boards_asked_for_dead_ends_have_them_and_check_refuses_one_among_the_first_levels()
    {
        using var root = new ToolRoot();
        string pool = Path.Combine(root.root, "pool");
        Assert.Equal(0, root.Run("generate", "--count", "1", "--seed", "3", "--size", "5x5", "--swipes", "4..10", "--dead-ends", "5..95", "--out", pool));

        string board = Assert.Single(Directory.GetFiles(pool));
        var map = TextLevelMap.Parse(board, File.ReadAllText(board));
        var figures = BoardSolver.Measure(map.grid!);
        Assert.NotNull(figures.firstDeadEnd);
        // The share is a fraction while the option is in percent: 0.05 becomes 5, the lowest value
        // allowed.
        Assert.InRange(figures.deadEndShare * 100, 5, 95);

        // The slice drops the three digits and the dash, so a name such as 005-pool.txt becomes
        // 001-pool.txt and the board stands first in the main list.
        root.WriteMap("main", "001-" + Path.GetFileName(board)[4..], File.ReadAllText(board));
        // The build has to accept the board, so that the refusal below comes from the check alone.
        Assert.Equal(0, root.Run("build"));
        Assert.NotEqual(0, root.Run("check"));
        Assert.Contains("yet a dead end can be reached", root.output.ToString() + root.errors.ToString());
    }

    [Fact]
    public void Bounds_no_board_can_meet_stop_after_bounded_tries_and_say_so()
    {
        using var root = new ToolRoot();
        string pool = Path.Combine(root.root, "pool");

        // Four cells cannot call for 30 swipes, so the command must give up by itself and return
        // 1.
        Assert.Equal(1, root.Run("generate", "--count", "1", "--seed", "1", "--size", "2x2", "--swipes", "30..30", "--out", pool));

        Assert.Contains("made 0 of 1 boards", root.errors.ToString());
        // GetFiles throws on a missing folder, so the pool folder must exist even when no board
        // was made.
        Assert.Empty(Directory.GetFiles(pool));
    }

    [Fact]
    public void Boards_drawn_as_designed_are_symmetric_winnable_and_tidy()
    {
        using var root = new ToolRoot();
        string pool = Path.Combine(root.root, "pool"), noMotifs = Path.Combine(root.root, "no-motifs");
        // With an empty motif folder no silhouette is on offer, so the symmetry must come from the
        // generator's own drawing.
        Directory.CreateDirectory(noMotifs);

        Assert.Equal(0, root.Run("generate", "--count", "6", "--seed", "11", "--size", "8x8", "--swipes", "4..20", "--designed", "100", "--motifs", noMotifs, "--out", pool));

        foreach (string file in Directory.GetFiles(pool))
        {
            var map = TextLevelMap.Parse(file, File.ReadAllText(file));
            var shape = ShapeFigures.Of(BoardCells.FromMap(map));
            Assert.True(shape.isSymmetric, $"{file}: symmetry {shape.symmetry}\n{File.ReadAllText(file)}");
            // The limit is the generator's own constant, so changing it there moves this test
            // along with it.
            Assert.InRange(shape.clutter, 0, LevelGenerator.maxClutter);
            Assert.True(BoardSolver.Solve(map.grid!).isSolved);
        }
    }

    [Fact]
    public void A_board_may_take_a_motifs_silhouette()
    {
        using var root = new ToolRoot();
        string pool = Path.Combine(root.root, "pool"), motifs = Path.Combine(root.root, "motifs");
        Directory.CreateDirectory(motifs);
        File.WriteAllText(Path.Combine(motifs, "plus.txt"), ".##.\n####\n####\n.##.\n");

        Assert.Equal(0, root.Run("generate", "--count", "8", "--seed", "2", "--size", "10x10", "--swipes", "2..30", "--designed", "100", "--motifs", motifs, "--out", pool));

        // One board of the eight taking the motif is enough; the output names it after plus.txt
        // without the extension.
        Assert.Contains("motif plus", root.output.ToString());
    }

    /// <summary>
    /// Places are line:column counted from 1: the tab in the second row's second cell gives 2:2. A
    /// width of 17 is one over the limit, and a drawing of only dots and spaces counts as empty,
    /// just like an empty file.
    /// </summary>
    [Theory]
    [InlineData("", "1:1: the motif has no cell inside it")]
    [InlineData("...\n. .\n", "1:1: the motif has no cell inside it")]
    [InlineData("#################\n", "1:1: the motif is 17 x 1 cells; a motif is at most 16 x 16")]
    [InlineData("\u0089PNG\r\n\u001a\n", "1:1: a motif is drawn with '#' inside and '.' or a space outside, not the character U+0089 (is it a text file?)")]
    [InlineData("##\n#\t#\n", "2:2: a motif is drawn with '#' inside and '.' or a space outside, not a tab")]
    public void A_faulty_motif_stops_the_generator_with_one_message_naming_its_place(string motif, string message)
    {
        using var root = new ToolRoot();
        string motifs = Path.Combine(root.root, "motifs");
        Directory.CreateDirectory(motifs);
        File.WriteAllText(Path.Combine(motifs, "bad.txt"), motif);

        Assert.Equal(1, root.Run("generate", "--count", "1", "--seed", "1", "--size", "6x6", "--swipes", "2..9", "--motifs", motifs, "--out", Path.Combine(root.root, "pool")));

        // Dropping empty entries removes the piece after the last line end, so Single fails only
        // if there is no message or more than one.
        string error = Assert.Single(root.errors.ToString().Split('\n', System.StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("bad.txt:" + message, error);
    }
}
