/*
 * Tests how a map builds its grid from its children's names. A first pass over the children finds
 * the highest suffixes and so the size, and a second puts each child into its cell. Children that
 * have no readable cell, lie too far out or claim a taken cell go to the DestroyOld hook, which
 * destroys them at the end of the frame unless it is overridden to keep them. The
 * RecordingTilemap's calls and the console errors show which path each child took.
 */
using System.Linq;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

public class TileGridRebuildTests
{
    [Fact]
    public void A_map_without_children_gets_one_empty_cell()
    {
        using var t = new TilemapHost();
        var map = t.Map();
        Assert.Equal(new Vec2i(1, 1), map.GetMapSize());
        Assert.True(map.IsTileEmpty(0, 0));
        // Here no cell holds a tile. A partly filled map gives false, so this does not test for
        // single gaps.
        Assert.True(map.IsReferencingNull());
        Assert.Empty(t.errors);
    }

    [Fact]
    public void The_grid_is_sized_by_the_highest_suffixes_and_fills_only_named_cells()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[2,1]");

        Assert.Equal(new Vec2i(3, 2), map.GetMapSize());
        // The array size is the highest index on each side, one less than the map size.
        Assert.Equal(new Vec2i(2, 1), map.GetMapArraySize());
        Assert.Equal("A[0,0] - -", map.Row(0));
        Assert.Equal("- - B[2,1]", map.Row(1));
        Assert.Same(map.transform.GetChild(1).sceneObject, map.GetTileObject(2, 1));
        Assert.False(map.IsReferencingNull());
        // Placing children during a rebuild raises no hook; only discarded ones do.
        Assert.Empty(map.calls);
    }

    [Fact]
    public void The_first_child_claiming_a_cell_wins_and_the_next_is_destroyed()
    {
        using var t = new TilemapHost();
        var map = t.Map("First[1,1]", "Second[1,1]");
        // The duplicate is fetched through the transform because the grid holds only the first
        // child; it is still attached until the frame ends.
        var second = map.transform.GetChild(1).sceneObject;

        Assert.Equal("First[1,1]", map.NameAt(1, 1));
        Assert.Equal(["DestroyOld Second[1,1]"], map.calls);
        Assert.True(second != null, "destruction waits for the end of the frame");

        t.host.Step();
        Assert.True(second == null);
        Assert.Equal(1, map.transform.childCount);
        Assert.Empty(t.errors);
    }

    [Fact]
    public void A_child_without_a_suffix_is_reported_once_per_pass_and_discarded()
    {
        using var t = new TilemapHost();
        var map = t.Map("Rock", "A[1,0]");

        Assert.Equal(new Vec2i(2, 1), map.GetMapSize());
        // The same error appears twice because the name is parsed once to size the grid and again
        // to fill it. The child is discarded only once.
        Assert.Equal([TilemapHost.FormatError("Rock"), TilemapHost.FormatError("Rock")], t.errors);
        Assert.Equal("<BaseTilemap>Tile :Rock not the right format", t.errors[0]);
        Assert.Equal("Rock", t.host.console.Errors.First().context!.name);
        Assert.Equal(["DestroyOld Rock"], map.calls);
    }

    [Theory]
    [InlineData("A[-1,2]")] // its other coordinate does not size the grid either
    [InlineData("A[2,-1]")]
    [InlineData("A[x,1]")] // pieces that are not numbers
    [InlineData("A[1,y]")]
    [InlineData("A]1,1[")] // marks out of order
    [InlineData("A[1,1,1]")]
    public void Children_with_negative_or_unreadable_cells_do_not_enlarge_the_grid_and_are_discarded(string odd)
    {
        using var t = new TilemapHost();
        var map = t.Map(odd, "B[1,0]");

        // Only B counts towards the size. If the 2 in "A[-1,2]" or "A[2,-1]" were counted, the
        // grid would gain rows or a column.
        Assert.Equal(new Vec2i(2, 1), map.GetMapSize());
        Assert.Equal("- B[1,0]", map.Row(0));
        Assert.Equal(["DestroyOld " + odd], map.calls);
    }

    [Fact]
    public void Unreadable_pieces_are_reported_with_the_format_error()
    {
        using var t = new TilemapHost();
        t.Map("A[x,1]");
        Assert.Equal([TilemapHost.FormatError("A[x,1]"), TilemapHost.FormatError("A[x,1]")], t.errors);
    }

    [Fact]
    public void A_tile_far_along_one_side_of_a_strip_keeps_its_cell()
    {
        using var t = new TilemapHost();
        // The grid has 4501 * 2 = 9002 cells. The limit is on the number of cells, not on the
        // length of a side.
        var map = t.Map("A[1,1]", "Far[4500,0]");

        Assert.Empty(t.errors);
        Assert.Equal(new Vec2i(4501, 2), map.GetMapSize());
        Assert.Equal("Far[4500,0]", map.NameAt(4500, 0));
    }

    /// <summary>
    /// The cases reach the limit of 16777216 cells in different ways: 2147483647 + 1 overflows an
    /// int, 100001 * 100001 overflows 32 bits though each side alone is allowed, and index 16777216
    /// needs a side one longer than the limit even in a single row.
    /// </summary>
    [Theory]
    [InlineData("Far[2147483647,0]")]
    [InlineData("Far[0,2147483647]")]
    [InlineData("Far[100000,100000]")]
    [InlineData("Far[16777216,0]")]
    public void A_coordinate_beyond_the_largest_map_is_refused_instead_of_building_a_huge_grid(string far)
    {
        using var t = new TilemapHost();
        var map = t.Map("A[1,1]", far);

        Assert.Equal(new Vec2i(2, 2), map.GetMapSize());
        // Unlike a format error, this one is logged once for the whole rebuild.
        Assert.Equal(["<BaseTilemap>Tile :" + far + " is beyond the largest managed map (16777216 cells)"], t.errors);
        Assert.Equal(["DestroyOld " + far], map.calls);
    }

    [Fact]
    public void A_child_kept_by_the_hook_stays_without_being_placed()
    {
        using var t = new TilemapHost();
        var root = new SceneObject("Board");
        // Both children are attached before the component is added, so the build finds them in
        // place.
        new SceneObject("Art").transform.SetParent(root.transform, false);
        new SceneObject("Free[0,0]").transform.SetParent(root.transform, false);
        var map = root.AddComponent<KeepArtTilemap>();

        t.host.Step();

        // After the frame ends "Art" is still a child, so the hook did keep it, yet it has no cell
        // and does not affect the size.
        Assert.Equal(2, root.transform.childCount);
        Assert.Equal(new Vec2i(1, 1), map.GetMapSize());
        Assert.Equal("Free", map.GetTileName(0, 0));
    }

    [Fact]
    public void The_rebuild_neither_moves_nor_renames_tiles()
    {
        using var t = new TilemapHost();
        var root = new SceneObject("Map");
        var tile = new SceneObject("A[2,0]");
        tile.transform.SetParent(root.transform, false);
        // This is far from the centre of cell (2,0), so a rebuild that snapped tiles to their
        // cells would be noticed.
        tile.transform.localPosition = new Vec3(9, 9, 9);
        var map = root.AddComponent<RecordingTilemap>();

        Assert.Same(tile, map.GetTileObject(2, 0));
        Assert.Equal(new Vec3(9, 9, 9), tile.transform.localPosition);
        Assert.Equal("A[2,0]", tile.name);
    }

    [Fact]
    public void A_clone_of_a_map_template_builds_its_own_grid()
    {
        using var t = new TilemapHost();
        var template = SceneObject.NewTemplate("Level");
        SceneObject.NewTemplate("A[0,0]").transform.SetParent(template.transform, false);
        SceneObject.NewTemplate("B[1,2]").transform.SetParent(template.transform, false);
        template.AddComponent<BaseTilemap>();

        var clone = EngineObject.Clone(template);
        var map = clone.GetComponent<BaseTilemap>()!;

        Assert.Equal(new Vec2i(2, 3), map.GetMapSize());
        Assert.Equal("B", map.GetTileName(1, 2));
        // The clone's grid must point to the clone's own child, not to the template's, or edits to
        // one map would reach the other.
        Assert.Same(clone.transform.GetChild(1).sceneObject, map.GetTileObject(1, 2));
    }
}
