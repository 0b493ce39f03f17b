using System;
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
