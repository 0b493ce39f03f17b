/*
 * Checks the rules for a whole level set on invented figures, without building or solving a board.
 * A valid main list and loop are made afresh for each test; one test expects no problems from
 * them, and the other applies one named break and expects a matching line. The valid set is the
 * baseline for all the breaks, so a change to its figures has to keep every rule and also the
 * numbers quoted in the expected messages.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LevelTool;

namespace LevelTool.Tests;

/// <summary>
/// The rules of the set on made-up figures: a 100-level main list and a two-level loop that keep every rule,
/// and each rule broken on its own. Each level is a lawn of its own size, so no two look alike.
/// </summary>
public class CurveTests
{
    [Fact]
    public void A_set_that_keeps_every_rule_has_no_problem() =>
        Assert.Empty(LevelCurve.Problems(MainList(), Loop()));

    /// <summary>
    /// The first text selects a case in Break and must match it exactly; the second is a fragment
    /// of the expected problem line.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "dead end among the first ten", "[3]: one of the first 10 levels, yet a dead end can be reached after 2 swipe(s)" },
        { "three in a row without a dead end at 14..16", "levels 14..16 (L14, L15, L16): none has a dead end; from 11 on at least one in 3 must" },
        { "two in a row without a dead end at 40..41", "levels 40..41 (L40, L41): none has a dead end; from 31 on at least one in 2 must" },
        { "every other level without a dead end from 11 on", "the last 100 main levels: 45 have a dead end, fewer than 80 %" },
        { "no rest level in 31..40", "levels 31..40: no rest level" },
        { "the second fifty easier", "levels 51..100: average difficulty" },
        { "a short finale level", "[99]: one of the last 10 main levels takes 12 swipes, not 25..40" },
        { "a short loop level", "loop[1]: an end-loop level takes 8 swipes, not 25..40" },
        { "a level that is another turned", "[60]: the same board as [20]" },
        { "a level one cell from another", "[60]: looks 94 % like [20]" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_set_that_breaks_one_rule_is_refused_with_a_line_that_names_it(string broken, string message)
    {
        var main = MainList();
        var loop = Loop();
        Break(broken, main, loop);

        var problems = LevelCurve.Problems(main, loop);

        // A break may bring other lines with it, so only the presence of the expected one is
        // required.
        Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes the given lists in place. Each "with" copies a level and alters a single figure,
    /// leaving the rest as in the valid set. Level n of the main list sits at index n - 1, while
    /// loop levels are named by their zero-based index.
    /// </summary>
    static void Break(string broken, List<CurveLevel> main, List<CurveLevel> loop)
    {
        switch (broken)
        {
            case "dead end among the first ten":
                main[2] = main[2] with { firstDeadEnd = 2 };
                break;
            case "three in a row without a dead end at 14..16":
                foreach (int n in new[] { 14, 15, 16 })
                    main[n - 1] = main[n - 1] with { firstDeadEnd = null };
                break;
            case "two in a row without a dead end at 40..41":
                main[39] = main[39] with { firstDeadEnd = null };
                main[40] = main[40] with { firstDeadEnd = null };
                break;
            case "every other level without a dead end from 11 on":
                // Only odd levels lose their dead end, so any two neighbours from 11 on still
                // include one and the run-length rules hold. The share is what breaks: 90 levels
                // had a dead end and 45 are left.
                for (int n = 11; n <= 100; n += 2)
                    main[n - 1] = main[n - 1] with { firstDeadEnd = null };
                break;
            case "no rest level in 31..40":
                // Level 35 normally dips to a score of 4 among neighbours of 16.2 to 18; a flat 30
                // removes that dip.
                for (int n = 31; n <= 40; n++)
                    main[n - 1] = main[n - 1] with { score = 30 };
                break;
            case "the second fifty easier":
                // Dividing by 4 brings even level 100 from 30 down to 7.5, below the 10.2 of level
                // 1, so the second half's average falls under the first's.
                for (int n = 51; n <= 100; n++)
                    main[n - 1] = main[n - 1] with { score = main[n - 1].score / 4 };
                break;
            case "a short finale level":
                main[98] = main[98] with { fewestSwipes = 12 };
                break;
            case "a short loop level":
                loop[1] = loop[1] with { fewestSwipes = 8 };
                break;
            case "a level that is another turned":
                main[59] = main[59] with { cells = main[19].cells.Turned(5) };
                break;
            case "a level one cell from another":
                main[59] = main[59] with { cells = WithObstacle(main[19].cells) };
                break;
            default:
                // A misspelt or new key fails here instead of testing an unbroken set.
                throw new ArgumentException(broken);
        }
    }

    /// <summary>Scores rising by blocks of ten, each block's fifth level a rest; dead ends everywhere after the first ten.</summary>
    static List<CurveLevel> MainList() =>
    [
        .. Enumerable.Range(1, 100).Select(n => Level($"[{n}]", "L" + n, n, n <= 90 ? 5 + n / 10 : 30, n > 10 ? 1 : null, n % 10 == 5 ? 1 + n / 10 : 10 + n / 5.0)),
    ];

    /// <summary>
    /// Numbers 101 and 102 carry on from the main list, giving lawns of 4 x 30 and 5 x 30 that no
    /// main level has.
    /// </summary>
    static List<CurveLevel> Loop() => [Level("loop[0]", "loop0", 101, 30, 1, 40), Level("loop[1]", "loop1", 102, 30, 1, 40)];

    /// <summary>
    /// The last digit of n sets the width and the remaining digits the height, so each number gets
    /// its own pair of sides: 20 gives 3 x 22.
    /// </summary>
    static CurveLevel Level(string head, string name, int n, int swipes, int? firstDeadEnd, double score) =>
        new(head, name, Lawn(3 + n % 10, 20 + n / 10), swipes, firstDeadEnd, true, score);

    /// <summary>A lawn of the given sides: no two levels share their sides, turned or not (every height is above every width).</summary>
    static BoardCells Lawn(int width, int height)
    {
        var kinds = new BoardCells.EKind[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                kinds[x, y] = BoardCells.EKind.eLawn;
        }
        return new BoardCells(kinds);
    }

    /// <summary>The board with its corner cells turned to obstacles until about one cell in sixteen differs.</summary>
    static BoardCells WithObstacle(BoardCells cells)
    {
        // Cells go into a new array, so the board being imitated stays as it was and can still be
        // compared with the copy.
        var kinds = new BoardCells.EKind[cells.width, cells.height];
        // Level 20 has 3 x 22 = 66 cells, and 66 / 16 rounds down to 4 changed ones. The other 62
        // of 66 agree, which is the 94 % in the expected message.
        int changed = cells.width * cells.height / 16;
        for (int x = 0; x < cells.width; x++)
        {
            // Cells are numbered row by row from (0,0), so four changes at width 3 fill row 0 and
            // the first cell of row 1.
            for (int y = 0; y < cells.height; y++)
                kinds[x, y] = y * cells.width + x < changed ? BoardCells.EKind.eObstacle : cells[x, y];
        }
        return new BoardCells(kinds);
    }
}
