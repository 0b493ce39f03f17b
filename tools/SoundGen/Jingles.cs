namespace SoundGen;

/// <summary>Short bright arpeggios for a won level; each ends on a held chord.</summary>
static class Jingles
{
    const float noteGap = 0.11f;

    // Semitones from A4: C5 = 3, E5 = 7, G5 = 10, C6 = 15.
    public static float[] Major() => Arpeggio([3, 7, 10, 15], [3, 7, 10]);

    // G4 = -2, B4 = 2, D5 = 5, G5 = 10.
    public static float[] Rising() => Arpeggio([-2, 2, 5, 10, 14], [-2, 5, 10]);

    // A4 = 0, C#5 = 4, E5 = 7, A5 = 12, then a turn back to E5 before the top.
    public static float[] Sparkle() => Arpeggio([0, 4, 7, 12, 7, 12, 16], [0, 4, 12]);

    // F5 = 8, G5 = 10, A5 = 12, C6 = 15, D6 = 17: a pentatonic run.
    public static float[] Run() => Arpeggio([8, 10, 12, 15, 17, 20], [8, 12, 15]);

    /// <summary>A new best: a quick high fanfare, C6 E6 G6 C7 with a bright fifth under the top, heard over the win jingle.</summary>
    public static float[] NewRecord() => Arpeggio([15, 19, 22, 27], [22, 27]);

    /// <summary>The notes one after the other, then the chord under the last note, ringing out.</summary>
    static float[] Arpeggio(int[] notes, int[] chord)
    {
        float chordStart = notes.Length * noteGap;
        var buffer = Synth.Buffer(chordStart + 0.9f);
        for (int i = 0; i < notes.Length; i++)
            Synth.AddBell(buffer, i * noteGap, Synth.Note(notes[i]), 0.5f, 0.18f);
        foreach (int note in chord)
            Synth.AddBell(buffer, chordStart, Synth.Note(note - 12), 0.3f, 0.35f);
        Synth.AddBell(buffer, chordStart, Synth.Note(notes[^1]), 0.45f, 0.4f);
        return Synth.Level(buffer, 0.6f);
    }
}
