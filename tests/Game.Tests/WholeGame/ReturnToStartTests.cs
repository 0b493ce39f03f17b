/*
 * Plays whole games and checks what leaving play does to the screens, the board and the saved
 * level. Each test opens a GameSession on the preference file, starts play, leaves through the
 * menus by key and click, then asserts on the top screen, scene objects, focus or saved values.
 * The first test goes on to play again, with a swipe from the board solver, to show that the level
 * can be played from its start. The session closes at the end of the test method, before Dispose
 * deletes the file.
 */
using System;
using System.IO;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// Leaving play for the start screen, from the pause menu or by resetting the progress: the game is
/// put back as at start-up (the board unstarted behind the title, the camera pulled back for the
/// intro, the hint hidden), and the play button leads into it again.
/// </summary>
public sealed class ReturnToStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so the GUID gives each test its own saved progress.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-return-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void Quit_to_start_screen_mid_slide_puts_the_level_back_unstarted_and_play_starts_it_again()
    {
        using var game = new GameSession(preferencesFile, 12);
        game.StartPlaying();
        // Solved from the untouched board, so the first swipe moves the tool off its spawn point,
        // both now and after the restart.
        var moves = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes;
        game.PressKeys(KeyOf(moves[0]));
        // Guards the premise: without it the test could pass by quitting with the tool at rest.
        Assert.Equal(GardenTool.EPlayerState.eMoving, game.tool.currentState);
        game.PressKeys(Key.Escape);
        game.Click("Canvas/PauseMenu/QuitToStart");

        Assert.IsType<StartScreen>(game.topScreen);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), source => source.clip == game.audio.mowerLoopSfx && source.isPlaying);
        Assert.True(game.Find("Canvas/PlayButton").activeInHierarchy && game.Find("Canvas/Title").activeInHierarchy, "the title and play button are back");
        Assert.False(game.Find("Canvas/LevelPanel").activeSelf, "the level label waits for play again");
        Assert.False(game.Find("Canvas/SwipeHint").activeSelf, "the hint waits for play again");
        Assert.True(game.tool.currentMap == null, "the tool is on no board");
        Assert.Equal(12, game.levels.GetCurrentLevelNumber());
        Assert.Equal(game.Find("Canvas/PlayButton").GetComponent<Button>(), UIFocus.focused);
        game.host.Step(10);
        // Taken after the quit, so the check below shows that play uses the very board that stood
        // behind the title.
        var board = game.board;

        game.PressKeys(Key.Enter);
        game.RunUntil(() => game.tool.currentMap == board && game.tool.isPlaying, 240, "the intro plays again and puts the tool on the board");
        Assert.IsType<PlayScreen>(game.topScreen);
        Assert.Equal(board.GetSpawnPoint(), game.tool.currentTilePosition);
        // Only the spawn cell is painted, so nothing of the interrupted slide is left.
        Assert.Single(board.GetPaintedCells());
        game.PressKeys(KeyOf(moves[0]));
        game.FinishSlide();
        Assert.NotEqual(board.GetSpawnPoint(), game.tool.currentTilePosition);
        game.AssertNothingReported();
    }

    [Fact]
    public void Reset_progress_asks_first_and_then_starts_again_from_the_first_level()
    {
        using var game = new GameSession(preferencesFile, 5);
        game.StartPlaying();
        game.PressKeys(Key.Escape);
        game.Click("Canvas/PauseMenu/Settings");
        game.Click("Canvas/SettingsMenu/ResetProgress");
        Assert.IsType<ConfirmScreen>(game.topScreen);
        Assert.Equal(game.Find("Canvas/ResetQuestion/No").GetComponent<Button>(), UIFocus.focused);
        // Enter answers No because that button has the focus; the saved level must stay 5.
        game.PressKeys(Key.Enter);
        Assert.IsType<SettingsScreen>(game.topScreen);
        Assert.Equal(5, game.SavedInt("LevelNumber"));

        game.Click("Canvas/SettingsMenu/ResetProgress");
        game.Click("Canvas/ResetQuestion/Yes");

        Assert.IsType<StartScreen>(game.topScreen);
        Assert.Equal(0, game.SavedInt("LevelNumber"));
        Assert.Equal(GameSession.BoardNameOfLevel(0), game.board.name);
        game.AssertNothingReported();
    }

    public void Dispose()
    {
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    /// <summary>
    /// Any value other than up, down or right becomes the left arrow.
    /// </summary>
    static Key KeyOf(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => Key.UpArrow,
        GardenTool.EDirection.eDown => Key.DownArrow,
        GardenTool.EDirection.eRight => Key.RightArrow,
        _ => Key.LeftArrow,
    };
}
