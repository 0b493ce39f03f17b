/*
 * Checks how the UI manager keeps two stored integers in step with the sound and vibration
 * switches, and how starting a game hides the start screen. Most tests build a SwitchRig, at times
 * with preferences stored beforehand, and step its host to run a frame. They then act by a click
 * or a direct call on the manager and read back the preferences, the shown texture, the rig's
 * event log or the elements' hide trigger. The last test builds a bare scene, so that the manager
 * has no switches to find.
 */
using System.Collections.Generic;
using Engine;

namespace Game.Tests.UI;

public class UIManagerTests
{
    [Fact]
    public void A_new_player_gets_both_keys_at_1_and_both_switches_on_without_any_switch_event()
    {
        using var rig = new SwitchRig();
        // The fallback of -1 tells a key that was really created with 1 from one that is missing.
        Assert.Equal(1, Preferences.GetInt("Sounds", -1));
        Assert.Equal(1, Preferences.GetInt("Vibration", -1));
        Assert.True(rig.sounds.IsEnabled());
        Assert.True(rig.vibration.IsEnabled());

        rig.host.Step();
        Assert.Same(rig.sounds.enabledTexture, SwitchRig.Shown(rig.sounds));
        Assert.Same(rig.vibration.enabledTexture, SwitchRig.Shown(rig.vibration));
        Assert.Empty(rig.events);
    }

    /// <summary>
    /// The stored 7 shows that any nonzero value counts as on: the button starts enabled, and one
    /// click stores 0.
    /// </summary>
    [Theory]
    [InlineData("Sounds", 0, 1)]
    [InlineData("Sounds", 1, 0)]
    [InlineData("Vibration", 0, 1)]
    [InlineData("Vibration", 7, 0)]
    public void A_click_flips_the_stored_switch_and_raises_OnSwitch_then_the_state_s_event(string key, int stored, int afterClick)
    {
        using var rig = new SwitchRig(new Dictionary<string, int> { [key] = stored });
        var button = key == "Sounds" ? rig.sounds : rig.vibration;
        string other = key == "Sounds" ? "Vibration" : "Sounds";
        rig.host.Step();
        Assert.Equal(stored != 0, button.IsEnabled());

        SwitchRig.Click(button);

        Assert.Equal(afterClick, Preferences.GetInt(key, -1));
        // The other key was not given to the rig, so it holds the 1 of a new player, and the click
        // must leave it alone.
        Assert.Equal(1, Preferences.GetInt(other, -1));
        Assert.Equal(afterClick == 1, button.IsEnabled());
        Assert.Same(afterClick == 1 ? button.enabledTexture : button.disabledTexture, SwitchRig.Shown(button));
        string second = afterClick == 1 ? " OnSwitchEnabled" : " OnSwitchDisabled";
        Assert.Equal([button.name + " OnSwitch", button.name + second], rig.events);
    }

    [Fact]
    public void The_switch_handler_stores_any_other_button_under_Sounds()
    {
        // Both keys start at 1, so the single 0 afterwards shows which of them the handler wrote.
        using var rig = new SwitchRig(new Dictionary<string, int> { ["Sounds"] = 1, ["Vibration"] = 1 });
        var stranger = new SceneObject("Stranger").AddComponent<SwitchTextureButton>();
        rig.manager.Button_OnSwitch(stranger);
        Assert.Equal(0, Preferences.GetInt("Sounds", -1));
        Assert.Equal(1, Preferences.GetInt("Vibration", -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_game_hides_the_start_screen_before_raising_the_play_event(bool instantHide)
    {
        using var rig = new SwitchRig(instantHide: instantHide);
        rig.host.Step();
        var seenAtPlay = new List<(bool titleActive, bool hideSet)>();
        // The state is recorded inside the event, because the order of hiding and raising can't be
        // seen once StartGame has returned.
        rig.manager.OnButtonPlayPressed += () => seenAtPlay.Add((rig.title.sceneObject.activeSelf, rig.title.IsTriggerSet("Hide")));

        rig.manager.StartGame();

        // Without instant hide the title is still active with its trigger set, giving (true,
        // true); with it, (false, false). The one-entry list also proves a single raise.
        Assert.Equal([(!instantHide, !instantHide)], seenAtPlay);
        foreach (var element in new[] { rig.title, rig.playButton })
        {
            Assert.Equal(!instantHide, element.sceneObject.activeSelf);
            Assert.Equal(!instantHide, element.IsTriggerSet("Hide"));
        }
    }

    [Fact]
    public void A_second_press_while_the_play_button_animates_out_starts_nothing_again()
    {
        using var rig = new SwitchRig();
        rig.host.Step();
        int presses = 0;
        rig.manager.OnButtonPlayPressed += () => presses++;
        rig.manager.StartGame();
        rig.host.Step();
        rig.manager.StartGame();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_level_label_is_hidden_at_start_and_without_a_level_manager_start_game_leaves_it_so()
    {
        using var rig = new SwitchRig();
        Assert.True(rig.levelContainer.activeSelf);
        rig.host.Step();
        Assert.False(rig.levelContainer.activeSelf);

        rig.manager.StartGame();
        Assert.False(rig.levelContainer.activeSelf);
        Assert.Equal("", rig.levelText.text);
    }

    [Fact]
    public void A_missing_switch_is_skipped_but_its_key_is_still_created()
    {
        using var scene = new Flow.GameScene();
        scene.Add<UIManager>("UI");
        Assert.Equal(1, Preferences.GetInt("Sounds", -1));
        Assert.Equal(1, Preferences.GetInt("Vibration", -1));
        scene.host.Step();
        Assert.Empty(scene.errors);
    }
}
