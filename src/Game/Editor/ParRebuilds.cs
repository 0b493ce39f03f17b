using System;
using System.Collections.Generic;

/// <summary>
/// Level rebuilds after a map was saved or changed on disk, with the level's par found off the frame thread. A
/// rebuild whose par is already known (the editor's live solve has it), or that would build nothing, is done at
/// once; any other waits for a search on a <see cref="SolveRunner{TAnswer}"/>, one map at a time in the order
/// asked, and is done on the frame thread when its answer comes (<see cref="TryFinish"/>). A newer map of the
/// same file replaces one still waiting or being solved. Frame thread only.
/// </summary>
public sealed class ParRebuilds : IDisposable
{
    sealed record Pending(string mapPath, string mapsFolder, TextLevelMap map, BoardGrid grid);

    readonly SolveRunner<BoardSolution> runner = new(SolveBudget.States(BoardSolver.defaultMaxStates));
    readonly List<Pending> waiting = [];
    Pending? solving;

    /// <summary>True while a rebuild waits for its par.</summary>
    public bool isBusy => solving is not null || waiting.Count > 0;

    /// <summary>
    /// The rebuild's outcome line when it was done at once (<paramref name="knownPar"/> given, 0 for a board that
    /// cannot be won, or nothing to build); null when it waits for its par.
    /// </summary>
    public string? Request(string mapPath, string mapsFolder, TextLevelMap map, int? knownPar)
    {
        if (LevelRebuild.Refusal(mapPath, mapsFolder, map, out _) is string refusal)
            return refusal;
        if (knownPar is not null || map.grid is not BoardGrid grid)
            return LevelRebuild.Rebuild(mapPath, mapsFolder, map, knownPar ?? 0);
        waiting.RemoveAll(pending => pending.mapPath == mapPath);
        var request = new Pending(mapPath, mapsFolder, map, grid);
        if (solving?.mapPath == mapPath)
            Solve(request);
        else
            waiting.Add(request);
        StartNext();
        return null;
    }

    /// <summary>A rebuild whose par came, done now: the map's path and the outcome line.</summary>
    public bool TryFinish(out string mapPath, out string outcome)
    {
        (mapPath, outcome) = ("", "");
        if (solving is null || !runner.TryTake(out _, out var solution))
            return false;
        var done = solving;
        solving = null;
        mapPath = done.mapPath;
        outcome = LevelRebuild.Rebuild(done.mapPath, done.mapsFolder, done.map, solution is { isSolved: true } ? solution.swipes.Count : 0);
        StartNext();
        return true;
    }

    /// <summary>Waits for every rebuild still to come and does them, for a close that must not leave one undone; their outcome lines.</summary>
    public List<string> FinishAll()
    {
        var outcomes = new List<string>();
        while (isBusy)
        {
            runner.WaitForSearch();
            if (TryFinish(out _, out string outcome))
                outcomes.Add(outcome);
        }
        return outcomes;
    }

    public void Dispose() => runner.Dispose();

    void StartNext()
    {
        if (solving is not null || waiting.Count == 0)
            return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        Solve(next);
    }

    void Solve(Pending request)
    {
        solving = request;
        runner.Request(request, (spend, cancel) => BoardSolver.Solve(request.grid, spend.maxStates, cancel));
    }
}
