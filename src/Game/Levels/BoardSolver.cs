using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// Finds the fewest swipes that win a board under the tool's own rules: a slide runs over free cells
/// until the next cell is blocked or off the board, paints every cell it enters, and stops on the cell that
/// paints the last unpainted one, even with free cells ahead. The spawn cell is painted at the start, and
/// a board is won only at the end of a slide. Breadth-first over (cell, painted set), the painted set a
/// bitset over the free cells, so the first win found is a shortest one.
/// </summary>
public static class BoardSolver
{
    /// <summary>Enough for every board a person would play; a pathological one ends undecided instead of exhausting memory.</summary>
    public const int defaultMaxStates = 4_000_000;

    static readonly GardenTool.EDirection[] directions =
        [GardenTool.EDirection.eUp, GardenTool.EDirection.eDown, GardenTool.EDirection.eRight, GardenTool.EDirection.eLeft];

    public static BoardSolution Solve(BoardGrid grid, int maxStates = defaultMaxStates) =>
        SolveFrom(grid, grid.spawn, [grid.spawn], maxStates);

    /// <summary>
    /// The fewest swipes that win from a position in the middle of play: the tool on
    /// <paramref name="toolCell"/> (which may be blocked, like a stored spawn) and the free cells of
    /// <paramref name="paintedCells"/> painted; other cells in it are ignored. A position with nothing
    /// left to paint is <see cref="BoardSolution.EOutcome.eUnwinnable"/>, since a board is won only at the
    /// end of a slide. The unreachable cells are those of the board from its spawn.
    /// </summary>
    public static BoardSolution SolveFrom(BoardGrid grid, Vec2i toolCell, IEnumerable<Vec2i> paintedCells, int maxStates = defaultMaxStates)
    {
        var index = new FreeCellIndex(grid);
        var slides = index.BuildSlides(directions);
        // A spawn on a blocked cell (-1) is played as stored: nothing painted, the first slide leaves it.
        var unreachable = index.UnreachableCells(slides);
        int words = (index.count + 63) / 64;

        var start = new ulong[words + 1];
        foreach (var cell in paintedCells)
        {
            int painted = index.IndexOf(cell);
            if (painted >= 0)
                SetBit(start, painted);
        }
        int startCell = index.IndexOf(toolCell);
        start[words] = unchecked((ulong)(uint)startCell);

        var states = new List<ulong[]> { start };
        var parents = new List<(int parent, byte direction)> { (-1, 0) };
        var seen = new HashSet<ulong[]>(StateComparer.instance) { start };

        for (int current = 0; current < states.Count; current++)
        {
            var state = states[current];
            int position = unchecked((int)(uint)state[words]);
            int remaining = index.count - PopCount(state, words);
            if (remaining == 0)
                continue; // a finished board refuses every swipe
            for (byte d = 0; d < directions.Length; d++)
            {
                var path = position >= 0 ? slides[position][d] : index.SlideFrom(toolCell, directions[d]);
                if (path.Length == 0)
                    continue;
                var next = (ulong[])state.Clone();
                int left = remaining, stop = path[^1];
                foreach (int cell in path)
                {
                    if (!HasBit(next, cell))
                    {
                        SetBit(next, cell);
                        left--;
                    }
                    if (left == 0)
                    {
                        stop = cell;
                        break;
                    }
                }
                next[words] = (ulong)(uint)stop;
                if (!seen.Add(next))
                    continue;
                states.Add(next);
                parents.Add((current, d));
                if (left == 0)
                    return new BoardSolution(BoardSolution.EOutcome.eSolved, Replay(parents, states.Count - 1), unreachable, states.Count);
                if (states.Count >= maxStates)
                    return new BoardSolution(BoardSolution.EOutcome.eUndecided, [], unreachable, states.Count);
            }
        }
        return new BoardSolution(BoardSolution.EOutcome.eUnwinnable, [], unreachable, states.Count);
    }

    static List<GardenTool.EDirection> Replay(List<(int parent, byte direction)> parents, int last)
    {
        var swipes = new List<GardenTool.EDirection>();
        for (int state = last; parents[state].parent >= 0; state = parents[state].parent)
            swipes.Add(directions[parents[state].direction]);
        swipes.Reverse();
        return swipes;
    }

    static bool HasBit(ulong[] bits, int i) => (bits[i >> 6] & (1UL << (i & 63))) != 0;

    static void SetBit(ulong[] bits, int i) => bits[i >> 6] |= 1UL << (i & 63);

    static int PopCount(ulong[] state, int words)
    {
        int count = 0;
        for (int w = 0; w < words; w++)
            count += System.Numerics.BitOperations.PopCount(state[w]);
        return count;
    }

    /// <summary>Compares states by content: painted words plus the tool's cell.</summary>
    sealed class StateComparer : IEqualityComparer<ulong[]>
    {
        public static readonly StateComparer instance = new();

        public bool Equals(ulong[]? a, ulong[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(ulong[] state)
        {
            var hash = new HashCode();
            foreach (ulong word in state)
                hash.Add(word);
            return hash.ToHashCode();
        }
    }
}
