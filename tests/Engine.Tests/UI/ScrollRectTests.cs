/*
 * Checks the link between a ScrollRect's normalised position, its content's anchoredPosition and
 * finger drags. ScrollView builds the common setup, and the tests then set a position or size, or
 * send touches through the rig, and read the result. The content exceeds the view by 800 × 400
 * units, and those two numbers set the range of movement.
 */
namespace Engine.Tests.UI;

/// <summary>
/// A viewport of 200 × 100 units in the middle of the rig's canvas (screen x 220..320, y 455..505)
/// showing a content of 1000 × 500 units whose top-left corner starts at the viewport's.
/// </summary>
public class ScrollRectTests
{
    static (UIRig rig, ScrollRect scroll, RectTransform content) ScrollView()
    {
        var rig = new UIRig();
        var viewport = UIRig.AddRect(rig.canvasRect, "Viewport", new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f));
        viewport.sceneObject.AddComponent<Image>();
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        // Anchor and pivot are both top-left, so an anchoredPosition of zero means the two corners
        // meet. Scrolling right makes x negative, and scrolling down makes y positive.
        var content = UIRig.AddRect(viewport, "Content", new(0f, 1f), new(0f, 1f), new(1000f, 500f), pivot: new(0f, 1f));
        scroll.content = content;
        return (rig, scroll, content);
    }

    [Theory]
    [InlineData(0f, float.NaN, 0f, 0f)]
    [InlineData(0.5f, float.NaN, -400f, 0f)]
    [InlineData(1f, float.NaN, -800f, 0f)]
    [InlineData(1.125f, float.NaN, -900f, 0f)]
    [InlineData(-0.125f, float.NaN, 100f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(float.NaN, 0.5f, 0f, 200f)]
    [InlineData(float.NaN, 0f, 0f, 400f)]
    public void A_normalised_position_moves_the_content_and_reads_back(float horizontal, float vertical, float contentX, float contentY)
    {
        var (rig, scroll, content) = ScrollView();
        using var _ = rig;
        Assert.Equal((0f, 1f), (scroll.horizontalNormalizedPosition, scroll.verticalNormalizedPosition));

        if (!float.IsNaN(horizontal))
            scroll.horizontalNormalizedPosition = horizontal;
        if (!float.IsNaN(vertical))
            scroll.verticalNormalizedPosition = vertical;

        // x = -800 * horizontal and y = 400 * (1 - vertical), as vertical 1 is the top. Values
        // outside 0..1 are not clamped when set: 1.125 gives -900 and reads back as 1.125.
        Assert.Equal(new Vec2(contentX, contentY).ToString("F3"), content.anchoredPosition.ToString("F3"));
        Assert.Equal(float.IsNaN(horizontal) ? 0f : horizontal, scroll.horizontalNormalizedPosition, 5);
        Assert.Equal(float.IsNaN(vertical) ? 1f : vertical, scroll.verticalNormalizedPosition, 5);
    }

    [Fact]
    public void Content_no_larger_than_the_view_reads_0_or_1_by_which_side_it_sits()
    {
        var (rig, scroll, content) = ScrollView();
        using var _ = rig;
        // Now narrower than the view, the content leaves no range to divide by. The reading is 0
        // at the left edge and 1 as soon as the content sits further left, here by 10 units.
        content.sizeDelta = new Vec2(150f, 100f);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition);

        content.anchoredPosition = new Vec2(-10f, 0f);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void A_drag_moves_the_content_along_the_allowed_axis_within_its_ends_and_takes_the_click()
    {
        var (rig, scroll, content) = ScrollView();
        using var _ = rig;
        scroll.vertical = false;
        // The offset is from the content's centre, (500, -250) from its top-left corner. That puts
        // the item at (100, -50), the middle of the view and pixel (270, 480), where the tap
        // lands.
        var item = rig.AddButton("Item", new Vec2(-400f, 200f), new Vec2(100f, 50f), content);

        rig.Tap(270f, 480f);
        Assert.Equal(1, item.clicks);

        rig.Finger(TouchPhase.Began, 270f, 480f);
        rig.Finger(TouchPhase.Moved, 265f, 470f);
        rig.Finger(TouchPhase.Moved, 170f, 400f);
        rig.Finger(TouchPhase.Ended, 170f, 400f);
        Assert.Equal(1, item.clicks);
        // The whole way from the press counts, the small first move included: 100 pixels left is
        // 200 units. The 80 pixels down are ignored, as vertical is off.
        Assert.Equal(new Vec2(-200f, 0f), content.anchoredPosition);

        rig.Finger(TouchPhase.Began, 270f, 480f);
        // The item has moved away from x = 270, so this press lands on the viewport's own image.
        // The pull of 2270 pixels would be 4540 units, but a drag stops at the end of the range,
        // -800.
        rig.Finger(TouchPhase.Moved, -2000f, 480f);
        rig.Finger(TouchPhase.Ended, -2000f, 480f);
        Assert.Equal(new Vec2(-800f, 0f), content.anchoredPosition);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 5);
    }
}
