/*
 * Pins how a shown text size maps to the size its glyphs are rasterised at, and that steady growth
 * shares few sizes.
 */
using System.Linq;

namespace Engine.Desktop.Tests;

public sealed class FontRasterSizeTests
{
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(20f, 20)]
    [InlineData(48.004f, 48)]
    [InlineData(47.5f, 48)]
    [InlineData(33f, 34)]
    [InlineData(97f, 100)]
    [InlineData(250f, 256)]
    [InlineData(900f, FontCache.LargestRasterSize)]
    public void A_text_is_rasterised_at_its_shown_size_or_at_most_a_sixteenth_larger(float shown, int expected) =>
        Assert.Equal(expected, FontCache.RasterSize(shown));

    [Fact]
    public void A_text_growing_from_64_to_96_pixels_in_small_steps_needs_only_a_few_rasterised_sizes()
    {
        // 321 steps of 0.1; rounding up to multiples of 4 gives at most nine sizes, 64 to 96.
        var sizes = Enumerable.Range(0, 321).Select(i => FontCache.RasterSize(64f + i * 0.1f)).Distinct().Count();

        Assert.InRange(sizes, 2, 9);
    }
}
