using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using NVorbis;

namespace Engine;

/// <summary>
/// Reads Ogg Vorbis files, mono or stereo, whole, into 16-bit samples. The framing, headers and granule positions are
/// checked first (<see cref="VorbisStream"/>); decoding then stops at the byte and time budgets of <see cref="AudioLimits"/>.
/// </summary>
internal static class OggDecoder
{
    public static PcmSound? Decode(byte[] file, out string? fault)
    {
        if (VorbisStream.Check(file, out fault) is not (int frequency, int channels, long frames))
            return null;
        if (AudioLimits.SizeFaultOf(frames > AudioLimits.MaxPcmBytes ? long.MaxValue : frames * channels * 2) is string tooLong)
            return Fail(tooLong, out fault);
        var clock = Stopwatch.StartNew();
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            if (reader.Channels != channels || reader.SampleRate != frequency)
                return Fail("it is not a readable Ogg Vorbis file (its stream is not the one its first page describes)", out fault);
            long maxSamples = AudioLimits.MaxPcmBytes / 2;
            var samples = new List<float>((int)Math.Clamp(frames * channels, 0, maxSamples));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (samples.Count + read > maxSamples)
                    return Fail(AudioLimits.SizeFaultOf(AudioLimits.MaxPcmBytes + 1)!, out fault);
                if (clock.Elapsed.TotalSeconds > AudioLimits.MaxDecodeSeconds)
                    return Fail($"it took more than the {AudioLimits.MaxDecodeSeconds} s a sound may take to decode", out fault);
                samples.AddRange(buffer.AsSpan(0, read));
            }
            if (samples.Count == 0)
                return Fail("it holds no samples", out fault);
            return new PcmSound(frequency, channels, 16, SampleConversion.To16Bit(samples.ToArray()));
        }
        // The decoder reports a damaged stream by throwing; that becomes the fault to name.
        catch (Exception error) when (error is ArgumentException or InvalidDataException or InvalidOperationException or NotSupportedException
            or IndexOutOfRangeException or EndOfStreamException or OverflowException)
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
