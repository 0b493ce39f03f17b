using System;

namespace Engine;

/// <summary>
/// Decoded PCM sound: interleaved little-endian samples (8-bit unsigned or 16-bit signed), one
/// or two channels. Loaded from <c>.wav</c> files; a file that cannot be decoded gives a silent
/// clip of length 0, so the game keeps running.
/// </summary>
public sealed class AudioClip : Asset
{
    AudioClip(string name, int frequency, int channels, int bitsPerSample, byte[] pcmData)
    {
        this.name = name;
        this.frequency = frequency;
        this.channels = channels;
        this.bitsPerSample = bitsPerSample;
        this.pcmData = pcmData;
        samples = pcmData.Length / (channels * bitsPerSample / 8);
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    public int bitsPerSample { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples { get; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float length => (float)((double)samples / frequency);

    /// <summary>The raw interleaved samples, for the backend to upload.</summary>
    public ReadOnlyMemory<byte> pcmData { get; }

    /// <summary>A clip over raw PCM; a trailing partial frame is dropped.</summary>
    public static AudioClip Create(string name, int frequency, int channels, int bitsPerSample, byte[] pcmData)
    {
        ArgumentNullException.ThrowIfNull(pcmData);
        if (AudioLimits.FaultOf(frequency, channels) is string fault)
            throw new ArgumentOutOfRangeException(frequency < AudioLimits.MinFrequency || frequency > AudioLimits.MaxFrequency ? nameof(frequency) : nameof(channels), "The clip cannot be played: " + fault + ".");
        if (bitsPerSample is not (8 or 16))
            throw new ArgumentOutOfRangeException(nameof(bitsPerSample), bitsPerSample, "Only 8- and 16-bit clips are supported.");
        int frameBytes = channels * bitsPerSample / 8;
        return new AudioClip(name, frequency, channels, bitsPerSample, pcmData[..(pcmData.Length / frameBytes * frameBytes)]);
    }

    /// <summary>A clip with no samples: it plays as silence and ends at once.</summary>
    public static AudioClip Silent(string name) => new(name, 44100, 1, 16, []);
}
