using System.Collections.Generic;
using Engine;

/// <summary>
/// Numbers a grid's free cells 0..count−1 (row by row) so the solver's painted set is a bitset, and
/// finds each cell's slide in each direction: the free cells entered, in order.
/// </summary>
sealed class FreeCellIndex
{
    readonly BoardGrid grid;
    readonly int[] indexOfCell;
    readonly List<Vec2i> cells = [];

    public FreeCellIndex(BoardGrid grid)
    {
        this.grid = grid;
        indexOfCell = new int[grid.width * grid.height];
        for (int y = 0; y < grid.height; y++)
        {
            for (int x = 0; x < grid.width; x++)
            {
                indexOfCell[y * grid.width + x] = grid.IsFree(x, y) ? cells.Count : -1;
                if (grid.IsFree(x, y))
                    cells.Add(new Vec2i(x, y));
            }
        }
    }

    public int count => cells.Count;

    public Vec2i CellAt(int index) => cells[index];

    /// <summary>The free cell's number, or −1 for a blocked or off-grid cell.</summary>
    public int IndexOf(Vec2i cell) => grid.IsFree(cell.x, cell.y) ? indexOfCell[cell.y * grid.width + cell.x] : -1;

    /// <summary>The free cells a slide from <paramref name="from"/> enters under <see cref="SlideRule"/>, nearest first; empty when the neighbour is blocked.</summary>
    public int[] SlideFrom(Vec2i from, GardenTool.EDirection direction)
    {
        var path = SlideRule.Slide(grid, from, direction);
        var indices = new int[path.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = IndexOf(path[i]);
        return indices;
    }

    int[][][] BuildSlides(GardenTool.EDirection[] directions)
    {
        var slides = new int[count][][];
        for (int i = 0; i < count; i++)
        {
            slides[i] = new int[directions.Length][];
            for (int d = 0; d < directions.Length; d++)
                slides[i][d] = SlideFrom(cells[i], directions[d]);
        }
        return slides;
    }

    /// <summary>
    /// Free cells no slide ever enters. Painting changes where a slide stops only on the winning slide, so the
    /// cells the tool can stand on, and the cells it can paint, follow from the plain slide graph.
    /// </summary>
    public List<Vec2i> UnreachableCells()
    {
        var slides = BuildSlides(SlideTable.directions);
        var painted = new bool[count];
        var visited = new bool[count];
        var queue = new Queue<int>();
        int spawn = IndexOf(grid.spawn);
        if (spawn >= 0)
        {
            painted[spawn] = visited[spawn] = true;
            queue.Enqueue(spawn);
        }
        else
        {
            foreach (var direction in SlideTable.directions)
                Visit(SlideFrom(grid.spawn, direction), painted, visited, queue);
        }
        while (queue.Count > 0)
        {
            foreach (var path in slides[queue.Dequeue()])
                Visit(path, painted, visited, queue);
        }
        var unreachable = new List<Vec2i>();
        for (int i = 0; i < count; i++)
        {
            if (!painted[i])
                unreachable.Add(cells[i]);
        }
        return unreachable;
    }

    static void Visit(int[] path, bool[] painted, bool[] visited, Queue<int> queue)
    {
        if (path.Length == 0)
            return;
        foreach (int cell in path)
            painted[cell] = true;
        if (!visited[path[^1]])
        {
            visited[path[^1]] = true;
            queue.Enqueue(path[^1]);
        }
    }
}
