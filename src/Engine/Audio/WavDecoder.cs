using System;
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE files of plain PCM, 8 or 16 bits, mono or stereo. Chunks other than "fmt "
/// and "data" are skipped; a data chunk that claims more bytes than the file holds (as streamed
/// recordings do) keeps the whole frames that are there.
/// </summary>
internal static class WavDecoder
{
    const int PcmFormat = 1;

    public static WavData? Decode(ReadOnlySpan<byte> file, out string? fault)
    {
        fault = null;
        if (file.Length < 12 || !HasId(file, 0, "RIFF") || !HasId(file, 8, "WAVE"))
            return Fail("it is not a RIFF WAVE file", out fault);

        (int format, int channels, int frequency, int blockAlign, int bits)? header = null;
        ReadOnlySpan<byte> data = default;
        bool hasData = false;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file.Slice(offset, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            int start = offset + 8;
            int available = (int)Math.Min(size, file.Length - start);
            if (id == "fmt ")
            {
                if (available < 16)
                    return Fail("its 'fmt ' chunk is cut short", out fault);
                var fmt = file.Slice(start, 16);
                header = (BinaryPrimitives.ReadUInt16LittleEndian(fmt), BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]), BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]));
            }
            else if (id == "data" && !hasData)
            {
                data = file.Slice(start, available);
                hasData = true;
            }
            // Chunks are padded to an even size.
            long next = start + size + (size & 1);
            if (next > file.Length)
                break;
            offset = (int)next;
        }

        if (header is not (int format, int channels, int frequency, int blockAlign, int bits))
            return Fail("it has no 'fmt ' chunk", out fault);
        if (format != PcmFormat)
            return Fail($"its sample format {format} is not plain PCM (1)", out fault);
        if (channels is not (1 or 2))
            return Fail($"it has {channels} channels; only mono and stereo are supported", out fault);
        if (bits is not (8 or 16))
            return Fail($"it has {bits}-bit samples; only 8 and 16 bits are supported", out fault);
        if (frequency <= 0)
            return Fail("its sample rate is 0", out fault);
        if (blockAlign != channels * bits / 8)
            return Fail($"its block size {blockAlign} does not match {channels} channel(s) of {bits} bits", out fault);
        if (!hasData)
            return Fail("it has no 'data' chunk", out fault);

        var pcm = data[..(data.Length / blockAlign * blockAlign)].ToArray();
        return new WavData(frequency, channels, bits, pcm);
    }

    static bool HasId(ReadOnlySpan<byte> file, int offset, string id) =>
        file.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(id));

    static WavData? Fail(string reason, out string? fault)
    {
        fault = reason;
        return null;
    }
}
