using System;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A texture's mipmap levels made on the CPU, laid end to end from the full size down to 1 × 1 as raylib
/// uploads them: each level halves both sides (rounding down, never below 1) and each of its pixels is the
/// rounded mean of the 2 × 2 block above it (a block past an odd edge repeats the edge). The software GL
/// driver makes mipmaps through its drawing pipeline, which costs far more than this at start-up.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(Math.Max(width, height), 1));

    /// <summary>Pixels of the whole chain of a <paramref name="width"/> × <paramref name="height"/> texture, its levels counted in <paramref name="levels"/>.</summary>
    public static int PixelCount(int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        int total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h;
        return total;
    }

    /// <summary>Writes the chain of <paramref name="top"/> into <paramref name="chain"/>, which holds <see cref="PixelCount"/> pixels.</summary>
    public static void Build(ReadOnlySpan<Rgba32> top, int width, int height, Span<Rgba32> chain)
    {
        int levels = LevelCount(width, height);
        top[..(width * height)].CopyTo(chain);

        int source = 0, target = width * height, sourceWidth = width, sourceHeight = height;
        for (int level = 1; level < levels; level++)
        {
            int levelWidth = Math.Max(1, sourceWidth / 2), levelHeight = Math.Max(1, sourceHeight / 2);
            for (int y = 0; y < levelHeight; y++)
            {
                int row0 = source + Math.Min(2 * y, sourceHeight - 1) * sourceWidth;
                int row1 = source + Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth;
                for (int x = 0; x < levelWidth; x++)
                {
                    int x0 = Math.Min(2 * x, sourceWidth - 1), x1 = Math.Min(2 * x + 1, sourceWidth - 1);
                    chain[target + y * levelWidth + x] = Mean(chain[row0 + x0], chain[row0 + x1], chain[row1 + x0], chain[row1 + x1]);
                }
            }
            source = target;
            target += levelWidth * levelHeight;
            sourceWidth = levelWidth;
            sourceHeight = levelHeight;
        }
    }

    static Rgba32 Mean(Rgba32 a, Rgba32 b, Rgba32 c, Rgba32 d) => new(
        (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
        (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
        (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
        (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
}
