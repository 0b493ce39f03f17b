/*
 * Pins down how far a slide goes and that the tool and the tile map agree on directions. Small
 * boards are parsed from text and passed to SlideRule.Slide, whose path is compared cell by cell.
 * The last test compares the two direction enums and their conversions, since a mismatch would
 * make a swipe go one way in the tool and another on the grid.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using static GardenTool.EDirection;

namespace Game.Tests.Levels;

/// <summary>The slide rule every player of the board asks, and the one direction table it reads.</summary>
public class SlideRuleTests
{
    /// <summary>
    /// Rows are given top first, so the last one is y = 0. The grid is null for a map with
    /// problems, so the text must be valid.
    /// </summary>
    static BoardGrid Grid(params string[] rows) => TextLevelMap.Parse("t.txt", string.Join("\n", rows) + "\n").grid!;

    [Theory]
    // Up to the cell before the hedge; the board's edge ends a slide as a hedge does.
    [InlineData(eRight, "(1, 0) (2, 0)")]
    [InlineData(eUp, "(0, 1) (0, 2)")]
    // A blocked neighbour or the edge: no slide.
    [InlineData(eLeft, "")]
    [InlineData(eDown, "")]
    [InlineData(eNone, "")]
    public void A_slide_enters_the_free_cells_ahead_nearest_first(GardenTool.EDirection direction, string cells)
    {
        // From the spawn at (0, 0), right stops before the hedge at (3, 0) and up ends at the top
        // edge. The starting cell is not part of the path.
        var grid = Grid(".   ", ". . ", "S..#");
        var path = SlideRule.Slide(grid, grid.spawn, direction);
        Assert.Equal(cells, string.Join(" ", path));
    }

    [Fact]
    public void The_slide_that_wins_the_board_stops_on_the_winning_cell()
    {
        var grid = Grid("S....");
        var unpainted = new HashSet<Vec2i> { new(1, 0), new(2, 0) };
        var entered = new List<Vec2i>();
        // Called for each cell as it is entered; returning true ends the slide there. The set is
        // empty at (2, 0), so the free cells (3, 0) and (4, 0) are not entered.
        var path = SlideRule.Slide(grid, grid.spawn, eRight, cell =>
        {
            entered.Add(cell);
            unpainted.Remove(cell);
            return unpainted.Count == 0;
        });
        Assert.Equal([new Vec2i(1, 0), new Vec2i(2, 0)], path);
        Assert.Equal(path, entered);
    }

    [Fact]
    public void The_tool_directions_are_the_tile_maps_under_one_table()
    {
        var tool = Enum.GetValues<GardenTool.EDirection>();
        var grid = Enum.GetValues<Olvan.EDirection>();
        // Numbers, names and order must all match, so a value added or renumbered in one enum
        // alone fails here.
        Assert.Equal(grid.Select(d => ((int)d, d.ToString())), tool.Select(d => ((int)d, d.ToString())));
        var expected = new Dictionary<GardenTool.EDirection, Vec2i>
        {
            [eUp] = new(0, 1),
            [eDown] = new(0, -1),
            [eRight] = new(1, 0),
            [eLeft] = new(-1, 0),
            [eNone] = new(0, 0),
        };
        foreach (var (direction, step) in expected)
        {
            Assert.Equal(step, direction.Step());
            Assert.Equal(step, Olvan.Directions.ToVector(direction.ToGrid()));
            Assert.Equal(direction, direction.ToGrid().ToTool());
        }
        Assert.Equal(Olvan.Directions.moves.Select(d => d.ToTool()), ToolDirections.swipes);
    }
}
