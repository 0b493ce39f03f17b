/*
 * Checks the frame of eight pedestal pieces, four corners and four sides, that a board keeps under
 * its child named Art. Creation, EditorAwake and SetMapSize all place the pieces; they look each
 * one up by name, reuse it if it is there and otherwise clone it from the corner or side template.
 * The tests read position, turn, scale and child order from the scene, and cover templates that
 * are set, loaded by path or missing.
 */
using System.Linq;
using Engine;

namespace Game.Tests.Board;

public class PedestalTests
{
    /// <summary>
    /// The order matters: tests compare it with the order of the children under Art.
    /// </summary>
    static readonly string[] pieceNames =
        ["DL_Corner", "DR_Corner", "UL_Corner", "UR_Corner", "Side_Left", "Side_Down", "Side_Up", "Side_Right"];

    /// <summary>
    /// Assert.Single fails on none and on two, so each lookup also proves that no duplicate was
    /// made.
    /// </summary>
    static Transform Art(GardenTilemap board) => Assert.Single(board.transform.children, child => child.name == "Art");

    static Transform Piece(GardenTilemap board, string name) => Assert.Single(Art(board).children, child => child.name == name);

    /// <summary>
    /// Corners stand on the board's corners at 5 and 7 units. A side starts half a cell from a
    /// corner and its z scale is the number of cells along the edge less one: 7 - 1 = 6 for left
    /// and right, 5 - 1 = 4 for down and up. The yaw points its forward axis along the edge.
    /// </summary>
    public static TheoryData<string, Vec3, float, Vec3> FiveBySevenPieces => new()
    {
        { "DL_Corner", new Vec3(0f, 0f, 0f), 0f, Vec3.one },
        { "DR_Corner", new Vec3(5f, 0f, 0f), -90f, Vec3.one },
        { "UL_Corner", new Vec3(0f, 0f, 7f), 90f, Vec3.one },
        { "UR_Corner", new Vec3(5f, 0f, 7f), 180f, Vec3.one },
        { "Side_Left", new Vec3(0f, 0f, 0.5f), 0f, new Vec3(1f, 1f, 6f) },
        { "Side_Down", new Vec3(4.5f, 0f, 0f), -90f, new Vec3(1f, 1f, 4f) },
        { "Side_Up", new Vec3(0.5f, 0f, 7f), 90f, new Vec3(1f, 1f, 4f) },
        { "Side_Right", new Vec3(5f, 0f, 6.5f), 180f, new Vec3(1f, 1f, 6f) },
    };

    [Theory]
    [MemberData(nameof(FiveBySevenPieces))]
    public void Each_piece_stands_on_its_corner_or_edge_turned_and_stretched(string name, Vec3 position, float yaw, Vec3 scale)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(5, 7);

        var piece = Piece(board, name);

