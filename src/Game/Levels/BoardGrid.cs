using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// What a slide puzzle is made of, and nothing more: the board's size, which cells the tool may enter,
/// and the cell it starts on. Immutable, so a solver can share it freely; built from a live board's cell
/// queries or from a text map.
/// </summary>
public sealed class BoardGrid : IWalkableGrid
{
    readonly bool[] free;

    /// <summary>A width × height grid whose free cells are <paramref name="freeCells"/>; cells off the grid are refused.</summary>
    public BoardGrid(int width, int height, IEnumerable<Vec2i> freeCells, Vec2i spawn)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), "a board has at least one cell along each side");
        this.width = width;
        this.height = height;
        this.spawn = spawn;
        free = new bool[width * height];
        foreach (var cell in freeCells)
        {
            if (!IsInside(cell.x, cell.y))
                throw new ArgumentOutOfRangeException(nameof(freeCells), "free cell " + cell + " is off the board");
            if (!free[Index(cell.x, cell.y)])
                freeCount++;
            free[Index(cell.x, cell.y)] = true;
        }
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The tool's starting cell; it may be blocked, as a stored level may say (the game plays it as stored).</summary>
    public Vec2i spawn { get; }

    public int freeCount { get; }

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>Free exactly when on the grid and walkable; off the grid is blocked, as on a real board.</summary>
    public bool IsFree(int x, int y) => IsInside(x, y) && free[Index(x, y)];

    int Index(int x, int y) => y * width + x;

    /// <summary>The grid a live board plays: its size, its <see cref="GardenTilemap.GetTileType"/> answers and its spawn point.</summary>
    public static BoardGrid FromTilemap(GardenTilemap board)
    {
        var size = board.GetMapSize();
        var cells = new List<Vec2i>();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (board.GetTileType(x, y) == GardenTilemap.ETileType.eFree)
                    cells.Add(new Vec2i(x, y));
            }
        }
        return new BoardGrid(Math.Max(size.x, 1), Math.Max(size.y, 1), cells, board.GetSpawnPoint());
    }

    /// <summary>The grid of a text map, or null with the map's problems when it does not describe a board.</summary>
    public static BoardGrid? FromText(string text, out IReadOnlyList<TextMapProblem> problems)
    {
        var map = TextLevelMap.Parse("text", text);
        problems = map.problems;
        return map.grid;
    }
}
