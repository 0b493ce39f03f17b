using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine;

/// <summary>
/// A level written as text, one character per cell, the symbols of a <see cref="CellKindTable"/> (the game's:
/// '.' free lawn, '#' hedge, 'o' stone, ' ' no tile) and 'S' for the tool's starting cell, on the first
/// walkable kind (lawn). The top line is the highest row. An optional header of
/// "key: value" lines (name, cameraDistance, spawn as "x, y") ends with a line "---". A row shorter than the
/// board has no tile in its missing cells. Parsing never throws:
/// every fault is kept with its line and column, and a map with faults has no grid. <see cref="ToText"/>
/// writes the one canonical form back, so whatever writes maps (the level tool, the editor) reads them here too.
/// </summary>
public sealed class TextLevelMap
{
    public const string headerEnd = "---";

    /// <summary>The most cells a board has on a side; a larger map is refused before its cells are read.</summary>
    public const int maxSide = 64;

    readonly CellKind[,] cells;

    TextLevelMap(string file, CellKind[,] cells, CellKindTable kinds, List<TextMapProblem> problems)
    {
        this.file = file;
        this.cells = cells;
        this.kinds = kinds;
        this.problems = problems;
    }

    public string file { get; }

    /// <summary>The table the map's symbols are read by.</summary>
    public CellKindTable kinds { get; }
    public IReadOnlyList<TextMapProblem> problems { get; }
    public bool isValid => problems.Count == 0;
    public int width => cells.GetLength(0);
    public int height => cells.GetLength(1);

    /// <summary>The header's name, or null when the header gives none.</summary>
    public string? name { get; private set; }

    /// <summary>The header's camera distance, or null when the header gives none.</summary>
    public float? cameraDistance { get; private set; }

    public Vec2i spawn { get; private set; }

    /// <summary>The puzzle this map describes; null when the map has faults.</summary>
    public BoardGrid? grid { get; private set; }

    public CellKind CellAt(int x, int y) => cells[x, y];

    /// <summary>
    /// The map of <paramref name="cells"/> ([x, y], y up) with its spawn and optional header values, checked
    /// as a parsed map is: it is the parse of its own text, so a fault (a blocked spawn, no free cell) is
    /// reported the same way.
    /// </summary>
    public static TextLevelMap Create(string file, CellKind[,] cells, Vec2i spawn, string? name = null, float? cameraDistance = null, CellKindTable? kinds = null)
    {
        kinds ??= CellKinds.standard;
        if (name is not null && name.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            var refused = Parse(file, Format(cells, spawn, null, cameraDistance, kinds), kinds);
            refused.Report(1, 1, "a name is one line of text");
            refused.grid = null;
            return refused;
        }
        return Parse(file, Format(cells, spawn, name, cameraDistance, kinds), kinds);
    }

    /// <summary>
    /// The canonical text: a header with the name and the camera distance when given, the "---" line, then
    /// the rows from the top, the spawn written 'S' on its cell (or as a header entry when that cell is not lawn).
    /// </summary>
    public string ToText() => Format(cells, spawn, name, cameraDistance, kinds);

