using System;
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SteadyFrameTests
{
    [SkippableFact]
    public void Frames_of_play_on_the_largest_board_allocate_no_managed_memory()
    {
        using var game = RunningGame.Start(LargestMainLevel());
        Play.StartAndWaitForTheIntro(game);
        // The stuck check's answer shows or hides a message, a change that may allocate.
        var controls = EngineObject.FindObjectOfType<PlayControls>()!;
        game.RunUntil(() => !controls.isDeciding, "the stuck check to answer");

        // Caches fill, the tool's animation settles and the code warms up over the first frames; after
        // that, play must run frame after frame without allocating.
        const int wanted = 120, patience = 900;
        var recent = new long[wanted];
        int quietFrames = 0;
        for (int frame = 0; frame < patience && quietFrames < wanted; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            recent[frame % wanted] = allocated;
            quietFrames = allocated == 0 ? quietFrames + 1 : 0;
        }

        Assert.True(quietFrames == wanted, $"no {wanted} frames of play in a row without allocating in {patience}; the last frames allocated (bytes) {string.Join(" ", recent)}");
    }

    [SkippableFact]
    public void Frames_of_a_slide_on_the_largest_board_allocate_no_managed_memory()
    {
        using var game = RunningGame.Start(LargestMainLevel());
        Play.StartAndWaitForTheIntro(game);
        var tool = Play.Tool();
        var controls = EngineObject.FindObjectOfType<PlayControls>()!;
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(Play.Board()));
        Assert.True(solution.isSolved && solution.swipes.Count >= 3, $"the largest board needs three slides or more to show this ({solution.outcome})");

        // The frame a swipe starts a slide and the frame it ends may allocate (the slide's record, the bump's
        // routine); every frame between them must not, from the second slide on, once code and caches are warm.
        var allocations = new List<string>();
        int slideFrames = 0;
        for (int slide = 0; slide < solution.swipes.Count; slide++)
        {
            // The stuck check after a slide answers on the frame thread; a player's next swipe comes later.
            game.RunUntil(() => !controls.isDeciding, "the stuck check to answer");
            var from = tool.currentTilePosition;
            game.Swipe(solution.swipes[slide]);
            Assert.True(tool.currentTilePosition != from, $"the swipe {solution.swipes[slide]} did not move the tool from {from}");
            while (tool.currentState == GardenTool.EPlayerState.eMoving)
            {
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Step();
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // The thread's count can move by a few bytes when a collection (set off by another thread's
                // allocations) runs in between; an allocation of the frame's own shows in the frames without one.
                if (tool.currentState != GardenTool.EPlayerState.eMoving || slide == 0 || GC.CollectionCount(0) != collections)
                    continue;
                slideFrames++;
                if (allocated != 0)
                    allocations.Add($"slide {slide + 1}: {allocated} B");
            }
        }

        Assert.True(slideFrames >= 10, $"only {slideFrames} frames of slides were measured");
        Assert.True(allocations.Count == 0, $"{allocations.Count} of {slideFrames} frames of slides allocated: {string.Join(", ", allocations.Take(20))}");
    }

    static int LargestMainLevel()
    {
        string assets = AssetsLocator.Find() ?? throw new InvalidOperationException("The game's assets folder was not found above the test binaries.");
        using var probe = new HeadlessHost(assets);
        var levels = Assets.Load<GardenMapList>("MapList")!.mapList;
        int largest = 0, cells = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var size = levels[i].GetComponent<GardenTilemap>()!.GetMapSize();
            if (size.x * size.y > cells)
                (largest, cells) = (i, size.x * size.y);
        }
        return largest;
    }
}
