using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// The real game against a bare raylib program in one run, in a 540 × 960 window with the frame rate uncapped:
/// frame times on the largest board (start screen, play, slides, the orbit after the win, the level change),
/// with the processor time of the whole process and of the frame thread alone, and each process's peak resident
/// memory, then start-up to the first drawn frame. Prints each figure and its ratio to the bare program.
/// The bare program, the game and the bare program again each run in a fresh process with the same window
/// flags, so neither inherits the other's window settings or GL state, and both are multisampled or neither is.
/// Run under xvfb-run on a machine without a display. Usage: Game.Bench [FRAMES-PER-PHASE] [START-UP-RUNS] [--quality high|low|auto] [--size WIDTHxHEIGHT]
/// (High and 540 × 960 without them; the bare program multisamples when the game's level starts with multisampling; the
/// quality and size also hold for --autoplay, --pictures and --fragments);
/// Game.Bench --start-up RUNS [RELEASE-FOLDER] for start-up alone (a published folder's game timed beside the build's);
/// Game.Bench --autoplay [LEVELS] [--uncapped] [--from N] for the worst frames of the game playing the whole set (or LEVELS levels,
/// from level N as the game numbers it) itself; Game.Bench --read-ahead [LEVELS] [--from N] for what reading each next level's
/// template costs the frame thread, headless (no window needed); Game.Bench --editor-open [RUNS] for opening a 64 x 64 board in the
/// level editor, headless; Game.Bench --pictures FOLDER for pictures of the largest board
/// at fixed game times (start screen, play, a slide, the board nearly mown, the orbit), to compare two builds' looks pixel for pixel;
/// Game.Bench --bare-frames N --capped for the share of late frames of the bare program at 60 fps (the yardstick of a capped --autoplay run);
/// Game.Bench --fragments [FRAMES-PER-PHASE] [WIDTHxHEIGHT] for the fragment-shader invocations per frame of play, slides and the orbit
/// by draw group, a figure the machine's load does not change.
/// </summary>
public static class Program
{
    const int Width = 540;
    const int Height = 960;

    const int WarmUpFrames = 120;

