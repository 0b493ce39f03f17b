/*
 * Checks a single slide from swipe to end on small text boards. The swipe's own frame settles
 * everything on the board: the destination, the painted cells and the objective. The tool's
 * transform then travels over the following frames, and EndMove comes one frame after it arrives.
 * ToolJournal records the tool's events with their frames, so it must be created before the move
 * under test and after any move that should not count.
 */
using Engine;
using static GardenTool.EDirection;

namespace Game.Tests.Tool;

public class GardenToolSlideTests
{
    static readonly Vec2i origin = new(0, 0);

    [Fact]
    public void A_swipe_paints_every_cell_at_once_and_slides_to_the_last_free_cell()
    {
        using var rig = new PlayRig();
        // The last string is row y = 0, so the rock is at (3,0) and the slide from (0,0) ends at
        // (2,0).
        var (tool, board) = rig.Play(origin, ["....", "...#"]);
        var journal = new ToolJournal(tool);
        // Holds the objective before the swipe. It falls by 2, for (1,0) and (2,0); the start cell
        // no longer counts.
        int painted = board.objective;

        rig.Swipe(eRight);
        int swipeFrame = Time.frameCount;

        Assert.Equal(painted - 2, board.objective);
        Assert.Equal(new Vec2i(2, 0), tool.currentTilePosition);
        Assert.Equal(GardenTool.EPlayerState.eMoving, tool.currentState);
        Assert.Equal(["StartMove"], journal.names);
        Assert.Equal(swipeFrame, journal.FrameOf("StartMove"));

        // The logical position is already (2,0); from here on only the transform has to catch up.
        var end = board.GetWorldPosition(2, 0, Olvan.ETilePlacement.eCentered);
        Assert.True(rig.host.RunUntil(() => tool.transform.position == end, 60));
        int arrivalFrame = Time.frameCount;
        Assert.Equal(["StartMove"], journal.names);
        // Arrival alone raises nothing; it takes one more frame for EndMove and the waiting state.
        rig.host.Step();
        Assert.Equal(["StartMove", "EndMove"], journal.names);
        Assert.Equal(arrivalFrame + 1, journal.FrameOf("EndMove"));
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
        Assert.Equal(eNone, tool.moveDirection);
    }

    [Theory]
    [InlineData(eRight)]   // a rock
    [InlineData(eLeft)]    // the board's edge
    [InlineData(eDown)]    // the board's edge
    [InlineData(eUp)]      // an empty cell
    public void A_swipe_towards_a_blocked_neighbour_does_nothing_at_all(GardenTool.EDirection direction)
    {
        using var rig = new PlayRig();
        // The free cell at (1,1) is only diagonal to the start, so none of the four directions has
        // anywhere to go.
        var (tool, board) = rig.Play(origin, [" .", ".#"]);
        var journal = new ToolJournal(tool);
        var position = tool.transform.position;
        int objective = board.objective;

        rig.Swipe(direction);
        // Extra frames, so that a move started late would show as well.
        rig.host.Step(5);

        Assert.Empty(journal.entries);
        Assert.Equal(position, tool.transform.position);
        Assert.Equal(objective, board.objective);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
        Assert.Equal(origin, tool.currentTilePosition);
    }

    [Fact]
    public void A_slide_stops_on_the_cell_that_finishes_the_board_and_announces_the_win_after_its_end()
    {
        using var rig = new PlayRig();
        // Only the second cell is left to paint; the painted free cells beyond it do not extend the slide.
        var (tool, board) = rig.Play(origin, ["...."]);
        board.PaintTile(2, 0, false);
        board.PaintTile(3, 0, false);
        var journal = new ToolJournal(tool);
        var animator = tool.GetComponentInChildren<Animator>()!;
        bool finishedDuringSwipe = false, levelEndFired = false;
        // An empty journal at this moment proves that the board finishes before StartMove is
        // raised.
        board.OnLevelFinished += _ => finishedDuringSwipe = journal.entries.Count == 0;
        // The trigger is read inside the handler because the order is what counts; a check after
        // the slide could not tell which came first.
        tool.OnFinishLevel += () => levelEndFired = animator.IsTriggerSet("LevelEnd");

        rig.Swipe(eRight);

        Assert.True(board.IsFinished());
        Assert.True(finishedDuringSwipe, "the board finishes inside the swipe's move, before the slide starts");
        // The last unpainted cell caps the slide at (1,0), although (2,0) and (3,0) are free.
        Assert.Equal(new Vec2i(1, 0), tool.currentTilePosition);
        rig.FinishSlide(tool);
        Assert.Equal(["StartMove", "EndMove", "FinishLevel"], journal.names);
        Assert.Equal(journal.FrameOf("EndMove"), journal.FrameOf("FinishLevel"));
        Assert.True(levelEndFired, "\"LevelEnd\" is fired before the win is announced");
        Assert.True(board.GetWorldPosition(1, 0, Olvan.ETilePlacement.eCentered).Equals(tool.transform.position));
    }

