using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>The IHDR chunk of a PNG: size, sample format and whether the rows come in Adam7 passes.</summary>
internal readonly record struct PngHeader(int width, int height, int bitDepth, int colorType, bool interlaced)
{
    public const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    /// <summary>Beyond this the decoded image would not fit a texture comfortably in memory.</summary>
    const long MaxPixels = 64L * 1024 * 1024;

    public int channels => colorType switch
    {
        Rgb => 3,
        GreyAlpha => 2,
        Rgba => 4,
        _ => 1,
    };

    public int bitsPerPixel => channels * bitDepth;

    /// <summary>Bytes of one unfiltered row <paramref name="pixels"/> wide, without its filter byte.</summary>
    public int RowBytes(int pixels) => (int)(((long)pixels * bitsPerPixel + 7) / 8);

    /// <summary>The distance in bytes from a byte to the same byte of the pixel on its left, as the filters use it.</summary>
    public int filterStride => Math.Max(1, bitsPerPixel / 8);

    /// <summary>Reads and checks the header; null with the reason when the decoder cannot take it.</summary>
    public static PngHeader? Parse(ReadOnlySpan<byte> body, out string? problem)
    {
        problem = null;
        if (body.Length != 13)
        {
            problem = $"the IHDR chunk has {body.Length} bytes instead of 13";
            return null;
        }
        uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int bitDepth = body[8], colorType = body[9];
        if (width == 0 || height == 0 || width > Texture2D.MaxSize || height > Texture2D.MaxSize || (long)width * height > MaxPixels)
            problem = $"a {width}×{height} image is outside the supported sizes (1 to {Texture2D.MaxSize} a side)";
        else if (body[10] != 0 || body[11] != 0)
            problem = "unknown compression or filter method";
        else if (body[12] > 1)
            problem = $"unknown interlace method {body[12]}";
        else if (!IsValid(colorType, bitDepth))
            problem = $"colour type {colorType} with bit depth {bitDepth} is not a valid PNG format";
        return problem is null ? new PngHeader((int)width, (int)height, bitDepth, colorType, body[12] == 1) : null;
    }

    static bool IsValid(int colorType, int bitDepth) => colorType switch
    {
        Grey => bitDepth is 1 or 2 or 4 or 8 or 16,
        Palette => bitDepth is 1 or 2 or 4 or 8,
        Rgb or GreyAlpha or Rgba => bitDepth is 8 or 16,
        _ => false,
    };
}
