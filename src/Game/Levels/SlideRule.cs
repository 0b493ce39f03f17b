using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// How the tool slides, written once: from its cell it enters the next cell in the swipe's direction, and
/// the next, while they are free; a blocked cell or the board's edge ends the slide. The slide that paints
/// the last unpainted cell stops on that cell, even with free cells ahead, since the board is won there.
/// The garden tool asks here for the path it then animates; the solver, the stuck check and the editor's
/// solution steps ask here too.
/// </summary>
public static class SlideRule
{
    /// <summary>
    /// The cells a slide from <paramref name="from"/> enters, nearest first; empty when the neighbour is blocked.
    /// <paramref name="enter"/>, when given, is told of each cell as the slide enters it and answers whether
    /// the board is now won, which ends the slide on that cell.
    /// </summary>
    public static List<Vec2i> Slide(IWalkableGrid grid, Vec2i from, GardenTool.EDirection direction, Func<Vec2i, bool>? enter = null)
    {
        var step = direction.Step();
        var path = new List<Vec2i>();
        if (step.x == 0 && step.y == 0)
            return path;
        for (var next = from + step; grid.IsFree(next.x, next.y); next += step)
        {
            path.Add(next);
            if (enter != null && enter(next))
                break;
        }
        return path;
    }
}
