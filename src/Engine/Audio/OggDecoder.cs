/*
 * Decodes a whole in-memory Ogg Vorbis file through NVorbis, gathering interleaved floats that
 * SampleConversion turns into 16-bit PCM. Decode gives either a sound and a null fault, or null
 * and the reason, which AudioClipLoader reports before substituting silence. Exception types
 * outside the two catch clauses reach the caller.
 */
using System;
using System.Collections.Generic;
using System.IO;
using NVorbis;

namespace Engine;

/// <summary>Reads Ogg Vorbis files, mono or stereo, whole, into 16-bit samples.</summary>
internal static class OggDecoder
{
    public static PcmSound? Decode(byte[] file, out string? fault)
    {
        fault = null;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            if (reader.Channels is not (1 or 2))
                return Fail($"it has {reader.Channels} channels; only mono and stereo are supported", out fault);
            // This is only a starting capacity: TotalSamples counts per channel, so one stereo
            // second at 44100 Hz reserves 88200 floats. The clamp caps the reservation at
            // 16777216; longer sounds still grow the list.
            var samples = new List<float>((int)Math.Clamp(reader.TotalSamples * reader.Channels, 0, 1 << 24));
            var buffer = new float[4096 * reader.Channels];
            int read;
            // A short read leaves old floats past the first read entries, so only those are
            // copied.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read));
            if (samples.Count == 0)
                return Fail("it holds no samples", out fault);
            return new PcmSound(reader.SampleRate, reader.Channels, 16, SampleConversion.To16Bit(samples.ToArray()));
        }
        // The decoder reports a file that is not Ogg Vorbis, or a damaged one, by throwing; that becomes the fault to name.
        catch (ArgumentException)
        {
            return Fail("it is not a readable Ogg Vorbis file (no Ogg stream found)", out fault);
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException or EndOfStreamException)
        {
            return Fail($"it is not a readable Ogg Vorbis file ({error.Message})", out fault);
        }
    }

    static PcmSound? Fail(string reason, out string? fault)
    {
        fault = reason;
        return null;
    }
}