    static string Format(CellKind[,] cells, Vec2i spawn, string? name, float? cameraDistance, CellKindTable kinds)
    {
        int width = cells.GetLength(0), height = cells.GetLength(1);
        bool spawnOnFreeCell = spawn.x >= 0 && spawn.y >= 0 && spawn.x < width && spawn.y < height && cells[spawn.x, spawn.y] == kinds.lawn;
        var text = new System.Text.StringBuilder();
        if (name is not null)
            text.Append("name: ").Append(name).Append('\n');
        if (cameraDistance is { } distance)
            text.Append("cameraDistance: ").Append(distance.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        if (!spawnOnFreeCell)
            text.Append(CultureInfo.InvariantCulture, $"spawn: {spawn.x}, {spawn.y}\n");
        text.Append(headerEnd).Append('\n');
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
                text.Append(spawnOnFreeCell && x == spawn.x && y == spawn.y ? CellKindTable.spawnSymbol : kinds[cells[x, y]].symbol);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads a map by <paramref name="kinds"/>, the game's table unless given.</summary>
    public static TextLevelMap Parse(string file, string text, CellKindTable? kinds = null)
    {
        kinds ??= CellKinds.standard;
        // An editor may add a byte-order mark or save Windows or old Mac line ends, alone or mixed: all read as meant.
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        var problems = new List<TextMapProblem>();
        int headerEndIndex = Array.FindIndex(lines, line => line.TrimEnd() == headerEnd);
        int first = headerEndIndex + 1, last = lines.Length - 1;
        while (first <= last && lines[first].Length == 0)
            first++;
        while (last >= first && lines[last].Length == 0)
            last--;

        if (first > last)
        {
            problems.Add(new TextMapProblem(file, Math.Min(headerEndIndex + 2, lines.Length), 1, "the map has no board lines"));
            return new TextLevelMap(file, new CellKind[0, 0], kinds, problems);
        }

        // Rows may be shorter than the board (their missing cells have no tile), so stripped trailing spaces change nothing.
        int width = lines[first..(last + 1)].Max(line => line.Length), height = last - first + 1;
        if (width > maxSide || height > maxSide)
        {
            problems.Add(new TextMapProblem(file, first + 1, 1,
                $"the board is {width} x {height} cells; a board has at most {maxSide} x {maxSide}"));
            return new TextLevelMap(file, new CellKind[0, 0], kinds, problems);
        }
        var map = new TextLevelMap(file, new CellKind[width, height], kinds, problems);
        var header = map.ReadHeader(lines, headerEndIndex);
        map.ReadBoard(lines, first, last, header);
        return map;
    }

    /// <summary>The header's spawn cell and where it was written, when it gives one.</summary>
    readonly record struct HeaderSpawn(Vec2i cell, int line, int column);

    HeaderSpawn? ReadHeader(string[] lines, int headerEndIndex)
    {
        HeaderSpawn? spawnEntry = null;
        for (int i = 0; i < headerEndIndex; i++)
        {
            string line = lines[i];
            if (line.Trim().Length == 0)
                continue;
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                Report(i + 1, 1, "a header line is 'key: value'");
                continue;
            }
            string key = line[..colon].Trim();
            string value = line[(colon + 1)..].Trim();
            int valueColumn = colon + 2 + (line.Length - colon - 1 - line[(colon + 1)..].TrimStart().Length);
            switch (key)
            {
                case "name":
                    if (value.Length == 0)
                        Report(i + 1, valueColumn, "the name is empty");
                    else
                        name = value;
                    break;
                case "cameraDistance":
                    if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float distance) && distance > 0f && float.IsFinite(distance))
                        cameraDistance = distance;
                    else
                        Report(i + 1, valueColumn, "cameraDistance must be a positive number, not '" + value + "'");
                    break;
                case "spawn":
                    var parts = value.Split(',');
                    if (parts.Length == 2
                        && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                        && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
                        spawnEntry = new HeaderSpawn(new Vec2i(x, y), i + 1, valueColumn);
                    else
                        Report(i + 1, valueColumn, "spawn must be 'x, y', not '" + value + "'");
                    break;
                default:
                    Report(i + 1, 1, "unknown header key '" + key + "' (name, cameraDistance, spawn)");
                    break;
            }
        }
        return spawnEntry;
    }

    void ReadBoard(string[] lines, int first, int last, HeaderSpawn? headerSpawn)
    {
        (int line, int column)? markedSpawn = null;
        var freeCells = new List<Vec2i>();
        for (int i = first; i <= last; i++)
        {
            string row = lines[i];
            int y = last - i;
            for (int x = 0; x < row.Length; x++)
            {
                char symbol = row[x];
                if (kinds.OfSymbol(symbol) is not { } cell)
                {
                    Report(i + 1, x + 1, symbol == '\t' ? "a tab; write a space for a cell without a tile" : "unknown character '" + symbol + "' (use " + kinds.symbolList + ")");
                    continue;
                }
                cells[x, y] = cell;
                if (kinds.IsWalkable(cell))
                    freeCells.Add(new Vec2i(x, y));
                if (symbol != CellKindTable.spawnSymbol)
                    continue;
                if (markedSpawn is { } earlier)
                {
                    Report(i + 1, x + 1, "a second spawn 'S'; the first is at line " + earlier.line + ", column " + earlier.column);
                    continue;
                }
                markedSpawn = (i + 1, x + 1);
                spawn = new Vec2i(x, y);
            }
        }

        if (headerSpawn is { } written)
        {
            if (markedSpawn is { } marked)
                Report(written.line, written.column, "a second spawn: the board already marks one with 'S' at line " + marked.line + ", column " + marked.column);
            else if (!IsFreeCell(written.cell))
                Report(written.line, written.column, "the spawn " + written.cell + " is not a free cell of the board");
            else
            {
                spawn = written.cell;
                markedSpawn = (written.line, written.column);
            }
        }

        if (freeCells.Count == 0)
            Report(first + 1, 1, "the board has no free cell (" + kinds.walkableSymbolList + ")");
        else if (markedSpawn is null && headerSpawn is null)
            Report(first + 1, 1, "no spawn: mark the tool's starting cell with 'S'");

        if (isValid)
            grid = new BoardGrid(width, height, freeCells, spawn);
    }

    bool IsFreeCell(Vec2i cell) =>
        cell.x >= 0 && cell.y >= 0 && cell.x < width && cell.y < height && kinds.IsWalkable(cells[cell.x, cell.y]);

    void Report(int line, int column, string message) =>
        ((List<TextMapProblem>)problems).Add(new TextMapProblem(file, line, column, message));
}
