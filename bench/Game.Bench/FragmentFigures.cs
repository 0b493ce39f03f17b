using System;
using System.Globalization;
using System.Linq;
using Engine.Desktop;

namespace Game.Bench;

/// <summary>
/// What the largest board costs to shade, whatever the machine's load: fragment-shader invocations per frame
/// (the driver's pipeline-statistics query), by draw group and in all, with the triangles and draw calls the
/// scene sends, for play, slides and the orbit. The counts do not depend on timing, so two builds compare on a busy machine.
/// </summary>
public static class FragmentFigures
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    public static int Run(string assets, int levelIndex, DesktopOptions window, BenchQuality quality, int framesPerPhase)
    {
        using var game = GameFrames.Open(assets, levelIndex, window, quality);
        game.CountFragments();
        // Named before the run, which ends on the next level.
        string board = game.boardName;
        game.Run(framesPerPhase);
        Console.WriteLine(string.Format(inv, "{0}x{1}, {2}; board {3}; fragment-shader invocations per frame of the 3D scene ({4} pixels a frame)",
            window.width, window.height, "quality " + quality.setting, board, window.width * window.height));
        foreach (var (name, stats) in game.phases.Where(phase => phase.name is "play" or "slide" or "orbit"))
        {
            var groups = game.FragmentsPerFrame(stats);
            double total = groups.Values.Sum();
            Console.WriteLine(string.Format(inv, "{0,-6} {1,12:N0} in all ({2:F2} per pixel); {3:N0} triangles, {4:F1} draw calls a frame; {5} frames",
                name, total, total / (window.width * window.height), game.TrianglesPerFrame(stats), stats.meanDrawCalls, stats.count));
            foreach (var (group, count) in groups.OrderByDescending(pair => pair.Value))
                Console.WriteLine(string.Format(inv, "       {0,12:N0}  {1}", count, group));
        }
        return 0;
    }
}
