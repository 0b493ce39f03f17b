using System;
using System.Diagnostics;
using System.IO;

namespace Engine.Tests.Audio;

/// <summary>The reference Ogg Vorbis encoder and decoder (Debian's vorbis-tools, which scripts/test installs), run on real files.</summary>
public static class VorbisTools
{
    /// <summary>Encodes a WAV file to Ogg Vorbis with a fixed stream serial, so a rerun writes the same bytes.</summary>
    public static void Encode(string wav, string ogg) => Run("oggenc", "-Q", "--serial", "1", "-q", "3", "-o", ogg, wav);

    /// <summary>Decodes an Ogg Vorbis file to a 16-bit WAV file.</summary>
    public static void Decode(string ogg, string wav) => Run("oggdec", "-Q", "-b", "16", "-o", wav, ogg);

    static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{tool} is missing: install the Debian package vorbis-tools (scripts/test does).");
        }
        using (process)
        {
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new IOException($"{tool} {string.Join(' ', arguments)} failed: {errors}");
        }
    }
}
