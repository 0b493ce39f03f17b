/*
 * Plays the first board to a win with the solver's swipes, then follows the change to the second
 * board. Two captures are taken: one while the camera circles the finished board, one after the
 * button has brought in the next. Object state and captured pixels are both checked, so a board
 * that exists but is not drawn fails as well.
 */
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class LevelChangeTests
{
    [SkippableFact]
    public void Winning_the_first_board_circles_the_camera_with_the_next_level_button_and_the_button_brings_in_the_second_board()
    {
        using var game = RunningGame.Start();
        Play.StartAndWaitForTheIntro(game);
        var first = Play.Board();
        var tool = Play.Tool();
        foreach (var direction in BoardSolver.Solve(BoardGrid.FromTilemap(first)).swipes)
            Play.SlideAndWait(game, direction);
        Assert.True(first.IsFinished(), "the solver's slides left cells unpainted");

        var nextLevel = RunningGame.UiElement<Image>("NextLevelButton");
        game.RunUntil(() => nextLevel.sceneObject.activeInHierarchy, "the next-level button");
        game.RunFor(0.6f);
        var circling = game.Capture("level-change-circling");

        Assert.True(first == Play.Board(), "the finished board was replaced before the button was pressed");
        var view = Camera.main!.transform.forward;
        // Straight down is y = -1; anything above -0.95 means a tilt of more than about 18
        // degrees.
        Assert.True(view.y > -0.95f, $"the camera still looks straight down ({view}): it is not circling the board");
        var centre = Camera.main!.WorldToScreenPoint(first.GetWorldCenter());
        Assert.True(centre.x > 0f && centre.x < Screen.width && centre.y > 0f && centre.y < Screen.height, $"the finished board's centre is off screen at {centre}");
        SpriteCheck.AssertDrawn(circling, nextLevel, "the next-level button");

        bool ended = false;
        // Subscribed before the tap so that the end of the transition cannot be missed.
        TransitionManager.Instance!.OnEndTransition += () => ended = true;
        game.Tap(nextLevel.rectTransform!);
        game.RunUntil(() => ended && tool.currentState == GardenTool.EPlayerState.eWaiting, "the next board to come in");
        game.RunFor(0.5f);
        var next = game.Capture("level-change-next-board");

        var second = Play.Board();
        Assert.Equal(Assets.Load<GardenMapList>("MapList")!.mapList[1].name + "(Clone)", second.name);
        // The level number counts from zero, so the second board is 1 here and mapList[1] above,
        // while the label shows "2".
        Assert.Equal(1, LevelManager.Instance!.GetCurrentLevelNumber());
        // Exactly one tilemap may remain, which proves the finished board is gone.
        Assert.Single(EngineObject.FindObjectsOfType<GardenTilemap>());
        Assert.False(nextLevel.sceneObject.activeInHierarchy);
        Assert.Equal("2", RunningGame.UiElement<Text>("LevelNumber").text);
        BoardView.AssertWhollyOnScreen(second, margin: 2f);
        // The tool's own cell is left out, as the tool covers the grass there.
        foreach (var cell in BoardView.FreeCells(second).Where(cell => cell != tool.currentTilePosition))
        {
            var colour = next.MeanAround(BoardView.CellOnScreen(second, cell.x, cell.y), 6);
            // Long grass is dark and clearly green: green must lead both red and blue by more than
            // 15.
            Assert.True(colour.y > colour.x + 15f && colour.y > colour.z + 15f && BoardView.Brightness(colour) < 110f,
                $"cell {cell} of the new board shows {colour}, not long grass");
        }
        Play.AssertToolDrawn(next, tool);
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }
}
