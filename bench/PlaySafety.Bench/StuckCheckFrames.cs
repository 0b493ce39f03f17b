using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Engine;

namespace PlaySafety.Bench;

/// <summary>One headless run of the real main scene on one board, with the frame times of the frames that follow each slide.</summary>
public sealed class StuckCheckFrames
{
    /// <summary>Longer than any search of the check's budget takes; a bound, not a target.</summary>
    static readonly TimeSpan maxSearch = TimeSpan.FromSeconds(60);

    /// <summary>Frames are paced as the window paces them, so the search shares the machine as it does in play.</summary>
    static readonly TimeSpan framePeriod = TimeSpan.FromSeconds(1.0 / 60.0);

    readonly List<double> frames = [];

    StuckCheckFrames(string board, int free)
    {
        this.board = board;
        this.free = free;
    }

    public string board { get; }
    public int free { get; }

    /// <summary>Frames timed after each slide; the run with the check off times as many.</summary>
    public List<int> framesPerSlide { get; } = [];

    public List<string> searches { get; } = [];

    public double median => Percentile(0.5);
    public double p99 => Percentile(0.99);
    public double max => frames.Count == 0 ? 0 : frames.Max();

    /// <summary>The slowest of the frames right after a slide ends, the ones that snapshot the board and ask for the search.</summary>
    public double firstMax => firstFrames.Count == 0 ? 0 : firstFrames.Max();

    readonly List<double> firstFrames = [];

    public string Row(string mode) =>
        $"{board,-26} {free,4}  {mode,-4} {frames.Count,7} {firstMax,7:0.000} {median,7:0.000} {p99,7:0.000} {max,7:0.000}";

    /// <summary>Level numbers (zero-based, main list then end loop) of the boards with the most free cells.</summary>
    public static IEnumerable<int> LargestLevels(string assets, int count)
    {
        using var host = new HeadlessHost(assets);
        var main = Assets.Load<GardenMapList>("MapList")!.mapList;
        var loop = Assets.Load<GardenMapList>("EndLoopMapList")!.mapList;
        var sizes = new List<(int level, int free)>();
        for (int i = 0; i < main.Count + loop.Count; i++)
        {
            // Past the main list, level number n plays loop entry n modulo the loop's length.
            int entry = i - main.Count;
            int level = i < main.Count ? i : main.Count + (((entry - main.Count) % loop.Count) + loop.Count) % loop.Count;
            var template = i < main.Count ? main[i] : loop[i - main.Count];
            var board = EngineObject.Clone(template).GetComponent<GardenTilemap>()!;
            sizes.Add((level, BoardGrid.FromTilemap(board).freeCount));
        }
        return sizes.OrderByDescending(size => size.free).Take(count).Select(size => size.level).ToList();
    }

    public static StuckCheckFrames Play(string assets, int level, int slides, bool checkOn, List<int>? framesToTime)
    {
        using var play = new BoardInPlay(assets, level);
        var (host, tool, board) = (play.host, play.tool, play.board);
        var controls = EngineObject.FindObjectOfType<PlayControls>()!;
        controls.enabled = checkOn;
        var grid = BoardGrid.FromTilemap(board);
        var run = new StuckCheckFrames(play.boardName, grid.freeCount);
        var swipes = BoardSolver.Solve(grid).swipes;
        for (int i = 0; i < Math.Min(slides, swipes.Count - 1); i++)
        {
            Swipe(host, swipes[i]);
            Until(host, () => tool.currentState == GardenTool.EPlayerState.eWaiting);
            var search = Stopwatch.StartNew();
            int timed = 0;
            do
            {
                run.frames.Add(TimeOneFrame(host));
                timed++;
            }
            while (framesToTime is null ? controls.isDeciding && search.Elapsed < maxSearch : timed < framesToTime[i]);
            run.framesPerSlide.Add(timed);
            run.firstFrames.Add(run.frames[^timed]);
            if (checkOn)
                run.searches.Add($"{search.Elapsed.TotalMilliseconds:0} {controls.stuckCheckOutcome}");
        }
        return run;
    }

    /// <summary>The time one frame's step takes; then the rest of the frame period is waited out.</summary>
    internal static double TimeOneFrame(HeadlessHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        var spent = Stopwatch.GetElapsedTime(start);
        if (spent < framePeriod)
            System.Threading.Thread.Sleep(framePeriod - spent);
        return spent.TotalMilliseconds;
    }

    internal static void Tap(HeadlessHost host, Button button)
    {
        var center = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, center));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, center));
        host.Step();
    }

    internal static void Swipe(HeadlessHost host, GardenTool.EDirection direction)
    {
        var start = new Vec2(Screen.width * 0.5f, Screen.height * 0.5f);
        var step = direction.Step();
        var end = start + new Vec2(step.x, step.y) * 150f;
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, end));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, end));
        host.Step();
    }

    internal static void Until(HeadlessHost host, Func<bool> condition)
    {
        if (!host.RunUntil(condition, 5000))
            throw new InvalidOperationException("the game did not get there within 5000 frames");
    }

    double Percentile(double fraction)
    {
        if (frames.Count == 0)
            return 0;
        var sorted = frames.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
    }
}
