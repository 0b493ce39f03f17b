using System;
using System.Collections.Generic;
using System.Threading;
using Engine;

/// <summary>
/// Walks every state a board can reach under the tool's rules (the same rules as <see cref="BoardSolver"/>:
/// a slide paints the free cells it enters and stops on the one that paints the last unpainted cell), then
/// walks back from the won states to find the states from which no win is reachable: the dead ends. Stops
/// undecided past <c>maxStates</c> or when <c>cancel</c> is signalled, so it can run under a time budget.
/// </summary>
public static class DeadEndSurvey
{
    static readonly Vec2i[] steps = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];

    public static DeadEndFigures Survey(BoardGrid grid, int maxStates = BoardSolver.defaultMaxStates, CancellationToken cancel = default)
    {
        var freeIndex = new int[grid.width * grid.height];
        var freeCells = new List<Vec2i>();
        for (int y = 0; y < grid.height; y++)
        {
            for (int x = 0; x < grid.width; x++)
            {
                freeIndex[y * grid.width + x] = grid.IsFree(x, y) ? freeCells.Count : -1;
                if (grid.IsFree(x, y))
                    freeCells.Add(new Vec2i(x, y));
            }
        }
        int count = freeCells.Count, words = (count + 63) / 64;
        int[] Slide(Vec2i from, Vec2i step)
        {
            var path = new List<int>();
            for (var next = from + step; grid.IsFree(next.x, next.y); next += step)
                path.Add(freeIndex[next.y * grid.width + next.x]);
            return [.. path];
        }
        var slides = new int[count][][];
        for (int i = 0; i < count; i++)
            slides[i] = Array.ConvertAll(steps, step => Slide(freeCells[i], step));
        var spawnSlides = Array.ConvertAll(steps, step => Slide(grid.spawn, step));

        // A state: the painted bits, then the tool's free cell (−1: still on a blocked spawn).
        var start = new ulong[words + 1];
        int spawnCell = grid.IsFree(grid.spawn.x, grid.spawn.y) ? freeIndex[grid.spawn.y * grid.width + grid.spawn.x] : -1;
        if (spawnCell >= 0)
            start[spawnCell >> 6] |= 1UL << (spawnCell & 63);
        start[words] = unchecked((ulong)(uint)spawnCell);

        var states = new List<ulong[]> { start };
        var depth = new List<int> { 0 };
        var edges = new List<(int from, int to)>();
        var seen = new Dictionary<ulong[], int>(StateComparer.instance) { [start] = 0 };
        var won = new List<int>();
        for (int current = 0; current < states.Count; current++)
        {
            if ((current & 1023) == 0 && cancel.IsCancellationRequested)
                return DeadEndFigures.undecided;
            var state = states[current];
            int remaining = count - PopCount(state, words);
            if (remaining == 0)
            {
                // A board is won only by a slide: one whose spawn is its only free cell refuses every swipe unwon.
                if (current > 0)
                    won.Add(current);
                continue;
            }
            int position = unchecked((int)(uint)state[words]);
            foreach (var path in position >= 0 ? slides[position] : spawnSlides)
            {
                if (path.Length == 0)
                    continue;
                var next = (ulong[])state.Clone();
                int left = remaining, stop = path[^1];
                foreach (int cell in path)
                {
                    ref ulong word = ref next[cell >> 6];
                    if ((word & (1UL << (cell & 63))) == 0)
                    {
                        word |= 1UL << (cell & 63);
                        left--;
                    }
                    if (left == 0)
                    {
                        stop = cell;
                        break;
                    }
                }
                next[words] = (ulong)(uint)stop;
                if (!seen.TryGetValue(next, out int target))
                {
                    if (states.Count >= maxStates)
                        return DeadEndFigures.undecided;
                    target = states.Count;
                    seen.Add(next, target);
                    states.Add(next);
                    depth.Add(depth[current] + 1);
                }
                edges.Add((current, target));
            }
        }
        return Count(states.Count, depth, edges, won);
    }

    /// <summary>Marks every state that leads to a win by walking the moves backwards from the won states; the rest are dead ends.</summary>
    static DeadEndFigures Count(int stateCount, List<int> depth, List<(int from, int to)> edges, List<int> won)
    {
        var firstIncoming = new int[stateCount + 1];
        foreach (var (_, to) in edges)
            firstIncoming[to + 1]++;
        for (int i = 0; i < stateCount; i++)
            firstIncoming[i + 1] += firstIncoming[i];
        var fill = (int[])firstIncoming.Clone();
        var sources = new int[edges.Count];
        foreach (var (from, to) in edges)
            sources[fill[to]++] = from;

        var winnable = new bool[stateCount];
        var queue = new Queue<int>(won);
        foreach (int state in won)
            winnable[state] = true;
        while (queue.Count > 0)
        {
            int state = queue.Dequeue();
            for (int e = firstIncoming[state]; e < firstIncoming[state + 1]; e++)
            {
                if (!winnable[sources[e]])
                {
                    winnable[sources[e]] = true;
                    queue.Enqueue(sources[e]);
                }
            }
        }

        int deadEnds = 0;
        int? first = null;
        for (int state = 0; state < stateCount; state++)
        {
            if (winnable[state])
                continue;
            deadEnds++;
            first ??= depth[state]; // states are numbered in breadth-first order, so the first is the nearest
        }
        return new DeadEndFigures(true, stateCount, deadEnds, first);
    }

    static int PopCount(ulong[] state, int words)
    {
        int total = 0;
        for (int w = 0; w < words; w++)
            total += System.Numerics.BitOperations.PopCount(state[w]);
        return total;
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
