/*
 * Produces the nodes that ReferenceReader.TryRead takes back. Write chooses between a path inside
 * the file, built by WriteInFile, and a resource path, depending on whether the context's
 * hierarchy index contains the target. Both classes must agree on the member names, on when type
 * may be left out and on how components are counted, so a change to one needs its counterpart in
 * the other.
 */
using System;

namespace Engine;

/// <summary>
/// Writes references to engine objects: objects of the file being written by their path,
/// assets and loaded templates by their resource path. Anything else cannot be found again
/// when the file is read, so it is reported and written as null.
/// </summary>
internal static class ReferenceWriter
{
    public static DataNode Write(EngineObject? target, Type fieldType, string place, WriteContext context)
    {
        if (target == null)
            return DataNode.Null();
        if (context.hierarchy is not null && context.hierarchy.Contains(target))
            return WriteInFile(target, place, context);

        string? resourcePath = context.database is null ? ResourcePathOfAsset(target) : context.database.ResourcePathOf(target);
        if (resourcePath is null)
        {
            context.Report(place, $"'{target.name}' ({target.GetType().Name}) is neither in this file nor an asset with a resource path; written as null");
            return DataNode.Null();
        }
        var node = DataNode.Object().Add("asset", DataNode.String(resourcePath));
        // The reader loads by the field's type when no type is given, so it may be left out only
        // when the two are identical.
        if (target.GetType() != fieldType)
            node.Add("type", DataNode.String(target is SceneObject ? nameof(SceneObject) : ContentTypes.NameOf(target.GetType())));
        return node;
    }

    static string? ResourcePathOfAsset(EngineObject target) =>
        target is Asset asset && asset.resourcePath.Length > 0 ? asset.resourcePath : null;

    static DataNode WriteInFile(EngineObject target, string place, WriteContext context)
    {
        // The cast relies on the hierarchy index containing only scene objects and components.
        var obj = target is Component component ? component.sceneObject : (SceneObject)target;
        string? path = context.hierarchy!.PathOf(obj);
        if (path is null)
        {
            context.Report(place, $"'{obj.name}' cannot be named by a path (a '/' in its name, or a name like 'A#1' beside several 'A'); written as null");
            return DataNode.Null();
        }
        var node = DataNode.Object().Add("ref", DataNode.String(path));
        if (target is Component targetComponent)
        {
            string typeName = targetComponent.GetType().Name;
            int index = 0;
            foreach (var other in obj.components)
            {
                if (ReferenceEquals(other, targetComponent))
                    break;
                // Counts earlier components with the same short type name, in list order, as the
                // reader does. For the second Button in Transform, Button, Image, Button the index
                // is 1; an index of 0 is left out because the reader starts from 0.
                if (other.GetType().Name == typeName)
                    index++;
            }
            node.Add("component", DataNode.String(typeName));
            if (index > 0)
                node.Add("index", DataNode.Integer(index));
        }
        return node;
    }
}
