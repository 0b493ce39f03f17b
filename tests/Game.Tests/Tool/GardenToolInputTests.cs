/*
 * Checks what the tool does with a direction that arrives while it cannot act on it, and with keys
 * in place of swipes. Most slide tests start from Sliding, feed further swipes at chosen frames,
 * end the slide and read savedDirection, moveDirection and currentTilePosition. Timing is the
 * point: rig.Swipe runs a frame itself, while rig.FeedSwipe leaves the swipe for the next Step.
 * currentTilePosition is already the destination when a slide starts.
 */
using Engine;
using Olvan.Mobile;
using static GardenTool.EDirection;

namespace Game.Tests.Tool;

/// <summary>Swipes held back during a slide, swipes ignored before activation, and keys through the player's intents.</summary>
public class GardenToolInputTests
{
    // A long bottom row to slide right on, with a free column above each cell.
    static readonly string[] field = ["......", "......", "......"];

    /// <summary>
    /// Returns with the tool on its way from (0,1) to (5,1). The row is the middle one, so both up
    /// and down are free at the end. The caller must dispose the rig.
    /// </summary>
    static (PlayRig rig, GardenTool tool, GardenTilemap board) Sliding(GardenTool.EInputStyle style)
    {
        var rig = new PlayRig();
        var (tool, board) = rig.Play(new Vec2i(0, 1), field, PlayRig.FullSpeed(), speed: 5f);
        tool.inputStyle = style;
        rig.Swipe(eRight);
        return (rig, tool, board);
    }

    [Fact]
    public void Save_first_keeps_the_first_swipe_of_a_slide_and_plays_it_when_the_slide_ends()
    {
        var (rig, tool, _) = Sliding(GardenTool.EInputStyle.eSaveFirst);
        using (rig)
        {
            // Left takes the free slot first, so the later up is not stored. Had up won, the tool
            // would go to (5,2) instead of back to (0,1).
            rig.host.Step(3);
            rig.Swipe(eLeft);
            rig.host.Step(3);
            rig.Swipe(eUp);
            Assert.Equal(eLeft, tool.savedDirection);

            rig.FinishSlide(tool);
            // The held swipe is played in the frame after the slide's end, so this extra step is
            // needed before the asserts.
            rig.host.Step();

            Assert.Equal(eLeft, tool.moveDirection);
            Assert.Equal(new Vec2i(0, 1), tool.currentTilePosition);
            Assert.Equal(eNone, tool.savedDirection);
        }
    }

    [Fact]
    public void Save_first_drops_a_swipe_along_the_slide_so_a_later_one_is_held()
    {
        var (rig, tool, _) = Sliding(GardenTool.EInputStyle.eSaveFirst);
        using (rig)
        {
            rig.host.Step(3);
            // Right is the direction of the slide itself. It must not fill the slot, or the up
            // that follows would be lost.
            rig.Swipe(eRight);
            Assert.Equal(eNone, tool.savedDirection);
            rig.host.Step(3);
            rig.Swipe(eUp);

            rig.FinishSlide(tool);
            rig.host.Step();

            Assert.Equal(eUp, tool.moveDirection);
            Assert.Equal(new Vec2i(5, 2), tool.currentTilePosition);
        }
    }

    [Theory]
    [InlineData(false, false)]   // recognised mid-slide: replaced by the next frame's "nothing"
    [InlineData(true, true)]     // recognised in the frame the slide ends: played next
    public void Save_last_keeps_only_a_swipe_of_the_frame_in_which_the_slide_ends(bool inEndFrame, bool played)
    {
        var (rig, tool, _) = Sliding(GardenTool.EInputStyle.eSaveLast);
        using (rig)
        {
            // The centre of cell (5,1), half a unit in from its corner on both axes.
            var end = new Vec3(5.5f, 0f, 1.5f);
            if (!inEndFrame)
            {
                rig.host.Step(3);
                rig.Swipe(eUp);
                Assert.Equal(eUp, tool.savedDirection);
            }
            // Reaching the end point and ending the slide fall in two different frames, so this
            // stops one frame before the end. Five units at speed 5 take about 60 frames; 120 is
            // only a cap.
            Assert.True(rig.host.RunUntil(() => tool.transform.position.Equals(end), 120));
            // Fed without running a frame, so the swipe is recognised in the very Step that ends
            // the slide.
            if (inEndFrame)
                rig.FeedSwipe(eUp);
            rig.host.Step();   // the slide ends in this frame
            Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
            rig.host.Step();

            Assert.Equal(played ? eUp : eNone, tool.moveDirection);
            Assert.Equal(played ? new Vec2i(5, 2) : new Vec2i(5, 1), tool.currentTilePosition);
        }
    }

