using System;

namespace SoundGen;

/// <summary>The tool's two sounds: the swish of a slide starting and the soft thud of it stopping.</summary>
static class Effects
{
    /// <summary>0.32 s of band-limited noise that swells and fades, its brightness rising then falling: a grass swish.</summary>
    public static float[] Slide()
    {
        const float length = 0.32f;
        var buffer = Synth.Buffer(length);
        var noise = new Noise(0x51DE);
        float low = 0f, lowAgain = 0f, rumble = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float progress = Synth.Time(i) / length;
            float swell = MathF.Sin(MathF.PI * MathF.Pow(progress, 0.7f));
            // Two one-pole low-passes whose cut-off follows the swell (about 0.6 to 3 kHz), minus a
            // slow one that takes the rumble out: a soft band of noise that brightens and dulls again.
            float brightness = 0.08f + 0.27f * swell;
            low += brightness * (noise.Next() - low);
            lowAgain += brightness * (low - lowAgain);
            rumble += 0.05f * (lowAgain - rumble);
            buffer[i] = (lowAgain - rumble) * swell * swell;
        }
        return Synth.Level(buffer, 0.55f);
    }

    /// <summary>0.2 s: a low sine falling from 200 to 110 Hz with a quick decay, over a short muffled tap.</summary>
    public static float[] Bump()
    {
        const float length = 0.2f;
        var buffer = Synth.Buffer(length);
        var noise = new Noise(0xB0B);
        float phase = 0f, tap = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Time(i);
            float frequency = 110f + 90f * MathF.Exp(-t / 0.03f);
            phase += 2f * MathF.PI * frequency / WavFile.sampleRate;
            float body = MathF.Sin(phase) * MathF.Min(t / 0.002f, 1f) * MathF.Exp(-t / 0.05f);
            tap += 0.15f * (noise.Next() - tap);
            buffer[i] = body + 0.6f * tap * MathF.Min(t / 0.001f, 1f) * MathF.Exp(-t / 0.008f);
        }
        return Synth.Level(buffer, 0.7f);
    }
}
