using System.Collections.Generic;
using System.IO;

namespace Engine;

/// <summary>
/// Scenes as files: <c>&lt;assets&gt;/Scenes/&lt;Name&gt;.json</c> holding <c>{"name": …, "objects": [entries]}</c>,
/// each entry an object in the shape of a template. References may name any object of the scene
/// by its path, root name first.
/// </summary>
public static class SceneFile
{
    public const string ScenesFolder = "Scenes";
    static readonly string[] keys = ["name", "objects"];

    /// <summary>Writes a scene's roots; the same scene always gives the same bytes. False when nothing was written.</summary>
    public static bool Save(Scene scene, string filePath)
    {
        var database = EngineHost.TryGetCurrent(out var host) ? host.Assets : null;
        var faults = new FileFaults(filePath);
        var roots = new List<SceneObject>(scene.rootObjects);
        var context = new WriteContext(faults, new HierarchyIndex(roots), database);
        var objects = DataNode.Array();
        foreach (var root in roots)
            objects.Add(HierarchyWriter.Write(root, DataNode.ItemPlace("objects", objects.items.Count), context, asInstance: true));
        var document = DataNode.Object().Add("name", DataNode.String(scene.name)).Add("objects", objects);
        SchemaReference.WithSchema(document, SchemaReference.For(filePath, SchemaReference.SceneSchema, database));
        if (!AtomicFile.TryWrite(filePath, DataPrinter.Print(document), out string? problem))
        {
            faults.ReportFile(problem!);
            return false;
        }
        return true;
    }

    /// <summary>
    /// True when the scene file at <paramref name="file"/> can be read as JSON, so that loading it gives a
    /// scene rather than an empty one; when it cannot, the faults are reported with file and line.
    /// </summary>
    public static bool Parses(string file)
    {
        var faults = new FileFaults(file);
        return DataParser.ReadFile(file, faults) is { kind: DataKind.Object } && faults.count == 0;
    }

    /// <summary>
    /// Reads a scene by name ("Main", or "Scenes/Main"). Faults are reported; the document holds
    /// whatever could be built, possibly nothing.
    /// </summary>
    internal static SceneDocument Read(string sceneName, EngineHost host)
    {
        // Removes one leading "Scenes/", since the folder is added again below: "Scenes/Main" and
        // "Main" both become "Main". The comparison is case-sensitive.
        string relative = sceneName.StartsWith(ScenesFolder + "/", System.StringComparison.Ordinal) ? sceneName[(ScenesFolder.Length + 1)..] : sceneName;
        // Returned by each early exit below, so callers get a document without roots instead of
        // null. Its name also serves when the file gives no usable one.
        var empty = new SceneDocument(AssetDatabase.LastSegment(relative), []);
        string folder = Path.Combine(host.Assets.assetsRoot, ScenesFolder);
        string? file = ResourcePaths.Resolve(folder, relative, ".json", out string? problem);
        if (file is null)
        {
            // Goes straight to the console because there is no resolved file yet for a FileFaults
            // to report on.
            DevConsole.Error($"Refused scene path: {problem}");
            return empty;
        }
        var faults = new FileFaults(file);
        if (!File.Exists(file))
        {
            faults.ReportFile($"scene '{sceneName}' not found");
            return empty;
        }
        if (DataParser.ReadFile(file, faults) is not DataNode document)
            return empty;

        var context = new ReadContext(faults, host.Assets);
        // Has to run before the key check below, which would otherwise report "$schema" as an
        // unknown key.
        SchemaReference.Strip(document, faults);
        if (document.kind != DataKind.Object)
        {
            ValueReader.WrongKind(document, "a scene {\"name\": …, \"objects\": […]}", context);
            return empty;
        }
        // Unknown keys are reported but do not stop the read.
        foreach (var (key, member) in document.members)
        {
            if (System.Array.IndexOf(keys, key) < 0)
                faults.Report(member, $"a scene has no '{key}' (it takes name, objects)");
        }
        string name = empty.name;
        if (document.Member("name") is DataNode nameNode)
        {
            if (nameNode.kind == DataKind.String)
                name = nameNode.text;
            else
                ValueReader.WrongKind(nameNode, "a scene name", context);
        }

        var reader = new HierarchyReader(context);
        var roots = new List<SceneObject>();
        if (document.Member("objects") is DataNode objects)
        {
            if (objects.kind == DataKind.Array)
            {
                foreach (var entry in objects.items)
                {
                    // An entry that gives no object is left out, and the remaining entries are
                    // still read.
                    if (reader.ReadObject(entry, null) is SceneObject root)
                        roots.Add(root);
                }
            }
            else
            {
                ValueReader.WrongKind(objects, "an array of object entries", context);
            }
        }
        // Must stand between building the objects and ReadFields. A reference may name an object
        // that comes later in the file, and with a null hierarchy ReferenceReader refuses every
        // ref as if it came from a data asset.
        context.hierarchy = new HierarchyIndex(roots);
        reader.ReadFields();
        return new SceneDocument(name, roots);
    }
}
