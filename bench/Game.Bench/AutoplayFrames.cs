using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The real game playing itself from the first level in a hidden window, every frame timed: at the end the
/// frame-time figures over the whole run, and each frame over <see cref="HitchMilliseconds"/> with what was
/// going on (the level, the transition, whether the tool slid, garbage collections during it), grouped so
/// that the causes of the worst frames show. A busy machine makes many frames slow; a hitch is a frame over
/// the limit that also takes more than twice the median of the <see cref="RecentFrames"/> before it.
/// A whole set takes most of an hour, so the figures so far are printed every <see cref="ProgressLevels"/>
/// levels, and a SIGINT or SIGTERM ends the run early with the full figures of what was played.
/// </summary>
public sealed class AutoplayFrames
{
    public const double HitchMilliseconds = 25;

    /// <summary>A frame over this at 60 frames a second missed its turn at the display.</summary>
    public const double LateMilliseconds = 17.5;

    const int ShownHitches = 12;

    const int ProgressLevels = 25;

    const int RecentFrames = 60;

    /// <summary>Frames at the very start (the first uploads and shader compiles) belong to start-up, reported apart.</summary>
    const int StartUpFrames = 5;

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    readonly List<Hitch> slowFrames = [];
    readonly FrameStats stats = new();
    readonly double[] recent = new double[RecentFrames];
    double worstStartUpFrame;
    int lateFrames;
    double worstFrame;
    volatile bool stopAsked;

    readonly record struct Hitch(long frame, double milliseconds, double recentMedian, int level, string moment, int collections)
    {
        public bool isHitch => milliseconds > 2 * recentMedian;
    }

