using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The goals in the real window, with screenshots left in artifacts: the count and par clear of the board
/// on a small and the largest board at two window sizes, the way hint's arrow, a win at par with its star,
/// the level select's first and last pages and the finale.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GoalsWindowTests
{
    /// <summary>The largest shipped board (145 free cells): level 149 as the label shows it.</summary>
    const int largestBoardLevel = 148;

    [SkippableTheory]
    [InlineData(0, 540, 960)]
    [InlineData(largestBoardLevel, 540, 960)]
    [InlineData(0, 1080, 1920)]
    [InlineData(largestBoardLevel, 1080, 1920)]
    public void The_count_and_par_stand_clear_of_the_board(int levelNumber, int width, int height)
    {
        using var game = RunningGame.Start(levelNumber, width, height);
        Play.StartAndWaitForTheIntro(game);
        game.Step(5);
        var count = RunningGame.UiElement<RectTransform>("SwipeCount");
        Assert.True(count.sceneObject.activeInHierarchy, "the count shows in play");
        Assert.Equal("Swipes 0   Par " + LevelPar.Of(Play.Board()), count.GetComponent<Text>()!.text);
        var countRect = count.GetScreenRect();
        float boardTop = BoardScreenTop(Play.Board());
        Assert.True(countRect.yMin > boardTop, $"the count ({countRect}) is above the board's top edge at y {boardTop}");
        game.Capture($"goals-count-par-level{levelNumber + 1}-{width}x{height}");
        Assert.True(!game.console.Errors.Any(), game.ConsoleErrors());
    }

    [SkippableFact]
    public void The_hint_arrow_the_win_with_its_star_the_level_select_pages_and_the_finale()
    {
        using var game = RunningGame.Start(299, prepare: store =>
        {
            store.SetInt(ProgressStore.furthestLevelKey, 320);
            store.SetString(ProgressStore.recordsKey, "1:1P 2:2P 3:5 4:3P 5:4P 6:7 7:4P 8:4P 9:9 10:5P");
        });
        var stack = ScreenStack.Instance!;
        game.RunFor(1.5f);
        game.Capture("goals-start-screen-levels-button");
        game.Tap(RunningGame.UiElement<RectTransform>("LevelSelectButton"));
        var select = (LevelSelectScreen)stack.top!;
        select.ShowPage(0);
        game.RunFor(0.3f);
        game.Capture("goals-level-select-first-page");
        select.ShowPage(select.pageCount - 1);
        game.RunFor(0.3f);
        game.Capture("goals-level-select-last-page");
        select.Close();
        game.Step(2);

        Play.StartAndWaitForTheIntro(game);
        var hint = EngineObject.FindObjectOfType<WayHint>()!;
        game.Tap(RunningGame.UiElement<RectTransform>("HintButton"));
        game.RunUntil(() => hint.shown == EHintShown.eArrow, "the hint's arrow");
        game.Step(3);
        game.Capture("goals-hint-arrow");

        var board = Play.Board();
        foreach (var move in BoardSolver.SolveFrom(BoardGrid.FromTilemap(board), Play.Tool().currentTilePosition, board.GetPaintedCells()).swipes)
        {
            game.Swipe(move);
            game.RunUntil(() => Play.Tool().currentState != GardenTool.EPlayerState.eMoving, "the slide to end");
        }
        var star = EngineObject.FindObjectOfType<Canvas>()!.transform.Find("WinPanel/Star")!;
        game.RunUntil(() => star.sceneObject.activeInHierarchy, "the star of a win at par");
        var next = RunningGame.UiElement<Button>("NextLevelButton");
        game.RunUntil(() => next.IsInteractable(), "the next-level button");
        game.Capture("goals-win-at-par-star");

        game.Tap(next.GetComponent<RectTransform>()!);
        game.RunUntil(() => stack.top is FinaleScreen, "the finale after the last main level");
        game.Step(3);
        game.Capture("goals-finale");
        Assert.True(!game.console.Errors.Any(), game.ConsoleErrors());
    }

    /// <summary>The highest screen y of the board's corners in play (its pedestal rim included).</summary>
    static float BoardScreenTop(GardenTilemap board)
    {
        // The box of what is drawn, not GetBounds, whose padding for the pedestal reaches beyond the rim.
        var bounds = SafeFrame.RendererBox(board);
        var camera = Camera.main!;
        float top = float.MinValue;
        foreach (float x in new[] { bounds.min.x, bounds.max.x })
        {
            foreach (float y in new[] { bounds.min.y, bounds.max.y })
            {
                foreach (float z in new[] { bounds.min.z, bounds.max.z })
                    top = System.MathF.Max(top, camera.WorldToScreenPoint(new Vec3(x, y, z)).y);
            }
        }
        return top;
    }
}
