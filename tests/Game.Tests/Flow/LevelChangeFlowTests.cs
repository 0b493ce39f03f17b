/*
 * Plays the assembled game in a headless GameWorld, from the play button through a won board to
 * the next one. A test typically calls StartGame, swipes right, which wins the first board, and
 * advances frames until the world's journal holds the event it waits for. The level change stops
 * at the next-level button, which appears only after a second, so a test must let that time pass
 * before it invokes the click; exit and enter then follow by themselves. Other tests cover the
 * intro, the idle swipe hint and the sound switch.
 */
using System.Linq;
using Engine;
using static Game.Tests.Flow.TransitionManagerTests;

namespace Game.Tests.Flow;

/// <summary>The whole game: the play button, a won board and the level change, step by step.</summary>
public class LevelChangeFlowTests
{
    [Fact]
    public void A_swipe_hint_left_up_through_the_win_hides_when_the_next_level_button_comes()
    {
        using var world = new GameWorld();
        world.ui.StartGame();
        world.SwipeRight();
        Assert.True(world.RunUntilJournal(nameof(TransitionManager.OnStartTransition), 60));
        // A player who moved by keys never hid it; the level change keeps it as it was.
        world.hint.SetActive(true);
        // The two runs bracket the button's one-second delay: at 0.9 s the hint is still up, at
        // 1.1 s the button has come and the hint has gone. The start of the transition alone
        // therefore doesn't hide it.
        world.host.RunFor(0.9f);
        Assert.True(world.hint.activeSelf);
        world.host.RunFor(0.2f);
        Assert.True(world.nextLevelButton.sceneObject.activeSelf);
        Assert.False(world.hint.activeSelf);
    }

