using System.Collections.Generic;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// How a player who never looks ahead fares: each swipe is the one that mows the most new cells, ties going
/// up, right, down, left in that order. When no swipe mows anything new, the player takes the first swipe
/// of the shortest way to a cell from which one does (same tie order). Play stops when the board is mown,
/// when no winning line is left (a dead end), or after <see cref="Cap"/> swipes.
/// </summary>
public sealed record GreedyPlay(int swipes, bool won, int? deadEndAfter)
{
    static readonly (GardenTool.EDirection direction, Vec2i step)[] tieOrder =
    [
        (GardenTool.EDirection.eUp, new Vec2i(0, 1)),
        (GardenTool.EDirection.eRight, new Vec2i(1, 0)),
        (GardenTool.EDirection.eDown, new Vec2i(0, -1)),
        (GardenTool.EDirection.eLeft, new Vec2i(-1, 0)),
    ];

    /// <summary>The most swipes greedy play takes: four times the fewest, and never fewer than 20.</summary>
    public static int Cap(int fewestSwipes) => System.Math.Max(20, 4 * fewestSwipes);

    public bool deadEnd => deadEndAfter is not null;

    public static GreedyPlay Of(BoardGrid grid, int fewestSwipes)
    {
        var painted = new bool[grid.width, grid.height];
        var at = grid.spawn;
        int left = grid.freeCount;
        if (grid.IsFree(at.x, at.y))
        {
            painted[at.x, at.y] = true;
            left--;
        }
        int cap = Cap(fewestSwipes);
        for (int swipe = 1; swipe <= cap; swipe++)
        {
            var best = tieOrder.Select(d => Slide(grid, painted, at, d.step, left)).Where(s => s.fresh > 0)
                .OrderByDescending(s => s.fresh).FirstOrDefault();
            if (best.cells is null && TowardsFreshGrass(grid, painted, at, left) is Vec2i step)
                best = Slide(grid, painted, at, step, left);
            if (best.cells is null)
                return new GreedyPlay(swipe - 1, false, swipe - 1);
            foreach (var cell in best.cells)
                painted[cell.x, cell.y] = true;
            left -= best.fresh;
            at = best.cells[^1];
            if (left == 0)
                return new GreedyPlay(swipe, true, null);
            if (!BoardSolver.CanStillWin(grid, at, PaintedCells(painted)))
                return new GreedyPlay(swipe, false, swipe);
        }
        return new GreedyPlay(cap, false, null);
    }

    /// <summary>The cells a slide enters and how many of them are new; it stops on the cell that mows the last one.</summary>
    static (List<Vec2i> cells, int fresh) Slide(BoardGrid grid, bool[,] painted, Vec2i from, Vec2i step, int left)
    {
        var cells = new List<Vec2i>();
        int fresh = 0;
        for (var next = from + step; grid.IsFree(next.x, next.y); next += step)
        {
            cells.Add(next);
            if (!painted[next.x, next.y])
                fresh++;
            if (fresh == left)
                break;
        }
        return (cells, fresh);
    }

    /// <summary>
    /// The first swipe of the fewest that bring the tool where a swipe mows something, found breadth first
    /// over cells (nothing is mown on the way, so the mown cells stay as they are); null when none does.
    /// </summary>
    static Vec2i? TowardsFreshGrass(BoardGrid grid, bool[,] painted, Vec2i from, int left)
    {
        var firstStep = new Dictionary<Vec2i, Vec2i> { [from] = default };
        var queue = new Queue<Vec2i>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var (_, step) in tieOrder)
            {
                var slide = Slide(grid, painted, cell, step, left);
                if (slide.cells.Count == 0)
                    continue;
                var first = cell == from ? step : firstStep[cell];
                if (slide.fresh > 0)
                    return first;
                if (firstStep.TryAdd(slide.cells[^1], first))
                    queue.Enqueue(slide.cells[^1]);
            }
        }
        return null;
    }

    static IEnumerable<Vec2i> PaintedCells(bool[,] painted)
    {
        for (int x = 0; x < painted.GetLength(0); x++)
        {
            for (int y = 0; y < painted.GetLength(1); y++)
            {
                if (painted[x, y])
                    yield return new Vec2i(x, y);
            }
        }
    }
}
