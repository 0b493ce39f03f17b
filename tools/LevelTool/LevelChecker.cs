using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool;

/// <summary>The check command: solves every level of both lists as the game builds it and fails on any that cannot be won.</summary>
public static class LevelChecker
{
    public static int Run(LevelToolPaths paths, TextWriter output, TextWriter errors)
    {
        using var host = new HeadlessHost(paths.assetsFolder);
        var problems = new List<string>();
        var levels = ShippedLevel.LoadAll(problems);
        foreach (var level in levels)
        {
            var solution = BoardSolver.Solve(level.grid);
            string head = $"{level.list.listResource}[{level.index}] {level.name}: {level.grid.width}x{level.grid.height}, {level.grid.freeCount} free";
            if (solution.isSolved)
                output.WriteLine($"{head}, fewest swipes {solution.swipes.Count}: {Swipes.Letters(solution.swipes)}");
            else
                problems.Add($"{head}: {Describe(solution)}");
            if (solution.unreachableCells.Count > 0)
                problems.Add($"{head}: no slide reaches {string.Join(" ", solution.unreachableCells)}");
        }
        foreach (string problem in problems)
            errors.WriteLine(problem);
        if (problems.Count > 0)
        {
            errors.WriteLine($"check: {problems.Count} problem(s)");
            return 1;
        }
        output.WriteLine($"check: all {levels.Count} levels can be won");
        return 0;
    }

    static string Describe(BoardSolution solution) => solution.outcome == BoardSolution.EOutcome.eUndecided
        ? $"undecided after {solution.statesVisited} states"
        : "cannot be won";
}
