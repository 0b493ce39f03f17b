using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>Turns unfiltered PNG rows of any supported format into RGBA32, applying the palette and the tRNS transparency.</summary>
internal sealed class PngPixels(PngHeader header, byte[]? palette, byte[]? transparency)
{
    /// <summary>Converts one row; false with the reason when it holds a palette index the palette lacks.</summary>
    public bool TryExpandRow(ReadOnlySpan<byte> row, Span<Rgba32> output, out string? problem)
    {
        problem = null;
        for (int x = 0; x < header.width; x++)
        {
            switch (header.colorType)
            {
                case PngHeader.Rgba:
                    output[x] = new Rgba32(row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]);
                    break;
                case PngHeader.Rgb:
                    byte r = row[x * 3], g = row[x * 3 + 1], b = row[x * 3 + 2];
                    output[x] = new Rgba32(r, g, b, IsKeyRgb(r, g, b) ? (byte)0 : (byte)255);
                    break;
                case PngHeader.GreyAlpha:
                    output[x] = new Rgba32(row[x * 2], row[x * 2], row[x * 2], row[x * 2 + 1]);
                    break;
                case PngHeader.Grey:
                    int sample = Sample(row, x);
                    byte grey = (byte)(sample * 255 / ((1 << header.bitDepth) - 1));
                    output[x] = new Rgba32(grey, grey, grey, IsKeyGrey(sample) ? (byte)0 : (byte)255);
                    break;
                default:
                    int index = Sample(row, x);
                    if (palette is null || index * 3 + 2 >= palette.Length)
                    {
                        problem = palette is null ? "a palette image without a PLTE chunk" : $"palette index {index} is beyond the palette";
                        return false;
                    }
                    byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    output[x] = new Rgba32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
                    break;
            }
        }
        return true;
    }

    /// <summary>The x-th sample of a one-channel row packed at 1, 2, 4 or 8 bits, leftmost in the high bits.</summary>
    int Sample(ReadOnlySpan<byte> row, int x)
    {
        int depth = header.bitDepth;
        if (depth == 8)
            return row[x];
        int bit = x * depth;
        int shift = 8 - depth - (bit & 7);
        return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
    }

    // tRNS of grey and RGB images names one colour, in 16-bit samples, that is fully transparent.
    bool IsKeyGrey(int sample) => transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == sample;

    bool IsKeyRgb(byte r, byte g, byte b) => transparency is { Length: >= 6 }
        && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r
        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g
        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
}
