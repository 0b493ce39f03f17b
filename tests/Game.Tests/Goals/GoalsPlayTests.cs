/*
 * Plays shipped levels in the real main scene through a GameSession and checks what the play
 * display, the win panel, the way hint and the saved file then say. Moves come from BoardSolver,
 * so a test knows the fewest swipes before it makes one. Tests that need a board with a special
 * first swipe search the main list with FirstMainLevel and a predicate instead of naming a level.
 * WinFromHere finishes a board from its present position, and LevelSelectTests uses it too.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;
using Game.Tests.Flow;
using Game.Tests.WholeGame;

namespace Game.Tests.Goals;

/// <summary>The swipe count and par in play, the records a win keeps, and the win screen that tells them, in the real main scene.</summary>
public sealed class GoalsPlayTests : IDisposable
{
    /// <summary>
    /// The random name gives each test its own file. Sessions opened one after the other in a test
    /// share it, so the second starts from what the first saved.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-goals-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        // The trailing wildcard also matches files whose names only begin with this one, such as a
        // copy kept aside with a suffix. With no match the loop does nothing.
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(preferencesFile) + "*"))
            File.Delete(file);
    }

    [Fact]
    public void The_count_shows_swipes_and_par_undo_takes_one_back_and_restart_sets_it_to_0()
    {
        // Level numbers are zero-based here and labels one-based: 9 is level 10.
        using var game = new GameSession(preferencesFile, levelNumber: 9);
        game.StartPlaying();
        var text = game.Find("Canvas/PlayHud/SwipeCount").GetComponent<Text>()!;
        int par = LevelPar.Of(game.board);
        // The test makes the first two swipes of the solution and needs the board still in play
        // after the first, so a par of 1 would not do.
        Assert.True(par > 1, "level 10 has a par above one swipe");
        Assert.True(game.Find("Canvas/PlayHud").activeInHierarchy, "the count shows in play");
        Assert.Equal("Swipes 0   Par " + par, text.text);

        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes;
        game.Swipe(solution[0]);
        game.host.Step();
        Assert.Equal("Swipes 1   Par " + par, text.text);
        game.Swipe(solution[1]);
        game.host.Step();
        Assert.Equal("Swipes 2   Par " + par, text.text);

        game.PressKeys(Key.Z);
        Assert.Equal("Swipes 1   Par " + par, text.text);
        // The undo left the count at 1. This swipe makes it 2 again, so the 0 after R cannot come
        // from taking back a single swipe.
        game.Swipe(solution[1]);
        game.PressKeys(Key.R);
        Assert.Equal("Swipes 0   Par " + par, text.text);
        game.AssertNothingReported();
    }

    [Fact]
    public void A_win_at_par_is_recorded_with_a_star_and_a_better_win_later_is_a_new_best()
    {
        // The level must have a first swipe that costs exactly one extra. Any other wrong swipe
        // could cost more, or leave no win at all, and the count expected below would not hold.
        int level = FirstMainLevel(WastesOneSwipe);
        using (var game = new GameSession(preferencesFile, levelNumber: level))
        {
            game.StartPlaying();
            var solution = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes;
            // A wasted swipe first, then taken back by playing on: the win is over par.
            var wasted = ToolDirections.swipes.First(d => WastesOneSwipe(BoardGrid.FromTilemap(game.board), d));
            // Made, undone and made again, the swipe counts once. If the board's fewest is 5, the
            // position after it still needs 5, so the win comes at 1 + 5 = 6, one over par.
            game.Swipe(wasted);
            game.PressKeys(Key.Z);
            game.Swipe(wasted);
            WinFromHere(game);
            var win = PlayerProgress.Instance!.lastWin!;
            Assert.Equal(solution.Count + 1, win.swipes);
            Assert.False(win.atPar);
            Assert.False(game.Find("Canvas/WinPanel/Star").activeInHierarchy);
            Assert.Contains("par " + solution.Count, game.Find("Canvas/WinPanel/Summary").GetComponent<Text>()!.text);
        }

        // A second session on the same file stands for a new start of the game: it must continue
        // at the next level, and the earlier win must still be there to beat.
        using (var game = new GameSession(preferencesFile))
        {
            Assert.Equal(level + 1, game.levels.GetCurrentLevelNumber());
            // Goes back to the level won before. Nothing has been swiped on it in this session, so
            // WinFromHere plays a whole fewest-swipes solution and lands on par.
            game.levels.GoToLevel(level, start: false);
            game.StartPlaying();
            WinFromHere(game);
            var win = PlayerProgress.Instance!.lastWin!;
            Assert.True(win.atPar && win.isNewRecord, "the second win is at par and beats the first");
            Assert.True(game.Find("Canvas/WinPanel/Star").activeInHierarchy, "a win at par shows the star");
            Assert.True(game.Find("Canvas/WinPanel/NewRecord").activeInHierarchy, "a better win shows the new best");
            Assert.Equal("Audio/Jingles/NewRecord", game.host.engine.Assets.ResourcePathOf(game.Find("Canvas/WinPanel").GetComponent<AudioSource>()!.clip!));
            // The two numbers are added before the text is joined on, which gives the one-based
            // label. Index 4 won with a par of 6 is saved as "5:6P", where P marks a win at par.
            Assert.Equal(level + 1 + ":" + win.par + "P", SavedString(game, "LevelRecords"));
            game.AssertNothingReported();
        }
    }

    [Fact]
    public void H_shows_the_arrow_the_way_a_fewest_swipes_win_goes_and_on_a_dead_board_the_hint_says_to_undo()
    {
        // The argument is worked out before the session is built, so the probe host inside
        // FirstMainLevel is already disposed when the game's own host starts.
        using var game = new GameSession(preferencesFile, levelNumber: FirstMainLevel(LeadsIntoADeadEnd));
        game.StartPlaying();
        var hint = EngineObject.FindObjectOfType<WayHint>()!;
        var swipeHint = game.Find("Canvas/SwipeHint");
        var first = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes[0];

        game.PressKeys(Key.H);
        WaitForHint(game, hint);
        Assert.Equal(EHintShown.eArrow, hint.shown);
        Assert.Equal(first, hint.direction);
        Assert.True(game.Find("Canvas/WayArrow").activeInHierarchy, "the arrow shows");
        Assert.False(swipeHint.activeInHierarchy, "the swipe hint is not drawn over the way hint");
        // The limit turns seconds into frames at 60 a second and adds 10 to spare: an arrow shown
        // for 3 seconds would get 190 frames.
        game.RunUntil(() => hint.shown == EHintShown.eNothing, (int)(hint.shownSeconds * 60f) + 10, "the arrow goes after a few seconds");

        // The one swipe into a dead end from the start, then the hint again.
        var grid = BoardGrid.FromTilemap(game.board);
        var dead = ToolDirections.swipes.First(d => LeadsIntoADeadEnd(grid, d));
        game.Swipe(dead);
        game.host.Step();
        game.PressKeys(Key.H);
        WaitForHint(game, hint);
        Assert.Equal(EHintShown.eUndo, hint.shown);
        Assert.True(game.Find("Canvas/UndoHint").activeInHierarchy, "the hint says to undo");
        var undoHint = game.ScreenRect("Canvas/UndoHint");
        var undo = game.ScreenRect("Canvas/UndoButton");
        // Screen y grows upwards here. The middle of the button must lie between the hint's sides,
        // and the hint's lower edge may dip at most one unit below the button's top.
        Assert.True(undoHint.xMin < undo.center.x && undo.center.x < undoHint.xMax && undoHint.yMin > undo.yMax - 1f, "the undo hint stands right above Undo");

        game.PressKeys(Key.Z);
        Assert.Equal(EHintShown.eNothing, hint.shown);
        game.AssertNothingReported();
    }

    static void WaitForHint(GameSession game, WayHint hint)
    {
        // The wait is bounded in real time, not in frames: headless frames pass quickly, and a
        // frame limit could run out while the search is still working.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // eNothing counts as waiting too, or the loop could end before the search has begun.
        while (hint.shown is EHintShown.eSearching or EHintShown.eNothing)
        {
            Assert.True(DateTime.UtcNow < deadline, "the hint answers within 20 seconds");
            System.Threading.Thread.Sleep(1);
            game.host.Step();
        }
    }

    /// <summary>The first main level (zero-based) with a swipe from its start that <paramref name="wanted"/> picks: the set's arrangement may move any board.</summary>
    static int FirstMainLevel(Func<BoardGrid, GardenTool.EDirection, bool> wanted)
    {
        // The map list can only be loaded while a host is running, so a short-lived one is opened
        // for the search.
        using var probe = new HeadlessHost(RealAssets.Root());
        var levels = Assets.Load<GardenMapList>("MapList")!.mapList;
        // FindIndex stops at the first match and gives -1 when there is none. Empty entries in the
        // list are passed over.
        int found = levels.FindIndex(level => level != null && ToolDirections.swipes.Any(d => wanted(BoardGrid.FromTilemap(level.GetComponent<GardenTilemap>()!), d)));
        Assert.True(found >= 0, "no main level has the swipe the test needs");
        return found;
    }

    /// <summary>The swipe from the start moves, and the best win after it takes one swipe more than the board's fewest.</summary>
    static bool WastesOneSwipe(BoardGrid grid, GardenTool.EDirection direction)
    {
        var slide = SlideRule.Slide(grid, grid.spawn, direction);
        // An empty slide means the tool cannot move that way. Leaving here also keeps slide[^1]
        // below from failing.
        if (slide.Count == 0)
            return false;
        // The solver gets the cell where the slide ends and the cells painted so far, the spawn
        // included. With a fewest of 5, a good first swipe leaves 4 and a swipe that wastes one
        // leaves 5, so equal counts are the sign.
        var after = BoardSolver.SolveFrom(grid, slide[^1], [grid.spawn, .. slide]);
        return after.isSolved && after.swipes.Count == BoardSolver.Solve(grid).swipes.Count;
    }

    /// <summary>The swipe from the start moves without winning, and no win is left after it.</summary>
    static bool LeadsIntoADeadEnd(BoardGrid grid, GardenTool.EDirection direction)
    {
        var slide = SlideRule.Slide(grid, grid.spawn, direction);
        // A first swipe wins when the spawn and the cells slid over are all the free cells: in a
        // corridor of 4 cells with the spawn at one end, 3 + 1 = 4. Such a board is finished, not
        // dead, so it is ruled out.
        bool wins = slide.Append(grid.spawn).Distinct().Count() == grid.freeCount;
        return slide.Count > 0 && !wins && !BoardSolver.CanStillWin(grid, slide[^1], [grid.spawn, .. slide]);
    }

    /// <summary>A fewest-swipes win from the position as it stands, slide by slide.</summary>
    internal static void WinFromHere(GameSession game)
    {
        var board = game.board;
        // Solving from the tool's cell and the painted cells, not from the spawn, lets callers
        // swipe first and still finish in the fewest swipes left.
        var rest = BoardSolver.SolveFrom(BoardGrid.FromTilemap(board), game.tool.currentTilePosition, board.GetPaintedCells()).swipes;
        foreach (var move in rest)
        {
            game.Swipe(move);
            game.host.Step();
        }
        Assert.True(board.IsFinished(), "the moves win the board");
        // One more frame runs after the board is finished, before callers read the win panel or
        // the saved values.
        game.host.Step();
    }

    string SavedString(GameSession game, string key)
    {
        // Flush puts pending preferences on disk, since the file itself is read next. Each key
        // holds an object that names the value's type, here "string".
        game.host.engine.Preferences.Flush();
        using var document = JsonDocument.Parse(File.ReadAllBytes(preferencesFile));
        return document.RootElement.GetProperty(key).GetProperty("string").GetString()!;
    }
}
