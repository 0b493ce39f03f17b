/*
 * Opens the game in a window, runs five frames, takes one picture and checks it against the live
 * scene. The images and the board are looked up after the capture with no further step, so their
 * positions belong to that picture. UnderAnyImage drops covered cells before the grass is sampled.
 */
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class StartScreenTests
{
    [SkippableFact]
    public void The_start_screen_shows_the_title_the_play_button_and_both_switches_over_the_first_board()
    {
        using var game = RunningGame.Start();
        game.Step(5);

        var shot = game.Capture("start-screen");

        SpriteCheck.AssertDrawn(shot, RunningGame.UiElement<Image>("Title"), "the title");
        SpriteCheck.AssertDrawn(shot, RunningGame.UiElement<Image>("PlayButton"), "the play button");
        SpriteCheck.AssertDrawn(shot, RunningGame.UiElement<Image>("SoundButton"), "the sound switch");
        SpriteCheck.AssertDrawn(shot, RunningGame.UiElement<Image>("VibrationButton"), "the vibration switch");

        var board = LevelManager.Instance!.GetCurrentLevel();
        Assert.True(board != null, "no board behind the start screen");
        Assert.Equal(Assets.Load<GardenMapList>("MapList")!.mapList[0].name + "(Clone)", board!.name);
        BoardView.AssertWhollyOnScreen(board, margin: 2f);
        Assert.False(RunningGame.UiElement<Image>("NextLevelButton").sceneObject.activeInHierarchy);
        var uncovered = BoardView.FreeCells(board).Select(cell => BoardView.CellOnScreen(board, cell.x, cell.y))
            .Where(point => !UnderAnyImage(point)).ToList();
        // Without this floor the colour loop could pass over an empty list and prove nothing.
        Assert.True(uncovered.Count >= 4, $"only {uncovered.Count} free cells of the board are not under the start screen's images");
        foreach (var point in uncovered)
        {
            var colour = shot.MeanAround(point, 4);
            // Green must lead by more than 15 levels: (60, 100, 50) passes, (90, 100, 50) fails
            // because 100 is not above 105.
            Assert.True(colour.y > colour.x + 15f && colour.y > colour.z + 15f, $"the long grass at {point} is green, not {colour}");
        }
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    /// <summary>
    /// The whole draw rectangle counts as covering; an image without a sprite covers nothing.
    /// </summary>
    static bool UnderAnyImage(Vec2 point) =>
        EngineObject.FindObjectsOfType<Image>().Any(image => image.activeSprite != null && image.GetDrawScreenRect().Contains(point));
}
