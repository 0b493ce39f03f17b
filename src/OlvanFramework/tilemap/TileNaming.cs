using System;
using System.Globalization;
using Engine;

namespace Olvan;

/// <summary>
/// The position suffix of tile names: base name + "[" + x + "," + y + "]". The last "[", ","
/// and "]" are the marks, so a base name may itself hold brackets and commas.
/// </summary>
public static class TileNaming
{
    /// <summary>
    /// Reads the cell written after the base name. False when a mark is missing, when the marks
    /// are out of order or when a piece is not a decimal 32-bit integer (sign and surrounding
    /// white space allowed).
    /// </summary>
    public static bool TryParseCell(string name, out Vec2i cell)
    {
        cell = Math.NullVector2Int;
        int open = name.LastIndexOf('[');
        int comma = name.LastIndexOf(',');
        int close = name.LastIndexOf(']');
        if (open < 0 || comma < 0 || close < 0 || !(open < comma && comma < close))
            return false;

        var xText = name.AsSpan(open + 1, comma - open - 1);
        var yText = name.AsSpan(comma + 1, close - comma - 1);
        if (!int.TryParse(xText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(yText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            return false;

        cell = new Vec2i(x, y);
        return true;
    }

    /// <summary>The name up to, not including, its last "["; the whole name when it has none.</summary>
    public static string BaseName(string name)
    {
        int open = name.LastIndexOf('[');
        return open < 0 ? name : name[..open];
    }

    /// <summary><see cref="BaseName"/> without a copy, for lookups made for every cell.</summary>
    public static ReadOnlySpan<char> BaseNameSpan(string name)
    {
        int open = name.LastIndexOf('[');
        return open < 0 ? name : name.AsSpan(0, open);
    }

    public static string Suffix(int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"[{x},{y}]");

    /// <summary>Replaces everything from the last "[" by the suffix of (x, y); false when there is no "[".</summary>
    public static bool TryRename(string name, int x, int y, out string renamed)
    {
        int open = name.LastIndexOf('[');
        renamed = open < 0 ? name : name[..open] + Suffix(x, y);
        return open >= 0;
    }
}
