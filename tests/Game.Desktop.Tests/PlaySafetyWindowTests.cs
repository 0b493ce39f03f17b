/*
 * Checks the play screen's undo button and dead-end message by comparing captures from before and
 * after two slides that strand the player. The first capture is taken on a board that can still be
 * won, the second once PlayControls reports it stuck. Pixels are sampled at positions derived from
 * each image's drawn rectangle.
 */
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PlaySafetyWindowTests
{
    /// <summary>Level 5 ("Potting Bench"): up then left from the start strands the middle of the bench.</summary>
    static readonly int pottingBench = Play.MainLevelIndex("Potting Bench");

    [SkippableFact]
    public void The_play_screen_shows_restart_and_a_faded_undo_and_a_dead_end_shows_its_message_over_the_board()
    {
        using var game = RunningGame.Start(pottingBench);
        Play.StartAndWaitForTheIntro(game);
        game.RunFor(0.3f);
        var play = game.Capture("play-with-restart-and-undo");

        var restart = RunningGame.UiElement<Image>("RestartButton");
        var undo = RunningGame.UiElement<Image>("UndoButton");
        SpriteCheck.AssertDrawn(play, restart, "the restart button");
        // A point 15% in from the left edge at mid-height; the same point is read in both
        // captures, so the difference comes from the fade.
        var undoTile = new Vec2(undo.GetDrawScreenRect().x + undo.GetDrawScreenRect().width * 0.15f, undo.GetDrawScreenRect().center.y);
        var fadedTile = play.MeanAround(undoTile, 2);
        Assert.False(RunningGame.UiElement<Image>("StuckMessage").sceneObject.activeInHierarchy, "no message on a board that can be won");

        Play.SlideAndWait(game, GardenTool.EDirection.eUp);
        Play.SlideAndWait(game, GardenTool.EDirection.eLeft);
        var controls = EngineObject.FindObjectOfType<PlayControls>()!;
        // The stuck state may not be known as soon as the slide ends, so frames run until it is
        // reported.
        game.RunUntil(() => controls.isStuck, "the stuck check to find the dead end");
        game.RunFor(0.3f);
        var stuck = game.Capture("stuck-signal");

        var message = RunningGame.UiElement<Image>("StuckMessage");
        Assert.True(message.sceneObject.activeInHierarchy, "the message shows");
        var panel = message.GetDrawScreenRect();
        // Sampled 8 pixels in from the bottom-left corner, since screen y runs upwards.
        var corner = stuck.MeanAround(new Vec2(panel.x + 8f, panel.y + 8f), 3);
        Assert.True(corner.x < 120f && corner.y < 140f && corner.z < 120f, $"the message's dark panel shows, not {corner}");
        // Samples a grid of 20 columns by 10 rows: i % 20 picks the column and the integer
        // division i / 20 the row. Point 0 lies at (0.10, 0.20) of the panel and point 199 at
        // (0.86, 0.74), which keeps clear of the edges.
        int lit = Enumerable.Range(0, 200).Count(i => Brightness(stuck.AtScreen(panel.x + panel.width * (0.1f + 0.8f * (i % 20) / 20f), panel.y + panel.height * (0.2f + 0.6f * (i / 20) / 10f))) > 200f);
        Assert.True(lit > 5, $"the message's white text shows ({lit} bright points over the panel)");
        SpriteCheck.AssertDrawn(stuck, undo, "the undo button, no longer faded");
        var fullTile = stuck.MeanAround(undoTile, 2);
        // The sunny tile over the blue sky: faded, much of the sky's blue shows through.
        Assert.True(fadedTile.z > fullTile.z + 60f, $"undo was drawn faded at the start ({fadedTile}) and in full after slides ({fullTile})");
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    /// <summary>
    /// Plain mean of the three channels, from 0 to 255, ignoring alpha.
    /// </summary>
    static float Brightness(Rgba32 colour) => (colour.r + colour.g + colour.b) / 3f;
}
