using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace ArtGen;

/// <summary>
/// The program's icon at every size, packed into the files Windows (.ico) and macOS (.icns) take.
/// Both hold each size as a PNG image, as every system since Windows Vista and Mac OS X 10.7 reads.
/// </summary>
static class IconFiles
{
    /// <summary>An .ico: the directory of sizes, then the PNG images.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
            writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns: the sizes macOS has a PNG element type for, each with its big-endian length.</summary>
    public static byte[] Icns(IReadOnlyList<(int size, byte[] png)> images)
    {
        var elements = new List<byte[]>();
        foreach (var (size, png) in images)
        {
            string? type = size switch { 16 => "icp4", 32 => "icp5", 64 => "icp6", 128 => "ic07", 256 => "ic08", _ => null };
            if (type is not null)
                elements.Add([.. Encoding.ASCII.GetBytes(type), .. BigEndian(8 + png.Length), .. png]);
        }
        int length = 8;
        foreach (var element in elements)
            length += element.Length;
        var file = new List<byte>(length);
        file.AddRange(Encoding.ASCII.GetBytes("icns"));
        file.AddRange(BigEndian(length));
        foreach (var element in elements)
            file.AddRange(element);
        return [.. file];
    }

    static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
