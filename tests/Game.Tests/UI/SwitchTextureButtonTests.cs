/*
 * Checks one texture switch on its own: its state, the sprite it puts on the image and the events
 * it raises. AddSwitch builds the object with a button, an optional image and an event list that
 * the tests compare. A switch draws its first sprite in the start step, so most tests run one
 * frame before they act. From then on, a forced state, a click or the test entry changes state and
 * sprite at once, without another frame.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.UI;

public class SwitchTextureButtonTests
{
    /// <summary>
    /// Leaving out the image gives the switch an incomplete object, which the last test uses. The
    /// handlers write to the caller's list, so its order is the order in which the events were
    /// raised.
    /// </summary>
    static SwitchTextureButton AddSwitch(GameScene scene, List<string> events, bool withImage = true)
    {
        var owner = new SceneObject("Switch");
        owner.AddComponent<Button>();
        if (withImage)
            owner.AddComponent<Image>();
        var button = owner.AddComponent<SwitchTextureButton>();
        // The two textures differ in size, so a sprite rectangle taken from the wrong one fails
        // the comparison.
        button.enabledTexture = new Texture2D(64, 32) { name = "On" };
        button.disabledTexture = new Texture2D(16, 16) { name = "Off" };
        button.OnSwitch += _ => events.Add("OnSwitch");
        button.OnSwitchEnabled += _ => events.Add("OnSwitchEnabled");
        button.OnSwitchDisabled += _ => events.Add("OnSwitchDisabled");
        return button;
    }

    /// <summary>
    /// The general event comes before the specific one. Forcing false on a switch that is already
    /// off still raises both, so the events do not depend on a change.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "OnSwitch", "OnSwitchEnabled" })]
    [InlineData(false, true, new[] { "OnSwitch", "OnSwitchDisabled" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, false, new string[0])]
    public void Force_state_sets_and_shows_the_state_and_raises_the_events_only_when_asked(bool state, bool callEvents, string[] expected)
    {
        using var scene = new GameScene();
        var events = new List<string>();
        var button = AddSwitch(scene, events);
        scene.host.Step();

        button.ForceState(state, callEvents);

        Assert.Equal(state, button.IsEnabled());
        Assert.Equal(expected, events);
        var sprite = button.GetComponent<Image>()!.overrideSprite!;
        var texture = state ? button.enabledTexture! : button.disabledTexture!;
        Assert.Same(texture, sprite.texture);
        Assert.Equal(new Rect(0f, 0f, texture.width, texture.height), sprite.rect);
        Assert.Equal(new Vec2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
    }

    [Fact]
    public void Force_state_on_a_switched_off_button_changes_nothing()
    {
        using var scene = new GameScene();
        var events = new List<string>();
        var button = AddSwitch(scene, events);
        scene.host.Step();
        // The sprite from the start step is kept to show later that the refused calls did not even
        // redraw it.
        var shown = button.GetComponent<Image>()!.overrideSprite;

        button.enabled = false;
        button.ForceState(true, true);
        Assert.False(button.IsEnabled());
        // Enabled again before the object is deactivated, so the second call is refused because of
        // the inactive object alone.
        button.enabled = true;
        button.sceneObject.SetActive(false);
        button.ForceState(true, true);

        Assert.False(button.IsEnabled());
        Assert.Empty(events);
        Assert.Same(shown, button.GetComponent<Image>()!.overrideSprite);
    }

    [Fact]
    public void A_state_forced_before_start_is_drawn_by_the_start_step()
    {
        using var scene = new GameScene();
        var button = AddSwitch(scene, []);
        // The state is stored right away, but nothing is drawn until the start step has run.
        button.ForceState(true, false);
        Assert.Null(button.GetComponent<Image>()!.overrideSprite);

        scene.host.Step();
        Assert.Same(button.enabledTexture, button.GetComponent<Image>()!.overrideSprite!.texture);
    }

    [Fact]
    public void Clicks_and_the_test_entry_toggle_the_state_each_time_with_a_new_sprite()
    {
        using var scene = new GameScene();
        var events = new List<string>();
        var button = AddSwitch(scene, events);
        scene.host.Step();
        var image = button.GetComponent<Image>()!;
        var first = image.overrideSprite;

        button.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(button.IsEnabled());
        button.Test();
        Assert.False(button.IsEnabled());
        // Two toggles lead back to the off state and its texture, yet the sprite is a new object
        // and not the first one reused.
        Assert.NotSame(first, image.overrideSprite);
        Assert.Same(button.disabledTexture, image.overrideSprite!.texture);
        Assert.Equal(["OnSwitch", "OnSwitchEnabled", "OnSwitch", "OnSwitchDisabled"], events);
    }

    [Fact]
    public void Without_an_image_the_button_reports_it_and_removes_itself()
    {
        using var scene = new GameScene();
        var events = new List<string>();
        var button = AddSwitch(scene, events, withImage: false);
        // Fetched while the switch still exists, because its own GetComponent is of no use after
        // it has removed itself.
        var click = button.GetComponent<Button>()!;
        scene.host.Step();

        Assert.Equal(["Unable to initialize the switch texture button correctly"], scene.errors);
        // The variable still holds its reference; the comparison is true because the engine treats
        // a removed component as equal to null.
        Assert.True(button == null);
        // The click event outlives the switch, so no handler of the removed switch may stay
        // registered on it.
        Assert.Equal(0, click.onClick.listenerCount);
        click.onClick.Invoke();
        Assert.Empty(events);
    }
}
