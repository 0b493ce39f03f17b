using System.Collections.Generic;
using Engine;

/// <summary>
/// What <see cref="BoardSolver"/> found: the fewest swipes that win (empty unless <see cref="outcome"/> is
/// <see cref="EOutcome.eSolved"/>), and the free cells no slide from the spawn can ever paint.
/// </summary>
public sealed record BoardSolution(
    BoardSolution.EOutcome outcome,
    IReadOnlyList<GardenTool.EDirection> swipes,
    IReadOnlyList<Vec2i> unreachableCells,
    int statesVisited)
{
    public enum EOutcome
    {
        /// <summary><see cref="swipes"/> is a shortest winning sequence.</summary>
        eSolved,
        /// <summary>Every reachable state was visited: no sequence of swipes wins.</summary>
        eUnwinnable,
        /// <summary>The search stopped at its state limit before deciding.</summary>
        eUndecided,
    }

    public bool isSolved => outcome == EOutcome.eSolved;
}
