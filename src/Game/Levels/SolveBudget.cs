using System;
using System.Threading;

/// <summary>
/// How much one search may spend: wall-clock time and states visited (each state costs memory). A search
/// past either ends undecided; that is an answer, unlike a search cancelled because its position is gone.
/// </summary>
public readonly record struct SolveBudget(TimeSpan time, int maxStates)
{
    /// <summary>No time limit; only the states bound the search.</summary>
    public static SolveBudget States(int maxStates) => new(Timeout.InfiniteTimeSpan, maxStates);
}
