using System;
using System.Collections.Generic;
using System.Threading;
using Engine;

/// <summary>
/// One board made ready for searching: its slides, its stop graph and its state layout, and the
/// breadth-first search for the fewest swipes. States that can no longer be won are never expanded, so
/// the search only walks lines of play that still lead somewhere.
/// </summary>
sealed partial class BoardSearch
{
    readonly BoardGrid grid;
    readonly Vec2i origin;
    readonly FreeCellIndex index;
    readonly StateKey layout;

    /// <summary>A search of <paramref name="grid"/> whose tool starts on <paramref name="origin"/> (the spawn unless said).</summary>
    public BoardSearch(BoardGrid grid, Vec2i? origin = null)
    {
        this.grid = grid;
        this.origin = origin ?? grid.spawn;
        index = new FreeCellIndex(grid);
        slides = new SlideTable(index, this.origin);
        stops = new StopGraph(slides);
        layout = new StateKey(index.count);
    }

    public SlideTable slides { get; }
    public StopGraph stops { get; }
    public StateKey key => layout;

    /// <summary>The painted mask of the start: the spawn cell when it is free.</summary>
    public ulong[] StartMask()
    {
        var painted = new ulong[slides.maskWords];
        if (slides.startPosition != slides.blockedSpawn)
            painted[slides.startPosition >> 6] |= 1UL << (slides.startPosition & 63);
        return painted;
    }

    /// <summary>The painted mask of the free cells among <paramref name="cells"/>; the others are ignored.</summary>
    public ulong[] Mask(IEnumerable<Vec2i> cells)
    {
        var painted = new ulong[slides.maskWords];
        foreach (var cell in cells)
        {
            int i = index.IndexOf(cell);
            if (i >= 0)
                painted[i >> 6] |= 1UL << (i & 63);
        }
        return painted;
    }

    public List<Vec2i> UnreachableCells() => index.UnreachableCells();

    /// <summary>
    /// The fewest swipes from the state (<paramref name="position"/>, <paramref name="painted"/>): A* over
    /// states, ordered by swipes made plus <see cref="SwipeLowerBound"/>, one bucket per total, the deepest
    /// state of a bucket first. A state met again by a shorter line takes that line and is queued again.
    /// A cancelled search ends as one that reached <paramref name="maxStates"/>: undecided.
    /// </summary>
    public (BoardSolution.EOutcome outcome, List<GardenTool.EDirection> swipes, int states) Solve(int position, ulong[] painted, int maxStates, CancellationToken cancel = default)
    {
        if (slides.IsFull(painted) || !stops.CanFinish(position, painted))
            return (BoardSolution.EOutcome.eUnwinnable, [], 1);

        var bound = new SwipeLowerBound(grid, index);
        var states = new PackedStateSet(layout.words);
        var nodes = new SearchNodes();
        var buckets = new List<Stack<int>>();
        Span<ulong> next = stackalloc ulong[layout.words];
        var nextPainted = new ulong[slides.maskWords];
        layout.Write(next, painted, position);
        states.Add(next, out _);
        nodes.Add(-1, 0, 0, bound.Estimate(painted));
        Queue(buckets, nodes[0].estimate, 0);

        int bestWin = int.MaxValue, winParent = -1, winMove = 0, expanded = 0;
        for (int total = nodes[0].estimate; total < buckets.Count && total < bestWin; total++)
        {
            var bucket = buckets[total];
            while (bucket.Count > 0)
            {
                int current = bucket.Pop();
                if (nodes[current].made + nodes[current].estimate != total)
                    continue; // queued again later by a shorter line
                if ((++expanded & 1023) == 0 && cancel.IsCancellationRequested)
                    return (BoardSolution.EOutcome.eUndecided, [], states.count);
                var state = states[current];
                int at = layout.Position(state);
                int swipes = nodes[current].made + 1;
                for (int d = 0; d < SlideTable.directions.Length; d++)
                {
                    int stop = slides.Stop(at, d);
                    if (stop < 0)
                        continue;
                    slides.Paint(state, at, d, nextPainted);
                    if (slides.IsFull(nextPainted))
                    {
                        if (swipes < bestWin)
                            (bestWin, winParent, winMove) = (swipes, current, d);
                        continue;
                    }
                    layout.Write(next, nextPainted, stop);
                    int known = states.IndexOf(next);
                    if (known >= 0)
                    {
                        ref var node = ref nodes[known];
                        if (swipes >= node.made)
                            continue;
                        (node.made, node.parent, node.move) = ((ushort)swipes, current, (byte)d);
                        Queue(buckets, swipes + node.estimate, known);
                        continue;
                    }
                    if (!stops.CanFinish(stop, nextPainted))
                        continue;
                    int added = states.Add(next, out _);
                    nodes.Add(current, d, swipes, bound.Estimate(nextPainted));
                    Queue(buckets, swipes + nodes[added].estimate, added);
                    if (states.count >= maxStates)
                        return (BoardSolution.EOutcome.eUndecided, [], states.count);
                }
            }
        }
        if (winParent < 0)
            return (BoardSolution.EOutcome.eUnwinnable, [], states.count);
        var line = nodes.Replay(winParent);
        line.Add(SlideTable.directions[winMove]);
        return (BoardSolution.EOutcome.eSolved, line, states.count);
    }

    static void Queue(List<Stack<int>> buckets, int total, int state)
    {
        while (buckets.Count <= total)
            buckets.Add(new Stack<int>());
        buckets[total].Push(state);
    }
}
