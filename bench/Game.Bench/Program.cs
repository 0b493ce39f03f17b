using System;
using System.Globalization;
using System.Linq;
using Engine;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The real game against a bare raylib program in one run, in a 540 × 960 window with the frame rate uncapped:
/// frame times on the largest board (start screen, play, slides, the orbit after the win, the level change),
/// then start-up to the first drawn frame. Prints each figure and its ratio to the bare program.
/// Run under xvfb-run on a machine without a display. Usage: Game.Bench [FRAMES-PER-PHASE] [START-UP-RUNS] [--no-multisampling]
/// </summary>
public static class Program
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>Main level 50, the largest board (15 × 15), zero-based.</summary>
    const int LargestLevelIndex = 49;

    const int WarmUpFrames = 120;

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StartUp.BareWindowArgument)
        {
            var size = args[1].Split('x');
            return StartUp.RunBareWindow(int.Parse(size[0], inv), int.Parse(size[1], inv));
        }
        bool multisampling = !args.Contains("--no-multisampling");
        args = [.. args.Where(arg => arg != "--no-multisampling")];
        int frames = args.Length > 0 ? int.Parse(args[0], inv) : 600;
        int startUpRuns = args.Length > 1 ? int.Parse(args[1], inv) : 5;
        string? problem = DisplayProbe.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"The benchmark needs a window: {problem}. Run it under xvfb-run.");
            return 1;
        }
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");

        // The bare program runs before and after the game, so a machine that gets busier in between shows.
        double bareBefore = MeasureBare(frames);
        using var game = GameFrames.Open(assets, LargestLevelIndex, Width, Height, multisampling);
        string board = game.boardName;
        game.Run(frames);
        game.Dispose();
        double bareAfter = MeasureBare(frames);
        double bare = (bareBefore + bareAfter) / 2;
        Console.WriteLine($"{Width}x{Height}, uncapped; board {board}; bare raylib program: {BareTiles.Side}x{BareTiles.Side} instanced tiles, two textures, one strip upload a frame");
        Console.WriteLine(string.Format(inv, "bare program        median {0,7:F3} ms/frame (before {1:F3}, after {2:F3})", bare, bareBefore, bareAfter));
        Console.WriteLine(Line("start screen", game.startScreen, bare));
        Console.WriteLine(Line("play", game.play, bare));
        Console.WriteLine(Line("slide", game.slide, bare));
        Console.WriteLine(Line("orbit", game.orbit, bare));
        Console.WriteLine(Line("level change", game.levelChange, bare));

        var (bareStart, gameStart) = StartUp.Measure(startUpRuns, Width, Height, LargestLevelIndex);
        Console.WriteLine(string.Format(inv, "start-up to first drawn frame, median of {0}: bare window {1:F0} ms, game {2:F0} ms, ratio {3:F2}",
            startUpRuns, bareStart, gameStart, gameStart / bareStart));
        return 0;
    }

    static string Line(string label, FrameStats stats, double bare) => string.Format(inv,
        "{0,-19} median {1,7:F3} ms/frame, ratio {2,5:F2}; p99 {3:F2}, max {4:F2} ms; {5} frames; {6:F0} B allocated/frame",
        label, stats.Percentile(50), stats.Percentile(50) / bare, stats.Percentile(99), stats.Percentile(100), stats.count, stats.meanAllocatedBytes);

    static double MeasureBare(int frames)
    {
        using var bare = BareTiles.Open(Width, Height) ?? throw new InvalidOperationException("The bare program's window did not open.");
        for (int i = 0; i < WarmUpFrames; i++)
            bare.Step();
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bare.Step();
            stats.Record(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, 1, 0, 0);
        }
        return stats.Percentile(50);
    }
}
