/*
 * Checks the splat map, the texture that shows what is empty, blocked, unpainted and painted, with
 * a block of 8 by 8 pixels for each cell. The board builds it at creation and again when tiles
 * change, paints into it by cell or by slide step, and hands it to the ground and fur materials on
 * the spawn tile. A rebuild does not reach the materials until EditorAwake runs, so a map they
 * still show has to outlive its replacement. Tests on painting copy the pixels first and compare
 * the whole texture afterwards.
 */
using System;
using System.Linq;
using Engine;
using Olvan;

namespace Game.Tests.Board;

public class SplatMapTests
{
    static readonly Rgba red = GardenTilemap.unpaintedColor;
    static readonly Rgba green = GardenTilemap.paintedColor;

    /// <summary>4 × 3: (0,0) empty, (3,2) and (1,1) rocks, every other cell free.</summary>
    static GardenTilemap FourByThree(Action<GardenTilemap>? configure = null) =>
        BoardRig.Rows(configure ?? (_ => { }), "...#", ".#..", " ...");

    /// <summary>Every pixel whose column and row fall in the rectangle has <paramref name="inside"/>, every other one its colour before.</summary>
    static void AssertOnlyRectChanged(Texture2D texture, Rgba[] before, RectI rect, Rgba inside)
    {
        for (int y = 0; y < texture.height; y++)
        {
            for (int x = 0; x < texture.width; x++)
            {
                bool within = x >= rect.x && x < rect.x + rect.width && y >= rect.y && y < rect.y + rect.height;
                // The copy is stored row by row, so pixel (x, y) is at y × width + x.
                var expected = within ? inside : before[y * texture.width + x];
                Assert.True(expected == texture.GetPixel(x, y), $"pixel ({x}, {y}): {texture.GetPixel(x, y)} instead of {expected}");
            }
        }
    }

