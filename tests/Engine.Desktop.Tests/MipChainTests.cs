/*
 * Checks the sizes, the pixel count and the averaged colours of a mip chain. The chain is one flat
 * array with the full-size level first and each smaller one straight after it.
 */
using System;
using System.Linq;

namespace Engine.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, "1x1")]
    [InlineData(4, 4, "4x4 2x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(1680, 224, "1680x224 840x112 420x56 210x28 105x14 52x7 26x3 13x1 6x1 3x1 1x1")]
    public void Levels_halve_each_side_rounding_down_to_one_by_one(int width, int height, string sizes)
    {
        int pixels = MipChain.PixelCount(width, height, out int levels);

        var expected = sizes.Split(' ').Select(size => size.Split('x').Select(int.Parse).ToArray()).ToArray();
        Assert.Equal(expected.Length, levels);
        // The count covers all levels together: 5 × 3 gives 15 + 2 + 1 = 18.
        Assert.Equal(expected.Sum(size => size[0] * size[1]), pixels);
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_its_block_and_an_odd_edge_repeats()
    {
        // 3 × 2, bottom row first: the level below is 1 × 1, from the block of columns 0 and 1.
        Rgba32[] top =
        [
            new(0, 10, 255, 255), new(1, 20, 255, 0), new(200, 200, 200, 200),
            new(2, 30, 0, 255), new(4, 41, 0, 0), new(200, 200, 200, 200),
        ];
        var chain = Chain(top, 3, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(top, chain[..6]);
        // Red is (0 + 1 + 2 + 4) / 4 = 1.75, rounded to 2; green 101 / 4 = 25.25 gives 25; blue
        // and alpha 510 / 4 = 127.5 give 128.
        Assert.Equal(new Rgba32(2, 25, 128, 128), chain[6]);

        // 1 × 3: the 1 × 1 level averages rows 0 and 1, the single column counted twice; the odd row 2 falls away.
        var column = Chain([new(0, 0, 0, 0), new(100, 100, 100, 100), new(40, 40, 40, 40)], 1, 3, out levels);
        Assert.Equal(2, levels);
        Assert.Equal(new Rgba32(50, 50, 50, 50), column[3]);
    }

    static Rgba32[] Chain(Rgba32[] top, int width, int height, out int levels)
    {
        // PixelCount sizes the array, because Build fills one the caller provides.
        var chain = new Rgba32[MipChain.PixelCount(width, height, out levels)];
        MipChain.Build(top, width, height, chain);
        return chain;
    }
}
