/*
 * Starts the level manager on absent, empty or unusable level data and checks both the console
 * message and the state left behind. LevelRig writes the lists, and any files or saved number must
 * be in place before Scene, because the manager loads its level while starting. Most checks go
 * through rig.Error, which demands exactly one console error with that whole text, so a reworded
 * or repeated message fails the test. A level that can't be loaded shows up as a null current
 * level.
 */
using System.Linq;
using Engine;

namespace Game.Tests.Levels;

/// <summary>Missing or broken level data: the manager says what is wrong and the game keeps running.</summary>
public class LevelManagerFailureTests
{
    [Fact]
    public void Without_a_map_list_no_board_is_loaded_and_the_play_button_says_why_nothing_starts()
    {
        using var rig = new LevelRig(logging: true);
        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        var manager = rig.Scene();

        rig.Error("Unable to load the map list MapList");
        Assert.Same(manager.sceneObject, rig.Error("<LevelManager>Unable to start a level, mapList null").context);
        // With the main list missing, the end loop list must not be reported as well.
        Assert.DoesNotContain("Unable to load the end loop map list", rig.errors);
        Assert.True(manager.GetCurrentLevel() == null);

        ui.StartGame();
        rig.host.Step();
        rig.Error("Unable to start the game: no level is loaded");
        Assert.True(rig.tool!.currentMap == null);
    }

    [Fact]
    public void Without_an_end_loop_list_the_main_levels_play_normally()
    {
        // WithLists isn't called, since it would write both lists; here the end loop file doesn't
        // exist.
        using var rig = new LevelRig();
        rig.WriteList("MapList", rig.WriteLevel("Main0", LevelRig.smallBoard));

        var manager = rig.Scene();

        rig.Error("Unable to load the end loop map list");
        Assert.Equal("Main0(Clone)", manager.GetCurrentLevel()!.name);
    }

    [Theory]
    [InlineData(false, "is missing")]
    [InlineData(true, "is empty")]
    public void Past_the_main_list_a_missing_or_empty_end_loop_list_is_reported_instead_of_crashing(bool listExists, string fault)
    {
        using var rig = new LevelRig();
        rig.WriteList("MapList", rig.WriteLevel("Main0", LevelRig.smallBoard), rig.WriteLevel("Main1", LevelRig.smallBoard));
        if (listExists)
            rig.WriteList(LevelRig.endLoopPath);
        // The main list holds levels 0 and 1, so 2 is the first number that needs the end loop
        // list.
        Preferences.SetInt("LevelNumber", 2);

        var manager = rig.Scene();
        // The extra frames show that the error isn't logged again on later frames: rig.Error
        // accepts a single match only.
        rig.host.Step(3);

        rig.Error("Unable to find level 2: the map list has 2 levels and the end loop map list \"EndLoop\" " + fault);
        Assert.True(manager.GetCurrentLevel() == null);
    }

    [Fact]
    public void At_the_end_of_the_main_list_without_a_loop_the_won_board_stays_and_the_game_goes_on()
    {
        using var rig = new LevelRig();
        // With one main level, winning level 0 leads to level 1, which neither list can supply.
        rig.WriteList("MapList", rig.WriteLevel("Main0", LevelRig.smallBoard));
        var transition = LevelRig.AddTransitionManager(playIntro: false);
        var manager = rig.Scene();
        var board = manager.GetCurrentLevel()!;
        manager.StartLevel();
        rig.WinSmallBoard();
        bool ended = false;
        transition.OnEndTransition += () => ended = true;
        transition.continueRotation = false;

        Assert.True(rig.host.RunUntil(() => ended, 600));

        Assert.Contains("Unable to find level 1: the map list has 1 levels and the end loop map list \"EndLoop\" is missing", rig.errors);
        // The transition still runs to its end, but a failed lookup must leave both the manager
        // and the tool on the won board, not on null.
        Assert.Same(board, manager.GetCurrentLevel());
        Assert.Same(board, rig.tool!.currentMap);
    }

    [Fact]
    public void A_level_template_without_a_board_is_reported_and_its_clone_stays_in_the_scene()
    {
        using var rig = new LevelRig(logging: true);
        // The template has a name and no components, so its clone carries no GardenTilemap.
        rig.play.WriteResource("Levels/NotABoard.json", "{\"name\": \"NotABoard\"}");
        rig.WriteList("MapList", "Levels/NotABoard");
        // The end loop list exists too, which keeps the error about a missing list out of this
        // case.
        rig.WriteList(LevelRig.endLoopPath, "Levels/NotABoard");

        var manager = rig.Scene();

        Assert.Null(rig.Error("<LevelManager>Null reference exception for the level").context);
        Assert.True(manager.GetCurrentLevel() == null);
        Assert.Contains(rig.host.engine.Scenes.activeScene.rootObjects, root => root.name == "NotABoard(Clone)");
    }

    [Fact]
    public void An_empty_entry_of_a_list_is_reported_and_loads_nothing()
    {
        using var rig = new LevelRig();
        // No file is written at this path. The list itself loads, and its entry 0 comes out empty.
        rig.WriteList("MapList", "Levels/NoSuchLevel");
        rig.WriteList(LevelRig.endLoopPath, rig.WriteLevel("Loop0", LevelRig.smallBoard));

        var manager = rig.Scene();

        rig.Error("Unable to find level template 0 of the map list \"MapList\": the entry is empty");
        Assert.True(manager.GetCurrentLevel() == null);
    }

    [Fact]
    public void A_negative_level_number_is_reported_and_loads_nothing()
    {
        using var rig = new LevelRig().WithLists(2, 2);

        var manager = rig.Scene(m => m.currentLevelNumber = -1);

        rig.Error("Unable to find level -1: level numbers start at 0");
        Assert.True(manager.GetCurrentLevel() == null);
    }

    [Fact]
    public void Without_a_garden_tool_no_board_is_loaded_and_nothing_is_reported()
    {
        using var rig = new LevelRig().WithLists(2, 2);

        // CreateManager is called directly because Scene would add the tool first.
        var manager = rig.CreateManager();
        rig.host.Step();

        Assert.True(manager.GetCurrentLevel() == null);
        Assert.True(manager.GetGardenTool() == null);
        Assert.Empty(rig.errors);
        // Clones get "(Clone)" added to their name, so no such root means that no template was
        // instantiated.
        Assert.DoesNotContain(rig.host.engine.Scenes.activeScene.rootObjects, root => root.name.EndsWith("(Clone)", System.StringComparison.Ordinal));
    }
}
