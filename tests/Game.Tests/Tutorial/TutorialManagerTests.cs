/*
 * Checks when the swipe hint is shown: hidden until the game starts, hidden again by a swipe, and
 * back after an idle time. TutorialRig builds the scene and runs one frame, then the tests drive
 * it through the UI manager, the transition manager and fed input. Time passes only through the
 * host's frames, so each wait is checked just before and just after its limit.
 */
using Engine;

namespace Game.Tests.Tutorial;

public class TutorialManagerTests
{
    [Fact]
    public void The_hint_waits_hidden_for_the_play_button_and_shows_at_once_when_the_game_starts()
    {
        using var rig = new TutorialRig();
        Assert.False(rig.shown);
        Assert.False(rig.tutorial.enabled);
        // Longer than the 30 s after which an idle hint appears once the rule runs, so staying
        // hidden shows the rule is off.
        rig.host.RunFor(45f);
        Assert.False(rig.shown);

        rig.ui!.StartGame();
        Assert.True(rig.shown);
        Assert.True(rig.tutorial.enabled);

        // Nobody swipes: nothing hides it.
        rig.host.RunFor(60f);
        Assert.True(rig.shown);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(30f, 0f)]
    [InlineData(5f, 1f)]
    public void A_swipe_hides_the_hint_in_its_frame_and_it_comes_back_after_the_idle_time_of_real_time(float idle, float timeScale)
    {
        using var rig = new TutorialRig(configure: t => t.tutorialBeforeReapearanceDuration = idle);
        rig.ui!.StartGame();
        // With a time scale of 0 game time stands still, so the hint can only come back if the
        // wait is measured in real time.
        Time.timeScale = timeScale;

        Assert.False(rig.SwipeAndCheckShown());
        // The swipe was recognised one frame ago.
        rig.host.RunFor(idle - 0.1f);
        Assert.False(rig.shown);
        rig.host.RunFor(0.2f);
        Assert.True(rig.shown);
    }

    [Fact]
    public void Without_a_UI_manager_the_rule_runs_from_the_start_counting_from_start_up()
    {
        using var rig = new TutorialRig(withUI: false);
        Assert.True(rig.tutorial.enabled);
        Assert.False(rig.shown);
        // The rig has already used up a frame, so the time elapsed since start-up is taken off to
        // land at 29.9 s.
        rig.host.RunFor(29.9f - Time.realtimeSinceStartup);
        Assert.False(rig.shown);
        rig.host.RunFor(0.2f);
        Assert.True(rig.shown);
    }

    [Fact]
    public void A_level_change_freezes_the_hint_and_the_idle_time_counts_again_from_its_end()
    {
        using var rig = new TutorialRig(withTransition: true);
        rig.ui!.StartGame();
        Assert.False(rig.SwipeAndCheckShown());

        rig.transition!.StartTransition(rig.board!);
        Assert.False(rig.tutorial.enabled);
        // Beyond the 30 s idle time, so a rule that kept running during the level change would
        // have shown the hint.
        rig.host.RunFor(40f);
        Assert.False(rig.shown);

        // The level change ends 40 s after the last swipe; the older swipe counts as the level start.
        rig.tutorial.Transition_End();
        rig.host.RunFor(29.9f);
        Assert.False(rig.shown);
        rig.host.RunFor(0.2f);
        Assert.True(rig.shown);
    }

    [Fact]
    public void A_shown_hint_stays_shown_through_a_level_change()
    {
        using var rig = new TutorialRig(withTransition: true);
        rig.ui!.StartGame();
        rig.transition!.StartTransition(rig.board!);
        rig.host.RunFor(1f);
        Assert.True(rig.shown);
    }

    [Fact]
    public void Arrow_key_moves_neither_hide_the_hint_nor_restart_the_idle_time()
    {
        using var rig = new TutorialRig();
        rig.ui!.StartGame();
        Assert.False(rig.SwipeAndCheckShown());
        // One key press a second for 30 s after the swipe: if a press restarted the wait, the hint
        // would still be hidden at the end.
        for (int second = 0; second < 30; second++)
        {
            rig.host.input.FeedKeyDown(second % 2 == 0 ? Key.LeftArrow : Key.UpArrow);
            rig.host.RunFor(1f);
        }
        Assert.True(rig.shown);

        rig.host.input.FeedKeyDown(Key.RightArrow);
        rig.host.Step();
        Assert.True(rig.shown);
    }

    [Fact]
    public void Without_a_hint_object_the_manager_reports_it_with_its_object_and_switches_itself_off()
    {
        using var scene = new Flow.GameScene();
        // No hint object is assigned, and the error is expected as soon as the component is added,
        // before any frame.
        var tutorial = scene.Add<TutorialManager>("Tutorial");
        var error = Assert.Single(scene.host.console.Errors);
        Assert.Equal("Unable to find tutorial object", error.message);
        Assert.Same(tutorial.sceneObject, error.context);
        Assert.False(tutorial.enabled);
        // Further frames must not repeat the message, which a manager left enabled could do.
        scene.host.Step(3);
        Assert.Single(scene.host.console.Errors);
    }
}
