using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using Engine;

namespace Game.Bench;

/// <summary>
/// Opening the largest board the editor makes (64 x 64, hedges, stones and lawn) in the editor, headless:
/// the time of each open, the bytes it allocated, the time a cell of a paint stroke takes after it, the time its par takes to
/// solve, and the process's peak working set at the end. The map
/// is written to a scratch folder; the assets are the repository's, read only.
/// </summary>
public static class EditorOpen
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>Cells painted after each open, one at a time as a drag paints them.</summary>
    const int strokeCells = 10;

    public static int Run(string assets, int runs)
    {
        string folder = Path.Combine(Path.GetTempPath(), "garden-editor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string map = Path.Combine(folder, "001-largest.txt");
            File.WriteAllText(map, LargestMap());
            using var host = new HeadlessHost(assets);
            Console.WriteLine(string.Format(inv, "{0} x {0} board in the editor, headless, {1} opens", BoardDraft.maxSide, runs));
            for (int run = 0; run < runs; run++)
            {
                long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
                long started = Stopwatch.GetTimestamp();
                var editor = BoardEditor.Open(map) ?? throw new InvalidOperationException("the tile assets are missing");
                double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
                Console.WriteLine(string.Format(inv, "  open {0}: {1,7:F0} ms, {2,6:F0} MB allocated, {3} x {4} cells shown",
                    run + 1, milliseconds, allocated / 1048576.0, editor.view.board.GetMapSize().x, editor.view.board.GetMapSize().y));
                started = Stopwatch.GetTimestamp();
                for (int x = 1; x <= strokeCells; x++)
                    editor.Paint(x, 0, CellKinds.hedge);
                editor.EndStroke();
                Console.WriteLine(string.Format(inv, "          a stroke of {0} cells: {1,5:F1} ms a cell", strokeCells, Stopwatch.GetElapsedTime(started).TotalMilliseconds / strokeCells));
                EngineObject.DestroyImmediate(editor.view.board.sceneObject);
            }
            // What a save of this board used to spend on the frame thread before it was rebuilt; now the live
            // solve's answer is taken, or the search runs off the frame (ParRebuilds).
            var grid = TextLevelMap.Parse(map, LargestMap()).grid ?? throw new InvalidOperationException("the largest map does not read");
            long solveStarted = Stopwatch.GetTimestamp();
            var solution = BoardSolver.Solve(grid);
            Console.WriteLine(string.Format(inv, "  its par solved: {0,7:F0} ms ({1}, {2} swipes), off the frame thread at a save",
                Stopwatch.GetElapsedTime(solveStarted).TotalMilliseconds, solution.outcome, solution.swipes.Count));
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Format(inv, "  peak working set of the process: {0:F0} MB", self.PeakWorkingSet64 / 1048576.0));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A 64 x 64 map: lawn with hedge walls every eighth row and a stone every seventh cell, the tool in a corner.</summary>
    static string LargestMap()
    {
        int side = BoardDraft.maxSide;
        var text = new StringBuilder("name: Largest\n---\n");
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                char cell = row == side - 1 && column == 0 ? 'S'
                    : row % 8 == 4 && column % 16 != 0 ? '#'
                    : (row * side + column) % 7 == 3 ? 'o'
                    : '.';
                text.Append(cell);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
