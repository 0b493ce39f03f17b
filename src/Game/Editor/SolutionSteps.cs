using System.Collections.Generic;
using Engine;

/// <summary>
/// The cells a sequence of swipes moves the tool between, under the tool's rules: each slide runs over free
/// cells until the next is blocked, and the one that paints the last unpainted cell stops there.
/// </summary>
public static class SolutionSteps
{
    static readonly Vec2i[] steps = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];

    public static List<(Vec2i from, Vec2i to)> Trace(BoardGrid grid, IReadOnlyList<GardenTool.EDirection> swipes)
    {
        var painted = new HashSet<Vec2i>();
        if (grid.IsFree(grid.spawn.x, grid.spawn.y))
            painted.Add(grid.spawn);
        var moves = new List<(Vec2i from, Vec2i to)>();
        var at = grid.spawn;
        foreach (var swipe in swipes)
        {
            var step = steps[(int)swipe];
            var from = at;
            while (grid.IsFree(at.x + step.x, at.y + step.y) && painted.Count < grid.freeCount)
            {
                at += step;
                painted.Add(at);
            }
            moves.Add((from, at));
        }
        return moves;
    }
}
