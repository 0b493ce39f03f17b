/*
 * Answers two questions about a board independently of BoardSolver: the fewest swipes that win it,
 * and whether a given list of swipes wins. Both go through Slide, which holds the movement and
 * painting rules and works on a copy of the painted set.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace LevelTool.Tests;

/// <summary>
/// The board's rules played the slow, obvious way: a breadth-first search over (cell, painted cells as a
/// sorted string) with no pruning and no estimate, to hold the real solver's answers against.
/// </summary>
static class ReferenceSearch
{
    static readonly (GardenTool.EDirection direction, Vec2i step)[] moves =
    [
        (GardenTool.EDirection.eUp, new Vec2i(0, 1)), (GardenTool.EDirection.eDown, new Vec2i(0, -1)),
        (GardenTool.EDirection.eRight, new Vec2i(1, 0)), (GardenTool.EDirection.eLeft, new Vec2i(-1, 0)),
    ];

    public static int? FewestSwipes(BoardGrid grid)
    {
        var start = (grid.spawn, painted: new SortedSet<(int, int)> { (grid.spawn.x, grid.spawn.y) });
        var seen = new HashSet<string> { Key(start.spawn, start.painted) };
        var layer = new List<(Vec2i cell, SortedSet<(int, int)> painted)> { start };
        // Each pass tries the states first reached with one swipe fewer, so the first win found is
        // also the shortest. The seen set keeps the search finite: an unwinnable board runs out of
        // new states and gives null.
        for (int swipes = 1; layer.Count > 0; swipes++)
        {
            var next = new List<(Vec2i, SortedSet<(int, int)>)>();
            foreach (var (cell, painted) in layer)
            {
                foreach (var (_, step) in moves)
                {
                    var (stop, after, won) = Slide(grid, cell, painted, step);
                    if (won)
                        return swipes;
                    // A slide blocked at once leaves the state as it was and is not queued.
                    if (stop != cell && seen.Add(Key(stop, after)))
                        next.Add((stop, after));
                }
            }
            layer = next;
        }
        return null;
    }

    /// <summary>
    /// Stops at the first winning slide, so swipes listed after it are not looked at.
    /// </summary>
    public static bool Wins(BoardGrid grid, IEnumerable<GardenTool.EDirection> swipes)
    {
        var cell = grid.spawn;
        var painted = new SortedSet<(int, int)> { (cell.x, cell.y) };
        foreach (var swipe in swipes)
        {
            var (stop, after, won) = Slide(grid, cell, painted, moves.First(m => m.direction == swipe).step);
            if (won)
                return true;
            (cell, painted) = (stop, after);
        }
        return false;
    }

    static (Vec2i stop, SortedSet<(int, int)> painted, bool won) Slide(BoardGrid grid, Vec2i from, SortedSet<(int, int)> painted, Vec2i step)
    {
        // The caller tries four directions from the same set, so painting into it directly would
        // leak cells from one slide into the next.
        var after = new SortedSet<(int, int)>(painted);
        var at = from;
        while (grid.IsFree(at.x + step.x, at.y + step.y))
        {
            at += step;
            after.Add((at.x, at.y));
            // The count is tested after each step, so a win can come mid-slide. A slide that can't
            // move never gets here, which is why a lone spawn cell is no win.
            if (after.Count == grid.freeCount)
                return (at, after, true);
        }
        return (at, after, false);
    }

    /// <summary>
    /// The set is sorted, so cells painted in a different order still give the same key.
    /// </summary>
    static string Key(Vec2i cell, SortedSet<(int, int)> painted) => cell + "|" + string.Join(";", painted);
}
