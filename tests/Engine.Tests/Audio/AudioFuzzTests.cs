/*
 * Feeds altered Ogg and WAV bytes to AudioClipLoader and judges the outcome by the clip, any
 * exception and the console messages. Known yields a few named inputs with a predictable refusal,
 * while Mutated yields a broad, seeded sweep. Decode runs each input on its own thread under a
 * fresh host, so one input can neither hang the test nor mix its messages with another's. One test
 * checks the exact refusal of each known input; the other runs both sets and gathers every fault
 * before failing. Making the Ogg inputs needs the external encoder behind VorbisTools.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Testing;

namespace Engine.Tests.Audio;

/// <summary>
/// Damaged sound files, made by changing the headers of good ones: each must decode or be refused with one
/// error naming it, within a time budget, and never reach a device with a shape it cannot take.
/// </summary>
public sealed class AudioFuzzTests
{
    /// <summary>Generous for a loaded machine (the whole suite decodes in about a second when quiet, but one decode took
    /// over 5 s of wall time while the test run shared the machine at a load of 60): a decoder that loops never ends.</summary>
    static readonly TimeSpan budget = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each name must match one in Known exactly, because it selects the input and is also expected
    /// in the error. Byte 0xE6 holds two exponents, 6 in the low half and 14 in the high half,
    /// hence 2^6 and 2^14 in the message.
    /// </summary>
    [Theory]
    [InlineData("a WAV at 1 Hz", "sample rate 1 Hz is outside")]
    [InlineData("a WAV at 7999 Hz", "sample rate 7999 Hz is outside")]
    [InlineData("a WAV at 4294967295 Hz", "is outside the 8000 to 384000 Hz")]
    [InlineData("an Ogg with block sizes byte 0xE6", "block sizes 2^6 and 2^14")]
    [InlineData("an Ogg whose last page has granule position -1", "ends a packet but has granule position -1")]
    [InlineData("an Ogg whose second page has granule position -2", "granule position -2")]
    [InlineData("an Ogg at 1 Hz", "sample rate 1 Hz is outside")]
    public void A_sound_file_a_device_cannot_take_or_the_decoder_would_loop_on_is_refused_naming_it(string name, string reason)
    {
        using var folder = new TempFolder();
        // Single walks the whole sequence, so it throws on a missing or duplicated name, and every
        // case encodes the tone again.
        var input = Known(folder.path).Single(known => known.name == name);
        var outcome = Decode(input);

        Assert.True(outcome.finished, $"{name}: still decoding after {budget.TotalSeconds} s");
        Assert.Null(outcome.exception);
        var error = Assert.Single(outcome.messages);
        Assert.StartsWith($"Cannot decode the sound '{name}' (fuzz): ", error);
        Assert.Contains(reason, error);
        // A refusal still returns a clip, but an empty one, so callers get no null.
        Assert.Equal(0, outcome.clip!.samples);
    }

    [Fact]
    public void Every_mutated_ogg_and_wav_header_decodes_or_is_refused_within_the_budget()
    {
        using var folder = new TempFolder();
        var inputs = Known(folder.path).Concat(Mutated(folder.path)).ToList();
        var faults = new List<string>();
        // Counts messages over all inputs for the range check at the end. That check uses integer
        // division: 500 inputs would allow 50 to 450.
        int refused = 0;
        foreach (var input in inputs)
        {
            // The order of the checks below matters: the clip is null after a timeout or an
            // exception, so it is only read once both are ruled out. A refused input must then
            // have no samples, and a decoded one must have a rate and channel count that
            // AudioLimits accepts.
            var outcome = Decode(input);
            if (!outcome.finished)
                faults.Add($"{input.name}: still decoding after {budget.TotalSeconds} s");
            else if (outcome.exception is not null)
                faults.Add($"{input.name}: {outcome.exception.GetType().Name}: {outcome.exception.Message}");
            else if (outcome.messages.Count > 1)
                faults.Add($"{input.name}: {outcome.messages.Count} messages");
            else if (outcome.messages.Count == 1 && !outcome.messages[0].StartsWith($"Cannot decode the sound '{input.name}' (fuzz): ", StringComparison.Ordinal))
                faults.Add($"{input.name}: a message not naming the file: {outcome.messages[0]}");
            else if (outcome.messages.Count == 1 ? outcome.clip!.samples != 0 : AudioLimits.FaultOf(outcome.clip!.frequency, outcome.clip.channels) is not null)
                faults.Add($"{input.name}: a clip of {outcome.clip.samples} frames at {outcome.clip.frequency} Hz");
            refused += outcome.messages.Count;
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // The mutations must reach the decoders, not only their first checks: a good part is refused, a good part decodes.
        Assert.InRange(refused, inputs.Count / 10, inputs.Count * 9 / 10);
    }

    /// <summary>
    /// The ogg flag tells the loader which format to decode; it isn't worked out from the bytes.
    /// </summary>
    sealed record Input(string name, byte[] bytes, bool ogg);

    sealed record Outcome(bool finished, AudioClip? clip, Exception? exception, List<string> messages);

    static Outcome Decode(Input input)
    {
        // A new host per input means its console holds only what this decode wrote.
        using var host = TestHosts.Empty();
        AudioClip? clip = null;
        Exception? exception = null;
        // A background thread doesn't keep the process alive, so a decoder stuck in a loop can be
        // abandoned after the timeout.
        var decoder = new Thread(() =>
        {
            try
            {
                clip = AudioClipLoader.FromBytes(input.bytes, $"'{input.name}' (fuzz)", "fuzz", input.ogg);
            }
            catch (Exception error)
            {
                // An exception left unhandled on this thread would end the whole test process, so
                // it is carried back as data.
                exception = error;
            }
        })
        { IsBackground = true };
        decoder.Start();
        // Join returns false on timeout. When it returns true the thread has ended, so its writes
        // to clip and exception are visible here.
        bool finished = decoder.Join(budget);
        // The messages are copied into a list before the host is disposed on return.
        return new Outcome(finished, clip, exception, [.. host.console.Entries.Select(entry => entry.message)]);
    }

    static IEnumerable<Input> Known(string folder)
    {
        byte[] ogg = Tone(folder, "tone", 8000, seconds: 2);
        var pages = OggBytes.Pages(ogg);
        yield return Wav("a WAV at 1 Hz", 1);
        yield return Wav("a WAV at 7999 Hz", 7999);
        // As four bytes, -1 is FF FF FF FF, which reads as 4294967295 when unsigned.
        yield return Wav("a WAV at 4294967295 Hz", -1);
        yield return new Input("an Ogg with block sizes byte 0xE6", OggBytes.WithIdentificationByte(ogg, 28, 0xE6), true);
        yield return new Input("an Ogg whose last page has granule position -1", OggBytes.WithGranule(ogg, pages.Count - 1, -1), true);
        yield return new Input("an Ogg whose second page has granule position -2", OggBytes.WithGranule(ogg, 1, -2), true);
        // The rate is little-endian from byte 12 of the identification header. 8000 is 40 1F 00
        // 00, so writing 1 and 0 over the first two bytes leaves 1 Hz.
        yield return new Input("an Ogg at 1 Hz", OggBytes.WithIdentificationByte(OggBytes.WithIdentificationByte(ogg, 12, 1), 13, 0), true);
    }

    static IEnumerable<Input> Mutated(string folder)
    {
        // The fixed seed repeats the same draws on each run, so a failing name can be reproduced.
        // All loops share this generator, so an added draw changes every later mutation.
        var random = new System.Random(29);
        foreach (int rate in new[] { 8000, 44100 })
        {
            byte[] ogg = Tone(folder, $"tone-{rate}", rate, seconds: 1);
            var pages = OggBytes.Pages(ogg);
            for (int page = 0; page < pages.Count; page++)
            {
                foreach (long granule in new long[] { -1, -2, long.MinValue, long.MaxValue, 0 })
                    yield return new Input($"ogg {rate} page {page} granule {granule}", OggBytes.WithGranule(ogg, page, granule), true);
            }
            // Steps of 5 from 0 to 255 give 52 values that vary both halves of the byte.
            for (int value = 0; value < 256; value += 5)
                yield return new Input($"ogg {rate} block sizes 0x{value:X2}", OggBytes.WithIdentificationByte(ogg, 28, (byte)value), true);
            // The headers (identification, comment, setup) fill the first pages; changes there reach the decoder's setup.
            int headers = pages.Count > 2 ? pages[2] : ogg.Length;
            for (int i = 0; i < 120; i++)
            {
                // Next excludes its upper bound, so the change falls before the third page, or
                // anywhere in a file with fewer than three.
                int at = random.Next(headers);
                byte value = (byte)random.Next(256);
                yield return new Input($"ogg {rate} byte {at} = 0x{value:X2}", OggBytes.WithByte(ogg, at, value), true);
            }
        }
        byte[] wav = WavBytes.Pcm(2, 22050, 16, 4000, out _);
        // These are built whole so the other format fields agree with the odd channel count. Three
        // channels make 6-byte frames, which don't divide the 64 data bytes evenly.
        foreach (int channels in new[] { 0, 3, 255 })
            yield return new Input($"wav {channels} channels", WavBytes.Riff(WavBytes.Fmt(1, channels, 22050, 16), WavBytes.Chunk("data", new byte[64])), false);
        for (int i = 0; i < 150; i++)
        {
            byte[] copy = (byte[])wav.Clone();
            // The first 44 bytes are all header: 12 for RIFF and WAVE, 24 for the format chunk and
            // 8 for the data chunk's id and size.
            int at = random.Next(44);
            copy[at] = (byte)random.Next(256);
            yield return new Input($"wav byte {at} = 0x{copy[at]:X2}", copy, false);
        }
    }

    /// <summary>
    /// Mono 16-bit silence of 1000 frames, so the sample rate is the only thing to object to.
    /// </summary>
    static Input Wav(string name, int rate) =>
        new(name, WavBytes.Riff(WavBytes.Fmt(1, 1, rate, 16), WavBytes.Chunk("data", new byte[2000])), false);

    /// <summary>A mono tone encoded by the reference encoder.</summary>
    static byte[] Tone(string folder, string name, int rate, double seconds)
    {
        // The name becomes the file name, so tones sharing a folder need different names or they
        // overwrite each other.
        string wav = Path.Combine(folder, name + ".wav"), ogg = Path.Combine(folder, name + ".ogg");
        int frames = (int)(rate * seconds);
        // Multiplying two sines makes a tone that swells and fades; the product stays within 12000
        // either way, which fits a 16-bit sample.
        byte[] samples = [.. Enumerable.Range(0, frames).SelectMany(i => BitConverter.GetBytes((short)(12000 * Math.Sin(i * 0.07) * Math.Sin(i * 0.0011))))];
        File.WriteAllBytes(wav, WavBytes.Riff(WavBytes.Fmt(1, 1, rate, 16), WavBytes.Chunk("data", samples)));
        VorbisTools.Encode(wav, ogg);
        return File.ReadAllBytes(ogg);
    }
}
