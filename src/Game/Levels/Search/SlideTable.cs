using System;
using Engine;

/// <summary>
/// Every slide of a board, precomputed for the search. A position is a free cell's number, or
/// <see cref="blockedSpawn"/> for a tool that starts on a blocked cell, as a stored spawn may (it can only
/// leave it). For each
/// position and direction: the cell the slide stops on (−1 when the neighbour is blocked) and the cells it
/// enters as a mask over the free cells.
/// </summary>
sealed class SlideTable
{
    public static readonly GardenTool.EDirection[] directions = ToolDirections.swipes;

    readonly int[] stops;
    readonly ulong[] masks;

    public SlideTable(FreeCellIndex index, Vec2i origin)
    {
        cellCount = index.count;
        maskWords = Math.Max(1, (cellCount + 63) / 64);
        blockedSpawn = cellCount;
        stops = new int[(cellCount + 1) * directions.Length];
        masks = new ulong[stops.Length * maskWords];
        full = new ulong[maskWords];
        for (int cell = 0; cell < cellCount; cell++)
            full[cell >> 6] |= 1UL << (cell & 63);

        for (int position = 0; position <= cellCount; position++)
        {
            for (int d = 0; d < directions.Length; d++)
            {
                var from = position < cellCount ? index.CellAt(position) : origin;
                int[] path = position < cellCount || index.IndexOf(origin) < 0 ? index.SlideFrom(from, directions[d]) : [];
                int slot = position * directions.Length + d;
                stops[slot] = path.Length > 0 ? path[^1] : -1;
                foreach (int cell in path)
                    masks[slot * maskWords + (cell >> 6)] |= 1UL << (cell & 63);
            }
        }
        int originCell = index.IndexOf(origin);
        startPosition = originCell >= 0 ? originCell : blockedSpawn;
    }

    public int cellCount { get; }

    /// <summary>Words of a painted-cell mask.</summary>
    public int maskWords { get; }

    /// <summary>The position of a tool that starts on a blocked cell.</summary>
    public int blockedSpawn { get; }

    public int positionCount => cellCount + 1;

    public int startPosition { get; }

    /// <summary>The mask of every free cell.</summary>
    public ulong[] full { get; }

    /// <summary>Where the slide from <paramref name="position"/> in direction <paramref name="d"/> stops; −1 when it cannot move.</summary>
    public int Stop(int position, int d) => stops[position * directions.Length + d];

    public ReadOnlySpan<ulong> Mask(int position, int d) =>
        masks.AsSpan((position * directions.Length + d) * maskWords, maskWords);

    /// <summary>Writes into <paramref name="painted"/> the cells painted after the slide from <paramref name="position"/> in direction <paramref name="d"/>, starting from <paramref name="state"/>.</summary>
    public void Paint(ReadOnlySpan<ulong> state, int position, int d, Span<ulong> painted)
    {
        var mask = Mask(position, d);
        for (int w = 0; w < maskWords; w++)
            painted[w] = (state[w] & full[w]) | mask[w];
    }

    public bool IsFull(ReadOnlySpan<ulong> painted)
    {
        for (int w = 0; w < maskWords; w++)
        {
            if ((painted[w] & full[w]) != full[w])
                return false;
        }
        return true;
    }
}
