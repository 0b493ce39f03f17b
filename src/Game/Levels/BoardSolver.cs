using System.Collections.Generic;
using System.Threading;
using Engine;

/// <summary>
/// Finds the fewest swipes that win a board under the tool's own rule (<see cref="SlideRule"/>): a slide
/// paints every cell it enters and stops on the cell that paints the last unpainted one. The spawn cell is
/// painted at the start, and a board is won only at the end of a slide. Breadth-first over (cell, painted set), each state packed
/// into a few words, so the first win found is a shortest one; states that can no longer be won are
/// recognised without searching (<see cref="StopGraph"/>) and never expanded.
/// </summary>
public static class BoardSolver
{
    /// <summary>Enough for every board a person would play; a pathological one ends undecided instead of exhausting memory.</summary>
    public const int defaultMaxStates = 4_000_000;

    /// <summary>The fewest swipes from the spawn; a search that reaches <paramref name="maxStates"/> or is cancelled is undecided.</summary>
    public static BoardSolution Solve(BoardGrid grid, int maxStates = defaultMaxStates, CancellationToken cancel = default)
    {
        var search = new BoardSearch(grid);
        var (outcome, swipes, states) = search.Solve(search.slides.startPosition, search.StartMask(), maxStates, cancel);
        return new BoardSolution(outcome, swipes, search.UnreachableCells(), states);
    }

    /// <summary>
    /// The difficulty figures of a board (see <see cref="BoardDifficulty"/>); a search that reaches
    /// <paramref name="maxStates"/> before the first win, or is cancelled, is undecided.
    /// </summary>
    public static BoardDifficulty Measure(BoardGrid grid, int maxStates = defaultMaxStates, CancellationToken cancel = default) =>
        new BoardSearch(grid).Measure(maxStates, cancel);

    /// <summary>
    /// The fewest swipes that win from a position in the middle of play: the tool on
    /// <paramref name="toolCell"/> (which may be blocked, like a stored spawn) and the free cells of
    /// <paramref name="paintedCells"/> painted; other cells in it are ignored. A position with nothing
    /// left to paint is <see cref="BoardSolution.EOutcome.eUnwinnable"/>, since a board is won only at the
    /// end of a slide. The unreachable cells are those of the board from its spawn. A cancelled search is undecided.
    /// </summary>
    public static BoardSolution SolveFrom(BoardGrid grid, Vec2i toolCell, IEnumerable<Vec2i> paintedCells, int maxStates = defaultMaxStates, CancellationToken cancel = default)
    {
        var search = new BoardSearch(grid, toolCell);
        var (outcome, swipes, states) = search.Solve(search.slides.startPosition, search.Mask(paintedCells), maxStates, cancel);
        return new BoardSolution(outcome, swipes, search.UnreachableCells(), states);
    }

    /// <summary>
    /// Whether a position in the middle of play (as for <see cref="SolveFrom"/>) can still be won, decided at
    /// once without a search, so it is cheap enough to ask after every slide. False for a finished board.
    /// </summary>
    public static bool CanStillWin(BoardGrid grid, Vec2i toolCell, IEnumerable<Vec2i> paintedCells)
    {
        var search = new BoardSearch(grid, toolCell);
        var painted = search.Mask(paintedCells);
        return !search.slides.IsFull(painted) && search.stops.CanFinish(search.slides.startPosition, painted);
    }
}
