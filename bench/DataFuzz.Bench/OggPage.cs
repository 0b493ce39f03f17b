/*
 * Finds Ogg pages by walking from header to header, and recomputes a page's checksum after its
 * bytes were edited. Both rest on Length, so an edit to the segment table also moves where the
 * page ends.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace DataFuzz.Bench;

/// <summary>Ogg pages found and resealed with a right checksum, so a change reaches the decoder.</summary>
static class OggPage
{
    public static List<int> Offsets(byte[] file)
    {
        var pages = new List<int>();
        for (int at = 0; at + 27 <= file.Length && file.AsSpan(at, 4).SequenceEqual("OggS"u8);)
        {
            pages.Add(at);
            at += Length(file, at);
        }
        return pages;
    }

    public static void Seal(byte[] file, int at)
    {
        int length = Length(file, at);
        // A page that runs past the end of the file is left as it is.
        if (at + length > file.Length)
            return;
        var page = file.AsSpan(at, length);
        // Ogg defines the checksum over the page with its own field zeroed, so this must come
        // before the loop.
        page[22..26].Clear();
        uint crc = 0;
        foreach (byte value in page)
        {
            crc ^= (uint)value << 24;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(page[22..], crc);
    }

    static int Length(byte[] file, int at)
    {
        // Header, segment table, then the sizes in that table: two segments of 255 and 10 give 27
        // + 2 + 265 = 294.
        int segments = file[at + 26], length = 27 + segments;
        for (int i = 0; i < segments && at + 27 + i < file.Length; i++)
            length += file[at + 27 + i];
        return length;
    }
}
