/*
 * Covers reading single cells: the object in a cell, whether the cell is empty, and the base name
 * of its tile. Maps are built from child names, whose highest suffixes set the grid size, and then
 * queried inside and outside that grid. Reads outside log a bounds error and return a fallback
 * value instead of throwing.
 */
using System.Linq;
using Engine;

namespace OlvanFramework.Tests.Tilemap;

public class TileGridCellTests
{
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, -1)]
    [InlineData(-1, 5)]
    [InlineData(0, 6)]
    public void Reading_a_cell_outside_the_grid_is_reported_and_reads_as_nothing(int x, int y)
    {
        using var t = new TilemapHost();
        // The suffix [3,5] makes a 4 by 6 grid, so x = 4 and y = 6 are the first cells outside.
        var map = t.Map("A[3,5]");

        Assert.True(map.GetTileObject(x, y) == null);
        // A cell outside is not reported as empty, although its object reads as null, so a caller
        // cannot take it for a free cell.
        Assert.False(map.IsTileEmpty(x, y));

        string expected = TilemapHost.BoundsError(x, y, 4, 6);
        Assert.Equal([expected, expected], t.errors);
        Assert.All(t.host.console.Errors, entry => Assert.Same(map.sceneObject, entry.context));
    }

    [Fact]
    public void The_bounds_error_reads_as_documented()
    {
        using var t = new TilemapHost();
        t.Map("A[3,5]").GetTileObject(5, -1);
        Assert.Equal("<BaseTilemap>Coordinate are not managed [5,-1] (size:(4, 6))", t.errors.Single());
    }

    [Fact]
    public void A_destroyed_tile_leaves_its_cell_empty()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,0]");
        var tile = map.GetTileObject(1, 0)!;

        EngineObject.Destroy(tile);
        // Destroy takes effect at the end of the frame, so the cell still counts as occupied until
        // Step runs.
        Assert.False(map.IsTileEmpty(1, 0));
        t.host.Step();

        Assert.True(map.IsTileEmpty(1, 0));
        Assert.Equal("null", map.GetTileName(1, 0));
        Assert.False(map.IsReferencingNull());
    }

    [Theory]
    [InlineData("Grass[3,0]", "Grass")]
    [InlineData("Gate[A,B][3,0]", "Gate[A,B]")]
    [InlineData("[3,0]", "")]
    public void A_tile_name_is_its_base_name(string childName, string expected)
    {
        using var t = new TilemapHost();
        var map = t.Map(childName);
        Assert.Equal(expected, map.GetTileName(3, 0));
        Assert.Equal("null", map.GetTileName(0, 0));
    }

    [Fact]
    public void The_name_of_a_cell_outside_the_grid_reads_as_empty()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[1,1]");
        Assert.Equal("null", map.GetTileName(2, 0));
        Assert.Equal([TilemapHost.BoundsError(2, 0, 2, 2)], t.errors);
    }

    [Fact]
    public void A_tile_renamed_without_a_bracket_is_its_own_base_name()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]");
        map.GetTileObject(0, 0)!.name = "Plain";
        Assert.Equal("Plain", map.GetTileName(0, 0));
    }
}
