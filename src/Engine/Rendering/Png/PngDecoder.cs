/*
 * Turns the bytes of a PNG file into an array of RGBA pixels. Decode walks the chunks in file
 * order, checking each checksum, and gathers the header, palette, transparency and compressed data
 * until IEND. Unpack then inflates that data into one buffer, undoes the row filters in place and
 * has PngPixels expand each row to colours. Both return null on success or the reason for refusal,
 * which TryDecode turns into its result.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Reads PNG files of every standard format: greyscale, grey with alpha, RGB, RGBA and palette images at
/// any of their bit depths (1 to 16), plain or Adam7-interlaced, with tRNS transparency. A damaged file is
/// refused with a reason rather than an exception.
/// </summary>
internal static class PngDecoder
{
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// On failure the image is default, even when a late row is at fault, because Unpack assigns it
    /// only after the last row.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out PngImage image, out string? problem)
    {
        problem = Decode(file, out image);
        return problem is null;
    }

    static string? Decode(ReadOnlySpan<byte> file, out PngImage image)
    {
        image = default;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            return "not a PNG file (the signature is missing)";

        PngHeader? header = null;
        byte[]? palette = null, transparency = null;
        using var compressed = new MemoryStream();
        int offset = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: 4 of length, 4 of type, 4 of checksum and an
            // empty body. Passing this test also keeps the subtraction in the next one from going
            // negative, and that one makes the casts of length to int fit.
            if (file.Length - offset < 12)
                return "the file ends before its IEND chunk";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[offset..]);
            if (length > file.Length - offset - 12)
                return "a chunk runs past the end of the file";
            var type = file.Slice(offset + 4, 4);
            var body = file.Slice(offset + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(offset + 8 + (int)length)..]);
            string name = Encoding.ASCII.GetString(type);
            if (PngCrc.Compute(type, body) != crc)
                return $"the {name} chunk is damaged (its checksum does not match)";
            offset += 12 + (int)length;

            // The IEND case relies on this: by then a header has been parsed, so header.Value
            // cannot fail.
            if (header is null && name != "IHDR")
                return "the file does not start with an IHDR chunk";
            switch (name)
            {
                case "IHDR":
                    header = PngHeader.Parse(body, out string? headerProblem);
                    if (header is null)
                        return headerProblem;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                // The IDAT bodies form a single zlib stream that may be cut at any point, so they
                // are joined before anything is inflated.
                case "IDAT":
                    compressed.Write(body);
                    break;
                case "IEND":
                    return compressed.Length == 0
                        ? "the file has no image data (IDAT)"
                        : Unpack(header!.Value, compressed, new PngPixels(header.Value, palette, transparency), out image);
                default:
                    // Chunks named with a capital first letter are critical: skipping one would misread the image.
                    if (char.IsUpper(name[0]))
                        return $"the critical chunk {name} is not supported";
                    break;
            }
        }
    }

    static string? Unpack(PngHeader header, MemoryStream compressed, PngPixels converter, out PngImage image)
    {
        image = default;
        var passes = header.interlaced ? PngPass.Adam7 : PngPass.Plain;
        // Each row is stored with one filter byte in front: a plain RGB image of 3 × 2 pixels at 8
        // bits takes (9 + 1) × 2 = 20 bytes. A pass without pixels has no rows, hence no filter
        // bytes either.
        long rawLength = 0;
        foreach (var pass in passes)
        {
            var (width, height) = pass.SizeIn(header.width, header.height);
            if (width > 0 && height > 0)
                rawLength += (long)(header.RowBytes(width) + 1) * height;
        }
        var raw = new byte[rawLength];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // A single Read may return less than asked for, so this keeps reading until the buffer
            // is full or the stream ends.
            if (zlib.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) < raw.Length)
                return "the image data is shorter than the image";
        }
        catch (InvalidDataException)
        {
            return "the compressed image data is damaged";
        }

        var pixels = new Rgba32[header.width * header.height];
        // Interlaced rows are expanded here first and then spread out; rows of a plain image go
        // straight into their place in pixels.
        var scratch = header.interlaced ? new Rgba32[header.width] : null;
        int offset = 0;
        foreach (var pass in passes)
        {
            var (width, height) = pass.SizeIn(header.width, header.height);
            if (width == 0 || height == 0)
                continue;
            int rowBytes = header.RowBytes(width);
            // Every pass is filtered as an image of its own, so its first row starts again from a
            // row of zeros.
            ReadOnlySpan<byte> previous = new byte[rowBytes];
            for (int y = 0; y < height; y++, offset += rowBytes + 1)
            {
                int filter = raw[offset];
                // Unfilter leaves a row of unknown type unchanged, so it has to be refused here.
                if (filter >= PngFilters.Count)
                    return $"row {pass.y0 + y * pass.dy} has the unknown filter type {filter}";
                var row = raw.AsSpan(offset + 1, rowBytes);
                PngFilters.Unfilter(filter, row, previous, header.filterStride);
                // No copy is needed: row is a view into raw, already unfiltered, and later rows do
                // not write to it.
                previous = row;
                int imageRow = (pass.y0 + y * pass.dy) * header.width;
                var output = scratch is null ? pixels.AsSpan(imageRow, width) : scratch.AsSpan(0, width);
                if (!converter.TryExpandRow(row, output, out string? problem))
                    return problem;
                if (scratch is not null)
                {
                    // With x0 = 4 and dx = 8, scratch[1] lands in column 12.
                    for (int x = 0; x < width; x++)
                        pixels[imageRow + pass.x0 + x * pass.dx] = scratch[x];
                }
            }
        }
        image = new PngImage(header.width, header.height, pixels);
        return null;
    }
}
