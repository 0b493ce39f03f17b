/*
 * Checks how AudioClipLoader turns WAV bytes into clips, from plain PCM kept byte for byte to wide
 * and float samples reduced to 16 bits. WavBytes assembles the input chunk by chunk, which lets a
 * test state a false size, drop a chunk or cut one short. Tests go in through Load with a real
 * file, or through FromBytes when no file is needed. A good input must leave the host's console
 * empty; a broken one must leave exactly one error and an empty clip.
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.Audio;

public sealed class WavLoadingTests
{
    [Theory]
    [InlineData(1, 8, 8000, 4000)]
    [InlineData(1, 16, 22050, 11025)]
    [InlineData(2, 8, 11025, 3)]
    [InlineData(2, 16, 44100, 44100)]
    [InlineData(1, 16, 48000, 480)]
    [InlineData(2, 16, 96000, 960)]
    [InlineData(2, 16, 44100, 441, true)]
    [InlineData(1, 8, 32000, 32, true)]
    public void A_pcm_file_gives_its_format_length_and_samples(int channels, int bits, int rate, int frames, bool extensible = false)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.path, "tone.wav");
        byte[] bytes = WavBytes.Pcm(channels, rate, bits, frames, out var samples);
        // The same sample bytes are wrapped in the longer header form with a PCM sub-format, so
        // the assertions below hold unchanged for both forms.
        if (extensible)
            bytes = WavBytes.Riff(WavBytes.ExtensibleFmt(1, channels, rate, bits, bits), WavBytes.Chunk("data", samples));
        File.WriteAllBytes(file, bytes);

        var clip = AudioClipLoader.Load(file, "Sounds/tone");

        Assert.Equal((rate, channels, bits, frames), (clip.frequency, clip.channels, clip.bitsPerSample, clip.samples));
        // The length is in seconds: 11025 frames at 22050 Hz give 0.5.
        Assert.Equal((float)frames / rate, clip.length, 1e-6f);
        // Both 8-bit and 16-bit data must pass through untouched; 8-bit samples are not widened.
        Assert.Equal(samples, clip.pcmData.ToArray());
        Assert.Equal("tone", clip.name);
        Assert.Empty(host.console.Entries);
    }

    [Fact]
    public void Unknown_chunks_are_skipped_with_their_padding_and_a_short_data_chunk_keeps_its_whole_frames()
    {
        using var host = TestHosts.Empty();
        byte[] samples = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // The LIST chunk has 3 data bytes and one padding byte, so a reader that skips only the
        // declared 3 would look for the next chunk one byte too early. The data chunk claims 1000
        // bytes but has 10. A stereo 16-bit frame takes 4 bytes, so two whole frames (8 bytes)
        // remain and the last 2 bytes are dropped.
        var bytes = WavBytes.Riff(
            WavBytes.Chunk("LIST", [9, 9, 9]),
            WavBytes.Fmt(1, 2, 8000, 16),
            WavBytes.Chunk("data", samples, declaredSize: 1000));

        var clip = AudioClipLoader.FromBytes(bytes, "streamed.wav", "streamed");

        Assert.Equal(2, clip.samples);
        Assert.Equal(samples[..8], clip.pcmData.ToArray());
        Assert.Empty(host.console.Entries);
    }

    /// <summary>
    /// Each case gives a name, the file, its channel count and the expected interleaved samples.
    /// For 24 bits the numbers follow from adding 0x80 and shifting right by 8: -128 becomes 0,
    /// -129 becomes -1, and 0x7FFFFF becomes 32768, which is clipped to 32767. For 32 bits half a
    /// step is 0x8000, and int.MaxValue must clip instead of wrapping round when rounded up. The
    /// float 1/65536 is half a step of 1/32768, so it gives 1. Samples with 20 valid bits sit in
    /// the upper bits of their 3 bytes and convert like full 24-bit ones.
    /// </summary>
    public static TheoryData<string, byte[], int, short[]> WideSamples => new()
    {
        {
            // Rounded to nearest, halves up: 0x80 of the dropped byte rounds up, 0x7F down, and the top clips.
            "24-bit PCM",
            WavBytes.Riff(WavBytes.Fmt(1, 1, 44100, 24), WavBytes.Chunk("data", WavBytes.Int24(0x7FFFFF, -0x800000, 0x80, 0x7F, -128, -129, 0x123456))),
            1,
            [32767, -32768, 1, 0, 0, -1, 0x1234]
        },
        {
            "32-bit PCM, stereo",
            WavBytes.Riff(WavBytes.Fmt(1, 2, 48000, 32), WavBytes.Chunk("data", WavBytes.Int32(int.MaxValue, int.MinValue, 0x8000, 0x7FFF))),
            2,
            [32767, -32768, 1, 0]
        },
        {
            // Full scale is ±1 as 2^15; beyond it clips, and a NaN is silence rather than a click.
            "32-bit float",
            WavBytes.Riff(WavBytes.Fmt(3, 1, 22050, 32), WavBytes.Chunk("data", WavBytes.Float32(1f, -1f, 0.5f, 1.5f, -2f, float.NaN, 1f / 65536))),
            1,
            [32767, -32768, 16384, 32767, -32768, 0, 1]
        },
        {
            "extensible 24-bit PCM with 20 valid bits, stereo",
            WavBytes.Riff(WavBytes.ExtensibleFmt(1, 2, 96000, 24, 20), WavBytes.Chunk("data", WavBytes.Int24(0x123450, -0x123450))),
            2,
            [0x1234, -0x1234]
        },
        {
            "extensible 32-bit float, stereo",
            WavBytes.Riff(WavBytes.ExtensibleFmt(3, 2, 44100, 32, 32), WavBytes.Chunk("data", WavBytes.Float32(0.25f, -0.25f))),
            2,
            [8192, -8192]
        },
    };

    [Theory]
    [MemberData(nameof(WideSamples))]
    public void Wide_and_float_samples_become_16_bit(string format, byte[] bytes, int channels, short[] expected)
    {
        using var host = TestHosts.Empty();

        var clip = AudioClipLoader.FromBytes(bytes, "wide.wav", "wide");

        Assert.Empty(host.console.Entries);
        // The expected array counts samples over both channels while clip.samples counts frames,
        // so four stereo values mean two frames.
        Assert.Equal((channels, 16, expected.Length / channels), (clip.channels, clip.bitsPerSample, clip.samples));
        // The message lists the converted samples, so a failure shows which value was rounded or
        // clipped wrongly.
        Assert.True(expected.AsSpan().SequenceEqual(WavBytes.As16Bit(clip.pcmData)), $"{format}: {string.Join(", ", WavBytes.As16Bit(clip.pcmData))}");
    }

    /// <summary>
    /// Each case pairs a fault with the part of the message that must name it. Byte 8 is the first
    /// letter of WAVE, after the 4-byte RIFF id and the 4-byte size. The slice [8..] strips a
    /// chunk's own id and size, leaving a 16-byte format body without the extension its tag calls
    /// for. The changed GUID byte keeps sub-format 1, so the loader has to compare the whole GUID
    /// and not just its start. The block size case states 2 where 2 channels of 16 bits need 4.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "empty", [], "not a RIFF WAVE file" },
        { "not RIFF", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8], "not a RIFF WAVE file" },
        { "not WAVE", WavBytes.Riff().Select((b, i) => i == 8 ? (byte)'X' : b).ToArray(), "not a RIFF WAVE file" },
        { "no fmt", WavBytes.Riff(WavBytes.Chunk("data", [0, 0])), "no 'fmt ' chunk" },
        { "fmt cut short", WavBytes.Riff(WavBytes.Chunk("fmt ", [1, 0, 1, 0])), "'fmt ' chunk is cut short" },
        { "no data", WavBytes.Riff(WavBytes.Fmt(1, 1, 8000, 16)), "no 'data' chunk" },
        { "64-bit float", WavBytes.Riff(WavBytes.Fmt(3, 1, 8000, 64), WavBytes.Chunk("data", new byte[16])), "64-bit float samples; only 32-bit float" },
        { "12 bits", WavBytes.Riff(WavBytes.Fmt(1, 1, 8000, 12), WavBytes.Chunk("data", new byte[6])), "12-bit samples; only 8, 16, 24 and 32 bits" },
        { "A-law", WavBytes.Riff(WavBytes.Fmt(6, 1, 8000, 8), WavBytes.Chunk("data", new byte[6])), "sample format 6 is neither PCM (1), float (3) nor WAVE_FORMAT_EXTENSIBLE" },
        {
            "extensible, not a PCM or float GUID",
            WavBytes.Riff(WavBytes.ExtensibleFmt(1, 2, 8000, 16, 16, guidByte15: 0x72), WavBytes.Chunk("data", new byte[8])),
            "sub-format is neither PCM nor float"
        },
        {
            "extensible, cut short",
            WavBytes.Riff(WavBytes.Chunk("fmt ", WavBytes.Fmt(0xFFFE, 2, 8000, 16)[8..]), WavBytes.Chunk("data", new byte[8])),
            "WAVE_FORMAT_EXTENSIBLE 'fmt ' chunk is cut short"
        },
        { "6 channels", WavBytes.Riff(WavBytes.Fmt(1, 6, 8000, 16), WavBytes.Chunk("data", new byte[12])), "6 channels; only mono and stereo" },
        { "rate 0", WavBytes.Riff(WavBytes.Fmt(1, 1, 0, 16), WavBytes.Chunk("data", new byte[2])), "sample rate is 0" },
        { "block size", WavBytes.Riff(WavBytes.Fmt(1, 2, 8000, 16, blockAlign: 2), WavBytes.Chunk("data", new byte[4])), "block size 2 does not match 2 channel(s) of 16 bits" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_decoded_gives_one_error_naming_it_and_a_silent_clip(string fault, byte[] bytes, string reason)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.path, "broken.wav");
        File.WriteAllBytes(file, bytes);

        var clip = AudioClipLoader.Load(file, "Sounds/broken");

        // The error has to carry the resource path, the file and the reason, so that a user can
        // find the sound from the console alone.
        var error = Assert.Single(host.console.Entries);
        Assert.Equal(ConsoleLevel.Error, error.level);
        Assert.StartsWith($"Cannot decode the sound 'Sounds/broken' ({file}): ", error.message);
        Assert.Contains(reason, error.message);
        // The length is checked as well as the frame count because the cases include a sample rate
        // of 0: dividing 0 by 0 gives NaN, which is not equal to 0.
        Assert.True(clip.samples == 0 && clip.length == 0f && clip.pcmData.IsEmpty, fault);
    }
}
