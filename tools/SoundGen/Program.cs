/*
 * Runs the sound generators one after another and hands each finished sample array to Write, which
 * stores it as a .wav under Sfx, Jingles or Music. The output root is settled first, from the
 * argument or by a search upward, and without one the run ends with exit code 1 before any sound
 * is made. Exceptions are not caught here, so a failure partway leaves the later sounds unwritten.
 */
using System;
using System.IO;

namespace SoundGen;

/// <summary>
/// Writes the game's sound effects as 16-bit mono WAV files under assets/Resources/Audio of the
/// repository (or of the folder given as the first argument). Running it again gives the same files.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        // An argument is used without looking for the solution file, and Write creates whatever
        // folders are missing below it.
        string? root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        if (root is null)
        {
            Console.Error.WriteLine("SoundGen: no GardenSlide.slnx above the current folder; pass the repository folder as the first argument.");
            return 1;
        }
        string audio = Path.Combine(root, "assets", "Resources", "Audio");
        Write(Path.Combine(audio, "Sfx"), "Slide", Effects.Slide());
        Write(Path.Combine(audio, "Sfx"), "Bump", Effects.Bump());
        Write(Path.Combine(audio, "Sfx"), "MowerLoop", Feedback.MowerLoop());
        Write(Path.Combine(audio, "Sfx"), "Tick", Feedback.Tick());
        Write(Path.Combine(audio, "Sfx"), "Click", Feedback.Click());
        Write(Path.Combine(audio, "Jingles"), "Win_01", Jingles.Major());
        Write(Path.Combine(audio, "Jingles"), "Win_02", Jingles.Rising());
        Write(Path.Combine(audio, "Jingles"), "Win_03", Jingles.Sparkle());
        Write(Path.Combine(audio, "Jingles"), "Win_04", Jingles.Run());
        Write(Path.Combine(audio, "Jingles"), "NewRecord", Jingles.NewRecord());
        Write(Path.Combine(audio, "Music"), "GardenLoop", Music.GardenLoop());
        return 0;
    }

    static void Write(string folder, string name, float[] samples)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".wav");
        WavFile.Write(path, samples);
        // Samples divided by the rate give seconds, so 22050 samples are 0.5 s.
        Console.WriteLine($"SoundGen: {path} ({samples.Length / (float)WavFile.sampleRate:0.00} s)");
    }

    static string? FindRepositoryRoot()
    {
        // The search begins with the current folder itself; Parent is null at the top of the
        // drive, which ends the loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GardenSlide.slnx")))
                return dir.FullName;
        }
        return null;
    }
}
