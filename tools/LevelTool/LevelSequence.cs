using System;
using System.Collections.Generic;
using System.Linq;

namespace LevelTool;

/// <summary>
/// Chooses and orders the set the way <see cref="LevelCurve"/> asks: the gentle opening, the middle rising by
/// score with a dead end wherever the trap runs need one, a rest level in the middle of each block of ten from
/// level 21 on, the finale of hard boards of the finale's swipes with a rest among them, and the end loop.
/// </summary>
static class LevelSequence
{
    /// <summary>The place in each block of ten (1-based) where the rest level goes.</summary>
    const int restPlace = 5;

    /// <summary>A rest level scores at most this share of its block's hardest: a margin under the rule's share.</summary>
    const double restTarget = 0.65;

    /// <summary>The share of the loop's boards taken symmetric where there is the choice.</summary>
    const double loopSymmetricShare = 0.5;

    /// <summary>How many even steps either side of its own a pick may look for a more symmetric board.</summary>
    const double evenReach = 3;

    /// <summary>The share of the middle levels taken with a dead end: above what the trap runs need, so they have choice.</summary>
    const double middleTrapShare = 0.72;

    public static (List<Candidate> main, List<Candidate> loop)? Choose(List<Candidate> all, int mainCount, int loopCount, out string? problem)
    {
        var byScore = all.OrderBy(c => c.score).ThenBy(c => c.sortName, StringComparer.Ordinal).ToList();

        // The opening: the easiest boards without dead ends, the shipped ones among them first, as they were made to teach.
        var opening = byScore.Where(c => !c.hasDeadEnd).Take(4 * LevelCurve.gentleLevels).ToList();
        // They rise by swipes first: the first level is won in one.
        var gentle = opening.Where(c => c.shipped).Concat(opening.Where(c => !c.shipped)).Take(LevelCurve.gentleLevels)
            .OrderBy(c => c.figures.fewestSwipes).ThenBy(c => c.score).ThenBy(c => c.sortName, StringComparer.Ordinal).ToList();
        var rest = byScore.Except(gentle).ToList();

        var finale = Finale(rest);
        rest = rest.Except(finale).ToList();
        var loop = Loop(rest, loopCount);
        rest = rest.Except(loop).ToList();
        if (loop.Count < loopCount || gentle.Count < LevelCurve.gentleLevels || finale.Count < LevelCurve.finaleLevels)
        {
            problem = $"not enough boards: {loop.Count} of {loopCount} for the loop, {gentle.Count} gentle, {finale.Count} for the finale";
            return null;
        }

        int wanted = mainCount - gentle.Count - finale.Count;
        var middle = PickMiddle(rest, wanted);
        if (middle.Count < wanted)
        {
            problem = $"not enough boards between the opening and the finale: {middle.Count} of {wanted}";
            return null;
        }
        var unused = rest.Except(middle).Where(c => !c.shipped).ToList();
        var ordered = Order(middle, gentle.Count + 1, mainCount);
        AddRestLevels(ordered, unused, gentle.Count + 1);
        problem = null;
        return ([.. gentle, .. ordered, .. finale], loop);
    }

    /// <summary>The hardest boards of the finale's swipes with a dead end, and one easier among them to rest on.</summary>
    static List<Candidate> Finale(List<Candidate> boards)
    {
        var traps = boards.Where(c => c.takesFinaleSwipes && c.hasDeadEnd).TakeLast(LevelCurve.finaleLevels - 1).ToList();
        if (traps.Count < LevelCurve.finaleLevels - 1)
            return traps;
        double hardest = traps.Max(c => c.score);
        var restBoard = boards.Where(c => c.takesFinaleSwipes && !traps.Contains(c) && c.score <= restTarget * hardest).LastOrDefault();
        if (restBoard is null)
            return traps;
        return [.. traps.Take(restPlace - 1), restBoard, .. traps.Skip(restPlace - 1)];
    }

    /// <summary>
    /// Boards of the finale's swipes, one of each size in turn (shipped ones first, then the hardest), so the
    /// loop varies; a symmetric board is taken while under <see cref="loopSymmetricShare"/> of the loop is, an
    /// other board otherwise, so the symmetric boards of these swipes are shared with the main list's last levels.
    /// </summary>
    static List<Candidate> Loop(List<Candidate> boards, int count)
    {
        var sizes = boards.Where(c => c.takesFinaleSwipes)
            .GroupBy(c => (c.map.width, c.map.height))
            .OrderBy(g => g.Key.width).ThenBy(g => g.Key.height)
            .Select(g => g.OrderByDescending(c => c.shipped).ThenByDescending(c => c.hasDeadEnd).ThenByDescending(c => c.score).ToList())
            .ToList();
        var loop = new List<Candidate>();
        int symmetric = 0;
        while (loop.Count < count && sizes.Any(q => q.Count > 0))
        {
            foreach (var size in sizes.Where(q => q.Count > 0))
            {
                if (loop.Count >= count)
                    break;
                bool symmetricWanted = symmetric < loopSymmetricShare * (loop.Count + 1);
                var next = size.FirstOrDefault(c => c.shipped) ?? size.FirstOrDefault(c => IsSymmetric(c) == symmetricWanted) ?? size[0];
                size.Remove(next);
                loop.Add(next);
                if (IsSymmetric(next))
                    symmetric++;
            }
        }
        return loop;
    }

    static bool IsSymmetric(Candidate board) => board.symmetry >= ShapeFigures.symmetricFrom;

