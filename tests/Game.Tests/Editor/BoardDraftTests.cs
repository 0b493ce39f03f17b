using Engine;

namespace Game.Tests.Editor;

/// <summary>The editor's edits as drafts: what each does to the cells and the spawn, and what it refuses.</summary>
public class BoardDraftTests
{
    /// <summary>Rows top first, in the text-map symbols.</summary>
    static BoardDraft Draft(params string[] rows) => BoardDraft.FromMap(TextLevelMap.Parse("t.txt", "---\n" + string.Join("\n", rows) + "\n"));

    static string Rows(BoardDraft draft) => draft.ToMap("t.txt").ToText()[4..].TrimEnd('\n');

    [Theory]
    // Side, grow (+1) or shrink (-1), board before, board after (S marks the spawn).
    [InlineData(EBoardSide.eLeft, +1, "S.\n.#", ".S.\n..#")]
    [InlineData(EBoardSide.eRight, +1, "S.\n.#", "S..\n.#.")]
    [InlineData(EBoardSide.eUp, +1, "S.\n.#", "..\nS.\n.#")]
    [InlineData(EBoardSide.eDown, +1, "S.\n.#", "S.\n.#\n..")]
    // The spawn is kept where its cell stays, and moves with the cells when the left or lower side goes.
    [InlineData(EBoardSide.eLeft, -1, ".S.\n#..", "S.\n..")]
    [InlineData(EBoardSide.eRight, -1, ".S.\n#..", ".S\n#.")]
    [InlineData(EBoardSide.eUp, -1, "...\n#S.", "#S.")]
    [InlineData(EBoardSide.eDown, -1, ".S.\n#..", ".S.")]
    // A spawn whose cell is cut off moves to the nearest free cell of what is left.
    [InlineData(EBoardSide.eRight, -1, "..S\n#..", ".S\n#.")]
    [InlineData(EBoardSide.eUp, -1, "#S#\n#o.", "#oS")]
    [InlineData(EBoardSide.eLeft, -1, "S#.\n...", "#.\nS.")]
    public void Growing_and_shrinking_a_side_keeps_the_cells_in_place_and_the_spawn_on_lawn(EBoardSide side, int delta, string before, string after)
    {
        var draft = Draft(before.Split('\n'));
        var changed = delta > 0 ? draft.Grown(side) : draft.Shrunk(side);
        Assert.Equal(after.TrimEnd('\n'), Rows(changed));
    }

    [Fact]
    public void A_board_keeps_one_cell_each_way_and_a_spawn_on_lawn()
    {
        var single = Draft("S");
        Assert.Same(single, single.Shrunk(EBoardSide.eLeft));
        Assert.Same(single, single.Shrunk(EBoardSide.eUp));

        var board = Draft("S.#", "...");
        Assert.Same(board, board.Painted(0, 1, CellKinds.hedge)); // the spawn's own cell
        Assert.Same(board, board.WithSpawn(2, 1));                          // a hedge
        Assert.Same(board, board.WithSpawn(5, 0));                          // off the board
        Assert.Same(board, board.Painted(1, 1, CellKinds.lawn));  // already lawn

        var edited = board.Painted(1, 0, CellKinds.stone).Painted(2, 1, CellKinds.empty).WithSpawn(2, 0);
        Assert.Equal(".. \n.oS", Rows(edited));
    }
}
