using System;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// A press on a button or switch belongs to the UI: a drag that begins there, in any direction and
/// however far, never slides the mower, while a swipe that begins on the board still does.
/// </summary>
public sealed class UIClaimTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-ui-claim-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void A_drag_that_begins_on_any_shown_button_leaves_the_mower_where_it_was()
    {
        using var game = new GameSession(preferencesFile, ShippedLevels.FirstTakingThreeSwipes());
        game.StartPlaying();
        var board = game.board;
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        game.Swipe(solution[0]);
        game.Swipe(solution[1]);
        game.host.Step();

        var shown = EngineObject.FindObjectsOfType<Button>().Where(ReachedAtItsCentre).ToArray();
        Assert.Equal(["HintButton", "PauseButton", "RestartButton", "SoundButton", "UndoButton", "VibrationButton"], shown.Select(button => button.name).Order());
        var where = game.tool.currentTilePosition;
        var painted = board.GetPaintedCells().Count;
        foreach (var button in shown)
        {
            var start = button.GetComponent<RectTransform>()!.GetScreenRect().center;
            foreach (var travel in new[] { new Vec2(0f, 300f), new Vec2(0f, -300f), new Vec2(300f, 0f), new Vec2(-300f, 0f) })
            {
                Drag(game, start, start + travel);
                Assert.True(game.tool.currentState == GardenTool.EPlayerState.eWaiting, "a drag from " + button.name + " by " + travel + " started no slide");
                Assert.Equal(where, game.tool.currentTilePosition);
                Assert.Equal(painted, board.GetPaintedCells().Count);
            }
        }

        game.Swipe(solution[2]);
        Assert.NotEqual(where, game.tool.currentTilePosition);
        game.AssertNothingReported();
    }

    public void Dispose()
    {
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    static bool ReachedAtItsCentre(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null || !button.IsInteractable())
            return false;
        var hit = UIPointerRouter.Raycast(rect.GetScreenRect().center);
        return hit != null && hit.GetComponentInParent<Button>() == button;
    }

    /// <summary>A press, a move in steps over a few frames, a lift, then frames enough for a slide to have begun.</summary>
    static void Drag(GameSession game, Vec2 from, Vec2 to)
    {
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Began, from));
        game.host.Step();
        var last = from;
        for (int step = 1; step <= 3; step++)
        {
            var at = Vec2.Lerp(from, to, step / 3f);
            game.host.input.FeedTouch(new Touch(0, TouchPhase.Moved, at, at - last));
            game.host.Step();
            last = at;
        }
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Ended, to));
        game.host.Step();
        game.host.Step();
    }
}
