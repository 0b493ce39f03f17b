/*
 * Checks which level the manager picks, what it saves as progress and how it places the board.
 * LevelRig supplies numbered main and loop levels, so the name of the current board tells which
 * entry was chosen. The number comes from the "LevelNumber" preference unless the scene sets
 * currentLevelNumber. A win moves on through the transition manager, while LaunchNextLevel does so
 * at once. Event handlers are attached in the configure callback, before the manager becomes
 * active, so that start-up events are recorded too.
 */
using System.Collections.Generic;
using Engine;

namespace Game.Tests.Levels;

/// <summary>
/// Preferences are set after the rig is built and before Scene, because the manager reads the saved
/// number while it starts.
/// </summary>
public class LevelManagerProgressTests
{
    [Theory]
    [InlineData(0, "Main0")]
    [InlineData(1, "Main1")]
    [InlineData(2, "Loop2")]   // the whole level number modulo the loop's length, not the levels past the main list
    [InlineData(3, "Loop0")]
    [InlineData(4, "Loop1")]
    [InlineData(5, "Loop2")]
    [InlineData(6, "Loop0")]
    [InlineData(7, "Loop1")]
    public void Past_the_main_list_levels_cycle_through_the_end_loop_list(int levelNumber, string template)
    {
        // Numbers below 2 index the main list directly. From 2 on the entry is number % 3: 2 gives
        // Loop2, 3 gives Loop0, 7 gives Loop1. Subtracting the main count first would turn 2 into
        // Loop0.
        using var rig = new LevelRig().WithLists(mainCount: 2, loopCount: 3);
        Preferences.SetInt("LevelNumber", levelNumber);

        var manager = rig.Scene();

        Assert.Equal(template + "(Clone)", manager.GetCurrentLevel()!.name);
        Assert.Equal(levelNumber, manager.GetCurrentLevelNumber());
        Assert.Empty(rig.errors);
    }

    [Theory]
    [InlineData("{\"int\": -3}", "is negative (-3)")]
    [InlineData("{\"int\": 2147483647}", "is too large (2147483647)")]
    [InlineData("{\"float\": 3}", "is not an integer")]
    [InlineData("{\"string\": \"4\"}", "is not an integer")]
    public void A_saved_level_number_the_game_cannot_use_is_reported_kept_aside_and_play_starts_at_level_zero(string saved, string fault)
    {
        // The second, valid entry shows what happens to the rest of the file when the level number
        // is rejected.
        string file = "{\"LevelNumber\": " + saved + ", \"Sounds\": {\"int\": 0}}";
        using var rig = new LevelRig(preferences: file).WithLists(mainCount: 2, loopCount: 3);

        var manager = rig.Scene();

        Assert.Equal("Main0(Clone)", manager.GetCurrentLevel()!.name);
        string error = Assert.Single(rig.errors);
        Assert.Contains(fault, error);
        string kept = Assert.Single(System.IO.Directory.GetFiles(rig.host.engine.options.assetsRoot, "preferences.json.corrupt-*"));
        Assert.Contains($"'{kept}'", error);
        // The file set aside must hold the text exactly as it was, so the rejected value isn't
        // lost.
        Assert.Equal(file, System.IO.File.ReadAllText(kept));
        // The -1 defaults tell a stored 0 from a missing key: Sounds survives with its value, and
        // the level number has been replaced by 0.
        Assert.Equal((0, 0), (Preferences.GetInt("LevelNumber", -1), Preferences.GetInt("Sounds", -1)));
        Preferences.Save();
        Assert.Contains("\"LevelNumber\": {\n    \"int\": 0", System.IO.File.ReadAllText(rig.play.preferencesPath!));
    }

