/*
 * Builds a sine tone as a WAV file in memory: a 44-byte header, then one 16-bit sample after
 * another.
 */
using System;
using System.IO;
using System.Text;

namespace Engine.Desktop.Tests;

public static class Wav
{
    /// <summary>A mono 16-bit tone of the given length, as a WAV file.</summary>
    public static byte[] Tone(float seconds, int frequency = 22050, float hertz = 440f)
    {
        int samples = (int)(seconds * frequency);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the 8 bytes before it, so 36 header bytes remain plus two for
        // each sample.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(frequency);
        writer.Write(frequency * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            writer.Write((short)(8000 * MathF.Sin(2f * MathF.PI * hertz * i / frequency)));
        // Flushed so that ToArray sees what the writer still holds.
        writer.Flush();
        return file.ToArray();
    }
}
