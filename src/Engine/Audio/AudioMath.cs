using System;

namespace Engine;

/// <summary>Level conversions of the audio model.</summary>
public static class AudioMath
{
    /// <summary>The level that counts as silence, and everything below it.</summary>
    public const float SilenceDecibels = -96f;

    /// <summary>Amplitude factor of a level: 1 at 0 dB, about 0.501 at -6 dB, exactly 0 at -96 dB or below (and for NaN).</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels > SilenceDecibels ? MathF.Pow(10f, decibels / 20f) : 0f;
}
