using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine;

namespace SchemaGen;

/// <summary>
/// The data files an assets folder ships, each with the schema it is checked with: scenes under
/// Scenes/, the project settings, and under Resources/ templates or data assets (by the "type" of
/// a file that is a data asset). The schemas' own folder is left out.
/// </summary>
public static class DataFiles
{
    public static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every shipped data file in a fixed order, with its schema's path under schema/, or null and why when it has none.</summary>
    public static List<(string file, string? schema, string? problem)> Find(string assetsRoot, ContentCatalog catalog)
    {
        var found = new List<(string, string?, string?)>();
        string schemaFolder = Path.Combine(assetsRoot, SchemaReference.Folder) + Path.DirectorySeparatorChar;
        foreach (string file in Directory.EnumerateFiles(assetsRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.StartsWith(schemaFolder, StringComparison.Ordinal))
                continue;
            string relative = Path.GetRelativePath(assetsRoot, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative == ExecutionOrder.SettingsFileName)
                found.Add((file, SchemaDocuments.ProjectSettingsSchema, null));
            else if (relative.StartsWith(SceneFile.ScenesFolder + "/", StringComparison.Ordinal))
                found.Add((file, SchemaReference.SceneSchema, null));
            else
                found.Add(ResourceSchema(file, catalog));
        }
        return found;
    }

    static (string, string?, string?) ResourceSchema(string file, ContentCatalog catalog)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), readOptions);
            var root = document.RootElement;
            bool isAsset = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                && !root.TryGetProperty("components", out _) && !root.TryGetProperty("template", out _);
            if (!isAsset)
                return (file, SchemaReference.TemplateSchema, null);
            string typeName = root.GetProperty("type").GetString()!;
            var asset = catalog.assets.FirstOrDefault(a => a.acceptedNames.Contains(typeName));
            return asset is null ? (file, null, $"'{typeName}' is not a data asset type") : (file, SchemaReference.AssetSchema(asset.name), null);
        }
        catch (JsonException error)
        {
            return (file, null, "not JSON: " + error.Message);
        }
    }

    /// <summary>The "$schema" value a file at <paramref name="file"/> gives for a schema under the assets' schema/ folder.</summary>
    public static string RelativeSchemaPath(string assetsRoot, string file, string schema) =>
        Path.GetRelativePath(Path.GetDirectoryName(file)!, Path.Combine(assetsRoot, SchemaReference.Folder, schema)).Replace(Path.DirectorySeparatorChar, '/');
}