    [Fact]
    public void A_slide_over_painted_cells_only_moves_the_tool()
    {
        using var rig = new PlayRig();
        // The second row stays unpainted, so the board is not finished by the first slide and
        // still allows the way back.
        var (tool, board) = rig.Play(origin, ["...", "..."]);
        var journal = new ToolJournal(tool);

        rig.Swipe(eRight);
        rig.FinishSlide(tool);
        // Read after the first slide, which did paint, so that the return alone is compared.
        int objective = board.objective;
        rig.Swipe(eLeft);
        rig.FinishSlide(tool);

        Assert.Equal(objective, board.objective);
        Assert.Equal(origin, tool.currentTilePosition);
        Assert.DoesNotContain("FinishLevel", journal.names);
        Assert.False(board.IsFinished());
    }

    [Fact]
    public void A_finished_board_refuses_every_further_move()
    {
        using var rig = new PlayRig();
        var (tool, board) = rig.Play(origin, ["..."]);
        // One swipe paints the whole row and finishes the board.
        rig.Swipe(eRight);
        rig.FinishSlide(tool);
        var journal = new ToolJournal(tool);

        // The two cells to the left are free, so only the finished board can be the reason for
        // refusing.
        rig.Swipe(eLeft);
        rig.host.Step(3);

        Assert.Empty(journal.entries);
        Assert.Equal(new Vec2i(2, 0), tool.currentTilePosition);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
    }

    [Fact]
    public void At_top_speed_a_three_cell_slide_takes_its_length_over_speed_and_snaps_to_the_end()
    {
        using var rig = new PlayRig();
        // The rocks fill the bottom row; the slide runs along y = 1 from x = 0 to x = 3.
        var (tool, board) = rig.Play(new Vec2i(0, 1), ["....", "####"], PlayRig.FullSpeed(), speed: 5f);
        var end = board.GetWorldPosition(3, 1, Olvan.ETilePlacement.eCentered);
        int framesMoving = 0;

        rig.Swipe(eRight);
        // The cap of 200 makes a tool that never arrives fail the assert instead of looping
        // forever.
        while (!tool.transform.position.Equals(end) && framesMoving < 200)
        {
            framesMoving++;
            rig.host.Step();
        }

        // 3 units at 5 per second: 0.6 s, that is 36 frames of 1/60 s, the first of them the swipe's own.
        Assert.InRange(framesMoving + 1, 36, 37);
        Assert.True(end.Equals(tool.transform.position), "the last step lands exactly on the end point");
    }

    [Fact]
    public void The_ground_strip_follows_the_tool_and_the_last_cell_is_painted_whole()
    {
        using var rig = new PlayRig();
        var (tool, board) = rig.Play(origin, ["..."], PlayRig.FullSpeed(), speed: 5f);
        var splat = board.GetSplatMap()!;

        rig.Swipe(eRight);
        // The swipe ran one frame, so these eight make nine: 0.5 + 9 / 12 = 1.25 units, and at 8
        // pixels a cell 1.25 * 8 = 10.
        rig.host.Step(8);
        // Nine steps of 1/12 unit from the first cell's centre: the tool is at x = 1.25, pixel column 10.
        Assert.Equal(GardenTilemap.paintedColor, splat.GetPixel(9, 4));
        // Column 20 lies in the third cell, columns 16 to 23. The board counts that cell as
        // painted since the swipe, but the texture changes only as the tool passes.
        Assert.Equal(GardenTilemap.unpaintedColor, splat.GetPixel(20, 4));
        rig.FinishSlide(tool);

        // Three cells of 8 by 8 pixels. The tool stops at the last cell's centre, column 20, so
        // the columns beyond it show that the whole cell gets filled.
        for (int x = 0; x < 24; x++)
        {
            for (int y = 0; y < 8; y++)
                Assert.Equal(GardenTilemap.paintedColor, splat.GetPixel(x, y));
        }
    }
}