    /// <summary>Every shipped board, then pool boards picked evenly along the scores (see <see cref="Even"/>), enough of them with dead ends.</summary>
    static List<Candidate> PickMiddle(List<Candidate> boards, int wanted)
    {
        var shipped = boards.Where(c => c.shipped).ToList();
        var pool = boards.Where(c => !c.shipped).ToList();
        int fromPool = Math.Max(0, wanted - shipped.Count);
        int traps = Math.Clamp((int)Math.Ceiling(middleTrapShare * wanted) - shipped.Count(c => c.hasDeadEnd), 0, fromPool);
        var picked = Even(pool.Where(c => c.hasDeadEnd).ToList(), traps);
        picked.AddRange(Even(pool.Where(c => !c.hasDeadEnd).ToList(), fromPool - picked.Count));
        if (picked.Count < fromPool)
            picked.AddRange(pool.Except(picked).Take(fromPool - picked.Count));
        return [.. shipped, .. picked];
    }

    /// <summary>
    /// <paramref name="count"/> boards spread evenly along the list (in score order): of the unpicked boards
    /// within <see cref="evenReach"/> steps of each even step, the most symmetric (the nearest to the step
    /// among equals), so the set leans to boards that look designed without bunching its scores.
    /// </summary>
    static List<Candidate> Even(List<Candidate> boards, int count)
    {
        var sorted = boards.OrderBy(c => c.score).ThenBy(c => c.sortName, StringComparer.Ordinal).ToList();
        int n = Math.Min(count, sorted.Count);
        var picked = new List<Candidate>();
        var taken = new bool[sorted.Count];
        double step = n == 0 ? 0 : (double)sorted.Count / n;
        int reach = Math.Max(1, (int)Math.Ceiling(evenReach * step));
        for (int i = 0; i < n; i++)
        {
            int centre = (int)((i + 0.5) * step);
            int best = -1;
            for (int j = Math.Max(0, centre - reach); j <= Math.Min(sorted.Count - 1, centre + reach); j++)
            {
                if (!taken[j] && (best < 0 || sorted[j].symmetry > sorted[best].symmetry
                    || (sorted[j].symmetry == sorted[best].symmetry && Math.Abs(j - centre) < Math.Abs(best - centre))))
                    best = j;
            }
            if (best < 0)
                best = Array.IndexOf(taken, false);
            taken[best] = true;
            picked.Add(sorted[best]);
        }
        return picked;
    }

    /// <summary>
    /// The boards in rising score, except that where the trap runs (or the last hundred's share) need a dead
    /// end, the easiest board with one comes next.
    /// </summary>
    static List<Candidate> Order(List<Candidate> boards, int firstNumber, int mainCount)
    {
        var queue = boards.OrderBy(c => c.score).ThenBy(c => c.sortName, StringComparer.Ordinal).ToList();
        var ordered = new List<Candidate>();
        int lastHundred = mainCount - 99;
        int quietAllowed = (int)Math.Floor((1 - LevelCurve.lastHundredTrapShare) * 100) - 2;
        while (queue.Count > 0)
        {
            int number = firstNumber + ordered.Count;
            bool needTrap = NeedsTrap(ordered, firstNumber, number)
                || (number >= lastHundred && ordered.Skip(lastHundred - firstNumber).Count(c => !c.hasDeadEnd) >= quietAllowed);
            var next = needTrap ? queue.FirstOrDefault(c => c.hasDeadEnd) ?? queue[0] : queue[0];
            queue.Remove(next);
            ordered.Add(next);
        }
        return ordered;
    }

    /// <summary>Whether the level numbered <paramref name="number"/> must have a dead end for a trap run to hold.</summary>
    static bool NeedsTrap(List<Candidate> ordered, int firstNumber, int number)
    {
        foreach (var (from, to, run) in LevelCurve.trapRuns)
        {
            if (number < from || number > to || number - run + 1 < from)
                continue;
            bool anyBefore = Enumerable.Range(number - run + 1, run - 1).Any(n => ordered[n - firstNumber].hasDeadEnd);
            if (!anyBefore)
                return true;
        }
        return false;
    }

    /// <summary>
    /// In each block of ten from level 21 on that has no rest level, the board at the rest place gives way to
    /// the hardest unused pool board scoring at most <see cref="restTarget"/> of the block's hardest, one with a
    /// dead end where a board with one stood; a shipped board there, or no such pool board, moves the rest
    /// place on through the block.
    /// </summary>
    static void AddRestLevels(List<Candidate> ordered, List<Candidate> unused, int firstNumber)
    {
        var spare = unused.OrderByDescending(c => c.score).ThenBy(c => c.sortName, StringComparer.Ordinal).ToList();
        for (int start = LevelCurve.firstRestBlockStart; start - firstNumber + LevelCurve.restBlock <= ordered.Count; start += LevelCurve.restBlock)
        {
            var block = Enumerable.Range(start - firstNumber, LevelCurve.restBlock).ToList();
            double hardest = block.Max(i => ordered[i].score);
            if (block.Any(i => ordered[i].score <= restTarget * hardest))
                continue;
            // A rest board with a dead end may stand anywhere; one without only where a board without one stood.
            var fit = block.Skip(restPlace - 1).Concat(block).Where(i => !ordered[i].shipped)
                .Select(i => (place: i, board: spare.FirstOrDefault(c => c.score <= restTarget * hardest && (c.hasDeadEnd || !ordered[i].hasDeadEnd))))
                .FirstOrDefault(f => f.board is not null);
            if (fit.board is not Candidate restBoard)
                continue;
            int place = fit.place;
            spare.Remove(restBoard);
            ordered[place] = restBoard;
        }
    }
}
