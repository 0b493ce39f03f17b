/*
 * Checksums a chunk's type and body as one run of bytes, so callers need not join them; the
 * decoder compares the result with the stored value and the encoder writes it.
 */
using System;

namespace Engine;

/// <summary>The CRC-32 that guards every PNG chunk (the zlib/ISO-HDLC polynomial).</summary>
internal static class PngCrc
{
    static readonly uint[] table = BuildTable();

    public static uint Compute(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        uint crc = 0xFFFFFFFFu;
        crc = Update(crc, first);
        crc = Update(crc, second);
        return crc ^ 0xFFFFFFFFu;
    }

    static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte value in bytes)
            crc = table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildTable()
    {
        var entries = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight single-bit steps per entry let Update take a whole byte with one lookup.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            entries[n] = c;
        }
        return entries;
    }
}
