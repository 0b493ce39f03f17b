/*
 * Tests Texture2D's pixel access, its change tracking and its handling of bad arguments. Pixels
 * are addressed from the bottom left, and blocks are arrays that run row by row upwards. Writes
 * only collect a changed area; Apply publishes it as the pending upload rectangle and advances the
 * version, and TryTakeUploadRect hands it over and clears it. Several tests use that rectangle as
 * evidence that a rejected write left no trace.
 */
namespace Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Gives a different colour for each small index, such as (100, 155, 35, 105) for 5. Alpha
    /// starts at 100, so no shade equals the default pixel. Red and green stay in range up to 12.
    /// </summary>
    static Rgba32 Shade(int i) => new((byte)(i * 20), (byte)(255 - i * 20), (byte)(i * 7), (byte)(100 + i));

    [Fact]
    public void Blocks_are_written_and_read_bottom_row_first_at_their_position()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(8, 6);
        Rgba32[] block = [Shade(0), Shade(1), Shade(2), Shade(3), Shade(4), Shade(5)];

        // Three wide and two high at (2, 1): entries 0 to 2 fill row 1 and entries 3 to 5 fill row
        // 2, so entry 5 lands on (4, 2).
        texture.SetPixels32(2, 1, 3, 2, block);

        Assert.Equal(block, texture.GetPixels32(2, 1, 3, 2));
        Assert.Equal(Shade(0), texture.GetPixel32(2, 1));
        Assert.Equal(Shade(2), texture.GetPixel32(4, 1));
        Assert.Equal(Shade(3), texture.GetPixel32(2, 2));
        Assert.Equal(default, texture.GetPixel32(1, 1));
        Assert.Equal(default, texture.GetPixel32(2, 3));
        var whole = texture.GetPixels32();
        // The whole image is indexed as y × width + x, here 20.
        Assert.Equal(Shade(5), whole[2 * 8 + 4]);
        Assert.Equal(Shade(5).ToRgba(), texture.GetPixels(4, 2, 1, 1)[0]);
        Assert.Empty(host.console.Errors);
    }

    [Fact]
    public void Float_colours_are_stored_as_the_nearest_bytes()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(4, 4);

        texture.SetPixels(1, 1, 2, 1, [new Rgba(0.5f, 1.2f, -0.1f, 0.2f), Rgba.green]);
        texture.SetPixel(3, 3, Rgba.blue);

        // 0.5 × 255 = 127.5 rounds up to 128, 1.2 and −0.1 are clamped to 255 and 0, and 0.2 × 255
        // is 51.
        Assert.Equal(new Rgba32(128, 255, 0, 51), texture.GetPixel32(1, 1));
        Assert.Equal(Rgba.green, texture.GetPixel(2, 1));
        Assert.Equal(Rgba.blue, texture.GetPixel(3, 3));
    }

    [Fact]
    public void Apply_hands_over_the_union_of_changes_until_the_backend_takes_it()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(16, 16);
        int start = texture.version;

        texture.SetPixel(1, 1, Rgba.red);
        texture.SetPixels32(5, 3, 2, 2, [Shade(1), Shade(2), Shade(3), Shade(4)]);
        // Nothing is pending before Apply, even though pixels have changed.
        Assert.Null(texture.pendingUploadRect);
        texture.Apply();
        // The pixel at (1, 1) and the block covering x 5 to 6, y 3 to 4 span x 1 to 6 and y 1 to
        // 4: 6 wide, 4 high.
        Assert.Equal(new RectI(1, 1, 6, 4), texture.pendingUploadRect);
        Assert.Equal(start + 1, texture.version);

        texture.SetPixel(10, 12, Rgba.red);
        texture.Apply();
        Assert.True(texture.TryTakeUploadRect(out var taken));
        // The first rectangle was never taken, so the second Apply grows it out to (10, 12)
        // instead of replacing it.
        Assert.Equal(new RectI(1, 1, 10, 12), taken);
        Assert.Null(texture.pendingUploadRect);
        Assert.False(texture.TryTakeUploadRect(out _));

        texture.Apply();
        // The two earlier calls account for both steps; an Apply with no changes adds none.
        Assert.Equal(start + 2, texture.version);
        Assert.Null(texture.pendingUploadRect);

        texture.Fill(Rgba.black);
        texture.Apply();
        Assert.True(texture.TryTakeUploadRect(out var everything));
        Assert.Equal(new RectI(0, 0, 16, 16), everything);
    }

    [Fact]
    public void Wrap_and_filter_changes_advance_the_version()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(2, 2);
        int start = texture.version;

        texture.wrapMode = TextureWrapMode.Clamp;
        texture.filterMode = FilterMode.Point;
        // Setting the value it already has must not count, so three assignments make two steps.
        texture.filterMode = FilterMode.Point;

        Assert.Equal(start + 2, texture.version);
    }

    /// <summary>
    /// The texture is 32 × 24. The cases are a negative x, a negative y, 31 + 2 past the width, 23
    /// + 2 past the height, three colours for four pixels, and a negative width.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2, 4)]
    [InlineData(0, -1, 2, 2, 4)]
    [InlineData(31, 0, 2, 2, 4)]
    [InlineData(0, 23, 2, 2, 4)]
    [InlineData(0, 0, 2, 2, 3)]
    [InlineData(0, 0, -2, 2, 0)]
    public void A_block_that_does_not_fit_is_one_error_and_writes_nothing(int x, int y, int width, int height, int colorCount)
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(32, 24) { name = "Splat" };
        var colors = new Rgba[colorCount];
        System.Array.Fill(colors, Rgba.green);

        texture.SetPixels(x, y, width, height, colors);
        // Needed for the null check below: without Apply, even a write that went through would
        // leave nothing pending.
        texture.Apply();

        string error = Assert.Single(host.console.Errors).message;
        Assert.Contains("Splat", error);
        Assert.Null(texture.pendingUploadRect);
        Assert.All(texture.GetPixels32(), pixel => Assert.Equal(default, pixel));
    }

    /// <summary>
    /// Sizes are clamped to between 1 and MaxSize, each side by itself, so the valid 5 and 3
    /// survive. Two bad sides still make one error.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 5)]
    [InlineData(-3, -3, 1, 1)]
    [InlineData(3, 20000, 3, Texture2D.MaxSize)]
    public void A_size_outside_the_limits_is_one_error_and_clamped(int width, int height, int madeWidth, int madeHeight)
    {
        using var host = TestHosts.Empty();

        var texture = new Texture2D(width, height);

        Assert.Single(host.console.Errors);
        Assert.Equal((madeWidth, madeHeight), (texture.width, texture.height));
    }

    [Fact]
    public void A_block_reaching_exactly_the_far_edges_fits()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(32, 24);
        var block = new Rgba32[8 * 8];
        System.Array.Fill(block, Shade(1));

        // 24 + 8 = 32 and 16 + 8 = 24, so the block ends exactly on both edges.
        texture.SetPixels32(24, 16, 8, 8, block);

        Assert.Empty(host.console.Errors);
        Assert.Equal(Shade(1), texture.GetPixel32(31, 23));
    }

    [Fact]
    public void Single_pixels_outside_are_ignored_and_reads_outside_follow_the_wrap_mode()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(4, 3);
        texture.SetPixel(0, 0, Rgba.red);
        texture.SetPixel(3, 2, Rgba.blue);
        texture.Apply();
        // Clears the rectangle left by the setup, so the null check further down speaks only for
        // the two writes outside.
        texture.TryTakeUploadRect(out _);

        texture.SetPixel(4, 0, Rgba.green);
        texture.SetPixel(0, -1, Rgba.green);
        texture.Apply();

        Assert.Null(texture.pendingUploadRect);
        Assert.Empty(host.console.Errors);
        // Repeating is the default: on 4 × 3, (−1, −1) wraps to (3, 2) and (4, 3) to (0, 0). With
        // Clamp, (−1, −1) becomes (0, 0) and (9, 9) becomes (3, 2), so the colours swap.
        Assert.Equal(Rgba.blue, texture.GetPixel(-1, -1));
        Assert.Equal(Rgba.red, texture.GetPixel(4, 3));
        texture.wrapMode = TextureWrapMode.Clamp;
        Assert.Equal(Rgba.red, texture.GetPixel(-1, -1));
        Assert.Equal(Rgba.blue, texture.GetPixel(9, 9));
    }
}
