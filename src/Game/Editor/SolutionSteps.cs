/*
 * Replays swipes from the grid's spawn cell, starting each slide where the last one ended.
 */
using System.Collections.Generic;
using Engine;

/// <summary>
/// The cells a sequence of swipes moves the tool between, under <see cref="SlideRule"/>.
/// </summary>
public static class SolutionSteps
{
    public static List<(Vec2i from, Vec2i to)> Trace(BoardGrid grid, IReadOnlyList<GardenTool.EDirection> swipes)
    {
        var painted = new HashSet<Vec2i>();
        if (grid.IsFree(grid.spawn.x, grid.spawn.y))
            painted.Add(grid.spawn);
        var moves = new List<(Vec2i from, Vec2i to)>();
        var at = grid.spawn;
        foreach (var swipe in swipes)
        {
            var from = at;
            if (painted.Count < grid.freeCount)
            {
                // True only for a newly painted cell that completes the board; Add runs first so
                // the count includes it.
                var path = SlideRule.Slide(grid, at, swipe, cell => painted.Add(cell) && painted.Count == grid.freeCount);
                if (path.Count > 0)
                    at = path[^1];
            }
            // An empty path or a full board still adds a pair with equal ends, so moves[i] matches
            // swipes[i].
            moves.Add((from, at));
        }
        return moves;
    }
}
