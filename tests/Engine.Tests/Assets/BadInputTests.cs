/*
 * Gives the asset loader faulty files and checks the error and the object that come back. A fault
 * inside well-formed JSON costs one error and the rest of the object still loads; malformed JSON
 * gives no object at all; a sprite or font without its source is reported but still returned. Each
 * test writes its text into a sandbox of its own, loads it by its path without extension and reads
 * the errors the sandbox collected, which take the form "file: place (line n): message".
 */
using System;
using System.IO;
using System.Linq;

namespace Engine.Tests.AssetFiles;

/// <summary>Each fault in a file gives one console error naming the file, the place and the line; the load goes on.</summary>
public class BadInputTests
{
    /// <summary>
    /// The steps field and the child "Bed" are the healthy parts that must survive each fault.
    /// FIELDS follows a comma, so an empty fragment leaves a trailing comma that the loader has to
    /// accept without an error; fragments for MORE and ENTRY bring their own leading comma.
    /// </summary>
    const string Template = """
        {
          "name": "Garden",
          "components": [
            {
              "type": "Gardener",
              "fields": {
                "steps": 7,
                FIELDS
              }
            }MORE
          ],
          "children": [ { "name": "Bed" } ]ENTRY
        }
        """;

    /// <summary>
    /// The place is the path from the top of the file to the faulty value, with list positions
    /// counted from 0. The last text is searched for from the start of the file, so its first
    /// occurrence must be on the faulty line. Numbers are chosen just past their type: 1e39 exceeds
    /// the largest float, about 3.4e38, and 99999999999 the largest int, 2147483647. NaN and
    /// Infinity are quoted because JSON has no literal for them.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Faults => new()
    {
        // case, fragment for FIELDS, for MORE, for ENTRY, expected place, text on the faulty line
        { "unknown component type", "", ", { \"type\": \"Sprinkler\", \"fields\": {} }", "", "components[1].type", "Sprinkler" },
        { "misspelt field", "\"sped\": 2", "", "", "components[0].fields.sped", "sped" },
        { "wrong kind of value", "\"speed\": \"fast\"", "", "", "components[0].fields.speed", "fast" },
        { "enum name that does not exist", "\"heading\": \"eNorth\"", "", "", "components[0].fields.heading", "eNorth" },
        { "vector of the wrong length", "\"offset\": [1, 2]", "", "", "components[0].fields.offset", "offset" },
        { "list item of the wrong kind", "\"counts\": [1, \"two\", 3]", "", "", "components[0].fields.counts[1]", "two" },
        { "number too large for the type", "\"cell\": [1, 99999999999]", "", "", "components[0].fields.cell[1]", "99999999999" },
        { "float overflowing to infinity", "\"speed\": 1e39", "", "", "components[0].fields.speed", "1e39" },
        { "float given as NaN", "\"speed\": \"NaN\"", "", "", "components[0].fields.speed", "NaN" },
        { "float given as Infinity", "\"speed\": \"-Infinity\"", "", "", "components[0].fields.speed", "Infinity" },
        { "vector component overflowing", "\"offset\": [0, -4e38, 1]", "", "", "components[0].fields.offset[1]", "4e38" },
        { "colour component given as NaN", "\"tint\": [1, 1, \"NaN\", 1]", "", "", "components[0].fields.tint[2]", "NaN" },
        { "curve key time infinite", "\"ease\": {\"keys\": [[\"Infinity\", 0, 0, 0]]}", "", "", "components[0].fields.ease.keys[0][0]", "ease" },
        { "curve key tangent overflowing", "\"ease\": {\"keys\": [[0, 0, 1e39, 0]]}", "", "", "components[0].fields.ease.keys[0][2]", "ease" },
        { "curve key tangent NaN", "\"ease\": {\"keys\": [[0, 0, \"NaN\", 0]]}", "", "", "components[0].fields.ease.keys[0][2]", "ease" },
        { "reference to no object of the file", "\"target\": {\"ref\": \"Garden/Nowhere\"}", "", "", "components[0].fields.target.ref", "Nowhere" },
        { "reference to a missing component", "\"partner\": {\"ref\": \"Garden/Bed\", \"component\": \"Gardener\"}", "", "", "components[0].fields.partner.component", "partner" },
        { "reference to a missing asset", "\"palette\": {\"asset\": \"Palettes/None\"}", "", "", "components[0].fields.palette.asset", "Palettes/None" },
        { "asset reference leaving Resources", "\"palette\": {\"asset\": \"../Secret\"}", "", "", "components[0].fields.palette.asset", "Secret" },
        { "reference of the wrong type", "\"tilePrefab\": {\"ref\": \"Garden\", \"component\": \"Gardener\"}", "", "", "components[0].fields.tilePrefab", "tilePrefab" },
        { "field of a nested class", "\"tuning\": {\"levle\": 3}", "", "", "components[0].fields.tuning.levle", "levle" },
        { "unknown key of an object entry", "", "", ",\n  \"childs\": []", "childs", "childs" },
        { "persistent call to a method the target lacks", "\"onArrive\": {\"persistentCalls\": [{\"target\": {\"ref\": \"Garden\", \"component\": \"Gardener\"}, \"methodName\": \"Sprinkle\"}]}", "", "",
            "components[0].fields.onArrive.persistentCalls[0]", "Sprinkle" },
        { "transform given as a component", "", ", { \"type\": \"Transform\" }", "", "components[1].type", "\"Transform\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void One_fault_gives_one_error_naming_file_place_and_line_and_the_rest_loads(
        string fault, string fields, string more, string entry, string place, string lineText)
    {
        using var sandbox = new AssetSandbox();
        string text = Template.Replace("FIELDS", fields).Replace("MORE", more).Replace("ENTRY", entry);
        string file = sandbox.WriteResource("Gardens/Bad", text);
        int line = LineOf(text, lineText);

        var loaded = sandbox.assets.Load<SceneObject>("Gardens/Bad");

        // Unlike Assert.Single, this names the case and prints all the errors when the count is
        // wrong.
        Assert.True(sandbox.errors.Length == 1, $"{fault}: {string.Join(" | ", sandbox.errors)}");
        string error = sandbox.errors[0];
        Assert.Contains(file, error);
        Assert.Contains($": {place} (line {line}): ", error);
        Assert.NotNull(loaded);
        // The steps value stands before the inserted faults and "Bed" after the components, so the
        // loader must have gone on past the fault.
        Assert.Equal(7, loaded.GetComponent<Gardener>()!.steps);
        Assert.NotNull(loaded.transform.Find("Bed"));
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Theory]
    [InlineData("missing comma", "{ \"name\": \"A\" \"active\": true }", 1, "name")]
    [InlineData("unclosed object", "{\n  \"name\": \"A\",\n  \"children\": [\n", 4, "children")]
    [InlineData("not JSON at all", "name = A", 1, "")]
    [InlineData("empty file", "", 1, "")]
    [InlineData("lone surrogate escape in a text", "{\n  \"name\": \"A\",\n  \"children\": [ { \"name\": \"\\udc00\" } ]\n}", 3, "children[0].name")]
    [InlineData("lone surrogate escape in a name", "{\n  \"name\": \"A\",\n  \"\\ud800x\": 1\n}", 3, "")]
    public void Malformed_json_gives_one_error_with_the_line_and_no_object(string fault, string text, int line, string place)
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("Broken", text);

        var loaded = sandbox.assets.Load<SceneObject>("Broken");

        Assert.Null(loaded);
        Assert.True(sandbox.errors.Length == 1, $"{fault}: {string.Join(" | ", sandbox.errors)}");
        string error = sandbox.errors[0];
        Assert.Contains(file, error);
        Assert.Contains($"(line {line})", error);
        Assert.Contains("malformed JSON", error);
        Assert.Contains(place.Length == 0 ? "(top level)" : place, error);
        Assert.Equal(text, File.ReadAllText(file));
        // The broken file must stay alone in its folder: loading sets no copy aside, as the
        // preference store does.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    /// <summary>
    /// The place is the deepest point that exists: the fields object when the key is absent, the
    /// key itself when it is null, and the top level when there are no fields.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Sprite", "fields": { "pixelsPerUnit": 50 } }""", "fields")]
    [InlineData("""{ "type": "Sprite", "fields": { "texture": null } }""", "fields.texture")]
    [InlineData("""{ "type": "Sprite" }""", "(top level)")]
    public void A_sprite_without_its_texture_is_reported_naming_the_file_not_drawn_as_a_white_box(string text, string place)
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("UI/Button", text);

        var sprite = sandbox.assets.Load<Sprite>("UI/Button");

        Assert.NotNull(sprite);
        string error = Assert.Single(sandbox.errors);
        Assert.StartsWith($"{file}: {place} (line 1): 'texture' is required", error);
    }

