using System.Collections.Generic;
using Engine;

namespace LevelTool.Tests;

public class BoardSolverTests
{
    static BoardSolution Solve(string map)
    {
        var grid = BoardGrid.FromText(map, out IReadOnlyList<TextMapProblem> problems);
        Assert.Empty(problems);
        return BoardSolver.Solve(grid!);
    }

    [Theory]
    [InlineData("S...\n", "R")]
    [InlineData("...S\n", "L")]
    [InlineData("..\n#.\nS.\n", "RUL")]
    [InlineData("....\n.o#.\n.#o.\nS...\n", "URDL")]
    public void The_fewest_swipes_are_found(string map, string expected)
    {
        var solution = Solve(map);

        Assert.Equal(BoardSolution.EOutcome.eSolved, solution.outcome);
        Assert.Equal(expected.Length, solution.swipes.Count);
        Assert.Empty(solution.unreachableCells);
    }

    [Fact]
    public void A_winning_slide_that_passes_its_last_cell_wins_there()
    {
        // Every 4-swipe win ends mid-slide: R U L D paints (0,1) last with (0,0) free ahead, U R D L
        // paints (1,0) last with (0,0) ahead. The win is counted on that cell, not at the slide's end.
        var solution = Solve("...\n.#.\nS..\n");

        Assert.Equal(BoardSolution.EOutcome.eSolved, solution.outcome);
        Assert.Equal(4, solution.swipes.Count);
    }

    [Fact]
    public void A_dead_end_leaves_cells_no_slide_reaches_and_the_board_cannot_be_won()
    {
        // (1,1) sits above the middle of a row; slides along row 0 never stop under it.
        var solution = Solve("#.#\nS..\n");

        Assert.Equal(BoardSolution.EOutcome.eUnwinnable, solution.outcome);
        Assert.Empty(solution.swipes);
        Assert.Equal([new Vec2i(1, 1)], solution.unreachableCells);
    }

    [Fact]
    public void A_board_every_cell_of_which_is_reachable_can_still_be_unwinnable()
    {
        // A cross: the tool paints one arm at a time and can never return to the centre once it leaves.
        var solution = Solve("#.#\n.S.\n#.#\n");

        Assert.Equal(BoardSolution.EOutcome.eUnwinnable, solution.outcome);
        Assert.Empty(solution.unreachableCells);
    }

    [Fact]
    public void A_lone_spawn_cell_is_not_a_win_because_a_level_is_only_won_by_a_slide()
    {
        Assert.Equal(BoardSolution.EOutcome.eUnwinnable, Solve("#S#\n").outcome);
    }
}
