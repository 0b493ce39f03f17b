using System;
using System.Collections.Generic;
using Engine;

namespace Game.Tests.Goals;

/// <summary>
/// A plain breadth-first search over every (cell, painted cells) state, written apart from the game's
/// solver so that the two can be held against each other: its own slide (move while the next cell is free,
/// painting each cell entered, stopping when the last one is painted) and its own state keys.
/// </summary>
sealed class ExhaustiveSearch
{
    readonly BoardGrid grid;
    readonly Dictionary<Vec2i, int> bitOf = [];
    readonly List<Vec2i> cellOfBit = [];

    public ExhaustiveSearch(BoardGrid grid)
    {
        this.grid = grid;
        for (int y = 0; y < grid.height; y++)
        {
            for (int x = 0; x < grid.width; x++)
            {
                if (!grid.IsFree(x, y))
                    continue;
                bitOf[new Vec2i(x, y)] = bitOf.Count;
                cellOfBit.Add(new Vec2i(x, y));
            }
        }
        if (bitOf.Count > 256)
            throw new ArgumentException("the search keys hold at most 256 free cells");
    }

    public readonly record struct State(Vec2i cell, UInt128 low, UInt128 high);

    public List<Vec2i> PaintedCells(State state)
    {
        var cells = new List<Vec2i>();
        for (int bit = 0; bit < cellOfBit.Count; bit++)
        {
            var word = bit < 128 ? state.low : state.high;
            if (((word >> (bit % 128)) & UInt128.One) != UInt128.Zero)
                cells.Add(cellOfBit[bit]);
        }
        return cells;
    }

    public State Start(Vec2i toolCell, IEnumerable<Vec2i> painted)
    {
        var state = new State(toolCell, 0, 0);
        foreach (var cell in painted)
            state = Paint(state, cell);
        return state;
    }

    /// <summary>The fewest swipes that win from <paramref name="state"/> (0 on a finished board); null when nothing wins.</summary>
    public int? Distance(State state)
    {
        if (IsFull(state))
            return 0;
        var seen = new HashSet<State> { state };
        var frontier = new List<State> { state };
        for (int depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<State>();
            foreach (var from in frontier)
            {
                foreach (var direction in new[] { new Vec2i(0, 1), new Vec2i(0, -1), new Vec2i(1, 0), new Vec2i(-1, 0) })
                {
                    if (Slide(from, direction) is not State to)
                        continue;
                    if (IsFull(to))
                        return depth;
                    if (seen.Add(to))
                        next.Add(to);
                }
            }
            frontier = next;
        }
        return null;
    }

    /// <summary>The state after one swipe; null when the tool cannot move that way or nothing is left to paint.</summary>
    public State? Slide(State from, Vec2i direction)
    {
        if (IsFull(from))
            return null;
        var state = from;
        var cell = from.cell;
        bool moved = false;
        while (grid.IsFree(cell.x + direction.x, cell.y + direction.y))
        {
            cell = new Vec2i(cell.x + direction.x, cell.y + direction.y);
            moved = true;
            state = Paint(state, cell) with { cell = cell };
            if (IsFull(state))
                break;
        }
        return moved ? state with { cell = cell } : null;
    }

    public State? Slide(State from, GardenTool.EDirection direction) => Slide(from, direction.Step());

    State Paint(State state, Vec2i cell)
    {
        if (!bitOf.TryGetValue(cell, out int bit))
            return state;
        return bit < 128 ? state with { low = state.low | (UInt128.One << bit) } : state with { high = state.high | (UInt128.One << (bit - 128)) };
    }

    bool IsFull(State state) => UInt128.PopCount(state.low) + UInt128.PopCount(state.high) == (UInt128)bitOf.Count;
}
