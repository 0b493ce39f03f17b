using LevelTool;

namespace LevelTool.Tests;

/// <summary>The check's per-level measures on boards small enough to work out by hand.</summary>
public class MeasuresTests
{
    [Theory]
    // One slide mows the row.
    [InlineData("S...\n", 1, true, null)]
    // Up, right and left each mow one cell; up wins the tie, then right (two cells, before left) walks into a dead end.
    [InlineData("o.....\n##.S.o\n ####o\n", 2, false, 2)]
    // Right mows three, then nothing new is one slide away: the player walks left over mown grass, then up: 6 against 5.
    [InlineData(".o..\nS...\n", 6, true, null)]
    public void Greedy_play_takes_the_swipe_that_mows_most_in_a_fixed_tie_order(string text, int swipes, bool won, int? deadEndAfter)
    {
        var grid = BoardGrid.FromText("---\n" + text, out _)!;
        var solution = BoardSolver.Solve(grid);

        var greedy = GreedyPlay.Of(grid, solution.swipes.Count);

        Assert.Equal((swipes, won, deadEndAfter), (greedy.swipes, greedy.won, greedy.deadEndAfter));
    }

    [Theory]
    [InlineData("#.#\n.S.\n#.#\n", 1.0, 1.0, 1.0)]
    [InlineData("S.o.\n....\n", 0.5, 0.5, 1.0)]
    [InlineData("S.oo\n....\n", 0.5, 0.5, 0.0)]
    [InlineData("oo.\n.S.\n.oo\n", 0.75, 1.0, 0.0)]
    public void Shape_figures_measure_mirror_and_rotation_symmetry_and_clutter(string text, double mirror, double rotation, double clutter)
    {
        var shape = ShapeFigures.Of(Cells(text));

        Assert.Equal(mirror, (shape.mirrorOutline + shape.mirrorObstacles) / 2, 3);
        Assert.Equal(rotation, (shape.rotationOutline + shape.rotationObstacles) / 2, 3);
        Assert.Equal(clutter, shape.clutter, 3);
    }

    [Theory]
    // The same board mirrored, and turned a quarter: the same board.
    [InlineData("S.o.\n....\n", "....\n.o.S\n", 1.0)]
    [InlineData("S.o.\n....\n", "..\n..\no.\n.S\n", 1.0)]
    // One cell of eight differs.
    [InlineData("S.o.\n....\n", "S...\n....\n", 0.875)]
    // Sides that never match.
    [InlineData("S.o.\n....\n", "S..\n...\n", 0.0)]
    public void Similarity_lays_one_board_on_the_other_in_its_best_turn(string a, string b, double similarity) =>
        Assert.Equal(similarity, Similarity.Of(Cells(a), Cells(b)), 3);

    static BoardCells Cells(string text) => BoardCells.FromMap(TextLevelMap.Parse("test", "---\n" + text));
}
