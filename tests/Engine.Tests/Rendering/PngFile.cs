using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Rendering;

/// <summary>Writes PNG files chunk by chunk, so tests can make formats and faults the engine's encoder never writes.</summary>
internal static class PngFile
{
    public static byte[] Build(int width, int height, int bitDepth, int colorType, byte[] filteredRows, int interlace = 0, params (string type, byte[] body)[] extra)
    {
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

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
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
        BinaryPrimitives.WriteUInt32BigEndian(number, PngCrc.Compute(typeBytes, body));
        file.Write(number);
    }
}
