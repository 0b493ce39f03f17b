/*
 * Main checks for a display, measures the same board twice with only the instancing option
 * changed, and prints both results with their ratio. Measure opens its own host, builds the board
 * in it, warms up and then times each step. The first host is disposed when Measure returns,
 * before the second one opens.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Engine.Desktop.Bench;

/// <summary>
/// Frame time of the desktop backend for a 15 × 15 board drawn with instancing (one call) and with one call
/// per tile, in a 540 × 960 window with the frame rate uncapped. Run under xvfb-run on a machine without a
/// display. Usage: Engine.Desktop.Bench [FRAMES]
/// </summary>
public static class Program
{
    const int WarmUpFrames = 60;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        string? problem = DisplayProbe.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"The benchmark needs a window: {problem}. Run it under xvfb-run.");
            // A nonzero exit code lets a calling script tell a missing display from a finished
            // run.
            return 1;
        }
        string assets = Path.Combine(AppContext.BaseDirectory, "BenchAssets");
        var instanced = Measure(assets, instancing: true, frames);
        var perTile = Measure(assets, instancing: false, frames);
        Console.WriteLine($"{TileBoard.Side}x{TileBoard.Side} tiles, one mesh, one material sampling two textures, 540x960, {frames} frames each after {WarmUpFrames} of warm-up");
        Console.WriteLine(Line("instanced", instanced));
        Console.WriteLine(Line("one call per tile", perTile));
        // Above 1 means instancing is faster: 3.0 ms against 1.5 ms prints 2.00.
        Console.WriteLine($"ratio (per tile / instanced): {(perTile.medianMs / instanced.medianMs).ToString("F2", CultureInfo.InvariantCulture)}");
        return 0;
    }

    static string Line(string label, (double medianMs, int drawCalls) result) =>
        $"{label,-18} median {result.medianMs.ToString("F3", CultureInfo.InvariantCulture)} ms/frame, {result.drawCalls} mesh draw calls";

    static (double medianMs, int drawCalls) Measure(string assets, bool instancing, int frames)
    {
        var options = new DesktopOptions(instancing: instancing, uncappedFrameRate: true, hiddenWindow: true);
        using var host = DesktopHost.Open(assets, null, options, out string? problem)
            ?? throw new InvalidOperationException(problem);
        TileBoard.Build();
        // These steps go untimed, keeping first-frame costs out of the median.
        for (int i = 0; i < WarmUpFrames; i++)
            host.Step();
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // After sorting, the middle element is the median, which a few slow frames barely move;
        // for 600 frames it is index 300, the upper of the two middle values. The draw-call count
        // comes from the last frame alone, which suffices because the scene is not changed between
        // steps.
        return (times[frames / 2], host.lastFrameStats.meshDrawCalls);
    }
}
