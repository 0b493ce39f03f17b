using System.Collections.Generic;
using Engine;

namespace Olvan;

/// <summary>The operations of map-editing tools; the running game only reads its boards.</summary>
public partial class BaseTilemap
{
    /// <summary>
    /// Builds a tile object from <paramref name="tile"/> in cell (x, y), replacing the cell's old
    /// tile (destroyed without asking <see cref="OnDestroyOldTile"/>), names it after the tile asset
    /// with the cell suffix and calls <see cref="OnTileChanged"/>. With
    /// <paramref name="conserveTransform"/> the new tile takes the old one's world rotation.
    /// A missing tile asset or a cell out of bounds logs an error and changes nothing.
    /// </summary>
    public void SetTile(BaseTile tile, int x, int y, bool conserveTransform = false)
    {
        if (BuildTile(tile, x, y, conserveTransform))
            OnTileChanged(x, y);
    }

    /// <summary>
    /// Sets many cells as one edit: each is built as <see cref="SetTile"/> builds it, then
    /// <see cref="OnTilesChanged"/> runs once for all of them, so a map that redraws something for every
    /// changed tile redraws it once for the whole board rather than once a cell.
    /// </summary>
    public void SetTiles(IReadOnlyList<(BaseTile tile, Vec2i cell)> cells)
    {
        var changed = new List<Vec2i>(cells.Count);
        foreach (var (tile, cell) in cells)
        {
            if (BuildTile(tile, cell.x, cell.y, false))
                changed.Add(cell);
        }
        if (changed.Count > 0)
            OnTilesChanged(changed);
    }

    bool BuildTile(BaseTile tile, int x, int y, bool conserveTransform)
    {
        if (!IsInBounds(x, y))
        {
            LogOutOfBounds(x, y);
            return false;
        }
        if (tile == null)
        {
            Log.LogMsg(EMsgType.eError, logTag, "SetTile : no tile asset to build " + TileNaming.Suffix(x, y), sceneObject);
            return false;
        }

        var position = GetLocalPosition3D(x, y);
        var neighbours = ReadNeighbours(x, y);
        var old = grid[x, y];
        var built = conserveTransform && old != null
            ? tile.SceneObjectConstructor(transform, position, neighbours, old.transform.rotation)
            : tile.SceneObjectConstructor(transform, position, neighbours);

        DestroyTile(x, y);
        grid[x, y] = built;
        built.name = tile.name + TileNaming.Suffix(x, y);
        return true;
    }

    /// <summary>Sets every cell, x-major.</summary>
    public void FillWithTile(BaseTile tile)
    {
        for (int x = 0; x < GetMapSize().x; x++)
        {
            for (int y = 0; y < GetMapSize().y; y++)
                SetTile(tile, x, y, false);
        }
    }

    /// <summary>Sets every empty cell, x-major.</summary>
    public void FillEmptyWith(BaseTile tile)
    {
        for (int x = 0; x < GetMapSize().x; x++)
        {
            for (int y = 0; y < GetMapSize().y; y++)
            {
                if (IsTileEmpty(x, y))
                    SetTile(tile, x, y, false);
            }
        }
    }

    /// <summary>
    /// Shifts every tile one cell in <paramref name="direction"/>, renaming each for its new cell.
    /// Tiles pushed off the edge (and empty cells there) go to <see cref="OnDestroyOldTile"/>;
    /// the cells left behind on the opposite edge become empty.
    /// </summary>
    public void MoveAllTiles(EDirection direction)
    {
        OnTilesBeforeMove(direction);

        var step = DirectionToVector(direction);
        var size = GetMapSize();
        var moved = new SceneObject?[size.x, size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                var tile = grid[x, y];
                int targetX = x + step.x, targetY = y + step.y;
                if (IsInBounds(targetX, targetY))
                {
                    moved[targetX, targetY] = tile;
                    if (tile != null)
                        ChangeTilePositionName(tile, targetX, targetY);
                }
                else
                {
                    DestroyOldTile(tile);
                }
            }
        }
        tiles = moved;
        ReplaceTiles();

        OnTilesMoved(direction);
    }

    /// <summary>Resizes to <paramref name="newSize"/> with each dimension raised to at least 1.</summary>
    public void SetMapSize(Vec2i newSize) =>
        ChangeSize(new Vec2i(System.Math.Max(newSize.x, 1), System.Math.Max(newSize.y, 1)));

    /// <summary>
    /// Resizes to exactly <paramref name="newSize"/>: tiles whose suffix lies outside it go to
    /// <see cref="OnDestroyOldTile"/>, the others keep their cells. A negative size, or one of more than
    /// <see cref="maxMapCells"/> cells, is refused with an error before any hook runs.
    /// </summary>
    public void ChangeSize(Vec2i newSize)
    {
        if (!IsManagedSize(newSize.x, newSize.y))
        {
            Log.LogMsg(EMsgType.eError, logTag,
                "Map size not managed " + newSize + " (no side below 0, at most " + maxMapCells + " cells)", sceneObject);
            return;
        }
        OnBeforeChangeSize(newSize);
        ChangeMapSize(newSize.x, newSize.y);
        OnSizeChanged();
    }

    /// <summary>Destroys the cell's tile directly, without the hook, and empties the cell.</summary>
    void DestroyTile(int x, int y)
    {
        RequestDestroy(grid[x, y]);
        grid[x, y] = null;
    }

    /// <summary>A new empty grid refilled from the children's suffixes, then every tile put at its cell.</summary>
    void ChangeMapSize(int x, int y)
    {
        tiles = new SceneObject?[x, y];
        RetrieveTiles();
        ReplaceTiles();
    }

    /// <summary>Puts every tile at its cell's local position; rotation, scale and names stay.</summary>
    void ReplaceTiles()
    {
        var size = GetMapSize();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                var tile = grid[x, y];
                if (tile != null)
                    tile.transform.localPosition = GetLocalPosition3D(x, y);
            }
        }
    }

    /// <summary>The eight neighbours in <see cref="BaseTile.Neighbours"/> order; outside the grid they are empty and logged.</summary>
    SceneObject?[] ReadNeighbours(int x, int y) =>
    [
        GetTileObject(x - 1, y - 1),
        GetTileObject(x, y - 1),
        GetTileObject(x + 1, y - 1),
        GetTileObject(x - 1, y),
        GetTileObject(x + 1, y),
        GetTileObject(x - 1, y + 1),
        GetTileObject(x, y + 1),
        GetTileObject(x + 1, y + 1),
    ];
}
