using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// Taking painting back, for the board history: the reverse of <see cref="PaintTile"/>, and the ground
/// of a cell redrawn from the board's model after a slide's strips were painted over it.
/// </summary>
public partial class GardenTilemap
{
    /// <summary>True when (x, y) is a free cell already painted; false off the board, on blocked cells and before creation.</summary>
    public bool IsPainted(int x, int y) =>
        painted is not null && GetTileType(x, y) == ETileType.eFree && painted[x, y];

    /// <summary>The free cells painted so far, column by column.</summary>
    public List<Vec2i> GetPaintedCells()
    {
        var size = GetMapSize();
        var cells = new List<Vec2i>();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (IsPainted(x, y))
                    cells.Add(new Vec2i(x, y));
            }
        }
        return cells;
    }

    /// <summary>
    /// Makes a painted free cell unpainted again: one more to go, and its splat-map block back to the
    /// unpainted colour, uploaded at once. Any other cell is left alone silently. A finished board stays
    /// finished (its level change has begun), so nothing is taken back from it.
    /// </summary>
    public void UnpaintTile(int x, int y)
    {
        if (!IsPainted(x, y) || IsFinished())
            return;
        painted![x, y] = false;
        objective++;
        PaintGround(new Vec2i(x, y), unpaintedColor);
    }

    /// <summary>Redraws the splat-map block of a cell in the colour the board's model gives it now.</summary>
    public void RestoreGround(Vec2i cell)
    {
        if (!IsInBounds(cell.x, cell.y))
            return;
        PaintGround(cell, IsPainted(cell.x, cell.y) ? paintedColor : GroundColor(cell.x, cell.y));
    }

    void PaintGround(Vec2i cell, Rgba color)
    {
        if (splatMap != null)
            GraphicsHelper.ChangeMultisampledPixelColor(splatMap, cell, color, splatMapSampling, splatMapSampling, true);
    }
}
