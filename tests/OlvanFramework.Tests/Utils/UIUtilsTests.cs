/*
 * Checks the arithmetic for centring a scroll view and for canvas scale, first on plain numbers
 * and then against a live ScrollRect and CanvasScaler. ScrollView builds the scene for the live
 * tests and returns its host, which the calling test must dispose. Comparing with the engine's own
 * layout and scale shows that the formulas agree with it.
 */
using System.IO;
using Engine;
using Olvan.Utils;

namespace OlvanFramework.Tests.Utils;

public class UIUtilsTests
{
    /// <summary>
    /// The result is (position * content - view / 2) / (content - view): for 0.25, (250 - 100) /
    /// 800 = 0.1875. The position is clamped to 0 to 1, so -3 acts as 0, but the result may leave
    /// that range. With equal widths there is nothing to scroll, and the position comes back
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, 0.5f, 0.5f)]
    [InlineData(1000f, 200f, 0f, -0.125f)]
    [InlineData(1000f, 200f, 1f, 1.125f)]
    [InlineData(1000f, 200f, 0.25f, 0.1875f)]
    [InlineData(1000f, 200f, -3f, -0.125f)]
    [InlineData(1000f, 200f, 7f, 1.125f)]
    [InlineData(300f, 300f, 0.3f, 0.3f)]
    public void HorizontalCenterValueBringsThePointToTheMiddle(float contentWidth, float viewWidth, float position, float expected) =>
        Assert.Equal(expected, UIUtils.HorizontalCenterValue(contentWidth, viewWidth, position), 5);

    /// <summary>
    /// The blend is geometric: ratios 1 and 2 at match 0.5 give the square root of 2, not 1.5. When
    /// both ratios are equal, match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f, 0f, 1f)]
    [InlineData(1080, 1920, 1080f, 1920f, 0.5f, 1f)]
    [InlineData(1080, 1920, 1080f, 1920f, 1f, 1f)]
    [InlineData(1080, 1920, 540f, 960f, 0f, 2f)]
    [InlineData(1080, 1920, 540f, 960f, 0.3f, 2f)]
    [InlineData(1080, 1920, 540f, 960f, 1f, 2f)]
    [InlineData(1080, 1920, 1080f, 960f, 0f, 1f)]
    [InlineData(1080, 1920, 1080f, 960f, 1f, 2f)]
    [InlineData(1080, 1920, 1080f, 960f, 0.5f, 1.4142135f)]
    public void CanvasScaleBlendsWidthAndHeightRatios(int width, int height, float rx, float ry, float match, float expected) =>
        Assert.Equal(expected, UIUtils.CanvasScale(width, height, rx, ry, match), 5);

    /// <summary>
    /// A 540 × 960 screen with a 1080 × 1920 canvas, a viewport 200 units wide and a content 1000
    /// units wide whose left edge starts at the viewport's.
    /// </summary>
    static (HeadlessHost host, ScrollRect scroll, RectTransform viewport, RectTransform content) ScrollView()
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "garden-slide-no-assets"));
        var canvas = new SceneObject("Canvas");
        var canvasRect = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // 540 / 1080 and 960 / 1920 are both 0.5, so a canvas unit is half a pixel whatever the
        // match value, and the viewport is 100 pixels wide.
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vec2(1080f, 1920f);
        var viewport = Child(canvasRect, "Viewport");
        viewport.sizeDelta = new Vec2(200f, 100f);
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        var content = Child(viewport, "Content");
        (content.anchorMin, content.anchorMax, content.pivot) = (new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f));
        content.sizeDelta = new Vec2(1000f, 100f);
        scroll.content = content;
        return (host, scroll, viewport, content);
    }

    static RectTransform Child(RectTransform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        return obj.AddComponent<RectTransform>();
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, -0.125f, false)]
    [InlineData(1f, 1.125f, true)]
    [InlineData(0.25f, 0.1875f, true)]
    public void Focusing_brings_the_content_point_to_the_middle_of_the_view(float position, float expected, bool widthFromRect)
    {
        var (host, scroll, viewport, content) = ScrollView();
        using var _ = host;
        Assert.Equal(expected, UIUtils.GetHorizontalScrollRectOnCenterValue(scroll, 200f, position), 5);

        // One overload reads the view width from the viewport's rectangle and the other is given
        // it; both mean 200 units here and must scroll alike.
        if (widthFromRect)
            UIUtils.FocusHorizontalScrollRectOnCenter(scroll, viewport, position);
        else
            UIUtils.FocusHorizontalScrollRectOnCenter(scroll, 200f, position);

        // Values such as -0.125 must survive being set, or points near the content's ends could
        // not reach the middle.
        Assert.Equal(expected, scroll.horizontalNormalizedPosition, 5);
        Rect shown = content.GetScreenRect();
        // For 0.25 the content is 500 pixels wide and scrolls by 0.1875 * (500 - 100) = 75, so its
        // point at 125 lands on 50, the middle of the viewport.
        Assert.Equal(viewport.GetScreenRect().center.x, shown.xMin + position * shown.width, 3);
    }

    /// <summary>
    /// For 960 by 540 the ratios are about 0.889 and 0.28125; their product is 0.25, so match 0.5
    /// gives 0.5, and match 1 takes the height ratio alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f, 0f, 1f)]
    [InlineData(1080, 1920, 1080f, 1920f, 0.7f, 1f)]
    [InlineData(1080, 1920, 540f, 960f, 0.5f, 2f)]
    [InlineData(960, 540, 1080f, 1920f, 0.5f, 0.5f)]
    [InlineData(960, 540, 1080f, 1920f, 1f, 0.28125f)]
    public void The_scaler_scale_matches_what_the_canvas_scaler_gives_that_screen(int width, int height, float rx, float ry, float match, float expected)
    {
        var (host, scroll, _, _) = ScrollView();
        using var _ = host;
        var scaler = scroll.GetComponentInParent<CanvasScaler>()!;
        scaler.referenceResolution = new Vec2(rx, ry);
        scaler.matchWidthOrHeight = match;

        // The screen size is passed in, so the host's own 540 by 960 screen plays no part.
        Assert.Equal(expected, UIUtils.GetCanvasScalerScale(width, height, scaler), 5);
        Assert.Equal(scaler.ScaleFor(width, height), UIUtils.GetCanvasScalerScale(width, height, scaler), 5);
    }
}