    [Fact]
    public void The_map_has_one_8_by_8_block_per_cell_coloured_by_what_the_cell_holds()
    {
        using var rig = new BoardRig();
        var board = FourByThree();
        var map = board.GetSplatMap()!;

        Assert.True(board.HaveSplatMap());
        Assert.Equal((32, 24), (map.width, map.height));
        Assert.Equal(TextureWrapMode.Clamp, map.wrapMode);
        // A new map is waiting to be uploaded as a whole; tests that check a smaller upload must
        // take this rectangle first.
        Assert.Equal(new RectI(0, 0, 32, 24), map.pendingUploadRect);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Integer division maps a pixel to its cell: pixel (15, 9) belongs to cell (1, 1).
                var cell = new Vec2i(x / 8, y / 8);
                var expected = cell == new Vec2i(0, 0) ? GardenTilemap.emptyColor
                    : cell == new Vec2i(3, 2) || cell == new Vec2i(1, 1) ? GardenTilemap.blockedColor
                    : red;
                Assert.True(expected == map.GetPixel(x, y), $"pixel ({x}, {y})");
            }
        }
    }

    [Fact]
    public void A_rebuilt_map_shows_no_painting_and_the_materials_keep_the_old_one()
    {
        using var rig = new BoardRig();
        var ground = new Material { name = "Ground" };
        // The spawn point is (0,0) by default, and materials are taken from the spawn tile, so
        // they go on that tile.
        var board = BoardRig.Rows(b => WithMaterials(b, "Free[0,0]", ground), "..");
        board.PaintTile(0, 0, true);
        var first = board.GetSplatMap();

        // Setting a tile rebuilds the map from the tiles alone, so cell (0,0) looks unpainted
        // again.
        board.SetTile(new BaseTile { name = "Free" }, 1, 0);

        Assert.NotSame(first, board.GetSplatMap());
        Assert.Equal(red, board.GetSplatMap()!.GetPixel(0, 0));
        Assert.Same(first, ground.GetTexture("_SplatTex"));
        // The model keeps its progress through the rebuild: two free cells less the painted one.
        Assert.Equal(1, board.objective);
    }

    [Fact]
    public void A_replaced_map_is_destroyed_once_no_material_shows_it()
    {
        using var rig = new BoardRig();
        var ground = new Material { name = "Ground" };
        var board = BoardRig.Rows(b => WithMaterials(b, "Free[0,0]", ground), "...");
        var shown = board.GetSplatMap();
        board.SetTile(new BaseTile { name = "Free" }, 1, 0);
        // This second map is replaced before any material was given it, so nothing needs it after
        // the next SetTile.
        var between = board.GetSplatMap();
        board.SetTile(new BaseTile { name = "Free" }, 2, 0);
        // Destruction takes effect when the host steps, so the comparisons with null have to wait
        // for it.
        rig.host.Step();

        Assert.True(between == null, "a map no material ever showed is kept");
        Assert.True(shown != null, "the map the materials show went before they had another");

        // This call hands the current map to the materials, which frees the first one to be
        // destroyed.
        board.EditorAwake();
        rig.host.Step();

        Assert.True(shown == null, "the map the materials no longer show is kept");
        Assert.Same(board.GetSplatMap(), ground.GetTexture("_SplatTex"));
    }

    /// <summary>
    /// Positions are multiplied by 8 to get pixels. In the first case x runs from 0.5 × 8 = 4 to
    /// 2.25 × 8 = 18, a width of 14, and row 1 covers y 8 to 15. In the last, y runs from 4 to 28
    /// and column 1 covers x 8 to 15.
    /// </summary>
    public static TheoryData<Vec3, Vec3, RectI> Strips => new()
    {
        // rightward along row 1 from the middle of cell (0, 1)
        { new Vec3(0.5f, 0f, 1.5f), new Vec3(2.25f, 0f, 1.5f), new RectI(4, 8, 14, 8) },
        // leftward: the same strip, its corners in the other order
        { new Vec3(2.25f, 0f, 1.5f), new Vec3(0.5f, 0f, 1.5f), new RectI(4, 8, 14, 8) },
        // downward along column 1 of a 4-row board
        { new Vec3(1.5f, 0f, 3.5f), new Vec3(1.5f, 0f, 0.5f), new RectI(8, 4, 8, 24) },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void A_slide_step_paints_the_strip_it_covered_in_the_start_cells_row_or_column(Vec3 localStart, Vec3 localEnd, RectI expected)
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(4, 4);
        // The level manager's placement: the strip is worked out in the board's own space.
        board.transform.position = new Vec3(-2f, 0f, -2f);
        var map = board.GetSplatMap()!;
        var before = map.GetPixels();
        // Takes the pending rectangle of the whole new map, so that the one read at the end comes
        // from the strip alone.
        map.TryTakeUploadRect(out _);

        // The method expects world positions, so the local points are converted with the board's
        // placement.
        board.PaintSplatMap(board.transform.TransformPoint(localStart), board.transform.TransformPoint(localEnd));

        AssertOnlyRectChanged(map, before, expected, green);
        Assert.Equal(expected, map.pendingUploadRect);
    }

    /// <summary>
    /// The first case has equal start and end; the second changes both x and z, so it has no single
    /// row or column to fill.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 0.5f, 1.5f, "(0.5, 0.0, 1.5) => (0.5, 0.0, 1.5)")]
    [InlineData(0.5f, 1.5f, 1.2f, 2.5f, "(0.5, 0.0, 1.5) => (1.2, 0.0, 2.5)")]
    public void A_step_that_does_not_move_or_moves_diagonally_is_refused_on_the_console(float x0, float z0, float x1, float z1, string points)
    {
        using var rig = new BoardRig(logging: false);
        var board = BoardRig.Open(4, 4);
        var before = board.GetSplatMap()!.GetPixels();

        board.PaintSplatMap(new Vec3(x0, 0f, z0), new Vec3(x1, 0f, z1));

        // The warning appears although the rig has logging switched off, so this message does not
        // depend on that switch.
        Assert.Equal(["The movement seems to be not valid : " + points], rig.warnings);
        Assert.Equal(before, board.GetSplatMap()!.GetPixels());
    }

    [Fact]
    public void Painting_a_cell_fills_its_block_and_applies_it()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(4, 3);
        var map = board.GetSplatMap()!;
        var before = map.GetPixels();
        map.TryTakeUploadRect(out _);

        // Cell (3,2) begins at pixel (3 × 8, 2 × 8) = (24, 16).
        board.PaintSplatMap(new Vec2i(3, 2));

        AssertOnlyRectChanged(map, before, new RectI(24, 16, 8, 8), green);
        Assert.Equal(new RectI(24, 16, 8, 8), map.pendingUploadRect);
    }

    [Fact]
    public void Painting_a_tile_with_the_map_fills_its_block_and_without_it_leaves_the_map()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(2, 1);
        var map = board.GetSplatMap()!;

        // With false the cell is painted in the model only, so pixel (3,3) in its block stays red;
        // pixel (11,3) lies in the block of cell (1,0).
        board.PaintTile(0, 0, false);
        board.PaintTile(1, 0, true);

        Assert.Equal(red, map.GetPixel(3, 3));
        Assert.Equal(green, map.GetPixel(11, 3));
    }

    [Fact]
    public void The_map_is_destroyed_with_its_board()
    {
        using var rig = new BoardRig();
        var board = BoardRig.Open(2, 2);
        var map = board.GetSplatMap();

        EngineObject.Destroy(board.sceneObject);
        rig.host.Step();
        // The second step gives a map that is destroyed along with the board in the first step
        // time to go as well.
        rig.host.Step();

        Assert.True(map == null);
    }

    /// <summary>
    /// Gives one tile a renderer with the test's own material objects, so the test can read what
    /// the board writes to them. It runs on the template before cloning, and the name must match
    /// exactly one child.
    /// </summary>
    static void WithMaterials(GardenTilemap board, string tileName, params Material[] materials)
    {
        var tile = board.transform.children.Single(child => child.name == tileName).sceneObject;
        tile.AddComponent<MeshFilter>();
        tile.AddComponent<MeshRenderer>().sharedMaterials = materials;
    }

    [Fact]
    public void Ground_and_fur_materials_of_the_spawn_tile_get_the_map_the_size_and_the_centre()
    {
        using var rig = new BoardRig();
        // The materials differ by name, and that decides which set of properties each receives.
        var ground = new Material { name = "Ground_Lawn" };
        var fur = new Material { name = "FurTop" };
        var template = BoardRig.TemplateFromRows(b =>
        {
            b.spawnPoint = new Vec2i(1, 2);
            WithMaterials(b, "Free[1,2]", ground, fur);
        }, "....", "....", "....");

        var board = EngineObject.Clone(template, new Vec3(10f, 3f, 20f), Quat.identity).GetComponent<GardenTilemap>()!;

        var map = board.GetSplatMap();
        Assert.Same(map, ground.GetTexture("_SplatTex"));
        // The size is given in cells, not pixels. The two kinds spell the property names with
        // different capitals, and property names are case-sensitive.
        Assert.Equal((4, 3), (ground.GetInt("_TexWidth"), ground.GetInt("_TexHeight")));
        Assert.Same(map, fur.GetTexture("_FurTex"));
        Assert.Equal((4, 3), (fur.GetInt("_texWidth"), fur.GetInt("_texHeight")));
        Assert.False(ground.HasTexture("_FurTex") || ground.HasInt("_texWidth") || fur.HasTexture("_SplatTex") || fur.HasInt("_TexWidth"));
        // The centre is 10 + 4/2 = 12 and 20 + 3/2 = 21.5; _Center_Y holds the world z, not the
        // height of 3.
        foreach (var material in new[] { ground, fur })
            Assert.Equal((12f, 21.5f), (material.GetFloat("_Center_X"), material.GetFloat("_Center_Y")));

        board.transform.position = new Vec3(-2f, 0f, -1.5f);
        // The centre is stored in the materials as plain numbers, so it has to be written again
        // after the board moves.
        board.UpdateMaterialPosition();

        foreach (var material in new[] { ground, fur })
            Assert.Equal((0f, 0f), (material.GetFloat("_Center_X"), material.GetFloat("_Center_Y")));
    }

    [Theory]
    [InlineData(0, 0)] // a tile without a renderer
    [InlineData(1, 0)] // an empty cell
    [InlineData(7, 7)] // off the board
    public void A_spawn_cell_without_a_renderer_leaves_the_materials_alone_silently(int x, int y)
    {
        using var rig = new BoardRig();
        var ground = new Material { name = "Ground" };
        var board = BoardRig.Rows(b =>
        {
            b.spawnPoint = new Vec2i(x, y);
            // Only the tile at (2,0) has a renderer, and no case spawns there, so a material that
            // changed would mean the board had looked beyond its spawn cell.
            WithMaterials(b, "Free[2,0]", ground);
        }, ". .");

        board.UpdateMaterialPosition();
        board.EditorAwake();

        Assert.Empty(ground.textures);
        Assert.Empty(ground.floats);
        Assert.Empty(rig.errors);
    }
}
