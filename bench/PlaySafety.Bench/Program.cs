using System;
using System.Globalization;
using System.Linq;
using Engine;

namespace PlaySafety.Bench;

/// <summary>
/// What the stuck check costs the frame thread on the largest shipped boards: each board is played
/// headless, slide after slide, once with the check on and once with it off, and the frames that run
/// while a check's search is under way are timed in both; or, with "hint", the time from the hint key to
/// the way hint's arrow on the same boards. Usage: PlaySafety.Bench [hint] [SLIDES] [BOARDS].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "hint")
            return Hints(args[1..]);
        int slides = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 8;
        int boards = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        _ = typeof(LevelManager).Assembly;
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");

        Console.WriteLine($"stuck check, {slides} slides a board, frames timed while its search runs (ms)");
        Console.WriteLine("board                      free  mode  frames   first  median     p99     max   searches (ms, outcome)");
        var levels = StuckCheckFrames.LargestLevels(assets, boards).ToList();
        // A first run, not shown, so neither mode pays for compiling the game's code.
        var warmUp = StuckCheckFrames.Play(assets, levels[0], 2, checkOn: true, framesToTime: null);
        StuckCheckFrames.Play(assets, levels[0], 2, checkOn: false, framesToTime: warmUp.framesPerSlide);
        foreach (var level in levels)
        {
            var on = StuckCheckFrames.Play(assets, level, slides, checkOn: true, framesToTime: null);
            var off = StuckCheckFrames.Play(assets, level, slides, checkOn: false, framesToTime: on.framesPerSlide);
            Console.WriteLine(on.Row("on") + "   " + string.Join(", ", on.searches));
            Console.WriteLine(off.Row("off"));
            Console.WriteLine($"  added by the check: worst frame {on.max - off.max:0.000} ms, frame after a slide {on.firstMax - off.firstMax:0.000} ms, p99 {on.p99 - off.p99:0.000} ms, median {on.median - off.median:0.000} ms");
        }
        return 0;
    }

    static int Hints(string[] args)
    {
        int slides = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
        int boards = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        _ = typeof(LevelManager).Assembly;
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");
        var levels = StuckCheckFrames.LargestLevels(assets, boards).ToList();
        HintTiming.Run(assets, levels[0], 1); // compiles the game's code; not shown
        Console.WriteLine($"way hint: time from the H key to the arrow, at the start and after each of the first {slides} slides (ms)");
        Console.WriteLine("board                    free  asks     start    median       max   each");
        foreach (var level in levels)
            Console.WriteLine(HintTiming.Run(assets, level, slides));
        return 0;
    }
}
