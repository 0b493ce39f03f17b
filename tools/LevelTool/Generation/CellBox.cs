using System;
using Engine;

namespace LevelTool;

/// <summary>Cuts a drawn grid of cells to the box of those with a tile, as a generated map is written.</summary>
static class CellBox
{
    /// <summary>The cells inside the box of the non-empty ones, and where that box starts in the grid given.</summary>
    public static (CellKind[,] cells, Vec2i origin) Trim(CellKind[,] cells)
    {
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] == CellKinds.empty)
                    continue;
                (left, right, bottom, top) = (Math.Min(left, x), Math.Max(right, x), Math.Min(bottom, y), Math.Max(top, y));
            }
        }
        var trimmed = new CellKind[right - left + 1, top - bottom + 1];
        for (int x = left; x <= right; x++)
        {
            for (int y = bottom; y <= top; y++)
                trimmed[x - left, y - bottom] = cells[x, y];
        }
        return (trimmed, new Vec2i(left, bottom));
    }
}
