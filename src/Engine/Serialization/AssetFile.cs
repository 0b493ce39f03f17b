using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Designer data assets as files: <c>{"type": "GardenMapList", "fields": {…}}</c>. The type must be
/// a data asset type of a content assembly; the fields are those of the class.
/// </summary>
public static class AssetFile
{
    static readonly string[] keys = ["type", "fields"];

    /// <summary>
    /// Writes a data asset; the same asset always gives the same bytes. Faults are reported; false
    /// when nothing was written. An asset made in code and saved under the current host's Resources
    /// folder takes that resource path.
    /// </summary>
    public static bool Save(Asset asset, string filePath)
    {
        if (asset == null)
        {
            DevConsole.Error($"{filePath}: there is no asset to save");
            return false;
        }
        var database = EngineHost.TryGetCurrent(out var host) ? host.Assets : null;
        var faults = new FileFaults(filePath);
        var type = asset.GetType();
        if (!ContentTypes.IsAllowed(type))
            faults.Report("type", 0, $"{type.FullName} is not in a content assembly, so this file will not load it back");
        var context = new WriteContext(faults, null, database);
        var document = DataNode.Object()
            .Add("type", DataNode.String(ContentTypes.NameOf(type)))
            .Add("fields", ValueWriter.WriteFields(asset, type, "fields", context));
        SchemaReference.WithSchema(document, SchemaReference.For(filePath, SchemaReference.AssetSchema(ContentTypes.NameOf(type)), database));
        if (!AtomicFile.TryWrite(filePath, DataPrinter.Print(document), out string? problem))
        {
            faults.ReportFile(problem!);
            return false;
        }
        if (asset.resourcePath.Length == 0 && database?.ResourcePathOfFile(filePath) is string resourcePath)
        {
            asset.resourcePath = resourcePath;
            if (asset.name.Length == 0)
                asset.name = AssetDatabase.LastSegment(resourcePath);
        }
        return true;
    }

    /// <summary>
    /// Reads a data asset of (or deriving from) <paramref name="expected"/>; <paramref name="created"/>
    /// sees it before its fields are read. Null when no asset can be made; otherwise whatever could be read.
    /// </summary>
    internal static Asset? Read(string filePath, string resourcePath, Type expected, AssetDatabase database, Action<Asset> created)
    {
        var faults = new FileFaults(filePath);
        if (ReadDocument(filePath, expected, faults) is not (DataNode document, Type type, DataNode typeNode))
            return null;
        Asset asset;
        try
        {
            asset = (Asset)ContentTypes.Create(type)!;
        }
        catch (Exception error) when (error is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            faults.Report(typeNode, $"{type.Name} could not be created: {(error.InnerException ?? error).Message}");
            return null;
        }
        asset.name = AssetDatabase.LastSegment(resourcePath);
        asset.resourcePath = resourcePath;
        created(asset);

        foreach (var (name, member) in document.members)
        {
            if (Array.IndexOf(keys, name) < 0)
                faults.Report(member, $"a data asset has no '{name}' (it takes type, fields)");
        }
        if (document.Member("fields") is DataNode fields)
        {
            var context = new ReadContext(faults, database);
            if (fields.kind == DataKind.Object)
                ValueReader.ReadFields(fields, asset, type, context);
            else
                ValueReader.WrongKind(fields, "an object of field values", context);
        }
        else
        {
            ValueReader.CheckRequired(document, asset, SerializedFields.Of(type), new ReadContext(faults, database));
        }
        return asset;
    }

    /// <summary>
    /// The resource paths that a list field of a data asset of <paramref name="expected"/> refers to, in
    /// order, read without loading what they name: <c>{"asset": path}</c> gives the path, null stays null.
    /// An item that is neither is reported and gives null; a file that is no such asset gives null.
    /// </summary>
    internal static List<string?>? ReadReferencePaths(string filePath, Type expected, string field)
    {
        var faults = new FileFaults(filePath);
        if (ReadDocument(filePath, expected, faults) is not (DataNode document, _, _))
            return null;
        var paths = new List<string?>();
        if (document.Member("fields")?.Member(field) is not DataNode list)
            return paths;
        if (list.kind != DataKind.Array)
        {
            faults.Report(list, "expected a list of {\"asset\": path}");
            return paths;
        }
        foreach (var item in list.items)
        {
            if (item.kind == DataKind.Object && item.Member("asset") is DataNode { kind: DataKind.String } path)
                paths.Add(path.text);
            else
            {
                if (item.kind != DataKind.Null)
                    faults.Report(item, "expected null or {\"asset\": path}");
                paths.Add(null);
            }
        }
        return paths;
    }

    /// <summary>The document of a data asset file, its type (one of <paramref name="expected"/>) and the node naming it; null after reporting why not.</summary>
    static (DataNode document, Type type, DataNode typeNode)? ReadDocument(string filePath, Type expected, FileFaults faults)
    {
        if (DataParser.ReadFile(filePath, faults) is not DataNode document)
            return null;
        SchemaReference.Strip(document, faults);
        if (document.kind != DataKind.Object || document.Member("type") is not DataNode typeNode || typeNode.kind != DataKind.String)
        {
            faults.Report(document, "expected a data asset {\"type\": name, \"fields\": {…}}");
            return null;
        }
        var type = ContentTypes.FindAsset(typeNode.text, out string? problem);
        if (type is null)
        {
            faults.Report(typeNode, problem!);
            return null;
        }
        if (!expected.IsAssignableFrom(type))
        {
            faults.Report(typeNode, $"the file holds a {type.Name}, not a {expected.Name}");
            return null;
        }
        return (document, type, typeNode);
    }
}
