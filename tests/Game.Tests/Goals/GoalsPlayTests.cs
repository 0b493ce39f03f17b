using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;
using Game.Tests.WholeGame;

namespace Game.Tests.Goals;

/// <summary>The swipe count and par in play, the records a win keeps, and the win screen that tells them, in the real main scene.</summary>
public sealed class GoalsPlayTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-goals-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        foreach (string file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(preferencesFile) + "*"))
            File.Delete(file);
    }

    [Fact]
    public void The_count_shows_swipes_and_par_undo_takes_one_back_and_restart_sets_it_to_0()
    {
        using var game = new GameSession(preferencesFile, levelNumber: 9);
        game.StartPlaying();
        var text = game.Find("Canvas/PlayHud/SwipeCount").GetComponent<Text>()!;
        int par = LevelPar.Of(game.board);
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
        game.Swipe(solution[1]);
        game.PressKeys(Key.R);
        Assert.Equal("Swipes 0   Par " + par, text.text);
        game.AssertNothingReported();
    }

    [Fact]
    public void A_win_at_par_is_recorded_with_a_star_and_a_better_win_later_is_a_new_best()
    {
        using (var game = new GameSession(preferencesFile, levelNumber: 9))
        {
            game.StartPlaying();
            var solution = BoardSolver.Solve(BoardGrid.FromTilemap(game.board)).swipes;
            // A wasted swipe first, then taken back by playing on: the win is over par.
            var wasted = ToolDirections.swipes.First(d => d != solution[0] && SlideMoves(game, d));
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

        using (var game = new GameSession(preferencesFile))
        {
            Assert.Equal(10, game.levels.GetCurrentLevelNumber());
            game.levels.GoToLevel(9, start: false);
            game.StartPlaying();
            WinFromHere(game);
            var win = PlayerProgress.Instance!.lastWin!;
            Assert.True(win.atPar && win.isNewRecord, "the second win is at par and beats the first");
            Assert.True(game.Find("Canvas/WinPanel/Star").activeInHierarchy, "a win at par shows the star");
            Assert.True(game.Find("Canvas/WinPanel/NewRecord").activeInHierarchy, "a better win shows the new best");
            Assert.Equal("Audio/Jingles/NewRecord", game.host.engine.Assets.ResourcePathOf(game.Find("Canvas/WinPanel").GetComponent<AudioSource>()!.clip!));
            Assert.Equal("10:" + win.par + "P", SavedString(game, "LevelRecords"));
            game.AssertNothingReported();
        }
    }

    [Fact]
    public void H_shows_the_arrow_the_way_a_fewest_swipes_win_goes_and_on_a_dead_board_the_hint_says_to_undo()
    {
        using var game = new GameSession(preferencesFile, levelNumber: 57);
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
        game.RunUntil(() => hint.shown == EHintShown.eNothing, (int)(hint.shownSeconds * 60f) + 10, "the arrow goes after a few seconds");

        // The one swipe into a dead end from the start, then the hint again.
        var grid = BoardGrid.FromTilemap(game.board);
        var dead = ToolDirections.swipes.First(d => SlideMoves(game, d) && !BoardSolver.CanStillWin(grid, SlideRule.Slide(grid, grid.spawn, d)[^1], [grid.spawn, .. SlideRule.Slide(grid, grid.spawn, d)]));
        game.Swipe(dead);
        game.host.Step();
        game.PressKeys(Key.H);
        WaitForHint(game, hint);
        Assert.Equal(EHintShown.eUndo, hint.shown);
        Assert.True(game.Find("Canvas/UndoHint").activeInHierarchy, "the hint says to undo");
        var undoHint = game.ScreenRect("Canvas/UndoHint");
        var undo = game.ScreenRect("Canvas/UndoButton");
        Assert.True(undoHint.xMin < undo.center.x && undo.center.x < undoHint.xMax && undoHint.yMin > undo.yMax - 1f, "the undo hint stands right above Undo");

        game.PressKeys(Key.Z);
        Assert.Equal(EHintShown.eNothing, hint.shown);
        game.AssertNothingReported();
    }

    static void WaitForHint(GameSession game, WayHint hint)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (hint.shown is EHintShown.eSearching or EHintShown.eNothing)
        {
            Assert.True(DateTime.UtcNow < deadline, "the hint answers within 20 seconds");
            System.Threading.Thread.Sleep(1);
            game.host.Step();
        }
    }

    static bool SlideMoves(GameSession game, GardenTool.EDirection direction) =>
        SlideRule.Slide(BoardGrid.FromTilemap(game.board), game.tool.currentTilePosition, direction).Count > 0;

    /// <summary>A fewest-swipes win from the position as it stands, slide by slide.</summary>
    internal static void WinFromHere(GameSession game)
    {
        var board = game.board;
        var rest = BoardSolver.SolveFrom(BoardGrid.FromTilemap(board), game.tool.currentTilePosition, board.GetPaintedCells()).swipes;
        foreach (var move in rest)
        {
            game.Swipe(move);
            game.host.Step();
        }
        Assert.True(board.IsFinished(), "the moves win the board");
        game.host.Step();
    }

    string SavedString(GameSession game, string key)
    {
        game.host.engine.Preferences.Flush();
        using var document = JsonDocument.Parse(File.ReadAllBytes(preferencesFile));
        return document.RootElement.GetProperty(key).GetProperty("string").GetString()!;
    }
}
