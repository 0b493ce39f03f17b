namespace Engine;

/// <summary>
/// What a clip may be before it reaches an audio device: the sample rates the desktop mixer converts
/// from (it resamples every clip to the device's rate, and a rate far outside this range makes that
/// conversion fail inside native code), one or two channels, and a budget of decoded bytes and of
/// decoding time, so a damaged or hostile file can neither exhaust memory nor stall the start.
/// </summary>
public static class AudioLimits
{
    public const int MinFrequency = 8000;
    public const int MaxFrequency = 384000;

    /// <summary>Decoded 16-bit samples a clip may hold: about three minutes of 44.1 kHz stereo.</summary>
    public const long MaxPcmBytes = 32L << 20;

    /// <summary>The most bytes a sound file may have on disk.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Seconds one file may take to decode; a good three-minute file takes a small part of it.</summary>
    public const double MaxDecodeSeconds = 10;

    /// <summary>Why a clip of this shape cannot be played, or null when it can.</summary>
    public static string? FaultOf(int frequency, int channels)
    {
        if (channels is not (1 or 2))
            return $"it has {channels} channels; only mono and stereo are supported";
        if (frequency is < MinFrequency or > MaxFrequency)
            return $"its sample rate {frequency} Hz is outside the {MinFrequency} to {MaxFrequency} Hz the audio device can take";
        return null;
    }

    /// <summary>Why <paramref name="bytes"/> of decoded samples are too many, or null.</summary>
    public static string? SizeFaultOf(long bytes) =>
        bytes > MaxPcmBytes ? $"it decodes to more than the {MaxPcmBytes >> 20} MB of samples a clip may hold" : null;
}
