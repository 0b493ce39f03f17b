/*
 * Builds PNG files in memory for the decoder tests. FromSamples packs plain sample values into
 * rows and passes them to Build, which compresses the rows and wraps everything in chunks; a test
 * that needs odd filters or faulty data calls Build directly with rows of its own. Neither checks
 * its arguments, so a combination the format forbids is written as asked.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text;

namespace Engine.Tests.Rendering;

/// <summary>Writes PNG files chunk by chunk, so tests can make formats and faults the engine's encoder never writes.</summary>
internal static class PngFile
{
    /// <summary>
    /// The rows must already carry their filter byte in front and be packed to the bit depth. Extra
    /// chunks go between IHDR and IDAT, because PLTE and tRNS have to come before the image data.
    /// </summary>
    public static byte[] Build(int width, int height, int bitDepth, int colorType, byte[] filteredRows, int interlace = 0, params (string type, byte[] body)[] extra)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value the format
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = ((byte)bitDepth, (byte)colorType, (byte)interlace);

        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        foreach (var (type, body) in extra)
            Chunk(file, type, body);
        Chunk(file, "IDAT", Deflate(filteredRows));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Start and step of each pass, in file order. Together the seven visit each pixel of an 8 × 8
    /// block once.
    /// </summary>
    static readonly (int x0, int y0, int dx, int dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// A file of <paramref name="samples"/> (one per channel, pixels left to right, top row first) at the given
    /// depth, packed as the format says, unfiltered, as one plain pass or the seven Adam7 passes.
    /// </summary>
    public static byte[] FromSamples(int width, int height, int bitDepth, int colorType, int[] samples, bool interlaced = false, params (string type, byte[] body)[] extra)
    {
        // Grey (0) and palette (3) both take one sample per pixel.
        int channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        var passes = interlaced ? Adam7 : [(0, 0, 1, 1)];
        var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in passes)
        {
            for (int y = y0; y < height; y += dy)
            {
                var row = new List<int>();
                for (int x = x0; x < width; x += dx)
                    row.AddRange(samples.AsSpan((y * width + x) * channels, channels).ToArray());
                // A pass that starts right of the image has no rows, not even filter bytes. At
                // width 1, the pass starting at x = 4 writes nothing.
                if (row.Count > 0)
                {
                    raw.WriteByte(0);
                    raw.Write(Pack(row, bitDepth));
                }
            }
        }
        return Build(width, height, bitDepth, colorType, raw.ToArray(), interlaced ? 1 : 0, extra);
    }

    /// <summary>
    /// Packs from the high bit down and pads the last byte with zeros. At 2 bits, the samples 0, 1,
    /// 2, 3 are shifted by 6, 4, 2 and 0 into 0b00011011. Samples aren't masked, so one too large
    /// for its depth would spill into its neighbour.
    /// </summary>
    static byte[] Pack(List<int> samples, int bitDepth)
    {
        if (bitDepth == 16)
            return [.. samples.SelectMany(sample => new[] { (byte)(sample >> 8), (byte)sample })];
        var packed = new byte[(samples.Count * bitDepth + 7) / 8];
        for (int i = 0; i < samples.Count; i++)
            packed[i * bitDepth / 8] |= (byte)(samples[i] << (8 - bitDepth - i * bitDepth % 8));
        return packed;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // Disposing the zlib stream writes the last of the data and its checksum, so that has to
        // happen before the buffer is copied.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(raw);
        return output.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] body)
    {
        var number = new byte[4];
        var typeBytes = Encoding.ASCII.GetBytes(type);
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        file.Write(number);
        file.Write(typeBytes);
        file.Write(body);
        // The checksum covers the type and the body but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(number, PngCrc.Compute(typeBytes, body));
        file.Write(number);
    }
}