    [Fact]
    public void A_won_board_goes_through_rotation_exit_and_enter_to_the_next_board_in_order()
    {
        using var world = new GameWorld();
        world.ui.StartGame();
        var firstBoard = world.board;
        Assert.Same(firstBoard, world.tool.currentMap);
        Assert.Equal("1", world.levelText.text);

        world.SwipeRight();
        Assert.True(world.RunUntilJournal(nameof(TransitionManager.OnStartTransition), 60));
        Assert.Equal(["OnButtonPlayPressed", "OnLevelFinished", "OnStartTransition"], world.journal);
        // The level number is stored as soon as the board is won, before the button is pressed.
        // The label still has to wait: it is checked to read 2 after the whole change.
        Assert.Equal(1, Preferences.GetInt("LevelNumber"));
        Assert.True(world.winParticles.activeSelf);
        Assert.False(world.tutorial.enabled);

        // The button waits for a second of real time; until it is pressed the camera circles.
        world.host.RunFor(0.9f);
        Assert.False(world.nextLevelButton.sceneObject.activeSelf);
        world.host.RunFor(0.2f);
        Assert.True(world.nextLevelButton.sceneObject.activeSelf);
        world.host.RunFor(5f);
        // Some 6.1 s after the win the journal still has its three entries, so time alone doesn't
        // start the exit; the click below does.
        Assert.Equal(3, world.journal.Count);
        Assert.True(world.levelContainer.activeSelf);

        world.nextLevelButton.onClick.Invoke();
        world.host.Step();
        Assert.Equal("OnStartExitScene", world.journal[^1]);
        Assert.False(world.levelContainer.activeSelf);

        Assert.True(world.RunUntilJournal("OnEndExitScene"));
        // In the frame of the exit's end the next board is current and the enter has put the camera beside it.
        Assert.NotSame(firstBoard, world.board);
        Assert.Equal("Level_B(Clone)", world.board.name);
        Assert.False(world.winParticles.activeSelf);
        Assert.False(world.BoardInView());
        // The rotation raises this value while the camera circles, so it has to be back at 0
        // before the new board comes into view.
        Assert.Equal(0f, world.ground.GetFloat("_Apparition"));
        Assert.Equal(ETransitionState.eEnteringScene, world.transition.currentTransitionState);

        Assert.True(world.RunUntilJournal("OnEndTransition"));
        Assert.Equal(["OnButtonPlayPressed", "OnLevelFinished", "OnStartTransition", "OnStartExitScene", "OnEndExitScene", "OnEndTransition"],
            world.journal);
        // The local still holds its reference, so this relies on the engine's own equality, which
        // reports a destroyed object as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(firstBoard == null);
        Assert.True(world.BoardInView());
        AssertNear(world.board.GetCenteredCameraPosition(), world.camera.transform.position);
        Assert.Same(world.board, world.tool.currentMap);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, world.tool.currentState);
        Assert.True(world.levelContainer.activeSelf);
        Assert.Equal("2", world.levelText.text);
        Assert.True(world.tutorial.enabled);
        Assert.Equal(ETransitionState.eNone, world.transition.currentTransitionState);
        Assert.Empty(world.scene.errors);
    }

    [Fact]
    public void The_enter_starts_beside_the_new_board_and_slides_back_to_its_framing()
    {
        using var world = new GameWorld();
        world.ui.StartGame();
        world.SwipeRight();
        // Longer than the button's one-second delay, so the click below lands on a button that is
        // already showing.
        world.host.RunFor(1.2f);
        world.nextLevelButton.onClick.Invoke();
        Assert.True(world.RunUntilJournal("OnEndExitScene"));

        var framing = world.board.GetCenteredCameraPosition();
        // Taken in the frame where the enter begins. Every later frame is compared with it, so the
        // camera may slide but not turn.
        var facing = world.camera.transform.rotation;
        float previousGap = (world.camera.transform.position - framing).magnitude;
        // Without a real distance to cover, the loop below would pass even if the camera never
        // moved.
        Assert.True(previousGap > 1f);
        // The camera came from the board's +x side (rotating on the left) and only its x changes.
        Assert.True(world.camera.transform.position.x > framing.x);
        while (!world.journal.Contains("OnEndTransition"))
        {
            world.host.Step();
            var position = world.camera.transform.position;
            float gap = (position - framing).magnitude;
            // The gap is compared with the previous frame's and not with the first one, so a
            // single step backwards fails. The small allowance only absorbs float rounding.
            Assert.True(gap <= previousGap + 1e-4f, "the enter only closes in");
            Assert.Equal(framing.y, position.y, 3);
            Assert.Equal(framing.z, position.z, 3);
            Assert.Equal(facing, world.camera.transform.rotation);
            previousGap = gap;
        }
    }

    [Fact]
    public void With_the_intro_the_camera_waits_pulled_back_and_the_tool_comes_when_the_intro_ends()
    {
        using var world = new GameWorld(playIntro: true);
        var framing = world.board.GetCenteredCameraPosition();
        // The waiting place lies on the line from the board's centre through the framing position,
        // 2 units further out: a camera framed 10 units from the centre would wait at 12.
        var pulledBack = framing + (framing - world.board.GetWorldCenterWithOffset()).normalized * 2f;
        AssertNear(pulledBack, world.camera.transform.position);

        world.ui.StartGame();
        Assert.True(world.tool.currentMap == null, "the intro plays first");
        Assert.True(world.RunUntilJournal("OnEndIntroTransition", 120));
        AssertNear(framing, world.camera.transform.position);
        Assert.Same(world.board, world.tool.currentMap);
    }

    [Fact]
    public void Without_the_intro_the_camera_stays_framed_and_the_play_button_puts_the_tool_on_the_board()
    {
        using var world = new GameWorld(playIntro: false);
        AssertNear(world.board.GetCenteredCameraPosition(), world.camera.transform.position);
        world.ui.StartGame();
        Assert.Same(world.board, world.tool.currentMap);
        // Leaves time for an intro that was wrongly started to end and write its event to the
        // journal.
        world.host.RunFor(2f);
        Assert.DoesNotContain("OnEndIntroTransition", world.journal);
    }

    [Fact]
    public void The_hint_freezes_during_the_level_change_and_counts_its_idle_time_from_its_end()
    {
        using var world = new GameWorld();
        world.ui.StartGame();
        Assert.True(world.hint.activeSelf);
        world.SwipeRight();
        Assert.False(world.hint.activeSelf);

        // Longer than the 30 s of idling that bring the hint back. It stays hidden because the
        // level change is still waiting for its button, and that wait doesn't count.
        world.host.RunFor(35f);
        Assert.False(world.hint.activeSelf);
        world.nextLevelButton.onClick.Invoke();
        Assert.True(world.RunUntilJournal("OnEndTransition"));

        // 29.8 s and then 0.3 s more bracket the 30 s limit, counted from OnEndTransition. Had the
        // 35 s above been counted, the hint would already show here.
        world.host.RunFor(29.8f);
        Assert.False(world.hint.activeSelf);
        world.host.RunFor(0.3f);
        Assert.True(world.hint.activeSelf);
    }

    [Fact]
    public void The_audio_manager_answers_the_tool_and_the_sound_switch()
    {
        using var world = new GameWorld();
        world.ui.StartGame();
        world.SwipeRight();
        world.host.Step();
        // The slide and the bump have to come in this order; exactly one further clip, the win
        // jingle, may follow them.
        Assert.Equal(["Slide", "Bump"], world.playedClips.Take(2));
        var jingle = Assert.Single(world.playedClips.Skip(2));
        Assert.NotEqual("Win0", jingle);
        // The pick is a plain console line, shown as the game ships (the framework's log is off): never the pool's first.
        var pick = Assert.Single(world.host.console.Entries, e => e.message.StartsWith("rdmPick : ", System.StringComparison.Ordinal));
        Assert.Equal(ConsoleLevel.Info, pick.level);
        // Cutting off "Win" leaves the clip's number, so "Win2" must go with "rdmPick : 2": the
        // line names the clip that was really played.
        Assert.Equal("rdmPick : " + jingle["Win".Length..], pick.message);

        Assert.Equal(0f, world.masterVolume);
        world.soundsButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(-96f, world.masterVolume);
        Assert.Equal(0, Preferences.GetInt("Sounds"));
        // Puts the switch to on while the volume stays at -96. The next click therefore turns it
        // off, with nothing to hear, and only the click after that brings the volume back to 0.
        world.soundsButton.ForceState(true, false);
        Assert.Equal(-96f, world.masterVolume);
        world.soundsButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(-96f, world.masterVolume);
        world.soundsButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0f, world.masterVolume);
    }

    [Fact]
    public void A_stored_sound_choice_of_0_starts_muted_with_the_switch_off()
    {
        using var world = new GameWorld(storedSounds: 0);
        // No click has happened yet, so the volume comes from the stored choice alone. The click
        // below has to undo both: volume 0 and a stored 1.
        Assert.Equal(-96f, world.masterVolume);
        Assert.False(world.soundsButton.IsEnabled());
        world.soundsButton.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0f, world.masterVolume);
        Assert.Equal(1, Preferences.GetInt("Sounds"));
    }

    [Fact]
    public void A_destroyed_audio_manager_no_longer_answers_the_tool_or_the_switch()
    {
        using var world = new GameWorld();
        EngineObject.Destroy(world.audio.sceneObject);
        // Gives the destruction a frame to take effect before the tool and the switch raise their
        // events.
        world.host.Step();
        world.ui.StartGame();
        world.SwipeRight();
        world.host.Step();
        world.soundsButton.GetComponent<Button>()!.onClick.Invoke();

        // With a live manager the same swipe logs a pick and the same click sets -96. An untouched
        // volume, no such line and no errors show that neither event reaches it any more.
        Assert.Equal(0f, world.masterVolume);
        Assert.DoesNotContain(world.host.console.Entries, e => e.message.Contains("rdmPick", System.StringComparison.Ordinal));
        Assert.Empty(world.scene.errors);
    }
}
