using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>
/// The check command: solves and measures every level of both lists as the game builds it, prints a line
/// per level (or, with --json, the table for tools) and fails on any level that cannot be won or whose stored par is not its fewest swipes, and on a
/// main list whose difficulty breaks the curve (<see cref="LevelCurve"/>).
/// </summary>
public static class LevelChecker
{
    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors, bool json)
    {
        using var host = new HeadlessHost(paths.assetsFolder);
        var problems = new List<string>();
        var levels = ShippedLevel.LoadAll(problems);
        var rows = new List<LevelFigures>();
        foreach (var level in levels)
        {
            var figures = LevelFigures.Of(level);
            rows.Add(figures);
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
        problems.AddRange(LevelCurve.Problems(
            [.. rows.Where(r => r.level.list == LevelList.main)], [.. rows.Where(r => r.level.list == LevelList.loop)]));
        foreach (string problem in problems)
            errors.WriteLine(problem);
        if (problems.Count > 0)
        {
            errors.WriteLine($"check: {problems.Count} problem(s)");
            return 1;
        }
        if (!json)
            output.WriteLine($"check: all {levels.Count} levels can be won, and the main levels keep the difficulty curve");
        return 0;
    }

    static string Describe(BoardSolution solution) => solution.outcome == BoardSolution.EOutcome.eUndecided
        ? $"undecided after {solution.statesVisited} states"
        : "cannot be won";
}
