/*
 * Checks how Mobile_BannerBackground resizes the RectTransform beside it: sizeDelta becomes (0,
 * 150) on the first frame in which the object is active. The tests build a canvas, add the
 * component and then step the host, because adding the component alone does not resize anything.
 * sizeDelta is added to the span of the anchors, so the banner takes its width from the anchors
 * alone and its height from the anchors plus 150 units.
 */
using Engine;
using Olvan.Mobile;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Mobile;

public class BannerBackgroundTests
{
    // The default 540 × 960 screen under a 1080 × 1920 reference: the root canvas is 1080 × 1920 units at half a pixel each.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1080f, 150f)]
    [InlineData(0.1f, 0.2f, 0.9f, 0.2f, 864f, 150f)]
    [InlineData(0f, 0f, 1f, 0.1f, 1080f, 342f)]
    public void Before_its_first_frame_the_banner_spans_its_anchors_and_adds_150_units_of_height(
        float minX, float minY, float maxX, float maxY, float width, float height)
    {
        using var core = CoreHost.WithLogging();
        var root = UIObjects.RootCanvas();
        // The starting size of 30 by 40 differs from the result on both axes, so a banner left
        // untouched would fail. In the second row the width is 0.8 × 1080 = 864, and in the third
        // the height is 0.1 × 1920 + 150 = 342.
        var banner = UIObjects.Child(root, "Banner", new Vec2(minX, minY), new Vec2(maxX, maxY), new Vec2(30f, 40f));
        banner.sceneObject.AddComponent<Mobile_BannerBackground>();

        core.host.Step();

        Assert.Equal(new Vec2(0f, 150f), banner.sizeDelta);
        // The tolerance absorbs float rounding, since 0.9f - 0.1f is not exactly 0.8.
        Assert.Equal(width, banner.rect.width, 1e-3f);
        Assert.Equal(height, banner.rect.height, 1e-3f);
        Assert.Empty(core.console.Errors);
    }

    [Fact]
    public void A_banner_on_the_bottom_edge_is_as_wide_as_the_screen_and_150_units_high()
    {
        using var core = CoreHost.WithLogging();
        var root = UIObjects.RootCanvas();
        var banner = UIObjects.Child(root, "Banner", Vec2.zero, new Vec2(1f, 0f), Vec2.zero);
        // A pivot on the lower edge makes the banner grow upwards from the bottom of the screen. A
        // centred one would leave half of the height below it.
        banner.pivot = new Vec2(0.5f, 0f);
        banner.sceneObject.AddComponent<Mobile_BannerBackground>();

        core.host.Step();

        // At half a pixel per unit, 1080 × 150 units become 540 × 75 pixels.
        Assert.Equal(new Rect(0f, 0f, 540f, 75f), banner.GetScreenRect());
        Assert.Equal(root.GetComponent<RectTransform>()!.rect.width, banner.rect.width);
    }

    [Fact]
    public void Without_a_rectangle_the_banner_reports_once_and_resizes_nothing()
    {
        using var core = CoreHost.WithLogging();
        // A bare SceneObject, not made through UIObjects, has no RectTransform for the component
        // to find.
        new SceneObject("Banner").AddComponent<Mobile_BannerBackground>();

        // Running on past the first frame lets a report repeated on each frame show up as a second
        // error.
        core.host.RunFor(0.25f);

        var line = Assert.Single(core.console.Errors);
        Assert.Equal("<BannerBackground>There is no RectTransform component attached to BannerBackground", line.message);
    }

    [Fact]
    public void Show_and_hide_switch_the_object_and_a_hidden_banner_keeps_its_size()
    {
        using var core = CoreHost.WithLogging();
        var root = UIObjects.RootCanvas();
        var rect = UIObjects.Child(root, "Banner", Vec2.zero, new Vec2(1f, 0f), new Vec2(30f, 40f));
        var banner = rect.sceneObject.AddComponent<Mobile_BannerBackground>();
        core.host.Step();

        banner.Hide();
        core.host.Step();
        Assert.False(rect.sceneObject.activeSelf);
        Assert.Equal(new Vec2(0f, 150f), rect.sizeDelta);

        banner.Show();
        core.host.Step();
        Assert.True(rect.sceneObject.activeInHierarchy);
        Assert.Equal(new Vec2(0f, 150f), rect.sizeDelta);
    }

    [Fact]
    public void A_banner_hidden_before_its_first_frame_is_resized_when_first_shown()
    {
        using var core = CoreHost.WithLogging();
        var root = UIObjects.RootCanvas();
        var rect = UIObjects.Child(root, "Banner", Vec2.zero, new Vec2(1f, 0f), new Vec2(30f, 40f));
        var banner = rect.sceneObject.AddComponent<Mobile_BannerBackground>();

        banner.Hide();
        // Frames pass while the object is inactive and the size stays at 30 by 40, so the resize
        // waits for the first active frame and is not lost.
        core.host.RunFor(0.25f);
        Assert.Equal(new Vec2(30f, 40f), rect.sizeDelta);

        banner.Show();
        core.host.Step();
        Assert.Equal(new Vec2(0f, 150f), rect.sizeDelta);
    }
}
