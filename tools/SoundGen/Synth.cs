using System;

namespace SoundGen;

/// <summary>The building blocks of the sounds: buffers, tones, noise and the final levelling.</summary>
static class Synth
{
    const float twoPi = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * WavFile.sampleRate)];

    public static float Time(int index) => index / (float)WavFile.sampleRate;

    /// <summary>Frequency in hertz of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// Adds a soft bell-like note (a sine with a quieter octave and fifth above it) starting at
    /// start seconds: a 5 ms rise, then an exponential fade with the given time constant.
    /// </summary>
    public static void AddBell(float[] buffer, float start, float frequency, float gain, float decay)
    {
        int first = (int)(start * WavFile.sampleRate);
        for (int i = first; i < buffer.Length; i++)
        {
            float t = Time(i - first);
            float envelope = MathF.Min(t / 0.005f, 1f) * MathF.Exp(-t / decay);
            if (envelope < 1e-4f && t > 0.005f)
                break;
            float phase = twoPi * frequency * t;
            float tone = MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) * MathF.Exp(-t / (decay * 0.5f)) + 0.12f * MathF.Sin(3f * phase);
            buffer[i] += gain * envelope * tone;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches the peak, and fades the last 10 ms to silence.</summary>
    public static float[] Level(float[] buffer, float peak)
    {
        float loudest = 0f;
        foreach (float sample in buffer)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        float scale = loudest > 0f ? peak / loudest : 0f;
        int fade = Math.Min(buffer.Length, WavFile.sampleRate / 100);
        for (int i = 0; i < buffer.Length; i++)
        {
            int fromEnd = buffer.Length - 1 - i;
            float tail = fromEnd < fade ? fromEnd / (float)fade : 1f;
            buffer[i] *= scale * tail;
        }
        return buffer;
    }

    /// <summary>Scales to the peak without the end fade of <see cref="Level"/>, which would break a loop.</summary>
    public static float[] Normalise(float[] buffer, float peak)
    {
        float loudest = 0f;
        foreach (float sample in buffer)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        float scale = loudest > 0f ? peak / loudest : 0f;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= scale;
        return buffer;
    }
}
