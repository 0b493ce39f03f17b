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
    public void A_pcm_file_gives_its_format_length_and_samples(int channels, int bits, int rate, int frames)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.path, "tone.wav");
        File.WriteAllBytes(file, WavBytes.Pcm(channels, rate, bits, frames, out var samples));

        var clip = AudioClipLoader.Load(file, "Sounds/tone");

        Assert.Equal((rate, channels, bits, frames), (clip.frequency, clip.channels, clip.bitsPerSample, clip.samples));
        Assert.Equal((float)frames / rate, clip.length, 1e-6f);
        Assert.Equal(samples, clip.pcmData.ToArray());
        Assert.Equal("tone", clip.name);
        Assert.Empty(host.console.Entries);
    }

    [Fact]
    public void Unknown_chunks_are_skipped_with_their_padding_and_a_short_data_chunk_keeps_its_whole_frames()
    {
        using var host = TestHosts.Empty();
        byte[] samples = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        var bytes = WavBytes.Riff(
            WavBytes.Chunk("LIST", [9, 9, 9]),
            WavBytes.Fmt(1, 2, 8000, 16),
            WavBytes.Chunk("data", samples, declaredSize: 1000));

        var clip = AudioClipLoader.FromBytes(bytes, "streamed.wav", "streamed");

        Assert.Equal(2, clip.samples);
        Assert.Equal(samples[..8], clip.pcmData.ToArray());
        Assert.Empty(host.console.Entries);
    }

    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not RIFF", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8] },
        { "not WAVE", WavBytes.Riff().Select((b, i) => i == 8 ? (byte)'X' : b).ToArray() },
        { "no fmt", WavBytes.Riff(WavBytes.Chunk("data", [0, 0])) },
        { "fmt cut short", WavBytes.Riff(WavBytes.Chunk("fmt ", [1, 0, 1, 0])) },
        { "no data", WavBytes.Riff(WavBytes.Fmt(1, 1, 8000, 16)) },
        { "float samples", WavBytes.Riff(WavBytes.Fmt(3, 1, 8000, 32), WavBytes.Chunk("data", new byte[8])) },
        { "24 bits", WavBytes.Riff(WavBytes.Fmt(1, 1, 8000, 24), WavBytes.Chunk("data", new byte[6])) },
        { "6 channels", WavBytes.Riff(WavBytes.Fmt(1, 6, 8000, 16), WavBytes.Chunk("data", new byte[12])) },
        { "rate 0", WavBytes.Riff(WavBytes.Fmt(1, 1, 0, 16), WavBytes.Chunk("data", new byte[2])) },
        { "block size", WavBytes.Riff(WavBytes.Fmt(1, 2, 8000, 16, blockAlign: 2), WavBytes.Chunk("data", new byte[4])) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_decoded_gives_one_error_naming_it_and_a_silent_clip(string fault, byte[] bytes)
    {
        using var host = TestHosts.Empty();
        using var folder = new TempFolder();
        var file = Path.Combine(folder.path, "broken.wav");
        File.WriteAllBytes(file, bytes);

        var clip = AudioClipLoader.Load(file, "Sounds/broken");

        var error = Assert.Single(host.console.Entries);
        Assert.Equal(ConsoleLevel.Error, error.level);
        Assert.Contains(file, error.message);
        Assert.True(clip.samples == 0 && clip.length == 0f && clip.pcmData.IsEmpty, fault);
    }
}
