using System;
using System.Threading;
using System.Threading.Tasks;
using Engine;

/// <summary>
/// The one way the game searches off the frame thread: the stuck check, autoplay and the editor's live
/// solve all ask here. One search runs at a time, with the runner's <see cref="budget"/>; each answer comes
/// back on the frame thread through <see cref="TryTake"/>, with the tag of its request. A new request
/// cancels the search under way (its position is gone, so its answer is never handed out) and replaces a
/// request still waiting; the cancelled search stops within a few hundred states and lets go of its memory
/// before the next one starts. Frame thread only, apart from the searches themselves.
/// </summary>
public sealed class SolveRunner<TAnswer> : IDisposable where TAnswer : class
{
    sealed class Run(object tag, Task<TAnswer> task, CancellationTokenSource cancel)
    {
        public readonly object tag = tag;
        public readonly Task<TAnswer> task = task;
        public readonly CancellationTokenSource cancel = cancel;

        /// <summary>Cancelled by a later request or by <see cref="Cancel"/>, not by the budget: nothing comes back.</summary>
        public bool dropped;
    }

    Run? running;
    object? waitingTag;
    Func<SolveBudget, CancellationToken, TAnswer>? waitingSearch;

    public SolveRunner(SolveBudget budget) => this.budget = budget;

    /// <summary>What each search may spend; read when a search starts.</summary>
    public SolveBudget budget { get; set; }

    /// <summary>A search has been asked for and its answer is still to come.</summary>
    public bool isBusy => waitingSearch != null || running is { dropped: false };

    /// <summary>
    /// Asks for <paramref name="search"/>, which is handed the budget and a token that ends it (the budget's
    /// time, or a later request); its answer comes back with <paramref name="tag"/>.
    /// </summary>
    public void Request(object tag, Func<SolveBudget, CancellationToken, TAnswer> search)
    {
        DropRunning();
        waitingTag = tag;
        waitingSearch = search;
        Reap();
    }

    /// <summary>Cancels the search under way and forgets the waiting request: no answer comes back for either.</summary>
    public void Cancel()
    {
        DropRunning();
        waitingTag = null;
        waitingSearch = null;
    }

    /// <summary>The answer of the finished search, if one has finished and was not cancelled; then starts the waiting request.</summary>
    public bool TryTake(out object? tag, out TAnswer? answer)
    {
        tag = null;
        answer = null;
        if (running is not { task.IsCompleted: true } done)
            return false;
        running = null;
        done.cancel.Dispose();
        bool answered = !done.dropped;
        if (answered)
        {
            tag = done.tag;
            if (done.task.IsCompletedSuccessfully)
                answer = done.task.Result;
            else
                DevConsole.Error("The board search failed: " + done.task.Exception?.GetBaseException().Message);
        }
        StartWaiting();
        return answered;
    }

    /// <summary>
    /// Blocks the calling thread until the search under way has ended, so that <see cref="TryTake"/> finds its
    /// answer: for runs whose frame count must not hang on how fast the machine searches. Nothing under way, it returns at once.
    /// </summary>
    public void WaitForSearch()
    {
        if (running is { } search)
            ((IAsyncResult)search.task).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Cancels everything; a search still unwinding lets go of its timer when it ends.</summary>
    public void Dispose()
    {
        Cancel();
        if (running is { } last)
            last.task.ContinueWith(_ => last.cancel.Dispose(), TaskScheduler.Default);
        running = null;
    }

    void DropRunning()
    {
        if (running is null || running.dropped)
            return;
        running.dropped = true;
        running.cancel.Cancel();
    }

    /// <summary>Clears a finished, cancelled search out of the way of the waiting one.</summary>
    void Reap()
    {
        if (running is { dropped: true, task.IsCompleted: true })
        {
            running.cancel.Dispose();
            running = null;
        }
        StartWaiting();
    }

    void StartWaiting()
    {
        if (running != null || waitingSearch == null || waitingTag == null)
            return;
        var search = waitingSearch;
        var spend = budget;
        var cancel = spend.time == Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(spend.time);
        var token = cancel.Token;
        running = new Run(waitingTag, Task.Run(() => search(spend, token)), cancel);
        waitingTag = null;
        waitingSearch = null;
    }
}
