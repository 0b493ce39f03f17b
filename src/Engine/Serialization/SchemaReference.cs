using System.IO;

namespace Engine;

/// <summary>
/// The "$schema" key at the top of a data file: the relative path of the JSON Schema that editors
/// complete and check the file with (the schemas are generated into <c>&lt;assets&gt;/schema/</c>).
/// Readers take it and do nothing with it; writers put it first when the assets folder has the schema.
/// </summary>
internal static class SchemaReference
{
    public const string Key = "$schema";
    public const string Folder = "schema";
    public const string SceneSchema = "scene.schema.json";
    public const string TemplateSchema = "template.schema.json";

    /// <summary>The schema of a data asset file, one per asset type, named as files name the type.</summary>
    public static string AssetSchema(string typeName) => "assets/" + typeName + ".schema.json";

    /// <summary>Takes the key off the top object of a file so the reader does not see it; a value that is no string is reported.</summary>
    public static void Strip(DataNode document, FileFaults faults)
    {
        if (document.kind != DataKind.Object)
            return;
        int index = document.members.FindIndex(member => member.Key == Key);
        if (index < 0)
            return;
        var value = document.members[index].Value;
        if (value.kind != DataKind.String)
            faults.Report(value, $"expected the relative path of a JSON Schema, found {value.kindName}");
        document.members.RemoveAt(index);
    }

    /// <summary>
    /// The "$schema" member for a file about to be written: the schema's path relative to the file,
    /// or null when the file is outside the assets folder or the folder has no such schema.
    /// </summary>
    public static DataNode? For(string filePath, string schemaName, AssetDatabase? database)
    {
        if (database is null)
            return null;
        string schema = Path.Combine(database.assetsRoot, Folder, schemaName);
        string file = Path.GetFullPath(filePath);
        if (!File.Exists(schema) || !file.StartsWith(database.assetsRoot + Path.DirectorySeparatorChar, System.StringComparison.Ordinal))
            return null;
        string relative = Path.GetRelativePath(Path.GetDirectoryName(file)!, schema).Replace(Path.DirectorySeparatorChar, '/');
        return DataNode.String(relative);
    }

    /// <summary>Puts the member first in a document about to be written.</summary>
    public static DataNode WithSchema(DataNode document, DataNode? schema)
    {
        if (schema is not null)
            document.members.Insert(0, new(Key, schema));
        return document;
    }
}
