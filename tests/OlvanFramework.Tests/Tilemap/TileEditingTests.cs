/*
 * Exercises how a tile map changes its cells: single and batched sets, the two fills, and the
 * building of the tile objects behind them. Each test opens a TilemapHost, makes a small map that
 * records its hook calls, acts on it, and compares the placed objects, the recorded calls and the
 * logged errors or warnings. Tests step the host once before they count the map's children, so
 * that objects waiting to be destroyed are gone by then.
 */
using System.Linq;
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

public class TileEditingTests
{
    /// <summary>
    /// Rotations are compared by the angle between them, since combined rotations carry small float
    /// errors that exact equality would reject.
    /// </summary>
    static void Near(Quat expected, Quat actual) =>
        Assert.True(Quat.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The turn of 45 and the uneven scale differ from the defaults, so a test can see whether a
    /// placed tile took its pose from the template.
    /// </summary>
    static SceneObject Pattern(string name = "GrassModel")
    {
        var pattern = SceneObject.NewTemplate(name);
        pattern.transform.localRotation = Quat.Euler(new Vec3(0, 45, 0));
        pattern.transform.localScale = new Vec3(1, 2, 1);
        return pattern;
    }

    [Fact]
    public void Setting_an_occupied_cell_keeping_the_transform_takes_the_old_rotation_and_destroys_the_old_tile_directly()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(3, 3, "Dirt");
        var old = map.GetTileObject(1, 1)!;
        // 90 differs from the template's 45, so the placed tile shows which of the two rotations
        // was used.
        old.transform.rotation = Quat.Euler(new Vec3(0, 90, 0));

        map.SetTile(TilemapHost.Tile("Grass", Pattern()), 1, 1, conserveTransform: true);

        var placed = map.GetTileObject(1, 1)!;
        Assert.Equal("Grass[1,1]", placed.name);
        Near(Quat.Euler(new Vec3(0, 90, 0)), placed.transform.rotation);
        // Only the rotation is carried over from the old tile: the scale is the template's, and
        // the position is the middle of the cell, 1 + 0.5 on x and z.
        Assert.Equal(new Vec3(1, 2, 1), placed.transform.localScale);
        Assert.Equal(new Vec3(1.5f, 0, 1.5f), placed.transform.localPosition);
        Assert.Same(map.transform, placed.transform.parent);
        // There is no DestroyOld entry, so the replaced object went without OnDestroyOldTile being
        // asked. A map that keeps objects alive through that hook does not keep them here.
        Assert.Equal(["TileChanged(1,1) Grass[1,1]"], map.calls);

        t.host.Step();
        Assert.True(old == null);
        Assert.Equal(9, map.transform.childCount);
    }

    [Fact]
    public void Setting_many_tiles_at_once_builds_each_and_tells_the_map_once_skipping_the_cells_it_refuses()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(3, 2, "Dirt");
        var grass = TilemapHost.Tile("Grass", Pattern());
        (BaseTile tile, Vec2i cell)[] batch = [(grass, new Vec2i(0, 0)), (grass, new Vec2i(5, 0)), (grass, new Vec2i(2, 1))];

        map.recordBatches = true;
        // The cell (5,0) lies outside a map 3 wide. It is skipped without stopping the batch, so
        // (2,1) after it is still placed.
        map.SetTiles(batch);
        Assert.Equal("Grass[0,0] Dirt[1,0] Dirt[2,0]", map.Row(0));
        Assert.Equal("Dirt[0,1] Dirt[1,1] Grass[2,1]", map.Row(1));
        // The hook reads the names from the grid as it runs, so seeing both new tiles in one entry
        // shows that it comes after the whole batch is placed.
        Assert.Equal(["TilesChanged Grass[0,0] Grass[2,1]"], map.calls);

