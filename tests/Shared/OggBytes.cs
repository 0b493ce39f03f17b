using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace Engine.Testing;

/// <summary>Finds the pages of an Ogg file and changes them with their checksum made right again, so a decoder reads the change.</summary>
public static class OggBytes
{
    /// <summary>The offset of each page.</summary>
    public static List<int> Pages(byte[] file)
    {
        var pages = new List<int>();
        for (int offset = 0; offset + 27 <= file.Length && file.AsSpan(offset, 4).SequenceEqual("OggS"u8);)
        {
            pages.Add(offset);
            offset += PageLength(file, offset);
        }
        return pages;
    }

    public static byte[] WithGranule(byte[] file, int page, long granule)
    {
        byte[] copy = (byte[])file.Clone();
        int offset = Pages(copy)[page];
        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(offset + 6), granule);
        return Sealed(copy, offset);
    }

    /// <summary>The file with one byte of the first packet (the identification header) set.</summary>
    public static byte[] WithIdentificationByte(byte[] file, int index, byte value)
    {
        byte[] copy = (byte[])file.Clone();
        copy[27 + copy[26] + index] = value;
        return Sealed(copy, 0);
    }

    /// <summary>The file with the byte at <paramref name="at"/> set and the checksum of its page made right.</summary>
    public static byte[] WithByte(byte[] file, int at, byte value)
    {
        byte[] copy = (byte[])file.Clone();
        int page = Pages(copy).FindLast(offset => offset <= at);
        copy[at] = value;
        // A change to the page's own lacing values may leave it no longer a page; then it stays as changed.
        return page + 27 <= copy.Length && page + PageLength(copy, page) <= copy.Length ? Sealed(copy, page) : copy;
    }

    static int PageLength(byte[] file, int offset)
    {
        int segments = file[offset + 26], length = 27 + segments;
        for (int i = 0; i < segments && offset + 27 + i < file.Length; i++)
            length += file[offset + 27 + i];
        return length;
    }

    static byte[] Sealed(byte[] file, int offset)
    {
        var page = file.AsSpan(offset, PageLength(file, offset));
        page[22..26].Clear();
        uint crc = 0;
        foreach (byte value in page)
        {
            crc ^= (uint)value << 24;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(page[22..], crc);
        return file;
    }
}
