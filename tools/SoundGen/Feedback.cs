using System;

namespace SoundGen;

/// <summary>The small sounds of play: the mower running, the tick of each cell it mows, the click of a button.</summary>
static class Feedback
{
    /// <summary>
    /// 0.5 s that loops without a seam: a buzzing engine at 50 Hz with a slow putter (whole numbers of periods in
    /// the loop) over a dull rumble of noise, whose last 20 ms are faded into its first so the end flows into the start.
    /// </summary>
    public static float[] MowerLoop()
    {
        const float length = 0.5f;
        const float engine = 50f;
        int samples = Synth.Buffer(length).Length;
        int fade = WavFile.sampleRate / 50;
        var rumble = new float[samples + fade];
        var noise = new Noise(0x3057);
        float low = 0f, lowAgain = 0f;
        for (int i = 0; i < rumble.Length; i++)
        {
            low += 0.05f * (noise.Next() - low);
            lowAgain += 0.05f * (low - lowAgain);
            rumble[i] = lowAgain;
        }
        var buffer = new float[samples];
        for (int i = 0; i < samples; i++)
        {
            float noisePart = i < fade ? Mix(rumble[samples + i], rumble[i], i / (float)fade) : rumble[i];
            float phase = 2f * MathF.PI * engine * Synth.Time(i);
            float buzz = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.3f * MathF.Sin(3f * phase) + 0.15f * MathF.Sin(5f * phase);
            float putter = 0.75f + 0.25f * MathF.Sin(phase / 5f);
            buffer[i] = 0.5f * buzz * putter + 2.5f * noisePart;
        }
        return Synth.Normalise(buffer, 0.35f);
    }

    static float Mix(float from, float to, float amount) => from + (to - from) * amount;

    /// <summary>40 ms: a soft, round blip at 1.2 kHz with a fast fade, quiet enough to repeat on every cell.</summary>
    public static float[] Tick()
    {
        const float length = 0.04f;
        var buffer = Synth.Buffer(length);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Time(i);
            float envelope = MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.008f);
            buffer[i] = envelope * (MathF.Sin(2f * MathF.PI * 1200f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 2400f * t));
        }
        return Synth.Level(buffer, 0.4f);
    }

    /// <summary>30 ms: a short, dry tap of filtered noise over a 2.5 kHz ping: a button's click.</summary>
    public static float[] Click()
    {
        const float length = 0.03f;
        var buffer = Synth.Buffer(length);
        var noise = new Noise(0xC11C);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Time(i);
            low += 0.4f * (noise.Next() - low);
            float tap = low * MathF.Exp(-t / 0.003f);
            float ping = MathF.Sin(2f * MathF.PI * 2500f * t) * MathF.Exp(-t / 0.006f);
            buffer[i] = tap + 0.5f * ping;
        }
        return Synth.Level(buffer, 0.5f);
    }
}
