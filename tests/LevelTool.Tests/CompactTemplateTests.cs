/*
 * Builds one shipped map twice, once through the build command and a file, once directly in
 * memory, and compares the two boards. Both are cloned first, so live objects are compared with
 * live objects. The walk covers the board's own figures, then each cell's type and tile, then the
 * names of the board's children in order.
 */
using System.IO;
using System.Linq;
using Engine;

namespace LevelTool.Tests;

/// <summary>
/// Level templates place each tile as a copy of its tile template. What the game gets from such a file
/// must be the board the builder made in memory, which a file writing every object out in full kept exactly.
/// </summary>
public class CompactTemplateTests
{
    [Fact]
    public void A_rebuilt_level_is_the_board_the_builder_made_cell_for_cell()
    {
        using var root = new ToolRoot();
        string text = File.ReadAllText(Path.Combine(root.repository, "levels", "main", "005-potting-bench.txt"));
        // The level is called Main_05 although it is the only map, since the number comes from the
        // file name.
        root.WriteMap("main", "05-potting-bench.txt", text);
        Assert.True(root.Run("build") == 0, root.errors.ToString());
        string compact = File.ReadAllText(root.LevelFile("Main_05"));
        // These two checks prove the file is in the short form: it points to the tile template and
        // repeats no material path. Without them a fully written-out file would pass the
        // comparison below just as well.
        Assert.Contains("\"template\": \"Tiles/Objects/Hedge\"", compact);
        Assert.DoesNotContain("Materials/", compact);

        using var host = new HeadlessHost(root.paths.assetsFolder);
        var built = BoardTemplateBuilder.Load()!.Build(TextLevelMap.Parse("map", text), "Potting Bench");
        var before = EngineObject.Clone(built).GetComponent<GardenTilemap>()!;
        var rebuilt = EngineObject.Clone(Assets.Load<SceneObject>("Levels/Main_05")!).GetComponent<GardenTilemap>()!;

        Assert.Equal(before.GetMapSize(), rebuilt.GetMapSize());
        Assert.Equal((before.GetSpawnPoint(), before.cameraDistance, before.objective), (rebuilt.GetSpawnPoint(), rebuilt.cameraDistance, rebuilt.objective));
        for (int x = 0; x < before.GetMapSize().x; x++)
        {
            for (int y = 0; y < before.GetMapSize().y; y++)
            {
                Assert.Equal(before.GetTileType(x, y), rebuilt.GetTileType(x, y));
                AssertSameObject(before.GetTileObject(x, y), rebuilt.GetTileObject(x, y), $"cell ({x}, {y})");
            }
        }
        Assert.Equal(Names(before.transform), Names(rebuilt.transform));
        Assert.Empty(host.console.Errors);
    }

    static string[] Names(Transform t) => [.. Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).sceneObject.name)];

    /// <summary>
    /// Recurses through the children in order, extending the path in the failure message at each
    /// step. Each object reached must carry a MeshFilter and a MeshRenderer, because both are
    /// dereferenced without a null check.
    /// </summary>
    static void AssertSameObject(SceneObject? expected, SceneObject? actual, string where)
    {
        // Two missing tiles count as equal; one missing tile fails here, before anything is read
        // from it.
        Assert.True((expected == null) == (actual == null), where + ": a tile on one board only");
        if (expected == null || actual == null)
            return;
        Assert.Equal((expected.name, expected.activeSelf), (actual.name, actual.activeSelf));
        var (e, a) = (expected.transform, actual.transform);
        Assert.Equal((e.localPosition, e.localRotation, e.localScale), (a.localPosition, a.localRotation, a.localScale));
        Assert.Equal(expected.GetComponents<Component>().Select(c => c.GetType()), actual.GetComponents<Component>().Select(c => c.GetType()));
        // Assert.Same asks for the same mesh instance, so an equal copy would fail.
        Assert.Same(expected.GetComponent<MeshFilter>()!.sharedMesh, actual.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(expected.GetComponent<MeshRenderer>()!.sharedMaterials, actual.GetComponent<MeshRenderer>()!.sharedMaterials);
        Assert.Equal(e.childCount, a.childCount);
        for (int i = 0; i < e.childCount; i++)
            AssertSameObject(e.GetChild(i).sceneObject, a.GetChild(i).sceneObject, where + "/" + e.GetChild(i).sceneObject.name);
    }
}
