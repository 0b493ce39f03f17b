using System.Collections.Generic;

namespace LevelTool;

/// <summary>
/// The par a level carries against the solver's fewest swipes: a level built before par was kept, or one
/// whose board changed without a rebuild, shows the player a par that is not the real one.
/// </summary>
public static class ParCheck
{
    public static IEnumerable<string> Problems(IEnumerable<LevelFigures> rows)
    {
        foreach (var row in rows)
        {
            if (!row.solution.isSolved)
                continue;
            int stored = LevelPar.Of(row.level.board);
            int solved = row.solution.swipes.Count;
            if (stored == 0)
                yield return $"{row.head}: no par stored (the solver says {solved}); rebuild the levels";
            else if (stored != solved)
                yield return $"{row.head}: stored par {stored}, but the fewest swipes are {solved}; rebuild the levels";
        }
    }
}
