using System;

namespace LevelTool;

/// <summary>
/// One number to order levels by, resting on how tricky a board is more than on how long:
/// trickiness = 6 if a dead end can be reached + 6 × dead-end share + 8 if greedy play fails
///              + 3 × (greedy swipes ÷ fewest − 1, at most 2; 2 when greedy fails) + 3 ÷ optimal first moves
///              + 4 ÷ depth of the first dead end;
/// length     = 0.3 × fewest swipes + log10(reachable states).
/// A 40-swipe board with no trap scores about 12 + 6; a 10-swipe board whose obvious line walks into a dead
/// end two swipes in scores over 25. 0 for a board that cannot be won.
/// </summary>
public static class LevelScore
{
    public const double greedyRatioCap = 2;

    public static double Of(BoardDifficulty d, GreedyPlay greedy) => d.outcome != BoardSolution.EOutcome.eSolved ? 0 : Trickiness(d, greedy) + Length(d);

    public static double Trickiness(BoardDifficulty d, GreedyPlay greedy) =>
        (d.firstDeadEnd is not null ? 6 : 0)
        + 6 * d.deadEndShare
        + (greedy.won ? 0 : 8)
        + 3 * GreedyExcess(d, greedy)
        + 3.0 / Math.Max(1, d.optimalFirstMoves)
        + (d.firstDeadEnd is int first && first > 0 ? 4.0 / first : 0);

    public static double Length(BoardDifficulty d) => 0.3 * d.fewestSwipes + Math.Log10(Math.Max(1, d.reachableStates));

    /// <summary>How many more swipes than the fewest greedy play takes, as a share of the fewest; capped.</summary>
    static double GreedyExcess(BoardDifficulty d, GreedyPlay greedy) =>
        !greedy.won || d.fewestSwipes == 0 ? greedyRatioCap : Math.Min(greedyRatioCap, (double)greedy.swipes / d.fewestSwipes - 1);
}
