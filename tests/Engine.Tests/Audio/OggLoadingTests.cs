/*
 * Checks how AudioClipLoader and the resource lookup treat Ogg Vorbis sounds. Tone computes a
 * known signal as a WAV, VorbisTools runs the external encoder and decoder on real files, and the
 * loader's result is compared with both the reference decoder's output and the starting samples.
 * Files that must be refused are built by EncodedTone or WavBytes and have to leave one console
 * entry and an empty clip. Each test writes into its own temporary folder and reads errors from
 * its own host's console.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.Audio;

public sealed class OggLoadingTests
{
    /// <summary>A 16-bit WAV of a 440 Hz tone at half scale, the right channel a fifth higher.</summary>
    static byte[] Tone(int channels, int rate, int frames, out short[] samples)
    {
        // Samples are interleaved: frame i of channel c sits at i * channels + c. Channel 0 is 440
        // Hz and channel 1 is 440 * 1.5 = 660 Hz, so swapped or merged channels show up in the
        // comparison. The peak of 16000 fits a short.
        samples = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            for (int c = 0; c < channels; c++)
                samples[i * channels + c] = (short)(16000 * Math.Sin(2 * Math.PI * 440 * (1 + c * 0.5) * i / rate));
        }
        byte[] data = [.. samples.SelectMany(BitConverter.GetBytes)];
        return WavBytes.Riff(WavBytes.Fmt(1, channels, rate, 16), WavBytes.Chunk("data", data));
    }

    [Theory]
    [InlineData(1, 22050, 11025)]
    [InlineData(2, 44100, 22050)]
    [InlineData(2, 48000, 4801)]
    [InlineData(1, 8000, 100)]
    public void An_ogg_file_decodes_as_the_reference_decoder_does(int channels, int rate, int frames)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        string source = folder.PathOf("tone.wav"), ogg = folder.PathOf("tone.ogg"), reference = folder.PathOf("reference.wav");
        // The samples are kept in memory so that the decoded clip can also be held against what
        // went into the encoder, not just against another decoder.
        File.WriteAllBytes(source, Tone(channels, rate, frames, out var original));
        VorbisTools.Encode(source, ogg);
        VorbisTools.Decode(ogg, reference);

        var clip = AudioClipLoader.Load(ogg, "Music/tone");
        var expected = AudioClipLoader.Load(reference, "Music/reference");

        Assert.Empty(host.console.Entries);
        // The frame count must match exactly, although Vorbis codes audio in blocks: lengths such
        // as 4801 and 100 only come out right if the padding of the last block is cut off.
        Assert.Equal((rate, channels, 16, frames), (clip.frequency, clip.channels, clip.bitsPerSample, clip.samples));
        Assert.Equal(expected.samples, clip.samples);
        // Zip stops at the shorter sequence, so the length checks above are what make these
        // comparisons cover the whole clip.
        short[] decoded = WavBytes.As16Bit(clip.pcmData), wanted = WavBytes.As16Bit(expected.pcmData);
        // Both decoders compute in floats; they may round the last bit differently.
        int worst = decoded.Zip(wanted, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"differs from the reference decoder by up to {worst}");
        // And what comes out is the tone that went in, within what a lossy codec loses.
        double error = Math.Sqrt(decoded.Zip(original, (a, b) => (double)(a - b) * (a - b)).Average());
        // The limit is a tenth of the tone's peak. The differences are widened to double before
        // squaring, because a gap of 50000 squared would overflow an int.
        Assert.True(error < 1600, $"RMS error {error:F0} of a 16000 tone");
    }

    /// <summary>
    /// Each case holds a function rather than bytes, so the encoder runs inside the test, where a
    /// temporary folder exists, and not while the cases are listed. Cutting at 60 bytes keeps the
    /// 58-byte page with the identification header and two bytes of the next page, so the remaining
    /// Vorbis headers are absent.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>, string> Refused => new()
    {
        { "a WAV file named .ogg", folder => WavBytes.Pcm(1, 8000, 16, 10, out byte[] _), "not a readable Ogg Vorbis file" },
        { "only the first page of headers", folder => EncodedTone(folder, 1)[..60], "not a readable Ogg Vorbis file" },
        { "three channels", folder => EncodedTone(folder, 3), "3 channels; only mono and stereo" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_ogg_file_that_cannot_be_used_gives_one_error_naming_it_and_a_silent_clip(string fault, Func<string, byte[]> make, string reason)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        string file = folder.PathOf("broken.ogg");
        File.WriteAllBytes(file, make(folder.path));

        var clip = AudioClipLoader.Load(file, "Music/broken");

        // Single fails on no entry as well as on two, so a fault reported twice breaks the test
        // too.
        var error = Assert.Single(host.console.Entries);
        Assert.StartsWith($"Cannot decode the sound 'Music/broken' ({file}): ", error.message);
        Assert.Contains(reason, error.message);
        Assert.True(clip.samples == 0 && clip.pcmData.IsEmpty, fault);
    }

    /// <summary>
    /// Encodes 800 frames of 16-bit zeros, which is 0.1 s of silence at 8000 Hz; the content does
    /// not matter to the callers. It leaves source.wav and source.ogg in the folder, names that
    /// must not clash with the test's own broken.ogg.
    /// </summary>
    static byte[] EncodedTone(string folder, int channels)
    {
        string wav = Path.Combine(folder, "source.wav"), ogg = Path.Combine(folder, "source.ogg");
        var samples = new byte[800 * channels * 2];
        File.WriteAllBytes(wav, WavBytes.Riff(WavBytes.Fmt(1, channels, 8000, 16), WavBytes.Chunk("data", samples)));
        VorbisTools.Encode(wav, ogg);
        return File.ReadAllBytes(ogg);
    }

    [Fact]
    public void A_resource_path_finds_an_ogg_file_where_no_wav_is_and_prefers_the_wav()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.PathOf("Resources", "Music"));
        File.WriteAllBytes(folder.PathOf("Resources", "Music", "Theme.wav"), Tone(1, 8000, 800, out _));
        VorbisTools.Encode(folder.PathOf("Resources", "Music", "Theme.wav"), folder.PathOf("Resources", "Music", "Song.ogg"));
        File.Copy(folder.PathOf("Resources", "Music", "Song.ogg"), folder.PathOf("Resources", "Music", "Theme.ogg"));
        // The WAV is overwritten only after it was encoded and copied. Theme.ogg therefore holds
        // 800 frames and Theme.wav 400, and the length of the loaded clip tells which of the two
        // was chosen.
        File.WriteAllBytes(folder.PathOf("Resources", "Music", "Theme.wav"), Tone(1, 8000, 400, out _));
        using var host = new HeadlessHost(folder.path);

        var song = Assets.Load<AudioClip>("Music/Song");
        var theme = Assets.Load<AudioClip>("Music/Theme");
        var missing = Assets.Load<AudioClip>("Music/Missing");

        Assert.Equal(("Song", 800), (song!.name, song.samples));
        Assert.Equal(400, theme!.samples);
        Assert.True(missing == null);
        string error = Assert.Single(host.console.Entries).message;
        Assert.Contains("Missing.wav (nor .ogg)", error);
    }
}