    [Fact]
    public void The_last_level_number_is_followed_by_the_next_loop_level_under_a_number_that_fits()
    {
        using var rig = new LevelRig().WithLists(mainCount: 2, loopCount: 3);
        // This is the largest number still accepted, as int.MaxValue is rejected as too large.
        Preferences.SetInt("LevelNumber", int.MaxValue - 1);
        var manager = rig.Scene();
        Assert.Equal("Loop0(Clone)", manager.GetCurrentLevel()!.name);   // 2147483646 mod 3 = 0

        manager.LaunchNextLevel();

        Assert.Equal("Loop1(Clone)", manager.GetCurrentLevel()!.name);
        // Counting on would give 2147483647, which can't be loaded again. 4 picks the same loop
        // level, since both leave 1 when divided by 3, and it is still past the two main levels.
        Assert.Equal(4, Preferences.GetInt("LevelNumber"));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void The_first_launch_saves_level_zero_and_loads_it_framed_but_without_the_tool()
    {
        using var rig = new LevelRig().WithLists(2, 2);
        var started = new List<GardenTilemap>();
        Assert.False(Preferences.HasKey("LevelNumber"));

        var manager = rig.Scene(m => m.OnLevelStarted += started.Add);

        Assert.Equal(0, Preferences.GetInt("LevelNumber", -1));
        Assert.Equal("Main0(Clone)", manager.GetCurrentLevel()!.name);
        Assert.Equal([manager.GetCurrentLevel()!], started);
        Assert.Same(rig.tool, manager.GetGardenTool());
        Assert.Same(rig.play.camera, manager.camera);
        Assert.True(rig.tool!.currentMap == null, "the tool waits for the play button");
        // Calling the method by hand raises OnLevelStarted again, so the count goes from 1 to 2.
        manager.Level_OnLevelStarted();
        Assert.Equal(2, started.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_level_set_in_the_scene_wins_over_the_saved_progress_and_writes_nothing(bool progressSaved)
    {
        using var rig = new LevelRig().WithLists(2, 3);
        if (progressSaved)
            Preferences.SetInt("LevelNumber", 1);

        // 5 is past the two main levels, and 5 % 3 = 2 gives Loop2. The saved 1 would have given
        // Main1.
        var manager = rig.Scene(m => m.currentLevelNumber = 5);

        Assert.Equal("Loop2(Clone)", manager.GetCurrentLevel()!.name);
        // Without earlier progress the key must stay absent; a start level from the scene isn't
        // stored as progress.
        Assert.Equal(progressSaved, Preferences.HasKey("LevelNumber"));
        if (progressSaved)
            Assert.Equal(1, Preferences.GetInt("LevelNumber"));
    }

    [Fact]
    public void A_board_is_centred_on_the_world_origin_and_the_camera_framed_on_it()
    {
        using var rig = new LevelRig();
        string[] rows = new string[9];
        System.Array.Fill(rows, "......");
        rig.WithLists(1, 1, rows);

        var manager = rig.Scene();

        var board = manager.GetCurrentLevel()!;
        Assert.Equal(new Vec2i(6, 9), board.GetMapSize());
        // Half the size is taken off on each axis: 6 / 2 = 3 on x and 9 / 2 = 4.5 on z.
        Assert.True(board.transform.position.Equals(new Vec3(-3f, 0f, -4.5f)), board.transform.position.ToString());
        var framed = rig.play.camera.transform.position;
        // Framing again from the placed board must change nothing. If start-up had framed the
        // camera before moving the board, the two positions would differ.
        board.CopyCameraPosition(rig.play.camera.transform);
        Assert.True(framed.Equals(rig.play.camera.transform.position), "the camera is framed on the placed board");
    }

    [Theory]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 1440, 0.75f)]
    public void The_screen_correction_compares_the_screen_with_a_nine_by_sixteen_portrait(int width, int height, float expected)
    {
        using var rig = new LevelRig().WithLists(1, 1);
        rig.host.engine.Screen.Resize(width, height);

        var manager = rig.Scene();

        // Height over width, divided by 16/9: 2340 / 1080 = 2.1667 gives 1.21875, and 1440 / 1080
        // = 1.3333 gives 0.75. Taller screens come out above 1.
        Assert.Equal(expected, manager.screenFormatRatioToDefault, 5);
    }

    [Fact]
    public void A_win_saves_the_next_level_number_before_the_transition_starts()
    {
        using var rig = new LevelRig().WithLists(5, 1);
        Preferences.SetInt("LevelNumber", 3);
        var transition = LevelRig.AddTransitionManager(playIntro: false);
        var finished = new List<GardenTilemap>();
        var manager = rig.Scene(m => m.OnLevelFinished += finished.Add);
        int savedAtTransition = -1;
        // Reads the preference at the moment the transition starts; the initial -1 remains if the
        // event never fires.
        transition.OnStartTransition += () => savedAtTransition = Preferences.GetInt("LevelNumber");
        manager.StartLevel();

        rig.WinSmallBoard();

        Assert.Equal(4, savedAtTransition);
        Assert.Equal(4, manager.GetCurrentLevelNumber());
        // The number is already 4, yet the current board is still the one just won.
        Assert.Equal([manager.GetCurrentLevel()!], finished);
    }

    [Fact]
    public void Without_a_transition_manager_a_win_neither_advances_nor_saves()
    {
        using var rig = new LevelRig().WithLists(5, 1);
        Preferences.SetInt("LevelNumber", 3);
        var finished = new List<GardenTilemap>();
        var manager = rig.Scene(m => m.OnLevelFinished += finished.Add);
        var board = manager.GetCurrentLevel()!;
        manager.StartLevel();

        rig.WinSmallBoard();
        rig.host.Step(3);

        // The win itself is still announced, once; only the step to the next level depends on the
        // transition manager.
        Assert.Single(finished);
        Assert.Equal(3, Preferences.GetInt("LevelNumber"));
        Assert.Same(board, manager.GetCurrentLevel());
    }

    [Fact]
    public void Skipping_ahead_replaces_the_board_at_once_and_starts_it()
    {
        using var rig = new LevelRig().WithLists(3, 1);
        var started = new List<string>();
        var manager = rig.Scene(m => m.OnLevelStarted += board => started.Add(board.name));
        var first = manager.GetCurrentLevel()!;

        // No win, StartLevel or transition manager is needed: the new board is loaded and the tool
        // is placed on it within this call.
        manager.LaunchNextLevel();

        Assert.Equal(1, Preferences.GetInt("LevelNumber"));
        Assert.Equal(["Main0(Clone)", "Main1(Clone)"], started);
        Assert.Same(manager.GetCurrentLevel(), rig.tool!.currentMap);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, rig.tool.currentState);
        Assert.True(first != null, "the old board goes at the end of the frame");
        rig.host.Step();
        Assert.True(first == null);
    }
}
