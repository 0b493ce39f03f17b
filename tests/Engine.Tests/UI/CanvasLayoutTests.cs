/*
 * Checks how canvas scale, anchors and transforms turn layout units into screen pixels. UIRig
 * builds a host with a canvas for a given screen size and match value; the tests add rectangles to
 * it and compare GetScreenRect, whose origin is the bottom-left corner, with pixel values worked
 * out by hand. The expected scales follow from a reference size of 1080 × 1920 units.
 */
namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(960, 540, 0f, 0.8888889f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(960, 540, 1f, 0.28125f)]
    [InlineData(960, 540, 2f, 0.28125f)]
    [InlineData(1080, 1920, 0.3f, 1f)]
    public void The_scale_blends_width_and_height_ratios_in_log_space_and_the_canvas_fills_the_screen(int width, int height, float match, float scale)
    {
        using var rig = new UIRig(width, height, match);

        // For 960 × 540 the ratios are 960 / 1080 = 0.8889 and 540 / 1920 = 0.28125. A match of
        // 0.5 gives their geometric mean, sqrt(0.25) = 0.5, where a plain average would give
        // 0.585. A match of 2 is clamped to 1.
        Assert.Equal(scale, rig.canvas.scaleFactor, 5);
        var canvasRect = rig.canvasRect;
        Assert.Equal(new Vec2(width / scale, height / scale).ToString("F2"), canvasRect.rect.size.ToString("F2"));
        AssertRect(new Rect(0f, 0f, width, height), canvasRect.GetScreenRect());
    }

    [Fact]
    public void A_disabled_scaler_leaves_one_pixel_per_unit()
    {
        using var rig = new UIRig(960, 540);
        rig.scaler.enabled = false;

        Assert.Equal(1f, rig.canvas.scaleFactor);
        Assert.Equal(new Vec2(960f, 540f), rig.canvasRect.rect.size);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and anchoredPosition moves the pivot from its place
    /// in that span. In the third row the scale is 0.8889: the right edge is 960 - 20 * 0.8889 =
    /// 942.22, and taking off the width of 177.78 gives x = 764.44.
    /// </summary>
    public static TheoryData<int, int, float, Vec2, Vec2, Vec2, Vec2, Vec2, Rect> AnchoredRects => new()
    {
        // screen, match, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → screen rectangle
        { 540, 960, 0f, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), Vec2.zero, new Rect(220f, 455f, 100f, 50f) },
        { 540, 960, 1f, new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(-100f, -100f), Vec2.zero, new Rect(25f, 25f, 490f, 910f) },
        { 960, 540, 0f, new(1f, 1f), new(1f, 1f), new(1f, 1f), new(200f, 100f), new(-20f, -20f), new Rect(764.4444f, 433.3333f, 177.7778f, 88.88889f) },
        { 960, 540, 1f, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 150f), Vec2.zero, new Rect(0f, 0f, 960f, 42.1875f) },
        { 960, 540, 0.5f, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), new(100f, -50f), new Rect(480f, 220f, 100f, 50f) },
        { 960, 540, 0.5f, new(0f, 0f), new(0.5f, 1f), new(0f, 0f), new(0f, -40f), new(10f, 20f), new Rect(5f, 10f, 480f, 520f) },
    };

    [Theory]
    [MemberData(nameof(AnchoredRects))]
    public void Anchored_rectangles_land_on_the_screen_in_pixels(int width, int height, float match,
        Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 sizeDelta, Vec2 anchoredPosition, Rect expected)
    {
        using var rig = new UIRig(width, height, match);
        var rect = UIRig.AddRect(rig.canvasRect, "Panel", anchorMin, anchorMax, sizeDelta, anchoredPosition, pivot);

        AssertRect(expected, rect.GetScreenRect());
    }

    [Fact]
    public void Children_are_laid_out_in_their_parent_and_follow_its_transform_offset_and_scale()
    {
        using var rig = new UIRig();
        var panel = UIRig.AddRect(rig.canvasRect, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(400f, 400f), new(100f, 0f));
        var child = UIRig.AddRect(panel, "Child", new(0f, 0f), new(0.5f, 1f), new(0f, -100f), pivot: new(0f, 0.5f));

        // The child spans half of the panel's 400 units in width, and 400 - 100 = 300 in height.
        // Its rect is relative to its own pivot, at the left edge and half height, hence y = -150.
        AssertRect(new Rect(0f, -150f, 200f, 300f), child.rect);
        AssertRect(new Rect(220f, 405f, 100f, 150f), child.GetScreenRect());

        // What an animation of the UI object does: move it by 20 units and halve it about its pivot.
        panel.transform.localPosition = new Vec3(20f, 0f, 0f);
        panel.transform.localScale = new Vec3(0.5f, 0.5f, 1f);

        // The local position is added to the anchored one: the centre goes from x = 320 to 330
        // pixels, and the halved panel is 100 pixels wide, so it starts at 280.
        AssertRect(new Rect(280f, 430f, 100f, 100f), panel.GetScreenRect());
        AssertRect(new Rect(280f, 442.5f, 50f, 75f), child.GetScreenRect());
        // The canvas scale of 0.5 times the panel's 0.5. The child's own rect stays in unscaled
        // units, as the last check shows.
        Assert.Equal(new Vec2(0.25f, 0.25f), child.GetScreenScale());
        AssertRect(new Rect(0f, -150f, 200f, 300f), child.rect);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        // Compares to three decimals, because scales such as 0.8889 are not exact in a float.
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
