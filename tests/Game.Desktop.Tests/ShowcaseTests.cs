using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>
/// The game as a player sees it, window by window: the start screen, play and the win orbit on the first
/// level and on the largest board, in a portrait phone window, a large portrait one and a landscape one
/// (drawn in a centred portrait strip with bars either side). The frames are kept under
/// artifacts/game-screenshots/showcase-*.png for people to look at; each is checked for the whole board
/// on screen, and the landscape ones for their bars.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseTests
{
    /// <summary>Seconds of the orbit before its frame is kept: the camera has left the play framing and turned.</summary>
    const float OrbitSeconds = 2.5f;

    [SkippableTheory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 49)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1080, 1920, 49)]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 49)]
    public void Start_screen_play_and_orbit_show_the_whole_board(int width, int height, int level)
    {
        using var game = RunningGame.Start(level, width, height);
        game.Step(5);
        string name = $"showcase-{width}x{height}-level{level + 1}";
        var board = LevelManager.Instance!.GetCurrentLevel()!;

        Check(game.Capture(name + "-1-start"), board, width);

        game.Tap(RunningGame.UiElement<RectTransform>("PlayButton"));
        var tool = EngineObject.FindObjectOfType<GardenTool>()!;
        game.RunUntil(() => tool.currentMap == board && tool.currentState == GardenTool.EPlayerState.eWaiting, "the intro to put the tool on the board");
        game.RunFor(0.5f);
        Check(game.Capture(name + "-2-play"), board, width);

        TransitionManager.Instance!.StartTransition(board);
        game.RunFor(OrbitSeconds);
        Check(game.Capture(name + "-3-orbit"), board, width);
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    static void Check(Screenshot shot, GardenTilemap board, int windowWidth)
    {
        Assert.Equal(windowWidth, shot.width);
        BoardView.AssertWhollyOnScreen(board, margin: 1f);
        var strip = PortraitViewport.For(shot.width, shot.height);
        if (strip.x == 0)
            return;
        foreach (float x in new[] { 2f, shot.width - 3f })
        {
            var bar = shot.MeanAround(new Vec2(x, shot.height * 0.5f), 1);
            Assert.True(bar.x < 80f && bar.z > bar.x, $"the bar beside the portrait strip at x = {x} is the dimmed sky, not {bar}");
        }
    }
}
