using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Engine;

namespace PlaySafety.Bench;

/// <summary>
/// Time from the hint key to the way hint's arrow in the real main scene, frames paced at 60 a second as
/// in the window: at the board's start (the widest search) and after each of the first few slides of a
/// fewest-swipes win.
/// </summary>
public static class HintTiming
{
    /// <summary>One board's row of the table.</summary>
    public static string Run(string assets, int level, int slides)
    {
        using var play = new BoardInPlay(assets, level);
        var (host, tool, board) = (play.host, play.tool, play.board);
        var hint = EngineObject.FindObjectOfType<WayHint>()!;
        var grid = BoardGrid.FromTilemap(board);
        var swipes = BoardSolver.Solve(grid).swipes;
        var times = new List<double>();
        for (int i = 0; i <= Math.Min(slides, swipes.Count - 2); i++)
        {
            if (i > 0)
            {
                StuckCheckFrames.Swipe(host, swipes[i - 1]);
                StuckCheckFrames.Until(host, () => tool.currentState == GardenTool.EPlayerState.eWaiting);
                host.Step();
            }
            var asked = Stopwatch.StartNew();
            host.input.FeedKeyDown(Key.H);
            do
            {
                StuckCheckFrames.TimeOneFrame(host);
                host.input.FeedKeyUp(Key.H);
            }
            while (hint.shown is EHintShown.eNothing or EHintShown.eSearching && asked.Elapsed < TimeSpan.FromSeconds(60));
            times.Add(asked.Elapsed.TotalMilliseconds);
            if (hint.shown != EHintShown.eArrow)
                Console.WriteLine($"  after {i} slides the hint showed {hint.shown}");
        }
        string name = play.boardName;
        var sorted = times.Order().ToList();
        return $"{name,-24} {grid.freeCount,4} {times.Count,5} {times[0],9:0} {sorted[sorted.Count / 2],9:0} {sorted[^1],9:0}   {string.Join(" ", times.Select(t => t.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}";
    }
}
