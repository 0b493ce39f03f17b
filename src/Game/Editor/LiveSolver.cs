using System;
using System.Threading;
using System.Threading.Tasks;

/// <summary>
/// Solves the board being edited on a worker thread, so drawing never waits for it. Each request replaces
/// the one before (which is cancelled); a request gets <see cref="budget"/> of time and
/// <see cref="maxStates"/> states, past either it is answered "not decided". Answers are picked up on the
/// main thread with <see cref="TryTakeAnswer"/>; only the answer to the latest request is ever handed out.
/// </summary>
public sealed class LiveSolver : IDisposable
{
    readonly object gate = new();
    CancellationTokenSource? running;
    int generation;
    (int generation, BoardAnalysis answer)? finished;

    public LiveSolver(TimeSpan budget, int maxStates = 1_000_000)
    {
        this.budget = budget;
        this.maxStates = maxStates;
    }

    public TimeSpan budget { get; }
    public int maxStates { get; }

    /// <summary>True from a request until its answer is taken.</summary>
    public bool isSolving { get; private set; }

    /// <summary>Starts solving <paramref name="grid"/>; the previous request, if still running, is dropped.</summary>
    public void Request(BoardGrid grid)
    {
        CancellationTokenSource cancel;
        int mine;
        lock (gate)
        {
            running?.Cancel();
            running?.Dispose();
            running = cancel = new CancellationTokenSource(budget);
            mine = ++generation;
            finished = null;
        }
        isSolving = true;
        var token = cancel.Token;
        Task.Run(() => Analyse(grid, maxStates, token)).ContinueWith(done =>
        {
            lock (gate)
            {
                if (mine == generation)
                    finished = (mine, done.IsCompletedSuccessfully ? done.Result : BoardAnalysis.notDecided);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>The latest request's answer once it is there (main thread).</summary>
    public bool TryTakeAnswer(out BoardAnalysis answer)
    {
        lock (gate)
        {
            if (finished is not { } ready || ready.generation != generation)
            {
                answer = BoardAnalysis.notDecided;
                return false;
            }
            finished = null;
            answer = ready.answer;
        }
        isSolving = false;
        return true;
    }

    /// <summary>
    /// The level tool's figures first: that search is the one the budget can cancel, and it decides the board.
    /// A winnable board is then solved for its swipes, a search no longer than the one just done.
    /// </summary>
    public static BoardAnalysis Analyse(BoardGrid grid, int maxStates, CancellationToken cancel)
    {
        var figures = BoardSolver.Measure(grid, maxStates, cancel);
        switch (figures.outcome)
        {
            case BoardSolution.EOutcome.eUnwinnable:
                return new BoardAnalysis(BoardAnalysis.EVerdict.eUnwinnable, [], figures);
            case BoardSolution.EOutcome.eSolved:
                var solution = BoardSolver.Solve(grid, maxStates);
                if (solution.isSolved)
                    return new BoardAnalysis(BoardAnalysis.EVerdict.eWinnable, solution.swipes, figures);
                return BoardAnalysis.notDecided;
            default:
                return BoardAnalysis.notDecided;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            running?.Cancel();
            running?.Dispose();
            running = null;
            generation++;
        }
    }
}
