using System.Collections.Generic;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// A shortest list of swipes that paints a whole board, found by breadth-first search over the
/// board's own cell queries: a slide runs to the last free cell before a blocked one (or the edge),
/// painting every cell it crosses, and the board is won when every free cell is painted.
/// </summary>
static class SwipeSolver
{
    static readonly (GardenTool.EDirection swipe, Vec2i step)[] moves =
    [
        (GardenTool.EDirection.eUp, new Vec2i(0, 1)),
        (GardenTool.EDirection.eDown, new Vec2i(0, -1)),
        (GardenTool.EDirection.eRight, new Vec2i(1, 0)),
        (GardenTool.EDirection.eLeft, new Vec2i(-1, 0)),
    ];

    /// <summary>The swipes that win <paramref name="board"/> for a tool standing (and having painted) on <paramref name="start"/>.</summary>
    public static List<GardenTool.EDirection> Solve(GardenTilemap board, Vec2i start)
    {
        var size = board.GetMapSize();
        Assert.True(size.x * size.y <= 64, "the search keeps a board's painted cells in 64 bits; this board has " + size.x * size.y);

        ulong allFree = 0;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (board.GetTileType(x, y) == GardenTilemap.ETileType.eFree)
                    allFree |= Bit(x, y, size);
            }
        }

        var first = (cell: start, painted: Bit(start.x, start.y, size));
        var cameFrom = new Dictionary<(Vec2i cell, ulong painted), ((Vec2i cell, ulong painted) previous, GardenTool.EDirection swipe)>();
        var queue = new Queue<(Vec2i cell, ulong painted)>();
        queue.Enqueue(first);
        cameFrom[first] = (first, GardenTool.EDirection.eNone);
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            if (state.painted == allFree)
                return PathTo(state, first, cameFrom);
            foreach (var (swipe, step) in moves)
            {
                var next = Slide(board, state, step, allFree, size);
                if (next.cell != state.cell && cameFrom.TryAdd(next, (state, swipe)))
                    queue.Enqueue(next);
            }
        }
        Assert.Fail("no list of swipes paints the whole board " + board.name);
        return [];
    }

    static (Vec2i cell, ulong painted) Slide(GardenTilemap board, (Vec2i cell, ulong painted) from, Vec2i step, ulong allFree, Vec2i size)
    {
        var (last, painted) = from;
        var next = last + step;
        while (board.GetTileType(next.x, next.y) == GardenTilemap.ETileType.eFree)
        {
            painted |= Bit(next.x, next.y, size);
            last = next;
            if (painted == allFree)
                break;
            next += step;
        }
        return (last, painted);
    }

    static List<GardenTool.EDirection> PathTo(
        (Vec2i cell, ulong painted) end,
        (Vec2i cell, ulong painted) first,
        Dictionary<(Vec2i cell, ulong painted), ((Vec2i cell, ulong painted) previous, GardenTool.EDirection swipe)> cameFrom)
    {
        var swipes = new List<GardenTool.EDirection>();
        for (var state = end; state != first; state = cameFrom[state].previous)
            swipes.Add(cameFrom[state].swipe);
        swipes.Reverse();
        return swipes;
    }

    static ulong Bit(int x, int y, Vec2i size) => 1UL << (x + y * size.x);
}
