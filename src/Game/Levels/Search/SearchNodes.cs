using System;
using System.Collections.Generic;

/// <summary>
/// What the search keeps per state besides its key, in one growing array of small structs: the state it
/// was reached from and by which swipe, the swipes made to reach it and the estimate of those left.
/// </summary>
sealed class SearchNodes
{
    public struct Node
    {
        public int parent;
        public ushort made, estimate;
        public byte move;
    }

    Node[] nodes = new Node[1024];
    int count;

    public ref Node this[int state] => ref nodes[state];

    public void Add(int parent, int move, int made, int estimate)
    {
        if (count == nodes.Length)
            Array.Resize(ref nodes, nodes.Length * 2);
        nodes[count++] = new Node { parent = parent, move = (byte)move, made = (ushort)made, estimate = (ushort)estimate };
    }

    /// <summary>The swipes from the start to <paramref name="state"/>.</summary>
    public List<GardenTool.EDirection> Replay(int state)
    {
        var swipes = new List<GardenTool.EDirection>();
        for (; nodes[state].parent >= 0; state = nodes[state].parent)
            swipes.Add(SlideTable.directions[nodes[state].move]);
        swipes.Reverse();
        return swipes;
    }
}
