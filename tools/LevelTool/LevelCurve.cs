using System;
using System.Collections.Generic;
using System.Globalization;

namespace LevelTool;

/// <summary>
/// The rule the main levels' difficulty keeps, in play order: the first <see cref="gentleLevels"/> have no
/// reachable dead end at all (they teach the slide before they punish); after that no level scores more
/// than <see cref="tolerance"/> below the hardest before it (the larger of one point and a tenth of that
/// score); the last <see cref="finaleLevels"/> take <see cref="finaleSwipes"/> swipes. End-loop levels
/// come after the top of the curve and take as many swipes as the finale.
/// </summary>
public static class LevelCurve
{
    public const int gentleLevels = 10, finaleLevels = 10;
    public const double toleranceShare = 0.1, tolerancePoints = 1;
    public static readonly (int min, int max) finaleSwipes = (25, 40);

    public static double Tolerance(double hardestBefore) => Math.Max(tolerancePoints, hardestBefore * toleranceShare);

    /// <summary>One line per break of the rule; empty when the curve holds.</summary>
    public static List<string> Problems(IReadOnlyList<LevelFigures> main, IReadOnlyList<LevelFigures> loop)
    {
        var problems = new List<string>();
        double hardest = double.MinValue;
        string hardestName = "";
        for (int i = 0; i < main.Count; i++)
        {
            var level = main[i];
            var d = level.difficulty;
            if (i < gentleLevels && !(d.firstDeadEnd is null && d.deadEndsDecided))
                problems.Add($"{level.head}: one of the first {gentleLevels} levels, yet a dead end can be reached" + (d.firstDeadEnd is int first ? $" after {first} swipe(s)" : " (not decided)"));
            if (i > 0 && d.score < hardest - Tolerance(hardest))
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{level.head}: difficulty {d.score:F1} steps back from {hardest:F1} ({hardestName}) by more than {Tolerance(hardest):F1}"));
            if (d.score > hardest)
                (hardest, hardestName) = (d.score, level.level.name);
            if (i >= main.Count - finaleLevels)
                CheckFinaleSwipes(level, "one of the last " + finaleLevels + " main levels", problems);
        }
        foreach (var level in loop)
            CheckFinaleSwipes(level, "an end-loop level", problems);
        return problems;
    }

    static void CheckFinaleSwipes(LevelFigures level, string role, List<string> problems)
    {
        int swipes = level.difficulty.fewestSwipes;
        if (swipes < finaleSwipes.min || swipes > finaleSwipes.max)
            problems.Add($"{level.head}: {role} takes {swipes} swipes, not {finaleSwipes.min}..{finaleSwipes.max}");
    }
}
