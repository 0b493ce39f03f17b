/*
 * Pins the board's cell model: which cells count as free, how painting lowers the count of cells
 * still to do, when the finish event is raised, and how the spawn point is chosen, moved and used.
 * Each test opens a BoardRig, clones a live board from tile names or text rows, calls the board's
 * public methods and reads back objective, painted, the spawn point, the splat map or the host's
 * console. Text rows are given top first, so the last string is row y = 0. Creation does the first
 * count, and later calls work from that state.
 */
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine;
using Olvan;
using static GardenTilemap;

namespace Game.Tests.Board;

public class BoardModelTests
{
    /// <summary>
    /// The match is case-sensitive and may sit anywhere in the name, so "FreeStone" and "TileFree"
    /// pass while "free" and "FREE" give a blocked cell. Each board has one cell, so objective is 1
    /// or 0 by the same rule.
    /// </summary>
    [Theory]
    [InlineData("Free[0,0]", ETileType.eFree)]
    [InlineData("FreeStone[0,0]", ETileType.eFree)]
    [InlineData("TileFree[0,0]", ETileType.eFree)]
    [InlineData("free[0,0]", ETileType.eBlock)]
    [InlineData("FREE[0,0]", ETileType.eBlock)]
    [InlineData("Rock[0,0]", ETileType.eBlock)]
    public void A_cell_is_free_only_when_its_tile_name_holds_Free_in_that_case(string tileName, ETileType expected)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Named(tileName);

