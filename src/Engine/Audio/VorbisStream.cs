using System;
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Checks a Vorbis stream against what its own headers say before the decoder sees it. The decoder trusts
/// the block sizes of the identification header and the granule positions of the pages: where they do not
/// match the audio packets it loops for ever inside one call, where no budget can stop it. So the block sizes
/// must be a pair Vorbis allows, every audio packet must name a mode of the setup header, and each page's
/// granule position must be the count of samples its packets give (the last page may end within its last packet).
/// </summary>
internal static class VorbisStream
{
    const int MinBlockExponent = 6, MaxBlockExponent = 13;

    public static string Unreadable(string reason) => "it is not a readable Ogg Vorbis file (" + reason + ")";

    /// <summary>The stream's sample rate, channels and frames, or null with the fault.</summary>
    public static (int frequency, int channels, long frames)? Check(ReadOnlySpan<byte> file, out string? fault)
    {
        if (OggPages.Read(file, out fault) is not { } framing)
            return null;
        var packets = framing.packets;
        if (packets.Count < 3)
            return Fail("it ends within its three headers", out fault);
        if (Identification(packets[0], out fault) is not (int frequency, int channels, int small, int large))
            return null;
        if (packets[2].Length < 7 || packets[2][0] != 5 || !packets[2].AsSpan(1, 6).SequenceEqual("vorbis"u8))
            return Fail("its third packet is not the setup header", out fault);
        if (VorbisModes.LongBlockFlags(packets[2]) is not bool[] modes)
            return Fail("its setup header ends in no readable list of modes", out fault);
        int modeBits = modes.Length == 1 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)(modes.Length - 1));

        // Samples given up to the end of each packet: a packet gives a quarter of its block and of the one before.
        var ends = new long[packets.Count];
        int previous = 0;
        for (int i = 3; i < packets.Count; i++)
        {
            byte[] packet = packets[i];
            ends[i] = ends[i - 1];
            if (packet.Length == 0)
                continue;
            if ((packet[0] & 1) != 0)
                return Fail($"packet {i} is not an audio packet", out fault);
            int mode = (packet[0] >> 1) & ((1 << modeBits) - 1);
            if (mode >= modes.Length)
                return Fail($"packet {i} names mode {mode} of {modes.Length}", out fault);
            int block = modes[mode] ? large : small;
            if (previous > 0)
                ends[i] += previous / 4 + block / 4;
            previous = block;
        }

        long frames = 0;
        var granules = framing.granules;
        for (int page = 0; page < granules.Count; page++)
        {
            (long granule, int ended) = granules[page];
            if (ended <= 3)
            {
                if (granule != 0)
                    return Fail($"a header page has granule position {granule}, not 0", out fault);
                continue;
            }
            long given = ends[ended - 1], before = ends[ended - 2];
            bool last = page == granules.Count - 1;
            if (last ? granule < before || granule > given : granule != given)
                return Fail($"a page has granule position {granule} where its packets end at sample {given}", out fault);
            frames = granule;
        }
        return (frequency, channels, frames);
    }

    /// <summary>The identification header: rate, channels and the two block sizes in samples.</summary>
    static (int frequency, int channels, int small, int large)? Identification(byte[] packet, out string? fault)
    {
        fault = null;
        if (packet.Length < 30 || packet[0] != 1 || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
            return Fail<(int, int, int, int)>("its first packet is not a Vorbis identification header", out fault);
        if (BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(7)) != 0)
            return Fail<(int, int, int, int)>("its Vorbis version is not 0", out fault);
        int channels = packet[11];
        long frequency = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(12));
        int small = packet[28] & 0x0F, large = packet[28] >> 4;
        if (AudioLimits.FaultOf((int)Math.Min(frequency, int.MaxValue), channels) is string shape)
        {
            fault = shape;
            return null;
        }
        if (small is < MinBlockExponent or > MaxBlockExponent || large is < MinBlockExponent or > MaxBlockExponent || small > large)
            return Fail<(int, int, int, int)>($"its block sizes 2^{small} and 2^{large} are not the pair from 64 to 8192 samples Vorbis allows", out fault);
        if ((packet[29] & 1) == 0)
            return Fail<(int, int, int, int)>("its identification header lacks the framing bit", out fault);
        return ((int)frequency, channels, 1 << small, 1 << large);
    }

    static (int, int, long)? Fail(string reason, out string? fault) => Fail<(int, int, long)>(reason, out fault);

    static T? Fail<T>(string reason, out string? fault)
        where T : struct
    {
        fault = Unreadable(reason);
        return null;
    }
}
