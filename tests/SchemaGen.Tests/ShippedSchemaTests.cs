/*
 * Holds the assets folder to the content types: the schema files must equal those generated from
 * the catalog, and the data files must name and pass their schemas. The last test damages a copy
 * of the assets and checks that each fault is reported with its file, path and line. This shows
 * that the check used on the real files can fail.
 */
using System.IO;
using System.Linq;

namespace SchemaGen.Tests;

public sealed class ShippedSchemaTests
{
    /// <summary>
    /// Static, so the catalog is built once although xUnit creates a new instance of the class for
    /// each test.
    /// </summary>
    static readonly ContentCatalog catalog = ContentCatalog.OfGame();

    [Fact]
    public void The_shipped_schemas_are_those_the_content_types_give()
    {
        string folder = Path.Combine(ShippedAssets.Folder(), "schema");
        var expected = SchemaFiles.Expected(catalog);
        // Keys in the expected set use forward slashes, so the platform's separator is replaced
        // before comparing.
        var shipped = Directory.EnumerateFiles(folder, "*.schema.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/')).Order().ToList();

        // Comparing the full lists catches a leftover schema file as well as a missing one.
        Assert.Equal(expected.Keys.Order().ToList(), shipped);
        foreach (var (path, text) in expected)
            Assert.True(text == File.ReadAllText(Path.Combine(folder, path)), $"{path} is out of date: run dotnet run --project tools/SchemaGen");
    }

    [Fact]
    public void Every_shipped_data_file_names_its_schema_and_passes_it()
    {
        string assets = ShippedAssets.Folder();
        var files = DataFiles.Find(assets, catalog);
        var check = new DataFileCheck();

        // A file with no schema contributes its problem alone; otherwise a wrong stamp and the
        // content faults are reported together.
        var faults = files.SelectMany(entry => entry.schema is null
            ? [$"{entry.file}: {entry.problem}"]
            : Stamped(assets, entry.file, entry.schema).Concat(check.Check(entry.file))).ToList();

        Assert.True(files.Count > 100, $"only {files.Count} data files found under {assets}");
        Assert.Empty(faults);
    }

    /// <summary>The 1-based line of the first place <paramref name="text"/> stands in a file.</summary>
    static int LineOf(string file, string text)
    {
        string content = File.ReadAllText(file);
        // Counts the line breaks before the text and adds one, so text on the first line gives 1.
        // The text must be present: an index of -1 makes the slice throw.
        return content[..content.IndexOf(text, System.StringComparison.Ordinal)].Count(c => c == '\n') + 1;
    }

    /// <summary>
    /// Relies on Apply leaving a correct text unchanged, so a difference means that the key is
    /// missing or names another path.
    /// </summary>
    static string[] Stamped(string assets, string file, string schema) =>
        SchemaStamp.Apply(File.ReadAllText(file), DataFiles.RelativeSchemaPath(assets, file, schema)) == File.ReadAllText(file)
            ? []
            : [$"{file}: its \"$schema\" is missing or not {schema}"];

    [Fact]
    public void A_broken_copy_fails_with_the_file_and_the_place_of_each_fault()
    {
        string assets = ShippedAssets.Copy();
        string scene = Path.Combine(assets, "Scenes", "Main.json");
        string material = Path.Combine(assets, "Resources", "Materials", "Ground_Lawn.json");
        string level = Path.Combine(assets, "Resources", "Levels", "Main_01.json");
        // Replace does nothing when the text is absent, so these strings must match the shipped
        // files exactly. An edit there that changes them breaks this test.
        File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"fieldOfView\": 60", "\"fieldOfVeiw\": 60").Replace("\"isMain\": true", "\"isMain\": \"yes\""));
        File.WriteAllText(material, File.ReadAllText(material).Replace("\"shaderName\": \"LawnGround\"", "\"shaderName\": 5"));
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"eCentered\"", "\"eCentred\""));
        var check = new DataFileCheck();

        // The order of this array sets the order of the expected faults, which are compared as a
        // sequence.
        var faults = new[] { level, material, scene }.SelectMany(check.Check).ToList();

        // Line numbers are looked up in the damaged copies, so they need no change when lines are
        // added to the assets, but the copies must still exist at this point.
        Assert.Equal(
        [
            $"{level}: /components/0/fields/tilePlacement (line {LineOf(level, "\"eCentred\"")}): Value should match one of the values specified by the enum (enum)",
            $"{material}: /fields/shaderName (line {LineOf(material, "\"shaderName\": 5")}): Value is \"integer\" but should be \"string, null\" (type)",
            $"{scene}: /objects/0/components/0/fields/isMain (line {LineOf(scene, "\"isMain\": \"yes\"")}): Value is \"string\" but should be \"boolean\" (type)",
            $"{scene}: /objects/0/components/0/fields/fieldOfVeiw (line {LineOf(scene, "\"fieldOfVeiw\"")}): no such member here (misspelt, or in the wrong place?)",
        ], faults);
        // Copy puts the assets inside a folder with a random name, so deleting the parent removes
        // both.
        Directory.Delete(Path.GetDirectoryName(assets)!, recursive: true);
    }
}
