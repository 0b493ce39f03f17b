using System;
using Engine;

/// <summary>
/// A board as the editor holds it: its cells ([x, y], y up), the tool's starting cell and the map's header
/// values. Immutable: every edit gives a new draft (or this one when it changes nothing), so undo keeps
/// drafts, not inverse operations. The spawn stays on a free cell whenever the board has one.
/// </summary>
public sealed class BoardDraft
{
    /// <summary>The longest side a draft may grow to; the tile grid itself allows more, but no one plays such a board.</summary>
    public const int maxSide = 64;

    readonly CellKind[,] cells;

    BoardDraft(CellKindTable kinds, CellKind[,] cells, Vec2i spawn, string? name, float? cameraDistance)
    {
        this.kinds = kinds;
        this.cells = cells;
        this.spawn = spawn;
        this.name = name;
        this.cameraDistance = cameraDistance;
    }

    /// <summary>The table the cells' kinds are rows of.</summary>
    public CellKindTable kinds { get; }

    public int width => cells.GetLength(0);
    public int height => cells.GetLength(1);
    public Vec2i spawn { get; }
    public string? name { get; }
    public float? cameraDistance { get; }

    public CellKind CellAt(int x, int y) => cells[x, y];

    public bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>A new board: all free lawn, the tool starting in the lower-left corner.</summary>
    public static BoardDraft Open(int width, int height, CellKindTable? kinds = null)
    {
        kinds ??= CellKinds.standard;
        var cells = new CellKind[Math.Clamp(width, 1, maxSide), Math.Clamp(height, 1, maxSide)];
        foreach (var (x, y) in Cells(cells))
            cells[x, y] = kinds.lawn;
        return new BoardDraft(kinds, cells, new Vec2i(0, 0), null, null);
    }

    /// <summary>The map's board as far as it could be read, faults or not (an unread cell is empty).</summary>
    public static BoardDraft FromMap(TextLevelMap map)
    {
        if (map.width == 0 || map.height == 0)
            return new BoardDraft(map.kinds, new CellKind[1, 1], new Vec2i(0, 0), map.name, map.cameraDistance);
        var cells = new CellKind[map.width, map.height];
        foreach (var (x, y) in Cells(cells))
            cells[x, y] = map.CellAt(x, y);
        return new BoardDraft(map.kinds, cells, map.spawn, map.name, map.cameraDistance).WithSpawnOnLawn();
    }

    /// <summary>The text map of this draft, with the faults a map reader would find in it.</summary>
    public TextLevelMap ToMap(string file) => TextLevelMap.Create(file, (CellKind[,])cells.Clone(), spawn, name, cameraDistance, kinds);

    /// <summary>
    /// The cell painted as <paramref name="cell"/>. Refused (this draft) outside the board, and on the spawn
    /// cell for anything but lawn: the tool must stand on lawn, so move it first.
    /// </summary>
    public BoardDraft Painted(int x, int y, CellKind cell)
    {
        if (!IsInside(x, y) || cells[x, y] == cell || (spawn == new Vec2i(x, y) && cell != kinds.lawn))
            return this;
        var changed = (CellKind[,])cells.Clone();
        changed[x, y] = cell;
        return new BoardDraft(kinds, changed, spawn, name, cameraDistance).WithSpawnOnLawn();
    }

    /// <summary>The tool starting on (x, y); refused (this draft) unless the cell is free lawn.</summary>
    public BoardDraft WithSpawn(int x, int y) =>
        IsInside(x, y) && cells[x, y] == kinds.lawn ? new BoardDraft(kinds, cells, new Vec2i(x, y), name, cameraDistance) : this;

    /// <summary>One more row or column of free lawn on <paramref name="side"/>; the cells keep their places relative to each other.</summary>
    public BoardDraft Grown(EBoardSide side)
    {
        var (size, shift) = Resize(side, +1);
        if (size.x > maxSide || size.y > maxSide)
            return this;
        return Reframed(size, shift, kinds.lawn);
    }

    /// <summary>One row or column fewer on <paramref name="side"/>; a board keeps at least one cell each way.</summary>
    public BoardDraft Shrunk(EBoardSide side)
    {
        var (size, shift) = Resize(side, -1);
        if (size.x < 1 || size.y < 1)
            return this;
        return Reframed(size, shift, CellKind.empty);
    }

    /// <summary>
    /// Where a cell of this draft lands in the draft <paramref name="side"/> resized by <paramref name="delta"/>:
    /// growing or shrinking the left or lower side moves every cell.
    /// </summary>
    public static Vec2i ShiftOf(EBoardSide side, int delta) => side switch
    {
        EBoardSide.eLeft => new Vec2i(delta, 0),
        EBoardSide.eDown => new Vec2i(0, delta),
        _ => new Vec2i(0, 0),
    };

    (Vec2i size, Vec2i shift) Resize(EBoardSide side, int delta)
    {
        bool horizontal = side is EBoardSide.eLeft or EBoardSide.eRight;
        var size = horizontal ? new Vec2i(width + delta, height) : new Vec2i(width, height + delta);
        return (size, ShiftOf(side, delta));
    }

    BoardDraft Reframed(Vec2i size, Vec2i shift, CellKind fill)
    {
        var changed = new CellKind[size.x, size.y];
        foreach (var (x, y) in Cells(changed))
        {
            int fromX = x - shift.x, fromY = y - shift.y;
            changed[x, y] = IsInside(fromX, fromY) ? cells[fromX, fromY] : fill;
        }
        return new BoardDraft(kinds, changed, spawn + shift, name, cameraDistance).WithSpawnOnLawn();
    }

    /// <summary>
    /// A spawn that fell off the board or onto a blocked cell moves to the nearest free cell (the first in
    /// column order among the nearest); with no free cell it is kept, clamped onto the board.
    /// </summary>
    BoardDraft WithSpawnOnLawn()
    {
        if (IsInside(spawn.x, spawn.y) && cells[spawn.x, spawn.y] == kinds.lawn)
            return this;
        Vec2i? best = null;
        int bestDistance = int.MaxValue;
        foreach (var (x, y) in Cells(cells))
        {
            int distance = Math.Abs(x - spawn.x) + Math.Abs(y - spawn.y);
            if (cells[x, y] == kinds.lawn && distance < bestDistance)
            {
                best = new Vec2i(x, y);
                bestDistance = distance;
            }
        }
        var moved = best ?? new Vec2i(Math.Clamp(spawn.x, 0, width - 1), Math.Clamp(spawn.y, 0, height - 1));
        return moved == spawn ? this : new BoardDraft(kinds, cells, moved, name, cameraDistance);
    }

    /// <summary>Whether both drafts describe the same board and header.</summary>
    public bool SameAs(BoardDraft other)
    {
        if (!ReferenceEquals(other.kinds, kinds) || other.width != width || other.height != height || other.spawn != spawn || other.name != name || other.cameraDistance != cameraDistance)
            return false;
        foreach (var (x, y) in Cells(cells))
        {
            if (cells[x, y] != other.cells[x, y])
                return false;
        }
        return true;
    }

    /// <summary>Every cell, column by column (x outer), the order the tile grid itself visits cells.</summary>
    static System.Collections.Generic.IEnumerable<(int x, int y)> Cells(CellKind[,] cells)
    {
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
                yield return (x, y);
        }
    }
}
