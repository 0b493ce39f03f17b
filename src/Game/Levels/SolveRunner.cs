using System;
using System.Threading.Tasks;
using Engine;

/// <summary>
/// Runs <see cref="BoardSolver"/> off the frame thread, one search at a time, and hands each answer
/// back to the owner's frame code, which collects it with <see cref="TryTake"/> on the main thread.
/// A request made while a search runs waits for it and replaces any request already waiting, so a
/// burst of requests costs one search plus the latest. Each answer comes back with the tag of its
/// request, so the owner can drop one that no longer fits what is on screen.
/// </summary>
public sealed class SolveRunner
{
    Task<BoardSolution>? running;
    object? runningTag;
    Func<BoardSolution>? waitingSearch;
    object? waitingTag;

    /// <summary>A search has been asked for and its answer not yet taken.</summary>
    public bool isBusy => running != null || waitingSearch != null;

    /// <summary>Asks for a search; its answer comes back with <paramref name="tag"/>.</summary>
    public void Request(object tag, Func<BoardSolution> search)
    {
        waitingSearch = search;
        waitingTag = tag;
        StartWaiting();
    }

    /// <summary>Forgets the waiting request; a search already running still ends, and its answer still comes back.</summary>
    public void CancelWaiting()
    {
        waitingSearch = null;
        waitingTag = null;
    }

    /// <summary>The answer of the finished search, if one has finished; then starts the waiting request.</summary>
    public bool TryTake(out object? tag, out BoardSolution? answer)
    {
        tag = null;
        answer = null;
        if (running is null || !running.IsCompleted)
            return false;
        tag = runningTag;
        if (running.IsCompletedSuccessfully)
        {
            answer = running.Result;
        }
        else
        {
            DevConsole.Error("The board search failed: " + running.Exception?.GetBaseException().Message);
        }
        running = null;
        runningTag = null;
        StartWaiting();
        return true;
    }

    void StartWaiting()
    {
        if (running != null || waitingSearch == null)
            return;
        var search = waitingSearch;
        runningTag = waitingTag;
        waitingSearch = null;
        waitingTag = null;
        running = Task.Run(search);
    }
}
