/*
 * Plays the game end to end through a real launch, with one set of hands standing for one input
 * device. Each test starts a GameSession over its own preferences file, presses on-screen buttons
 * through a PlayerHands and waits in frames, with an upper limit, for the state each press should
 * lead to. WinWith clears the current board by solving it first and then making the solver's
 * moves. Waits that depend on real time need the session's real clock advanced by hand, because
 * frames do not move it.
 */
using System;
using System.IO;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// The whole game with one device at a time (the keyboard, a gamepad fed through the engine's input,
/// the mouse): from the start screen through two levels, into the pause menu and the settings, and
/// back into play.
/// </summary>
public sealed class DeviceWholeGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each device gets a file name of its own
    /// and starts with no saved progress.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-devices-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// Attribute arguments must be constants, so the cases name a device and the test builds the
    /// hands from it once a game exists.
    /// </summary>
    public enum EDevice { eKeyboard, eGamepad, eMouse }

    [Theory]
    [InlineData(EDevice.eKeyboard)]
    [InlineData(EDevice.eGamepad)]
    [InlineData(EDevice.eMouse)]
    public void One_device_plays_from_the_start_screen_through_two_levels_to_the_pause_menu_and_the_settings_and_back(EDevice device)
    {
        using var game = new GameSession(preferencesFile);
        PlayerHands hands = device switch
        {
            EDevice.eKeyboard => new KeyboardHands(game),
            EDevice.eGamepad => new GamepadHands(game),
            _ => new MouseHands(game),
        };

        Assert.IsType<StartScreen>(game.topScreen);
        Assert.Equal(game.Find("Canvas/PlayButton").GetComponent<Button>(), UIFocus.focused);
        hands.Press("Canvas/PlayButton");
        game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "the intro puts the tool on the board");
        Assert.IsType<PlayScreen>(game.topScreen);

        for (int level = 0; level < 2; level++)
        {
            // Winning moves the saved place on by one: the passes expect levels 0 and 1, and the
            // check after the loop expects 2.
            Assert.Equal(level, game.levels.GetCurrentLevelNumber());
            WinWith(hands, game);
            // The button waits on the real clock, so without this advance the five frames below
            // would run out with it still hidden.
            game.host.realClock.Advance(game.transition.delayForNextLevelButton);
            var next = game.Find("Canvas/NextLevelButton");
            game.RunUntil(() => next.activeSelf, 5, "the next-level button shows");
            Assert.Equal(next.GetComponent<Button>(), UIFocus.focused);
            hands.Press("Canvas/NextLevelButton");
            game.RunUntil(() => game.topScreen is PlayScreen && game.tool.isPlaying, 300, "level " + (level + 1) + " is in play");
        }
        Assert.Equal(2, game.levels.GetCurrentLevelNumber());

        hands.Pause();
        Assert.IsType<PauseScreen>(game.topScreen);
        Assert.Equal(game.Find("Canvas/PauseMenu/Resume").GetComponent<Button>(), UIFocus.focused);
        hands.Navigate(GardenTool.EDirection.eDown);
        hands.Navigate(GardenTool.EDirection.eDown);
        // Resume, Restart, Settings is the row order. The mouse is let off this check and reaches
        // Settings by its path instead.
        Assert.True(device == EDevice.eMouse || UIFocus.focused == game.Find("Canvas/PauseMenu/Settings").GetComponent<Button>(), "two steps down reach Settings");
        hands.Press("Canvas/PauseMenu/Settings");
        Assert.IsType<SettingsScreen>(game.topScreen);
        hands.Back("Canvas/SettingsMenu/Back");
        Assert.IsType<PauseScreen>(game.topScreen);
        // Closing the settings gives the focus back to the row that opened them, not to the menu's
        // first row.
        Assert.Equal(game.Find("Canvas/PauseMenu/Settings").GetComponent<Button>(), UIFocus.focused);
        hands.Back("Canvas/PauseMenu/Resume");
        Assert.IsType<PlayScreen>(game.topScreen);

        // The third board is won to show that play really resumed; this needs a solution that ends
        // on another cell than it started from.
        var before = game.tool.currentTilePosition;
        WinWith(hands, game);
        Assert.NotEqual(before, game.tool.currentTilePosition);
        game.AssertNothingReported();
    }

    [Fact]
    public void Keys_pressed_before_the_next_level_button_shows_leave_the_focus_waiting_for_it()
    {
        using var game = new GameSession(preferencesFile);
        var hands = new KeyboardHands(game);
        hands.Press("Canvas/PlayButton");
        game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "the intro puts the tool on the board");
        WinWith(hands, game);
        var next = game.Find("Canvas/NextLevelButton");
        // The win alone does not show the button, since the real clock has not moved since.
        Assert.False(next.activeSelf);

        hands.Navigate(GardenTool.EDirection.eDown);
        hands.Navigate(GardenTool.EDirection.eLeft);
        hands.Press("Canvas/NextLevelButton");
        // The sound switch is on screen at this point, so focus that strayed to it would let Enter
        // turn the sound off.
        Assert.True(game.Find("Canvas/SoundButton").GetComponent<SwitchTextureButton>()!.IsEnabled(), "Enter before the button shows switches nothing");

        game.host.realClock.Advance(game.transition.delayForNextLevelButton);
        game.RunUntil(() => next.activeSelf, 5, "the next-level button shows");
        Assert.Equal(next.GetComponent<Button>(), UIFocus.focused);
    }

    public void Dispose()
    {
        // Deleting a file that does not exist is not an error, so this also works when no
        // preferences were written.
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    static void WinWith(PlayerHands hands, GameSession game)
    {
        // Solve is given the grid alone, so call this on a fresh board with the tool still on its
        // spawn cell. The board is kept in a variable because game.board looks up the current
        // level on each read.
        var board = game.board;
        foreach (var move in BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes)
        {
            hands.Move(move);
            game.FinishSlide();
            game.host.Step();
        }
        Assert.True(board.IsFinished(), "the moves win the board");
    }
}
