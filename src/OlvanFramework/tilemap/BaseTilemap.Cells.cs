using Engine;

namespace Olvan;

public partial class BaseTilemap
{
    /// <summary>The tile object in the cell, possibly empty; out of bounds logs an error and gives null.</summary>
    public SceneObject? GetTileObject(int x, int y)
    {
        if (!IsInBounds(x, y))
        {
            LogOutOfBounds(x, y);
            return null;
        }
        return grid[x, y];
    }

    /// <summary>Whether the cell holds no live tile; out of bounds logs an error and gives false.</summary>
    public bool IsTileEmpty(int x, int y)
    {
        if (!IsInBounds(x, y))
        {
            LogOutOfBounds(x, y);
            return false;
        }
        return grid[x, y] == null;
    }

    /// <summary>
    /// The base name of the cell's tile (its name before the last "["), or "null" for an empty cell.
    /// A cell out of bounds logs the bounds error and reads as empty; a name without "[" is its own base name.
    /// </summary>
    public string GetTileName(int x, int y)
    {
        var tile = GetTileObject(x, y);
        return tile == null ? "null" : TileNaming.BaseName(tile.name);
    }
}
