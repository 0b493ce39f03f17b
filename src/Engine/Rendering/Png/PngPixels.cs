using System;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns unfiltered PNG rows of any format into RGBA32, applying the palette and the tRNS transparency.
/// 16-bit samples are rounded to the nearest 8-bit value; the transparent colour of a grey or RGB image
/// is matched at the file's own depth, before that rounding. Gamma and colour-profile chunks are ignored.
/// </summary>
internal sealed class PngPixels(PngHeader header, byte[]? palette, byte[]? transparency)
{
    readonly bool wide = header.bitDepth == 16;

    /// <summary>Converts one row of <paramref name="output"/>.Length pixels; false with the reason when it holds a palette index the palette lacks.</summary>
    public bool TryExpandRow(ReadOnlySpan<byte> row, Span<Rgba32> output, out string? problem)
    {
        problem = null;
        switch (header.colorType)
        {
            case PngHeader.Rgba when !wide:
                MemoryMarshal.Cast<byte, Rgba32>(row[..(output.Length * 4)]).CopyTo(output);
                return true;
            case PngHeader.Rgba:
                for (int x = 0; x < output.Length; x++)
                    output[x] = new Rgba32(Wide(row, x * 4), Wide(row, x * 4 + 1), Wide(row, x * 4 + 2), Wide(row, x * 4 + 3));
                return true;
            case PngHeader.Rgb:
                for (int x = 0; x < output.Length; x++)
                {
                    int r = Sample(row, x * 3), g = Sample(row, x * 3 + 1), b = Sample(row, x * 3 + 2);
                    output[x] = new Rgba32(ToByte(r), ToByte(g), ToByte(b), IsKeyRgb(r, g, b) ? (byte)0 : (byte)255);
                }
                return true;
            case PngHeader.GreyAlpha:
                for (int x = 0; x < output.Length; x++)
                {
                    byte grey = ToByte(Sample(row, x * 2));
                    output[x] = new Rgba32(grey, grey, grey, ToByte(Sample(row, x * 2 + 1)));
                }
                return true;
            case PngHeader.Grey:
                for (int x = 0; x < output.Length; x++)
                {
                    int sample = Sample(row, x);
                    byte grey = ToByte(sample);
                    output[x] = new Rgba32(grey, grey, grey, IsKeyGrey(sample) ? (byte)0 : (byte)255);
                }
                return true;
            default:
                return TryExpandPalette(row, output, out problem);
        }
    }

    bool TryExpandPalette(ReadOnlySpan<byte> row, Span<Rgba32> output, out string? problem)
    {
        problem = null;
        for (int x = 0; x < output.Length; x++)
        {
            int index = Sample(row, x);
            if (palette is null || index * 3 + 2 >= palette.Length)
            {
                problem = palette is null ? "a palette image without a PLTE chunk" : $"palette index {index} is beyond the palette";
                return false;
            }
            byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
            output[x] = new Rgba32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
        }
        return true;
    }

    /// <summary>The i-th sample of a row at the file's depth: 16-bit big-endian, a byte, or packed at 1, 2 or 4 bits, leftmost in the high bits.</summary>
    int Sample(ReadOnlySpan<byte> row, int i)
    {
        int depth = header.bitDepth;
        if (depth == 16)
            return BinaryPrimitives.ReadUInt16BigEndian(row[(i * 2)..]);
        if (depth == 8)
            return row[i];
        int bit = i * depth;
        int shift = 8 - depth - (bit & 7);
        return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
    }

    byte Wide(ReadOnlySpan<byte> row, int i) => ToByte(BinaryPrimitives.ReadUInt16BigEndian(row[(i * 2)..]));

    /// <summary>A sample scaled to 0..255, rounded to nearest, so 0 and the depth's maximum stay black and white.</summary>
    byte ToByte(int sample)
    {
        int max = (1 << header.bitDepth) - 1;
        return max == 255 ? (byte)sample : (byte)((sample * 255 + max / 2) / max);
    }

    // tRNS of grey and RGB images names one colour, in 16-bit fields, that is fully transparent.
    bool IsKeyGrey(int sample) => transparency is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(transparency) == sample;

    bool IsKeyRgb(int r, int g, int b) => transparency is { Length: >= 6 }
        && BinaryPrimitives.ReadUInt16BigEndian(transparency) == r
        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2)) == g
        && BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) == b;
}
