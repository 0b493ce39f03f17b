namespace SoundGen;

/// <summary>White noise from a fixed seed, so every run writes the same files.</summary>
sealed class Noise(uint seed)
{
    uint state = seed == 0 ? 1u : seed;

    /// <summary>The next value, uniform in −1..1 (xorshift32).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