        Assert.Equal(expected, board.GetTileType(0, 0));
        Assert.Equal(expected == ETileType.eFree ? 1 : 0, board.objective);
    }

    [Fact]
    public void Creation_counts_the_free_cells_and_marks_blocked_and_empty_cells_painted()
    {
        using var rig = new BoardRig();
        // The size comes from the highest indices, x = 2 and y = 1, which gives 3 by 2. Cell (2,1)
        // has no tile at all.
        var board = BoardRig.Named("Free[0,0]", "Rock[1,0]", "Free[2,0]", "Free[0,1]", "Rock[1,1]");

        Assert.Equal(new Vec2i(3, 2), board.GetMapSize());
        Assert.Equal(3, board.objective);
        Assert.False(board.IsFinished());
        // The empty cell (2,1) belongs here beside the two rocks, because a cell without a tile
        // reads as blocked.
        var blocked = new[] { new Vec2i(1, 0), new Vec2i(1, 1), new Vec2i(2, 1) };
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 2; y++)
            {
                bool isBlocked = blocked.Contains(new Vec2i(x, y));
                Assert.Equal(isBlocked ? ETileType.eBlock : ETileType.eFree, board.GetTileType(x, y));
                // Blocked cells start out as painted, so only free cells are left to do.
                Assert.Equal(isBlocked, board.painted![x, y]);
            }
        }
        Assert.Empty(rig.errors);
    }

    /// <summary>
    /// The board is 3 by 2, so valid x is 0 to 2 and valid y is 0 to 1; each case lies one step
    /// outside a different edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(0, -1)]
    public void Off_the_board_is_blocked_without_the_grids_bounds_error(int x, int y)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows("...", "...");

        Assert.Equal(ETileType.eBlock, board.GetTileType(x, y));
        board.PaintTile(x, y, true);
        board.SetSpawnPoint(x, y);

        Assert.Equal(6, board.objective);
        Assert.Equal(new Vec2i(0, 0), board.GetSpawnPoint());
        // Anything above Info fails the test, so a warning from the grid's own bounds check would
        // show up here as well as an error.
        Assert.DoesNotContain(rig.host.console.Entries, e => e.level != ConsoleLevel.Info);
    }

    [Fact]
    public void Painting_lowers_the_count_once_per_free_cell_and_ignores_blocked_cells()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows(".#.");
        int raised = 0;
        board.OnLevelFinished += _ => raised++;

        // Free cells are (0,0) and (2,0), so the count starts at 2. The first call lowers it to 1;
        // the second hits a cell already painted and the third a rock, and neither lowers it
        // further.
        board.PaintTile(0, 0, false);
        board.PaintTile(0, 0, true);
        board.PaintTile(1, 0, true);

        Assert.Equal(1, board.objective);
        Assert.True(board.painted![0, 0]);
        Assert.False(board.painted[2, 0]);
        Assert.Equal(0, raised);
        Assert.False(board.IsFinished());
    }

    [Fact]
    public void Painting_a_cell_the_grid_gained_after_creation_does_nothing_and_reports_nothing()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows("..");

        // The grid grows from 2 by 1 to 3 by 2 after the cells were counted, so (2,1) is a cell of
        // the grid that the count at creation never saw.
        board.ChangeSize(new Vec2i(3, 2));
        board.SetTile(new BaseTile { name = "Free" }, 2, 1);
        // Clearing drops what the resize and SetTile may have logged, so the check below covers
        // the two paint calls alone.
        rig.host.console.Clear();
        board.PaintTile(2, 1, true);
        // A cell from the time of creation must still be paintable after the resize.
        board.PaintTile(0, 0, true);

        Assert.Empty(rig.errors);
        Assert.True(board.painted![0, 0]);
    }

    [Fact]
    public void The_last_cell_raises_the_finish_once_with_the_board_after_its_splat_block_is_painted()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows("..");
        var seen = new List<(GardenTilemap board, Rgba pixel, int objective)>();
        // The handler reads the pixel while the event is being raised, which proves the order: the
        // splat block is filled first, then the event goes out. Pixel (12,4) lies in the block of
        // cell (1,0), which covers x 8 to 15 and y 0 to 7.
        board.OnLevelFinished += map => seen.Add((map, board.GetSplatMap()!.GetPixel(12, 4), map.objective));

        board.PaintTile(0, 0, false);
        Assert.Empty(seen);
        board.PaintTile(1, 0, true);
        // Painting either cell again after the finish must not raise the event a second time;
        // Assert.Single below would fail on two entries.
        board.PaintTile(1, 0, true);
        board.PaintTile(0, 0, true);

        var (raisedBy, pixel, objective) = Assert.Single(seen);
        Assert.Same(board, raisedBy);
        Assert.Equal(GardenTilemap.paintedColor, pixel);
        Assert.Equal(0, objective);
        Assert.True(board.IsFinished());
    }

    [Fact]
    public void A_board_without_free_cells_is_finished_from_creation_and_never_raises()
    {
        using var rig = new BoardRig();
        // Three rocks and one empty cell leave objective at 0 from the start. Painting blocked
        // cells never lowers the count, so there is no step to zero that could raise the event.
        var board = BoardRig.Rows("##", "# ");
        int raised = 0;
        board.OnLevelFinished += _ => raised++;

        for (int x = 0; x < 2; x++)
        {
            for (int y = 0; y < 2; y++)
                board.PaintTile(x, y, true);
        }

        Assert.Equal(0, board.objective);
        Assert.True(board.IsFinished());
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Counting_again_on_an_existing_board_changes_nothing()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows("...");
        board.PaintTile(1, 0, false);
        var paintedBefore = board.painted;

        // The counting method is not public, so it is reached by its name as a string; renaming it
        // breaks this test at run time and not at compile time.
        typeof(GardenTilemap).GetMethod("RetrieveObjective", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(board, null);

        // Three free cells less the painted one leave 2. A fresh count would give 3 and a new
        // painted array, which would lose the player's progress.
        Assert.Equal(2, board.objective);
        Assert.Same(paintedBefore, board.painted);
        Assert.True(board.painted![1, 0]);
    }

    [Theory]
    [InlineData(0, 1, 0, 1)] // free: taken
    [InlineData(1, 0, 0, 0)] // blocked: kept
    [InlineData(2, 1, 0, 0)] // empty: kept
    [InlineData(5, 5, 0, 0)] // off the board: kept
    public void The_spawn_point_moves_only_onto_a_free_cell(int x, int y, int expectedX, int expectedY)
    {
        using var rig = new BoardRig();
        // The top row holds free cells (0,1) and (1,1) and an empty (2,1); the bottom row holds a
        // rock at (1,0) between two free cells.
        var board = BoardRig.Rows(".. ", ".#.");

        board.SetSpawnPoint(x, y);

        Assert.Equal(new Vec2i(expectedX, expectedY), board.GetSpawnPoint());
    }

    [Fact]
    public void The_editor_search_keeps_a_free_spawn_point_and_otherwise_scans_column_by_column()
    {
        using var rig = new BoardRig();
        // Free cells (1,0) and (0,1) only; the stored spawn point (2,1) is blocked.
        var keeps = BoardRig.Rows(b => b.spawnPoint = new Vec2i(1, 0), ".##", "#.#");
        var scans = BoardRig.Rows(b => b.spawnPoint = new Vec2i(2, 1), ".##", "#.#");

        keeps.EditorAwake();
        scans.EditorAwake();

        Assert.Equal(new Vec2i(1, 0), keeps.GetSpawnPoint());
        // Column 0 is searched to its top before column 1 begins, so (0,1) is found first. A
        // search row by row would have returned (1,0).
        Assert.Equal(new Vec2i(0, 1), scans.GetSpawnPoint());
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void The_editor_search_without_a_free_cell_logs_once_and_keeps_the_spawn_point()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows(b => b.spawnPoint = new Vec2i(1, 1), "##", "##");

        board.EditorAwake();

        Assert.Equal(new Vec2i(1, 1), board.GetSpawnPoint());
        // One entry exactly, carrying the board's scene object as context so that the message
        // leads back to the board.
        var error = Assert.Single(rig.host.console.Errors);
        Assert.Equal("<GardenTilemap>Unable to find spawnpoint", error.message);
        Assert.Same(board.sceneObject, error.context);
    }

    [Fact]
    public void Without_logging_the_failed_search_writes_nothing()
    {
        // The rig writes the log switch into its temporary assets before the host starts, so
        // logging is off for the whole test.
        using var rig = new BoardRig(logging: false);
        var board = BoardRig.Rows("##");

        board.EditorAwake();

        Assert.Empty(rig.errors);
    }

    /// <summary>
    /// On a 4 by 2 board (1,1) moves to (2,1), while (3,1) would become (4,1), past the last
    /// column, and so stays.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 1)]
    [InlineData(3, 1, 3, 1)] // would leave the board: stays, and is not tested for being free
    public void Shifting_every_tile_right_carries_the_spawn_point_while_it_stays_on_the_board(int x, int y, int expectedX, int expectedY)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows(b => b.spawnPoint = new Vec2i(x, y), "....", "....");
        var splatBefore = board.GetSplatMap();

        board.MoveAllTiles(EDirection.eRight);

        Assert.Equal(new Vec2i(expectedX, expectedY), board.GetSpawnPoint());
        Assert.NotSame(splatBefore, board.GetSplatMap());
        // Column 0 has lost its tiles to the shift, and the rebuilt map shows that cell as empty.
        Assert.Equal(GardenTilemap.emptyColor, board.GetSplatMap()!.GetPixel(0, 0));
        // The count is still the 8 of creation although column 0 is now empty: shifting does not
        // count again.
        Assert.Equal(8, board.objective);
    }

    [Fact]
    public void Decoration_children_survive_a_rebuild_and_a_tile_outside_the_new_grid_does_not()
    {
        using var rig = new BoardRig(logging: false);
        // Rock[9,9] stretches the board to 10 by 10 at creation, so the resize to 2 by 2 leaves it
        // outside. ArtGraphics[0,0] carries a cell index like a tile, yet has to survive as
        // decoration.
        var board = BoardRig.Named("Free[0,0]", "Free[1,1]", "Graphics", "ArtGraphics[0,0]", "Rock[9,9]");
        SceneObject Child(string name) => board.transform.children.Single(c => c.name == name).sceneObject;
        var art = Child("Art");
        var graphics = Child("Graphics");
        var artGraphics = Child("ArtGraphics[0,0]");
        var rock = Child("Rock[9,9]");

        board.SetMapSize(new Vec2i(2, 2));
        // Destroyed objects go when the host steps, so the checks on them come after it.
        rig.host.Step();

        Assert.True(art != null && graphics != null && artGraphics != null);
        Assert.True(rock == null);
        Assert.Equal(new Vec2i(2, 2), board.GetMapSize());
    }

    [Fact]
    public void Spawning_hands_the_board_to_the_tool_which_paints_the_spawn_cell()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows(b => b.spawnPoint = new Vec2i(1, 0), "...");
        var tool = new SceneObject("Tool").AddComponent<GardenTool>();

        // A missing tool is accepted and paints nothing, so the count stays at 3.
        board.SpawnPlayer(null!);
        Assert.Equal(3, board.objective);

        board.SpawnPlayer(tool);

        Assert.Same(board, tool.currentMap);
        Assert.Equal(board.GetWorldPosition(1, 0), tool.transform.position);
        Assert.Equal(2, board.objective);
        Assert.Equal(GardenTilemap.paintedColor, board.GetSplatMap()!.GetPixel(12, 4));
    }

    [Fact]
    public void A_stored_spawn_point_on_a_blocked_cell_is_used_as_it_is()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Rows(b => b.spawnPoint = new Vec2i(1, 0), ".#.");
        var tool = new SceneObject("Tool").AddComponent<GardenTool>();

        board.SpawnPlayer(tool);

        Assert.Equal(board.GetWorldPosition(1, 0), tool.transform.position);
        // The rock at (1,0) places the tool but cannot be painted: both free cells remain to do
        // and the block keeps its blocked colour.
        Assert.Equal(2, board.objective);
        Assert.Equal(GardenTilemap.blockedColor, board.GetSplatMap()!.GetPixel(12, 4));
    }
}
