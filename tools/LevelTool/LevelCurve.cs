using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace LevelTool;

/// <summary>
/// The rules the set keeps, in play order. Main levels: the first <see cref="gentleLevels"/> have no
/// reachable dead end (they teach the slide before they punish); from level 11 to 30 no three levels in a
/// row lack a dead end, from 31 on no two, and at least <see cref="lastHundredTrapShare"/> of the last 100
/// have one; every block of ten after the first twenty (21–30, 31–40, …) holds a rest level, scoring at most
/// <see cref="restShare"/> of the block's hardest; each fifty levels score no lower on average than the fifty
/// before; the last <see cref="finaleLevels"/> take <see cref="finaleSwipes"/> swipes. End-loop levels take
/// as many swipes as the finale. Over the whole set: no two levels are the same board, turned or mirrored
/// or not, and none looks more alike than <see cref="maxSimilarity"/> to a level played before it.
/// </summary>
public static class LevelCurve
{
    public const int gentleLevels = 10, finaleLevels = 10, restBlock = 10, firstRestBlockStart = 21, averageBlock = 50;
    public const double restShare = 0.7, lastHundredTrapShare = 0.8;

    /// <summary>Above this share of like cells a board reads as a copy; the hand-made maps' nearest pair (Cross Paths, Sundial) is at 0.84.</summary>
    public const double maxSimilarity = 0.9;

    /// <summary>From level <c>from</c> on, any <c>run</c> levels in a row hold a dead end (1-based, up to <c>to</c>).</summary>
    public static readonly (int from, int to, int run)[] trapRuns = [(11, 30, 3), (31, int.MaxValue, 2)];

    public static readonly (int min, int max) finaleSwipes = (25, 40);

    /// <summary>
    /// One line per break of the rules; empty when the set keeps them all. <paramref name="likeness"/> is the
    /// similarity table of the main levels then the loop's, when the caller has it already (it is made otherwise).
    /// </summary>
    public static List<string> Problems(IReadOnlyList<CurveLevel> main, IReadOnlyList<CurveLevel> loop, double[,]? likeness = null)
    {
        var problems = new List<string>();
        for (int i = 0; i < Math.Min(gentleLevels, main.Count); i++)
        {
            var level = main[i];
            if (!(level.firstDeadEnd is null && level.deadEndsDecided))
                problems.Add($"{level.head}: one of the first {gentleLevels} levels, yet a dead end can be reached" + (level.firstDeadEnd is int first ? $" after {first} swipe(s)" : " (not decided)"));
        }
        TrapRuns(main, problems);
        LastHundred(main, problems);
        RestLevels(main, problems);
        Averages(main, problems);
        for (int i = Math.Max(0, main.Count - finaleLevels); i < main.Count; i++)
            CheckFinaleSwipes(main[i], "one of the last " + finaleLevels + " main levels", problems);
        foreach (var level in loop)
            CheckFinaleSwipes(level, "an end-loop level", problems);
        Likeness([.. main, .. loop], likeness, problems);
        return problems;
    }

    static void TrapRuns(IReadOnlyList<CurveLevel> main, List<string> problems)
    {
        foreach (var (from, to, run) in trapRuns)
        {
            int last = Math.Min(to, main.Count);
            for (int start = from; start + run - 1 <= last; start++)
            {
                var window = Enumerable.Range(start - 1, run).Select(i => main[i]).ToList();
                if (window.All(l => !l.hasDeadEnd))
                    problems.Add($"levels {start}..{start + run - 1} ({string.Join(", ", window.Select(l => l.name))}): none has a dead end; from {from} on at least one in {run} must");
            }
        }
    }

    static void LastHundred(IReadOnlyList<CurveLevel> main, List<string> problems)
    {
        var last = main.Skip(Math.Max(0, main.Count - 100)).ToList();
        int traps = last.Count(l => l.hasDeadEnd);
        if (last.Count > 0 && traps < lastHundredTrapShare * last.Count)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the last {last.Count} main levels: {traps} have a dead end, fewer than {lastHundredTrapShare:P0}"));
    }

    static void RestLevels(IReadOnlyList<CurveLevel> main, List<string> problems)
    {
        for (int start = firstRestBlockStart; start + restBlock - 1 <= main.Count; start += restBlock)
        {
            var block = main.Skip(start - 1).Take(restBlock).ToList();
            double hardest = block.Max(l => l.score);
            if (!block.Any(l => l.score <= restShare * hardest))
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"levels {start}..{start + restBlock - 1}: no rest level (scoring at most {restShare * hardest:F1}, {restShare:P0} of the hardest, {hardest:F1}); the easiest scores {block.Min(l => l.score):F1}"));
        }
    }

    static void Averages(IReadOnlyList<CurveLevel> main, List<string> problems)
    {
        double? before = null;
        for (int start = 0; start + averageBlock <= main.Count; start += averageBlock)
        {
            double average = main.Skip(start).Take(averageBlock).Average(l => l.score);
            if (average < before)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"levels {start + 1}..{start + averageBlock}: average difficulty {average:F1} is below the {before:F1} of the fifty before"));
            before = average;
        }
    }

    static void Likeness(IReadOnlyList<CurveLevel> all, double[,]? likeness, List<string> problems)
    {
        var table = likeness ?? Similarity.Table([.. all.Select(l => l.cells)]);
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (table[i, j] >= 1)
                    problems.Add($"{all[i].head}: the same board as {all[j].head} (perhaps turned or mirrored)");
                else if (table[i, j] > maxSimilarity)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{all[i].head}: looks {table[i, j]:P0} like {all[j].head}, played before it (at most {maxSimilarity:P0})"));
            }
        }
    }

    static void CheckFinaleSwipes(CurveLevel level, string role, List<string> problems)
    {
        int swipes = level.fewestSwipes;
        if (swipes < finaleSwipes.min || swipes > finaleSwipes.max)
            problems.Add($"{level.head}: {role} takes {swipes} swipes, not {finaleSwipes.min}..{finaleSwipes.max}");
    }
}