    [Fact]
    public void A_held_direction_towards_the_edge_is_cleared_and_nothing_moves()
    {
        var (rig, tool, _) = Sliding(GardenTool.EInputStyle.eSaveFirst);
        using (rig)
        {
            var journal = new ToolJournal(tool);
            rig.Swipe(eDown);   // from the middle row's end a step down is free: the held swipe is played
            rig.FinishSlide(tool);
            rig.host.Step();
            Assert.Equal(eDown, tool.moveDirection);
            rig.Swipe(eRight);   // held while sliding down; the right edge refuses it
            rig.FinishSlide(tool);
            // The slide is over, but the held swipe is tried only in the next frame, so it is
            // still there.
            Assert.Equal(eRight, tool.savedDirection);
            // Drops the entries of the slides so far, so the check for an empty journal covers the
            // refused move alone.
            journal.entries.Clear();

            rig.host.Step(3);

            Assert.Equal(eNone, tool.savedDirection);
            Assert.Equal(new Vec2i(5, 0), tool.currentTilePosition);
            Assert.Empty(journal.entries);
        }
    }

    [Fact]
    public void Before_activation_swipes_are_ignored_and_not_held()
    {
        using var rig = new PlayRig();
        var tool = rig.CloneTool();
        var board = BoardTemplates.Live(new Vec2i(0, 0), ["..."]);
        // The board is set up by hand here because the swipe has to come between spawning and
        // ActivateTool.
        board.SpawnPlayer(tool);
        var journal = new ToolJournal(tool);

        rig.Swipe(eRight);
        rig.host.Step();
        Assert.Equal(GardenTool.EPlayerState.eOther, tool.currentState);
        Assert.Equal(eNone, tool.savedDirection);
        tool.ActivateTool();
        // Had the early swipe been held, these frames would slide the tool to (2,0).
        rig.host.Step(3);

        Assert.Empty(journal.entries);
        Assert.Equal(new Vec2i(0, 0), tool.currentTilePosition);
    }

    [Theory]
    [InlineData(Key.RightArrow, 2, 1)]
    [InlineData(Key.D, 2, 1)]
    [InlineData(Key.UpArrow, 1, 2)]
    [InlineData(Key.W, 1, 2)]
    [InlineData(Key.LeftArrow, 0, 1)]
    [InlineData(Key.A, 0, 1)]
    [InlineData(Key.DownArrow, 1, 0)]
    [InlineData(Key.S, 1, 0)]
    public void With_the_players_intents_arrow_and_letter_keys_slide_without_counting_as_swipes(Key key, int x, int y)
    {
        // Starting in the centre of a 3 by 3 board gives each direction exactly one free cell, so
        // the end cell tells which direction was taken.
        using var rig = new PlayRig();
        var (tool, _) = rig.Play(new Vec2i(1, 1), ["...", "...", "..."]);

        rig.host.input.FeedKeyDown(key);
        rig.host.Step();
        Assert.Equal(new Vec2i(1, 1), tool.currentTilePosition);   // a tool alone reads swipes only

        // The same key is fed again once PlayerIntents exists, so the move can only come from that
        // component.
        new SceneObject("Intents").AddComponent<PlayerIntents>();
        rig.host.input.FeedKeyDown(key);
        rig.host.Step();

        Assert.Equal(new Vec2i(x, y), tool.currentTilePosition);
        Assert.Equal(GardenTool.EPlayerState.eMoving, tool.currentState);
        // The tool moved, yet the gesture reader must look untouched: no timecode is set for any
        // gesture.
        Assert.Equal((MobileGesture)MobileInput.gestureCount, MobileInput.GetCurrentGesture());
        foreach (var gesture in System.Enum.GetValues<MobileGesture>())
            Assert.Equal(-1f, MobileInput.GetLastGestureTimecode(gesture));
    }

    [Fact]
    public void A_key_during_a_slide_is_held_back_like_a_swipe()
    {
        using var rig = new PlayRig();
        var (tool, _) = rig.Play(new Vec2i(0, 0), ["...", "..."]);
        new SceneObject("Intents").AddComponent<PlayerIntents>();

        rig.Swipe(eRight);
        rig.host.input.FeedKeyDown(Key.UpArrow);
        rig.host.Step();

        // The slide goes from (0,0) to (2,0), so up has to wait; played afterwards, it leads to
        // (2,1).
        Assert.Equal(eUp, tool.savedDirection);
        rig.FinishSlide(tool);
        rig.host.Step();
        Assert.Equal(new Vec2i(2, 1), tool.currentTilePosition);
    }
}
