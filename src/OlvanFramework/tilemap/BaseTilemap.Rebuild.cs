using System.Collections.Generic;
using Engine;

namespace Olvan;

public partial class BaseTilemap
{
    /// <summary>
    /// Rebuilds the grid from the children's names. Without a grid one is sized from the highest
    /// coordinates of the children that can take a cell (at least 1 × 1); an existing grid keeps
    /// its size and contents. Each child then takes its cell when the cell is free; a child out of
    /// range, unreadable or in a taken cell is handed to <see cref="OnDestroyOldTile"/>. Earlier
    /// children win ties. Nothing moves and nothing is renamed.
    /// </summary>
    protected void RetrieveTiles()
    {
        destroyRequested.RemoveWhere(static tile => tile == null);
        var children = ReadableChildren();
        tiles ??= NewGridFromNames(children);

        int width = tiles.GetLength(0), height = tiles.GetLength(1);
        foreach (var child in children)
        {
            var cell = ParseTilePositionByName(child);
            if (cell.x < width && cell.y < height && cell.x >= 0 && cell.y >= 0)
            {
                var held = tiles[cell.x, cell.y];
                if (held == null)
                    tiles[cell.x, cell.y] = child;
                else if (!ReferenceEquals(held, child))
                    DestroyOldTile(child);
            }
            else
            {
                DestroyOldTile(child);
            }
        }
    }

    /// <summary>
    /// The children in child order, taken once so that discarding one during the walk does not
    /// disturb it, and without the tiles whose destruction this map already requested.
    /// </summary>
    SceneObject[] ReadableChildren()
    {
        var children = transform.children;
        var readable = new List<SceneObject>(children.Count);
        foreach (var child in children)
        {
            if (!destroyRequested.Contains(child.sceneObject))
                readable.Add(child.sceneObject);
        }
        return [.. readable];
    }

    SceneObject?[,] NewGridFromNames(SceneObject[] children)
    {
        int maxX = 0, maxY = 0;
        foreach (var child in children)
        {
            var cell = ParseTilePositionByName(child);
            // A child with a negative coordinate can take no cell, so it sizes nothing either:
            // A[-1,2] must not add empty rows that no tile fills.
            if (cell.x < 0 || cell.y < 0)
                continue;
            if (!IsManagedSize(System.Math.Max(maxX, cell.x) + 1L, System.Math.Max(maxY, cell.y) + 1L))
            {
                Log.LogMsg(EMsgType.eError, logTag,
                    "Tile :" + child.name + " is beyond the largest managed map (" + maxMapCells + " cells)", child);
                continue;
            }
            maxX = System.Math.Max(maxX, cell.x);
            maxY = System.Math.Max(maxY, cell.y);
        }
        return new SceneObject?[maxX + 1, maxY + 1];
    }

    /// <summary>
    /// The cell written in a tile's name. A name without its three marks, or whose pieces are not
    /// integers in the right order, logs the format error and gives <see cref="Math.NullVector2Int"/>.
    /// </summary>
    internal Vec2i ParseTilePositionByName(SceneObject tile)
    {
        if (TileNaming.TryParseCell(tile.name, out var cell))
            return cell;
        LogNameFormat(tile);
        return Math.NullVector2Int;
    }

    /// <summary>Rewrites the position suffix for (x, y), keeping the base name; logs the format error when there is no "[".</summary>
    internal void ChangeTilePositionName(SceneObject tile, int x, int y)
    {
        if (TileNaming.TryRename(tile.name, x, y, out string renamed))
            tile.name = renamed;
        else
            LogNameFormat(tile);
    }
}
