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
    static readonly GardenTool.EDirection[] tieOrder =
    [
        GardenTool.EDirection.eUp,
        GardenTool.EDirection.eRight,
        GardenTool.EDirection.eDown,
        GardenTool.EDirection.eLeft,
    ];

    /// <summary>The most swipes greedy play takes: four times the fewest, and never fewer than 20.</summary>
    public static int Cap(int fewestSwipes) => System.Math.Max(20, 4 * fewestSwipes);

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
            var best = tieOrder.Select(direction => Slide(grid, painted, at, direction, left)).Where(s => s.fresh > 0)
                .OrderByDescending(s => s.fresh).FirstOrDefault();
            if (best.cells is null && TowardsFreshGrass(grid, painted, at, left) is GardenTool.EDirection towards)
                best = Slide(grid, painted, at, towards, left);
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
    static (List<Vec2i> cells, int fresh) Slide(BoardGrid grid, bool[,] painted, Vec2i from, GardenTool.EDirection direction, int left)
    {
        int fresh = 0;
        var cells = SlideRule.Slide(grid, from, direction, cell =>
        {
            if (!painted[cell.x, cell.y])
                fresh++;
            return fresh == left;
        });
        return (cells, fresh);
    }

    /// <summary>
    /// The first swipe of the fewest that bring the tool where a swipe mows something, found breadth first
    /// over cells (nothing is mown on the way, so the mown cells stay as they are); null when none does.
    /// </summary>
    static GardenTool.EDirection? TowardsFreshGrass(BoardGrid grid, bool[,] painted, Vec2i from, int left)
    {
        var firstStep = new Dictionary<Vec2i, GardenTool.EDirection> { [from] = default };
        var queue = new Queue<Vec2i>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var direction in tieOrder)
            {
                var slide = Slide(grid, painted, cell, direction, left);
                if (slide.cells.Count == 0)
                    continue;
                var first = cell == from ? direction : firstStep[cell];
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
