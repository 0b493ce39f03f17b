/*
 * Covers the $schema key that may stand at the top of an asset file. The first two tests read
 * files that carry the key, once well formed and once with a wrong value. The last saves files in
 * several places and checks that the key is written as a relative path only where a matching
 * schema file is found.
 */
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Engine.Tests.AssetFiles;

public sealed class SchemaKeyTests
{
    [Fact]
    public void Scenes_templates_data_assets_and_preferences_take_a_schema_key_at_their_top()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteScene("Main", """{ "$schema": "../schema/scene.schema.json", "name": "Main", "objects": [] }""");
        sandbox.WriteResource("Tools/Rake", """{ "$schema": "../../schema/template.schema.json", "name": "Rake", "components": [ { "type": "Counter" } ] }""");
        sandbox.WriteResource("Colours", """{ "$schema": "../schema/assets/Palette.schema.json", "type": "Palette", "fields": { "title": "Spring" } }""");
        var preferences = new Dictionary<string, object>();

        var scene = sandbox.host.Scenes.Load("Main");
        var rake = sandbox.assets.Load<SceneObject>("Tools/Rake");
        var colours = sandbox.assets.Load<Palette>("Colours");
        bool read = PreferenceFileFormat.TryParse(Encoding.UTF8.GetBytes("""{ "$schema": "p.json", "LevelNumber": { "int": 4 } }"""), preferences, out string fault);

        Assert.Empty(sandbox.errors);
        Assert.Equal("Main", scene.name);
        Assert.NotNull(rake!.GetComponent<Counter>());
        Assert.Equal("Spring", colours!.title);
        Assert.True(read, fault);
        // The schema key must not turn up as a preference of its own, so the dictionary holds
        // LevelNumber alone.
        Assert.Equal(new Dictionary<string, object> { ["LevelNumber"] = 4 }, preferences);
    }

    [Fact]
    public void A_schema_key_that_is_not_a_path_is_reported_and_the_rest_still_loads()
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("Colours", "{\n  \"$schema\": 5,\n  \"type\": \"Palette\", \"fields\": { \"title\": \"Spring\" } }");

        var colours = sandbox.assets.Load<Palette>("Colours");

        Assert.Equal($"{file}: $schema (line 2): expected the relative path of a JSON Schema, found a number", Assert.Single(sandbox.errors));
        // The wrong value costs one error only, and the fields after it are still read.
        Assert.Equal("Spring", colours!.title);
    }

    [Fact]
    public void Saving_under_the_assets_folder_names_the_shipped_schema_relative_to_the_file()
    {
        using var sandbox = new AssetSandbox();
        // Empty objects are enough here, as the test is about which schema is named and not about
        // its content.
        sandbox.Write("schema/template.schema.json", "{}");
        sandbox.Write("schema/assets/Palette.schema.json", "{}");
        var rake = new SceneObject("Rake");
        string level = sandbox.ResourceFile("Levels/Rake");
        // A random name beside the sandbox folder gives a path that is not under the assets root.
        string outside = Path.Combine(Path.GetDirectoryName(sandbox.root)!, Path.GetRandomFileName() + ".json");

        Assert.True(TemplateFile.Save(rake, level));
        Assert.True(AssetFile.Save(new Palette(), sandbox.ResourceFile("Colours")));
        Assert.True(TemplateFile.Save(rake, outside));
        // No scene schema is shipped here, so a scene saved here names none.
        Assert.True(SceneFile.Save(sandbox.host.Scenes.Load("Missing"), sandbox.Write("Scenes/Empty.json", "")));

        // The number of steps up follows the depth of the file: Levels/Rake lies two folders below
        // the root and gets ../../, while Colours lies one below and gets ../.
        Assert.StartsWith("{\n  \"$schema\": \"../../schema/template.schema.json\",\n  \"name\": \"Rake\"", File.ReadAllText(level));
        Assert.StartsWith("{\n  \"$schema\": \"../schema/assets/Palette.schema.json\",\n  \"type\": \"Palette\"", File.ReadAllText(sandbox.ResourceFile("Colours")));
        Assert.DoesNotContain("$schema", File.ReadAllText(outside));
        Assert.DoesNotContain("$schema", File.ReadAllText(Path.Combine(sandbox.root, "Scenes", "Empty.json")));
        // This file lies outside the sandbox folder, so the test removes it itself.
        File.Delete(outside);
    }
}
