/*
 * Checks the conversions between cells, local positions and world positions, along with the map's
 * extent, centre and bounds. Cell x runs along local x and cell y along local z. Most cases work
 * on a 4 by 6 map made from the suffix [3,5], then vary tile size, placement or the map's
 * transform to show which of them each query takes into account.
 */
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

public class TileGridGeometryTests
{
    /// <summary>
    /// Allows a small distance for float rounding, and prints four decimals so that a near miss is
    /// readable.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected.ToString("F4")}, got {actual.ToString("F4")}");

    [Theory]
    [InlineData(ETilePlacement.eCentered, 3f, 2.5f)]
    [InlineData(ETilePlacement.eLeftDownCorner, 2f, 2f)]
    public void Cells_are_laid_out_in_the_local_x_z_plane(ETilePlacement placement, float x, float z)
    {
        using var t = new TilemapHost();
        var map = t.Map();
        // Cell (1,2) starts at (1*2, 2*1) = (2,2); centred placement adds half a tile, (1,0.5),
        // giving (3,2.5).
        map.tileSize = new Vec2(2, 1);
        map.tilePlacement = placement;

        Near(new Vec3(x, 0, z), map.GetLocalPosition3D(1, 2));
        Assert.Equal(new Vec2(x, z), map.GetTileLocalPosition(1, 2));
        Assert.Equal(new Vec2(x, z), map.GetTileLocalPosition(1, 2, placement));
        // No bounds check: any cell has a position.
        Near(new Vec3(-2, 0, 7) + (placement == ETilePlacement.eCentered ? new Vec3(1, 0, 0.5f) : Vec3.zero), map.GetLocalPosition3D(-1, 7));
    }

    [Fact]
    public void The_map_extent_and_centre_do_not_depend_on_the_placement()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[3,5]");
        map.tileSize = new Vec2(2, 0.5f);

        foreach (var placement in new[] { ETilePlacement.eCentered, ETilePlacement.eLeftDownCorner })
        {
            map.tilePlacement = placement;
            // Four tiles of width 2 and six of depth 0.5 give 8 by 3, and the centre is half of
            // that.
            Assert.Equal(new Vec2(8, 3), map.MapSize());
            Near(new Vec3(4, 0, 1.5f), map.GetLocalCenter());
        }
    }

    [Fact]
    public void World_positions_add_the_cell_offset_to_the_map_position_without_rotating_it()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[3,3]");
        map.transform.position = new Vec3(10, 5, -2);
        // Cell (1,1) has the centred offset (1.5,1.5), added to the map's x and z; its corner
        // offset is (1,1).
        Near(new Vec3(11.5f, 5, -0.5f), map.GetWorldPosition(1, 1));
        Near(new Vec3(11, 5, -1), map.GetWorldPosition(1, 1, ETilePlacement.eLeftDownCorner));

        // Tilted so that its up axis is world z: the offset loses its z part, and is not rotated.
        map.transform.rotation = Quat.Euler(new Vec3(90, 0, 0));
        // The scale is ignored as well: x remains 10 + 1.5, where a scaled offset would give 14.5.
        map.transform.localScale = new Vec3(3, 3, 3);
        Near(new Vec3(11.5f, 5, -2), map.GetWorldPosition(1, 1));
    }

    [Fact]
    public void The_world_centre_and_bounds_follow_the_full_transform_but_the_size_stays_local()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[3,5]");
        // The bounds are one unit thick in y, and that thickness is centred on the map's plane.
        Assert.Equal(new Vec3(4, 1, 6), map.GetBounds().size);
        Near(new Vec3(2, 0, 3), map.GetBounds().center);

        map.transform.position = new Vec3(1, 2, 3);
        map.transform.rotation = Quat.Euler(new Vec3(0, 90, 0));
        map.transform.localScale = new Vec3(2, 2, 2);

        var expectedCentre = map.transform.TransformPoint(new Vec3(2, 0, 3));
        Near(expectedCentre, map.GetWorldCenter());
        Near(expectedCentre, map.GetBounds().center);
        // Bounds keep the unscaled size even with the map at scale 2 and turned a quarter, so they
        // only enclose the drawn map when it is neither scaled nor turned.
        Assert.Equal(new Vec3(4, 1, 6), map.GetBounds().size);
        Assert.Equal(new Vec3(2, 0.5f, 3), map.GetBounds().extents);
    }

    [Theory]
    [InlineData(-0.4f, 2.7f, 0, 2)]
    [InlineData(3.99f, 0f, 3, 0)]
    [InlineData(-1.2f, -0.5f, -1, 0)]
    public void A_world_point_maps_to_its_local_x_z_truncated_toward_zero(float localX, float localZ, int x, int y)
    {
        using var t = new TilemapHost();
        var map = t.Map("A[3,5]");
        map.transform.position = new Vec3(-4, 1, 8);
        map.transform.rotation = Quat.Euler(new Vec3(0, 30, 0));

        // The height of 0.7 above the plane must have no effect on the cell.
        var world = map.transform.TransformPoint(new Vec3(localX, 0.7f, localZ));
        Assert.Equal(new Vec2i(x, y), map.FromWorldToTile(world));
    }

    [Fact]
    public void Tile_size_does_not_divide_the_world_to_tile_conversion()
    {
        using var t = new TilemapHost();
        var map = t.Map("A[3,5]");
        map.tileSize = new Vec2(2, 2);
        // With tiles of size 2 the point (3.5,1.5) still gives (3,1); dividing by the tile size
        // would give (1,0).
        Assert.Equal(new Vec2i(3, 1), map.FromWorldToTile(new Vec3(3.5f, 0, 1.5f)));
    }

    [Theory]
    [InlineData(EDirection.eUp, 0, 1)]
    [InlineData(EDirection.eDown, 0, -1)]
    [InlineData(EDirection.eRight, 1, 0)]
    [InlineData(EDirection.eLeft, -1, 0)]
    [InlineData(EDirection.eNone, 0, 0)]
    [InlineData((EDirection)99, 0, 0)]
    [InlineData((EDirection)(-1), 0, 0)]
    public void Directions_step_one_cell(EDirection direction, int x, int y)
    {
        using var t = new TilemapHost();
        Assert.Equal(new Vec2i(x, y), t.Map().DirectionToVector(direction));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 6, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void Bounds_cover_exactly_the_grid(int x, int y, bool inside)
    {
        using var t = new TilemapHost();
        Assert.Equal(inside, t.Map("A[3,5]").IsInBounds(x, y));
    }
}
