using System;
using System.Collections.Generic;
using Engine;
using Random = System.Random;

namespace LevelTool;

/// <summary>
/// Carves a board out of a lawn shape by playing it: from the spawn, each move slides some cells in a random
/// direction, frees them, and fixes a hedge or a stone (or the shape's edge) just past the stop. A fixed cell
/// is never freed later and a freed cell never blocked, so every slide of the carving stays the same slide:
/// the moves are a line that mows every free cell, and the board can be won. Cells of the shape the carving
/// never reached are hedges or stones where they touch the lawn, and no tile elsewhere.
/// </summary>
public static class BoardCarver
{
    enum ESpot : byte { eOpen, eFree, eFixed }

    static readonly Vec2i[] steps = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0)];

    public static TextLevelMap Carve(bool[,] mask, int moves, Random random)
    {
        int width = mask.GetLength(0), height = mask.GetLength(1);
        var spots = new ESpot[width, height];
        var start = RandomCell(mask, random);
        spots[start.x, start.y] = ESpot.eFree;
        var at = start;
        var stops = new List<int>();
        for (int move = 0; move < moves; move++)
        {
            var step = steps[random.Next(steps.Length)];
            stops.Clear();
            int run = 0;
            for (var next = at + step; Inside(mask, next) && spots[next.x, next.y] != ESpot.eFixed; next += step)
            {
                run++;
                var past = next + step;
                if (!Inside(mask, past) || spots[past.x, past.y] != ESpot.eFree)
                    stops.Add(run);
            }
            if (stops.Count == 0)
                continue;
            int length = stops[random.Next(stops.Count)];
            for (int i = 1; i <= length; i++)
                spots[at.x + step.x * i, at.y + step.y * i] = ESpot.eFree;
            at += new Vec2i(step.x * length, step.y * length);
            var stopper = at + step;
            if (Inside(mask, stopper))
                spots[stopper.x, stopper.y] = ESpot.eFixed;
        }
        return Trim(spots, start, random);
    }

    static bool Inside(bool[,] mask, Vec2i cell) =>
        cell.x >= 0 && cell.y >= 0 && cell.x < mask.GetLength(0) && cell.y < mask.GetLength(1) && mask[cell.x, cell.y];

    static Vec2i RandomCell(bool[,] mask, Random random)
    {
        var cells = new List<Vec2i>();
        for (int x = 0; x < mask.GetLength(0); x++)
        {
            for (int y = 0; y < mask.GetLength(1); y++)
            {
                if (mask[x, y])
                    cells.Add(new Vec2i(x, y));
            }
        }
        return cells[random.Next(cells.Count)];
    }

    /// <summary>The cells as a map cut to the lawn and what walls it in, one hedge in four a stone.</summary>
    static TextLevelMap Trim(ESpot[,] spots, Vec2i start, Random random)
    {
        int width = spots.GetLength(0), height = spots.GetLength(1);
        var cells = new CellKind[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                cells[x, y] = spots[x, y] == ESpot.eFree ? CellKinds.lawn
                    : spots[x, y] == ESpot.eFixed || TouchesLawn(spots, x, y) ? (random.Next(4) == 0 ? CellKinds.stone : CellKinds.hedge)
                    : CellKinds.empty;
            }
        }
        var (trimmed, origin) = CellBox.Trim(cells);
        return TextLevelMap.Create("generated", trimmed, start - origin);
    }

    static bool TouchesLawn(ESpot[,] spots, int x, int y)
    {
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < spots.GetLength(0) && ny < spots.GetLength(1) && spots[nx, ny] == ESpot.eFree)
                    return true;
            }
        }
        return false;
    }
}
