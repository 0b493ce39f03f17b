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
    static readonly TimeSpan framePeriod = TimeSpan.FromSeconds(1.0 / 60.0);

    /// <summary>One board's row of the table.</summary>
    public static string Run(string assets, int level, int slides)
    {
        string preferences = Path.Combine(Path.GetTempPath(), "garden-hint-bench-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(preferences, "{\"LevelNumber\": {\"int\": " + level + "}}");
        try
        {
            using var host = new HeadlessHost(assets, preferencesPath: preferences);
            host.LoadScene("Main");
            host.Step();
            var tool = LevelManager.Instance!.GetGardenTool()!;
            var hint = EngineObject.FindObjectOfType<WayHint>()!;
            StuckCheckFrames.Tap(host, UIManager.Instance!.buttonPlay!);
            StuckCheckFrames.Until(host, () => tool.isPlaying && tool.currentState == GardenTool.EPlayerState.eWaiting);
            host.Step();
            var board = LevelManager.Instance!.GetCurrentLevel()!;
            var grid = BoardGrid.FromTilemap(board);
            var swipes = BoardSolver.Solve(grid).swipes;
            var times = new List<double>();
            int frames = 0;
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
                    long start = Stopwatch.GetTimestamp();
                    host.Step();
                    frames++;
                    var spent = Stopwatch.GetElapsedTime(start);
                    if (spent < framePeriod)
                        System.Threading.Thread.Sleep(framePeriod - spent);
                    host.input.FeedKeyUp(Key.H);
                }
                while (hint.shown is EHintShown.eNothing or EHintShown.eSearching && asked.Elapsed < TimeSpan.FromSeconds(60));
                times.Add(asked.Elapsed.TotalMilliseconds);
                if (hint.shown != EHintShown.eArrow)
                    Console.WriteLine($"  after {i} slides the hint showed {hint.shown}");
            }
            string name = board.name.Replace("(Clone)", "", StringComparison.Ordinal);
            var sorted = times.Order().ToList();
            return $"{name,-24} {grid.freeCount,4} {times.Count,5} {times[0],9:0} {sorted[sorted.Count / 2],9:0} {sorted[^1],9:0}   {string.Join(" ", times.Select(t => t.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))}";
        }
        finally
        {
            File.Delete(preferences);
        }
    }
}
