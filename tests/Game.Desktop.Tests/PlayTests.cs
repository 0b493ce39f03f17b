using System.Linq;
using Engine;

namespace Game.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PlayTests
{
    /// <summary>Pixels around a cell centre that are compared (a square of 2 × 10 + 1 pixels; cells are about 100 pixels wide).</summary>
    const int PatchRadius = 10;

    /// <summary>
    /// How far the mean colour of a patch of long grass may move between two pictures of a board where nothing
    /// happened there. The fur's vertex shader sways the strands with the scaled clock ("_Time"), and the slide
    /// needs that clock to run, so the two pictures cannot share one instant: the wind alone moves a patch's mean
    /// by up to about 10 levels (of 0..255, measured over still boards). Mowing a cell moves it by over 150.
    /// </summary>
    const float WindTolerance = 20f;

    [SkippableFact]
    public void A_board_half_mown_shows_the_tool_sliding_and_light_mown_lawn_where_it_went_long_grass_elsewhere()
    {
        using var game = RunningGame.Start(Play.FirstRoomyLevel());
        Play.StartAndWaitForTheIntro(game);
        var board = Play.Board();
        var tool = Play.Tool();
        var path = BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes;
        Play.SlideAndWait(game, path[0]);

        var from = tool.transform.position;
        // The slide runs on the scaled clock; slowed down, a slow frame of a busy machine cannot carry the tool
        // from "under way" to the end of the slide before the picture is taken.
        Time.timeScale = 0.25f;
        game.Swipe(path[1]);
        var to = board.GetWorldPosition(tool.currentTilePosition.x, tool.currentTilePosition.y);
        float length = Vec3.Distance(from, to);
        game.RunUntil(() => Vec3.Distance(from, tool.transform.position) >= length * 0.4f, "the tool to be under way");
        var sliding = game.Capture("board-sliding");
        Time.timeScale = 1f;

        Assert.Equal(GardenTool.EPlayerState.eMoving, tool.currentState);
        Assert.InRange(Vec3.Distance(from, tool.transform.position), length * 0.3f, length * 0.9f);
        Play.AssertToolDrawn(sliding, tool);

        game.RunUntil(() => tool.currentState == GardenTool.EPlayerState.eWaiting, "the second slide to end");
        game.RunFor(0.4f);
        var halfMown = game.Capture("board-half-mown");

        BoardView.AssertWhollyOnScreen(board, margin: 2f);
        var free = BoardView.FreeCells(board).Where(cell => cell != tool.currentTilePosition).ToList();
        var mown = free.Where(cell => board.painted![cell.x, cell.y]).ToList();
        var longGrass = free.Where(cell => !board.painted![cell.x, cell.y]).ToList();
        Assert.True(mown.Count >= 3 && longGrass.Count >= 3, $"{mown.Count} mown and {longGrass.Count} long-grass cells: not half mown");
        float darkestMown = mown.Min(cell => BoardView.Brightness(halfMown.MeanAround(BoardView.CellOnScreen(board, cell.x, cell.y), PatchRadius)));
        float brightestLong = longGrass.Max(cell => BoardView.Brightness(halfMown.MeanAround(BoardView.CellOnScreen(board, cell.x, cell.y), PatchRadius)));
        Assert.True(darkestMown > brightestLong + 30f, $"the darkest mown cell ({darkestMown:0}) is not clearly lighter than the brightest long grass ({brightestLong:0})");
        Play.AssertToolDrawn(halfMown, tool);
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    [SkippableFact]
    public void One_slide_changes_the_look_of_the_cells_it_crossed_and_of_no_other_cell()
    {
        using var game = RunningGame.Start(Play.FirstRoomyLevel());
        Play.StartAndWaitForTheIntro(game);
        var board = Play.Board();
        var tool = Play.Tool();
        var spawn = tool.currentTilePosition;
        // A swipe into the board's edge moves nothing but puts the swipe hint away, so it is in neither picture.
        game.Swipe(BlockedDirection(board, spawn));
        Assert.Equal(spawn, tool.currentTilePosition);
        Assert.False(RunningGame.UiElement<Image>("SwipeHint").sceneObject.activeInHierarchy, "the swipe hint stayed after a swipe");
        game.RunFor(0.5f);
        var before = game.Capture("slide-before");
        bool[,] paintedBefore = (bool[,])board.painted!.Clone();

        Play.SlideAndWait(game, BoardSolver.Solve(BoardGrid.FromTilemap(board)).swipes[0]);
        game.RunFor(0.4f);
        var after = game.Capture("slide-after");

        var end = tool.currentTilePosition;
        var crossed = BoardView.FreeCells(board).Where(cell => board.painted![cell.x, cell.y] && !paintedBefore[cell.x, cell.y] && cell != end).ToList();
        var untouched = BoardView.FreeCells(board).Where(cell => !board.painted![cell.x, cell.y]).ToList();
        Assert.NotEmpty(crossed);
        Assert.True(untouched.Count >= 5, $"only {untouched.Count} cells left untouched");
        foreach (var cell in crossed)
        {
            var (was, now) = Patches(board, cell, before, after);
            Assert.True(BoardView.Brightness(now) > BoardView.Brightness(was) + 40f, $"crossed cell {cell} went from {was} to {now}: not clearly lighter");
        }
        foreach (var cell in untouched)
        {
            var (was, now) = Patches(board, cell, before, after);
            float change = Vec3.Distance(was, now);
            Assert.True(change < WindTolerance, $"untouched cell {cell} went from {was} to {now} (by {change:0.0})");
        }
        Assert.True(game.console.Errors.Count() == 0, game.ConsoleErrors());
    }

    static (Vec3 was, Vec3 now) Patches(GardenTilemap board, Vec2i cell, Screenshot before, Screenshot after)
    {
        var centre = BoardView.CellOnScreen(board, cell.x, cell.y);
        return (before.MeanAround(centre, PatchRadius), after.MeanAround(centre, PatchRadius));
    }

    static GardenTool.EDirection BlockedDirection(GardenTilemap board, Vec2i cell)
    {
        (GardenTool.EDirection direction, Vec2i step)[] sides =
            [(GardenTool.EDirection.eLeft, new Vec2i(-1, 0)), (GardenTool.EDirection.eDown, new Vec2i(0, -1)),
             (GardenTool.EDirection.eRight, new Vec2i(1, 0)), (GardenTool.EDirection.eUp, new Vec2i(0, 1))];
        var blocked = sides.Where(side => board.GetTileType(cell.x + side.step.x, cell.y + side.step.y) != GardenTilemap.ETileType.eFree).ToList();
        Assert.True(blocked.Count > 0, $"the spawn cell {cell} has no blocked side");
        return blocked[0].direction;
    }
}
