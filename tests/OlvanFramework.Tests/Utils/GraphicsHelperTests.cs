/*
 * Pins how GraphicsHelper checks positions and paints blocks and rectangles on a 32 by 24 texture,
 * down to the text it logs when it refuses. Each test opens a logging host before it calls the
 * helper, so refusals can be read back from rig.console. Pixels then show what was written, and
 * pendingUploadRect shows whether a change was applied: it stays null until then.
 */
using System.Linq;
using Engine;
using Olvan;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Utils;

public class GraphicsHelperTests
{
    /// <summary>
    /// The name turns up in the expected log texts, and the unequal sides make a swap of x and y
    /// visible.
    /// </summary>
    static Texture2D Texture32x24() => new(32, 24) { name = "Splat" };

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(32, 24, true)] // the far corner of a rectangle that ends at the edge
    [InlineData(32, 0, true)]
    [InlineData(33, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, 25, false)]
    [InlineData(0, -1, false)]
    public void Bounds_include_the_far_edges(int x, int y, bool inside)
    {
        using var rig = CoreHost.WithLogging();
        // Both limits are inclusive: x = 32 passes although the last pixel column is 31, so a
        // position in bounds need not have a pixel.
        Assert.Equal(inside, GraphicsHelper.IsInBounds(Texture32x24(), new Vec2i(x, y)));
    }

    [Theory]
    [InlineData(5, 8)]
    [InlineData(8, 5)]
    [InlineData(0, 8)] // no block size divides anything
    public void A_block_size_that_does_not_divide_the_texture_is_an_error_and_writes_nothing(int sampleX, int sampleY)
    {
        using var rig = CoreHost.WithLogging();
        var texture = Texture32x24();

        // 5 divides neither 32 nor 24, so the first two cases fail on one axis each. The case with
        // 0 must end in the same logged error and not in a division by zero.
        GraphicsHelper.ChangeMultisampledPixelColor(texture, new Vec2i(0, 0), Rgba.green, sampleX, sampleY, true);

        Assert.Equal(
            ["<GraphicsUtils>Error on sampling size for the texture Splat (Texture2D)Samples : [" + sampleX + ", " + sampleY + "] : Size :(32,24)"],
            rig.console.Errors.Select(e => e.message));
        Assert.Equal(Rgba.clear, texture.GetPixel(0, 0));
        Assert.Null(texture.pendingUploadRect);
    }

    [Fact]
    public void A_block_whose_origin_leaves_the_texture_is_an_error_and_one_on_the_far_edge_writes_nothing()
    {
        using var rig = CoreHost.WithLogging();
        var texture = Texture32x24();

        // Positions count blocks, not pixels: block 5 starts at pixel 5 * 8 = 40, past the width
        // of 32. Block (4, 3) starts at (32, 24), which passes the inclusive check, so it logs
        // nothing.
        GraphicsHelper.ChangeMultisampledPixelColor(texture, new Vec2i(5, 0), Rgba.green, 8, 8, true);
        GraphicsHelper.ChangeMultisampledPixelColor(texture, new Vec2i(-1, 0), Rgba.green, 8, 8, true);
        GraphicsHelper.ChangeMultisampledPixelColor(texture, new Vec2i(4, 3), Rgba.green, 8, 8, true);

        Assert.Equal(
        [
            "<GraphicsUtils>Out of bounds position : (40, 0) for the texture: Splat (Texture2D)",
            "<GraphicsUtils>Out of bounds position : (-8, 0) for the texture: Splat (Texture2D)",
        ], rig.console.Errors.Select(e => e.message));
        Assert.Null(texture.pendingUploadRect);
    }

    [Fact]
    public void A_block_is_filled_and_applied_only_when_asked()
    {
        using var rig = CoreHost.WithLogging();
        var texture = Texture32x24();

        GraphicsHelper.ChangeMultisampledPixelColor(texture, new Vec2i(1, 2), Rgba.green, 8, 8, false);
        // With false the pixels are written but not yet applied; the Apply call below publishes
        // them.
        Assert.Null(texture.pendingUploadRect);
        texture.Apply();

        Assert.Equal(new RectI(8, 16, 8, 8), texture.pendingUploadRect);
        // Block (1, 2) covers x 8 to 15 and y 16 to 23, so two opposite corners are green and the
        // columns on either side, 7 and 16, stay clear.
        Assert.Equal(Rgba.green, texture.GetPixel(8, 16));
        Assert.Equal(Rgba.green, texture.GetPixel(15, 23));
        Assert.Equal(Rgba.clear, texture.GetPixel(7, 16));
        Assert.Equal(Rgba.clear, texture.GetPixel(16, 16));
    }

    [Fact]
    public void A_rectangle_reaching_the_right_edge_is_filled_and_one_column_further_is_refused()
    {
        using var rig = CoreHost.WithLogging();
        var texture = Texture32x24();

        GraphicsHelper.ChangeRectAreaPixel(texture, new RectI(24, 8, 8, 8), Rgba.green, true);
        Assert.Equal(new RectI(24, 8, 8, 8), texture.pendingUploadRect);
        Assert.Equal(Rgba.green, texture.GetPixel(31, 15));
        // Empties the pending rectangle, so that the null check at the end speaks for the second
        // call alone.
        texture.TryTakeUploadRect(out _);

        // 25 + 8 = 33 is one past the width. The whole rectangle is refused, not clipped, and as a
        // warning where blocks give an error.
        GraphicsHelper.ChangeRectAreaPixel(texture, new RectI(25, 0, 8, 8), Rgba.blue, true);

        Assert.Equal(
            ["<GraphicsUtils>Out of bounds [(25, 0):(33, 8) Rectangle : (x:25, y:0, width:8, height:8) for the texture: Splat (Texture2D)"],
            rig.console.Warnings.Select(e => e.message));
        Assert.Null(texture.pendingUploadRect);
        Assert.Equal(Rgba.clear, texture.GetPixel(25, 0));
    }
}
