using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Json.Schema;

namespace SchemaGen;

/// <summary>
/// Checks data files against the schema their "$schema" names, the way an editor does. Each fault is
/// one line naming the file, the place in it (a JSON pointer and its line) and what is wrong.
/// </summary>
public sealed class DataFileCheck
{
    readonly Dictionary<string, JsonSchema> schemas = [];
    readonly BuildOptions build = new() { SchemaRegistry = new SchemaRegistry() };

    public List<string> Check(string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(file), DataFiles.readOptions);
        }
        catch (JsonException error)
        {
            return [$"{file}: not JSON: {error.Message}"];
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(Engine.SchemaReference.Key, out var reference) || reference.ValueKind != JsonValueKind.String)
                return [$"{file}: no \"$schema\" names the schema to check it with (run: dotnet run --project tools/SchemaGen)"];
            string schemaFile = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, reference.GetString()!));
            if (!File.Exists(schemaFile))
                return [$"{file}: its \"$schema\" names {schemaFile}, which does not exist"];
            if (!schemas.TryGetValue(schemaFile, out var schema))
                schemas[schemaFile] = schema = JsonSchema.FromFile(schemaFile, build);
            // The quick pass/fail first: most files pass, and only a failure needs the whole tree of results.
            if (schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.Flag }).IsValid)
                return [];
            var results = schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.Hierarchical });
            byte[] bytes = File.ReadAllBytes(file);
            return [.. Faults(results).Distinct().Select(fault => $"{file}: {Place(bytes, fault.place)}: {fault.message}")];
        }
    }

    /// <summary>
    /// The failures that make the file fail, deepest first: a wrong field also fails every "if/then",
    /// "anyOf" and "$ref" above it, which would only repeat the same fault less precisely; and the
    /// branches an "anyOf" tried in vain under a part that passed are no faults at all.
    /// </summary>
    static IEnumerable<(string place, string message)> Faults(EvaluationResults results)
    {
        var found = new List<(string place, string message)>();
        Collect(results, found);
        return found.Where(fault => !found.Any(other => other.place.StartsWith(fault.place + "/", StringComparison.Ordinal)));
    }

    /// <summary>The JSON pointer of a fault, and the line it is on, as the engine's own messages name a place.</summary>
    static string Place(byte[] file, string pointer)
    {
        int line = PointerLines.LineOf(file, pointer);
        return $"{(pointer.Length == 0 ? "/" : pointer)}{(line > 0 ? $" (line {line})" : "")}";
    }

    static void Collect(EvaluationResults node, List<(string, string)> found)
    {
        if (node.IsValid)
            return;
        var failedParts = (node.Details ?? []).Where(detail => !detail.IsValid).ToList();
        foreach (var part in failedParts)
            Collect(part, found);
        if (failedParts.Count == 0 && node.Errors is not null)
        {
            // A member that "additionalProperties": false shuts out fails the false schema, which says nothing by itself.
            foreach (var (keyword, message) in node.Errors)
                found.Add((node.InstanceLocation.ToString(), keyword.Length == 0 ? "no such member here (misspelt, or in the wrong place?)" : $"{message} ({keyword})"));
        }
    }
}
