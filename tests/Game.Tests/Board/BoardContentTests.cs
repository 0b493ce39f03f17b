/*
 * Checks the shipped board content against what the board and the shaders expect of it. A test
 * copies the real assets into a rig, usually builds a small board through the tile assets, and
 * then inspects tile objects, materials, bounds or shader source. Shaders are compared as text: a
 * parameter in a material must have a matching uniform declaration in the file. The rig has to
 * exist before anything is loaded or built, and it is disposed when the test ends.
 */
using System.IO;
using System.Linq;
using Engine;
using Olvan;

namespace Game.Tests.Board;

/// <summary>The board's real content: tile assets, their materials, the pedestal templates and the lawn shaders.</summary>
public class BoardContentTests
{
    /// <summary>
    /// The caller owns the rig and must keep it alive while it uses the assets, hence the using in
    /// the tests.
    /// </summary>
    static BoardRig RigWithContent()
    {
        // Logging off: the grid's own editing messages (neighbours off the board) are not this content's.
        var rig = new BoardRig(logging: false);
        rig.CopyRealContent("Tiles", "Pedestal", "Materials", "Meshes", "Textures");
        return rig;
    }

    /// <summary>A live board built the way the level tool builds one: resized, then filled through the tile assets.</summary>
    static GardenTilemap BuildWithTiles(params (string tile, int x, int y)[] cells)
    {
        // The size is fixed at 3 by 2, so x runs 0..2 and y runs 0..1. Cells a test does not name
        // get no SetTile call. EditorAwake comes after the tiles are in place, so it works on the
        // filled board.
        var board = new SceneObject("Level").AddComponent<GardenTilemap>();
        board.SetMapSize(new Vec2i(3, 2));
        foreach (var (tile, x, y) in cells)
            board.SetTile(Assets.Load<BaseTile>("Tiles/" + tile)!, x, y);
        board.EditorAwake();
        return board;
    }

