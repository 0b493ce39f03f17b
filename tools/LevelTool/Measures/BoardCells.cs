using System;
using Engine;

namespace LevelTool;

/// <summary>
/// What a board looks like, cell by cell: no tile, lawn, or an obstacle (hedge or stone), [x, y] with y up.
/// The shape measures (symmetry, clutter, similarity) read this, not the puzzle.
/// </summary>
public sealed class BoardCells
{
    public enum EKind : byte { eEmpty, eLawn, eObstacle }

    readonly EKind[,] kinds;

    public BoardCells(EKind[,] kinds) => this.kinds = kinds;

    public int width => kinds.GetLength(0);
    public int height => kinds.GetLength(1);

    public EKind this[int x, int y] => kinds[x, y];

    public static BoardCells FromTilemap(GardenTilemap board)
    {
        var size = board.GetMapSize();
        var kinds = new EKind[Math.Max(1, size.x), Math.Max(1, size.y)];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                kinds[x, y] = board.GetTileType(x, y) == GardenTilemap.ETileType.eFree ? EKind.eLawn
                    : board.GetTileObject(x, y) != null ? EKind.eObstacle
                    : EKind.eEmpty;
            }
        }
        return new BoardCells(kinds);
    }

    public static BoardCells FromMap(TextLevelMap map)
    {
        var kinds = new EKind[map.width, map.height];
        for (int x = 0; x < map.width; x++)
        {
            for (int y = 0; y < map.height; y++)
            {
                var kind = map.CellAt(x, y);
                kinds[x, y] = kind == CellKind.empty ? EKind.eEmpty : map.kinds.IsWalkable(kind) ? EKind.eLawn : EKind.eObstacle;
            }
        }
        return new BoardCells(kinds);
    }

    /// <summary>
    /// The board turned a quarter <c>turn % 4</c> times, mirrored left to right first when <c>turn ≥ 4</c>:
    /// the eight ways to see the same board.
    /// </summary>
    public BoardCells Turned(int turn)
    {
        bool swap = turn % 2 == 1;
        int w = swap ? height : width, h = swap ? width : height;
        var turned = new EKind[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                var source = Source(x, y, w, h, turn);
                turned[x, y] = kinds[source.x, source.y];
            }
        }
        return new BoardCells(turned);
    }

    /// <summary>The cell of this board that lands on (x, y) of the w × h turned copy.</summary>
    static Vec2i Source(int x, int y, int w, int h, int turn)
    {
        if (turn >= 4)
            x = w - 1 - x;
        return (turn % 4) switch
        {
            0 => new Vec2i(x, y),
            1 => new Vec2i(y, w - 1 - x),
            2 => new Vec2i(w - 1 - x, h - 1 - y),
            _ => new Vec2i(h - 1 - y, x),
        };
    }
}
