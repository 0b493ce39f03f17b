using Engine;
using Olvan;

/// <summary>
/// Turns a text map into a level template through the board's own editing operations: the size, one tile
/// per cell from the tile assets, the spawn point. The pedestal and the splat map are left to the board's
/// creation in the game, so the template holds the tiles only. The level tool and the editor build with
/// this one class, so a level looks the same whichever of them wrote it.
/// </summary>
public sealed class BoardTemplateBuilder
{
    public const string freeTilePath = "Tiles/GrassFree";
    public const string hedgeTilePath = "Tiles/Hedge";
    public const string stoneTilePath = "Tiles/Stone";

    readonly BaseTile freeTile, hedgeTile, stoneTile;

    BoardTemplateBuilder(BaseTile freeTile, BaseTile hedgeTile, BaseTile stoneTile)
    {
        this.freeTile = freeTile;
        this.hedgeTile = hedgeTile;
        this.stoneTile = stoneTile;
    }

    /// <summary>A builder over the current host's tile assets; null (the loader has said why) when one is missing.</summary>
    public static BoardTemplateBuilder? Load()
    {
        var free = Assets.Load<BaseTile>(freeTilePath);
        var hedge = Assets.Load<BaseTile>(hedgeTilePath);
        var stone = Assets.Load<BaseTile>(stoneTilePath);
        return free != null && hedge != null && stone != null ? new BoardTemplateBuilder(free, hedge, stone) : null;
    }

    /// <summary>
    /// The template of a valid map, named <paramref name="name"/>. The tiles are set on a plain tile grid of
    /// the board's size first and then handed to the board, whose resize reads them in by their cell names:
    /// the board rebuilds its splat map on every tile change, which would make a build grow with the square
    /// of the board's cells.
    /// </summary>
    public SceneObject Build(TextLevelMap map, string name)
    {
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
        while (layout.transform.childCount > 0)
            layout.transform.GetChild(0).SetParent(root.transform, false);
        EngineObject.DestroyImmediate(layout.sceneObject);
        board.SetMapSize(size);
        board.savedMapSize = size;
        board.SetSpawnPoint(map.spawn.x, map.spawn.y);
        board.cameraDistance = SafeFrame.CameraDistanceAtPlay(board, map.cameraDistance ?? 0f);
        StripEditingDressing(board);
        return root;
    }

    /// <summary>The tile asset a cell is built from; null for an empty cell.</summary>
    public BaseTile? TileFor(TextLevelMap.ECell cell) => cell switch
    {
        TextLevelMap.ECell.eFree => freeTile,
        TextLevelMap.ECell.eHedge => hedgeTile,
        TextLevelMap.ECell.eStone => stoneTile,
        _ => null,
    };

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
