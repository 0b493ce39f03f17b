/*
 * Checks how a sprite is cut from a texture and where an Image draws it on the screen. The first
 * test needs only a host, whose console collects the reported errors; the second uses a UIRig
 * canvas at 0.5 pixel per unit.
 */
namespace Engine.Tests.UI;

public class ImageTests
{
    [Fact]
    public void Sprite_create_keeps_a_rectangle_inside_the_texture_and_reports_what_it_cuts()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(64, 32);

        var whole = Sprite.Create(texture, new Rect(0f, 0f, 64f, 32f), new Vec2(0.5f, 0.5f), 100f)!;
        Assert.Empty(host.console.Errors);
        Assert.Equal((new Rect(0f, 0f, 64f, 32f), new Vec2(0.5f, 0.5f), 100f), (whole.rect, whole.pivot, whole.pixelsPerUnit));
        Assert.Same(texture, whole.texture);

        // Two bad arguments give two errors but still a sprite: x 32..96 is cut at the texture's
        // width of 64, y -8..8 at 0, and 0 pixels per unit becomes 100.
        var cut = Sprite.Create(texture, new Rect(32f, -8f, 64f, 16f), Vec2.zero, 0f)!;
        Assert.Equal((new Rect(32f, 0f, 32f, 8f), 100f), (cut.rect, cut.pixelsPerUnit));
        Assert.Equal(2, System.Linq.Enumerable.Count(host.console.Errors));

        Assert.Null(Sprite.Create(null!, new Rect(0f, 0f, 1f, 1f), Vec2.zero, 100f));
        Assert.Equal(3, System.Linq.Enumerable.Count(host.console.Errors));
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f, 220f, 455f, 100f, 50f)]
    [InlineData(true, 0.5f, 0.5f, 257.5f, 455f, 25f, 50f)]
    [InlineData(true, 0f, 0f, 220f, 455f, 25f, 50f)]
    [InlineData(true, 1f, 1f, 295f, 455f, 25f, 50f)]
    public void Preserve_aspect_fits_the_sprite_in_the_rectangle_placed_by_the_pivot(bool preserveAspect, float pivotX, float pivotY,
        float x, float y, float width, float height)
    {
        using var rig = new UIRig();
        var rect = UIRig.AddRect(rig.canvasRect, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), pivot: new(pivotX, pivotY));
        // Offsets the pivot so that the rectangle stays at (220, 455) with 100 × 50 pixels
        // whatever the pivot is.
        rect.anchoredPosition = new Vec2((pivotX - 0.5f) * 200f, (pivotY - 0.5f) * 100f);
        var image = rect.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(new Texture2D(10, 20), new Rect(0f, 0f, 10f, 20f), new Vec2(0.5f, 0.5f), 100f);
        image.overrideSprite = Sprite.Create(new Texture2D(20, 40), new Rect(0f, 0f, 20f, 40f), new Vec2(0.5f, 0.5f), 100f);
        image.preserveAspect = preserveAspect;

        Assert.Same(image.overrideSprite, image.activeSprite);
        // The 1:2 sprite fits the height of 50, so it is 25 wide and leaves 75 spare. The pivot
        // shares that out: 0.5 gives x = 220 + 37.5 = 257.5, and 1 gives 295.
        Assert.Equal(new Rect(x, y, width, height), image.GetDrawScreenRect());

        image.overrideSprite = null;
        Assert.Same(image.sprite, image.activeSprite);
    }
}
