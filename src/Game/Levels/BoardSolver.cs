using System.Collections.Generic;
using Engine;

/// <summary>
/// Finds the fewest swipes that win a board under the tool's own rules: a slide runs over free cells
/// until the next cell is blocked or off the board, paints every cell it enters, and stops on the cell that
/// paints the last unpainted one, even with free cells ahead. The spawn cell is painted at the start, and
/// a board is won only at the end of a slide. Breadth-first over (cell, painted set), each state packed
/// into a few words, so the first win found is a shortest one; states that can no longer be won are
/// recognised without searching (<see cref="StopGraph"/>) and never expanded.
/// </summary>
public static class BoardSolver
{
    /// <summary>Enough for every board a person would play; a pathological one ends undecided instead of exhausting memory.</summary>
    public const int defaultMaxStates = 4_000_000;

    public static BoardSolution Solve(BoardGrid grid, int maxStates = defaultMaxStates)
    {
        var search = new BoardSearch(grid);
        var (outcome, swipes, states) = search.Solve(search.slides.startPosition, search.StartMask(), maxStates);
        return new BoardSolution(outcome, swipes, search.UnreachableCells(), states);
    }

    /// <summary>
    /// The difficulty figures of a board (see <see cref="BoardDifficulty"/>); a search that reaches
    /// <paramref name="maxStates"/> before the first win, or is cancelled, is undecided.
    /// </summary>
    public static BoardDifficulty Measure(BoardGrid grid, int maxStates = defaultMaxStates, System.Threading.CancellationToken cancel = default) =>
        new BoardSearch(grid).Measure(maxStates, cancel);

    /// <summary>
    /// The fewest swipes that finish a board in the middle of play: the tool on <paramref name="toolCell"/>
    /// and <paramref name="paintedCells"/> mown. A tool cell or painted cell that is not a free cell of the
    /// board makes the state unwinnable.
    /// </summary>
    public static BoardSolution SolveFrom(BoardGrid grid, Vec2i toolCell, IEnumerable<Vec2i> paintedCells, int maxStates = defaultMaxStates)
    {
        var search = new BoardSearch(grid);
        int position = search.PositionOf(toolCell);
        if (position < 0 || !search.TryMask(paintedCells, out var painted))
            return new BoardSolution(BoardSolution.EOutcome.eUnwinnable, [], search.UnreachableCells(), 0);
        var (outcome, swipes, states) = search.Solve(position, painted, maxStates);
        return new BoardSolution(outcome, swipes, search.UnreachableCells(), states);
    }

    /// <summary>
    /// Whether a board in the middle of play can still be finished, decided at once without a search
    /// (so it is cheap enough for every slide). False as well when the board is already finished.
    /// </summary>
    public static bool CanStillWin(BoardGrid grid, Vec2i toolCell, IEnumerable<Vec2i> paintedCells)
    {
        var search = new BoardSearch(grid);
        int position = search.PositionOf(toolCell);
        return position >= 0 && search.TryMask(paintedCells, out var painted)
            && !search.slides.IsFull(painted) && search.stops.CanFinish(position, painted);
    }
}