    const string BareFramesArgument = "--bare-frames";
    const string GameFramesArgument = "--game-frames";
    const string AutoplayArgument = "--autoplay";
    const string StartUpArgument = "--start-up";
    const string UncappedArgument = "--uncapped";
    const string CappedArgument = "--capped";
    const string FromArgument = "--from";
    const string PicturesArgument = "--pictures";
    const string ReadAheadArgument = "--read-ahead";
    const string FragmentsArgument = "--fragments";
    const string EditorOpenArgument = "--editor-open";

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == StartUp.BareWindowArgument)
        {
            var size = args[1].Split('x');
            return StartUp.RunBareWindow(int.Parse(size[0], inv), int.Parse(size[1], inv), args.Contains(StartUp.GameFlagsArgument));
        }
        if (args.Length >= 1 && args[0] == ReadAheadArgument)
        {
            int firstLevel = FirstLevel(ref args);
            return ReadAheadCost.Run(FindAssets(), args.Length > 1 ? int.Parse(args[1], inv) : 0, firstLevel);
        }
        if (args.Length >= 1 && args[0] == EditorOpenArgument)
            return EditorOpen.Run(FindAssets(), args.Length > 1 ? int.Parse(args[1], inv) : 3);
        var quality = BenchQuality.Take(ref args, Width, Height);
        // The X server resets when its last client leaves, and a window that connects during the reset gets a
        // GL context that crashes: the probe's connection, held for the process, keeps the server from
        // resetting between the windows this run and its child processes open one after another.
        string? problem = DisplayProbe.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine($"The benchmark needs a window: {problem}. Run it under xvfb-run.");
            return 1;
        }
        var window = new DesktopOptions(quality.width, quality.height, hiddenWindow: true, uncappedFrameRate: true, quality: quality.level);
        if (args.Length == 2 && args[0] == BareFramesArgument)
            return PrintBare(window, int.Parse(args[1], inv));
        if (args.Length == 3 && args[0] == BareFramesArgument && args[2] == CappedArgument)
            return PrintBareCapped(window, int.Parse(args[1], inv));
        if (args.Length == 3 && args[0] == GameFramesArgument)
            return PrintGame(window, quality, int.Parse(args[1], inv), int.Parse(args[2], inv));
        if (args.Length >= 1 && args[0] == AutoplayArgument)
        {
            bool uncapped = args.Contains(UncappedArgument);
            args = [.. args.Where(arg => arg != UncappedArgument)];
            int firstLevel = FirstLevel(ref args);
            return AutoplayFrames.Run(window with { uncappedFrameRate = uncapped }, quality, args.Length > 1 ? int.Parse(args[1], inv) : 0, firstLevel);
        }

        if (args.Length >= 1 && args[0] == FragmentsArgument)
        {
            var sized = args.Length > 2 && BenchQuality.Size(args[2]) is { } size ? window with { width = size.width, height = size.height } : window;
            return FragmentFigures.Run(FindAssets(), LargestBoard.Find(FindAssets()).levelIndex, sized, quality, args.Length > 1 ? int.Parse(args[1], inv) : 60);
        }

        if (args.Length == 2 && args[0] == PicturesArgument)
        {
            using var pictures = GameFrames.Open(FindAssets(), LargestBoard.Find(FindAssets()).levelIndex, window with { fixedStepSeconds = 1f / 60f }, quality);
            pictures.TakePictures(args[1]);
            Console.WriteLine($"Pictures of {pictures.boardName} in {Path.GetFullPath(args[1])}.");
            return 0;
        }

        if (args.Length >= 2 && args[0] == StartUpArgument)
        {
            PrintStartUp(int.Parse(args[1], inv), args.Length > 2 ? args[2] : null, LargestBoard.Find(FindAssets()).levelIndex);
            return 0;
        }

        int frames = args.Length > 0 ? int.Parse(args[0], inv) : 600;
        int startUpRuns = args.Length > 1 ? int.Parse(args[1], inv) : 5;
        string passOn = quality.arguments;
        var largest = LargestBoard.Find(FindAssets());

        // The bare program runs before and after the game, so a machine that gets busier in between shows.
        var bareBeforeRun = Phases($"{BareFramesArgument} {frames}{passOn}");
        var gameRun = Phases($"{GameFramesArgument} {frames} {largest.levelIndex}{passOn}");
        var bareAfterRun = Phases($"{BareFramesArgument} {frames}{passOn}");
        var (bareBefore, bareAfter, game, board, ended) = (bareBeforeRun.phases["bare"], bareAfterRun.phases["bare"], gameRun.phases, gameRun.board, gameRun.ended);
        double bare = (bareBefore.median + bareAfter.median) / 2;
        double bareCpu = (bareBefore.cpuPerFrame + bareAfter.cpuPerFrame) / 2;
        double bareMain = (bareBefore.mainThreadPerFrame + bareAfter.mainThreadPerFrame) / 2;
        Console.WriteLine($"{quality.description}{ended}, uncapped; bare program {(QualityForms.Of(quality.level).multisampling ? "with" : "without")} 4x multisampling; {largest}, board {board}; "
            + $"bare raylib program: {BareTiles.Side}x{BareTiles.Side} instanced tiles, two textures, one strip upload a frame");
        Console.WriteLine(string.Format(inv, "bare program        median {0,7:F3} ms/frame (before {1:F3}, after {2:F3}); p99 {3:F2}/{4:F2} ms; processor {5:F2} ms/frame, main thread {6:F2} ms/frame",
            bare, bareBefore.median, bareAfter.median, bareBefore.p99, bareAfter.p99, bareCpu, bareMain));
        foreach (string phase in GameFrames.PhaseNames)
            Console.WriteLine(Line(game[phase], bare, bareCpu, bareMain));
        double bareResident = (bareBeforeRun.residentMegabytes + bareAfterRun.residentMegabytes) / 2;
        Console.WriteLine(string.Format(inv, "resident memory at its peak: game {0:F0} MB, bare program {1:F0} MB (before {2:F0}, after {3:F0}), ratio {4:F2}",
            gameRun.residentMegabytes, bareResident, bareBeforeRun.residentMegabytes, bareAfterRun.residentMegabytes, gameRun.residentMegabytes / bareResident));

        PrintStartUp(startUpRuns, null, largest.levelIndex);
        return 0;
    }

    /// <summary>The level after "--from" (one-based, 1 without it), taken out of the arguments.</summary>
    static int FirstLevel(ref string[] args)
    {
        int from = Array.IndexOf(args, FromArgument);
        int firstLevel = from >= 0 && from + 1 < args.Length ? int.Parse(args[from + 1], inv) : 1;
        if (from >= 0)
            args = [.. args.Take(from), .. args.Skip(from + 2)];
        return firstLevel;
    }

    static void PrintStartUp(int runs, string? releaseFolder, int levelIndex)
    {
        var start = StartUp.Measure(runs, Width, Height, levelIndex, releaseFolder);
        Console.WriteLine(string.Format(inv, "start-up to first drawn frame, median of {0}: bare window {1:F0} ms, with the game's window flags {2:F0} ms",
            runs, start.bare, start.bareWithGameFlags));
        Console.WriteLine(StartUpLine("game as built", start.game, start));
        if (releaseFolder is not null)
            Console.WriteLine(StartUpLine("release " + releaseFolder, start.release, start));
    }

    static string StartUpLine(string label, double milliseconds, StartUp.Figures start) => string.Format(inv,
        "  {0}: {1:F0} ms, ratio {2:F2} to the bare window, {3:F2} to the bare window with the game's flags",
        label, milliseconds, milliseconds / start.bare, milliseconds / start.bareWithGameFlags);

    /// <summary>The phases a child process reported, the board it named and the quality it ended at (empty when it named none).</summary>
    /// <summary>What a child process reported: its phases, the board and the quality it ended at (empty when it named none), and its peak resident memory.</summary>
    readonly record struct ChildRun(Dictionary<string, PhaseFigures> phases, string board, string ended, double residentMegabytes);

    static ChildRun Phases(string arguments)
    {
        var phases = new Dictionary<string, PhaseFigures>();
        string board = "", ended = "";
        double resident = 0;
        foreach (string line in ChildProcess.Run("Game.Bench.dll", arguments).Split('\n'))
        {
            string trimmed = line.TrimEnd('\r');
            if (PhaseFigures.TryParse(trimmed, out var figures))
                phases[figures.name] = figures;
            else if (trimmed.StartsWith(BoardPrefix, StringComparison.Ordinal))
                board = trimmed[BoardPrefix.Length..];
            else if (trimmed.StartsWith(EndedPrefix, StringComparison.Ordinal))
                ended = ", " + trimmed;
            else if (trimmed.StartsWith(ResidentMemory.Prefix, StringComparison.Ordinal))
                resident = double.Parse(trimmed[ResidentMemory.Prefix.Length..], inv);
        }
        return new ChildRun(phases, board, ended, resident);
    }

    const string BoardPrefix = "board ";
    const string EndedPrefix = "ended at ";

    static string Line(PhaseFigures phase, double bare, double bareCpu, double bareMain) => string.Format(inv,
        "{0,-19} median {1,7:F3} ms/frame, ratio {2,5:F2}; p99 {3:F2}, max {4:F2} ms; {5} frames; {6:F1} draw calls, {7:F0} B allocated/frame; processor {8:F2} ms/frame, ratio {9:F2}; main thread {10:F2} ms/frame, ratio {11:F2}",
        phase.name, phase.median, phase.median / bare, phase.p99, phase.max, phase.frames, phase.drawCalls, phase.allocatedBytes, phase.cpuPerFrame, phase.cpuPerFrame / bareCpu,
        phase.mainThreadPerFrame, phase.mainThreadPerFrame / bareMain);

    static int PrintBare(DesktopOptions window, int frames)
    {
        var stats = new FrameStats();
        var (cpu, mainThread) = TimeBare(window, frames, capped: false, milliseconds => stats.Record(milliseconds, 1, 0, 0));
        Console.WriteLine(PhaseFigures.Of("bare", stats, cpu, mainThread).ToLine());
        Console.WriteLine(ResidentMemory.Line());
        return 0;
    }

    /// <summary>
    /// The bare program at the game's 60 frames a second: the share of its frames over 17.5 and 25 ms, the yardstick
    /// for a capped autoplay run on the same machine at the same time (Game.Bench --bare-frames N --capped).
    /// </summary>
    static int PrintBareCapped(DesktopOptions window, int frames)
    {
        int late = 0, slow = 0;
        TimeBare(window, frames, capped: true, milliseconds =>
        {
            late += milliseconds > AutoplayFrames.LateMilliseconds ? 1 : 0;
            slow += milliseconds > AutoplayFrames.HitchMilliseconds ? 1 : 0;
        });
        Console.WriteLine(string.Format(inv, "bare program capped at {0} fps, {1}x{2}, {3} frames: share of frames over {4:F1} ms {5:F2} %, over {6:F0} ms {7:F2} %",
            DesktopOptions.DefaultFrameRate, window.width, window.height, frames, AutoplayFrames.LateMilliseconds, 100.0 * late / frames,
            AutoplayFrames.HitchMilliseconds, 100.0 * slow / frames));
        return 0;
    }

    /// <summary>
    /// Opens the bare program (at the game's frame rate when <paramref name="capped"/>, else as fast as it goes), warms it
    /// up, then times <paramref name="frames"/> frames, handing each one's milliseconds to <paramref name="timed"/>; the
    /// processor milliseconds a timed frame took, of the whole process and of the frame thread.
    /// </summary>
    static (double process, double frameThread) TimeBare(DesktopOptions window, int frames, bool capped, Action<double> timed)
    {
        using var bare = BareTiles.Open(window) ?? throw new InvalidOperationException("The bare program's window did not open.");
        if (capped)
            Raylib_cs.Raylib.SetTargetFPS(DesktopOptions.DefaultFrameRate);
        for (int i = 0; i < WarmUpFrames; i++)
            bare.Step();
        var cpuBefore = Environment.CpuUsage.TotalTime;
        var threadBefore = ThreadCpuClock.Now();
        for (int i = 0; i < frames; i++)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bare.Step();
            timed(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return ((Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / frames, (ThreadCpuClock.Now() - threadBefore).TotalMilliseconds / frames);
    }

    static string FindAssets() => AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found.");

    static int PrintGame(DesktopOptions window, BenchQuality quality, int frames, int levelIndex)
    {
        using var game = GameFrames.Open(FindAssets(), levelIndex, window, quality);
        Console.WriteLine(BoardPrefix + game.boardName);
        game.Run(frames);
        Console.WriteLine(EndedPrefix + game.qualityEnded);
        game.Dispose();
        foreach (var (name, stats) in game.phases)
            Console.WriteLine(PhaseFigures.Of(name, stats, game.CpuMillisecondsPerFrame(stats), game.MainThreadMillisecondsPerFrame(stats)).ToLine());
        Console.WriteLine(ResidentMemory.Line());
        return 0;
    }
}