    /// <summary>
    /// Plays <paramref name="levels"/> levels (0: the whole set, main levels and the end loop once) from
    /// <paramref name="firstLevel"/> (numbered from 1, as the game shows it) and prints the figures.
    /// </summary>
    public static int Run(DesktopOptions window, BenchQuality quality, int levels, int firstLevel)
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");
        _ = typeof(LevelManager).Assembly;
        string folder = Path.Combine(Path.GetTempPath(), "garden-slide-autoplay-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var host = DesktopHost.Open(assets, Path.Combine(folder, "preferences.json"), window, out string? problem, new MemorySink())
                ?? throw new InvalidOperationException(problem);
            using (host)
            {
                quality.Watch(host);
                LevelStartChoice.Choose(host.engine, firstLevel - 1);
                host.LoadScene("Main");
                int wanted = levels > 0 ? levels : LevelCount(host.engine.Assets, LevelManager.Instance!.endLoopMapListName);
                var bench = new AutoplayFrames();
                var autoplayer = Autoplayer.Attach(wanted, quitWhenDone: false);
                var clock = Stopwatch.StartNew();
                using (PosixSignalRegistration.Create(PosixSignal.SIGINT, bench.AskToStop))
                using (PosixSignalRegistration.Create(PosixSignal.SIGTERM, bench.AskToStop))
                    bench.Play(host, autoplayer, clock);
                if (autoplayer.failure is not null)
                    throw new InvalidOperationException("The autoplayer stopped: " + autoplayer.failure);
                if (bench.stopAsked)
                    Console.WriteLine(string.Format(inv, "stopped by a signal after {0} of {1} levels", autoplayer.levelsWon, wanted));
                bench.Print(window, quality, host, autoplayer.levelsWon, clock.Elapsed);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    void AskToStop(PosixSignalContext context)
    {
        context.Cancel = true;
        stopAsked = true;
    }

    void Play(DesktopHost host, Autoplayer autoplayer, Stopwatch clock)
    {
        int reported = 0;
        while (!autoplayer.isDone && !stopAsked)
        {
            if (autoplayer.levelsWon >= reported + ProgressLevels)
            {
                reported = autoplayer.levelsWon;
                PrintProgress(reported, clock.Elapsed);
            }
            int collections = GC.CollectionCount(0);
            long started = Stopwatch.GetTimestamp();
            host.Step();
            double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (host.framesRun <= StartUpFrames)
            {
                worstStartUpFrame = Math.Max(worstStartUpFrame, milliseconds);
                recent[host.framesRun % RecentFrames] = milliseconds;
                continue;
            }
            stats.Record(milliseconds, 0, 0, 0);
            worstFrame = Math.Max(worstFrame, milliseconds);
            if (milliseconds > LateMilliseconds)
                lateFrames++;
            if (milliseconds > HitchMilliseconds)
                slowFrames.Add(new Hitch(host.framesRun, milliseconds, RecentMedian(), LevelNumber(), Moment(), GC.CollectionCount(0) - collections));
            recent[host.framesRun % RecentFrames] = milliseconds;
        }
    }

    /// <summary>Only running figures, so that the line costs no sort of every frame so far in the middle of the run.</summary>
    void PrintProgress(int levelsWon, TimeSpan elapsed) =>
        Console.WriteLine(string.Format(inv, "{0} levels, {1:F0} s: {2} frames, worst {3:F2} ms, {4} over {5:F0} ms, {6} hitches",
            levelsWon, elapsed.TotalSeconds, stats.count, worstFrame, slowFrames.Count, HitchMilliseconds,
            slowFrames.Count(frame => frame.isHitch)));

    double RecentMedian()
    {
        var sorted = recent.Where(value => value > 0).Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    static int LevelCount(AssetDatabase assets, string endLoopList) =>
        (assets.LoadReferencePaths<GardenMapList>("MapList", nameof(GardenMapList.mapList))?.Count ?? 0)
        + (assets.LoadReferencePaths<GardenMapList>(endLoopList, nameof(GardenMapList.mapList))?.Count ?? 0);

    static int LevelNumber() => LevelManager.IsValid() ? LevelManager.Instance.GetCurrentLevelNumber() + 1 : 0;

    /// <summary>What the frame was part of: the transition under way, else a slide or play.</summary>
    static string Moment()
    {
        if (TransitionManager.IsValid() && TransitionManager.Instance.currentTransitionState != ETransitionState.eNone)
            return TransitionManager.Instance.currentTransitionState.ToString();
        var tool = LevelManager.IsValid() ? LevelManager.Instance.GetGardenTool() : null;
        return tool != null && tool.currentState == GardenTool.EPlayerState.eMoving ? "slide" : "play";
    }

    void Print(DesktopOptions window, BenchQuality quality, DesktopHost host, int levelsWon, TimeSpan elapsed)
    {
        Console.WriteLine(string.Format(inv, "autoplay of {0} levels in a hidden {1}x{2} window, {3}, {4}: {5} frames in {6:F0} s",
            levelsWon, window.width, window.height, window.uncappedFrameRate ? "uncapped" : "capped at the game's frame rate",
            quality.description + ", ended at " + BenchQuality.Ended(host), stats.count, elapsed.TotalSeconds));
        var hitches = slowFrames.Where(frame => frame.isHitch).ToList();
        Console.WriteLine(string.Format(inv, "frame time after the first {0} frames (worst of those {1:F1} ms): median {2:F2} ms, p99 {3:F2} ms, p99.9 {4:F2} ms, worst {5:F2} ms",
            StartUpFrames, worstStartUpFrame, stats.Percentile(50), stats.Percentile(99), stats.Percentile(99.9), stats.Percentile(100)));
        Console.WriteLine(string.Format(inv, "{0} frames over {1:F0} ms; {2} of them hitches (over twice the median of the {3} frames before)",
            slowFrames.Count, HitchMilliseconds, hitches.Count, RecentFrames));
        Console.WriteLine(string.Format(inv, "share of frames over {0:F1} ms {1:F2} %, over {2:F0} ms {3:F2} %",
            LateMilliseconds, 100.0 * lateFrames / Math.Max(1, stats.count), HitchMilliseconds, 100.0 * slowFrames.Count / Math.Max(1, stats.count)));
        foreach (var group in slowFrames.GroupBy(frame => frame.moment).OrderByDescending(group => group.Count()))
        {
            Console.WriteLine(string.Format(inv, "  during {0,-16} {1,5} frames over {2:F0} ms (worst {3:F1} ms), {4} hitches, {5} with a collection",
                group.Key, group.Count(), HitchMilliseconds, group.Max(frame => frame.milliseconds), group.Count(frame => frame.isHitch),
                group.Count(frame => frame.collections > 0)));
        }
        Console.WriteLine("worst hitches:");
        foreach (var hitch in hitches.OrderByDescending(hitch => hitch.milliseconds).Take(ShownHitches))
        {
            Console.WriteLine(string.Format(inv, "  frame {0,8}: {1,6:F1} ms against a recent median of {2:F1} ms, level {3}, {4}{5}",
                hitch.frame, hitch.milliseconds, hitch.recentMedian, hitch.level, hitch.moment, hitch.collections > 0 ? ", with a collection" : ""));
        }
    }
}
