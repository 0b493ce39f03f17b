using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The "fmt " chunk of a WAV file: plain PCM, IEEE float, or either inside the WAVE_FORMAT_EXTENSIBLE
/// wrapper that most editors write for anything beyond 16-bit stereo. Samples stored in a wider container
/// than their valid bits (20 bits in 24, say) are read at the container's width, which keeps their value.
/// </summary>
internal readonly record struct WavFormat(int channels, int frequency, int blockAlign, int bitsPerSample, bool isFloat)
{
    const int PcmTag = 1, FloatTag = 3, ExtensibleTag = 0xFFFE;

    // The sub-format GUIDs of the extensible wrapper all end in these 14 bytes; the first two are the plain tag.
    static ReadOnlySpan<byte> GuidTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    public static WavFormat? Parse(ReadOnlySpan<byte> chunk, out string? fault)
    {
        fault = null;
        if (chunk.Length < 16)
            return Fail("its 'fmt ' chunk is cut short", out fault);
        int tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        int frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == ExtensibleTag)
        {
            if (chunk.Length < 40 || BinaryPrimitives.ReadUInt16LittleEndian(chunk[16..]) < 22)
                return Fail("its WAVE_FORMAT_EXTENSIBLE 'fmt ' chunk is cut short", out fault);
            var guid = chunk.Slice(24, 16);
            tag = BinaryPrimitives.ReadUInt16LittleEndian(guid);
            if (!guid[2..].SequenceEqual(GuidTail) || tag is not (PcmTag or FloatTag))
                return Fail("its WAVE_FORMAT_EXTENSIBLE sub-format is neither PCM nor float", out fault);
        }
        else if (tag is not (PcmTag or FloatTag))
        {
            return Fail($"its sample format {tag} is neither PCM (1), float (3) nor WAVE_FORMAT_EXTENSIBLE (65534)", out fault);
        }

        bool isFloat = tag == FloatTag;
        if (channels is not (1 or 2))
            return Fail($"it has {channels} channels; only mono and stereo are supported", out fault);
        if (isFloat && bits != 32)
            return Fail($"it has {bits}-bit float samples; only 32-bit float is supported", out fault);
        if (bits is not (8 or 16 or 24 or 32))
            return Fail($"it has {bits}-bit samples; only 8, 16, 24 and 32 bits are supported", out fault);
        if (frequency <= 0)
            return Fail("its sample rate is 0", out fault);
        if (blockAlign != channels * bits / 8)
            return Fail($"its block size {blockAlign} does not match {channels} channel(s) of {bits} bits", out fault);
        return new WavFormat(channels, frequency, blockAlign, bits, isFloat);
    }

    static WavFormat? Fail(string reason, out string? fault)
    {
        fault = reason;
        return null;
    }
}
