namespace Engine;

/// <summary>
/// The modes at the end of a Vorbis setup header, read backwards from its framing bit: reading forwards would
/// mean decoding every codebook, floor and residue before them. Each mode is 41 bits (block flag, window type
/// 0, transform type 0, mapping below 64) and the count before them says how many; the longest run of modes
/// whose count matches is taken, as other light Vorbis parsers do.
/// </summary>
internal static class VorbisModes
{
    const int ModeBits = 41, MaxModes = 64;

    /// <summary>For each mode, whether it uses the long block; null when no mode list can be found.</summary>
    public static bool[]? LongBlockFlags(byte[] setup)
    {
        long framing = (long)setup.Length * 8 - 1;
        while (framing >= 0 && Bit(setup, framing) == 0)
            framing--;
        if (framing < 0)
            return null;
        // Bits are packed from the lowest bit of each byte up, so a field read backwards ends at its top bit.
        int found = 0;
        for (int count = 1; count <= MaxModes; count++)
        {
            long start = framing - (long)count * ModeBits;
            if (start < 7 * 8 + 6)
                break;
            long mode = start;
            if (Field(setup, mode + 33, 8) >= 64 || Field(setup, mode + 1, 16) != 0 || Field(setup, mode + 17, 16) != 0)
                break;
            if (Field(setup, start - 6, 6) + 1 == count)
                found = count;
        }
        if (found == 0)
            return null;
        var flags = new bool[found];
        for (int i = 0; i < found; i++)
            flags[i] = Bit(setup, framing - (long)(found - i) * ModeBits) == 1;
        return flags;
    }

    static int Bit(byte[] bytes, long index) => (bytes[index >> 3] >> (int)(index & 7)) & 1;

    /// <summary>The <paramref name="width"/>-bit field starting at bit <paramref name="index"/>, lowest bit first.</summary>
    static long Field(byte[] bytes, long index, int width)
    {
        long value = 0;
        for (int i = 0; i < width; i++)
            value |= (long)Bit(bytes, index + i) << i;
        return value;
    }
}
