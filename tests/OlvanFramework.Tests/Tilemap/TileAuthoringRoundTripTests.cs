/*
 * Checks that a tilemap can recover its grid from its child objects, whose names carry the cell,
 * as in "A[0,0]". The first test builds a map in a template, saves it, loads it and clones it into
 * play. The second hand-makes the named children and edits the template directly, with
 * RecordingTilemap logging the hooks.
 */
using Engine;
using Olvan;

namespace OlvanFramework.Tests.Tilemap;

/// <summary>The way levels are made: edited as a template, saved, loaded and cloned into play.</summary>
public class TileAuthoringRoundTripTests
{
    [Fact]
    public void A_map_edited_as_a_template_is_read_back_from_its_tile_names_after_saving()
    {
        using var t = new TilemapHost();
        t.WriteResource("Tiles/GrassModel", """{ "name": "GrassModel", "transform": { "scale": [1, 0.5, 1] } }""");
        // Grass refers to GrassModel by asset path, so both files are written before either tile
        // is loaded.
        t.WriteResource("Tiles/Grass", """{ "type": "Olvan.BaseTile", "fields": { "constructorPattern": { "asset": "Tiles/GrassModel" } } }""");
        t.WriteResource("Tiles/Rock", """{ "type": "Olvan.BaseTile", "fields": { "forceShowName": true } }""");
        var grass = Assets.Load<BaseTile>("Tiles/Grass")!;
        var rock = Assets.Load<BaseTile>("Tiles/Rock")!;
        Assert.Equal("Grass", grass.name);
        Assert.True(grass.ConstructorPattern != null);
        Assert.True(rock.forceShowName);

        var level = SceneObject.NewTemplate("Level");
        var editing = level.AddComponent<BaseTilemap>();
        editing.SetMapSize(new Vec2i(3, 2));
        editing.FillWithTile(grass);
        editing.SetTile(rock, 1, 0);
        t.host.Step();
        // Editing the edge cells reported their missing neighbours; from here on nothing may be reported.
        t.host.console.Clear();
        Assert.True(TemplateFile.Save(level, t.ResourceFile("Levels/Level1")));

        var board = EngineObject.Clone(Assets.Load<SceneObject>("Levels/Level1")!);
        var map = board.GetComponent<BaseTilemap>()!;

        Assert.Equal(new Vec2i(3, 2), map.GetMapSize());
        // GetTileName gives the tile's name without the "[x,y]" ending that the object's name
        // carries.
        Assert.Equal("Grass", map.GetTileName(0, 0));
        Assert.Equal("Rock", map.GetTileName(1, 0));
        Assert.Equal("Grass", map.GetTileName(2, 1));
        // A tile sits at the centre of its unit cell: cell (1,0) gives x = 1 + 0.5 and z = 0 +
        // 0.5.
        Assert.Equal(new Vec3(1.5f, 0, 0.5f), map.GetTileObject(1, 0)!.transform.localPosition);
        Assert.Equal(new Vec3(1, 0.5f, 1), map.GetTileObject(2, 1)!.transform.localScale);
        // 3 x 2 cells give six children, so the Grass that Rock replaced was not saved along with
        // the level.
        Assert.Equal(6, board.transform.childCount);
        Assert.Empty(t.errors);
    }

    [Fact]
    public void A_template_map_that_was_never_created_reads_its_grid_from_its_children_when_first_edited()
    {
        using var t = new TilemapHost();
        var level = SceneObject.NewTemplate("Level");
        // The map size is never set here; the two names alone have to yield a row of two cells.
        SceneObject.NewTemplate("A[0,0]").transform.SetParent(level.transform, false);
        SceneObject.NewTemplate("B[1,0]").transform.SetParent(level.transform, false);
        var map = level.AddComponent<RecordingTilemap>();

        map.SetTile(TilemapHost.Tile("C"), 1, 0);

        Assert.Equal("A[0,0] C[1,0]", map.Row(0));
        // Reading the grid from the children raises no size hook, and replacing B logs only the
        // tile change.
        Assert.Equal(["TileChanged(1,0) C[1,0]"], map.calls);
        Assert.Same(level.transform, map.GetTileObject(1, 0)!.transform.parent);
    }
}
