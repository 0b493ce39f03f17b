using System;

/// <summary>
/// How hard a board is, as <see cref="BoardSolver.Measure"/> counts it over every line of play a player
/// can take in as many swipes as the best solution needs (the horizon). A state is the tool's cell and the
/// painted cells; a dead end is a state from which no swipes win, and the lines through it stop there.
/// </summary>
public sealed record BoardDifficulty(
    BoardSolution.EOutcome outcome,
    int fewestSwipes,
    int reachableStates,
    int deadEndStates,
    int? firstDeadEnd,
    bool deadEndsDecided,
    int optimalFirstMoves)
{
    /// <summary>The share of the reachable states that are dead ends, 0..1.</summary>
    public double deadEndShare => reachableStates > 0 ? (double)deadEndStates / reachableStates : 0;

    /// <summary>
    /// One number to order levels by, rising with difficulty:
    /// swipes × (1 + dead-end share) + 2·log10(reachable states) + 5 / first dead end + 2 / optimal first moves.
    /// The swipes carry most of it; dead ends make each swipe count for more; a wide space to get lost in adds
    /// a little; a dead end one swipe away adds 5 (two swipes 2.5, none 0); a single right first move adds
    /// 2, two add 1. 0 for a board that cannot be won.
    /// </summary>
    public double score => outcome != BoardSolution.EOutcome.eSolved ? 0 :
        fewestSwipes * (1 + deadEndShare)
        + 2 * Math.Log10(Math.Max(1, reachableStates))
        + (firstDeadEnd is int first && first > 0 ? 5.0 / first : 0)
        + 2.0 / Math.Max(1, optimalFirstMoves);
}
