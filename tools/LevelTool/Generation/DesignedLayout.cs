using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Random = System.Random;

namespace LevelTool;

/// <summary>
/// Boards drawn the way a designer draws them, then tried: a lawn shape (a symmetric bed, rooms joined by
/// corridors, or a motif's silhouette) with obstacles in short lines and small clumps, every one repeated
/// by the board's symmetry, walled in by a hedge. Unlike a carved board such a board may not be winnable,
/// so the generator solves each before keeping it.
/// </summary>
public static class DesignedLayout
{
    public enum ESymmetry { eMirrorLeftRight, eMirrorTopBottom, eMirrorBoth, eHalfTurn, eQuarterTurn, eNone }

    public enum EOutline { eBed, eRooms, eMotif }

    /// <summary>The lawn inside the hedge, obstacles and all, [x, y]; null when the shape does not fit.</summary>
    public static CellKind[,]? Draw(EOutline outline, ESymmetry symmetry, int width, int height, IReadOnlyList<Motif> motifs, Random random, out string shape)
    {
        int innerW = width - 2, innerH = height - 2;
        shape = outline.ToString()[1..].ToLowerInvariant();
        if (innerW < 2 || innerH < 2)
            return null;
        bool[,]? mask = outline switch
        {
            EOutline.eBed => Bed(innerW, innerH, random),
            EOutline.eRooms => Rooms(innerW, innerH, symmetry, random),
            _ => MotifMask(innerW, innerH, motifs, random, ref shape),
        };
        if (mask is null)
            return null;
        if (outline == EOutline.eMotif)
            symmetry = SymmetryOf(mask);
        var cells = new CellKind[mask.GetLength(0) + 2, mask.GetLength(1) + 2];
        for (int x = 0; x < mask.GetLength(0); x++)
        {
            for (int y = 0; y < mask.GetLength(1); y++)
                cells[x + 1, y + 1] = mask[x, y] ? CellKinds.lawn : CellKinds.empty;
        }
        PlaceObstacles(cells, symmetry, random);
        WallIn(cells);
        return CellBox.Trim(cells).cells;
    }

