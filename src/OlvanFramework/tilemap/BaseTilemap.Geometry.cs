using Engine;

namespace Olvan;

public partial class BaseTilemap
{
    /// <summary>(width, height) of the grid.</summary>
    public Vec2i GetMapSize()
    {
        var cells = grid;
        return new Vec2i(cells.GetLength(0), cells.GetLength(1));
    }

    /// <summary>The highest valid indices, (width − 1, height − 1).</summary>
    public Vec2i GetMapArraySize()
    {
        var size = GetMapSize();
        return new Vec2i(size.x - 1, size.y - 1);
    }

    /// <summary>The map's extent in local units.</summary>
    public Vec2 MapSize()
    {
        var size = GetMapSize();
        return new Vec2(tileSize.x * size.x, tileSize.y * size.y);
    }

    public bool IsInBounds(int x, int y)
    {
        var size = GetMapSize();
        return x >= 0 && y >= 0 && x < size.x && y < size.y;
    }

    /// <summary>The cell's position in the map's x–z plane as (x, z); any cell, in bounds or not.</summary>
    public Vec2 GetTileLocalPosition(int x, int y, ETilePlacement placement)
    {
        var p = new Vec2(tileSize.x * x, tileSize.y * y);
        if (placement == ETilePlacement.eCentered)
            p += new Vec2(tileSize.x * 0.5f, tileSize.y * 0.5f);
        return p;
    }

    public Vec2 GetTileLocalPosition(int x, int y) => GetTileLocalPosition(x, y, tilePlacement);

    public Vec3 GetLocalPosition3D(int x, int y) => GetLocalPosition3D(x, y, tilePlacement);

    public Vec3 GetLocalPosition3D(int x, int y, ETilePlacement placement)
    {
        var p = GetTileLocalPosition(x, y, placement);
        return new Vec3(p.x, 0f, p.y);
    }

    public Vec3 GetWorldPosition(int x, int y) => GetWorldPosition(x, y, tilePlacement);

    /// <summary>
    /// The map's position plus the cell's local offset with its part along the map's up axis
    /// removed. The map's rotation and scale are not applied to the offset.
    /// </summary>
    public Vec3 GetWorldPosition(int x, int y, ETilePlacement placement)
    {
        var offset = GetLocalPosition3D(x, y, placement);
        var up = transform.up;
        return transform.position + (offset - up * (Vec3.Dot(offset, up) / Vec3.Dot(up, up)));
    }

    /// <summary>The centre of the map's rectangle in local space, whatever the placement.</summary>
    public Vec3 GetLocalCenter()
    {
        var size = MapSize();
        return new Vec3(size.x * 0.5f, 0f, size.y * 0.5f);
    }

    public Vec3 GetWorldCenter() => transform.TransformPoint(GetLocalCenter());

    /// <summary>
    /// The local (x, z) of a world point, truncated toward zero. It does not divide by
    /// <see cref="tileSize"/> or check bounds: it is the cell under the point for 1 × 1 cells.
    /// </summary>
    public Vec2i FromWorldToTile(Vec3 worldPos)
    {
        var local = transform.InverseTransformPoint(worldPos);
        return new Vec2i((int)local.x, (int)local.z);
    }

    public Vec2i DirectionToVector(EDirection direction) => Directions.ToVector(direction);
}
