/*
 * Builds the complete file in one byte array, a 44-byte header and then two bytes per sample, and
 * passes it on in a single call. The generators turn seconds into sample counts with the same rate
 * that goes into the header, which keeps pitch and length right.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using Engine;

namespace SoundGen;

/// <summary>Writes samples in −1..1 as a 16-bit mono PCM RIFF WAVE file.</summary>
static class WavFile
{
    public const int sampleRate = 44100;

    public static void Write(string path, float[] samples)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast because a louder sample would not fit a short; 1
            // becomes 32767 and -1 becomes -32767.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], value);
        }
        AtomicFile.Replace(path, file);
    }
}
