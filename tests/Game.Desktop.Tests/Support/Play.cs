using System;
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

/// <summary>Steps of play on the real game, each waiting until the game has done its part.</summary>
public static class Play
{
    /// <summary>
    /// The first main level whose board is at least five cells each way, with 16 free cells or more and a
    /// first best swipe over three cells or more, so that one slide
    /// leaves lawn on both sides of its path; read from the shipped list before the game starts.
    /// </summary>
    public static int FirstRoomyLevel()
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        using var probe = new HeadlessHost(assets);
        var levels = Assets.Load<GardenMapList>("MapList")!.mapList;
        for (int i = 0; i < levels.Count; i++)
        {
            var board = levels[i].GetComponent<GardenTilemap>()!;
            var size = board.GetMapSize();
            var grid = BoardGrid.FromTilemap(board);
            if (size.x >= 5 && size.y >= 5 && grid.freeCount >= 16 && FirstSlideLength(grid) >= 3)
                return i;
        }
        throw new InvalidOperationException("no main level is five cells each way");
    }

    /// <summary>Where a hand-made board stands in the main list, which the level set's arrangement may change.</summary>
    public static int MainLevelIndex(string name)
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        using var probe = new HeadlessHost(assets);
        return Assets.Load<GardenMapList>("MapList")!.mapList.FindIndex(level => level != null && level.name == name);
    }

    /// <summary>How many cells the first swipe of the board's best solution slides over.</summary>
    static int FirstSlideLength(BoardGrid grid)
    {
        var solution = BoardSolver.Solve(grid);
        if (!solution.isSolved)
            return 0;
        var step = solution.swipes[0] switch
        {
            GardenTool.EDirection.eUp => new Vec2i(0, 1),
            GardenTool.EDirection.eDown => new Vec2i(0, -1),
            GardenTool.EDirection.eRight => new Vec2i(1, 0),
            _ => new Vec2i(-1, 0),
        };
        int length = 0;
        for (var at = grid.spawn + step; grid.IsFree(at.x, at.y); at += step)
            length++;
        return length;
    }

    public static GardenTool Tool()
    {
        var tool = LevelManager.Instance!.GetGardenTool();
        Assert.True(tool != null, "the level manager found no garden tool");
        return tool!;
    }

    public static GardenTilemap Board()
    {
        var board = LevelManager.Instance!.GetCurrentLevel();
        Assert.True(board != null, "no board is loaded");
        return board!;
    }

    /// <summary>Taps the play button and waits for the intro to end: the tool stands on the first board and takes swipes.</summary>
    public static void StartAndWaitForTheIntro(RunningGame game)
    {
        game.Step(3);
        game.Tap(RunningGame.UiElement<RectTransform>("PlayButton"));
        var tool = Tool();
        game.RunUntil(() => tool.currentMap != null && tool.currentState == GardenTool.EPlayerState.eWaiting, "the intro to end and the tool to take swipes");
    }

    /// <summary>Swipes and waits until the slide it started is over.</summary>
    public static void SlideAndWait(RunningGame game, GardenTool.EDirection direction)
    {
        var tool = Tool();
        var from = tool.currentTilePosition;
        game.Swipe(direction);
        Assert.True(tool.currentTilePosition != from, $"the swipe {direction} did not move the tool from {from}");
        game.RunUntil(() => tool.currentState == GardenTool.EPlayerState.eWaiting, $"the slide {direction} to end");
    }

    /// <summary>
    /// Asserts the mower is drawn where the game has it: its light orange deck (red above green, well above blue) shows on both sides of the engine cover
    /// that sits on the deck's middle (points on the deck's top face, in the deck's own unit-cube space).
    /// </summary>
    public static void AssertToolDrawn(Screenshot shot, GardenTool tool)
    {
        var deck = tool.GetComponentsInChildren<MeshRenderer>().Single(renderer => renderer.name == "Deck").transform;
        foreach (float side in new[] { -0.4f, 0.4f })
        {
            var world = deck.TransformPoint(new Vec3(side, 0.5f, 0f));
            var point = Camera.main!.WorldToScreenPoint(world);
            var colour = shot.MeanAround(new Vec2(point.x, point.y), 1);
            Assert.True(colour.x > colour.y + 40f && colour.x > colour.z + 60f, $"the mower's deck at ({point.x:0}, {point.y:0}) is orange, not {colour}");
        }
    }
}
