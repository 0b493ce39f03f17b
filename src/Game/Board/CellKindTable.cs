using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan;

/// <summary>
/// The kinds of board cell, one row each, checked when the table is made: a fault (a symbol used twice, a
/// kind without a tile template, a walkable kind whose tile the board would read as blocked, …) throws an
/// <see cref="ArgumentException"/> that names the row, so a bad table stops the program at start-up.
/// Row 0 is the empty cell. This is also the one place that tells a cell's kind from a tile object's name.
/// </summary>
public sealed class CellKindTable
{
    /// <summary>The map files' mark of the tool's starting cell, on the first walkable kind.</summary>
    public const char spawnSymbol = 'S';

    /// <summary>The mark in a tile object's name that makes its cell walkable.</summary>
    public const string walkableMark = "Free";

    readonly CellKindRow[] rows;
    readonly Dictionary<char, CellKind> bySymbol = [];
    readonly Dictionary<string, CellKind> byTileName = new(StringComparer.Ordinal);
    readonly Dictionary<string, CellKind>.AlternateLookup<ReadOnlySpan<char>> byTileNameSpan;

    public CellKindTable(IReadOnlyList<CellKindRow> rows)
    {
        this.rows = [.. rows];
        if (this.rows.Length == 0 || this.rows[0] is not { symbol: ' ', tilePath: null, walkable: false })
            throw new ArgumentException("cell kind row 0 must be the empty cell: symbol ' ', no tile, not walkable", nameof(rows));
        bySymbol[' '] = CellKind.empty;
        for (int i = 0; i < this.rows.Length; i++)
            Check(i, this.rows[i]);
        int firstWalkable = Array.FindIndex(this.rows, row => row.walkable);
        if (firstWalkable < 0)
            throw new ArgumentException("the cell kinds have no walkable row for the tool to start on", nameof(rows));
        lawn = new CellKind(firstWalkable);
        blockedTile = new CellKind(System.Math.Max(0, Array.FindIndex(this.rows, row => !row.walkable && row.tilePath != null)));
        byTileNameSpan = byTileName.GetAlternateLookup<ReadOnlySpan<char>>();
        symbolList = string.Join(", ", this.rows.Skip(1).Select(row => "'" + row.symbol + "'").Append("'" + spawnSymbol + "'")) + " or a space";
        walkableSymbolList = string.Join(", ", this.rows.Where(row => row.walkable).Select(row => "'" + row.symbol + "'")) + " or '" + spawnSymbol + "'";
    }

    public int count => rows.Length;

    /// <summary>The rows in order, for a table made from this one with more.</summary>
    public IReadOnlyList<CellKindRow> rowList => rows;

    public CellKindRow this[CellKind kind] => rows[kind.row];

    public IEnumerable<CellKind> kinds => Enumerable.Range(0, rows.Length).Select(row => new CellKind(row));

    /// <summary>The kind the spawn mark stands on, and the one a grown board is filled with: the first walkable row.</summary>
    public CellKind lawn { get; }

    /// <summary>The symbols a map may use, for messages: "'.', '#', 'o', 'S' or a space".</summary>
    public string symbolList { get; }

    /// <summary>The symbols of walkable cells, for messages: "'.' or 'S'".</summary>
    public string walkableSymbolList { get; }

    /// <summary>What a tile no row names is read as when blocked: the first blocked row with a tile.</summary>
    CellKind blockedTile { get; }

    public bool IsWalkable(CellKind kind) => rows[kind.row].walkable;

    public CellKind Named(string name)
    {
        int row = Array.FindIndex(rows, r => r.name == name);
        return row >= 0 ? new CellKind(row) : throw new ArgumentException("no cell kind named '" + name + "'", nameof(name));
    }

    /// <summary>The kind a map symbol stands for (the spawn mark for <see cref="lawn"/>); null for an unknown one.</summary>
    public CellKind? OfSymbol(char symbol) =>
        symbol == spawnSymbol ? lawn : bySymbol.TryGetValue(symbol, out var kind) ? kind : null;

    public CellKind? OfBrush(EBrush brush)
    {
        int row = Array.FindIndex(rows, r => r.brush == brush);
        return row >= 0 ? new CellKind(row) : null;
    }

    /// <summary>
    /// The kind of a cell from its tile object: none is the empty cell; a name whose base (before its
    /// position suffix) is a row's tile is that row; any other name is read by its walkable mark alone, as
    /// the board reads it (<see cref="IsWalkableTileName"/>): the first walkable row, or the first blocked one.
    /// </summary>
    public CellKind OfTile(SceneObject? tile)
    {
        if (tile == null)
            return CellKind.empty;
        if (byTileNameSpan.TryGetValue(TileNaming.BaseNameSpan(tile.name), out var kind))
            return kind;
        return IsWalkableTileName(tile.name) ? lawn : blockedTile;
    }

    /// <summary>Whether the board lets the tool onto a tile object of this name: it holds "Free", in that case.</summary>
    public static bool IsWalkableTileName(string name) => name.Contains(walkableMark, StringComparison.Ordinal);

    void Check(int index, CellKindRow row)
    {
        string where = "cell kind row " + index + " '" + row.name + "'";
        if (string.IsNullOrWhiteSpace(row.name))
            throw new ArgumentException("cell kind row " + index + " has no name", nameof(rows));
        if (index > 0)
        {
            if (row.tilePath is null || row.tilePath.Length == 0 || row.tileName!.Length == 0)
                throw new ArgumentException(where + " has no tile template", nameof(rows));
            if (char.IsWhiteSpace(row.symbol) || char.IsControl(row.symbol) || row.symbol is spawnSymbol or '-')
                throw new ArgumentException(where + ": the symbol '" + row.symbol + "' is kept for the map format", nameof(rows));
            if (!bySymbol.TryAdd(row.symbol, new CellKind(index)))
                throw new ArgumentException(where + ": the symbol '" + row.symbol + "' is already row " + bySymbol[row.symbol].row + "'s", nameof(rows));
            if (!byTileName.TryAdd(row.tileName!, new CellKind(index)))
                throw new ArgumentException(where + ": the tile '" + row.tilePath + "' is already row " + byTileName[row.tileName!].row + "'s", nameof(rows));
            if (IsWalkableTileName(row.tileName!) != row.walkable)
                throw new ArgumentException(where + ": a " + (row.walkable ? "walkable" : "blocked") + " kind's tile name must "
                    + (row.walkable ? "" : "not ") + "hold '" + walkableMark + "', since the board reads walkability from it", nameof(rows));
        }
        for (int other = 0; other < index; other++)
        {
            if (rows[other].name == row.name)
                throw new ArgumentException(where + ": the name is already row " + other + "'s", nameof(rows));
            if (row.brush is { } brush && rows[other].brush == brush)
                throw new ArgumentException(where + ": the brush " + brush + " is already row " + other + "'s", nameof(rows));
        }
    }
}
