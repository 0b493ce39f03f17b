using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Brings 24-bit, 32-bit and float samples to the 16 bits a clip plays, rounded to nearest (halves up).
/// Float full scale is ±1 on the integers' scale (1.0 is 2^15), so both paths agree; values beyond it clip.
/// </summary>
internal static class SampleConversion
{
    /// <summary>Whole little-endian samples of <paramref name="bits"/> (24 or 32, integer or float) as 16-bit little-endian.</summary>
    public static byte[] To16Bit(ReadOnlySpan<byte> samples, int bits, bool isFloat)
    {
        int width = bits / 8;
        var output = new byte[samples.Length / width * 2];
        for (int i = 0; i < output.Length / 2; i++)
        {
            var sample = samples.Slice(i * width, width);
            int value = isFloat
                ? FromFloat(BinaryPrimitives.ReadSingleLittleEndian(sample))
                : bits == 24
                    ? Round(sample[0] | sample[1] << 8 | (sbyte)sample[2] << 16, 8)
                    : Round(BinaryPrimitives.ReadInt32LittleEndian(sample), 16);
            BinaryPrimitives.WriteInt16LittleEndian(output.AsSpan(i * 2), (short)value);
        }
        return output;
    }

    /// <summary>Float samples as 16-bit little-endian, for decoders that give floats.</summary>
    public static byte[] To16Bit(ReadOnlySpan<float> samples)
    {
        var output = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(output.AsSpan(i * 2), (short)FromFloat(samples[i]));
        return output;
    }

    static int FromFloat(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Floor(value * 32768f + 0.5f), short.MinValue, short.MaxValue);

    static int Round(long value, int dropBits) =>
        (int)Math.Min((value + (1L << (dropBits - 1))) >> dropBits, short.MaxValue);
}
