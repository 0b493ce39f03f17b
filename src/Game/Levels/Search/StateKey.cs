using System;

/// <summary>
/// A search state packed into as few words as the board allows: the painted free cells as bits
/// 0..cellCount−1, then the tool's position in the next bits (the cell's number, or the blocked-spawn
/// position). A 15 × 15 lawn of 121 free cells and its position fit two words.
/// </summary>
readonly struct StateKey
{
    readonly int cellCount, positionBits;

    public StateKey(int cellCount)
    {
        this.cellCount = cellCount;
        positionBits = 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)cellCount);
        words = Math.Max(Math.Max(1, (cellCount + 63) / 64), (cellCount + positionBits + 63) / 64);
    }

    public int words { get; }

    public int Position(ReadOnlySpan<ulong> key)
    {
        int value = 0;
        for (int bit = 0; bit < positionBits; bit++)
        {
            int at = cellCount + bit;
            if ((key[at >> 6] & (1UL << (at & 63))) != 0)
                value |= 1 << bit;
        }
        return value;
    }

    /// <summary>Writes the painted mask and the position into <paramref name="key"/>.</summary>
    public void Write(Span<ulong> key, ReadOnlySpan<ulong> painted, int position)
    {
        key.Clear();
        painted.CopyTo(key);
        for (int bit = 0; bit < positionBits; bit++)
        {
            if ((position & (1 << bit)) != 0)
            {
                int at = cellCount + bit;
                key[at >> 6] |= 1UL << (at & 63);
            }
        }
    }
}
