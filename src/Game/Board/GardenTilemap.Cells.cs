using Engine;
using Olvan;

public partial class GardenTilemap
{
    /// <summary>
    /// <see cref="ETileType.eFree"/> exactly when the cell is on the board and holds a tile whose name
    /// contains "Free" (exact case); anything else, off the board included, is blocked. Never logs.
    /// </summary>
    public ETileType GetTileType(int x, int y)
    {
        if (!IsInBounds(x, y))
            return ETileType.eBlock;
        var tile = GetTileObject(x, y);
        return tile != null && CellKindTable.IsWalkableTileName(tile.name) ? ETileType.eFree : ETileType.eBlock;
    }

    /// <summary>The slide rule's view of the board: <see cref="GetTileType"/> is <see cref="ETileType.eFree"/>.</summary>
    public bool IsFree(int x, int y) => GetTileType(x, y) == ETileType.eFree;

    public bool IsFinished() => objective <= 0;

    /// <summary>
    /// Paints a free, unpainted cell: one fewer to go, its splat-map block when asked, and
    /// <see cref="OnLevelFinished"/> when it was the last. Any other cell is left alone silently, as is
    /// a cell that the grid gained after the painting state was counted (a resize of a live board).
    /// </summary>
    public void PaintTile(int x, int y, bool paintSplatMap)
    {
        if (painted is null || x >= painted.GetLength(0) || y >= painted.GetLength(1) || GetTileType(x, y) != ETileType.eFree || painted[x, y])
            return;

        painted[x, y] = true;
        objective--;
        if (paintSplatMap)
            PaintSplatMap(new Vec2i(x, y));
        if (objective == 0)
            OnLevelFinished?.Invoke(this);
    }

    /// <summary>Hands this board to the tool, which stands on <see cref="spawnPoint"/> and paints it. No tool, nothing happens.</summary>
    public void SpawnPlayer(GardenTool player)
    {
        if (player != null)
            player.SpawnTool(this);
    }

    /// <summary>Moves the spawn point to (x, y) when that cell is on the board and free; otherwise silently keeps it.</summary>
    public void SetSpawnPoint(int x, int y)
    {
        if (IsInBounds(x, y) && GetTileType(x, y) == ETileType.eFree)
            spawnPoint = new Vec2i(x, y);
    }

    public Vec2i GetSpawnPoint() => spawnPoint;

    /// <summary>Counts the free cells once per board object; blocked cells start painted.</summary>
    void RetrieveObjective()
    {
        if (painted is not null)
            return;

        var size = GetMapSize();
        painted = new bool[size.x, size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                bool free = GetTileType(x, y) == ETileType.eFree;
                painted[x, y] = !free;
                if (free)
                    objective++;
            }
        }
    }

    /// <summary>Keeps a free spawn point; otherwise takes the first free cell, column by column.</summary>
    void SearchValidSpawnPoint()
    {
        if (GetTileType(spawnPoint.x, spawnPoint.y) == ETileType.eFree)
            return;

        var size = GetMapSize();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (GetTileType(x, y) == ETileType.eFree)
                {
                    spawnPoint = new Vec2i(x, y);
                    return;
                }
            }
        }
        // Kept deliberately on the framework's log, which the shipped set-up leaves off.
        Log.LogMsg(EMsgType.eError, logTag, "Unable to find spawnpoint", sceneObject);
    }
}
