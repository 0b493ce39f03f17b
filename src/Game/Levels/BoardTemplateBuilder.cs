using Engine;
using Olvan;

/// <summary>
/// Turns a text map into a level template through the board's own editing operations: the size, one tile
/// per cell from the tile asset its kind's row names, the spawn point. The pedestal and the splat map are left to the board's
/// creation in the game, so the template holds the tiles only. The level tool and the editor build with
/// this one class, so a level looks the same whichever of them wrote it.
/// </summary>
public sealed class BoardTemplateBuilder
{
    readonly BaseTile?[] tiles;

    BoardTemplateBuilder(CellKindTable kinds, BaseTile?[] tiles)
    {
        this.kinds = kinds;
        this.tiles = tiles;
    }

    /// <summary>The table whose rows name the tiles.</summary>
    public CellKindTable kinds { get; }

    /// <summary>
    /// A builder over the current host's tile assets for every row of <paramref name="kinds"/> (the game's
    /// table unless given); null when a row's tile is missing, said once per such row with the row's name.
    /// </summary>
    public static BoardTemplateBuilder? Load(CellKindTable? kinds = null)
    {
        kinds ??= CellKinds.standard;
        var tiles = new BaseTile?[kinds.count];
        bool complete = true;
        foreach (var kind in kinds.kinds)
        {
            var row = kinds[kind];
            if (row.tilePath is null)
                continue;
            tiles[kind.row] = Assets.Load<BaseTile>(row.tilePath);
            if (tiles[kind.row] == null)
            {
                DevConsole.Error("The cell kind '" + row.name + "' (row " + kind.row + ") has no tile template at " + row.tilePath + ".");
                complete = false;
            }
        }
        return complete ? new BoardTemplateBuilder(kinds, tiles) : null;
    }

    /// <summary>
    /// The template of a valid map, named <paramref name="name"/>. The tiles are set on a plain tile grid of
    /// the board's size first and then handed to the board, whose resize reads them in by their cell names:
    /// the board rebuilds its splat map on every tile change, which would make a build grow with the square
    /// of the board's cells.
    /// </summary>
    public SceneObject Build(TextLevelMap map, string name)
    {
        if (!ReferenceEquals(map.kinds, kinds))
            throw new System.ArgumentException("the map was read by another cell-kind table than the builder's", nameof(map));
        var size = new Vec2i(map.width, map.height);
        var layout = SceneObject.NewTemplate(name).AddComponent<BaseTilemap>();
        layout.SetMapSize(size);
        for (int x = 0; x < map.width; x++)
        {
            for (int y = 0; y < map.height; y++)
            {
                var tile = TileFor(map.CellAt(x, y));
                if (tile != null)
                    layout.SetTile(tile, x, y);
            }
        }

        var root = SceneObject.NewTemplate(name);
        var board = root.AddComponent<GardenTilemap>();
        board.cellKinds = kinds;
        while (layout.transform.childCount > 0)
            layout.transform.GetChild(0).SetParent(root.transform, false);
        EngineObject.DestroyImmediate(layout.sceneObject);
        board.SetMapSize(size);
        board.savedMapSize = size;
        board.SetSpawnPoint(map.spawn.x, map.spawn.y);
        SafeFrame.FrameAtPlay(board, map.cameraDistance ?? 0f);
        StripEditingDressing(board);
        return root;
    }

    /// <summary>The tile asset a cell is built from; null for an empty cell.</summary>
    public BaseTile? TileFor(CellKind cell) => tiles[cell.row];

    /// <summary>
    /// The size hook dresses the board with its pedestal, loading the piece templates into its fields. The
    /// game's board does both at creation, so they are dropped here rather than stored twice.
    /// </summary>
    static void StripEditingDressing(GardenTilemap board)
    {
        var art = board.transform.Find("Art");
        if (art != null)
            EngineObject.DestroyImmediate(art.sceneObject);
        board.pedestalCorner = null;
        board.pedestalSide = null;
    }
}
