using System.Collections.Generic;
using Engine;

/// <summary>The searches the game asks a <see cref="SolveRunner{TAnswer}"/> for, each within the runner's budget.</summary>
public static class SolveRequests
{
    /// <summary>The fewest swipes that win <paramref name="grid"/> from its spawn.</summary>
    public static void RequestSolution(this SolveRunner<BoardSolution> runner, object tag, BoardGrid grid) =>
        runner.Request(tag, (budget, cancel) => BoardSolver.Solve(grid, budget.maxStates, cancel));

    /// <summary>
    /// The fewest swipes that win from a position in play: the tool on <paramref name="toolCell"/> and
    /// <paramref name="paintedCells"/> painted (see <see cref="BoardSolver.SolveFrom"/>). Its first swipe is
    /// the way on from there; an unwinnable answer means the position is stuck.
    /// </summary>
    public static void RequestSolutionFrom(this SolveRunner<BoardSolution> runner, object tag, BoardGrid grid, Vec2i toolCell, IReadOnlyCollection<Vec2i> paintedCells) =>
        runner.Request(tag, (budget, cancel) => BoardSolver.SolveFrom(grid, toolCell, paintedCells, budget.maxStates, cancel));
}
