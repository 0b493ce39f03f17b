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

    public static TheoryData<string, int, int, int, int?, int> HandCountedBoards => new()
    {
        // A lone row: one swipe, and only the start before the win.
        { "S...\n", 1, 1, 0, null, 1 },
        // 2 x 2: U R D and R U L both win. Within three swipes: the start, 2 states after one swipe,
        // 4 after two (each corner either way back), 4 new after three; no slide is ever a mistake.
        { "..\nS.\n", 3, 11, 0, null, 2 },
        // A T on its side: only R L U D / R L D U win in 4. L first leaves (2,2) for ever once the tool
        // drops into the column: after L, U and L, D are dead ends. 9 states within four swipes: the start,
        // L, R, L U, L D, L R, R L, R L U, R L D.
        { ".##\n.S.\n.##\n.##\n", 4, 9, 2, 2, 1 },
        // A cross cannot be won from the start, which is itself the dead end, at no swipes.
        { "#.#\n.S.\n#.#\n", 0, 1, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(HandCountedBoards))]
    public void The_difficulty_figures_match_a_hand_count(string map, int fewestSwipes, int states, int deadEnds, int? firstDeadEnd, int optimalFirstMoves)
    {
        var figures = BoardSolver.Measure(Grid(map));

        Assert.Equal(fewestSwipes > 0 ? BoardSolution.EOutcome.eSolved : BoardSolution.EOutcome.eUnwinnable, figures.outcome);
        Assert.Equal((fewestSwipes, states, deadEnds, firstDeadEnd, optimalFirstMoves),
            (figures.fewestSwipes, figures.reachableStates, figures.deadEndStates, figures.firstDeadEnd, figures.optimalFirstMoves));
        Assert.True(figures.deadEndsDecided);
    }

    [Fact]
    public void The_difficulty_score_is_the_documented_formula()
    {
        // The T: 4 × (1 + 2/9) + 2·log10 9 + 5/2 + 2/1.
        var figures = BoardSolver.Measure(Grid(".##\n.S.\n.##\n.##\n"));

        Assert.Equal(4 * (1 + 2.0 / 9) + 2 * System.Math.Log10(9) + 2.5 + 2, figures.score, 9);
        Assert.Equal(0, BoardSolver.Measure(Grid("#.#\n.S.\n#.#\n")).score);
    }

    [Fact]
    public void A_board_in_the_middle_of_play_is_judged_from_where_the_tool_stands()
    {
        var grid = Grid(".##\n.S.\n.##\n.##\n");
        Vec2i spawn = new(1, 2), left = new(0, 2), right = new(2, 2), top = new(0, 3);

        Assert.True(BoardSolver.CanStillWin(grid, right, [spawn, right]));
        Assert.False(BoardSolver.CanStillWin(grid, top, [spawn, left, top]));

        var rest = BoardSolver.SolveFrom(grid, right, [spawn, right]);
        Assert.Equal(BoardSolution.EOutcome.eSolved, rest.outcome);
        Assert.Equal(3, rest.swipes.Count);
        Assert.Equal(BoardSolution.EOutcome.eUnwinnable, BoardSolver.SolveFrom(grid, top, [spawn, left, top]).outcome);
    }

    [Fact]
    public void A_search_that_reaches_its_state_limit_is_undecided_not_unwinnable()
    {
        var grid = Grid(".......\n...S.##\n  #..  \n  #..  \n  ##.  \n  ...  \n");
        Assert.Equal(8, BoardSolver.Solve(grid).swipes.Count);

        Assert.Equal(BoardSolution.EOutcome.eUndecided, BoardSolver.Solve(grid, maxStates: 5).outcome);
        var figures = BoardSolver.Measure(grid, maxStates: 5);
        Assert.Equal(BoardSolution.EOutcome.eUndecided, figures.outcome);
        Assert.False(figures.deadEndsDecided && figures.firstDeadEnd is null);
    }

    [Fact]
    public void On_random_boards_the_fewest_swipes_agree_with_a_plain_exhaustive_search()
    {
        var random = new System.Random(1234);
        for (int board = 0; board < 300; board++)
        {
            int width = random.Next(2, 6), height = random.Next(2, 6);
            var rows = new System.Text.StringBuilder();
            int spawnAt = random.Next(width * height);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                    rows.Append(y * width + x == spawnAt ? 'S' : random.NextDouble() < 0.25 ? '#' : '.');
                rows.Append('\n');
            }
            var grid = Grid(rows.ToString());
            var solution = BoardSolver.Solve(grid);
            int? expected = ReferenceSearch.FewestSwipes(grid);

            Assert.True(expected == (solution.isSolved ? solution.swipes.Count : null), rows.ToString());
            if (solution.isSolved)
            {
                Assert.True(ReferenceSearch.Wins(grid, solution.swipes), rows.ToString());
                Assert.Equal(expected, BoardSolver.Measure(grid).fewestSwipes);
            }
        }
    }

    static BoardGrid Grid(string map)
    {
        var grid = BoardGrid.FromText(map, out IReadOnlyList<TextMapProblem> problems);
        Assert.Empty(problems);
        return grid!;
    }
}
