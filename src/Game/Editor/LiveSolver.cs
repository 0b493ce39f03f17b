using System;
using System.Threading;

/// <summary>
/// The editor's live solve: the board being edited is analysed on a <see cref="SolveRunner{TAnswer}"/>, so
/// drawing never waits for it. Each request replaces the one before (which is cancelled); a request gets
/// <see cref="budget"/> of time and <see cref="maxStates"/> states, past either it is answered "not decided".
/// Answers are picked up on the main thread with <see cref="TryTakeAnswer"/>; only the answer to the latest
/// request is ever handed out.
/// </summary>
public sealed class LiveSolver : IDisposable
{
    readonly SolveRunner<BoardAnalysis> runner;

    public LiveSolver(TimeSpan budget, int maxStates = 1_000_000) => runner = new(new SolveBudget(budget, maxStates));

    public TimeSpan budget => runner.budget.time;
    public int maxStates => runner.budget.maxStates;

    /// <summary>True from a request until its answer is taken.</summary>
    public bool isSolving => runner.isBusy;

    /// <summary>Starts solving <paramref name="grid"/>; the previous request, if still running, is dropped.</summary>
    public void Request(BoardGrid grid) => runner.Request(grid, (spend, cancel) => Analyse(grid, spend.maxStates, cancel));

    /// <summary>The latest request's answer once it is there (main thread); a search that failed is "not decided".</summary>
    public bool TryTakeAnswer(out BoardAnalysis answer)
    {
        bool answered = runner.TryTake(out _, out var found);
        answer = found ?? BoardAnalysis.notDecided;
        return answered;
    }

    /// <summary>
    /// The level tool's figures first: that search decides the board. A winnable board is then solved for
    /// its swipes, a search no longer than the one just done; the budget's time can end either.
    /// </summary>
    public static BoardAnalysis Analyse(BoardGrid grid, int maxStates, CancellationToken cancel)
    {
        var figures = BoardSolver.Measure(grid, maxStates, cancel);
        switch (figures.outcome)
        {
            case BoardSolution.EOutcome.eUnwinnable:
                return new BoardAnalysis(BoardAnalysis.EVerdict.eUnwinnable, [], figures);
            case BoardSolution.EOutcome.eSolved:
                var solution = BoardSolver.Solve(grid, maxStates, cancel);
                if (solution.isSolved)
                    return new BoardAnalysis(BoardAnalysis.EVerdict.eWinnable, solution.swipes, figures);
                return BoardAnalysis.notDecided;
            default:
                return BoardAnalysis.notDecided;
        }
    }

    public void Dispose() => runner.Dispose();
}
