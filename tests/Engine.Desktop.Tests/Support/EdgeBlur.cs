using System;

namespace Engine.Desktop.Tests;

/// <summary>
/// How soft the edges in part of a picture are. Along each row, a pixel within two pixels of a strong edge (a
/// luminance range of at least 96 over those five pixels) counts as blurred when its own luminance lies well
/// inside that range, more than a fifth from either end. A picture drawn at its own resolution has about one
/// such pixel per edge it crosses; one drawn smaller and magnified has about as many as the magnification.
/// </summary>
public static class EdgeBlur
{
    const int Reach = 2;
    const int StrongEdge = 96;
    const float Margin = 0.2f;

    /// <summary>
    /// The blurred share of the edge pixels in <paramref name="width"/> × <paramref name="height"/> pixels from
    /// (<paramref name="left"/>, <paramref name="top"/>) of the picture magnified <paramref name="magnify"/> times by
    /// repeating pixels (the area is given in magnified pixels).
    /// </summary>
    public static float Fraction(Screenshot shot, int left, int top, int width, int height, int magnify = 1)
    {
        int edge = 0, blurred = 0;
        var row = new int[width];
        for (int y = top; y < top + height; y++)
        {
            for (int i = 0; i < width; i++)
                row[i] = Luminance(shot.At((left + i) / magnify, y / magnify));
            for (int i = Reach; i < width - Reach; i++)
            {
                int low = int.MaxValue, high = int.MinValue;
                for (int k = i - Reach; k <= i + Reach; k++)
                {
                    low = Math.Min(low, row[k]);
                    high = Math.Max(high, row[k]);
                }
                if (high - low < StrongEdge)
                    continue;
                edge++;
                float margin = (high - low) * Margin;
                if (row[i] > low + margin && row[i] < high - margin)
                    blurred++;
            }
        }
        Assert.True(edge > 0, $"no edge in the {width}×{height} pixels at ({left}, {top})");
        return (float)blurred / edge;
    }

    static int Luminance(Rgba32 pixel) => (299 * pixel.r + 587 * pixel.g + 114 * pixel.b) / 1000;
}
