/*
 * Checks the float colour Rgba and its conversion to the byte colour Rgba32. Float channels may
 * leave the range 0 to 1 during arithmetic, and clamping happens in ToBytes.
 */
namespace Engine.Tests.MathTypes;

public class RgbaTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(-0.2f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void ToBytes_clamps_and_rounds_to_nearest(float channel, byte expected)
    {
        // 0.5 * 255 = 127.5 goes up to 128, and 0.498 * 255 = 126.99 goes to 127, where truncation
        // would give 126. NaN must become 0.
        var bytes = new Rgba(channel, 0f, 1f, channel).ToBytes();
        Assert.Equal(new Rgba32(expected, 0, 255, expected), bytes);
    }

    [Fact]
    public void Every_byte_survives_a_round_trip()
    {
        // The range is small enough to try every value.
        for (int value = 0; value < 256; value++)
        {
            var b = (byte)value;
            Assert.Equal(new Rgba32(b, b, b, b), Rgba.FromBytes(b, b, b, b).ToBytes());
        }
    }

    [Fact]
    public void Arithmetic_and_text()
    {
        var orange = new Rgba(1f, 0.5f, 0f);
        Assert.Equal(1f, orange.a);
        Assert.True(orange * Rgba.gray == new Rgba(0.5f, 0.25f, 0f));
        // The factor applies to alpha as well and nothing is clamped, so alpha becomes 2.
        Assert.True(orange * 2f == new Rgba(2f, 1f, 0f, 2f));
        // Alpha takes part here too: 1 - 1 + 0 = 0.
        Assert.True(Rgba.white - orange + Rgba.clear == new Rgba(0f, 0.5f, 1f, 0f));
        Assert.True(Rgba.Lerp(Rgba.black, Rgba.white, 0.25f) == new Rgba(0.25f, 0.25f, 0.25f));
        Assert.True(Rgba.Lerp(Rgba.black, Rgba.white, 4f) == Rgba.white);
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Rgba.red.ToString());
    }
}
