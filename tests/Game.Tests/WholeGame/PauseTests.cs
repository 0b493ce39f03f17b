/*
 * Tests pausing against a running game: input during a pause, a key and a swipe together, floods
 * of pauses, and a pause that meets a win. Each test launches a GameSession, gets legal moves from
 * BoardSolver or a seeded random generator, and feeds devices directly when several inputs must
 * fall in one frame. The flood test cannot know its final position in advance, so AssertReachable
 * replays the tool's slide history against the slide rule. Step and KeyOf turn a direction into a
 * unit vector and an arrow key.
 */
using System;
using System.IO;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// The pause menu holds the game still: no device moves the board, the game's clock stands, and a
/// slide caught mid-way goes on from where it stopped. Menus opened and closed in floods, mixed with
/// swipes, leave a board its rules can reach.
/// </summary>
public sealed class PauseTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-pause-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void While_paused_no_swipe_key_or_pad_moves_the_board_the_clock_stands_and_the_slide_resumes_where_it_stopped()
    {
        // The number is zero-based, so this is the thirteenth level. Its first slide must outlast
        // the frames the key presses below take, or there would be nothing to catch mid-way.
        using var game = new GameSession(preferencesFile, 12);
        game.StartPlaying();
        game.host.input.FeedGamepadConnected(0, "Test pad");
        // The stick starts centred, so the later value of 1 is a real push to the right.
        game.host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, 0f);
        var board = game.board;
        var moves = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;

        game.PressKeys(KeyOf(moves[0]));
        Assert.Equal(GardenTool.EPlayerState.eMoving, game.tool.currentState);
        game.PressKeys(Key.Escape);
        Assert.IsType<PauseScreen>(game.topScreen);
        // Taken after Escape has run its two frames, when the pause already holds, so the later
        // checks can ask for exact equality.
        var stoppedAt = game.tool.transform.position;
        // During a slide this is already the cell the slide will end on, which is why the same
        // value is expected after it finishes.
        var cell = game.tool.currentTilePosition;
        int painted = board.GetPaintedCells().Count;
        float clock = Time.time;

        // Swipe, key, pad button and stick are tried in turn, the last two held for 30 frames
        // each. All are let go before the resume, so no held input can start a move afterwards.
        game.FeedSwipe(moves[1]);
        game.PressKeys(KeyOf(moves[1]));
        game.host.input.FeedGamepadButtonDown(0, GamepadButton.DPadUp);
        game.host.Step(30);
        game.host.input.FeedGamepadButtonUp(0, GamepadButton.DPadUp);
        game.host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, 1f);
        game.host.Step(30);
        game.host.input.FeedGamepadAxis(0, GamepadAxis.LeftX, 0f);
        game.host.Step();

        Assert.Equal(stoppedAt, game.tool.transform.position);
        Assert.Equal((cell, painted), (game.tool.currentTilePosition, board.GetPaintedCells().Count));
        Assert.Equal(GardenTool.EPlayerState.eMoving, game.tool.currentState);
        // A direction remembered during the pause would start a slide after the resume.
        Assert.Equal(GardenTool.EDirection.eNone, game.tool.savedDirection);
        Assert.Equal(clock, Time.time);
        Assert.IsType<PauseScreen>(game.topScreen);

        game.PressKeys(Key.Escape);
        Assert.IsType<PlayScreen>(game.topScreen);
        Assert.True(Time.time > clock, "the clock runs again");
        // The resume itself runs two frames, so the tool may have moved a little; a jump to the
        // target would go further than half a unit.
        Assert.True(Vec3.Distance(stoppedAt, game.tool.transform.position) < 0.5f, "the slide goes on from where it stood");
        game.FinishSlide();
        // Ending on the same cell shows that no paused input added a second slide.
        Assert.Equal(cell, game.tool.currentTilePosition);
        game.AssertNothingReported();
    }

    [Fact]
    public void A_key_and_a_swipe_in_the_same_frame_make_one_slide()
    {
        using var game = new GameSession(preferencesFile);
        game.StartPlaying();
        var moves = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes;
        int slides = 0;
        game.tool.OnStartMove += () => slides++;

        // The swipe is recognised in the frame the finger moves; the key goes down in that same frame.
        var start = new Vec2(270f, 480f);
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Moved, start + 150f * Step(moves[0])));
        game.host.input.FeedKeyDown(KeyOf(moves[0]));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Ended, start + 150f * Step(moves[0])));
        game.host.input.FeedKeyUp(KeyOf(moves[0]));
        game.FinishSlide();
        // FinishSlide returns as soon as the tool stops, so these frames give a wrongly queued
        // second slide time to start and be counted.
        game.host.Step(5);

        Assert.Equal(1, slides);
    }

    [Fact]
    public void Hundreds_of_pauses_and_resumes_in_one_frame_among_swipes_leave_a_board_its_rules_reach()
    {
        using var game = new GameSession(preferencesFile, 12);
        game.StartPlaying();
        var board = game.board;
        var intents = PlayerIntents.Instance!;
        var stack = ScreenStack.Instance!;
        var pause = EngineObject.FindObjectOfType<PauseScreen>()!;
        // The fixed seed repeats the same sequence on each run; adding or reordering a draw
        // changes the whole sequence.
        var rng = new System.Random(23);
        var directions = new[] { GardenTool.EDirection.eUp, GardenTool.EDirection.eDown, GardenTool.EDirection.eRight, GardenTool.EDirection.eLeft };

        for (int round = 0; round < 40; round++)
        {
            game.FeedSwipe(directions[rng.Next(4)]);
            // No frame runs inside this loop, so 300 stack changes and 300 intents meet in one
            // frame, 12,000 of each over the 40 rounds. Pushes may find the menu already open and
            // resumes may find it closed.
            for (int i = 0; i < 300; i++)
            {
                if (rng.Next(2) == 0)
                    stack.Push(pause);
                else
                    pause.Resume();
                intents.Submit(new PlayerIntent(rng.Next(3) == 0 ? EIntent.ePause : EIntent.eUndo));
            }
            game.host.Step();
        }
        // The last round may end paused, and a paused slide stays in eMoving, so FinishSlide would
        // run out of frames without this.
        pause.Resume();
        game.host.Step();
        game.FinishSlide();
        game.host.Step();

        Assert.IsType<PlayScreen>(game.topScreen);
        Assert.Equal(1f, Time.timeScale);
        AssertReachable(game, board);
        game.AssertNothingReported();
    }

    [Fact]
    public void A_pause_in_the_frame_the_winning_slide_ends_gives_way_to_the_level_change()
    {
        using var game = new GameSession(preferencesFile);
        game.StartPlaying();
        var board = game.board;
        var moves = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        // Leaves the winning move for later: with five moves this plays indexes 0 to 3, and
        // moves[^1] is the fifth.
        for (int i = 0; i < moves.Count - 1; i++)
        {
            game.PressKeys(KeyOf(moves[i]));
            game.FinishSlide();
        }
        game.PressKeys(KeyOf(moves[^1]));
        // The tool's cell is already the target of the slide just started, so its centre can be
        // worked out before the tool arrives.
        var end = board.GetWorldPosition(game.tool.currentTilePosition.x, game.tool.currentTilePosition.y, Olvan.ETilePlacement.eCentered);
        game.RunUntil(() => game.tool.transform.position == end, 300, "the tool reaches the last cell");

        // The tool has reached the last cell but no further frame has run, so Escape arrives
        // together with the end of the slide.
        game.host.input.FeedKeyDown(Key.Escape);
        game.host.Step();
        game.host.input.FeedKeyUp(Key.Escape);
        game.host.Step();

        Assert.IsType<WinScreen>(game.topScreen);
        // Checking the top screen alone would miss a pause menu left underneath the win screen.
        Assert.False(ScreenStack.Instance!.Contains(EngineObject.FindObjectOfType<PauseScreen>()!), "the pause menu went");
        Assert.Equal(1f, Time.timeScale);
        game.host.realClock.Advance(game.transition.delayForNextLevelButton);
        game.RunUntil(() => game.Find("Canvas/NextLevelButton").activeSelf, 5, "the next-level button shows");
        game.PressKeys(Key.Enter);
        game.RunUntil(() => game.topScreen is PlayScreen && game.tool.isPlaying, 300, "the next level is in play");
    }

    public void Dispose()
    {
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    /// <summary>
    /// Each slide the history holds starts where one slide from the cell before it, by the slide
    /// rule, ends; the tool stands where the last one ends; the painted cells are the spawn and the
    /// cells the slides were first to paint.
    /// </summary>
    static void AssertReachable(GameSession game, GardenTilemap board)
    {
        var grid = BoardGrid.FromTilemap(board);
        var slides = game.tool.GetHistory().recorded;
        var painted = new System.Collections.Generic.HashSet<Vec2i> { board.GetSpawnPoint() };
        for (int i = 0; i < slides.Count; i++)
        {
            // A slide ends where the next one starts, and the last ends at the tool. With three
            // slides, the ends are the start cells of the second and third, then the tool's cell.
            var end = i + 1 < slides.Count ? slides[i + 1].fromCell : game.tool.currentTilePosition;
            // Only the last slide on a finished board may stop short of an obstacle, so the
            // winning exception is limited to it.
            Assert.Contains(end, OneSlideFrom(grid, slides[i].fromCell, board.IsFinished() && i == slides.Count - 1, slides[i].newlyPainted));
            painted.UnionWith(slides[i].newlyPainted);
        }
        // With an empty history, the tool must be back on the spawn cell.
        Assert.Equal(slides.Count == 0 ? board.GetSpawnPoint() : game.tool.currentTilePosition, game.tool.currentTilePosition);
        // Compared as sets, so order does not matter. An undo that dropped a slide from the
        // history but left its cells painted would fail here.
        Assert.Equal(painted, new System.Collections.Generic.HashSet<Vec2i>(board.GetPaintedCells()));
    }

    /// <summary>Where one slide from <paramref name="from"/> can end: at the last free cell in each direction, or, for the winning slide, on its last newly mown cell.</summary>
    static System.Collections.Generic.List<Vec2i> OneSlideFrom(BoardGrid grid, Vec2i from, bool winning, System.Collections.Generic.IReadOnlyList<Vec2i> newlyPainted)
    {
        var ends = new System.Collections.Generic.List<Vec2i>();
        foreach (var direction in new[] { GardenTool.EDirection.eUp, GardenTool.EDirection.eDown, GardenTool.EDirection.eRight, GardenTool.EDirection.eLeft })
        {
            var step = Step(direction);
            var at = from;
            // Stops at the last free cell: from x = 2 with 3 and 4 free and 5 blocked, going right
            // ends at 4. The loop relies on IsFree being false beyond the grid's edge.
            while (grid.IsFree(at.x + (int)step.x, at.y + (int)step.y))
                at += new Vec2i((int)step.x, (int)step.y);
            // A direction blocked at once is no slide, so the starting cell is not offered as an
            // end.
            if (at != from)
                ends.Add(at);
        }
        // Added to the ordinary ends rather than replacing them, since a winning slide may also
        // run up to an obstacle.
        if (winning && newlyPainted.Count > 0)
            ends.Add(newlyPainted[^1]);
        return ends;
    }

    /// <summary>
    /// Y points up. The parts are exactly 0, 1 or -1, so the casts to int lose nothing; a value
    /// other than the first three, eNone included, counts as left.
    /// </summary>
    static Vec2 Step(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => new Vec2(0f, 1f),
        GardenTool.EDirection.eDown => new Vec2(0f, -1f),
        GardenTool.EDirection.eRight => new Vec2(1f, 0f),
        _ => new Vec2(-1f, 0f),
    };

    static Key KeyOf(GardenTool.EDirection direction) => direction switch
    {
        GardenTool.EDirection.eUp => Key.UpArrow,
        GardenTool.EDirection.eDown => Key.DownArrow,
        GardenTool.EDirection.eRight => Key.RightArrow,
        _ => Key.LeftArrow,
    };
}
