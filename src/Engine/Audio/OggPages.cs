/*
 * Walks the file from offset 0, page by page, and stops at the first fault, returning null with
 * the reason. Each page passes its length, version, checksum, serial and continuation checks
 * before its body is split into packets by the segment lengths. Bytes of a packet that is still
 * unfinished wait in one buffer carried over to the next page. VorbisStream.Check runs this first
 * and takes its packets and granule positions from the result.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The Ogg framing of a file, checked: every page whole, of one stream, with a matching checksum, its granule
/// position −1 exactly when no packet ends on it. Gives each packet's bytes (joined across pages) and, for
/// each page that ends a packet, its granule position and how many packets had ended by then.
/// </summary>
internal static class OggPages
{
    const int HeaderBytes = 27;

    static readonly uint[] crcTable = CrcTable();

    /// <summary>
    /// The count runs over the whole stream, header packets included, so packets[packetsEnded - 1]
    /// is the last packet that ended on that page.
    /// </summary>
    public sealed record Framing(List<byte[]> packets, List<(long granule, int packetsEnded)> granules);

    public static Framing? Read(ReadOnlySpan<byte> file, out string? fault)
    {
        fault = null;
        var packets = new List<byte[]>();
        var granules = new List<(long, int)>();
        var open = new List<byte>();
        int offset = 0, page = 0;
        uint serial = 0;
        while (offset < file.Length)
        {
            var rest = file[offset..];
            // The length test must come first: it keeps the slice here and the fixed header reads
            // below in range.
            if (rest.Length < HeaderBytes || !rest[..4].SequenceEqual("OggS"u8))
                return Fail(page == 0 ? "no Ogg page at the start" : $"page {page} is cut short or is not an Ogg page", out fault);
            int segments = rest[26];
            if (rest.Length < HeaderBytes + segments)
                return Fail($"page {page} is cut short", out fault);
            var lacing = rest.Slice(HeaderBytes, segments);
            // At most 27 + 255 + 255 * 255 = 65307 bytes, so the sum cannot overflow.
            int length = HeaderBytes + segments;
            foreach (byte value in lacing)
                length += value;
            if (rest.Length < length)
                return Fail($"page {page} is cut short", out fault);
            var bytes = rest[..length];
            if (bytes[4] != 0)
                return Fail($"page {page} has Ogg version {bytes[4]}", out fault);
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[22..]) != Crc(bytes))
                return Fail($"page {page} is damaged (its checksum does not match)", out fault);
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]);
            if (page == 0)
                serial = pageSerial;
            else if (pageSerial != serial)
                return Fail($"page {page} belongs to a second stream; only one stream is supported", out fault);
            bool continued = (bytes[5] & 1) != 0;
            // Both directions fail: a continuation with nothing open, and an open packet that the
            // page does not continue.
            if (continued != open.Count > 0)
                return Fail($"page {page} {(continued ? "says it continues a packet that the page before ended" : "does not continue the packet the page before left open")}", out fault);

            int body = HeaderBytes + segments;
            bool packetEnds = false;
            foreach (byte value in lacing)
            {
                open.AddRange(bytes.Slice(body, value));
                body += value;
                // A length of 255 means the packet goes on, so 600 bytes are stored as 255, 255,
                // 90 and 510 bytes as 255, 255, 0; without that closing 0 the packet stays open.
                if (value < 255)
                {
                    packets.Add([.. open]);
                    open.Clear();
                    packetEnds = true;
                }
            }
            long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes[6..]);
            // Equality is the faulty case both ways: a packet ends with -1, or none ends with
            // another value.
            if (packetEnds == (granule == -1))
                return Fail(packetEnds ? $"page {page} ends a packet but has granule position -1"
                    : $"page {page} ends no packet but has granule position {granule}, not -1", out fault);
            if (packetEnds)
                granules.Add((granule, packets.Count));
            offset += length;
            page++;
        }
        if (page == 0)
            return Fail("the file is empty", out fault);
        if (open.Count > 0)
            return Fail("its last packet is cut short", out fault);
        return new Framing(packets, granules);
    }

    static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            // The checksum is computed with its own four bytes taken as zero.
            byte value = i is >= 22 and < 26 ? (byte)0 : page[i];
            // The top byte of the running value, mixed with the input byte, picks the entry, so
            // the index stays within 0 to 255.
            crc = (crc << 8) ^ crcTable[(crc >> 24) ^ value];
        }
        return crc;
    }

    static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint value = i << 24;
            // Eight shifts push the index byte out at the top; for index 1 only the eighth finds
            // the top bit set, giving 0x04C11DB7.
            for (int bit = 0; bit < 8; bit++)
                value = (value & 0x80000000) != 0 ? (value << 1) ^ 0x04C11DB7 : value << 1;
            table[i] = value;
        }
        return table;
    }

    static Framing? Fail(string reason, out string? fault)
    {
        fault = VorbisStream.Unreadable(reason);
        return null;
    }
}
