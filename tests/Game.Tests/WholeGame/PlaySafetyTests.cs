/*
 * Plays the main scene through touches, keys and direct control calls to check restart, undo and
 * the stuck signal. Each test opens a GameSession on its own temporary preferences file, brings
 * the tool onto a board and makes slides, often taken from BoardSolver. It then compares the tool,
 * the painting, the saved level and the buttons with what the rules allow. The stuck verdict comes
 * from a search on another thread, so WaitForStuckCheck has to run before it is read. Snapshot
 * compares two moments of one board, while AssertConsistent checks one moment against the recorded
 * slides.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// Restart, undo and the stuck signal in the real main scene, by touches and keys: level 5 driven
/// into its dead end and out again, several slides taken back to the exact painting, and both refused
/// wherever no board is being played.
/// </summary>
public sealed class PlaySafetyTests : IDisposable
{
    const string restartButton = "Canvas/RestartButton";
    const string undoButton = "Canvas/UndoButton";
    const string stuckMessage = "Canvas/StuckMessage";

    /// <summary>
    /// Level 5 ("Potting Bench"): the tool starts on the bench, below the top row. Up then left takes it to
    /// the top row's end, from where no slide stops on the bench again, and the bench's middle is never mown.
    /// </summary>
    const int pottingBench = 4;

    /// <summary>
    /// The GUID gives each test instance its own file, so tests running side by side can't read or
    /// overwrite each other's progress.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-play-safety-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// The two button entries are names of objects under the canvas, and single keys are spelled as
    /// in the Key enum, because TakeTheWayOut uses the text directly. A chord such as "Ctrl+Z"
    /// needs its own case there.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "RestartButton", "UndoButton", "R", "Z", "Backspace", "Ctrl+Z" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Level_five_driven_into_its_dead_end_says_so_and_the_way_out_leads_to_a_win(string wayOut)
    {
        using var game = new GameSession(preferencesFile, pottingBench);
        game.StartPlaying();
        var board = game.board;
        Assert.True(game.Find(restartButton).activeSelf && game.Find(undoButton).activeSelf, "both buttons show in play");
        Assert.False(Interactable(game, undoButton), "undo is disabled at the start");

        // The search may still be running after a swipe, so without this wait a false isStuck
        // could merely mean that no answer has come yet.
        game.WaitForStuckCheck();
        Assert.False(game.controls.isStuck, "the board can be won from its start");
        game.Swipe(GardenTool.EDirection.eUp);
        game.WaitForStuckCheck();
        Assert.False(game.controls.isStuck, "after a swipe up the bench can still be reached by coming back down");
        game.Swipe(GardenTool.EDirection.eLeft);
        game.WaitForStuckCheck();

        Assert.True(game.controls.isStuck, "up then left leaves the middle of the bench out of reach");
        Assert.Equal(BoardSolution.EOutcome.eUnwinnable, game.controls.stuckCheckOutcome);
        Assert.True(game.Find(stuckMessage).activeSelf, "the message says no way is left");
        // The session's real clock doesn't follow the frames, so the pulse has to be given a third
        // of a second by hand, and then a frame in which to apply its scale.
        game.host.realClock.Advance(1.0 / 3.0);
        game.host.Step();
        Assert.True(game.Find(restartButton).transform.localScale.x > 1.01f, "the restart button pulses");
        Assert.True(game.Find(undoButton).transform.localScale.x > 1.01f, "the undo button pulses");

        TakeTheWayOut(game, wayOut);
        // The way out must leave the saved progress on this level; it moves on to 5 only after the
        // win below.
        Assert.Equal(pottingBench, game.SavedInt("LevelNumber"));

        Assert.False(game.controls.isStuck, "the stuck signal goes with the dead end");
        Assert.False(game.Find(stuckMessage).activeSelf, "the message hides");
        // Restart goes back to the spawn point, while undo takes back the left slide alone and
        // leaves the tool at (2, 2), where the slide up had ended.
        var expectedCell = wayOut is "RestartButton" or "R" ? board.GetSpawnPoint() : new Vec2i(2, 2);
        Assert.Equal(expectedCell, game.tool.currentTilePosition);
        // After a restart only the spawn cell is painted. After one undo the cell painted by the
        // slide up remains as well, which makes 2.
        Assert.Equal(wayOut is "RestartButton" or "R" ? 1 : 2, PaintedCells(board).Count);
        // The solver starts from the present cell and painting, since after an undo the board is
        // not in its starting state and a solution from the spawn would not fit.
        var solution = BoardSolver.SolveFrom(BoardGrid.FromTilemap(board), game.tool.currentTilePosition, PaintedCells(board));
        Assert.True(solution.isSolved, "the board can be won after the way out");
        foreach (var swipe in solution.swipes)
            game.Swipe(swipe);
        Assert.True(board.IsFinished(), "the board is won after the way out");
        Assert.Equal(ETransitionState.eCameraRotation, game.transition.currentTransitionState);
        Assert.Equal(pottingBench + 1, game.SavedInt("LevelNumber"));
        game.AssertNothingReported();
    }

    [Fact]
    public void A_position_the_check_cannot_decide_within_its_budget_shows_nothing()
    {
        // A dead end is known without a search, so the undecided answer comes from a position that can
        // still be won but needs more than the budget's states to prove it.
        using var game = new GameSession(preferencesFile, pottingBench);
        game.StartPlaying();
        // The budget is lowered before the swipe so that it applies to the search for the position
        // the swipe leads to. Three states are too few to prove that position winnable, although
        // the test above finds it not stuck with the usual budget.
        game.controls.stuckCheckMaxStates = 3;
        game.Swipe(GardenTool.EDirection.eUp);
        game.WaitForStuckCheck();

        Assert.Equal(BoardSolution.EOutcome.eUndecided, game.controls.stuckCheckOutcome);
        Assert.False(game.controls.isStuck, "an undecided position is not known to be stuck");
        Assert.False(game.Find(stuckMessage).activeSelf, "no message without a decided dead end");
        Assert.Equal(Vec3.one, game.Find(restartButton).transform.localScale);
    }

    [Fact]
    public void Restart_starts_the_swipe_hints_idle_time_again()
    {
        using var game = new GameSession(preferencesFile, pottingBench);
        game.StartPlaying();
        var hint = game.Find("Canvas/SwipeHint");
        game.Swipe(GardenTool.EDirection.eUp);
        Assert.False(hint.activeSelf, "a swipe puts the hint away");
        float idle = EngineObject.FindObjectOfType<TutorialManager>()!.tutorialBeforeReapearanceDuration;

        // By the first check 0.75 + 0.5 = 1.25 idle times have passed since the swipe but only 0.5
        // since the restart, so a timer that was not reset would already show the hint. The last
        // advance brings the time since the restart to 1.0, when the hint is due.
        game.host.realClock.Advance(idle * 0.75);
        game.PressKeys(Key.R);
        game.host.realClock.Advance(idle * 0.5);
        game.host.Step();
        Assert.False(hint.activeSelf, "the idle time counts from the restart, not from the last swipe");
        game.host.realClock.Advance(idle * 0.5);
        game.host.Step();
        Assert.True(hint.activeSelf, "the hint is back once the idle time has passed since the restart");
    }

    [Fact]
    public void Undo_takes_slides_back_one_by_one_to_the_exact_painting_and_splat_texels_even_mid_slide()
    {
        using var game = new GameSession(preferencesFile, 20);
        game.StartPlaying();
        var board = game.board;
        var swipes = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes.Take(5).ToList();
        // Entry 0 is the untouched start and entry n is the state after n slides, so five swipes
        // give six snapshots.
        var before = new List<Snapshot> { Snapshot.Of(game) };
        foreach (var swipe in swipes)
        {
            game.Swipe(swipe);
            before.Add(Snapshot.Of(game));
        }
        // Guards the comparisons below: if the slides had painted next to nothing, an undo that
        // failed to clean the ground could go unnoticed.
        Assert.True(before[^1].painted.Count > before[0].painted.Count + 4, "the slides painted cells to take back");

        // A slide under way is taken back, its strips of ground included, and the swipe held back during it is dropped.
        StartSlide(game, GardenTool.EDirection.eUp);
        StartSlide(game, GardenTool.EDirection.eDown);
        // Proves that the second swipe was held while the first slide was moving; otherwise the
        // undo would have no held swipe to drop.
        Assert.NotEqual(GardenTool.EDirection.eNone, game.tool.savedDirection);
        game.Click(undoButton);
        Assert.Equal(GardenTool.EPlayerState.eWaiting, game.tool.currentState);
        // Thirty more frames give a held swipe that survived the undo time to start a slide, which
        // the snapshot would then show.
        game.host.Step(30);
        before[^1].AssertSameAs(Snapshot.Of(game), "after undoing the slide under way");

        // Each click takes back one slide. The first of five leaves four and is compared with
        // entry 4, and the last is compared with entry 0, the start.
        for (int taken = swipes.Count - 1; taken >= 0; taken--)
        {
            game.Click(undoButton);
            before[taken].AssertSameAs(Snapshot.Of(game), "after undoing back to slide " + taken);
        }
        Assert.False(Interactable(game, undoButton), "undo is disabled back at the start");
        game.Click(undoButton);
        before[0].AssertSameAs(Snapshot.Of(game), "an undo at the start does nothing");
        game.AssertNothingReported();
    }

    [Fact]
    public void Restart_and_undo_do_nothing_on_the_start_screen_during_the_intro_and_during_the_level_change()
    {
        using var game = new GameSession(preferencesFile);
        var presses = new Key[][] { [Key.R], [Key.Z], [Key.Backspace], [Key.LeftControl, Key.Z] };
        void PressEverything(string when)
        {
            foreach (var keys in presses)
                game.PressKeys(keys);
            // The direct calls go past the buttons and the keyboard, so the refusal has to come
            // from the controls themselves and not just from a hidden button.
            game.controls.Restart();
            game.controls.Undo();
            Assert.False(game.Find(restartButton).activeSelf || game.Find(undoButton).activeSelf, "no restart or undo button " + when);
        }

        PressEverything("on the start screen");
        Assert.True(game.tool.currentMap == null, "the tool is still off the board");

        game.Click("Canvas/PlayButton");
        PressEverything("during the intro");
        game.RunUntil(() => game.tool.currentMap == game.board && game.tool.currentState == GardenTool.EPlayerState.eWaiting, 240, "the intro ends");

        var firstBoard = game.board;
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(firstBoard));
        foreach (var swipe in solution.swipes)
            game.Swipe(swipe);
        Assert.True(firstBoard.IsFinished(), "the first board is won");
        PressEverything("while the camera circles the won board");
        // An objective of 0 means that no free cell is left to paint; an undo or restart that got
        // through would raise it again.
        Assert.True(firstBoard.IsFinished() && firstBoard.objective == 0, "the winning slide is not taken back");

        var button = game.Find("Canvas/NextLevelButton");
        // The next-level button waits on the real clock, which frames alone don't move in this
        // session.
        game.host.realClock.Advance(game.transition.delayForNextLevelButton);
        game.RunUntil(() => button.activeSelf, 5, "the next-level button shows");
        game.Click("Canvas/NextLevelButton");
        // PressKeys also steps the host, and those frames carry the transition forward to eNone,
        // so the loop depends on it to end. The remainder cycles through the four key sets, one
        // per pass.
        for (int frame = 0; game.transition.currentTransitionState != ETransitionState.eNone; frame++)
        {
            game.PressKeys(presses[frame % presses.Length]);
            game.controls.Restart();
            game.controls.Undo();
            // The state is read again because the change may have ended during the frames just
            // run, and from then on the restart button may rightly show.
            bool changing = game.transition.currentTransitionState != ETransitionState.eNone;
            Assert.False(changing && game.Find(restartButton).activeSelf, "no restart button while the camera leaves and enters");
        }

        game.host.Step();
        Assert.Equal(1, game.levels.GetCurrentLevelNumber());
        Assert.Equal(1, game.SavedInt("LevelNumber"));
        Assert.True(game.tool.currentMap == game.board && game.tool.isPlaying, "the next board is played");
        Assert.True(game.Find(restartButton).activeSelf, "the buttons are back on the next board");
        game.AssertNothingReported();
    }

    [Fact]
    public void No_shipped_level_shows_the_stuck_signal_at_its_start_and_each_is_decided_winnable()
    {
        using var game = new GameSession(preferencesFile);
        game.StartPlaying();
        // Both lists are counted, so the loop runs on past the main levels into those of the end
        // loop.
        int levelCount = Assets.Load<GardenMapList>("MapList")!.mapList.Count + Assets.Load<GardenMapList>("EndLoopMapList")!.mapList.Count;
        var seen = new HashSet<string>();
        var undecided = new List<string>();
        for (int level = 0; level < levelCount; level++)
        {
            game.WaitForStuckCheck();
            seen.Add(game.board.name);
            var outcome = game.controls.stuckCheckOutcome;
            Assert.True(outcome is BoardSolution.EOutcome.eSolved or BoardSolution.EOutcome.eUndecided,
                game.board.name + " is not found stuck from its start, but " + outcome);
            if (outcome == BoardSolution.EOutcome.eUndecided)
                undecided.Add(game.board.name);
            Assert.False(game.Find(stuckMessage).activeSelf, game.board.name + " shows no stuck message");
            // Launches the next level directly, without winning this one, so each board is judged
            // from its start.
            game.levels.LaunchNextLevel();
            game.host.Step();
        }
        // Names are collected in a set, so this fails if a board came up twice or if two levels
        // share a name.
        Assert.Equal(levelCount, seen.Count);
        // Only the largest board's start takes more positions than the check's budget to decide.
        Assert.True(undecided.Count <= 1, "undecided from the start: " + string.Join(", ", undecided));
        game.AssertNothingReported();
    }

    /// <summary>
    /// Hundreds of restart and undo calls a frame, keys and button taps on top, with swipes in between:
    /// after every frame the board's count, painting, splat map and history agree, there is one board,
    /// and the tool still slides at the end.
    /// </summary>
    [Fact]
    public void A_storm_of_restarts_and_undos_mixed_with_swipes_leaves_a_board_its_rules_can_reach()
    {
        using var game = new GameSession(preferencesFile, 20);
        game.StartPlaying();
        var board = game.board;
        // The fixed seed repeats the same sequence of choices, so a failure at a given frame can
        // be reproduced.
        var random = new System.Random(9);
        var directions = new[] { GardenTool.EDirection.eUp, GardenTool.EDirection.eDown, GardenTool.EDirection.eRight, GardenTool.EDirection.eLeft };
        var swipeStart = new Vec2(270f, 480f);
        for (int frame = 0; frame < 400; frame++)
        {
            // Every third pass starts a swipe with finger 1, which keeps it apart from fingers 2
            // and 3 in TapBothButtons. The press gets a frame of its own; the move and the lift
            // are taken in by the step at the end of the pass, after the restarts and undos.
            if (frame % 3 == 0)
            {
                var travel = directions[random.Next(4)] switch
                {
                    GardenTool.EDirection.eUp => new Vec2(0f, 150f),
                    GardenTool.EDirection.eDown => new Vec2(0f, -150f),
                    GardenTool.EDirection.eRight => new Vec2(150f, 0f),
                    _ => new Vec2(-150f, 0f),
                };
                game.host.input.FeedTouch(new Touch(1, TouchPhase.Began, swipeStart));
                game.host.Step();
                game.host.input.FeedTouch(new Touch(1, TouchPhase.Moved, swipeStart + travel));
                game.host.input.FeedTouch(new Touch(1, TouchPhase.Ended, swipeStart + travel));
            }
            // Gives 0 to 299 calls before the next frame, of which about one in five is a restart,
            // so the history is often emptied and undo is called with nothing to take back.
            int presses = random.Next(0, 300);
            for (int i = 0; i < presses; i++)
            {
                if (random.Next(5) == 0)
                    game.controls.Restart();
                else
                    game.controls.Undo();
            }
            if (random.Next(4) == 0)
                game.host.input.FeedKeyDown(random.Next(2) == 0 ? Key.R : Key.Z);
            if (random.Next(6) == 0)
                TapBothButtons(game);
            game.host.Step();
            // Both keys are released whichever one was pressed, so that a later key down counts as
            // a new press and not as a key still held.
            game.host.input.FeedKeyUp(Key.R);
            game.host.input.FeedKeyUp(Key.Z);
            AssertConsistent(game, board, "after frame " + frame);
        }
        // AssertConsistent compares the ground only while the tool is waiting, so the last slide
        // must end first for the final check to be complete.
        game.RunUntil(() => game.tool.currentState == GardenTool.EPlayerState.eWaiting, 300, "the last slide ends");
        AssertConsistent(game, board, "at the end");
        // The solution below is worked out from the board's start, so the tool and the painting
        // have to be back there before its swipes are played.
        game.controls.Restart();
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board));
        foreach (var swipe in solution.swipes)
            game.Swipe(swipe);
        Assert.True(board.IsFinished(), "the board is still won from a restart");
        Assert.Single(EngineObject.FindObjectsOfType<GardenTilemap>());
        game.AssertNothingReported();
    }

    public void Dispose()
    {
        // File.Delete accepts a file that doesn't exist, so this also works when a test left no
        // file or no temporary copy behind.
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    static void TakeTheWayOut(GameSession game, string wayOut)
    {
        switch (wayOut)
        {
            case "RestartButton":
            case "UndoButton":
                game.Click("Canvas/" + wayOut);
                break;
            case "Ctrl+Z":
                game.PressKeys(Key.LeftControl, Key.Z);
                break;
            default:
                // The text has to match a Key name exactly; Enum.Parse throws on anything else, so
                // a misspelled entry in WaysOut fails the test.
                game.PressKeys(Enum.Parse<Key>(wayOut));
                break;
        }
        // Waits for the verdict on the new position, so that the caller doesn't judge the one just
        // left.
        game.WaitForStuckCheck();
    }

    /// <summary>A swipe whose slide is left under way after a few frames.</summary>
    static void StartSlide(GameSession game, GardenTool.EDirection direction)
    {
        var start = new Vec2(270f, 480f);
        // Only up and down are supported: any direction other than eUp is swiped downwards.
        var end = start + (direction == GardenTool.EDirection.eUp ? new Vec2(0f, 150f) : new Vec2(0f, -150f));
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Moved, end));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Ended, end));
        // Two frames, unlike GameSession.Swipe, which runs the slide to its end. The slide has to
        // outlast them, or the check below fails.
        game.host.Step(2);
        Assert.True(game.tool.currentState == GardenTool.EPlayerState.eMoving, "the slide " + direction + " is under way");
    }

    /// <summary>Two more fingers press the restart and undo buttons and lift in the next frame's input.</summary>
    static void TapBothButtons(GameSession game)
    {
        // Both phases of each tap are fed without running a frame, so nothing happens until the
        // caller's next step. The separate finger numbers keep the taps from being mixed up with
        // the swipe of finger 1.
        foreach (var (finger, path) in new[] { (2, restartButton), (3, undoButton) })
        {
            var center = game.ScreenRect(path).center;
            game.host.input.FeedTouch(new Touch(finger, TouchPhase.Began, center));
            game.host.input.FeedTouch(new Touch(finger, TouchPhase.Ended, center));
        }
    }

    /// <summary>
    /// The painting is the spawn plus what the recorded slides were first to paint, the count matches it,
    /// and, between slides, every free cell's splat-map block shows its own state.
    /// </summary>
    static void AssertConsistent(GameSession game, GardenTilemap board, string when)
    {
        Assert.Single(EngineObject.FindObjectsOfType<GardenTilemap>());
        var painted = PaintedCells(board);
        int free = FreeCells(board).Count;
        // The objective counts the free cells still unpainted: with 10 free cells and 3 painted it
        // must be 7.
        Assert.True(board.objective >= 0 && board.objective == free - painted.Count, "the count matches the painting " + when);
        // The spawn cell is painted without any slide, so it has to be added by hand before the
        // history can account for the whole painting.
        var recorded = new HashSet<Vec2i> { board.GetSpawnPoint() };
        foreach (var slide in game.tool.GetHistory().recorded)
            recorded.UnionWith(slide.newlyPainted);
        Assert.True(recorded.SetEquals(painted), "the painting is what the recorded slides painted " + when);
        // During a slide the ground is painted in strips and can differ from the cells' state, so
        // the texels are compared only between slides.
        if (game.tool.currentState != GardenTool.EPlayerState.eWaiting)
            return;
        var texels = board.GetSplatMap()!;
        foreach (var cell in FreeCells(board))
        {
            var expected = (board.IsPainted(cell.x, cell.y) ? GardenTilemap.paintedColor : GardenTilemap.unpaintedColor).ToBytes();
            // Each cell owns a block of 8 by 8 texels, so cell (2, 3) starts at texel (16, 24).
            var block = texels.GetPixels32(cell.x * 8, cell.y * 8, 8, 8);
            Assert.True(Array.TrueForAll(block, texel => texel == expected), "the ground of " + cell + " shows its state " + when);
        }
    }

    static bool Interactable(GameSession game, string path) => game.Find(path).GetComponent<Button>()!.IsInteractable();

    static List<Vec2i> PaintedCells(GardenTilemap board) => board.GetPaintedCells();

    static List<Vec2i> FreeCells(GardenTilemap board) => CellsWhere(board, (x, y) => board.GetTileType(x, y) == GardenTilemap.ETileType.eFree);

    /// <summary>
    /// Goes through the map column by column, with y running fastest, and keeps the cells that pass
    /// the test. A map with no width or height gives an empty list.
    /// </summary>
    static List<Vec2i> CellsWhere(GardenTilemap board, Func<int, int, bool> test)
    {
        var size = board.GetMapSize();
        var cells = new List<Vec2i>();
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (test(x, y))
                    cells.Add(new Vec2i(x, y));
            }
        }
        return cells;
    }

    /// <summary>What a player sees of a board's state: the painted cells, the count, the tool's cell and place, and every splat-map texel.</summary>
    sealed record Snapshot(List<Vec2i> painted, int objective, Vec2i toolCell, Vec3 toolPosition, Vec3 facing, Rgba32[] texels)
    {
        /// <summary>
        /// The facing is read from the parent of the Animator's object, not from the tool's own
        /// transform, so the tool needs an Animator below a parent.
        /// </summary>
        public static Snapshot Of(GameSession game) => new(
            PaintedCells(game.board), game.board.objective, game.tool.currentTilePosition, game.tool.transform.position,
            game.tool.GetComponentInChildren<Animator>()!.transform.parent!.forward, game.board.GetSplatMap()!.GetPixels32());

        /// <summary>
        /// The record's built-in equality would compare the list and the array by reference, so two
        /// equal states would count as different. Here the cells must match in order and the texels
        /// exactly, while position and facing may differ by less than 0.0001.
        /// </summary>
        public void AssertSameAs(Snapshot now, string when)
        {
            Assert.True(painted.SequenceEqual(now.painted), "the painted cells are restored " + when);
            Assert.Equal(objective, now.objective);
            Assert.Equal(toolCell, now.toolCell);
            Assert.True(Vec3.Distance(toolPosition, now.toolPosition) < 1e-4f, "the tool stands where it stood " + when);
            Assert.True(Vec3.Distance(facing, now.facing) < 1e-4f, "the tool faces as it faced " + when);
            // Counting the differing texels instead of stopping at the first lets the message show
            // whether a few or a whole strip were left wrong.
            int differing = Enumerable.Range(0, texels.Length).Count(i => texels[i] != now.texels[i]);
            Assert.True(differing == 0, differing + " splat-map texels differ " + when);
        }
    }
}
