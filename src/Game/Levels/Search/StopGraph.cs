using System;
using System.Collections.Generic;

/// <summary>
/// Answers "can this board still be won from here" without searching. Slides join positions into a fixed
/// graph (only the winning slide stops early, and it ends the game). Within a strongly connected group of
/// positions the tool can run every slide as often as it likes, so the group paints all of those slides'
/// cells; leaving a group is for ever. A state can still be won exactly when some way down the chain of
/// groups, from the tool's group, paints every cell the state has not painted.
/// </summary>
sealed class StopGraph
{
    readonly SlideTable slides;
    readonly int[] groupOf;
    readonly int groupCount;
    /// <summary>Per group: the cells its inner slides paint, and those plus everything it can still reach.</summary>
    readonly ulong[] inner, reach;
    readonly List<(int to, int slot)>[] exits;
    readonly ulong[] scratch;

    public StopGraph(SlideTable slides)
    {
        this.slides = slides;
        int words = slides.maskWords;
        groupOf = new int[slides.positionCount];
        var completionOrder = new List<int>();
        groupCount = FindGroups(slides, groupOf, completionOrder);

        inner = new ulong[groupCount * words];
        reach = new ulong[groupCount * words];
        exits = new List<(int, int)>[groupCount];
        for (int g = 0; g < groupCount; g++)
            exits[g] = [];
        for (int position = 0; position < slides.positionCount; position++)
        {
            int from = groupOf[position];
            for (int d = 0; d < SlideTable.directions.Length; d++)
            {
                int stop = slides.Stop(position, d);
                if (stop < 0)
                    continue;
                int to = groupOf[stop];
                if (to == from)
                    Or(Group(inner, from), slides.Mask(position, d));
                else
                    exits[from].Add((to, position * SlideTable.directions.Length + d));
            }
        }
        // A group completes after every group it can reach, so each reach is built from finished ones.
        foreach (int g in completionOrder)
        {
            var r = Group(reach, g);
            Or(r, Group(inner, g));
            foreach (var (to, slot) in exits[g])
            {
                Or(r, MaskOf(slot));
                Or(r, Group(reach, to));
            }
        }
        scratch = new ulong[words * (groupCount + 1)];
    }

    /// <summary>
    /// Whether some sequence of swipes from <paramref name="position"/>, with <paramref name="painted"/>
    /// already painted, paints every free cell.
    /// </summary>
    public bool CanFinish(int position, ReadOnlySpan<ulong> painted)
    {
        int g = groupOf[position];
        var covered = scratch.AsSpan(0, slides.maskWords);
        painted.CopyTo(covered);
        Or(covered, Group(inner, g));
        return Search(g, 0);
    }

    /// <summary>
    /// True when no line of play from the start can ever reach a state that cannot be won, proved without a
    /// search: for every position, the cells painted on every way there already leave the board winnable.
    /// False when the proof fails, which does not mean a dead end exists.
    /// </summary>
    public bool ProvesNoDeadEnd(ReadOnlySpan<ulong> startPainted)
    {
        int words = slides.maskWords;
        var must = new ulong[slides.positionCount * words];
        var known = new bool[slides.positionCount];
        var queued = new bool[slides.positionCount];
        var work = new Queue<int>();
        int start = slides.startPosition;
        startPainted.CopyTo(must.AsSpan(start * words, words));
        known[start] = queued[start] = true;
        work.Enqueue(start);
        var arrival = new ulong[words];
        while (work.Count > 0)
        {
            int position = work.Dequeue();
            queued[position] = false;
            var from = must.AsSpan(position * words, words);
            for (int d = 0; d < SlideTable.directions.Length; d++)
            {
                int stop = slides.Stop(position, d);
                if (stop < 0)
                    continue;
                var mask = slides.Mask(position, d);
                for (int w = 0; w < words; w++)
                    arrival[w] = from[w] | mask[w];
                var into = must.AsSpan(stop * words, words);
                bool changed = !known[stop];
                for (int w = 0; w < words; w++)
                {
                    ulong merged = known[stop] ? into[w] & arrival[w] : arrival[w];
                    changed |= merged != into[w];
                    into[w] = merged;
                }
                known[stop] = true;
                if (changed && !queued[stop])
                {
                    queued[stop] = true;
                    work.Enqueue(stop);
                }
            }
        }
        for (int position = 0; position < slides.positionCount; position++)
        {
            var painted = must.AsSpan(position * words, words);
            if (known[position] && !slides.IsFull(painted) && !CanFinish(position, painted))
                return false;
        }
        return true;
    }

    bool Search(int g, int depth)
    {
        int words = slides.maskWords;
        var covered = scratch.AsSpan(depth * words, words);
        if (slides.IsFull(covered))
            return true;
        if (!CoversWith(covered, Group(reach, g)))
            return false;
        // A chain of groups is never longer than the number of groups, so the scratch rows suffice.
        var next = scratch.AsSpan((depth + 1) * words, words);
        foreach (var (to, slot) in exits[g])
        {
            covered.CopyTo(next);
            Or(next, MaskOf(slot));
            Or(next, Group(inner, to));
            if (Search(to, depth + 1))
                return true;
        }
        return false;
    }

    bool CoversWith(ReadOnlySpan<ulong> covered, ReadOnlySpan<ulong> more)
    {
        var full = slides.full;
        for (int w = 0; w < full.Length; w++)
        {
            if (((covered[w] | more[w]) & full[w]) != full[w])
                return false;
        }
        return true;
    }

    ReadOnlySpan<ulong> MaskOf(int slot) =>
        slides.Mask(slot / SlideTable.directions.Length, slot % SlideTable.directions.Length);

    Span<ulong> Group(ulong[] table, int g) => table.AsSpan(g * slides.maskWords, slides.maskWords);

    static void Or(Span<ulong> into, ReadOnlySpan<ulong> bits)
    {
        for (int w = 0; w < into.Length; w++)
            into[w] |= bits[w];
    }

    /// <summary>Tarjan's strongly connected components, without recursion (boards can have thousands of cells).</summary>
    static int FindGroups(SlideTable slides, int[] groupOf, List<int> completionOrder)
    {
        int n = slides.positionCount, directionCount = SlideTable.directions.Length;
        var order = new int[n];
        var low = new int[n];
        var onStack = new bool[n];
        Array.Fill(order, -1);
        var stack = new Stack<int>();
        var frames = new Stack<(int position, int d)>();
        int counter = 0, groups = 0;
        for (int root = 0; root < n; root++)
        {
            if (order[root] >= 0)
                continue;
            frames.Push((root, 0));
            order[root] = low[root] = counter++;
            stack.Push(root);
            onStack[root] = true;
            while (frames.Count > 0)
            {
                var (position, d) = frames.Pop();
                if (d < directionCount)
                {
                    frames.Push((position, d + 1));
                    int next = slides.Stop(position, d);
                    if (next < 0)
                        continue;
                    if (order[next] < 0)
                    {
                        order[next] = low[next] = counter++;
                        stack.Push(next);
                        onStack[next] = true;
                        frames.Push((next, 0));
                    }
                    else if (onStack[next])
                        low[position] = Math.Min(low[position], order[next]);
                    continue;
                }
                if (low[position] == order[position])
                {
                    int member;
                    do
                    {
                        member = stack.Pop();
                        onStack[member] = false;
                        groupOf[member] = groups;
                    } while (member != position);
                    completionOrder.Add(groups);
                    groups++;
                }
                if (frames.Count > 0)
                {
                    int parent = frames.Peek().position;
                    low[parent] = Math.Min(low[parent], low[position]);
                }
            }
        }
        return groups;
    }
}
