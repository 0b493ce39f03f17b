/*
 * Turns a reference node of a data file into the engine object it names. TryRead picks a route by
 * the member present, ReadAsset or ReadInFile looks the object up, and Check compares it with the
 * field's type before it is handed out. A lookup that fails gives null, which becomes a false
 * result with a null value. In-file references are resolved through ReadContext.hierarchy, so that
 * index has to be set before the fields holding them are read.
 */
using System;

namespace Engine;

/// <summary>
/// Reads references to engine objects: <c>{"asset": "Pedestal/Pedestal_Corner"}</c> loads through
/// the asset database by the field's type (or by a "type" the file gives, which must be a content
/// type fitting the field); <c>{"ref": "Canvas/PlayButton", "component": "Button", "index": 0}</c>
/// names an object or component of the same file.
/// </summary>
internal static class ReferenceReader
{
    /// <summary>
    /// True means the value may be stored, and that includes null for a JSON null, which is a valid
    /// empty reference. False leaves the value null.
    /// </summary>
    public static bool TryRead(DataNode node, Type fieldType, ReadContext context, out object? value)
    {
        value = null;
        if (node.kind == DataKind.Null)
            return true;
        // The asset member is tested first, so a node with both asset and ref takes this route and
        // then fails in ReadAsset, where OnlyMembers reports ref as a member that does not belong.
        if (node.kind == DataKind.Object && node.Member("asset") is DataNode asset)
            return Check(node, ReadAsset(node, asset, fieldType, context), fieldType, context, out value);
        if (node.kind == DataKind.Object && node.Member("ref") is DataNode path)
            return Check(node, ReadInFile(node, path, fieldType, context), fieldType, context, out value);
        return ValueReader.WrongKind(node, "null, {\"asset\": path} or {\"ref\": path}", context);
    }

    static bool Check(DataNode node, EngineObject? found, Type fieldType, ReadContext context, out object? value)
    {
        value = null;
        if (found == null)
            return false;
        // The file's own type or component name can lead to an object the field cannot hold, such
        // as an Image named for a Button field, so the test is made on the object actually found.
        if (!fieldType.IsInstanceOfType(found))
        {
            context.faults.Report(node, $"refers to a {found.GetType().Name}, but the field holds a {fieldType.Name}");
            return false;
        }
        value = found;
        return true;
    }

    static EngineObject? ReadAsset(DataNode node, DataNode pathNode, Type fieldType, ReadContext context)
    {
        if (!OnlyMembers(node, context, "asset", "type"))
            return null;
        if (pathNode.kind != DataKind.String)
        {
            ValueReader.WrongKind(pathNode, "a resource path", context);
            return null;
        }
        // The field's type is enough when it is the exact type of the asset. ReferenceWriter adds
        // a type member when the two differ, for instance for a field declared with a base class.
        var loadType = fieldType;
        if (node.Member("type") is DataNode typeNode)
        {
            if (typeNode.kind != DataKind.String || ResolveType(typeNode.text) is not Type named)
            {
                context.faults.Report(typeNode, $"'{typeNode.text}' is not a scene object, component or asset type of the game's content");
                return null;
            }
            loadType = named;
        }
        if (context.database is null)
        {
            context.faults.Report(node, "asset references need an asset database; none is given");
            return null;
        }
        var loaded = context.database.TryLoad(loadType, pathNode.text, out string? problem);
        if (problem is not null)
            context.faults.Report(pathNode, problem);
        return loaded;
    }

    /// <summary>A type named by an asset reference: a scene object (a template) or a content component or asset type.</summary>
    static Type? ResolveType(string name)
    {
        if (name == nameof(SceneObject) || name == typeof(SceneObject).FullName)
            return typeof(SceneObject);
        // A component type is looked for first, and an asset type only if that finds none.
        return ContentTypes.FindComponent(name, out _) ?? ContentTypes.FindAsset(name, out _);
    }

    static EngineObject? ReadInFile(DataNode node, DataNode pathNode, Type fieldType, ReadContext context)
    {
        if (!OnlyMembers(node, context, "ref", "component", "index"))
            return null;
        if (context.hierarchy is null)
        {
            context.faults.Report(node, "a data asset cannot refer to objects of a scene or template; use {\"asset\": path}");
            return null;
        }
        if (pathNode.kind != DataKind.String)
        {
            ValueReader.WrongKind(pathNode, "a path of object names", context);
            return null;
        }
        var target = context.hierarchy.Find(pathNode.text);
        if (target == null)
        {
            context.faults.Report(pathNode, $"no object '{pathNode.text}' in this file");
            return null;
        }

        var componentNode = node.Member("component");
        if (componentNode is null)
        {
            // With no component named, the field's type decides: a component field gets what
            // GetComponent finds on the object, and other fields get the object itself. Check then
            // reports a field that cannot hold a SceneObject.
            if (!typeof(Component).IsAssignableFrom(fieldType))
                return target;
            var first = target.GetComponent(fieldType);
            if (first == null)
                context.faults.Report(pathNode, $"'{pathNode.text}' has no {fieldType.Name}");
            return first;
        }
        if (componentNode.kind != DataKind.String)
        {
            ValueReader.WrongKind(componentNode, "a component type name", context);
            return null;
        }
        int index = 0;
        if (node.Member("index") is DataNode indexNode)
        {
            // Integer returns null for 1.5, for a quoted number and for a value too large for an
            // int, so these are refused along with negative numbers.
            if (NumberText.Integer(indexNode, typeof(int)) is not int given || given < 0)
            {
                ValueReader.WrongKind(indexNode, "a component index from 0", context);
                return null;
            }
            index = given;
        }
        string typeName = componentNode.text;
        foreach (var component in target.components)
        {
            var type = component.GetType();
            // The index counts down only on components whose name matches, because && skips the
            // decrement otherwise. With Transform, Button, Image, Button and index 1, the first
            // Button lowers it to 0 and the second is returned. The match is on the component's
            // exact type name; naming a base class finds nothing.
            if ((type.Name == typeName || type.FullName == typeName) && index-- == 0)
                return component;
        }
        context.faults.Report(componentNode, $"'{pathNode.text}' has no {typeName}{(node.Member("index") is null ? "" : " at that index")}");
        return null;
    }

    /// <summary>
    /// Goes on after the first unknown member so that one read reports them all. One unknown name
    /// is enough to make the caller drop the whole reference.
    /// </summary>
    static bool OnlyMembers(DataNode node, ReadContext context, params string[] allowed)
    {
        bool clean = true;
        foreach (var (name, member) in node.members)
        {
            if (Array.IndexOf(allowed, name) < 0)
            {
                context.faults.Report(member, $"a reference has no '{name}' (it takes {string.Join(", ", allowed)})");
                clean = false;
            }
        }
        return clean;
    }
}
