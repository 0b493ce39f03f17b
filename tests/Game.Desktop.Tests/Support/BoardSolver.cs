/*
 * Searches over pairs of tool position and painted cells, since the same cell reached with
 * different lawn left is a different situation. Solve queues such states, Slide derives the
 * neighbour for each direction, and PathTo turns the recorded predecessors into the list of
 * swipes. A board that cannot be finished fails the running test instead of returning a result.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The shortest list of slides that paints a whole board, found breadth first over the board's own cell
/// queries with the tool's rule: a slide runs over free cells to the last one before a blocked cell (or to
/// the cell that finishes the board), painting each, and a slide into a blocked neighbour does nothing.
/// </summary>
public static class BoardSolver
{
    static readonly GardenTool.EDirection[] directions =
        [GardenTool.EDirection.eUp, GardenTool.EDirection.eRight, GardenTool.EDirection.eDown, GardenTool.EDirection.eLeft];

    public static List<GardenTool.EDirection> Solve(GardenTilemap board, Vec2i start)
    {
        var size = board.GetMapSize();
        var free = new bool[size.x, size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
                free[x, y] = board.GetTileType(x, y) == GardenTilemap.ETileType.eFree;
        }
        int toPaint = free.Cast<bool>().Count(cell => cell);

        // The start cell counts as painted before any slide, so it must be a free cell of the
        // board or the count would not match toPaint.
        var first = new State(start, Painted(size, [start]));
        var cameFrom = new Dictionary<string, (string previous, GardenTool.EDirection direction)>();
        var queue = new Queue<State>([first]);
        var seen = new HashSet<string> { first.key };
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            if (state.paintedCount == toPaint)
                return PathTo(state.key, first.key, cameFrom);
            foreach (var direction in directions)
            {
                var next = Slide(state, direction, free, toPaint);
                // States leave the queue in order of slide count, so the first arrival at a key is
                // a shortest one and later arrivals are dropped.
                if (next is null || !seen.Add(next.key))
                    continue;
                cameFrom[next.key] = (state.key, direction);
                queue.Enqueue(next);
            }
        }
        Assert.Fail($"Board {board.name} cannot be painted whole from {start}.");
        return [];
    }

    static State? Slide(State state, GardenTool.EDirection direction, bool[,] free, int toPaint)
    {
        var step = direction switch
        {
            GardenTool.EDirection.eUp => new Vec2i(0, 1),
            GardenTool.EDirection.eDown => new Vec2i(0, -1),
            GardenTool.EDirection.eRight => new Vec2i(1, 0),
            _ => new Vec2i(-1, 0),
        };
        // The other directions still start from this state's array, so the slide paints a copy.
        var painted = (bool[,])state.painted.Clone();
        int count = state.paintedCount;
        var at = state.position;
        var next = at + step;
        while (IsFree(free, next))
        {
            if (!painted[next.x, next.y])
            {
                painted[next.x, next.y] = true;
                count++;
            }
            at = next;
            // The finishing cell ends the slide even with free cells ahead. In a row of three free
            // cells started at x = 0, eRight paints x = 1 and 2, and the count reaches 3.
            if (count == toPaint)
                break;
            next += step;
        }
        return at == state.position ? null : new State(at, painted);
    }

    /// <summary>
    /// The bounds are tested before the array is read, so a cell off the board acts as a wall.
    /// </summary>
    static bool IsFree(bool[,] free, Vec2i cell) =>
        cell.x >= 0 && cell.y >= 0 && cell.x < free.GetLength(0) && cell.y < free.GetLength(1) && free[cell.x, cell.y];

    static bool[,] Painted(Vec2i size, Vec2i[] cells)
    {
        var painted = new bool[size.x, size.y];
        foreach (var cell in cells)
            painted[cell.x, cell.y] = true;
        return painted;
    }

    static List<GardenTool.EDirection> PathTo(string key, string firstKey, Dictionary<string, (string previous, GardenTool.EDirection direction)> cameFrom)
    {
        var path = new List<GardenTool.EDirection>();
        // The first key is in the seen set from the outset and never gets a predecessor, so the
        // walk back stops there; a board already finished gives an empty list.
        for (; key != firstKey; key = cameFrom[key].previous)
            path.Add(cameFrom[key].direction);
        path.Reverse();
        return path;
    }

    sealed class State
    {
        public State(Vec2i position, bool[,] painted)
        {
            this.position = position;
            this.painted = painted;
            paintedCount = painted.Cast<bool>().Count(cell => cell);
            // Position, then one digit per cell with y running fastest: a 3 by 1 board with the
            // tool at its painted left end gives "0,0:100".
            key = position.x + "," + position.y + ":" + string.Concat(painted.Cast<bool>().Select(cell => cell ? '1' : '0'));
        }

        public Vec2i position { get; }

        public bool[,] painted { get; }

        public int paintedCount { get; }

        public string key { get; }
    }
}
