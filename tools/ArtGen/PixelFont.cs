/*
 * Turns a word into a single Shape that can be outlined, moved and painted like any other. Text
 * looks up the letter patterns once and returns a test that maps a point to a column and row of
 * font cells, then to a letter and a cell within it. Width uses the same spacing, one blank column
 * between letters, so a caller can centre the word before building it.
 */
using System.Collections.Generic;

namespace ArtGen;

/// <summary>Blocky 5 × 7 capitals for the title; rows are listed from the top.</summary>
static class PixelFont
{
    public const int glyphWidth = 5;
    public const int glyphHeight = 7;

    /// <summary>
    /// Holds just these capitals; a word with any other character, a space included, makes Text
    /// throw KeyNotFoundException.
    /// </summary>
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
    };

    /// <summary>The text as one shape, its lower-left corner at (left, bottom), each font cell a square of cell pixels.</summary>
    public static Shape Text(string text, float left, float bottom, float cell)
    {
        // Looked up before the shape is returned, so an unknown letter fails here and not in the
        // middle of painting.
        var rows = new string[text.Length][];
        for (int i = 0; i < text.Length; i++)
            rows[i] = glyphs[text[i]];
        return (x, y) =>
        {
            // Floor is needed because a plain cast rounds towards zero and would put points just
            // left of the text into column 0.
            int column = (int)System.MathF.Floor((x - left) / cell);
            int rowFromBottom = (int)System.MathF.Floor((y - bottom) / cell);
            // Each letter takes six columns, the sixth blank: column 7 is glyph 1, inner column 1.
            int glyph = column / (glyphWidth + 1);
            int inGlyph = column % (glyphWidth + 1);
            // The test for a negative column matters: -1 / 6 is 0 and -1 % 6 is -1, which would
            // pass the other tests and index out of range.
            if (column < 0 || rowFromBottom < 0 || rowFromBottom >= glyphHeight || glyph >= rows.Length || inGlyph >= glyphWidth)
                return false;
            return rows[glyph][glyphHeight - 1 - rowFromBottom][inGlyph] == '#';
        };
    }

    /// <summary>
    /// The last letter has no gap after it: six letters at cell 12 give (6 * 6 - 1) * 12 = 420.
    /// </summary>
    public static float Width(string text, float cell) => (text.Length * (glyphWidth + 1) - 1) * cell;
}
