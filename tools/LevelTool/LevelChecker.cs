using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// The check command: solves and measures every level of both lists as the game builds it, prints a line
/// per level (or, with --json, the table for tools) and fails on any level that cannot be won or whose stored
/// par is not its fewest swipes, and on a set that breaks the curve's rules (<see cref="LevelCurve"/>).
/// </summary>
public static class LevelChecker
{
    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors, bool json)
    {
        using var host = new HeadlessHost(paths.assetsFolder);
        var problems = new List<string>();
        List<LevelFigures> rows;
        double[,] likeness;
        using (var bar = new ProgressBar(errors, "check", ExpectedLevels()))
            rows = LevelFigures.LoadAll(problems, out likeness, bar);
        foreach (var figures in rows)
        {
            if (!json)
                output.WriteLine(figures.Line());
            if (!figures.solution.isSolved)
                problems.Add($"{figures.head}: {Describe(figures.solution)}");
            if (figures.solution.unreachableCells.Count > 0)
                problems.Add($"{figures.head}: no slide reaches {string.Join(" ", figures.solution.unreachableCells)}");
        }
        if (json)
            LevelFigures.WriteJson(rows, output);
        problems.AddRange(ParCheck.Problems(rows));
        // The rows are in play order, the main list's before the loop's, as the curve takes the likeness table.
        problems.AddRange(LevelCurve.Problems(
            [.. rows.Where(r => r.level.list == LevelList.main).Select(r => r.curveLevel)], [.. rows.Where(r => r.level.list == LevelList.loop).Select(r => r.curveLevel)], likeness));
        foreach (string problem in problems)
            errors.WriteLine(problem);
        if (problems.Count > 0)
        {
            errors.WriteLine($"check: {problems.Count} problem(s)");
            return 1;
        }
        if (!json)
            output.WriteLine($"check: all {rows.Count} levels can be won, and the set keeps the curve");
        return 0;
    }

    /// <summary>The entries of both lists, for the progress bar's end before the lists are loaded; 0 for a missing list.</summary>
    static int ExpectedLevels() => LevelList.all.Sum(list => Assets.Load<GardenMapList>(list.listResource) is var asset && asset != null ? asset.mapList.Count : 0);

    static string Describe(BoardSolution solution) => solution.outcome == BoardSolution.EOutcome.eUndecided
        ? $"undecided after {solution.statesVisited} states"
        : "cannot be won";
}
