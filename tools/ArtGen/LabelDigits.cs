using System.Collections.Generic;

namespace ArtGen;

/// <summary>
/// The level label's digits as a picture font: "0" to "9" in one row of equal cells, blocky like the title
/// but with shapes that cannot be mistaken (a 7 with its diagonal, a 1 with its flag and foot). White, so the
/// label's colour and outline tint them.
/// </summary>
static class LabelDigits
{
    public const string characters = "0123456789";

    const int columns = 5;
    const int rows = 7;
    const float unit = 14f;
    const float cellWidth = unit * (columns + 1);
    const float cellHeight = unit * (rows + 1);

    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "#.#..", "..#..", "..#..", "..#..", "#####"],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
    };

    public static Canvas Digits()
    {
        var canvas = new Canvas((int)(cellWidth * characters.Length), (int)cellHeight);
        for (int i = 0; i < characters.Length; i++)
            canvas.Paint(Glyph(glyphs[characters[i]], i * cellWidth + unit * 0.5f, unit * 0.5f), Palette.white);
        return canvas;
    }

    /// <summary>The glyph's filled cells as squares, the top row first, its lower-left corner at (left, bottom).</summary>
    static Shape Glyph(string[] pattern, float left, float bottom) => (x, y) =>
    {
        int column = (int)System.MathF.Floor((x - left) / unit);
        int rowFromBottom = (int)System.MathF.Floor((y - bottom) / unit);
        if (column < 0 || column >= columns || rowFromBottom < 0 || rowFromBottom >= rows)
            return false;
        return pattern[rows - 1 - rowFromBottom][column] == '#';
    };
}
