/*
 * Checks the scalar helpers of Mathf at the points where such functions tend to differ: wrapping
 * of negative input, half turns, clamping, equal ends and rounding of halves. The theories feed
 * one call per row, and the last test gathers single calls whose results are mostly exact in
 * float.
 */
namespace Engine.Tests.MathTypes;

public class MathfTests
{
    /// <summary>
    /// The result stays non-negative, unlike that of the % operator: -10 wraps to 350.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_0_to_length(float t, float length, float expected) =>
        MathAssert.Close(expected, Mathf.Repeat(t, length), 1e-4f);

    /// <summary>
    /// The raw difference is wrapped into a half turn either way: 10 - 350 = -340 becomes 20. An
    /// exact half turn comes out as +180, also from 540.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float current, float target, float expected) =>
        MathAssert.Close(expected, Mathf.DeltaAngle(current, target), 1e-3f);

    /// <summary>
    /// With length 2 the full cycle is 4: 2.5 is 0.5 past the top and gives 1.5, and 5 starts again
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.5f, 1.5f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    public void PingPong_goes_up_and_back(float t, float expected) =>
        MathAssert.Close(expected, Mathf.PingPong(t, 2f), 1e-5f);

    [Fact]
    public void Interpolation_helpers()
    {
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, Mathf.InverseLerp(10f, 20f, 99f));
        // Equal ends leave a range of zero to divide by; the answer must be 0 and not NaN.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 5f));
        Assert.Equal(15f, Mathf.LerpUnclamped(5f, 10f, 2f));
        Assert.Equal(10f, Mathf.Lerp(5f, 10f, 2f));
        Assert.Equal(5.5f, Mathf.SmoothStep(5f, 6f, 0.5f));
        Assert.Equal(6f, Mathf.SmoothStep(5f, 6f, 3f));
        // The curve is 3t² - 2t³: at t = 0.2 that is 0.12 - 0.016 = 0.104.
        MathAssert.Close(5f + 0.104f, Mathf.SmoothStep(5f, 6f, 0.2f), 1e-5f);
        Assert.Equal(3f, Mathf.MoveTowards(2f, 10f, 1f));
        Assert.Equal(-1f, Mathf.MoveTowards(2f, -1f, 9f));
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.0001f));
        Assert.Equal(-3, Mathf.FloorToInt(-2.5f));
        Assert.Equal(-2, Mathf.CeilToInt(-2.5f));
        // This half goes down to the even neighbour 2, not up to 3.
        Assert.Equal(2, Mathf.RoundToInt(2.5f));
    }
}
