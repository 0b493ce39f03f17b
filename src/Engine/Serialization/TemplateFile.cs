using System;

namespace Engine;

/// <summary>
/// Object templates as files: one object entry (the root) with its components and children.
/// References to objects of the template are written by path, assets and other templates by
/// resource path.
/// </summary>
public static class TemplateFile
{
    /// <summary>
    /// Writes <paramref name="root"/> and its descendants to <paramref name="filePath"/>; the same
    /// hierarchy always gives the same bytes. Faults are reported; false when nothing was written.
    /// Saved under the current host's Resources folder, the template is known by that resource
    /// path afterwards, so assets saved later can refer to it.
    /// </summary>
    public static bool Save(SceneObject root, string filePath)
    {
        if (root == null)
        {
            DevConsole.Error($"{filePath}: there is no object to save");
            return false;
        }
        var database = EngineHost.TryGetCurrent(out var host) ? host.Assets : null;
        var faults = new FileFaults(filePath);
        var context = new WriteContext(faults, new HierarchyIndex([root]), database);
        var document = HierarchyWriter.Write(root, "", context);
        string text = DataPrinter.Print(SchemaReference.WithSchema(document, SchemaReference.For(filePath, SchemaReference.TemplateSchema, database)));
        if (!AtomicFile.TryWrite(filePath, text, out string? problem))
        {
            faults.ReportFile(problem!);
            return false;
        }
        if (database?.ResourcePathOfFile(filePath) is string resourcePath)
            database.RememberTemplate(root, resourcePath);
        return true;
    }

    /// <summary>
    /// Reads a template; <paramref name="built"/> sees the root once every object exists and before
    /// fields are read. Null when the file holds no object entry; otherwise whatever could be built.
    /// </summary>
    internal static SceneObject? Read(string filePath, AssetDatabase? database, Action<SceneObject>? built = null)
    {
        var faults = new FileFaults(filePath);
        var document = Parse(filePath, faults);
        return document is null ? null : new TemplateBuild(document, faults, database, built).Finish();
    }

    /// <summary>The file's object entry as parsed, without its schema reference; null (reported) when it cannot be read.</summary>
    internal static DataNode? Parse(string filePath, FileFaults faults)
    {
        if (DataParser.ReadFile(filePath, faults) is not DataNode document)
            return null;
        SchemaReference.Strip(document, faults);
        return document;
    }
}
