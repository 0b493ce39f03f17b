/*
 * Runs the level manager with the transition and UI managers, from the play button to the board
 * that follows a win. Each test writes its lists with LevelRig, adds the other managers, and only
 * then calls Scene, which creates the tool and the level manager and steps one frame. After that
 * it acts through StartGame or WinSmallBoard and runs the host until a condition holds, within a
 * limit. The level-change test follows one order: exit scene ends with the next board loaded and
 * the tool parked, then the transition ends and the tool joins that board.
 */
using Engine;

namespace Game.Tests.Levels;

/// <summary>The level manager with the real transition and UI managers: starting the game and a whole level change.</summary>
public class LevelChangeTests
{
    static UIManager AddUIManager() => new SceneObject("UIManager").AddComponent<UIManager>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_button_puts_the_tool_on_the_board_at_once_or_when_the_intro_ends(bool playIntro)
    {
        using var rig = new LevelRig().WithLists(2, 1);
        var ui = AddUIManager();
        LevelRig.AddTransitionManager(playIntro);
        var manager = rig.Scene();

        ui.StartGame();

        var tool = rig.tool!;
        if (playIntro)
        {
            Assert.True(tool.currentMap == null, "the intro plays first");
            Assert.True(rig.host.RunUntil(() => tool.currentMap != null, 300), "the intro ended");
        }
        Assert.Same(manager.GetCurrentLevel(), tool.currentMap);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
    }

    [Fact]
    public void Without_the_intro_transition_the_play_button_spawns_even_when_the_intro_is_preferred()
    {
        using var rig = new LevelRig().WithLists(2, 1);
        var ui = AddUIManager();
        LevelRig.AddTransitionManager(playIntro: true);
        // Configure runs while the manager's object is still inactive, so the flag is set before
        // its creation code. The intro stays preferred, which leaves this flag as the reason for
        // the immediate spawn.
        var manager = rig.Scene(m => m.spawnPlayerAfterIntroTransition = false);

        ui.StartGame();

        Assert.Same(manager.GetCurrentLevel(), rig.tool!.currentMap);
    }

    [Fact]
    public void A_level_change_loads_the_next_board_parks_the_tool_then_starts_the_new_board()
    {
        using var rig = new LevelRig().WithLists(2, 1);
        var transition = LevelRig.AddTransitionManager(playIntro: false);
        var manager = rig.Scene();
        var tool = rig.tool!;
        var wonBoard = manager.GetCurrentLevel()!;
        manager.StartLevel();
        rig.WinSmallBoard();
        rig.host.Step();
        Assert.True(tool.winParticleObject!.activeInHierarchy, "the winning hop switches the particle on");

        bool exited = false, ended = false;
        string? boardAtExit = null;
        Vec3 toolAtExit = default;
        bool particleAtExit = true;
        // The state is copied inside the handler because RunUntil hands control back only later,
        // when it may have changed.
        transition.OnEndExitScene += () =>
        {
            exited = true;
            boardAtExit = manager.GetCurrentLevel()!.name;
            toolAtExit = tool.transform.position;
            particleAtExit = tool.winParticleObject.activeSelf;
        };
        transition.OnEndTransition += () => ended = true;
        // Cleared only after both handlers are attached, so neither event can be missed.
        transition.continueRotation = false;   // the next-level button
        Assert.True(rig.host.RunUntil(() => exited, 600), "the exit scene ended");
        Assert.Equal("Main1(Clone)", boardAtExit);
        Assert.True(new Vec3(1000f, 1000f, 1000f).Equals(toolAtExit), toolAtExit.ToString());
        Assert.False(particleAtExit, "the tool switches its win particle off when the exit scene ends");
        // The old board is destroyed at the end of a frame, hence one more step. The local still
        // holds its reference; the engine's == reports a destroyed object as null.
        rig.host.Step();
        Assert.True(wonBoard == null, "the won board is gone");

        rig.play.Swipe(GardenTool.EDirection.eRight);   // its board is gone: nothing moves
        Assert.True(new Vec3(1000f, 1000f, 1000f).Equals(tool.transform.position));

        Assert.True(rig.host.RunUntil(() => ended, 600), "the transition ended");
        Assert.Same(manager.GetCurrentLevel(), tool.currentMap);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
        Assert.Equal(1, Preferences.GetInt("LevelNumber"));
        Assert.Empty(rig.errors);
    }
}
