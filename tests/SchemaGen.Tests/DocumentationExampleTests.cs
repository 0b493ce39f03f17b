/*
 * Takes the JSON blocks out of the docs pages, writes each one that has a "$schema" key to a
 * temporary file and runs DataFileCheck on it. Faults from all pages are gathered before anything
 * is asserted, so one run reports them together.
 */
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace SchemaGen.Tests;

public sealed partial class DocumentationExampleTests
{
    /// <summary>
    /// Singleline lets the body span lines, and the lazy match ends it at the first closing fence.
    /// </summary>
    [GeneratedRegex("```json\n(?<body>.*?)```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();

    [GeneratedRegex("\"\\$schema\": \"[^\"]*?schema/(?<schema>[^\"]+)\"")]
    private static partial Regex SchemaKey();

    [Fact]
    public void Every_worked_example_in_the_docs_passes_the_schema_it_names()
    {
        string docs = Path.Combine(ShippedAssets.Folder(), "..", "docs");
        string schemas = Path.Combine(ShippedAssets.Folder(), "schema");
        string folder = Directory.CreateTempSubdirectory("garden-slide-docs-").FullName;
        var check = new DataFileCheck();
        int examples = 0;

        // ToList at the end runs the query here, before the folder is deleted and the count in
        // examples is read.
        var faults = Directory.EnumerateFiles(docs, "*.md").Order().SelectMany(page => JsonBlock().Matches(File.ReadAllText(page)).SelectMany(block =>
        {
            string body = block.Groups["body"].Value;
            var key = SchemaKey().Match(body);
            if (!key.Success)
                return [];
            // Each example names its schema as the file it stands for would; here it is checked where it is written.
            string file = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(page)}-{++examples}.json");
            // The path is made absolute because the temporary file lies outside the assets folder,
            // and uses forward slashes because a backslash starts an escape in JSON.
            string schema = Path.GetFullPath(Path.Combine(schemas, key.Groups["schema"].Value)).Replace('\\', '/');
            File.WriteAllText(file, body.Replace(key.Value, $"\"$schema\": \"{schema}\""));
            return check.Check(file).Select(fault => $"{Path.GetFileName(page)}: {fault}");
        })).ToList();
        Directory.Delete(folder, recursive: true);

        // Without this floor the test would pass if the patterns stopped matching.
        Assert.True(examples >= 6, $"only {examples} examples with a \"$schema\" found in {docs}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
