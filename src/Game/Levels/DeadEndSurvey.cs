using System.Threading;

/// <summary>
/// The dead-end figures of <see cref="BoardSolver.Measure"/> in the editor's terms: the states within the
/// best solution's swipes, how many of them can no longer be won and how near the first is. Stops undecided
/// past <c>maxStates</c> or when <c>cancel</c> is signalled, so it can run under a time budget.
/// </summary>
public static class DeadEndSurvey
{
    public static DeadEndFigures Survey(BoardGrid grid, int maxStates = BoardSolver.defaultMaxStates, CancellationToken cancel = default)
    {
        var figures = BoardSolver.Measure(grid, maxStates, cancel);
        if (figures.outcome == BoardSolution.EOutcome.eUndecided || !figures.deadEndsDecided)
            return DeadEndFigures.undecided;
        return new DeadEndFigures(true, figures.reachableStates, figures.deadEndStates, figures.firstDeadEnd);
    }
}
