using System;

/// <summary>
/// The search's visited states, each a fixed number of words stored end to end in one array, and an
/// open-addressing table of their numbers: no object per state. States are numbered in the order they
/// are added, which for a breadth-first search is the order of their distance from the start.
/// </summary>
sealed class PackedStateSet
{
    const int emptySlot = -1;

    readonly int stride;
    ulong[] keys;
    int[] slots;
    int mask;

    public PackedStateSet(int stride, int initialCapacity = 1024)
    {
        this.stride = stride;
        int capacity = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, initialCapacity));
        keys = new ulong[capacity * stride];
        slots = new int[capacity * 2];
        Array.Fill(slots, emptySlot);
        mask = slots.Length - 1;
    }

    public int count { get; private set; }

    /// <summary>The bytes held for the states and their table.</summary>
    public long bytes => keys.LongLength * sizeof(ulong) + slots.LongLength * sizeof(int);

    public ReadOnlySpan<ulong> this[int state] => keys.AsSpan(state * stride, stride);

    /// <summary>The state's number, or −1 when it has not been added.</summary>
    public int IndexOf(ReadOnlySpan<ulong> key)
    {
        for (int slot = (int)Hash(key) & mask; ; slot = (slot + 1) & mask)
        {
            int state = slots[slot];
            if (state == emptySlot)
                return -1;
            if (this[state].SequenceEqual(key))
                return state;
        }
    }

    /// <summary>Adds the state and returns its new number, or returns the number it already has.</summary>
    public int Add(ReadOnlySpan<ulong> key, out bool added)
    {
        int slot = (int)Hash(key) & mask;
        for (; ; slot = (slot + 1) & mask)
        {
            int state = slots[slot];
            if (state == emptySlot)
                break;
            if (this[state].SequenceEqual(key))
            {
                added = false;
                return state;
            }
        }
        if ((count + 1) * stride > keys.Length)
            Array.Resize(ref keys, keys.Length * 2);
        key.CopyTo(keys.AsSpan(count * stride, stride));
        slots[slot] = count;
        added = true;
        count++;
        if (count * 2 > slots.Length)
            GrowTable();
        return count - 1;
    }

    void GrowTable()
    {
        slots = new int[slots.Length * 2];
        Array.Fill(slots, emptySlot);
        mask = slots.Length - 1;
        for (int state = 0; state < count; state++)
        {
            int slot = (int)Hash(this[state]) & mask;
            while (slots[slot] != emptySlot)
                slot = (slot + 1) & mask;
            slots[slot] = state;
        }
    }

    static ulong Hash(ReadOnlySpan<ulong> key)
    {
        ulong hash = 0x9E3779B97F4A7C15UL;
        foreach (ulong word in key)
        {
            hash = (hash ^ word) * 0xBF58476D1CE4E5B9UL;
            hash ^= hash >> 31;
        }
        return hash ^ (hash >> 29);
    }
}
