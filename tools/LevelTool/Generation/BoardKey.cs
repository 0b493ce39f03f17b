using System;
using System.Text;

namespace LevelTool;

/// <summary>
/// A board's identity up to rotation and mirroring: the smallest of the texts of its eight turned and
/// flipped copies (cells and spawn), so two maps that are the same puzzle seen another way share a key.
/// </summary>
public static class BoardKey
{
    public static string Of(TextLevelMap map)
    {
        string? best = null;
        for (int turn = 0; turn < 8; turn++)
        {
            string text = Text(map, turn);
            if (best is null || string.CompareOrdinal(text, best) < 0)
                best = text;
        }
        return best!;
    }

    /// <summary>The board turned a quarter <c>turn % 4</c> times, mirrored first when <c>turn ≥ 4</c>.</summary>
    static string Text(TextLevelMap map, int turn)
    {
        bool swap = turn % 2 == 1;
        int width = swap ? map.height : map.width, height = swap ? map.width : map.height;
        var text = new StringBuilder().Append(width).Append('x').Append(height).Append(':');
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (sx, sy) = Source(x, y, map.width, map.height, turn);
                text.Append(map.spawn.x == sx && map.spawn.y == sy ? 'S' : Symbol(map, map.CellAt(sx, sy)));
            }
            text.Append('/');
        }
        return text.ToString();
    }

    static (int x, int y) Source(int x, int y, int width, int height, int turn)
    {
        if (turn >= 4)
            x = (turn % 2 == 1 ? height : width) - 1 - x;
        return (turn % 4) switch
        {
            0 => (x, y),
            1 => (y, height - 1 - x),
            2 => (width - 1 - x, height - 1 - y),
            _ => (width - 1 - y, x),
        };
    }

    /// <summary>Only what the puzzle sees: walkable, blocked, or no tile; which blocking tile it is does not matter.</summary>
    static char Symbol(TextLevelMap map, CellKind cell) =>
        map.kinds.IsWalkable(cell) ? '.' : cell == CellKind.empty ? ' ' : '#';
}
