using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using BenchmarkDotNet.Attributes;
using LevelTool;

namespace Levels.Bench;

/// <summary>
/// The level tool's heavy steps over the shipped maps: solving every level, measuring every level's
/// difficulty, the whole check, and building every template. The build writes into a copy of the repository, never into the real one.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    readonly List<BoardGrid> grids = [];
    LevelToolPaths copy = null!;
    TextLevelMap largestMap = null!;
    string copyRoot = "";

    [GlobalSetup]
    public void Setup()
    {
        var repository = LevelToolPaths.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("run the benchmark from inside the repository");
        foreach (string map in LevelList.all.SelectMany(list => Directory.GetFiles(Path.Combine(repository.mapsFolder, list.mapFolder), "*.txt")).Order(StringComparer.Ordinal))
        {
            var parsed = TextLevelMap.Parse(map, File.ReadAllText(map));
            if (parsed.grid is BoardGrid grid)
                grids.Add(grid);
        }

        copyRoot = Path.Combine(Path.GetTempPath(), "garden-slide-level-bench-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.GetDirectoryName(repository.assetsFolder)!, copyRoot, ["assets", "levels"]);
        copy = LevelToolPaths.ForRoot(copyRoot);

        var rows = Enumerable.Range(0, TextLevelMap.maxSide).Select(y => new string([.. Enumerable.Range(0, TextLevelMap.maxSide)
            .Select(x => x == 0 && y == 0 ? 'S' : (x * 7 + y * 3) % 11 == 0 ? '#' : '.')]));
        largestMap = TextLevelMap.Parse("largest", "---\n" + string.Join("\n", rows) + "\n");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(copyRoot, recursive: true);

    [Benchmark]
    public int SolveEveryLevel()
    {
        // The returned sum depends on each solve, so the work can't be optimised away.
        int swipes = 0;
        foreach (var grid in grids)
            swipes += BoardSolver.Solve(grid).swipes.Count;
        return swipes;
    }

    [Benchmark]
    public int MeasureEveryLevel()
    {
        int states = 0;
        foreach (var grid in grids)
            states += BoardSolver.Measure(grid).reachableStates;
        return states;
    }

    /// <summary>
    /// Setup makes the copy once, so repeated runs build over what earlier ones left there.
    /// </summary>
    [Benchmark]
    public int BuildEveryLevel() => LevelBuilder.Run(copy, TextWriter.Null, TextWriter.Null);

    /// <summary>The whole check of the shipped set (load, solve, measure, greedy play, shapes, similarity, the curve); the goal is under 3 s.</summary>
    [Benchmark]
    public int CheckEveryLevel() => LevelChecker.Run(copy, TextWriter.Null, TextWriter.Null, json: false);

    /// <summary>The largest board the tool accepts, 64 x 64 with hedges scattered: the build grows with its cells.</summary>
    [Benchmark]
    public int BuildLargestBoard()
    {
        // Opening and closing the host is part of the measured time.
        using var host = new Engine.HeadlessHost(copy.assetsFolder);
        var template = BoardTemplateBuilder.Load()!.Build(largestMap, "Largest");
        return template.transform.childCount;
    }

    static void CopyFolder(string fromRoot, string toRoot, string[] folders)
    {
        foreach (string folder in folders)
        {
            string from = Path.Combine(fromRoot, folder);
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path relative to the root keeps the folder's name, so assets/a.txt lands in
                // assets under the new root.
                string target = Path.Combine(toRoot, Path.GetRelativePath(fromRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}
