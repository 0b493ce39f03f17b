using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds WAV files chunk by chunk, so tests can write good ones and break them on purpose.</summary>
public static class WavBytes
{
    public static byte[] Fmt(int format, int channels, int rate, int bits, int? blockAlign = null)
    {
        int align = blockAlign ?? channels * bits / 8;
        var fmt = new List<byte>();
        fmt.AddRange(BitConverter.GetBytes((ushort)format));
        fmt.AddRange(BitConverter.GetBytes((ushort)channels));
        fmt.AddRange(BitConverter.GetBytes(rate));
        fmt.AddRange(BitConverter.GetBytes(rate * align));
        fmt.AddRange(BitConverter.GetBytes((ushort)align));
        fmt.AddRange(BitConverter.GetBytes((ushort)bits));
        return Chunk("fmt ", [.. fmt]);
    }

    /// <summary>A WAVE_FORMAT_EXTENSIBLE "fmt " chunk whose sub-format GUID starts with <paramref name="subFormat"/> (1 PCM, 3 float).</summary>
    public static byte[] ExtensibleFmt(int subFormat, int channels, int rate, int bits, int validBits, byte guidByte15 = 0x71)
    {
        var fmt = new List<byte>(Fmt(0xFFFE, channels, rate, bits)[8..]);
        fmt.AddRange(BitConverter.GetBytes((ushort)22));
        fmt.AddRange(BitConverter.GetBytes((ushort)validBits));
        fmt.AddRange(BitConverter.GetBytes(channels == 2 ? 3u : 4u));
        fmt.AddRange(BitConverter.GetBytes((ushort)subFormat));
        fmt.AddRange(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, guidByte15 });
        return Chunk("fmt ", [.. fmt]);
    }

    /// <summary>Little-endian samples of 3 bytes each.</summary>
    public static byte[] Int24(params int[] samples) =>
        [.. samples.SelectMany(sample => new[] { (byte)sample, (byte)(sample >> 8), (byte)(sample >> 16) })];

    public static byte[] Int32(params int[] samples) => [.. samples.SelectMany(BitConverter.GetBytes)];

    public static byte[] Float32(params float[] samples) => [.. samples.SelectMany(BitConverter.GetBytes)];

    public static short[] As16Bit(ReadOnlyMemory<byte> pcm) => MemoryMarshal.Cast<byte, short>(pcm.Span).ToArray();

    /// <summary>A chunk with its id, size (as given, or the true one) and data, padded to an even length.</summary>
    public static byte[] Chunk(string id, byte[] data, uint? declaredSize = null)
    {
        var chunk = new List<byte>(Encoding.ASCII.GetBytes(id));
        chunk.AddRange(BitConverter.GetBytes(declaredSize ?? (uint)data.Length));
        chunk.AddRange(data);
        if (data.Length % 2 == 1)
            chunk.Add(0);
        return [.. chunk];
    }

    public static byte[] Riff(params byte[][] chunks)
    {
        var body = new List<byte>(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var chunk in chunks)
            body.AddRange(chunk);
        var file = new List<byte>(Encoding.ASCII.GetBytes("RIFF"));
        file.AddRange(BitConverter.GetBytes(body.Count));
        file.AddRange(body);
        return [.. file];
    }

    /// <summary>A playable file: a ramp of samples, so every byte is distinct enough to check.</summary>
    public static byte[] Pcm(int channels, int rate, int bits, int frames, out byte[] samples)
    {
        samples = new byte[frames * channels * bits / 8];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (byte)(i * 7);
        return Riff(Fmt(1, channels, rate, bits), Chunk("data", samples));
    }

    public static AudioClip Clip(float seconds, int rate = 8000) =>
        AudioClip.Create("tone", rate, 1, 16, new byte[(int)(seconds * rate) * 2]);
}
