using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Engine;

namespace Game.Bench;

/// <summary>
/// What reading the next level's template costs the frame thread, level after level of the shipped lists,
/// headless: read at once with a load (as the game did), and read ahead (parsed on a worker, built a slice a
/// frame). For the read-ahead it counts only the frames that built part of it, each timed whole; an empty
/// frame costs microseconds, so the figure is the read-ahead's share of the frame. A frame in which the
/// garbage collector ran is shown apart: its time is the collector's, whatever allocated last.
/// </summary>
public static class ReadAheadCost
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>Reads <paramref name="levels"/> templates (0: every one) from level <paramref name="firstLevel"/> (one-based) both ways and prints the figures.</summary>
    public static int Run(string assets, int levels, int firstLevel)
    {
        _ = typeof(LevelManager).Assembly;
        var paths = LevelPaths(assets).Skip(firstLevel - 1).ToList();
        if (levels > 0)
            paths = [.. paths.Take(levels)];

        var loads = new List<double>();
        using (var host = new HeadlessHost(assets))
        {
            foreach (string path in paths)
            {
                long started = Stopwatch.GetTimestamp();
                host.engine.Assets.Load<SceneObject>(path);
                loads.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }

        var worstFrames = new List<double>();
        var frameCounts = new List<double>();
        var totals = new List<double>();
        var collected = new List<double>();
        using (var host = new HeadlessHost(assets))
        {
            foreach (string path in paths)
            {
                long started = Stopwatch.GetTimestamp();
                host.engine.Assets.ReadAhead(path);
                double worst = Stopwatch.GetElapsedTime(started).TotalMilliseconds, total = worst;
                int frames = 0;
                while (host.engine.Assets.readAheadCount > 0)
                {
                    int before = host.engine.Assets.readAheadCount;
                    int collections = GC.CollectionCount(0);
                    started = Stopwatch.GetTimestamp();
                    host.Step();
                    double frame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    if (GC.CollectionCount(0) != collections)
                    {
                        collected.Add(frame);
                        continue;
                    }
                    // Frames while the worker still parses build nothing; the frame that finds the parse done does.
                    if (frame > 0.05 || host.engine.Assets.readAheadCount < before)
                    {
                        frames++;
                        worst = Math.Max(worst, frame);
                        total += frame;
                    }
                }
                worstFrames.Add(worst);
                frameCounts.Add(frames);
                totals.Add(total);
            }
        }

        Console.WriteLine($"{paths.Count} level templates from level {firstLevel}, headless, frame thread only");
        Console.WriteLine("  read at once (a load):  " + Figures(loads, "ms"));
        Console.WriteLine("  read ahead, worst frame: " + Figures(worstFrames, "ms") + " (frames with a garbage collection left out)");
        Console.WriteLine(string.Format(inv, "  read ahead, frames with a garbage collection: {0}", collected.Count) + (collected.Count > 0 ? ", " + Figures(collected, "ms") : ""));
        Console.WriteLine("  read ahead, all frames:  " + Figures(totals, "ms"));
        Console.WriteLine("  read ahead, frames used: " + Figures(frameCounts, ""));
        var slowest = Enumerable.Range(0, paths.Count).OrderByDescending(i => worstFrames[i]).Take(3)
            .Select(i => string.Format(inv, "{0} {1:F1} ms (at once {2:F1} ms)", paths[i], worstFrames[i], loads[i]));
        Console.WriteLine("  worst read-ahead frames: " + string.Join(", ", slowest));
        return 0;
    }

    static List<string> LevelPaths(string assets)
    {
        using var probe = new HeadlessHost(assets);
        var database = probe.engine.Assets;
        var main = database.LoadReferencePaths<GardenMapList>("MapList", nameof(GardenMapList.mapList)) ?? [];
        return [.. main.OfType<string>()];
    }

    static string Figures(List<double> values, string unit)
    {
        var sorted = values.Order().ToList();
        double At(double percent) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(percent / 100 * sorted.Count) - 1)];
        return string.Format(inv, "median {0:F2}{4}, p90 {1:F2}{4}, p99 {2:F2}{4}, max {3:F2}{4}", At(50), At(90), At(99), sorted[^1], unit);
    }
}
