using System;

namespace Engine;

/// <summary>
/// The five PNG row filters (None, Sub, Up, Average, Paeth). Each predicts a byte from its left, upper
/// and upper-left neighbours, counted in whole pixels (bytesPerPixel, at least 1) and in unfiltered values.
/// </summary>
internal static class PngFilters
{
    public const int Count = 5;

    /// <summary>Undoes filter <paramref name="type"/> on one row in place; previous is the unfiltered row above (zeros for the first).</summary>
    public static void Unfilter(int type, Span<byte> row, ReadOnlySpan<byte> previous, int bytesPerPixel)
    {
        // One loop per filter: this runs for every byte of every image, and a per-byte switch costs a third of decoding.
        int first = Math.Min(bytesPerPixel, row.Length);
        switch (type)
        {
            case 1:
                for (int i = bytesPerPixel; i < row.Length; i++)
                    row[i] += row[i - bytesPerPixel];
                break;
            case 2:
                for (int i = 0; i < row.Length; i++)
                    row[i] += previous[i];
                break;
            case 3:
                for (int i = 0; i < first; i++)
                    row[i] += (byte)(previous[i] >> 1);
                for (int i = bytesPerPixel; i < row.Length; i++)
                    row[i] += (byte)((row[i - bytesPerPixel] + previous[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < first; i++)
                    row[i] += previous[i];
                for (int i = bytesPerPixel; i < row.Length; i++)
                    row[i] += (byte)Paeth(row[i - bytesPerPixel], previous[i], previous[i - bytesPerPixel]);
                break;
        }
    }

    /// <summary>Applies filter <paramref name="type"/> to one row into output (the same length).</summary>
    public static void Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, int bytesPerPixel, Span<byte> output)
    {
        for (int i = 0; i < row.Length; i++)
        {
            byte left = i >= bytesPerPixel ? row[i - bytesPerPixel] : (byte)0;
            byte upLeft = i >= bytesPerPixel ? previous[i - bytesPerPixel] : (byte)0;
            output[i] = (byte)(row[i] - Predict(type, left, previous[i], upLeft));
        }
    }

    static int Predict(int type, byte left, byte up, byte upLeft) => type switch
    {
        1 => left,
        2 => up,
        3 => (left + up) >> 1,
        4 => Paeth(left, up, upLeft),
        _ => 0,
    };

    static int Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
            return left;
        return toUp <= toUpLeft ? up : upLeft;
    }
}
