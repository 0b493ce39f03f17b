namespace ContentGen;

/// <summary>
/// A small xorshift generator of our own, so that the textures depend only on their seeds and not on the
/// runtime's random number implementation.
/// </summary>
public sealed class SeededRandom
{
    uint state;

    public SeededRandom(uint seed)
    {
        // Small seeds would start xorshift on nearly empty states; a hash spreads their bits first.
        uint mixed = (seed + 0x9E3779B9u) * 0x85EBCA6Bu;
        mixed ^= mixed >> 13;
        mixed *= 0xC2B2AE35u;
        mixed ^= mixed >> 16;
        state = mixed == 0 ? 0x9E3779B9u : mixed;
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }
}
