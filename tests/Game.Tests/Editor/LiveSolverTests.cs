using System;
using System.Diagnostics;
using System.Threading;

namespace Game.Tests.Editor;

/// <summary>The editor's live solve: its answers on boards small enough to check by hand, and its budget on one far too big.</summary>
public class LiveSolverTests
{
    static BoardGrid Grid(params string[] rows) => TextLevelMap.Parse("t.txt", string.Join("\n", rows) + "\n").grid!;

    static BoardAnalysis Wait(LiveSolver solver)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (solver.TryTakeAnswer(out var answer))
                return answer;
            Thread.Sleep(5);
        }
        throw new TimeoutException("no answer from the live solve");
    }

    [Theory]
    // One slide paints the row: one state before the win, no dead end.
    [InlineData(new[] { "S..." }, BoardAnalysis.EVerdict.eWinnable, 1, 1, 0, null)]
    // Right and back, then up and down. Going up or down first never stops on the spawn again: those two of
    // the seven states short of a win are dead ends, one swipe from the start, and play through them stops.
    [InlineData(new[] { ". ", "S.", ". " }, BoardAnalysis.EVerdict.eWinnable, 4, 7, 2, 1)]
    // The tool slides past the cell below the top one and never stops there: the start is already a dead end.
    [InlineData(new[] { " . ", "S.." }, BoardAnalysis.EVerdict.eUnwinnable, null, 1, 1, 0)]
    // Only the spawn is free: no swipe moves, so the board is never won.
    [InlineData(new[] { "#S#" }, BoardAnalysis.EVerdict.eUnwinnable, null, 1, 1, 0)]
    public void The_answers_on_small_boards(string[] rows, BoardAnalysis.EVerdict verdict, int? fewest, int states, int deadEnds, int? firstDeadEnd)
    {
        using var solver = new LiveSolver(TimeSpan.FromSeconds(20));
        solver.Request(Grid(rows));
        var answer = Wait(solver);

        Assert.Equal(verdict, answer.verdict);
        Assert.Equal(fewest, answer.fewestSwipes);
        Assert.Equal((states, deadEnds, firstDeadEnd), (answer.figures!.reachableStates, answer.figures.deadEndStates, answer.figures.firstDeadEnd));
        if (fewest is not null)
            Assert.Equal(BoardSolver.Solve(Grid(rows)).swipes, answer.solution);
        Assert.False(solver.isSolving);
    }

    [Fact]
    public void Only_the_latest_board_is_answered()
    {
        using var solver = new LiveSolver(TimeSpan.FromSeconds(20));
        solver.Request(Grid("S.."));
        solver.Request(Grid("S..", "..."));
        var answer = Wait(solver);
        Assert.Equal(BoardSolver.Solve(Grid("S..", "...")).swipes.Count, answer.fewestSwipes);
        Assert.False(solver.TryTakeAnswer(out _));
    }

    [Fact]
    public void A_board_past_the_budget_is_not_decided()
    {
        // A 15 x 15 garden of 31 swipes: close to a million states within them. With no time
        // at all the search stops at its first look at the clock.
        var open = Grid(
            ".........######", "###.###o.#o####", "#o#.####.######", ".....###.######", "......#o.######",
            ".##...##.#####o", ".o#...#S......#", "....#..........", ".#..#.##.####..", "...............",
            ".#.#####.#####.", ".#...###.#####.", ".#..#........#.", ".#..#.##.###.#.", "....#..........");
        using var byTime = new LiveSolver(TimeSpan.Zero, maxStates: int.MaxValue);
        byTime.Request(open);
        Assert.Equal(BoardAnalysis.EVerdict.eNotDecided, Wait(byTime).verdict);

        using var byStates = new LiveSolver(TimeSpan.FromSeconds(20), maxStates: 1000);
        byStates.Request(open);
        var answer = Wait(byStates);
        Assert.Equal(BoardAnalysis.EVerdict.eNotDecided, answer.verdict);
        Assert.Null(answer.fewestSwipes);
    }
}
