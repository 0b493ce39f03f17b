/*
 * Drives the level select by clicks and keys in the real main scene, from saved progress that each
 * test writes before its session opens. WithProgress makes that file, Cell finds a level's button
 * by its label, and RunUntil waits for the frames a level change takes. The tests then read the
 * focus, the page, the current level and what was saved. Saved level numbers and page indexes are
 * zero-based while labels and record keys are one-based, so 39 in the file is level 40 on screen.
 */
using System;
using System.IO;
using System.Linq;
using Engine;
using Game.Tests.WholeGame;

namespace Game.Tests.Goals;

/// <summary>The level select in the real main scene: its cells, its pages, its focus, and a replay of an old level.</summary>
public sealed class LevelSelectTests : IDisposable
{
    /// <summary>
    /// Kept for the length of one test, so a test can close its session and open another on the
    /// same progress.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-select-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(preferencesFile) + "*"))
            File.Delete(file);
    }

    /// <summary>
    /// Must run before the session is built, which is why it returns the path for use as the
    /// constructor's argument. The records go into the JSON unescaped, so they may not hold quotes
    /// or backslashes.
    /// </summary>
    string WithProgress(int levelNumber, int furthest, string records)
    {
        File.WriteAllText(preferencesFile, "{\"LevelNumber\": {\"int\": " + levelNumber + "}, \"FurthestLevel\": {\"int\": " + furthest + "}, "
            + "\"LevelRecords\": {\"string\": \"" + records + "\"}}");
        return preferencesFile;
    }

    /// <summary>
    /// The label is the number the player sees, one more than the level's index.
    /// </summary>
    static Button Cell(GameSession game, int label) => game.Find("Canvas/LevelSelect/Grid/Level " + label).GetComponent<Button>()!;

    [Fact]
    public void Replaying_an_old_level_sets_LevelNumber_to_its_next_and_leaves_the_furthest_level_and_other_records_alone()
    {
        // Level 3 is saved without a P, so a win at par improves its record. The entries around it
        // are there to show that a replay leaves them as they are.
        const string records = "1:1P 2:2P 3:4 4:3P 5:9";
        using (var game = new GameSession(WithProgress(39, 39, records)))
        {
            game.Click("Canvas/StartMenu/LevelSelectButton");
            Assert.IsType<LevelSelectScreen>(game.topScreen);
            Assert.True(Cell(game, 40).IsInteractable(), "the furthest level is open");
            Assert.False(Cell(game, 41).IsInteractable(), "the level after the furthest is locked");
            Assert.Equal(Cell(game, 40), UIFocus.focused);
            // A page holds 30 levels. The screen opened on 31 to 60, where level 40 is, so level 3
            // is one page back.
            game.Click("Canvas/LevelSelect/PreviousPage");
            game.Click("Canvas/LevelSelect/Grid/Level 3");
            // Entering takes a number of frames: the level is ready when the tool stands on the
            // current board and waits for a swipe.
            game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "level 3 is entered as from the play button");
            Assert.IsType<PlayScreen>(game.topScreen);
            Assert.Equal(2, game.levels.GetCurrentLevelNumber());
            Assert.Equal(GameSession.BoardNameOfLevel(2), game.board.name);

            GoalsPlayTests.WinFromHere(game);
            // The win moves the continue point to index 3, level 4, although 39 was saved before.
            // The furthest level is kept under its own key and stays.
            Assert.Equal(3, game.SavedInt("LevelNumber"));
            Assert.Equal(39, game.SavedInt("FurthestLevel"));
            // Only the third entry may differ: its swipes become the par, with a P. The next level
            // has not been entered, so game.board is still the board just won.
            Assert.Equal("1:1P 2:2P 3:" + LevelPar.Of(game.board) + "P 4:3P 5:9", LevelRecordsText.Write(PlayerProgress.Instance!.progress.allRecords));
            game.AssertNothingReported();
        }

        // A new start continues after the replayed level, as "LevelNumber" says; the level select still opens at the furthest.
        using (var game = new GameSession(preferencesFile))
        {
            Assert.Equal(3, game.levels.GetCurrentLevelNumber());
            game.Click("Canvas/StartMenu/LevelSelectButton");
            // The furthest level has index 39, and 39 / 30 gives page 1, while the continue point
            // would be on page 0.
            Assert.Equal(1, ((LevelSelectScreen)game.topScreen!).pageIndex);
            Assert.Equal(Cell(game, 40), UIFocus.focused);
            Assert.False(Cell(game, 41).IsInteractable());
        }
    }

    [Fact]
    public void The_pause_menu_leads_to_the_level_select_and_a_pick_from_there_enters_the_level_unpaused()
    {
        using var game = new GameSession(WithProgress(12, 12, ""));
        game.StartPlaying();
        game.PressKeys(Key.Escape);
        Assert.IsType<PauseScreen>(game.topScreen);
        game.Click("Canvas/PauseMenu/Levels");
        Assert.IsType<LevelSelectScreen>(game.topScreen);
        game.Click("Canvas/LevelSelect/Grid/Level 5");
        game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "level 5 is entered");
        Assert.IsType<PlayScreen>(game.topScreen);
        Assert.Equal(4, game.levels.GetCurrentLevelNumber());
        // The level was picked from behind the pause menu without resuming first, so time has to
        // be running again.
        Assert.Equal(1f, Time.timeScale);
        game.AssertNothingReported();
    }

    [Fact]
    public void The_keyboard_moves_through_the_cells_turns_pages_at_the_edges_and_picks_a_level()
    {
        using var game = new GameSession(WithProgress(64, 64, ""));
        game.Click("Canvas/StartMenu/LevelSelectButton");
        var screen = (LevelSelectScreen)game.topScreen!;
        // Index 64 / 30 gives page 2, which holds levels 61 to 90.
        Assert.Equal(2, screen.pageIndex);
        Assert.Equal(Cell(game, 65), UIFocus.focused);

        // 61 to 65 are the first row of the page (five a row): left walks to 61, then turns to the page before.
        for (int label = 64; label >= 61; label--)
        {
            game.PressKeys(Key.LeftArrow);
            Assert.Equal(Cell(game, label), UIFocus.focused);
        }
        // Level 61 is in the first column, so left turns back to levels 31 to 60 and lands in the
        // last column of the same row, on 35.
        game.PressKeys(Key.LeftArrow);
        Assert.Equal(1, screen.pageIndex);
        Assert.Equal(Cell(game, 35), UIFocus.focused);
        // Down moves one row, five labels on: 35 to 40. From this last column, right will turn the
        // page again and aim for the second row's first cell, 66.
        game.PressKeys(Key.DownArrow);
        Assert.Equal(Cell(game, 40), UIFocus.focused);
        game.PressKeys(Key.RightArrow);
        Assert.Equal(2, screen.pageIndex);
        // Level 66, beside where the focus came from, is locked: the open level before it takes the focus.
        Assert.False(Cell(game, 66).IsInteractable());
        Assert.Equal(Cell(game, 65), UIFocus.focused);
        game.PressKeys(Key.Enter);
        game.RunUntil(() => game.tool.currentState == GardenTool.EPlayerState.eWaiting && game.tool.currentMap == game.board, 240, "the level is entered");
        Assert.Equal(64, game.levels.GetCurrentLevelNumber());
    }

    [Fact]
    public void The_first_and_last_pages_show_the_main_levels_then_the_end_loop_once_reached_and_records_past_the_list_crash_nothing()
    {
        // Index 320 lies past the 300 main levels, so the end loop's boards are listed as well. Of
        // the records, 350 belongs to the end loop and 999 lies beyond all 400 boards.
        using var game = new GameSession(WithProgress(320, 320, "1:1P 300:40 350:20P 999:4"));
        game.Click("Canvas/StartMenu/LevelSelectButton");
        var screen = (LevelSelectScreen)game.topScreen!;
        // Divides rounding up: 429 / 30 gives 14 pages, the last of them with levels 391 to 400.
        Assert.Equal((400 + 29) / 30, screen.pageCount);
        screen.ShowPage(0);
        game.host.Step();
        Assert.True(game.Find("Canvas/LevelSelect/Grid/Level 1/Star").activeInHierarchy, "level 1 was won at par");
        screen.ShowPage(screen.pageCount - 1);
        game.host.Step();
        Assert.True(Cell(game, 400).sceneObject.activeInHierarchy, "the last page ends with the end loop's last board");
        Assert.False(Cell(game, 400).IsInteractable());
        // The record for level 999 must be reported as an error, so this test does not end with
        // AssertNothingReported.
        Assert.Contains("dropped", string.Join(" ", game.host.console.Errors.Select(e => e.message)));
        Assert.Contains("level 999 does not exist", string.Join(" ", game.host.console.Errors.Select(e => e.message)));
    }

    [Fact]
    public void Winning_the_last_main_level_shows_the_finale_once_then_the_end_loop_plays()
    {
        // Index 299 is level 300, the last of the main list.
        using (var game = new GameSession(WithProgress(299, 299, "")))
        {
            game.StartPlaying();
            GoalsPlayTests.WinFromHere(game);
            // Moving the real clock on by the button's delay spares the test that wait, and the
            // button must then show within 300 frames.
            game.host.realClock.Advance(game.transition.delayForNextLevelButton);
            var next = game.Find("Canvas/NextLevelButton");
            game.RunUntil(() => next.activeSelf, 300, "the next-level button shows");
            game.Click("Canvas/NextLevelButton");
            game.RunUntil(() => game.topScreen is FinaleScreen, 600, "the finale follows the level change");
            Assert.Contains("1 gardens mown", game.Find("Canvas/Finale/Summary").GetComponent<Text>()!.text);
            Assert.Equal(game.Find("Canvas/Finale/Continue").GetComponent<Button>(), UIFocus.focused);
            game.PressKeys(Key.Enter);
            Assert.IsType<PlayScreen>(game.topScreen);
            // Index 300 is the first board of the end loop: closing the finale goes on to play and
            // not back to the start.
            Assert.Equal(300, game.levels.GetCurrentLevelNumber());
            Assert.Equal(1, game.SavedInt("FinaleShown"));
        }
    }
}
