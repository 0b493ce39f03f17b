/*
 * Loads assets from files in a sandbox folder through the static Assets.Load and checks instance
 * identity, error reports and refusals. Files under Resources are addressed by a path without
 * extension; a JSON file holds either a data asset or a template, that is a scene object with
 * components. The sandbox exposes the console's errors, and some tests clear the console between
 * steps so that a count covers one step. Loads are remembered per host, failures included.
 */
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

public class AssetDatabaseTests
{
    [Fact]
    public void The_same_path_and_type_give_the_same_instance_within_a_host_only()
    {
        using var sandbox = new AssetSandbox();
        WritePaletteAndTile(sandbox);

        var palette = Engine.Assets.Load<Palette>("Palettes/Spring");
        var tile = Engine.Assets.Load<SceneObject>("Tiles/Tile");

        Assert.NotNull(palette);
        Assert.Equal(("Spring", "Palettes/Spring"), (palette.name, palette.resourcePath));
        Assert.Same(palette, Engine.Assets.Load<Palette>("Palettes/Spring"));
        // Asking by the base type must find the instance already loaded, not read the file a
        // second time.
        Assert.Same(palette, Engine.Assets.Load<Asset>("Palettes/Spring"));
        Assert.Same(tile, Engine.Assets.Load<SceneObject>("Tiles/Tile"));
        // A component type gives the component on the cached template itself, not on a clone.
        Assert.Same(tile!.GetComponent<Counter>(), Engine.Assets.Load<Counter>("Tiles/Tile"));
        Assert.Same(tile.transform, Engine.Assets.Load<Transform>("Tiles/Tile"));
        Assert.Empty(sandbox.errors);

        // The new host becomes the one behind the static Load. It reads the same folder but starts
        // with nothing loaded.
        using var otherHost = new EngineHost(new EngineOptions(sandbox.root));
        Assert.NotSame(palette, Engine.Assets.Load<Palette>("Palettes/Spring"));
    }

    [Fact]
    public void A_forgotten_template_is_read_again_from_its_file_and_its_clones_are_untouched()
    {
        using var sandbox = new AssetSandbox();
        WritePaletteAndTile(sandbox);
        var palette = Engine.Assets.Load<Palette>("Palettes/Spring");
        var tile = Engine.Assets.Load<SceneObject>("Tiles/Tile")!;
        var clone = EngineObject.Clone(tile);

        Assert.True(sandbox.assets.ForgetTemplate("Tiles/Tile"));
        // Other content under the same path, with a Gardener in place of the Counter, tells a real
        // reread from a cached answer.
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile", "components": [ { "type": "Gardener", "fields": { "speed": 5 } } ] }""");
        var reread = Engine.Assets.Load<SceneObject>("Tiles/Tile")!;

