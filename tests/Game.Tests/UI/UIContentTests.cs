/*
 * Loads the project's real UI assets in a headless host and checks the textures, their sprites and
 * the animator controllers. The texture and sprite tests look at the loaded data without running
 * frames. The animation tests put a controller on a bare object, run the host for set times and
 * read whether the object is active or where it is. Several tests end by checking that the console
 * stayed free of errors or warnings.
 */
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>The shipped UI textures and start-screen animations load and do what the managers expect.</summary>
public class UIContentTests
{
    [Theory]
    [InlineData("UI/SoundOn", 2 * 128, 2 * 128)]
    [InlineData("UI/SoundOff", 2 * 128, 2 * 128)]
    [InlineData("UI/VibrationOn", 2 * 128, 2 * 128)]
    [InlineData("UI/VibrationOff", 2 * 128, 2 * 128)]
    [InlineData("UI/PlayButton", 2 * 256, 2 * 256)]
    [InlineData("UI/NextLevelButton", 2 * 256, 2 * 128)]
    [InlineData("UI/SwipeHint", 2 * 256, 2 * 128)]
    [InlineData("UI/Title", 2 * 512, 2 * 256)]
    [InlineData("UI/LabelDigits", 2 * 840, 2 * 112)]
    public void The_UI_textures_load_with_their_sizes_a_picture_and_transparent_corners(string path, int width, int height)
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var texture = Assets.Load<Texture2D>(path);
        Assert.True(texture != null, path);
        Assert.Equal((width, height), (texture.width, texture.height));
        // Two opposite corners stand for all four, pixel indices running from 0 to size minus one.
        Assert.Equal(0f, texture.GetPixel(0, 0).a);
        Assert.Equal(0f, texture.GetPixel(width - 1, height - 1).a);
        int opaque = 0;
        foreach (var pixel in texture.GetPixels())
        {
            // Counts pixels that are more than half opaque, so faint edge pixels do not add to the
            // picture.
            if (pixel.a > 0.5f)
                opaque++;
        }
        // The share rules out an empty image and a filled rectangle: at 256 by 256, between 6554
        // and 62259 of the 65536 pixels must count.
        Assert.InRange(opaque / (float)(width * height), 0.1f, 0.95f);
        Assert.Empty(host.console.Errors);
    }

    [Theory]
    [InlineData("SoundOn")]
    [InlineData("SoundOff")]
    [InlineData("VibrationOn")]
    [InlineData("VibrationOff")]
    [InlineData("PlayButton")]
    [InlineData("NextLevelButton")]
    [InlineData("SwipeHint")]
    [InlineData("Title")]
    public void Each_texture_has_a_sprite_showing_all_of_it_for_the_scene_s_images(string name)
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var sprite = Assets.Load<Sprite>("UI/Sprites/" + name);
        Assert.True(sprite != null, name);
        // Demands the same object, not just an equal picture, so the sprite and a direct load have
        // to share one texture.
        Assert.Same(Assets.Load<Texture2D>("UI/" + name), sprite.texture);
        Assert.Equal(new Rect(0f, 0f, sprite.texture!.width, sprite.texture.height), sprite.textureRect);
        Assert.Empty(host.console.Errors);
    }

    [Theory]
    [InlineData("UI/Animations/StartScreenHide")]
    [InlineData("UI/Animations/PlayButtonHide")]
    public void A_start_screen_element_leaves_on_Hide_and_stays_away(string path)
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var element = new SceneObject("Element");
        var animator = element.AddComponent<Animator>();
        animator.controller = Assets.Load<AnimatorController>(path);
        // Two seconds without the trigger show that the element does not leave by itself.
        host.RunFor(2f);
        Assert.True(element.activeSelf);

        animator.SetTrigger("Hide");
        host.RunFor(0.2f);
        Assert.True(element.activeSelf, "it animates out rather than vanishing");
        // This brings the time since the trigger to 0.5 s, by which the animation must have ended
        // and deactivated the object.
        host.RunFor(0.3f);
        Assert.False(element.activeSelf);
        Assert.Empty(host.console.Errors);
        Assert.Empty(host.console.Warnings);
    }

    [Fact]
    public void The_swipe_hint_glides_from_left_to_right_while_it_is_shown()
    {
        using var host = new HeadlessHost(RealAssets.Root());
        var hint = new SceneObject("Swipe Hint");
        var animator = hint.AddComponent<Animator>();
        animator.controller = Assets.Load<AnimatorController>("UI/Animations/SwipeHint");
        host.RunFor(0.2f);
        float early = hint.transform.localPosition.x;
        host.RunFor(0.6f);
        float late = hint.transform.localPosition.x;
        // Between 0.2 s and 0.8 s the hint has to travel more than 50 units to the right, so a
        // small jitter does not pass.
        Assert.True(late > early + 50f, $"it moves right ({early} then {late})");
        Assert.True(hint.transform.localScale.x > 0.9f, "it is visible mid-glide");
        host.RunFor(1.6f);
        // Compared after rounding to whole units: 1.6 s later the hint must be back at the same x,
        // as it is when the glide repeats in step with that time.
        Assert.Equal(late, hint.transform.localPosition.x, 0);
        Assert.Empty(host.console.Warnings);
    }
}
