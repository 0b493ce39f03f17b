using System;
using System.Collections.Generic;
using Engine;

/// <summary>
/// An admissible estimate of the swipes still needed: a slide only paints cells of the one row run or
/// column run it moves along (a run is a maximal line of free cells), so at least as many slides are
/// needed as the fewest runs that hold every unpainted cell. With each unpainted cell joining its row run
/// to its column run, that is a minimum vertex cover of a bipartite graph, found as a maximum matching.
/// One slide lowers it by at most one, so a search ordered by it meets every state first by a shortest line.
/// </summary>
sealed class SwipeLowerBound
{
    /// <summary>Per row run: its cells' numbers and, in step, their column runs.</summary>
    readonly int[][] rowCells, rowCellColumns;
    readonly int[] columnMatch, columnSeen;
    int stamp;

    public SwipeLowerBound(BoardGrid grid, FreeCellIndex index)
    {
        var columnOf = new int[index.count];
        int columns = 0;
        for (int x = 0; x < grid.width; x++)
        {
            for (int y = 0; y < grid.height; y++)
            {
                if (!grid.IsFree(x, y))
                    continue;
                if (!grid.IsFree(x, y - 1))
                    columns++;
                columnOf[index.IndexOf(new Vec2i(x, y))] = columns - 1;
            }
        }
        var rows = new List<int[]>();
        var rowColumns = new List<int[]>();
        var run = new List<int>();
        for (int y = 0; y < grid.height; y++)
        {
            for (int x = 0; x <= grid.width; x++)
            {
                if (grid.IsFree(x, y))
                {
                    run.Add(index.IndexOf(new Vec2i(x, y)));
                    continue;
                }
                if (run.Count == 0)
                    continue;
                rows.Add([.. run]);
                rowColumns.Add([.. run.ConvertAll(cell => columnOf[cell])]);
                run.Clear();
            }
        }
        rowCells = [.. rows];
        rowCellColumns = [.. rowColumns];
        columnMatch = new int[columns];
        columnSeen = new int[columns];
    }

    public int Estimate(ReadOnlySpan<ulong> painted)
    {
        Array.Fill(columnMatch, -1);
        int matched = 0;
        for (int row = 0; row < rowCells.Length; row++)
        {
            stamp++;
            if (Augment(row, painted))
                matched++;
        }
        return matched;
    }

    bool Augment(int row, ReadOnlySpan<ulong> painted)
    {
        var cells = rowCells[row];
        var columns = rowCellColumns[row];
        for (int i = 0; i < cells.Length; i++)
        {
            int cell = cells[i];
            if ((painted[cell >> 6] & (1UL << (cell & 63))) != 0)
                continue;
            int column = columns[i];
            if (columnSeen[column] == stamp)
                continue;
            columnSeen[column] = stamp;
            if (columnMatch[column] < 0 || Augment(columnMatch[column], painted))
            {
                columnMatch[column] = row;
                return true;
            }
        }
        return false;
    }
}
