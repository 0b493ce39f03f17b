using System;
using System.Collections.Generic;
using Engine;

namespace Olvan;

/// <summary>
/// A rectangular map of tile objects, each a child of the map's scene object. The grid is not
/// stored: it is read back from the children's position suffixes ("Grass[3,0]") when the map is
/// created, and derived maps react to edits through the On… hooks.
/// </summary>
/// <remarks>
/// Cell (x, y) lies in the map's local x–z plane, x along local x and y along local z, with cell
/// (0, 0) at the local origin. The grid is built when the map is created; on a template that was
/// never created, the first query or edit builds it from the children in the same way.
/// </remarks>
public partial class BaseTilemap : Behaviour
{
    const string logTag = "BaseTilemap";

    /// <summary>Most cells a grid is built with, whatever its shape; a size or a tile coordinate that needs more is refused.</summary>
    public const long maxMapCells = 4096L * 4096L;

    /// <summary>Whether a grid of <paramref name="width"/> × <paramref name="height"/> cells can be built.</summary>
    public static bool IsManagedSize(long width, long height) => width >= 0 && height >= 0 && width * height <= maxMapCells;

    /// <summary>Size of one cell: x along the map's local x axis, y along its local z axis.</summary>
    public Vec2 tileSize = new(1f, 1f);

    public ETilePlacement tilePlacement = ETilePlacement.eCentered;

    /// <summary>The grid, indexed [x, y]; rebuilt at creation, replaced as a whole by resizes and shifts.</summary>
    [NonSerialized]
    protected SceneObject?[,]? tiles;

    /// <summary>
    /// The grid for the accessors and editing operations. A map whose creation has not run (a
    /// template being edited by a tool) reads it from its children on first use.
    /// </summary>
    SceneObject?[,] grid
    {
        get
        {
            if (tiles is null)
                RetrieveTiles();
            return tiles!;
        }
    }

    /// <summary>Kept for editing tools; nothing at run time reads or writes it.</summary>
    public Vec2i savedMapSize = new(1, 1);

    /// <summary>
    /// Tile objects this map asked to destroy. Destruction waits for the end of the frame, so until
    /// then they are still children; a rebuild must not read them back into the grid.
    /// </summary>
    readonly HashSet<SceneObject> destroyRequested = [];

    /// <summary>The creation handler. A derived map that overrides it calls <see cref="RetrieveTiles"/> itself.</summary>
    protected override void Awake() => RetrieveTiles();

    /// <summary>The box the map covers, for framing it: centred on the map, one unit high, not rotated.</summary>
    public virtual Bounds3 GetBounds()
    {
        var size = MapSize();
        return new Bounds3(GetWorldCenter(), new Vec3(size.x, 1f, size.y));
    }

    /// <summary>Called by <see cref="SetTile"/> once the new tile is stored and named.</summary>
    protected virtual void OnTileChanged(int x, int y) { }

    /// <summary>Called once after <see cref="SetTiles"/> built the tiles of <paramref name="cells"/>; by default each cell's <see cref="OnTileChanged"/>.</summary>
    protected virtual void OnTilesChanged(IReadOnlyList<Vec2i> cells)
    {
        foreach (var cell in cells)
            OnTileChanged(cell.x, cell.y);
    }

    /// <summary>Called by <see cref="ChangeSize"/> while the old grid is still in place.</summary>
    protected virtual void OnBeforeChangeSize(Vec2i newSize) { }

    /// <summary>Called by <see cref="ChangeSize"/> once the new grid is filled and its tiles repositioned.</summary>
    protected virtual void OnSizeChanged() { }

    /// <summary>Called by <see cref="MoveAllTiles"/> before anything moves.</summary>
    protected virtual void OnTilesBeforeMove(EDirection direction) { }

    /// <summary>Called by <see cref="MoveAllTiles"/> once the tiles are in their new cells and positions.</summary>
    protected virtual void OnTilesMoved(EDirection direction) { }

    /// <summary>
    /// Decides the fate of a tile object the map no longer places: true destroys it, false leaves it
    /// to the derived map. May receive an empty reference (a shifted-out empty cell).
    /// </summary>
    protected virtual bool OnDestroyOldTile(SceneObject? oldTileObject) => true;

    /// <summary>True when there is no grid or no cell holds a live tile.</summary>
    public bool IsReferencingNull()
    {
        if (tiles is null)
            return true;
        int width = tiles.GetLength(0), height = tiles.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (tiles[x, y] != null)
                    return false;
            }
        }
        return true;
    }

    void DestroyOldTile(SceneObject? oldTile)
    {
        if (OnDestroyOldTile(oldTile))
            RequestDestroy(oldTile);
    }

    void RequestDestroy(SceneObject? tile)
    {
        if (tile == null)
            return;
        destroyRequested.Add(tile);
        Destroy(tile);
    }

    void LogOutOfBounds(int x, int y) =>
        Log.LogMsg(EMsgType.eError, logTag,
            "Coordinate are not managed " + TileNaming.Suffix(x, y) + " (size:" + GetMapSize() + ")", sceneObject);

    void LogNameFormat(SceneObject tile) =>
        Log.LogMsg(EMsgType.eError, logTag, "Tile :" + tile.name + " not the right format", tile);
}
