using Engine;

namespace Game.Tests.Levels;

/// <summary>The one map format the level tool and the editor share: what is written reads back as the same board.</summary>
public class TextLevelMapTests
{
    [Theory]
    // Already canonical: written back byte for byte.
    [InlineData("name: Corners\ncameraDistance: 8.5\n---\n.o#.\n S..\n", "name: Corners\ncameraDistance: 8.5\n---\n.o#.\n S..\n")]
    [InlineData("---\nS..\n", "---\nS..\n")]
    // A header spawn, Windows line ends and blank lines around the board come back in the one form.
    [InlineData("spawn: 2, 1\r\n---\r\n\r\n...\r\n.#.\r\n\r\n", "---\n..S\n.#.\n")]
    [InlineData("S..\n", "---\nS..\n")]
    // What an editor may do to a map: strip trailing spaces, add some, mark the encoding, mix line ends.
    [InlineData("---\n.o#.\n S\n..\n", "---\n.o#.\n S  \n..  \n")]
    [InlineData("---\n.o#.   \n S..\n", "---\n.o#.   \n S..   \n")]
    [InlineData("\uFEFFname: Corners\r---\r\n.o#.\r S..\n", "name: Corners\n---\n.o#.\n S..\n")]
    public void A_map_is_written_in_one_canonical_form_that_reads_back_as_the_same_board(string text, string canonical)
    {
        var map = TextLevelMap.Parse("in.txt", text);
        Assert.Empty(map.problems);

        string written = map.ToText();
        Assert.Equal(canonical, written);

        var again = TextLevelMap.Parse("out.txt", written);
        Assert.Empty(again.problems);
        Assert.Equal((map.width, map.height, map.spawn, map.name, map.cameraDistance), (again.width, again.height, again.spawn, again.name, again.cameraDistance));
        for (int x = 0; x < map.width; x++)
        {
            for (int y = 0; y < map.height; y++)
                Assert.Equal(map.CellAt(x, y), again.CellAt(x, y));
        }
    }

    [Fact]
    public void A_map_made_from_cells_is_the_parse_of_its_own_text()
    {
        var cells = new CellKind[3, 2];
        cells[0, 0] = cells[1, 0] = cells[2, 0] = cells[2, 1] = CellKinds.lawn;
        cells[0, 1] = CellKinds.stone;

        var map = TextLevelMap.Create("new.txt", cells, new Vec2i(0, 0), "Hook", 6f);

        Assert.True(map.isValid);
        Assert.Equal("name: Hook\ncameraDistance: 6\n---\no .\nS..\n", map.ToText());
        Assert.Equal(4, map.grid!.freeCount);
    }

    [Theory]
    [InlineData(1, 1, null, "not a free cell")]
    [InlineData(5, 0, null, "not a free cell")]
    [InlineData(0, 0, "two\nlines", "one line")]
    public void A_map_made_from_cells_with_a_fault_has_no_grid_and_says_why(int spawnX, int spawnY, string? name, string message)
    {
        var cells = new CellKind[2, 2];
        cells[0, 0] = CellKinds.lawn;
        cells[1, 1] = CellKinds.hedge;

        var map = TextLevelMap.Create("new.txt", cells, new Vec2i(spawnX, spawnY), name);

        Assert.Null(map.grid);
        Assert.Contains(map.problems, p => p.message.Contains(message));
    }
}
