/*
 * Extends the game's standard cell-kind table with test rows and checks that the rest of the level
 * code follows the table alone. One test takes a single small map through parsing, writing,
 * solving, drafting and building, so each stage works on the kinds the earlier one produced.
 * Others feed the table constructor one bad row at a time, or load tiles when a row's asset is
 * absent, and expect the message to point at that row. The remaining tests check the standard
 * table against the shipped assets and against tiles recognised only by name. The two sample rows
 * are shared by the tests, which vary them through copies made with "with".
 */
using System;
using System.Linq;
using Engine;
using Game.Tests.Flow;
using Game.Tests.Tool;
using Olvan;

namespace Game.Tests.Board;

/// <summary>The cell-kind table: a new kind is one row plus its tile, and a faulty table names its bad row.</summary>
public class CellKindTableTests
{
    /// <summary>
    /// A blocked kind: its tile name lacks "Free", which the table demands of walkable kinds and
    /// forbids for blocked ones.
    /// </summary>
    static readonly CellKindRow flowerBed = new("flower bed", '*', "Tiles/FlowerBed", false, GardenTilemap.blockedColor, null, new Rgba(0.9f, 0.4f, 0.7f, 1f));
    /// <summary>
    /// The walkable counterpart, so its tile name has to contain "Free".
    /// </summary>
    static readonly CellKindRow clover = new("clover", ',', "Tiles/CloverFree", true, GardenTilemap.unpaintedColor, null, new Rgba(0.3f, 0.7f, 0.4f, 1f));

    /// <summary>
    /// Extra rows go after the three standard ones, so the first added is row 4 in messages,
    /// counting from one. The constructor checks the rows, so a bad one throws here.
    /// </summary>
    static CellKindTable With(params CellKindRow[] more) => new([.. CellKinds.standard.rowList, .. more]);

