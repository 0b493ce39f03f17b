using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Goals;

/// <summary>
/// The way hint's answer (the solver's fewest swipes from the position as it stands, as the hint asks
/// for them) held against an independent exhaustive search, on positions of small and large shipped
/// boards: their starts and the positions after a few random, mostly wrong, swipes.
/// </summary>
public class WayHintSampleTests
{
    // Small, middling and the largest boards by their place in the lists; main level 149 is the largest
    // shipped board (145 free cells).
    static readonly (string list, int index)[] boards =
        [("MapList", 4), ("MapList", 29), ("MapList", 99), ("MapList", 148), ("MapList", 199), ("MapList", 280), ("EndLoopMapList", 20)];

    const int positionsPerBoard = 8;

    [Fact]
    public void The_hinted_swipe_starts_a_fewest_swipes_win_from_the_position_and_a_dead_position_gets_no_swipe()
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var random = new System.Random(2027);
        int checkedPositions = 0, deadPositions = 0, afterWrongMoves = 0;
        foreach (var (list, index) in boards)
        {
            var template = Assets.Load<GardenMapList>(list)!.mapList[index]!;
            var grid = BoardGrid.FromTilemap(EngineObject.Clone(template).GetComponent<GardenTilemap>()!);
            var search = new ExhaustiveSearch(grid);
            var start = search.Start(grid.spawn, [grid.spawn]);
            int? startDistance = search.Distance(start);
            for (int sample = 0; sample < positionsPerBoard; sample++)
            {
                var position = start;
                for (int walked = 0; walked < sample * 2; walked++)
                {
                    // A swipe that finishes the board ends the level: the walk stays in play.
                    var moves = ToolDirections.swipes.Select(d => search.Slide(position, d)).OfType<ExhaustiveSearch.State>()
                        .Where(s => search.Distance(s) != 0).ToList();
                    if (moves.Count == 0)
                        break;
                    position = moves[random.Next(moves.Count)];
                }
                int? distance = search.Distance(position);
                var painted = search.PaintedCells(position);
                var answer = BoardSolver.SolveFrom(grid, position.cell, painted);
                string where = $"{list}[{index}] after {sample * 2} random swipes, tool on {position.cell}";
                checkedPositions++;
                if (startDistance is int best && distance is int now && now > best - sample * 2)
                    afterWrongMoves++;
                if (distance is null)
                {
                    deadPositions++;
                    Assert.True(answer.outcome == BoardSolution.EOutcome.eUnwinnable, where + ": nothing wins, so the hint says to undo");
                    continue;
                }
                Assert.True(answer.isSolved, where + ": the search finds a win");
                Assert.Equal(distance, answer.swipes.Count);
                var afterHint = search.Slide(position, answer.swipes[0]);
                Assert.True(afterHint is not null, where + ": the hinted swipe moves the tool");
                int? rest = search.Distance(afterHint!.Value);
                Assert.True(rest == distance - 1,
                    $"{where}: after the hinted swipe {answer.swipes[0]} the fewest swipes left are {distance - 1}, not {rest}");
            }
        }
        Assert.True(checkedPositions >= 50, "at least 50 positions");
        Assert.True(afterWrongMoves >= 10, "positions after wrong swipes are among them");
        Assert.True(deadPositions >= 1, "dead positions are among them");
    }
}
