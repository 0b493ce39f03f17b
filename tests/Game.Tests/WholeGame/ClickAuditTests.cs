using System;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// Every button and switch the main scene shows takes a click at its centre, on the start screen, in
/// play and at a level's end: no text or picture drawn over it catches the click, and a press and
/// release that arrive in the same frame (a quick tap) click as well as a press held for a frame.
/// </summary>
public sealed class ClickAuditTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-click-audit-" + Guid.NewGuid().ToString("N") + ".json");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_at_the_centre_of_every_visible_button_reaches_it(bool quickTap)
    {
        using var game = new GameSession(preferencesFile, ShippedLevels.FirstTakingThreeSwipes());
        var onStartScreen = AssertEachVisibleButtonClicks(game, quickTap, except: "PlayButton");
        Assert.Equal(["LevelSelectButton", "SettingsButton", "SoundButton", "VibrationButton"], onStartScreen);
        Assert.Equal(1, ClicksOn(game, "PlayButton", quickTap));
        game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "the intro ends");
        game.host.Step();

        var board = game.board;
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        game.Swipe(solution[0]);
        game.Swipe(solution[1]);
        game.host.Step();
        var inPlay = AssertEachVisibleButtonClicks(game, quickTap, except: "");
        Assert.Equal(["UndoButton", "HintButton", "PauseButton", "RestartButton", "SoundButton", "VibrationButton"], inPlay);

        foreach (var swipe in BoardSolver.SolveFrom(BoardGrid.FromTilemap(board), game.tool.currentTilePosition, board.GetPaintedCells()).swipes)
            game.Swipe(swipe);
        game.host.realClock.Advance(game.transition.delayForNextLevelButton);
        game.RunUntil(() => game.Find("Canvas/NextLevelButton").activeSelf, 5, "the next-level button shows");
        var atTheEnd = AssertEachVisibleButtonClicks(game, quickTap, except: "NextLevelButton");
        Assert.Equal(["SoundButton", "VibrationButton"], atTheEnd);
        Assert.Equal(1, ClicksOn(game, "NextLevelButton", quickTap));
        game.AssertNothingReported();
    }

    public void Dispose()
    {
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    /// <summary>The buttons that open a menu over the screen: clicked once, then the menu is closed with Escape.</summary>
    static readonly string[] menuOpeners = ["LevelSelectButton", "SettingsButton", "PauseButton"];

    /// <summary>
    /// Clicks each shown button but <paramref name="except"/> twice (a switch comes back as it was; a
    /// button that opens a menu once, the menu closed again), undo first while it has slides to take
    /// back, and gives their names in order.
    /// </summary>
    static string[] AssertEachVisibleButtonClicks(GameSession game, bool quickTap, string except)
    {
        var shown = EngineObject.FindObjectsOfType<Button>().Where(button => button.IsInteractable()).Select(button => button.name)
            .OrderBy(name => name != "UndoButton").ThenBy(name => name).ToArray();
        foreach (string name in shown.Where(name => name != except))
        {
            if (menuOpeners.Contains(name))
            {
                Assert.True(ClicksOn(game, name, quickTap) == 1, name + " takes a click at its centre");
                Assert.True(ScreenStack.Instance!.top is MenuScreen and not StartScreen, name + " opens a menu");
                game.PressKeys(Key.Escape);
                continue;
            }
            Assert.True(ClicksOn(game, name, quickTap) == 1 && ClicksOn(game, name, quickTap) == 1, name + " takes a click at its centre");
        }
        return shown.Where(name => name != except).ToArray();
    }

    static int ClicksOn(GameSession game, string name, bool quickTap)
    {
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name);
        int clicks = 0;
        void Count() => clicks++;
        button.onClick.AddListener(Count);
        var center = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        if (quickTap)
        {
            game.host.input.FeedTouch(new Touch(0, TouchPhase.Began, center));
            game.host.input.FeedTouch(new Touch(0, TouchPhase.Ended, center));
            game.host.Step();
        }
        else
        {
            game.Click(button.GetComponent<RectTransform>()!.GetScreenRect());
        }
        button.onClick.RemoveListener(Count);
        return clicks;
    }
}