    [Fact]
    public void A_new_kind_added_to_the_table_alone_is_read_written_built_and_solved()
    {
        // Parsing, solving and drafting need only this table; the host is started later, for the
        // tiles.
        var kinds = With(flowerBed, clover);
        var bed = kinds.Named("flower bed");
        var clovers = kinds.Named("clover");
        // Rows run top first, so "*,*" is y = 1 and "S.#" is y = 0. The spawn stands at (0, 0) and
        // the clover at (1, 1).
        const string text = "---\n*,*\nS.#\n";

        // The map reader and writer.
        var map = TextLevelMap.Parse("garden.txt", text, kinds);
        Assert.Empty(map.problems);
        Assert.Equal(bed, map.CellAt(0, 1));
        Assert.Equal(clovers, map.CellAt(1, 1));
        Assert.Equal(text, map.ToText());
        // The hint lists the symbols in row order, so added kinds show up in it without a change
        // to the reader.
        var unknown = TextLevelMap.Parse("garden.txt", "---\nS?\n", kinds);
        Assert.Contains("unknown character '?' (use '.', '#', 'o', '*', ',', 'S' or a space)", unknown.problems.Single().message);

        // The solver's grid: clover is walkable, the flower bed is not.
        var grid = map.grid!;
        Assert.True(grid.IsFree(1, 1));
        Assert.False(grid.IsFree(0, 1));
        // From (0, 0) a swipe right stops at (1, 0) against the hedge, then a swipe up enters the
        // clover at (1, 1), covering all three free cells.
        Assert.Equal([GardenTool.EDirection.eRight, GardenTool.EDirection.eUp], BoardSolver.Solve(grid).swipes);

        // The editor's draft keeps and paints the new kinds.
        var draft = BoardDraft.FromMap(map).Painted(1, 0, bed);
        Assert.Equal("---\n*,*\nS*#\n", draft.ToMap("garden.txt").ToText());

        // The builder takes each cell's tile from its row, and the board reads the cells back by their tiles.
        using var rig = new PlayRig();
        // These files must exist before the builder loads, since it looks up a template for each
        // row's path.
        foreach (var path in new[] { "Tiles/GrassFree", "Tiles/Hedge", "Tiles/Stone", "Tiles/FlowerBed", "Tiles/CloverFree" })
            rig.WriteResource(path + ".json", """{ "type": "Olvan.BaseTile", "fields": {} }""");
        var builder = BoardTemplateBuilder.Load(kinds);
        Assert.NotNull(builder);
        var board = builder.Build(map, "Garden").GetComponent<GardenTilemap>()!;
        Assert.Equal("FlowerBed", board.GetTileName(0, 1));
        Assert.Equal("CloverFree", board.GetTileName(1, 1));
        Assert.Equal(GardenTilemap.ETileType.eBlock, board.GetTileType(0, 1));
        Assert.Equal(GardenTilemap.ETileType.eFree, board.GetTileType(1, 1));
        // The way back from a placed tile to its kind, which must agree with the map the board was
        // built from.
        Assert.Equal(bed, kinds.OfTile(board.GetTileObject(0, 1)));
        Assert.Equal(clovers, kinds.OfTile(board.GetTileObject(1, 1)));
        Assert.Equal(new Rgba(0.9f, 0.4f, 0.7f, 1f), kinds[kinds.OfTile(board.GetTileObject(0, 1))].previewColor);
        Assert.Equal(map.grid!.freeCount, BoardGrid.FromTilemap(board).freeCount);
        var splat = board.GetSplatMap()!;
        // A cell spans splatMapSampling pixels each way, so adding half of that to the cell's
        // offset reads its middle. Cell (0, 1) is read at (mid, splatMapSampling + mid).
        int mid = GardenTilemap.splatMapSampling / 2;
        Assert.Equal(GardenTilemap.blockedColor, splat.GetPixel(0 * GardenTilemap.splatMapSampling + mid, 1 * GardenTilemap.splatMapSampling + mid));
        Assert.Equal(GardenTilemap.unpaintedColor, splat.GetPixel(1 * GardenTilemap.splatMapSampling + mid, 1 * GardenTilemap.splatMapSampling + mid));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void A_row_whose_tile_is_missing_is_named_when_the_tiles_are_loaded()
    {
        using var rig = new PlayRig();
        // Only the standard rows get tiles, so the table itself is accepted and the fault appears
        // at loading, as a null builder and a logged error.
        foreach (var path in new[] { "Tiles/GrassFree", "Tiles/Hedge", "Tiles/Stone" })
            rig.WriteResource(path + ".json", """{ "type": "Olvan.BaseTile", "fields": {} }""");
        Assert.Null(BoardTemplateBuilder.Load(With(flowerBed)));
        Assert.Contains(rig.errors, e => e.Contains("The cell kind 'flower bed' (row 4) has no tile template at Tiles/FlowerBed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case changes one property of a row that is accepted unchanged, so the message can only
    /// come from that change. "Tiles/" counts as no template because nothing follows the slash. The
    /// last two cases break the "Free" rule from either side.
    /// </summary>
    public static TheoryData<CellKindRow[], string> faultyTables => new()
    {
        { [flowerBed with { symbol = '#' }], "cell kind row 4 'flower bed': the symbol '#' is already row 2's" },
        { [flowerBed with { tilePath = null }], "cell kind row 4 'flower bed' has no tile template" },
        { [flowerBed with { tilePath = "Tiles/" }], "cell kind row 4 'flower bed' has no tile template" },
        { [flowerBed with { tilePath = "Tiles/Hedge" }], "cell kind row 4 'flower bed': the tile 'Tiles/Hedge' is already row 2's" },
        { [flowerBed with { symbol = 'S' }], "cell kind row 4 'flower bed': the symbol 'S' is kept for the map format" },
        { [flowerBed with { symbol = '-' }], "cell kind row 4 'flower bed': the symbol '-' is kept for the map format" },
        { [flowerBed with { name = "hedge" }], "cell kind row 4 'hedge': the name is already row 2's" },
        { [flowerBed with { brush = EBrush.eStone }], "cell kind row 4 'flower bed': the brush eStone is already row 3's" },
        { [flowerBed with { walkable = true }], "cell kind row 4 'flower bed': a walkable kind's tile name must hold 'Free'" },
        { [clover with { walkable = false }], "cell kind row 4 'clover': a blocked kind's tile name must not hold 'Free'" },
    };

    [Theory]
    [MemberData(nameof(faultyTables))]
    public void A_faulty_table_is_refused_naming_the_row(CellKindRow[] more, string message)
    {
        var fault = Assert.Throws<ArgumentException>(() => With(more));
        // Only the start is compared, because ArgumentException may append a parameter name to its
        // message.
        Assert.StartsWith(message, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_row_of_the_games_table_has_its_tile_among_the_shipped_assets()
    {
        // Runs on the real assets, so a renamed or missing tile file fails here.
        using var host = new HeadlessHost(RealAssets.Root());
        var builder = BoardTemplateBuilder.Load();
        Assert.NotNull(builder);
        foreach (var kind in CellKinds.standard.kinds.Skip(1))
            Assert.Equal(CellKinds.standard[kind].tileName, builder.TileFor(kind)!.name);
        Assert.Empty(host.console.Errors);
    }

    [Fact]
    public void The_games_table_reads_every_shipped_tile_and_any_other_by_its_free_mark()
    {
        var kinds = CellKinds.standard;
        Assert.Equal(".#o", string.Concat(new[] { CellKinds.lawn, CellKinds.hedge, CellKinds.stone }.Select(k => kinds[k].symbol)));
        // "TileFree" and "Rock" match no row's tile name, so the "Free" mark decides: with it the
        // tile reads as lawn, without it as hedge. "Stone" matches its row once the "[2,0]" suffix
        // is set aside.
        var free = SceneObject.NewTemplate("TileFree[0,0]");
        var rock = SceneObject.NewTemplate("Rock[1,0]");
        var stone = SceneObject.NewTemplate("Stone[2,0]");
        Assert.Equal(CellKinds.lawn, kinds.OfTile(free));
        Assert.Equal(CellKinds.hedge, kinds.OfTile(rock));
        Assert.Equal(CellKinds.stone, kinds.OfTile(stone));
        Assert.Equal(CellKind.empty, kinds.OfTile(null));
        Assert.Throws<ArgumentException>(() => new CellKindTable([kinds[CellKinds.lawn]]));
    }
}
