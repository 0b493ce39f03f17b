using System;

namespace LevelTool;

/// <summary>
/// How designed a board looks. Symmetry is the share of the outline's cells (every cell with a tile) and of
/// the obstacles that the board's best mirror (left-right, top-bottom, and on a square board the diagonals)
/// or best rotation (a half turn, and on a square board a quarter turn) puts on a cell of the same kind;
/// 1 is perfectly symmetric. Clutter is the share of obstacles with no obstacle on a side beside them.
/// </summary>
public sealed record ShapeFigures(double mirrorOutline, double mirrorObstacles, double rotationOutline, double rotationObstacles, double clutter)
{
    /// <summary>A board at least this symmetric reads as symmetric.</summary>
    public const double symmetricFrom = 0.9;

    static readonly int[] mirrors = [4, 6], squareMirrors = [5, 7], rotations = [2], squareRotations = [1, 3];

    /// <summary>The better of the mirror and rotation figures, each the mean of its outline and obstacle share.</summary>
    public double symmetry => Math.Max((mirrorOutline + mirrorObstacles) / 2, (rotationOutline + rotationObstacles) / 2);

    public bool isSymmetric => symmetry >= symmetricFrom;

    public static ShapeFigures Of(BoardCells cells)
    {
        bool square = cells.width == cells.height;
        var (mirrorOutline, mirrorObstacles) = Best(cells, square ? [.. mirrors, .. squareMirrors] : mirrors);
        var (rotationOutline, rotationObstacles) = Best(cells, square ? [.. rotations, .. squareRotations] : rotations);
        return new ShapeFigures(mirrorOutline, mirrorObstacles, rotationOutline, rotationObstacles, Clutter(cells));
    }

    static (double outline, double obstacles) Best(BoardCells cells, int[] turns)
    {
        double bestOutline = 0, bestObstacles = 0, bestMean = -1;
        foreach (int turn in turns)
        {
            var turned = cells.Turned(turn);
            double outline = Kept(cells, turned, k => k != BoardCells.EKind.eEmpty);
            double obstacles = Kept(cells, turned, k => k == BoardCells.EKind.eObstacle);
            if (outline + obstacles > bestMean)
                (bestOutline, bestObstacles, bestMean) = (outline, obstacles, outline + obstacles);
        }
        return (bestOutline, bestObstacles);
    }

    /// <summary>The share of the cells that <paramref name="counted"/> picks that the turned copy also has; 1 when there are none.</summary>
    static double Kept(BoardCells cells, BoardCells turned, Func<BoardCells.EKind, bool> counted)
    {
        int total = 0, kept = 0;
        for (int x = 0; x < cells.width; x++)
        {
            for (int y = 0; y < cells.height; y++)
            {
                if (!counted(cells[x, y]))
                    continue;
                total++;
                if (counted(turned[x, y]))
                    kept++;
            }
        }
        return total == 0 ? 1 : (double)kept / total;
    }

    static double Clutter(BoardCells cells)
    {
        int obstacles = 0, alone = 0;
        for (int x = 0; x < cells.width; x++)
        {
            for (int y = 0; y < cells.height; y++)
            {
                if (cells[x, y] != BoardCells.EKind.eObstacle)
                    continue;
                obstacles++;
                if (!Obstacle(cells, x + 1, y) && !Obstacle(cells, x - 1, y) && !Obstacle(cells, x, y + 1) && !Obstacle(cells, x, y - 1))
                    alone++;
            }
        }
        return obstacles == 0 ? 0 : (double)alone / obstacles;
    }

    static bool Obstacle(BoardCells cells, int x, int y) =>
        x >= 0 && y >= 0 && x < cells.width && y < cells.height && cells[x, y] == BoardCells.EKind.eObstacle;
}