        // A map that does not handle batches hears of each cell, as from one SetTile a cell.
        map.calls.Clear();
        map.recordBatches = false;
        map.SetTiles([(grass, new Vec2i(1, 0)), (grass, new Vec2i(1, 1))]);
        Assert.Equal(["TileChanged(1,0) Grass[1,0]", "TileChanged(1,1) Grass[1,1]"], map.calls);
    }

    [Fact]
    public void Keeping_the_transform_of_an_empty_cell_builds_with_the_template_pose()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[1,0]");
        map.transform.rotation = Quat.Euler(new Vec3(0, 30, 0));

        // Cell (0,0) is empty, so there is no old rotation to keep and the flag has no effect.
        map.SetTile(TilemapHost.Tile("Grass", Pattern()), 0, 0, conserveTransform: true);

        var placed = map.GetTileObject(0, 0)!;
        Near(Quat.Euler(new Vec3(0, 45, 0)), placed.transform.localRotation);
        // Both turns are about the y axis, so they add up: 30 from the map and 45 from the
        // template.
        Near(Quat.Euler(new Vec3(0, 75, 0)), placed.transform.rotation);
    }

    [Fact]
    public void A_tile_without_a_template_builds_an_empty_object_at_the_cell()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[1,1]");
        map.transform.localScale = new Vec3(2, 2, 2);
        map.transform.rotation = Quat.Euler(new Vec3(0, 10, 0));
        // An ordinary object, not made with NewTemplate. It must be treated like having no
        // template, so "Live" is built empty as well.
        var livePattern = new SceneObject("LiveModel");

        map.SetTile(TilemapHost.Tile("Plain"), 0, 1);
        map.SetTile(TilemapHost.Tile("Live", livePattern), 1, 0, conserveTransform: true);

        foreach (var (x, y, name) in new[] { (0, 1, "Plain[0,1]"), (1, 0, "Live[1,0]") })
        {
            var placed = map.GetTileObject(x, y)!;
            Assert.Equal(name, placed.name);
            Assert.Equal(map.GetLocalPosition3D(x, y), placed.transform.localPosition);
            Assert.Equal(Quat.identity, placed.transform.localRotation);
            // The map is scaled by 2, so a world scale of 1 means the empty object's own scale
            // makes up for it with 0.5. Its rotation is not made up for: it turns with the map.
            Assert.Equal(new Vec3(1, 1, 1), placed.transform.lossyScale);
            Assert.Empty(placed.transform.children);
        }
        Assert.Equal(0, livePattern.transform.childCount);
    }

    [Fact]
    public void Setting_a_corner_reports_each_missing_neighbour_and_still_places_the_tile()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(3, 3);

        map.SetTile(TilemapHost.Tile("Grass"), 0, 0);

        // Of the eight neighbours of (0,0), five lie outside the grid and are reported in lookup
        // order, by y and then x. The errors come from looking up neighbours, not from refusing
        // the tile.
        Assert.Equal(
        [
            TilemapHost.BoundsError(-1, -1, 3, 3),
            TilemapHost.BoundsError(0, -1, 3, 3),
            TilemapHost.BoundsError(1, -1, 3, 3),
            TilemapHost.BoundsError(-1, 0, 3, 3),
            TilemapHost.BoundsError(-1, 1, 3, 3),
        ], t.errors);
        Assert.Equal("Grass[0,0]", map.NameAt(0, 0));
    }

    [Fact]
    public void Neighbours_are_handed_over_in_their_documented_order()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(3, 3);
        var tile = new NeighbourRecordingTile { name = "Grass" };

        map.SetTile(tile, 1, 1);

        // The order is by y, then x, with the centre left out, so the last index, 7, is the cell
        // at (2,2). The two checks below tie the enum to this array: as many names as entries, and
        // eUpRight at the last index.
        Assert.Equal(
            ["T[0,0]", "T[1,0]", "T[2,0]", "T[0,1]", "T[2,1]", "T[0,2]", "T[1,2]", "T[2,2]"],
            tile.neighbourNames.Single());
        Assert.Equal(8, System.Enum.GetValues<BaseTile.Neighbours>().Length);
        Assert.Equal(7, (int)BaseTile.Neighbours.eUpRight);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_malformed_neighbour_array_is_warned_about_and_the_tile_is_still_built(int length)
    {
        using var t = new TilemapHost();
        var map = t.Map();
        // -1 stands for a null array. 7 is one short of the eight entries expected.
        var neighbours = length < 0 ? null : new SceneObject?[length];

        var built = TilemapHost.Tile("Grass", Pattern()).SceneObjectConstructor(map.transform, new Vec3(1, 0, 1), neighbours);

        Assert.Equal(["<BaseTile>Neighbours are not well defined"], t.warnings);
        Assert.Null(t.host.console.Warnings.Single().context);
        // The constructor takes the position as given and does not move it to the middle of a
        // cell.
        Assert.Equal(new Vec3(1, 0, 1), built.transform.localPosition);
    }

    [Fact]
    public void The_rotation_overload_sets_the_world_rotation_of_a_cloned_tile_only()
    {
        using var t = new TilemapHost();
        var map = t.Map();
        map.transform.rotation = Quat.Euler(new Vec3(0, 20, 0));
        var turn = Quat.Euler(new Vec3(0, 120, 0));
        // Eight nulls are a well-formed array, a tile with no neighbours, so no warning is
        // expected.
        var neighbours = new SceneObject?[8];

        var cloned = TilemapHost.Tile("A", Pattern()).SceneObjectConstructor(map.transform, Vec3.zero, neighbours, turn);
        var empty = TilemapHost.Tile("B").SceneObjectConstructor(map.transform, Vec3.zero, neighbours, turn);

        // 120 is the world rotation even under a map turned by 20, so the clone's local turn is
        // 100. The tile without a template ignores the rotation and simply follows the map.
        Near(turn, cloned.transform.rotation);
        Assert.Equal(Quat.identity, empty.transform.localRotation);
        Assert.Empty(t.warnings);
    }

    [Fact]
    public void Setting_a_cell_outside_the_grid_or_without_a_tile_changes_nothing()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 2);

        // A map 2 wide has x from 0 to 1, so 2 is the first column outside.
        map.SetTile(TilemapHost.Tile("Grass"), 2, 0);
        map.SetTile(null!, 1, 1);
        t.host.Step();

        Assert.Equal(
        [
            TilemapHost.BoundsError(2, 0, 2, 2),
            "<BaseTilemap>SetTile : no tile asset to build [1,1]",
        ], t.errors);
        Assert.Equal("T[0,1] T[1,1]", map.Row(1));
        // The child count would show an object built for a refused call, or an old tile destroyed
        // before the refusal.
        Assert.Equal(4, map.transform.childCount);
        Assert.Empty(map.calls);
    }

    [Fact]
    public void Filling_sets_every_cell_x_major()
    {
        using var t = new TilemapHost();
        var map = t.FullMap(2, 3, "Old");

        map.FillWithTile(TilemapHost.Tile("New"));

        // x is the outer loop: all three cells of column 0 come before column 1. Every cell is
        // reported by itself, not as a batch.
        Assert.Equal(
        [
            "TileChanged(0,0) New[0,0]", "TileChanged(0,1) New[0,1]", "TileChanged(0,2) New[0,2]",
            "TileChanged(1,0) New[1,0]", "TileChanged(1,1) New[1,1]", "TileChanged(1,2) New[1,2]",
        ], map.calls);
        t.host.Step();
        Assert.Equal(6, map.transform.childCount);
        Assert.All(map.transform.children, child => Assert.StartsWith("New[", child.sceneObject.name));
    }

    [Fact]
    public void Filling_the_empty_cells_leaves_occupied_ones_alone()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[0,0]", "B[1,1]");

        map.FillEmptyWith(TilemapHost.Tile("New"));

        // Only the two empty cells reach the hook, in the same x-major order as a full fill.
        Assert.Equal(["TileChanged(0,1) New[0,1]", "TileChanged(1,0) New[1,0]"], map.calls);
        Assert.Equal("A[0,0] New[1,0]", map.Row(0));
        Assert.Equal("New[0,1] B[1,1]", map.Row(1));

        map.calls.Clear();
        // Placing tiles at the edge of the grid can log errors for missing neighbours. Clearing
        // them leaves the last check to speak for the second fill alone, which finds no empty cell
        // and so does nothing.
        t.host.console.Clear();
        map.FillEmptyWith(TilemapHost.Tile("Again"));
        Assert.Empty(map.calls);
        Assert.Empty(t.errors);
    }
}