        Assert.NotSame(tile, reread);
        Assert.Equal(5f, reread.GetComponent<Gardener>()!.speed);
        Assert.NotNull(clone.GetComponent<Counter>());
        // Only templates are let go: a data asset at the path of none stays the same instance.
        Assert.False(sandbox.assets.ForgetTemplate("Palettes/Spring"));
        Assert.Same(palette, Engine.Assets.Load<Palette>("Palettes/Spring"));
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void A_missing_file_or_a_type_the_file_does_not_hold_is_one_error_and_null()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile" }""");

        Assert.Null(Engine.Assets.Load<Palette>("Palettes/Nope"));
        string error = Assert.Single(sandbox.errors);
        Assert.Contains("'Palettes/Nope'", error);
        // The report gives both the path as asked for and the file it was looked for in.
        Assert.Contains(sandbox.ResourceFile("Palettes/Nope"), error);

        sandbox.console.Clear();
        Assert.Null(Engine.Assets.Load<Counter>("Tiles/Tile"));
        Assert.Contains("has no Counter", Assert.Single(sandbox.errors));

        sandbox.console.Clear();
        Assert.Null(Engine.Assets.Load<Palette>("Tiles/Tile"));
        Assert.Single(sandbox.errors);
    }

    /// <summary>
    /// The form decides, not the target: ./Secret and Palettes//Spring stay inside the folder and
    /// are refused all the same, as is the empty path. Rooted paths matter because Path.Combine
    /// drops the folder in front of them, and backslashes are separators on Windows.
    /// </summary>
    [Theory]
    [InlineData("../Secret")]
    [InlineData("Palettes/../../Secret")]
    [InlineData("./Secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("..\\Secret")]
    [InlineData("Palettes\\..\\..\\Secret")]
    [InlineData("Palettes//Spring")]
    [InlineData("")]
    public void A_path_that_leaves_the_resources_folder_is_refused(string path)
    {
        using var sandbox = new AssetSandbox();
        // The targets of ../Secret and Palettes//Spring exist, so a load that let these paths
        // through would find a palette instead of returning null.
        sandbox.Write("Secret.json", """{ "type": "Palette", "fields": { "title": "secret" } }""");
        sandbox.WriteResource("Palettes/Spring", """{ "type": "Palette" }""");

        Assert.Null(Engine.Assets.Load<Palette>(path));
        Assert.Contains("Refused resource path", Assert.Single(sandbox.errors));

        sandbox.console.Clear();
        // ResolveFile applies the same check and reports it, so code that asks for a file without
        // loading it is covered too.
        Assert.Null(sandbox.assets.ResolveFile(path, ".json"));
        Assert.Single(sandbox.errors);
    }

    [Fact]
    public void ResolveFile_names_the_file_under_resources()
    {
        using var sandbox = new AssetSandbox();
        Assert.Equal(Path.Combine(sandbox.root, "Resources", "Levels", "Level_01.json"), sandbox.assets.ResolveFile("Levels/Level_01", "json"));
    }

    /// <summary>
    /// The type name comes from the file, so a name outside the list must not lead to an instance.
    /// Gardener is accepted as a component elsewhere, but that does not make it a data asset.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("Gardener")]
    [InlineData("Engine.Tests.AssetFiles.Tuning")]
    public void A_data_asset_type_outside_the_allow_list_is_refused_and_nothing_is_made(string type)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Evil", $$"""{ "type": "{{type}}", "fields": { "FileName": "/bin/sh" } }""");

        Assert.Null(Engine.Assets.Load<Asset>("Evil"));
        Assert.Contains($"'{type}' is not a data asset type", Assert.Single(sandbox.errors));
    }

    /// <summary>
    /// Unlike a refused data asset, the object still loads: a MissingComponent takes the place of
    /// the bad entry, behind the Transform. Palette is a data asset type and no component, the
    /// reverse of Gardener above.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("Palette")]
    [InlineData("Engine.Tests.AssetFiles.Tuning")]
    public void A_component_type_outside_the_allow_list_creates_only_a_placeholder(string type)
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Evil", $$"""{ "name": "Evil", "components": [ { "type": "{{type}}", "fields": { "StartInfo": {} } } ] }""");

        var loaded = Engine.Assets.Load<SceneObject>("Evil")!;

        Assert.Contains($"'{type}' is not a component type", Assert.Single(sandbox.errors));
        Assert.Collection(loaded.Components, c => Assert.IsType<Transform>(c), c => Assert.IsType<MissingComponent>(c));
    }

    [Fact]
    public void A_link_inside_the_resources_folder_is_followed_only_while_it_stays_inside()
    {
        using var sandbox = new AssetSandbox();
        using var outside = new TempFolder();
        outside.Write("Secret.json", """{ "name": "Secret" }""");
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile" }""");
        // One link leads a whole folder outside, the other is a file link that stays inside. On
        // Windows creating them needs a privilege or developer mode.
        Directory.CreateSymbolicLink(Path.Combine(sandbox.root, "Resources", "Out"), outside.path);
        File.CreateSymbolicLink(Path.Combine(sandbox.root, "Resources", "Alias.json"), sandbox.ResourceFile("Tiles/Tile"));

        Assert.Null(Engine.Assets.Load<SceneObject>("Out/Secret"));
        Assert.Contains("is a link to a place outside the folder", Assert.Single(sandbox.errors));
        Assert.Equal("Tile", Engine.Assets.Load<SceneObject>("Alias")!.name);
        Assert.Single(sandbox.errors);
    }

    [Fact]
    public void A_failed_load_is_reported_once_per_path_and_type_and_the_file_is_not_read_again()
    {
        using var sandbox = new AssetSandbox();
        string broken = sandbox.WriteResource("Palettes/Broken", "{ \"type\": \"Palette\", ");
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile" }""");
        int reads = 0;
        sandbox.assets.RegisterLoader("wav", (_, _) =>
        {
            // Three loads of Sounds/Bad must reach the loader once, even though it returned null.
            reads++;
            return (Jingle?)null;
        });
        sandbox.Write(Path.Combine("Resources", "Sounds", "Bad.wav"), "?");
        // Fifty components refer to the same broken palette, so its failure is met again and again
        // within one load, before the loop asks for it directly.
        string template = sandbox.WriteResource("Gardens/Many", "{ \"name\": \"Many\", \"components\": [" + string.Join(", ",
            Enumerable.Repeat("""{ "type": "Gardener", "fields": { "palette": {"asset": "Palettes/Broken"} } }""", 50)) + "] }");

        Assert.NotNull(Engine.Assets.Load<SceneObject>("Gardens/Many"));
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(Engine.Assets.Load<Palette>("Palettes/Broken"));
            Assert.Null(Engine.Assets.Load<Palette>("Palettes/Missing"));
            Assert.Null(Engine.Assets.Load<Counter>("Tiles/Tile"));
            Assert.Null(Engine.Assets.Load<Jingle>("Sounds/Bad"));
        }

        // Remembered for the run: a file mended meanwhile is not read again either.
        File.WriteAllText(broken, "{ \"type\": \"Palette\", \"fields\": {} }");
        Assert.Null(Engine.Assets.Load<Palette>("Palettes/Broken"));
        Assert.Equal(1, reads);
        var errors = sandbox.errors;
        // One for the unreadable palette, one for the missing file and one for the missing
        // Counter. The loader's null adds no error.
        Assert.Equal(3, errors.Length);
        Assert.Single(errors, e => e.Contains(broken));
        Assert.Single(errors, e => e.Contains("'Palettes/Missing'"));
        Assert.Single(errors, e => e.Contains("has no Counter"));
        // The template itself loaded, so the blame must fall on the palette's file.
        Assert.DoesNotContain(errors, e => e.Contains(template));
    }

    [Fact]
    public void A_registered_loader_reads_its_extension_once_per_path()
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.Write(Path.Combine("Resources", "Sounds", "Beep.wav"), "C E G");
        int reads = 0;
        sandbox.assets.RegisterLoader("wav", (filePath, resourcePath) =>
        {
            reads++;
            // The loader gets the full file path and the resource path without extension. It sets
            // only the notes; name and resourcePath, checked below, are filled in by the load.
            Assert.Equal((file, "Sounds/Beep"), (filePath, resourcePath));
            return new Jingle { notes = File.ReadAllText(filePath) };
        });

        var jingle = Engine.Assets.Load<Jingle>("Sounds/Beep");

        Assert.Equal(("C E G", "Beep", "Sounds/Beep"), (jingle!.notes, jingle.name, jingle.resourcePath));
        Assert.Same(jingle, Engine.Assets.Load<Jingle>("Sounds/Beep"));
        Assert.Equal(1, reads);
        Assert.Empty(sandbox.errors);
    }

    [Fact]
    public void A_template_that_refers_to_its_own_file_gets_itself()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Loop", """
            { "name": "Loop", "components": [ { "type": "Gardener", "fields": { "tilePrefab": {"asset": "Loop"} } } ] }
            """);

        // The reference is met while Loop is still being built, so the instance must be known
        // under its path before its fields are read; otherwise the load would start over without
        // end or give a second object.
        var loop = Engine.Assets.Load<SceneObject>("Loop")!;

        Assert.Same(loop, loop.GetComponent<Gardener>()!.tilePrefab);
        Assert.Empty(sandbox.errors);
    }

    /// <summary>A data asset, the palette "Palettes/Spring", and a template, the tile "Tiles/Tile" with a counter.</summary>
    static void WritePaletteAndTile(AssetSandbox sandbox)
    {
        sandbox.WriteResource("Palettes/Spring", """{ "type": "Palette", "fields": { "title": "Spring" } }""");
        sandbox.WriteResource("Tiles/Tile", """{ "name": "Tile", "components": [ { "type": "Counter" } ] }""");
    }
}
