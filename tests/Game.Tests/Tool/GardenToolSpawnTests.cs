/*
 * Checks what a board does to the tool when it spawns it: position, paint, objective, state, event
 * and the way the model faces. PlayRig supplies the host and a clone of the tool, and
 * BoardTemplates builds the board from text rows, the first string being the row with the highest
 * y. Tests about the spawn alone call SpawnPlayer themselves, while those that go on to slide use
 * rig.Play, which also activates the tool and runs one frame.
 */
using Engine;
using static GardenTool.EDirection;

namespace Game.Tests.Tool;

public class GardenToolSpawnTests
{
    [Fact]
    public void Spawning_places_the_tool_on_the_spawn_cell_paints_it_and_holds_it_until_activated()
    {
        using var rig = new PlayRig();
        var tool = rig.CloneTool();
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
        var board = BoardTemplates.Live(new Vec2i(1, 0), ["...", "..."]);
        board.transform.position = new Vec3(-1.5f, 0f, -1f);
        // The journal must subscribe before SpawnPlayer, as it only records events raised after it
        // is built.
        var journal = new ToolJournal(tool);
        // Read before the spawn, because taking the spawn cell already lowers the objective by
        // one.
        int objective = board.objective;

        board.SpawnPlayer(tool);

        Assert.Equal(["Spawn"], journal.names);
        Assert.Equal(board.GetWorldPosition(1, 0), tool.transform.position);
        Assert.Equal(new Vec2i(1, 0), tool.currentTilePosition);
        Assert.Same(board, tool.currentMap);
        Assert.Equal(objective - 1, board.objective);
        Assert.Equal(GardenTilemap.paintedColor, board.GetSplatMap()!.GetPixel(12, 4));
        Assert.Equal(GardenTool.EPlayerState.eOther, tool.currentState);
        tool.ActivateTool();
        Assert.Equal(GardenTool.EPlayerState.eWaiting, tool.currentState);
    }

    /// <summary>
    /// The spawn is the centre cell (1, 1). In the third case the blocks at (1, 2) and (2, 1) rule
    /// out up and right, so down wins although left is free too.
    /// </summary>
    public static TheoryData<string[], Vec3> Facings => new()
    {
        { ["...", "...", "..."], Vec3.forward },   // up first
        { [".#.", "...", "..."], Vec3.right },     // up blocked: right
        { [".#.", ".##", "..."], Vec3.back },      // up and right blocked: down
        { [".#.", "..#", ".#."], Vec3.left },      // only left is free
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void At_spawn_the_model_faces_the_first_free_neighbour_of_up_right_down_left(string[] rows, Vec3 facing)
    {
        using var rig = new PlayRig();
        var tool = rig.CloneTool();
        var pivot = tool.transform.Find("Pivot")!;

        BoardTemplates.Live(new Vec2i(1, 1), rows).SpawnPlayer(tool);

        Assert.True((pivot.forward - facing).magnitude < 1e-4f, $"faces {pivot.forward}, expected {facing}");
        Assert.True((pivot.Find("Model")!.localRotation.eulerAngles).magnitude < 1e-3f, "the controller's own object is not turned");
    }

    [Fact]
    public void Without_a_free_neighbour_the_facing_is_left_as_it_was()
    {
        using var rig = new PlayRig();
        var tool = rig.CloneTool();
        var pivot = tool.transform.Find("Pivot")!;
        // A facing set by hand, different from the forward that a free cell above would give,
        // makes an unwanted turn visible.
        pivot.forward = Vec3.left;

        BoardTemplates.Live(new Vec2i(1, 1), ["###", "#.#", "###"]).SpawnPlayer(tool);

        Assert.True((pivot.forward - Vec3.left).magnitude < 1e-4f);
    }

    [Fact]
    public void A_slide_turns_the_model_towards_its_direction()
    {
        using var rig = new PlayRig();
        // The cell above (2, 0) is free, so the spawn itself faces forward and only the slide can
        // account for left.
        var (tool, _) = rig.Play(new Vec2i(2, 0), ["...", "..."]);

        rig.Swipe(eLeft);

        Assert.True((tool.transform.Find("Pivot")!.forward - Vec3.left).magnitude < 1e-4f);
    }

    [Fact]
    public void A_blocked_spawn_cell_still_takes_the_tool_and_play_continues_from_there()
    {
        using var rig = new PlayRig();
        var (tool, board) = rig.Play(new Vec2i(0, 0), ["...", "#.."]);
        // Read after Play has spawned the tool, so the drop of one belongs to the slide onto (0,
        // 1).
        int objective = board.objective;

        rig.Swipe(eUp);

        Assert.Equal(objective - 1, board.objective);
        Assert.Equal(new Vec2i(0, 1), tool.currentTilePosition);
    }
}
