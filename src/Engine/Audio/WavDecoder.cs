using System;
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the
/// WAVE_FORMAT_EXTENSIBLE wrapper, mono or stereo, at any sample rate. 8- and 16-bit samples are kept
/// as they are; wider ones become 16-bit. Chunks other than "fmt " and "data" are skipped; a data chunk
/// that claims more bytes than the file holds (as streamed recordings do) keeps the whole frames there.
/// </summary>
internal static class WavDecoder
{
    public static PcmSound? Decode(ReadOnlySpan<byte> file, out string? fault)
    {
        fault = null;
        if (file.Length < 12 || !HasId(file, 0, "RIFF") || !HasId(file, 8, "WAVE"))
            return Fail("it is not a RIFF WAVE file", out fault);

        WavFormat? format = null;
        string? formatFault = null;
        bool hasFormat = false, hasData = false;
        ReadOnlySpan<byte> data = default;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file.Slice(offset, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            int start = offset + 8;
            int available = (int)Math.Min(size, file.Length - start);
            if (id == "fmt " && !hasFormat)
            {
                format = WavFormat.Parse(file.Slice(start, available), out formatFault);
                hasFormat = true;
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

        if (!hasFormat)
            return Fail("it has no 'fmt ' chunk", out fault);
        if (format is not WavFormat wav)
            return Fail(formatFault!, out fault);
        if (!hasData)
            return Fail("it has no 'data' chunk", out fault);

        var frames = data[..(data.Length / wav.blockAlign * wav.blockAlign)];
        return wav.bitsPerSample is 8 or 16 && !wav.isFloat
            ? new PcmSound(wav.frequency, wav.channels, wav.bitsPerSample, frames.ToArray())
            : new PcmSound(wav.frequency, wav.channels, 16, SampleConversion.To16Bit(frames, wav.bitsPerSample, wav.isFloat));
    }

    static bool HasId(ReadOnlySpan<byte> file, int offset, string id) =>
        file.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(id));

    static PcmSound? Fail(string reason, out string? fault)
    {
        fault = reason;
        return null;
    }
}
