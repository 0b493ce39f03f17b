/*
 * Covers operations that move many tiles at once: shifting the map by one cell with MoveAllTiles,
 * and changing its size with SetMapSize or ChangeSize. A shift calls the before hook on the old
 * layout, then hands over what leaves the grid to DestroyOld, then calls the after hook on the new
 * layout. A resize is bracketed by its own pair of hooks and places tiles again by their name
 * suffixes. The recorded call strings hold row 0 at the moment of each shift hook, which lets the
 * tests check the order as well as the result.
 */
using System.Linq;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

public class TileShiftAndResizeTests
{
    [Fact]
    public void Shifting_right_renames_and_repositions_the_tiles_and_discards_the_one_pushed_off()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,0]", "C[2,0]");
        var c = map.GetTileObject(2, 0)!;

        map.MoveAllTiles(EDirection.eRight);

        // C is handed over under its old name, because only tiles that stay in the grid are
        // renamed and moved to their new cell centres.
        Assert.Equal(["BeforeMove eRight A[0,0] B[1,0] C[2,0]", "DestroyOld C[2,0]", "Moved eRight - A[1,0] B[2,0]"], map.calls);
        Assert.Equal(new Vec3(1.5f, 0, 0.5f), map.GetTileObject(1, 0)!.transform.localPosition);
        Assert.Equal(new Vec3(2.5f, 0, 0.5f), map.GetTileObject(2, 0)!.transform.localPosition);
        t.host.Step();
        Assert.True(c == null);
        Assert.Empty(t.errors);
    }

    [Fact]
    public void Empty_cells_pushed_off_the_edge_are_handed_over_as_empty_references()
    {
        using var t = new TilemapHost();
        // The map is one wide and two high, so an upward shift moves A to (0,1) and pushes B off.
        var map = t.Map("A[0,0]", "B[0,1]");

        map.MoveAllTiles(EDirection.eUp);

        Assert.Equal(["BeforeMove eUp A[0,0]", "DestroyOld B[0,1]", "Moved eUp -"], map.calls);
        Assert.Equal("A[0,1]", map.NameAt(0, 1));

        map.calls.Clear();
        map.MoveAllTiles(EDirection.eDown);
        // Moving back down pushes the empty cell (0,0) off the edge. DestroyOld still runs, with
        // null, so an override of the hook must cope with a missing tile.
        Assert.Equal(["BeforeMove eDown -", "DestroyOld(empty)", "Moved eDown A[0,0]"], map.calls);
        Assert.Null(map.discarded.Last());
    }

    [Fact]
    public void Shifting_with_no_direction_keeps_everything_and_still_runs_both_hooks()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,0]");
        map.GetTileObject(0, 0)!.transform.localPosition = new Vec3(7, 7, 7);

        map.MoveAllTiles(EDirection.eNone);

        Assert.Equal(["BeforeMove eNone A[0,0] B[1,0]", "Moved eNone A[0,0] B[1,0]"], map.calls);
        // Nothing leaves the grid, but tiles are still put back at their cell centres, which
        // undoes the manual offset of (7,7,7).
        Assert.Equal(new Vec3(0.5f, 0, 0.5f), map.GetTileObject(0, 0)!.transform.localPosition);
    }

    [Fact]
    public void A_shifted_tile_whose_name_lost_its_suffix_moves_under_its_old_name()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,0]");
        map.GetTileObject(0, 0)!.name = "Plain";

        map.MoveAllTiles(EDirection.eRight);

        Assert.Equal([TilemapHost.FormatError("Plain")], t.errors);
        // The failed rename is only logged; the tile still moves to (1,0). Its cell can then no
        // longer be read from its name.
        Assert.Equal("- Plain", map.Row(0));
    }

    [Fact]
    public void Tiles_kept_by_the_hook_when_pushed_off_stay_alive()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "Art[1,0]");
        // Set after the map is built, so the filter only matters for the shift. The kept tile
        // leaves the grid but is not destroyed.
        map.keepNamesContaining = "Art";
        var art = map.GetTileObject(1, 0)!;

        map.MoveAllTiles(EDirection.eRight);
        t.host.Step();

        Assert.True(art != null);
        Assert.Equal("- A[1,0]", map.Row(0));
    }

    [Theory]
    [InlineData(0, -3, 1, 1)]
    [InlineData(-5, 4, 1, 4)]
    [InlineData(3, 0, 3, 1)]
    public void Setting_the_map_size_raises_each_side_to_at_least_one(int x, int y, int width, int height)
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2);

        map.SetMapSize(new Vec2i(x, y));

        Assert.Equal(new Vec2i(width, height), map.GetMapSize());
        Assert.Equal($"SizeChanged ({width}, {height})", map.calls.Last());
    }

    [Fact]
    public void Shrinking_discards_the_tiles_whose_suffix_falls_outside_and_keeps_the_rest()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(4, 4);

        map.ChangeSize(new Vec2i(2, 2));

        Assert.Equal("BeforeChangeSize(2, 2) from (4, 4)", map.calls.First());
        Assert.Equal("SizeChanged (2, 2)", map.calls.Last());
        // Both lists are sorted because the order of discarding is not part of the contract. Of
        // the 16 tiles, the 12 with x or y of 2 or more must go.
        var discarded = map.discarded.Select(tile => tile!.name).OrderBy(n => n).ToArray();
        var expected = Enumerable.Range(0, 4).SelectMany(x => Enumerable.Range(0, 4).Select(y => (x, y)))
            .Where(cell => cell.x >= 2 || cell.y >= 2).Select(cell => $"T[{cell.x},{cell.y}]").OrderBy(n => n).ToArray();
        Assert.Equal(expected, discarded);
        Assert.Equal("T[0,0] T[1,0]", map.Row(0));
        Assert.Equal("T[0,1] T[1,1]", map.Row(1));

        t.host.Step();
        Assert.Equal(4, map.transform.childCount);
    }

    [Fact]
    public void Growing_keeps_every_tile_in_its_cell_and_repositions_it()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2);
        map.tileSize = new Vec2(2, 3);

        map.ChangeSize(new Vec2i(3, 4));

        Assert.Equal(["BeforeChangeSize(3, 4) from (2, 2)", "SizeChanged (3, 4)"], map.calls);
        Assert.Equal("T[0,1] T[1,1] -", map.Row(1));
        Assert.Equal("- - -", map.Row(3));
        // The new tile size takes effect on the resize: cell (1,1) starts at (2,3), and half a
        // tile more gives (3,4.5).
        Assert.Equal(new Vec3(3, 0, 4.5f), map.GetTileObject(1, 1)!.transform.localPosition);
    }

    [Fact]
    public void A_resize_reads_the_cells_from_the_names_not_from_the_old_grid()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,0]");
        // The grid still holds this tile at (0,0), so name and grid disagree; the resize follows
        // the name and leaves (0,0) empty.
        map.GetTileObject(0, 0)!.name = "A[1,1]";

        map.ChangeSize(new Vec2i(2, 2));

        Assert.Equal("- B[1,0]", map.Row(0));
        Assert.Equal("- A[1,1]", map.Row(1));
    }

    [Fact]
    public void A_tile_replaced_earlier_in_the_frame_does_not_take_back_its_cell_on_a_resize()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2, "Old");

        map.SetTile(TilemapHost.Tile("New"), 1, 1);
        // The replaced tile still waits for the frame to end and has the same suffix as the new
        // one. The resize has to pass over it, or it could claim the cell first and the new tile
        // would be discarded as a duplicate.
        map.ChangeSize(new Vec2i(3, 3));

        Assert.Equal("New[1,1]", map.NameAt(1, 1));
        Assert.DoesNotContain(map.calls, call => call.StartsWith("DestroyOld"));
        t.host.Step();
        Assert.Equal("New[1,1]", map.NameAt(1, 1));
        Assert.Equal(4, map.transform.childCount);
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(2, -1)]
    [InlineData(4097, 4096)]
    [InlineData(16777217, 1)]
    [InlineData(2147483647, 2147483647)]
    public void A_size_that_cannot_be_built_is_refused_before_any_hook(int x, int y)
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2);

        map.ChangeSize(new Vec2i(x, y));

        Assert.Equal([$"<BaseTilemap>Map size not managed ({x}, {y}) (no side below 0, at most 16777216 cells)"], t.errors);
        // No hook may run for a refused size, since BeforeChangeSize would announce a change that
        // does not follow.
        Assert.Empty(map.calls);
        Assert.Equal(new Vec2i(2, 2), map.GetMapSize());
    }

    [Fact]
    public void A_long_strip_is_a_size_like_any_other_as_long_as_its_cells_are_few_enough()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2);

        // 5000 * 2 is 10000 cells, well within the limit despite the long side.
        map.ChangeSize(new Vec2i(5000, 2));

        Assert.Empty(t.errors);
        Assert.Equal(new Vec2i(5000, 2), map.GetMapSize());
    }
}
