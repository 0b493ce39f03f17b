using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A seedable pseudo-random generator: the same seed always gives the same sequence of draws.
/// xoshiro128** seeded through SplitMix64; fast and well spread, not for secrets.
/// </summary>
public sealed class RandomSource
{
    private const int UnitSteps = 1 << 24;

    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed)
    {
        InitState(seed);
    }

    /// <summary>Starts from a raw generator state (not all zero), to check against published test vectors.</summary>
    internal RandomSource(uint s0, uint s1, uint s2, uint s3)
    {
        this.s0 = s0;
        this.s1 = s1;
        this.s2 = s2;
        this.s3 = s3;
    }

    /// <summary>Between 0 and 1, both included, on a grid of 2^-24 (every step a float can hold near 1).</summary>
    public float value => NextBelow(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A point inside or on the circle of radius 1, uniform over its area.</summary>
    public Vec2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var x = Range(-1f, 1f);
                var y = Range(-1f, 1f);
                if (x * x + y * y <= 1f)
                {
                    return new Vec2(x, y);
                }
            }
        }
    }

    /// <summary>A direction of length 1, uniform over the sphere.</summary>
    public Vec3 onUnitSphere
    {
        get
        {
            // Height uniform in [-1, 1] and angle uniform around the axis give equal density per area.
            var z = Range(-1f, 1f);
            var angle = Range(0f, 2f * MathF.PI);
            var radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vec3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
        }
    }

    public void InitState(int seed)
    {
        var mix = unchecked((ulong)seed);
        var first = NextSplitMix64(ref mix);
        var second = NextSplitMix64(ref mix);
        // SplitMix64 never yields two zero outputs in a row, so the state is never all zero.
        s0 = (uint)first;
        s1 = (uint)(first >> 32);
        s2 = (uint)second;
        s3 = (uint)(second >> 32);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        var span = unchecked((uint)(maxExclusive - minInclusive));
        return unchecked(minInclusive + (int)NextBelow(span));
    }

    /// <summary>A float between the two ends, both reachable; the ends may come in either order.</summary>
    public float Range(float minInclusive, float maxInclusive) => Blend(minInclusive, maxInclusive, value);

    /// <summary>The point at <paramref name="t"/> (0..1) between the ends: exactly each end at 0 and 1, never outside them.</summary>
    internal static float Blend(float from, float to, float t)
    {
        // Unlike from + (to - from) * t, this form cannot overflow for finite ends and hits "to" exactly.
        var blended = from * (1f - t) + to * t;
        return Math.Clamp(blended, MathF.Min(from, to), MathF.Max(from, to));
    }

    private static ulong NextSplitMix64(ref ulong state)
    {
        unchecked
        {
            var z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    internal uint NextUInt()
    {
        unchecked
        {
            var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
            var t = s1 << 9;
            s2 ^= s0;
            s3 ^= s1;
            s1 ^= s2;
            s0 ^= s3;
            s2 ^= t;
            s3 = BitOperations.RotateLeft(s3, 11);
            return result;
        }
    }

    /// <summary>Uniform in [0, bound) without modulo bias (multiply-and-reject); bound must be positive.</summary>
    private uint NextBelow(uint bound)
    {
        var product = (ulong)NextUInt() * bound;
        var low = (uint)product;
        if (low < bound)
        {
            var threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }
}