    [Fact]
    public void The_tile_assets_build_free_grass_and_blocked_hedges_and_stones()
    {
        using var rig = RigWithContent();

        var board = BuildWithTiles(("GrassFree", 0, 0), ("GrassFree", 1, 0), ("Hedge", 2, 0), ("Stone", 0, 1), ("GrassFree", 1, 1));

        Assert.Equal("GrassFree[0,0]", board.GetTileObject(0, 0)!.name);
        Assert.Equal(GardenTilemap.ETileType.eFree, board.GetTileType(1, 1));
        Assert.Equal(GardenTilemap.ETileType.eBlock, board.GetTileType(2, 0));
        Assert.Equal(GardenTilemap.ETileType.eBlock, board.GetTileType(0, 1));
        // Blocking must reach the splat map as well as the tile types, because the lawn material
        // reads its board from that texture.
        Assert.Equal(GardenTilemap.blockedColor, board.GetSplatMap()!.GetPixel(20, 4));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void The_grass_tile_draws_ground_and_long_grass_in_one_material_that_receives_the_board()
    {
        using var rig = RigWithContent();
        var board = BuildWithTiles(("GrassFree", 0, 0), ("GrassFree", 1, 0));

        var materials = board.GetTileObject(0, 0)!.GetComponent<MeshRenderer>()!.sharedMaterials;

        var ground = Assert.Single(materials)!;
        Assert.Contains("Ground", ground.name, System.StringComparison.Ordinal);
        // Same instance, not merely an equal one: the board's values checked below sit on the
        // shared Ground_Lawn asset, not on a copy made for the tile.
        Assert.Same(Assets.Load<Material>("Materials/Ground_Lawn"), ground);
        Assert.Same(board.GetSplatMap(), ground.GetTexture("_SplatTex"));
        Assert.Equal((3, 2), (ground.GetInt("_TexWidth"), ground.GetInt("_TexHeight")));
        // The centre is half the board's size: 3 / 2 = 1.5 across and 2 / 2 = 1 up.
        Assert.Equal((1.5f, 1f), (ground.GetFloat("_Center_X"), ground.GetFloat("_Center_Y")));
        Assert.True(ground.HasFloat("_Apparition"));
        Assert.True(ground.GetInt("_FurLayers") > 0 && ground.GetFloat("_FurLength") > 0f, "the lawn has no long grass");
        Assert.Equal((64, 64), (ground.GetTexture("_NoiseTex")!.width, ground.GetTexture("_NoiseTex")!.height));
    }

    [Fact]
    public void Hedges_and_stones_draw_no_lawn_and_the_ground_under_stones_reads_only_what_its_material_gives()
    {
        using var rig = RigWithContent();
        var board = BuildWithTiles(("GrassFree", 0, 0), ("Hedge", 1, 0), ("Stone", 2, 0));
        var lawn = Assets.Load<Material>("Materials/Ground_Lawn");

        foreach (int x in new[] { 1, 2 })
        {
            // Children are searched too, since a tile may draw through nested objects and lawn on
            // any of them would be wrong.
            var used = board.GetTileObject(x, 0)!.GetComponentsInChildren<MeshRenderer>().SelectMany(renderer => renderer.sharedMaterials);
            Assert.DoesNotContain(lawn, used);
        }
        // GetComponent looks at the stone's own object only, so this is the ground; the boulder is
        // the child named Rock.
        var mulch = Assert.Single(board.GetTileObject(2, 0)!.GetComponent<MeshRenderer>()!.sharedMaterials)!;
        Assert.Same(Shader.Find("LawnMulch"), mulch.shader);
        string vertex = File.ReadAllText(mulch.shader!.vertexShaderFile!);
        string fragment = File.ReadAllText(mulch.shader.fragmentShaderFile!);
        Assert.Contains("in mat4 instanceTransform;", vertex);
        // The match is on exact text, so a uniform needs its own declaration with this spacing;
        // "uniform float a, b;" would fail for both names.
        Assert.All(mulch.floats, parameter => Assert.Contains("uniform float " + parameter.name + ";", fragment));
        Assert.All(mulch.textures, parameter => Assert.Contains("uniform sampler2D " + parameter.name + ";", fragment));
        Assert.True(mulch.HasFloat("_Apparition"), "the ground under stones would not bloom with the lawn");
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void The_ground_under_a_stone_paints_its_foot_round_the_boulder_in_the_hedges_foot_colour()
    {
        using var rig = RigWithContent();
        var board = BuildWithTiles(("Stone", 0, 0));
        var stone = board.GetTileObject(0, 0)!.transform;
        var mulch = stone.GetComponent<MeshRenderer>()!.sharedMaterials.Single()!;
        var rock = stone.Find("Rock")!;

        // The boulder is a sphere of radius 0.5 scaled in the cell; its foot rings it on every side and stays inside the cell.
        Assert.Equal(rock.localEulerAngles.y, mulch.GetFloat("_FootTurn"), 3);
        var (footX, footZ) = (mulch.GetFloat("_FootRadiusX"), mulch.GetFloat("_FootRadiusZ"));
        // The foot must show at least 0.02 beyond the boulder and stop at the cell's edge, 0.5
        // from its centre. A rock scaled to 0.8 allows 0.42 to 0.5; one scaled above 0.96 leaves
        // no valid radius.
        Assert.InRange(footX, rock.localScale.x * 0.5f + 0.02f, 0.5f);
        Assert.InRange(footZ, rock.localScale.z * 0.5f + 0.02f, 0.5f);
        Assert.Equal(Assets.Load<Material>("Materials/ContactShadow")!.color, mulch.GetColor("_FootColor"));
        // The ground material already paints the foot, so a renderer with the ContactShadow
        // material would darken it a second time.
        Assert.DoesNotContain(stone.GetComponentsInChildren<MeshRenderer>(), renderer => renderer.sharedMaterials.Contains(Assets.Load<Material>("Materials/ContactShadow")));
        Assert.Empty(rig.errors);
    }

    [Fact]
    public void The_pedestal_pieces_close_the_frame_around_the_board()
    {
        using var rig = RigWithContent();
        var board = BuildWithTiles(("GrassFree", 0, 0));
        var corner = Assets.Load<SceneObject>(GardenTilemap.pedestalCornerPath)!;
        var side = Assets.Load<SceneObject>(GardenTilemap.pedestalSidePath)!;

        // The side spans z 0..1 outside the board (x ≤ 0); the corner fills x, z ≤ 0 and reaches half a cell along both edges.
        var sideBox = Union(side);
        // Bounds come from the loaded template, not from a placed copy, so they are relative to
        // the piece's own origin.
        Assert.Equal(0f, sideBox.min.z, 5);
        Assert.Equal(1f, sideBox.max.z, 5);
        Assert.True(sideBox.max.x <= 1e-5f);
        var cornerBox = Union(corner);
        Assert.True(cornerBox.max.x >= 0.5f - 1e-5f && cornerBox.max.z >= 0.5f - 1e-5f);
        foreach (var renderer in corner.GetComponentsInChildren<MeshRenderer>())
        {
            // Boxes are tested one by one because the corner is L-shaped: its union reaches 0.5 on
            // both axes and would seem to cover the board. An arm ending at x 0.5, z 0 passes; one
            // ending at 0.5 on both fails.
            var box = renderer.bounds;
            Assert.False(box.max.x > 1e-5f && box.max.z > 1e-5f, $"{renderer.name} reaches into the board");
        }
        // Eight fits four corners and four sides. One side per edge cell of a 3 by 2 board would
        // give 4 + 10 = 14 instead.
        Assert.Equal(8, board.transform.Find("Art")!.childCount);
        Assert.True(board.transform.Find("Art/Side_Up/Plank") != null);
    }

    /// <summary>
    /// The first two values of a data row fill materialPath and shaderName; the rest collect into
    /// boardUniforms. Another lawn material is covered by adding a row.
    /// </summary>
    [Theory]
    [InlineData("Materials/Ground_Lawn", "LawnGround", "uniform sampler2D _SplatTex;", "uniform int _TexWidth;", "uniform int _TexHeight;")]
    public void The_lawn_shaders_read_the_parameters_the_board_and_the_material_give_and_draw_instanced(
        string materialPath, string shaderName, params string[] boardUniforms)
    {
        using var rig = RigWithContent();
        var material = Assets.Load<Material>(materialPath)!;
        Assert.Same(Shader.Find(shaderName), material.shader);

        string vertex = File.ReadAllText(material.shader!.vertexShaderFile!);
        string fragment = File.ReadAllText(material.shader.fragmentShaderFile!);
        // Floats and ints may be declared in either stage, so they are looked up in the joined
        // source, while textures must be in the fragment shader.
        string both = vertex + fragment;

        Assert.StartsWith("#version 330", vertex);
        Assert.StartsWith("#version 330", fragment);
        Assert.Contains("in mat4 instanceTransform;", vertex);
        foreach (string uniform in boardUniforms.Append("uniform float _Center_X;").Append("uniform float _Center_Y;"))
            Assert.Contains(uniform, fragment);
        Assert.All(material.floats, parameter => Assert.Contains("uniform float " + parameter.name + ";", both));
        Assert.All(material.ints, parameter => Assert.Contains("uniform int " + parameter.name + ";", both));
        Assert.All(material.textures, parameter => Assert.Contains("uniform sampler2D " + parameter.name + ";", fragment));
    }

    static Bounds3 Union(SceneObject template)
    {
        var renderers = template.GetComponentsInChildren<MeshRenderer>();
        // Starts from a real box, because an empty one at the origin would stretch the result:
        // pieces spanning x -0.5 to -0.1 would report a maximum of 0. A template without a mesh
        // renderer fails here on the index.
        var box = renderers[0].bounds;
        foreach (var renderer in renderers.Skip(1))
        {
            var next = renderer.bounds;
            box.SetMinMax(Vec3.Min(box.min, next.min), Vec3.Max(box.max, next.max));
        }
        return box;
    }
}
