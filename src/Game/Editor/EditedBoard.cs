using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// The board the editor shows: a live <see cref="GardenTilemap"/> in the scene, kept equal to a draft through
/// the tile grid's own editing calls (<see cref="BaseTilemap.SetMapSize"/>, <see cref="BaseTilemap.MoveAllTiles"/>,
/// <see cref="BaseTilemap.SetTile"/>), so it looks exactly like a board the level tool built. Centred on the
/// world origin as the level manager places boards, and dressed with its pedestal and a fresh splat map.
/// </summary>
public sealed class EditedBoard
{
    readonly BoardTemplateBuilder tiles;

    EditedBoard(BoardTemplateBuilder tiles, GardenTilemap board)
    {
        this.tiles = tiles;
        this.board = board;
    }

    public GardenTilemap board { get; }

    /// <summary>A new board object in the current scene showing <paramref name="draft"/>; null (the loader has said why) without the tile assets.</summary>
    public static EditedBoard? Create(BoardDraft draft, string objectName = "EditedBoard")
    {
        var tiles = BoardTemplateBuilder.Load(draft.kinds);
        if (tiles is null)
            return null;
        var root = new SceneObject(objectName);
        var board = root.AddComponent<GardenTilemap>();
        board.cellKinds = tiles.kinds;
        var edited = new EditedBoard(tiles, board);
        edited.Show(draft, new Vec2i(0, 0));
        return edited;
    }

    /// <summary>
    /// Brings the board to <paramref name="draft"/>. <paramref name="shift"/> is how far the cells already on
    /// the board move (a side grown or cut on the left or below), done by shifting the tiles rather than
    /// rebuilding them; then every cell whose tile differs is set (all in one pass) or emptied.
    /// </summary>
    public void Show(BoardDraft draft, Vec2i shift)
    {
        MoveCells(new Vec2i(draft.width, draft.height), shift);
        bool emptied = false;
        var changed = new List<(BaseTile tile, Vec2i cell)>();
        for (int x = 0; x < draft.width; x++)
        {
            for (int y = 0; y < draft.height; y++)
            {
                var tile = tiles.TileFor(draft.CellAt(x, y));
                if (tile == null)
                    emptied |= Empty(x, y);
                else if (board.IsTileEmpty(x, y) || board.GetTileName(x, y) != tile.name)
                    changed.Add((tile, new Vec2i(x, y)));
            }
        }
        // One pass, as the game builds a board: the splat map is drawn once for all the tiles set.
        board.SetTiles(changed);
        // The grid has no call that empties one cell: the tile goes, and a resize to the same size reads the
        // grid back from the remaining tiles.
        if (emptied)
            board.SetMapSize(board.GetMapSize());
        board.savedMapSize = board.GetMapSize();
        board.SetSpawnPoint(draft.spawn.x, draft.spawn.y);
        board.transform.position = LevelManager.BoardPosition(board.GetMapSize());
        board.EditorAwake();
        SafeFrame.FrameAtPlay(board, draft.cameraDistance ?? 0f);
    }

    /// <summary>Hands a fresh splat map and the board's centre back to the shared lawn materials, after another board borrowed them.</summary>
    public void Refresh() => board.EditorAwake();

    /// <summary>The draft's cell kind as the board holds it, read back from its tile.</summary>
    public CellKind CellAt(int x, int y) => tiles.kinds.OfTile(board.GetTileObject(x, y));

    void MoveCells(Vec2i size, Vec2i shift)
    {
        var old = board.GetMapSize();
        var room = new Vec2i(System.Math.Max(old.x + System.Math.Max(shift.x, 0), size.x), System.Math.Max(old.y + System.Math.Max(shift.y, 0), size.y));
        if (room != old)
            board.SetMapSize(room);
        Move(shift.x, EDirection.eRight, EDirection.eLeft);
        Move(shift.y, EDirection.eUp, EDirection.eDown);
        if (room != size)
            board.SetMapSize(size);
    }

    void Move(int steps, EDirection forward, EDirection back)
    {
        for (int i = 0; i < System.Math.Abs(steps); i++)
            board.MoveAllTiles(steps > 0 ? forward : back);
    }

    bool Empty(int x, int y)
    {
        var tile = board.GetTileObject(x, y);
        if (tile == null)
            return false;
        EngineObject.DestroyImmediate(tile);
        return true;
    }
}
