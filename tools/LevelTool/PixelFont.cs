using Engine;

namespace LevelTool;

/// <summary>
/// A 3 × 5 pixel font of digits, capital letters (small ones are drawn as capitals) and a little punctuation,
/// drawn at an integer scale into a texture (y up).
/// </summary>
public static class PixelFont
{
    public const int glyphWidth = 3, glyphHeight = 5;

    // Rows top to bottom, three bits each (left = 4).
    static readonly int[][] glyphs =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    static readonly int[][] letters =
    [
        [2, 5, 7, 5, 5], [6, 5, 6, 5, 6], [3, 4, 4, 4, 3], [6, 5, 5, 5, 6], [7, 4, 6, 4, 7], [7, 4, 6, 4, 4],
        [3, 4, 5, 5, 3], [5, 5, 7, 5, 5], [7, 2, 2, 2, 7], [1, 1, 1, 5, 2], [5, 5, 6, 5, 5], [4, 4, 4, 4, 7],
        [5, 7, 7, 5, 5], [6, 5, 5, 5, 5], [2, 5, 5, 5, 2], [6, 5, 6, 4, 4], [2, 5, 5, 6, 3], [6, 5, 6, 5, 5],
        [3, 4, 2, 1, 6], [7, 2, 2, 2, 2], [5, 5, 5, 5, 7], [5, 5, 5, 5, 2], [5, 5, 7, 7, 5], [5, 5, 2, 5, 5],
        [5, 5, 2, 2, 2], [7, 1, 2, 4, 7],
    ];

    static int[]? Glyph(char c) => c switch
    {
        '-' => [0, 0, 7, 0, 0],
        '.' => [0, 0, 0, 0, 2],
        '\'' => [2, 2, 0, 0, 0],
        ':' => [0, 2, 0, 2, 0],
        _ when char.IsAsciiDigit(c) => glyphs[c - '0'],
        _ when char.IsAsciiLetter(c) => letters[char.ToUpperInvariant(c) - 'A'],
        _ => null,
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>, one glyph column apart.</summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (glyphWidth + 1) - 1) * scale;

    /// <summary>Draws the text with its lower-left corner at (left, bottom); a character the font lacks is left blank.</summary>
    public static void Draw(Texture2D texture, string text, int left, int bottom, int scale, Rgba color)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int[]? rows = Glyph(text[i]);
            if (rows is null)
                continue;
            int glyphLeft = left + i * (glyphWidth + 1) * scale;
            for (int row = 0; row < glyphHeight; row++)
            {
                for (int column = 0; column < glyphWidth; column++)
                {
                    if ((rows[row] & (4 >> column)) == 0)
                        continue;
                    int y = bottom + (glyphHeight - 1 - row) * scale;
                    Fill(texture, glyphLeft + column * scale, y, scale, scale, color);
                }
            }
        }
    }

    public static void Fill(Texture2D texture, int left, int bottom, int width, int height, Rgba color)
    {
        for (int x = left; x < left + width; x++)
        {
            for (int y = bottom; y < bottom + height; y++)
            {
                if (x >= 0 && y >= 0 && x < texture.width && y < texture.height)
                    texture.SetPixel(x, y, color);
            }
        }
    }
}