    /// <summary>
    /// The place is "fields" even when a single key names the missing file; the message says which
    /// one is meant.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Font", "fields": { "imageFile": "UI/Nowhere", "characters": "0123" } }""", "its picture 'UI/Nowhere' is not there")]
    [InlineData("""{ "type": "Font", "fields": { "fontFile": "Fonts/Nowhere" } }""", "its font file 'Fonts/Nowhere' is not there")]
    [InlineData("""{ "type": "Font", "fields": { "imageFile": "UI/Digits" } }""", "a picture font needs its 'characters'")]
    [InlineData("""{ "type": "Font", "fields": {} }""", "a font needs a 'fontFile' or an 'imageFile'")]
    public void A_font_that_names_no_usable_file_is_reported_naming_its_data_file(string text, string fault)
    {
        using var sandbox = new AssetSandbox();
        string file = sandbox.WriteResource("UI/Label", text);

        Assert.NotNull(sandbox.assets.Load<Font>("UI/Label"));

        string error = Assert.Single(sandbox.errors);
        Assert.StartsWith($"{file}: fields (line 1): ", error);
        Assert.Contains(fault, error);
    }

    [Fact]
    public void Several_faults_in_one_file_give_one_error_each()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Multi", """
            { "name": "A", "components": [ { "type": "Gardener", "fields": { "sped": 1, "steps": "x", "label": "ok" } } ] }
            """);

        var loaded = sandbox.assets.Load<SceneObject>("Multi")!;

        // One error for the unknown "sped" and one for the text given to steps; label, which
        // follows both, is still set.
        Assert.Equal(2, sandbox.errors.Length);
        Assert.Equal("ok", loaded.GetComponent<Gardener>()!.label);
    }

    /// <summary>
    /// Counts the line breaks before the first occurrence and adds one, so text on the first line
    /// gives 1.
    /// </summary>
    static int LineOf(string text, string fragment)
    {
        int index = text.IndexOf(fragment, StringComparison.Ordinal);
        // Without this check a missing fragment would give -1 and the slice below would throw,
        // hiding which fragment was wrong.
        Assert.True(index >= 0, $"'{fragment}' is not in the file");
        return text[..index].Count(c => c == '\n') + 1;
    }
}
