/*
 * Saves templates and data assets, loads them back and compares the results. BuildGarden makes a
 * template in memory with values that are hard to write exactly, and SandboxWithAssets supplies
 * the palette and tile files it refers to. The garden is tested both as a round trip and as text.
 * Further tests cover components of unknown type, data assets, and references to a template that
 * was saved moments before.
 */
using System.IO;

namespace Engine.Tests.AssetFiles;

public class TemplateRoundTripTests
{
    const string PaletteJson = """
        { "type": "Palette", "fields": { "title": "Spring", "colors": [[1, 0.5, 0, 1]] } }
        """;

    const string TileJson = """
        { "name": "Tile", "components": [ { "type": "Counter" } ] }
        """;

    /// <summary>A template using every kind of field value, with nested, inactive and disabled parts.</summary>
    static SceneObject BuildGarden(AssetSandbox sandbox)
    {
        // Both assets are loaded by path so that they can be saved as references by path. The
        // sandbox must therefore come from SandboxWithAssets.
        var palette = sandbox.assets.Load<Palette>("Palettes/Spring")!;
        var tile = sandbox.assets.Load<SceneObject>("Tiles/Tile")!;

        var root = SceneObject.NewTemplate("Garden");
        // Negative zero and the largest finite float show whether the writer keeps the sign and
        // all the digits that matter.
        root.transform.localPosition = new Vec3(0.1f, -0f, 3.4028235e38f);
        root.transform.localRotation = Quat.Euler(10f, 20f, 30f);
        root.transform.localScale = new Vec3(1f, 2f, 1e-7f);
        var gardener = root.AddComponent<Gardener>();
        var counter = root.AddComponent<Counter>();
        var bed = SceneObject.NewTemplate("Bed");
        bed.transform.SetParent(root.transform, false);
        var row = SceneObject.NewTemplate("Row");
        row.transform.SetParent(bed.transform, false);
        row.transform.localPosition = new Vec3(1f, 2f, 3f);
        var shed = SceneObject.NewTemplate("Shed");
        shed.transform.SetParent(root.transform, false);
        // Shed is inactive and its Gardener disabled, so both flags have to survive with a value
        // other than true.
        shed.SetActive(false);
        var helper = shed.AddComponent<Gardener>();
        helper.enabled = false;

        gardener.speed = 0.1f;
        gardener.steps = -3;
        // The text mixes a letter outside ASCII with quotes, a line break and a tab, which JSON
        // needs escaped.
        gardener.label = "Zoë says \"hi\"\n\ttabbed";
        gardener.heading = Heading.eLeft;
        // float.Epsilon is the smallest positive float, and would become 0 if digits were dropped.
        gardener.offset = new Vec3(1e-7f, float.Epsilon, -2.5f);
        gardener.cell = new Vec2i(-2, 5);
        gardener.turn = Quat.Euler(0f, 90f, 0f);
        gardener.tint = new Rgba(0.2f, 0.4f, 0.6f, 0.8f);
        gardener.area = new RectI(1, 2, 3, 4);
        gardener.box = new Bounds3(new Vec3(1f, 1f, 1f), new Vec3(2f, 4f, 6f));
        // JSON has no number for infinity, so this tangent is written as the string "Infinity" and
        // must be read back from it.
        gardener.ease = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f, 0.5f, 0.25f));
        gardener.counts = [3, 1, 4, 1, 5];
        gardener.tags = ["lawn", ""];
        gardener.palette = palette;
        gardener.tilePrefab = tile;
        gardener.target = row.transform;
        gardener.partner = helper;
        // The list refers to a child, a grandchild and the root that holds the list itself.
        gardener.waypoints = [bed, row, root];
        gardener.tuning = new Tuning { level = 7, range = new Vec2(-1f, 1f), notch = new Notch { depth = 2, width = 0.75f } };
        gardener.onArrive.persistentCalls.Add(new PersistentCall(counter, nameof(Counter.Add)) { argumentKind = PersistentArgumentKind.Int, intArgument = 3 });
        gardener.secretValue = 42.5f;
        // The two Gardeners refer to each other, so neither order of reading could fill in both
        // partners before both components exist.
        helper.partner = gardener;
        helper.target = root.transform;
        return root;
    }

    /// <summary>
    /// The sandbox is returned open, and the caller owns it and disposes it.
    /// </summary>
    static AssetSandbox SandboxWithAssets()
    {
        var sandbox = new AssetSandbox();
        sandbox.WriteResource("Palettes/Spring", PaletteJson);
        sandbox.WriteResource("Tiles/Tile", TileJson);
        return sandbox;
    }

    [Fact]
    public void A_saved_template_loads_back_equal_and_saves_to_the_same_bytes()
    {
        using var sandbox = SandboxWithAssets();
        var original = BuildGarden(sandbox);
        string first = sandbox.ResourceFile("Gardens/Garden");

        Assert.True(TemplateFile.Save(original, first));
        var loaded = sandbox.assets.Load<SceneObject>("Gardens/Garden")!;

        Assert.Empty(sandbox.errors);
        // The comparison yields a list of differences, so an empty one means that the trees match.
        Assert.Empty(HierarchyDiff.Between(original, loaded));
        var gardener = loaded.GetComponent<Gardener>()!;
        // The palette is shared with other loads of the same path, whereas the partner below must
        // belong to the loaded tree.
        Assert.Same(sandbox.assets.Load<Palette>("Palettes/Spring"), gardener.palette);
        Assert.Same(loaded.transform.Find("Shed")!.sceneObject.GetComponent<Gardener>(), gardener.partner);
        Assert.Equal(42.5f, gardener.secretValue);
        // A loaded template belongs to no scene.
        Assert.Null(loaded.scene);

        string second = Path.Combine(sandbox.root, "copy.json");
        Assert.True(TemplateFile.Save(loaded, second));
        // Comparing bytes also catches changes in number format, key order or layout that a
        // comparison of objects would not show.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void The_file_is_readable_json_with_references_by_path_and_floats_that_read_back_exactly()
    {
        using var sandbox = SandboxWithAssets();
        string file = sandbox.ResourceFile("Gardens/Garden");
        TemplateFile.Save(BuildGarden(sandbox), file);
        string text = File.ReadAllText(file);

        // Lines end in a bare line feed whatever the platform, so the saved bytes do not depend on
        // where the test runs.
        Assert.DoesNotContain("\r", text);
        Assert.EndsWith("}\n", text);
        Assert.StartsWith("{\n  \"name\": \"Garden\",\n  \"active\": true,\n  \"transform\": {\n    \"position\": [0.1, -0, 3.4028235E+38],", text);
        Assert.Contains("\"speed\": 0.1,", text);
        Assert.Contains("\"heading\": \"eLeft\",", text);
        Assert.Contains("\"area\": {\"x\": 1, \"y\": 2, \"width\": 3, \"height\": 4},", text);
        Assert.Contains("\"keys\": [\n", text);
        // A key is written as a row of its four constructor values, here 0, 0, 0 and positive
        // infinity.
        Assert.Contains("[0, 0, 0, \"Infinity\"],", text);
        Assert.Contains("\"palette\": {\"asset\": \"Palettes/Spring\"},", text);
        // Paths within the template start at the root's name, and the component says which part of
        // that object is meant. A reference to an asset has a resource path instead.
        Assert.Contains("\"target\": {\"ref\": \"Garden/Bed/Row\", \"component\": \"Transform\"},", text);
        Assert.Contains("\"partner\": {\"ref\": \"Garden/Shed\", \"component\": \"Gardener\"},", text);
        Assert.Contains("\"target\": {\"ref\": \"Garden\", \"component\": \"Counter\"},", text);
        Assert.DoesNotContain("runtimeCache", text);
    }

    [Fact]
    public void An_unknown_component_is_kept_as_a_placeholder_and_written_back_unchanged()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Old", """
            { "name": "Old", "components": [
              { "type": "Sprinkler", "enabled": false, "fields": { "rate": 2.5, "nozzles": [1, 2] } },
              { "type": "Counter", "fields": { "calls": 4 } } ] }
            """);

        var loaded = sandbox.assets.Load<SceneObject>("Old")!;

        // The first component in the file sits at index 1 of Components, not at 0.
        var placeholder = Assert.IsType<MissingComponent>(loaded.Components[1]);
        Assert.Equal("Sprinkler", placeholder.typeName);
        Assert.Equal(4, loaded.GetComponent<Counter>()!.calls);
        Assert.Single(sandbox.errors);

        string saved = Path.Combine(sandbox.root, "Old.saved.json");
        TemplateFile.Save(loaded, saved);
        // The raw string takes its line ends from the source file, so carriage returns are removed
        // before the search. The closing comma shows that another component still follows the
        // placeholder.
        Assert.Contains("""
                {
                  "type": "Sprinkler",
                  "enabled": false,
                  "fields": {"rate": 2.5, "nozzles": [1, 2]}
                },
            """.Replace("\r", ""), File.ReadAllText(saved));
    }

    [Fact]
    public void A_data_asset_saved_and_loaded_keeps_its_fields_and_template_references()
    {
        using var sandbox = SandboxWithAssets();
        var tile = sandbox.assets.Load<SceneObject>("Tiles/Tile")!;
        var palette = new Palette { title = "Autumn", colors = [new Rgba(0.1f, 0.2f, 0.3f, 1f), Rgba.clear], sample = tile };

        Assert.True(AssetFile.Save(palette, sandbox.ResourceFile("Palettes/Autumn")));
        var loaded = sandbox.assets.Load<Palette>("Palettes/Autumn")!;

        Assert.Empty(sandbox.errors);
        // Saving under the resources folder also sets the resource path on the object that was
        // saved.
        Assert.Equal("Palettes/Autumn", palette.resourcePath);
        // Saving does not make the object in memory the loaded one: Load gives a separate
        // instance.
        Assert.NotSame(palette, loaded);
        // The test never sets a name, and the loaded asset's name equals the last part of its
        // path.
        Assert.Equal(("Autumn", "Autumn", "Palettes/Autumn"), (loaded.title, loaded.name, loaded.resourcePath));
        Assert.Equal(palette.colors, loaded.colors);
        Assert.Same(tile, loaded.sample);
    }

    [Fact]
    public void A_template_saved_under_resources_can_be_referred_to_by_assets_saved_after_it()
    {
        using var sandbox = new AssetSandbox();
        var level = SceneObject.NewTemplate("Level_01");
        // The order matters: this save makes the template known by its path, which the palette
        // saved next needs in order to refer to it.
        TemplateFile.Save(level, sandbox.ResourceFile("Levels/Level_01"));

        AssetFile.Save(new Palette { sample = level }, sandbox.ResourceFile("Lists/Levels"));

        Assert.Contains("\"sample\": {\"asset\": \"Levels/Level_01\"}", File.ReadAllText(sandbox.ResourceFile("Lists/Levels")));
        Assert.Empty(sandbox.errors);
    }
}
