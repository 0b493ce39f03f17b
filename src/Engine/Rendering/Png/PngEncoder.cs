/*
 * Builds a PNG file in memory from the signature and three chunks: header, image data and end
 * marker. FilteredRows lays the pixels out as filtered rows, Compress deflates them into a single
 * IDAT body, and WriteChunk frames each body. Filtering uses PngFilters, the same class the
 * decoder undoes it with.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Engine;

/// <summary>Writes RGBA images with 8 bits per channel as PNG, choosing each row's filter by the usual smallest-sum rule.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(PngImage image)
    {
        using var file = new MemoryStream();
        file.Write(PngDecoder.Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(FilteredRows(image)));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    static byte[] FilteredRows(PngImage image)
    {
        int rowBytes = image.width * 4;
        var raw = new byte[image.height * (rowBytes + 1)];
        // Holds the unfiltered row above, as the filters predict from original values. It swaps
        // with row after each pass of the loop, and row is then fully overwritten.
        var previous = new byte[rowBytes];
        var row = new byte[rowBytes];
        var candidate = new byte[rowBytes];
        for (int y = 0; y < image.height; y++)
        {
            for (int x = 0; x < image.width; x++)
            {
                var pixel = image.pixels[y * image.width + x];
                (row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]) = (pixel.r, pixel.g, pixel.b, pixel.a);
            }
            var target = raw.AsSpan(y * (rowBytes + 1), rowBytes + 1);
            long bestScore = long.MaxValue;
            for (int type = 0; type < PngFilters.Count; type++)
            {
                PngFilters.Filter(type, row, previous, 4, candidate);
                long score = Score(candidate);
                // Type 0 always beats the starting score, so target is always filled; on a tie the
                // lower type stays.
                if (score < bestScore)
                {
                    bestScore = score;
                    target[0] = (byte)type;
                    candidate.CopyTo(target[1..]);
                }
            }
            (previous, row) = (row, previous);
        }
        return raw;
    }

    /// <summary>Bytes read as signed deltas: rows whose deltas stay near zero compress best.</summary>
    static long Score(ReadOnlySpan<byte> filtered)
    {
        long sum = 0;
        // A byte of 255 counts as −1 and adds 1, while 128 adds 128. Widening to int first
        // matters, since Math.Abs on an sbyte of −128 would throw.
        foreach (byte value in filtered)
            sum += Math.Abs((int)(sbyte)value);
        return sum;
    }

    static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before output is read, because closing it writes the
        // last compressed bytes.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(raw);
        return output.ToArray();
    }

    static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the body alone, whereas the checksum below covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        file.Write(number);
        file.Write(type);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(number, PngCrc.Compute(type, body));
        file.Write(number);
    }
}
