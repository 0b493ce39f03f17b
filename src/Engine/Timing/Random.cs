namespace Engine;

/// <summary>Random numbers from the host running on this flow; seed it for repeatable runs.</summary>
public static class Random
{
    static RandomSource Source => EngineHost.Current.Random;

    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float between both ends, each of which can come out.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static float value => Source.value;
}