        Assert.True(position == piece.position, $"{name} at {piece.position}");
        Assert.True(Quat.Euler(0f, yaw, 0f) == piece.rotation, $"{name} turned {piece.eulerAngles}");
        Assert.True(scale == piece.localScale, $"{name} scaled {piece.localScale}");
        Assert.Equal(pieceNames, Art(board).children.Select(child => child.name));
    }

    [Fact]
    public void A_side_piece_spans_its_edge_from_half_a_cell_past_one_corner_to_half_a_cell_before_the_next()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(5, 7);

        // A side piece spans one unit along its own forward axis; its far end lands half a cell before the next corner.
        Assert.True(new Vec3(0f, 0f, 6.5f) == Piece(board, "Side_Left").TransformPoint(Vec3.forward));
        // This side starts at x = 4.5 and is turned by -90 degrees, so its length of 4 runs
        // towards lower x and ends at 0.5.
        Assert.True(new Vec3(0.5f, 0f, 0f) == Piece(board, "Side_Down").TransformPoint(Vec3.forward));
        Assert.True(new Vec3(4.5f, 0f, 7f) == Piece(board, "Side_Up").TransformPoint(Vec3.forward));
        Assert.True(new Vec3(5f, 0f, 0.5f) == Piece(board, "Side_Right").TransformPoint(Vec3.forward));
    }

    /// <summary>
    /// The length is cells less one, which is 0 here, so the sides shrink to nothing along z and
    /// must not turn negative.
    /// </summary>
    [Fact]
    public void A_one_cell_board_has_sides_of_no_length()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(1, 1);

        foreach (string side in pieceNames.Where(name => name.StartsWith("Side_", System.StringComparison.Ordinal)))
            Assert.Equal(new Vec3(1f, 1f, 0f), Piece(board, side).localScale);
    }

    [Fact]
    public void Pieces_are_found_again_by_name_and_a_renamed_piece_is_replaced_by_a_new_clone()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(3, 2);
        var first = Art(board).children.ToList();
        // The new name hides the piece from the lookup, as if the corner were gone.
        Piece(board, "DL_Corner").sceneObject.name = "Moved_Corner";

        board.EditorAwake();
        // The second call must find the corner that the first one cloned; otherwise a tenth child
        // would appear.
        board.EditorAwake();

        var art = Art(board);
        // The renamed piece keeps its place at the front, the other seven follow, and the new
        // corner is added at the end.
        Assert.Equal([.. pieceNames.Skip(1).Prepend("Moved_Corner"), "DL_Corner"], art.children.Select(child => child.name));
        Assert.Equal(first, art.children.Take(8));
    }

    [Fact]
    public void Resizing_moves_and_stretches_the_pieces_already_there()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(2, 2);
        var upperRight = Piece(board, "UR_Corner");

        board.SetMapSize(new Vec2i(4, 3));

        // The same object has to be moved, not replaced, so references to a piece outlive a
        // resize.
        Assert.Same(upperRight, Piece(board, "UR_Corner"));
        Assert.True(new Vec3(4f, 0f, 3f) == upperRight.position);
        // The upper edge is now 4 cells wide, which gives a length of 4 - 1 = 3.
        Assert.Equal(new Vec3(1f, 1f, 3f), Piece(board, "Side_Up").localScale);
        Assert.Equal(8, Art(board).childCount);
    }

    [Fact]
    public void The_pieces_follow_the_board_position_at_generation()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(2, 3);
        board.transform.position = new Vec3(-1f, 0f, -1.5f);

        // Pieces are placed again for the moved board: the lower right corner is at -1 + 2 = 1 in
        // x, and the left side starts at -1.5 + 0.5 = -1 in z.
        board.EditorAwake();

        Assert.True(new Vec3(1f, 0f, -1.5f) == Piece(board, "DR_Corner").position);
        Assert.True(new Vec3(-1f, 0f, -1f) == Piece(board, "Side_Left").position);
    }

    [Fact]
    public void Empty_template_fields_are_loaded_from_the_pedestal_paths_and_kept()
    {
        using var rig = new BoardRig();
        // The files must exist before the board is created, because creation loads the templates.
        // The differing child names, Post and Plank, show which template a piece was cloned from.
        rig.WriteResource("Pedestal/Pedestal_Corner.json", """{"name": "Pedestal_Corner", "children": [{"name": "Post"}]}""");
        rig.WriteResource("Pedestal/Pedestal_Side.json", """{"name": "Pedestal_Side", "children": [{"name": "Plank"}]}""");

        var board = BoardRig.Rows(b => b.pedestalCorner = b.pedestalSide = null, "..");

        // Being the same object as a later load returns shows that the field holds the loaded
        // template itself.
        Assert.Same(Assets.Load<SceneObject>("Pedestal/Pedestal_Corner"), board.pedestalCorner);
        Assert.Same(Assets.Load<SceneObject>("Pedestal/Pedestal_Side"), board.pedestalSide);
        Assert.Equal("Post", Piece(board, "UR_Corner").GetChild(0).name);
        Assert.Equal("Plank", Piece(board, "Side_Up").GetChild(0).name);
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void Without_pedestal_templates_the_pieces_are_empty_objects()
    {
        using var rig = new BoardRig();

        // Neither the fields nor the temporary Resources folder supply a template. The eight
        // pieces are still made, named and placed, only without children, and no error is logged.
        var board = BoardRig.Rows(b => b.pedestalCorner = b.pedestalSide = null, "..");

        Assert.True(board.pedestalCorner == null && board.pedestalSide == null);
        Assert.Equal(pieceNames, Art(board).children.Select(child => child.name));
        Assert.All(Art(board).children, piece => Assert.Equal(0, piece.childCount));
        Assert.True(new Vec3(2f, 0f, 1f) == Piece(board, "UR_Corner").position);
        Assert.Empty(rig.errors);
    }
}
