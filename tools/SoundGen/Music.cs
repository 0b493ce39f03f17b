using System;

namespace SoundGen;

/// <summary>The background music: a slow, quiet loop that sits under play without asking for attention.</summary>
static class Music
{
    const float beat = 0.5f;

    /// <summary>Four bars of four chords (I–vi–IV–V in C), each a soft pad of its three notes.</summary>
    static readonly int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];

    /// <summary>A melody note (semitones from A4) on each beat of the loop; a gap where none.</summary>
    static readonly int?[] melody =
    [
        3, null, 7, null, 10, null, 7, null,
        0, null, 3, null, 7, null, 3, null,
        -4, null, 0, null, 3, null, 0, null,
        -2, null, 2, null, 5, 3, 2, null,
    ];

    /// <summary>
    /// 16 s of gentle bells over slow pads. Whatever rings on past the end is folded back onto the
    /// start, so the loop flows into itself without a seam.
    /// </summary>
    public static float[] GardenLoop()
    {
        float loop = melody.Length * beat;
        int loopSamples = Synth.Buffer(loop).Length;
        var rendered = Synth.Buffer(loop + 4f);
        float bar = loop / chords.Length;
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int note in chords[c])
                AddPad(rendered, c * bar, bar, Synth.Note(note - 12), 0.18f);
        }
        for (int b = 0; b < melody.Length; b++)
        {
            if (melody[b] is int note)
                Synth.AddBell(rendered, b * beat, Synth.Note(note), 0.3f, 0.6f);
        }
        var buffer = new float[loopSamples];
        for (int i = 0; i < rendered.Length; i++)
            buffer[i % loopSamples] += rendered[i];
        return Synth.Normalise(buffer, 0.3f);
    }

    /// <summary>A pad: a sine with a soft second harmonic, swelling in and out over its span.</summary>
    static void AddPad(float[] buffer, float start, float length, float frequency, float gain)
    {
        int first = (int)(start * WavFile.sampleRate);
        int count = (int)(length * WavFile.sampleRate);
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = Synth.Time(i);
            float envelope = MathF.Sin(MathF.PI * t / length);
            float phase = 2f * MathF.PI * frequency * t;
            buffer[first + i] += gain * envelope * envelope * (MathF.Sin(phase) + 0.2f * MathF.Sin(2f * phase));
        }
    }
}
