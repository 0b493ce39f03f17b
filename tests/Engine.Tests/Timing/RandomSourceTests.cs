/*
 * Checks RandomSource in two ways: against exact values, for the generator, the seeding, the blend
 * and the degenerate ranges, and by statistics over many draws, for the spread of its results. The
 * statistical tests use fixed seeds, so they give the same result on each run, and their bounds
 * are loose enough for a sound generator under another seed. Draw supplies the mixed sequence that
 * the seeding test compares.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Engine.Tests.Timing;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_generator_matches_the_published_xoshiro128_starstar_sequence()
    {
        // These four words are the raw state, not a seed. The first output is rotl(2 * 5, 7) * 9 =
        // 1280 * 9 = 11520; the state update then turns the second word into 2 ^ (3 ^ 1) = 0,
        // which is why the second output is 0.
        var random = new RandomSource(1u, 2u, 3u, 4u);

        // The query is lazy: the numbers are drawn while Assert.Equal enumerates it, and a second
        // enumeration would go on from the advanced state.
        var firstTen = Enumerable.Range(0, 10).Select(_ => random.NextUInt());

        Assert.Equal(
            [11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u, 1287239034u, 3734860849u, 3729100597u, 4258142804u],
            firstTen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void The_same_seed_gives_the_same_sequence_and_InitState_restarts_it(int seed)
    {
        var first = new RandomSource(seed);
        var second = new RandomSource(seed);
        var drawn = Draw(first);

        Assert.Equal(drawn, Draw(second));
        Assert.True(drawn.Distinct().Count() > 90, "a seed must not get stuck on few values");

        // The source has already given 100 numbers here, so equality shows that InitState replaces
        // the whole state.
        first.InitState(seed);
        Assert.Equal(drawn, Draw(first));
        Assert.NotEqual(drawn, Draw(new RandomSource(seed + 1)));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(-3, -1)]
    [InlineData(7, 8)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void An_int_range_stays_below_its_top_and_hits_every_value(int min, int max)
    {
        // With at most 10 possible values, 2000 draws leave practically no chance of missing one,
        // so the count of distinct values can be compared exactly.
        var random = new RandomSource(123);
        var seen = new HashSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            var drawn = random.Range(min, max);
            Assert.InRange(drawn, min, max - 1);
            seen.Add(drawn);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_widest_int_range_spans_both_signs()
    {
        // The width of this range, 2^32 - 1, does not fit in an int. About a quarter of the draws
        // should fall beyond 2^30 on either side, so 200 draws are plenty.
        var random = new RandomSource(5);

        var drawn = Enumerable.Range(0, 200).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToList();

        Assert.DoesNotContain(int.MaxValue, drawn);
        Assert.Contains(drawn, value => value < -(1 << 30));
        Assert.Contains(drawn, value => value > 1 << 30);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(7.25f, -2.5f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void A_float_range_stays_within_its_ends_and_reaches_close_to_both(float a, float b)
    {
        var random = new RandomSource(99);
        // The ends may come in either order, so they are sorted for the checks but passed to Range
        // as given.
        var (low, high) = (MathF.Min(a, b), MathF.Max(a, b));
        var drawn = Enumerable.Range(0, 5000).Select(_ => random.Range(a, b)).ToList();

        Assert.All(drawn, value => Assert.InRange(value, low, high));
        // Halving before subtracting keeps the width finite for float.MinValue to float.MaxValue.
        // The result is 0.1 % of the width, so about 5 of the 5000 draws are expected near each
        // end.
        var nearEnd = (high / 2 - low / 2) * 0.002f;
        Assert.Contains(drawn, value => value - low < nearEnd);
        Assert.Contains(drawn, value => high - value < nearEnd);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(-1e30f, 3e-20f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void Both_ends_of_a_float_range_are_reachable_exactly(float from, float to)
    {
        // The plain form from + (to - from) * t would fail here: from -1e30 to 3e-20 it gives 0 at
        // t = 1, and over the full float range the difference is infinite.
        Assert.Equal(from, RandomSource.Blend(from, to, 0f));
        Assert.Equal(to, RandomSource.Blend(from, to, 1f));
    }

    [Fact]
    public void Value_stays_within_zero_and_one_and_spreads_over_the_whole_interval()
    {
        var random = new RandomSource(7);
        var drawn = Enumerable.Range(0, 20000).Select(_ => random.value).ToList();

        Assert.All(drawn, value => Assert.InRange(value, 0f, 1f));
        Assert.Contains(drawn, value => value < 0.001f);
        Assert.Contains(drawn, value => value > 0.999f);
        // The mean of 20000 uniform draws has a standard error of about 0.002, so this allows
        // roughly five of them.
        Assert.InRange(drawn.Average(), 0.49, 0.51);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_int_range_gives_its_minimum(int min, int max)
    {
        // A top equal to or below the minimum counts as empty and gives the minimum, without
        // swapping the ends: (5, 2) gives 5.
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void A_float_range_with_equal_ends_gives_that_value()
    {
        var random = new RandomSource(1);

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2.5f, random.Range(2.5f, 2.5f)));
    }

    [Fact]
    public void Points_inside_the_unit_circle_fill_it()
    {
        var random = new RandomSource(11);
        var points = Enumerable.Range(0, 5000).Select(_ => random.insideUnitCircle).ToList();

        Assert.All(points, point => Assert.True(point.sqrMagnitude <= 1f));
        // With points spread evenly by area, 1 % lie within radius 0.1 and nearly 10 % beyond
        // 0.95, which is some 50 and 490 of the 5000.
        Assert.Contains(points, point => point.magnitude < 0.1f);
        Assert.Contains(points, point => point.magnitude > 0.95f);
        Assert.Equal(4, points.Select(point => (point.x > 0, point.y > 0)).Distinct().Count());
        Assert.InRange(points.Average(point => point.x), -0.05, 0.05);
        Assert.InRange(points.Average(point => point.y), -0.05, 0.05);
    }

    [Fact]
    public void Points_on_the_unit_sphere_have_length_one_and_cover_it_evenly()
    {
        var random = new RandomSource(13);
        var points = Enumerable.Range(0, 8000).Select(_ => random.onUnitSphere).ToList();

        Assert.All(points, point => Assert.Equal(1f, point.magnitude, 1e-5f));
        Assert.Equal(8, points.Select(point => (point.x > 0, point.y > 0, point.z > 0)).Distinct().Count());
        // Uniform on the sphere, each coordinate is uniform in [-1, 1]: a quarter of them beyond ±0.5.
        foreach (var axis in new Func<Vec3, float>[] { p => p.x, p => p.y, p => p.z })
        {
            Assert.InRange(points.Average(axis), -0.05, 0.05);
            Assert.InRange(points.Count(point => axis(point) > 0.5f) / (double)points.Count, 0.22, 0.28);
        }
    }

    /// <summary>
    /// Alternates int and float draws so that both paths advance the same state. ToList fixes the
    /// values, as the result is compared several times.
    /// </summary>
    private static List<float> Draw(RandomSource random) =>
        Enumerable.Range(0, 100).Select(i => i % 2 == 0 ? random.Range(0, 1_000_000) : random.value).ToList();
}
