using System;
using System.Collections.Generic;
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