    /// <summary>A rounded bed, a diamond, a plus or a frame, centred, so every symmetry keeps it.</summary>
    static bool[,] Bed(int w, int h, Random random)
    {
        var mask = new bool[w, h];
        double cx = (w - 1) / 2.0, cy = (h - 1) / 2.0;
        int form = random.Next(4);
        int armW = Math.Max(1, w / 3), armH = Math.Max(1, h / 3);
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                double dx = Math.Abs(x - cx) / (w / 2.0), dy = Math.Abs(y - cy) / (h / 2.0);
                mask[x, y] = form switch
                {
                    0 => dx * dx + dy * dy <= 1.15,
                    1 => dx + dy <= 1.25,
                    2 => Math.Abs(x - cx) < armW * 0.75 + 0.5 || Math.Abs(y - cy) < armH * 0.75 + 0.5,
                    _ => true,
                };
            }
        }
        return mask;
    }

    /// <summary>Two to four rectangular rooms in one half or quarter, joined by corridors, then repeated by the symmetry.</summary>
    static bool[,] Rooms(int w, int h, ESymmetry symmetry, Random random)
    {
        var mask = new bool[w, h];
        int rooms = 2 + random.Next(3);
        Vec2i? previous = null;
        for (int i = 0; i < rooms; i++)
        {
            int rw = Math.Clamp(w / 3 + random.Next(-1, 2), 2, w), rh = Math.Clamp(h / 3 + random.Next(-1, 2), 2, h);
            int left = random.Next(0, w - rw + 1), bottom = random.Next(0, h - rh + 1);
            for (int x = left; x < left + rw; x++)
            {
                for (int y = bottom; y < bottom + rh; y++)
                    mask[x, y] = true;
            }
            var centre = new Vec2i(left + rw / 2, bottom + rh / 2);
            if (previous is Vec2i from)
            {
                for (int x = Math.Min(from.x, centre.x); x <= Math.Max(from.x, centre.x); x++)
                    mask[x, from.y] = true;
                for (int y = Math.Min(from.y, centre.y); y <= Math.Max(from.y, centre.y); y++)
                    mask[centre.x, y] = true;
            }
            previous = centre;
        }
        var copy = (bool[,])mask.Clone();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (!copy[x, y])
                    continue;
                foreach (var image in Orbit(new Vec2i(x, y), w, h, symmetry))
                    mask[image.x, image.y] = true;
            }
        }
        return mask;
    }

    /// <summary>A motif that fits, scaled up by whole cells as far as the board allows; null when none fits.</summary>
    static bool[,]? MotifMask(int w, int h, IReadOnlyList<Motif> motifs, Random random, ref string shape)
    {
        var fitting = motifs.Where(m => m.width <= w && m.height <= h).ToList();
        if (fitting.Count == 0)
            return null;
        var motif = fitting[random.Next(fitting.Count)];
        shape = motif.name;
        int scale = Math.Max(1, Math.Min(w / motif.width, h / motif.height));
        return motif.Scaled(scale);
    }

    static ESymmetry SymmetryOf(bool[,] mask)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        foreach (var symmetry in new[] { ESymmetry.eMirrorBoth, ESymmetry.eMirrorLeftRight, ESymmetry.eMirrorTopBottom, ESymmetry.eHalfTurn })
        {
            bool kept = true;
            for (int x = 0; x < w && kept; x++)
            {
                for (int y = 0; y < h && kept; y++)
                    kept = Orbit(new Vec2i(x, y), w, h, symmetry).All(c => mask[c.x, c.y] == mask[x, y]);
            }
            if (kept)
                return symmetry;
        }
        return ESymmetry.eNone;
    }

    /// <summary>Short lines and small clumps of hedge or stone on the lawn, each with its images under the symmetry.</summary>
    static void PlaceObstacles(CellKind[,] cells, ESymmetry symmetry, Random random)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var lawn = new List<Vec2i>();
        for (int x = 1; x < w - 1; x++)
        {
            for (int y = 1; y < h - 1; y++)
            {
                if (cells[x, y] == CellKinds.lawn)
                    lawn.Add(new Vec2i(x, y));
            }
        }
        if (lawn.Count == 0)
            return;
        int features = Math.Max(1, lawn.Count / (10 + random.Next(8)));
        for (int i = 0; i < features; i++)
        {
            var at = lawn[random.Next(lawn.Count)];
            var kind = random.Next(3) == 0 ? CellKinds.stone : CellKinds.hedge;
            foreach (var cell in Feature(at, random))
            {
                foreach (var image in Orbit(cell - new Vec2i(1, 1), w - 2, h - 2, symmetry))
                {
                    var placed = image + new Vec2i(1, 1);
                    if (cells[placed.x, placed.y] == CellKinds.lawn)
                        cells[placed.x, placed.y] = kind;
                }
            }
        }
    }

    /// <summary>A line of two to four cells across or up, a 2 × 2 clump or an L of three; the cells that fall off the board are dropped later.</summary>
    static IEnumerable<Vec2i> Feature(Vec2i at, Random random)
    {
        switch (random.Next(4))
        {
            case 0 or 1:
                var step = random.Next(2) == 0 ? new Vec2i(1, 0) : new Vec2i(0, 1);
                int length = 2 + random.Next(3);
                return Enumerable.Range(0, length).Select(i => at + new Vec2i(step.x * i, step.y * i));
            case 2:
                return [at, at + new Vec2i(1, 0), at + new Vec2i(0, 1), at + new Vec2i(1, 1)];
            default:
                return [at, at + new Vec2i(1, 0), at + new Vec2i(0, 1)];
        }
    }

    /// <summary>The cell and its images under the symmetry, all inside w × h (a cell off it has none).</summary>
    static IEnumerable<Vec2i> Orbit(Vec2i c, int w, int h, ESymmetry symmetry)
    {
        if (c.x < 0 || c.y < 0 || c.x >= w || c.y >= h)
            yield break;
        yield return c;
        var mirrorX = new Vec2i(w - 1 - c.x, c.y);
        var mirrorY = new Vec2i(c.x, h - 1 - c.y);
        var half = new Vec2i(w - 1 - c.x, h - 1 - c.y);
        switch (symmetry)
        {
            case ESymmetry.eMirrorLeftRight:
                yield return mirrorX;
                break;
            case ESymmetry.eMirrorTopBottom:
                yield return mirrorY;
                break;
            case ESymmetry.eMirrorBoth:
                yield return mirrorX;
                yield return mirrorY;
                yield return half;
                break;
            case ESymmetry.eHalfTurn:
                yield return half;
                break;
            case ESymmetry.eQuarterTurn when w == h:
                yield return half;
                yield return new Vec2i(c.y, w - 1 - c.x);
                yield return new Vec2i(w - 1 - c.y, c.x);
                break;
            case ESymmetry.eQuarterTurn:
                yield return half;
                break;
        }
    }

    /// <summary>A hedge on every empty cell beside the lawn (corners too), so the board reads as a walled bed.</summary>
    static void WallIn(CellKind[,] cells)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var walls = new List<Vec2i>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (cells[x, y] != CellKinds.empty)
                    continue;
                bool besideLawn = false;
                for (int dx = -1; dx <= 1 && !besideLawn; dx++)
                {
                    for (int dy = -1; dy <= 1 && !besideLawn; dy++)
                    {
                        int nx = x + dx, ny = y + dy;
                        besideLawn = nx >= 0 && ny >= 0 && nx < w && ny < h && cells[nx, ny] == CellKinds.lawn;
                    }
                }
                if (besideLawn)
                    walls.Add(new Vec2i(x, y));
            }
        }
        foreach (var wall in walls)
            cells[wall.x, wall.y] = CellKinds.hedge;
    }
}
