/*
 * Checks AnimationCurve through its public surface: the values Evaluate computes, the Linear,
 * EaseInOut and Constant factories, and the sorted list of keys. The tests build fresh curves,
 * sample or edit them and compare with numbers worked out by hand. ThreeKeys supplies the curve
 * for both the Hermite and the equality tests.
 */
using System;
using System.Linq;
using System.Text.Json;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private const float Tolerance = 1e-6f;

    // Tangents that must not be used (the in-tangent of the first key, the out-tangent of the
    // last) are 100, so reading the wrong side of a key shows up in the values.
    private static AnimationCurve ThreeKeys() => new(
        new Keyframe(0f, 0f, 100f, 2f),
        new Keyframe(2f, 1f, -1f, 0.5f),
        new Keyframe(4f, 3f, 0f, 100f));

    /// <summary>
    /// At time 0.5, s is 0.25 and the terms are 0.140625 * 2 * 2 = 0.5625 for m0, 0.15625 * 1 for
    /// p1 and -0.046875 * 2 * -1 = 0.09375 for m1, together 0.8125. Tangents are slopes per unit of
    /// time, hence the factor 2 for the interval.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 3f)]
    // Hermite by hand on [0, 2]: p0 0, m0 2, p1 1, m1 -1, interval 2.
    [InlineData(0.5f, 0.8125f)]
    [InlineData(1f, 1.25f)]
    [InlineData(1.5f, 1.3125f)]
    // On [2, 4]: p0 1, m0 0.5, p1 3, m1 0 at s = 0.5: 0.5 * 1 + 0.125 * 2 * 0.5 + 0.5 * 3.
    [InlineData(3f, 2.125f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(4.001f, 3f)]
    [InlineData(1e9f, 3f)]
    [InlineData(float.PositiveInfinity, 3f)]
    public void Evaluate_is_the_hermite_segment_between_keys_and_holds_the_end_values_outside(float time, float expected)
    {
        Assert.Equal(expected, ThreeKeys().Evaluate(time), Tolerance);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(99f)]
    public void An_empty_curve_is_zero_and_a_single_key_is_its_value_everywhere(float time)
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(time));
        // The key's tangents of 3 and -3 must not tilt the value on either side, and time 1.5 hits
        // the key itself.
        Assert.Equal(4.5f, new AnimationCurve(new Keyframe(1.5f, 4.5f, 3f, -3f)).Evaluate(time));
    }

    /// <summary>
    /// The second row gives the later end first, so the factory has to cope with reversed
    /// arguments; the third falls from 5 to -3 and crosses zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 10f)]
    [InlineData(3f, 10f, 1f, 2f)]
    [InlineData(-2f, 5f, 6f, -3f)]
    public void A_linear_curve_is_a_straight_line_between_its_ends(float t0, float v0, float t1, float v1)
    {
        var curve = AnimationCurve.Linear(t0, v0, t1, v1);

        for (var i = 0; i <= 20; i++)
        {
            // In the second row this walks backwards: i = 5 gives time 2.5 and value 8.
            var time = t0 + (t1 - t0) * i / 20f;
            Assert.Equal(v0 + (v1 - v0) * i / 20f, curve.Evaluate(time), 1e-5f);
        }
        var (first, last) = t0 < t1 ? (v0, v1) : (v1, v0);
        Assert.Equal(first, curve.Evaluate(MathF.Min(t0, t1) - 1f));
        Assert.Equal(last, curve.Evaluate(MathF.Max(t0, t1) + 1f));
    }

    [Fact]
    public void Ease_in_out_starts_and_stops_flat_and_is_symmetric_around_its_middle()
    {
        var curve = AnimationCurve.EaseInOut(1f, 10f, 3f, 20f);

        Assert.Equal(15f, curve.Evaluate(2f), Tolerance);
        for (var d = 0.05f; d < 1f; d += 0.05f)
        {
            // Points at equal distance from the middle (2, 15) must add up to twice 15.
            Assert.Equal(30f, curve.Evaluate(2f + d) + curve.Evaluate(2f - d), 1e-4f);
            Assert.True(curve.Evaluate(2f + d) > curve.Evaluate(2f + d - 0.05f));
        }
        // Flat ends: far less change next to the ends than a straight line (5 per unit) would give.
        Assert.True(curve.Evaluate(1.01f) - 10f < 0.01f);
        Assert.True(20f - curve.Evaluate(2.99f) < 0.01f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    [InlineData(6f)]
    public void A_constant_curve_has_its_value_everywhere(float time)
    {
        Assert.Equal(2.5f, AnimationCurve.Constant(0f, 5f, 2.5f).Evaluate(time));
    }

    /// <summary>
    /// One infinite side is enough, and its sign does not matter: the left value 1 holds until the
    /// next key's time, where 3 takes over.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(0f, float.NegativeInfinity)]
    public void An_infinite_tangent_on_either_side_makes_the_segment_a_step(float leftOut, float rightIn)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, leftOut), new Keyframe(1f, 3f, rightIn, 0f));

        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(0.9999f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump_without_dividing_by_zero()
    {
        // The middle segment has length 0, so its s would be 0 / 0. At time 1 itself the later of
        // the two keys wins.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));

        Assert.Equal(0f, curve.Evaluate(0.999f), Tolerance);
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f), Tolerance);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time_and_handed_out_as_a_copy()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));

        Assert.Equal([0f, 1f, 2f], curve.keys.Select(key => key.time));
        Assert.Equal(3, curve.length);
        Assert.Equal(10f, curve[1].value);
        Assert.Equal(10f, curve.Evaluate(1f));

        var copy = curve.keys;
        // Writing to the array must not reach the curve's own keys, or a caller could break their
        // order unseen.
        copy[0].value = 99f;
        Assert.Equal(0f, curve[0].value);

        curve.keys = [new Keyframe(5f, 1f), new Keyframe(-5f, 2f)];
        Assert.Equal([-5f, 5f], curve.keys.Select(key => key.time));
    }

    [Fact]
    public void Adding_moving_and_removing_keys_keeps_them_sorted_and_refuses_a_taken_time()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);

        // AddKey and MoveKey return the index after sorting, or -1 if another key already has that
        // time. Here 1 falls between 0 and 2.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(0f, curve[1].inTangent);
        Assert.Equal(-1, curve.AddKey(new Keyframe(2f, 7f)));
        Assert.Equal(0, curve.AddKey(new Keyframe(-1f, 3f)));
        Assert.Equal([-1f, 0f, 1f, 2f], curve.keys.Select(key => key.time));

        // Index 0 is the key at -1; moved to time 3 it ends up last, and the others shift down.
        Assert.Equal(3, curve.MoveKey(0, new Keyframe(3f, 4f)));
        Assert.Equal([0f, 1f, 2f, 3f], curve.keys.Select(key => key.time));
        Assert.Equal(-1, curve.MoveKey(3, new Keyframe(1f, 0f)));
        Assert.Equal(4f, curve[3].value);
        // A key's own time does not count as taken, so this replaces the value in place.
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(1f, 6f)));
        Assert.Equal(6f, curve[1].value);

        curve.RemoveKey(1);
        Assert.Equal([0f, 2f, 3f], curve.keys.Select(key => key.time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.MoveKey(3, new Keyframe(9f, 0f)));
    }

    [Fact]
    public void Curves_are_equal_by_their_keys_and_survive_a_json_round_trip()
    {
        var saved = ThreeKeys();
        var sameKeysOtherOrder = new AnimationCurve(saved.keys.Reverse().ToArray());
        var otherTangent = ThreeKeys();
        otherTangent.MoveKey(1, new Keyframe(2f, 1f, -1f, 0.25f));

        var options = new JsonSerializerOptions { IncludeFields = true };
        var loaded = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(saved, options), options);

        Assert.Equal(saved, sameKeysOtherOrder);
        Assert.Equal(saved.GetHashCode(), sameKeysOtherOrder.GetHashCode());
        Assert.NotEqual(saved, otherTangent);
        Assert.Equal(saved, loaded);
        // NaN == NaN is false, so the keys have to be compared the way float.Equals does.
        Assert.Equal(new AnimationCurve(new Keyframe(0f, float.NaN)), new AnimationCurve(new Keyframe(0f, float.NaN)));
    }
}
