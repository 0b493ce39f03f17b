/*
 * Builds a width × height grid of flags saying which cells a lawn may occupy, in one of several
 * outlines. Mask picks the outline and hands its array to helpers that switch cells on or off in
 * place, so the order of the calls decides the result. The random outlines take their draws from
 * the caller's Random, so the same state and size give the same mask.
 */
using System;

namespace LevelTool;

/// <summary>
/// Where a generated lawn may grow inside its width × height: a garden (a rounded bed), a path (a winding
/// strip), a ring (a bed with a hole), islands (beds joined by one-cell runs) or the whole rectangle.
/// </summary>
public static class GardenShape
{
    public enum EKind { eGarden, ePath, eRing, eIslands, eRectangle }

    /// <summary>
    /// The generator picks a kind by random index into this array, so adding or reordering kinds
    /// changes the boards a seed gives.
    /// </summary>
    public static readonly EKind[] kinds = Enum.GetValues<EKind>();

    /// <summary>The cells the lawn may use, [x, y]; never empty.</summary>
    public static bool[,] Mask(EKind kind, int width, int height, Random random)
    {
        var mask = new bool[width, height];
        switch (kind)
        {
            case EKind.eGarden:
                // The centre lies midway between the first and last cell, and the extra 0.4 on
                // each radius keeps the bed touching all sides. At 7x7 the centre is 3 and the
                // radius 3.9, so a corner gives about 1.18 and is cut, while its neighbour gives
                // about 0.85 and stays.
                Ellipse(mask, (width - 1) / 2.0, (height - 1) / 2.0, width / 2.0 + 0.4, height / 2.0 + 0.4);
                break;
            case EKind.ePath:
                Path(mask, random);
                break;
            case EKind.eRing:
                Fill(mask, 0, 0, width, height);
                // An 8x8 ring gets a band of 2 or 3 cells, leaving a hole of 4x4 or 2x2. On narrow
                // boards the hole's size can drop to zero or below, which clears nothing.
                int band = Math.Max(1, Math.Min(width, height) / 4 + random.Next(0, 2));
                Clear(mask, band, band, width - 2 * band, height - 2 * band);
                break;
            case EKind.eIslands:
                Islands(mask, random);
                break;
            default:
                Fill(mask, 0, 0, width, height);
                break;
        }
        // Keeps the promise that the mask is never empty by switching on the middle cell when no
        // other is set. Both sides must be at least 1.
        mask[width / 2, height / 2] |= !Any(mask);
        return mask;
    }

    static void Ellipse(bool[,] mask, double cx, double cy, double rx, double ry)
    {
        for (int x = 0; x < mask.GetLength(0); x++)
        {
            for (int y = 0; y < mask.GetLength(1); y++)
            {
                double dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy <= 1.0)
                    mask[x, y] = true;
            }
        }
    }

    /// <summary>A strip two or three cells wide wandering from one side towards the other.</summary>
    static void Path(bool[,] mask, Random random)
    {
        int width = mask.GetLength(0), height = mask.GetLength(1);
        // Capping at the shorter side keeps the square brush inside the board, which the clamping
        // of x and y below relies on.
        int thickness = Math.Min(Math.Min(width, height), 2 + random.Next(0, 2));
        int x = 0, y = random.Next(0, Math.Max(1, height - thickness + 1));
        // The step limit guarantees an end, so an unlucky strip may stop before it reaches the far
        // side.
        for (int steps = 0; steps < width * height; steps++)
        {
            Fill(mask, x, y, thickness, thickness);
            // At the right edge each step has a one in three chance of ending, so the strip may
            // still wander up or down there.
            if (x >= width - thickness && random.Next(0, 3) == 0)
                break;
            // Half the moves go right and a quarter each way along y. A move shifts the brush by
            // at most one cell, so the strip stays in one piece.
            switch (random.Next(0, 4))
            {
                case 0 or 1: x = Math.Min(width - thickness, x + 1); break;
                case 2: y = Math.Min(height - thickness, y + 1); break;
                default: y = Math.Max(0, y - 1); break;
            }
        }
    }

    /// <summary>Two or three rectangular beds, each joined to the next by a straight one-cell run.</summary>
    static void Islands(bool[,] mask, Random random)
    {
        int width = mask.GetLength(0), height = mask.GetLength(1);
        int count = 2 + random.Next(0, 2);
        (int x, int y)? previous = null;
        for (int i = 0; i < count; i++)
        {
            int w = Math.Max(1, width / 3 + random.Next(0, 2)), h = Math.Max(1, height / 3 + random.Next(0, 2));
            int left = random.Next(0, Math.Max(1, width - w + 1)), bottom = random.Next(0, Math.Max(1, height - h + 1));
            Fill(mask, left, bottom, w, h);
            var centre = (x: left + w / 2, y: bottom + h / 2);
            // The pattern fails on null, so the first bed has nothing to join.
            if (previous is var (px, py))
            {
                // The run goes along the previous centre's row, then along the new centre's
                // column. From (1, 1) to (4, 3) it fills x 1..4 at y 1, then y 1..3 at x 4; the
                // shared corner (4, 1) keeps it connected.
                for (int cx = Math.Min(px, centre.x); cx <= Math.Max(px, centre.x); cx++)
                    mask[cx, py] = true;
                for (int cy = Math.Min(py, centre.y); cy <= Math.Max(py, centre.y); cy++)
                    mask[centre.x, cy] = true;
            }
            previous = centre;
        }
    }

    static void Fill(bool[,] mask, int left, int bottom, int w, int h) => Set(mask, left, bottom, w, h, true);

    static void Clear(bool[,] mask, int left, int bottom, int w, int h) => Set(mask, left, bottom, w, h, false);

    static void Set(bool[,] mask, int left, int bottom, int w, int h, bool value)
    {
        // Clamping to the array lets callers pass rectangles that overhang it, and a width or
        // height of zero or less sets nothing.
        for (int x = Math.Max(0, left); x < Math.Min(mask.GetLength(0), left + w); x++)
        {
            for (int y = Math.Max(0, bottom); y < Math.Min(mask.GetLength(1), bottom + h); y++)
                mask[x, y] = value;
        }
    }

    static bool Any(bool[,] mask)
    {
        foreach (bool cell in mask)
        {
            if (cell)
                return true;
        }
        return false;
    }
}
