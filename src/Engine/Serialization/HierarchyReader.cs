/*
 * Turns the DataNode entries of a scene or template file into SceneObject trees. ReadObject
 * recurses through an entry and its children, and an entry with a "template" key becomes a copy
 * made by HierarchyCopier instead. Both routes put component field values in pendingFields rather
 * than setting them, so the caller must read all its roots first and then call ReadFields.
 * Malformed parts are reported through the context and skipped or given a default, which lets the
 * rest of the file still load.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// Builds objects from their entries in two passes: first every object and component (as a
/// template: nothing is live, no handler runs), then, once every object of the file exists, the
/// component fields, so that a reference may name any object of the file, earlier or later.
/// </summary>
internal sealed class HierarchyReader(ReadContext context)
{
    /// <summary>
    /// These lists only drive ReportUnknownKeys. A key that the code below starts to read must be
    /// added here too, or files that use it will be reported.
    /// </summary>
    static readonly string[] entryKeys = ["name", "active", "transform", "components", "children"];
    static readonly string[] componentKeys = ["type", "enabled", "fields"];
    static readonly string[] transformKeys = ["position", "rotation", "scale"];
    static readonly string[] instanceKeys = ["template", "name", "active", "transform", "overrides"];
    static readonly string[] overrideKeys = ["path", "component", "index", "fields"];

    /// <summary>
    /// Filled in reading order and applied in that order, so when two overrides set the same field
    /// of one component, the later one wins.
    /// </summary>
    readonly List<(Component component, DataNode fields)> pendingFields = [];

    /// <summary>Builds an object, its components and children without their fields; null when the entry is no object.</summary>
    public SceneObject? ReadObject(DataNode entry, Transform? parent)
    {
        var obj = ReadObjectWithoutChildren(entry, parent, out var children);
        if (obj != null && children != null)
        {
            // The result is not needed: a child attaches itself to its parent while it is built. A
            // child entry that yields null is left out and its siblings are still built.
            foreach (var child in children)
                ReadObject(child, obj.transform);
        }
        return obj;
    }

    /// <summary>
    /// Builds an object and its components, and gives the entries of its children to build afterwards with
    /// <see cref="ReadObject"/> under it, in order; null when the entry is no object. A template instance
    /// comes whole, with no children left to build.
    /// </summary>
    public SceneObject? ReadObjectWithoutChildren(DataNode entry, Transform? parent, out List<DataNode>? children)
    {
        // Set first, so the early returns below hand back null, which tells the caller there is
        // nothing left to build.
        children = null;
        if (entry.kind != DataKind.Object)
        {
            ValueReader.WrongKind(entry, "an object entry {\"name\": …, \"components\": […], \"children\": […]}", context);
            return null;
        }
        // The mere presence of "template", whatever its kind, makes the entry an instance.
        // "components" or "children" beside it are then reported as unknown keys.
        if (entry.Member("template") is DataNode template)
            return ReadTemplateInstance(entry, template, parent);
        ReportUnknownKeys(entry, entryKeys, "an object entry");

        // A missing name gives an empty one, and so does a name of the wrong kind after its fault;
        // the object is built either way.
        string name = "";
        if (entry.Member("name") is DataNode nameNode)
        {
            if (nameNode.kind == DataKind.String)
                name = nameNode.text;
            else
                ValueReader.WrongKind(nameNode, "a name", context);
        }
        var obj = SceneObject.NewTemplate(name);
        if (parent != null)
            parent.AttachChildSilently(obj.transform);

        ReadActiveAndPose(entry, obj);
        if (Items(entry, "components") is List<DataNode> components)
        {
            foreach (var component in components)
                ReadComponent(component, obj);
        }
        // Still null when the key is absent or is not an array.
        children = Items(entry, "children");
        return obj;
    }

    /// <summary>
    /// An entry {"template": path, …} stands for a copy of that template, so that a scene holds
    /// an object defined once elsewhere (the garden tool); "name", "active" and "transform"
    /// replace the template's, and "overrides" set fields of components inside the copy.
    /// </summary>
    SceneObject? ReadTemplateInstance(DataNode entry, DataNode template, Transform? parent)
    {
        ReportUnknownKeys(entry, instanceKeys, "a template instance");
        if (template.kind != DataKind.String)
        {
            ValueReader.WrongKind(template, "the resource path of a template", context);
            return null;
        }
        // Without a database the result is null as well, so that case ends in the same fault as a
        // template that fails to load.
        var source = context.database?.Load<SceneObject>(template.text);
        if (source == null)
        {
            context.faults.Report(template, $"the template '{template.text}' could not be loaded");
            return null;
        }

        // The loaded template is copied so that the name, pose and overrides below change this
        // instance and not the template.
        var obj = HierarchyCopier.Copy(source).root;
        // The copier gave the root the template's own templateSource; this replaces it with the
        // template named in the entry. Objects deeper in the copy keep theirs.
        obj.templateSource = source;
        if (parent != null)
            parent.AttachChildSilently(obj.transform);
        if (entry.Member("name") is DataNode nameNode)
        {
            if (nameNode.kind == DataKind.String)
                obj.name = nameNode.text;
            else
                ValueReader.WrongKind(nameNode, "a name", context);
        }
        ReadActiveAndPose(entry, obj);
        if (Items(entry, "overrides") is List<DataNode> overrides)
        {
            foreach (var change in overrides)
                ReadOverride(change, obj);
        }
        return obj;
    }

    /// <summary>
    /// Changes just what the entry gives. A missing or malformed part leaves the object's present
    /// value, which for an instance is the template's.
    /// </summary>
    void ReadActiveAndPose(DataNode entry, SceneObject obj)
    {
        if (entry.Member("active") is DataNode active)
        {
            if (active.kind == DataKind.Bool)
                obj.SetActive(active.boolValue);
            else
                ValueReader.WrongKind(active, "true or false", context);
        }
        if (entry.Member("transform") is DataNode pose)
            ReadPose(pose, obj.transform);
    }

    /// <summary>
    /// Finds the one component an override means and queues its fields. "component" and "fields"
    /// are required; without "path" the target is the instance's root, and without "index" the
    /// first match is taken.
    /// </summary>
    void ReadOverride(DataNode change, SceneObject instance)
    {
        if (change.kind != DataKind.Object || change.Member("component") is not DataNode typeNode || typeNode.kind != DataKind.String
            || change.Member("fields") is not DataNode fields || fields.kind != DataKind.Object)
        {
            ValueReader.WrongKind(change, "an override {\"path\": …, \"component\": name, \"fields\": {…}}", context);
            return;
        }
        ReportUnknownKeys(change, overrideKeys, "an override");

        var target = instance;
        if (change.Member("path") is DataNode pathNode && pathNode.kind == DataKind.String && pathNode.text.Length > 0)
        {
            var found = instance.transform.Find(pathNode.text);
            if (found == null)
            {
                context.faults.Report(pathNode, $"the template has no object '{pathNode.text}'");
                return;
            }
            target = found.sceneObject;
        }

        var type = ContentTypes.FindComponent(typeNode.text, out string? problem);
        int index = 0;
        if (change.Member("index") is DataNode indexNode && ValueReader.TryRead(indexNode, typeof(int), null, context, out var read))
            index = (int)read!;
        // Components of a derived type match too and count towards the index. With three matches,
        // index 2 picks the last and index 3 is a fault. An unknown type gives an empty array, so
        // it falls into the same check.
        var candidates = type is null ? [] : Array.FindAll(target.GetComponents<Component>(), type.IsInstanceOfType);
        if (index < 0 || index >= candidates.Length)
        {
            // For an unknown type the message is the one FindComponent gave; otherwise it names
            // the index that is out of range.
            context.faults.Report(typeNode, problem ?? $"'{target.name}' has no {typeNode.text} number {index}");
            return;
        }
        // Queued like ordinary fields, since an override may refer to an object that has not been
        // built yet. The template's own values are already in the copy, so these land on top of
        // them.
        pendingFields.Add((candidates[index], fields));
    }

    /// <summary>Sets the fields of every component built so far; call once every object of the file exists.</summary>
    public void ReadFields()
    {
        foreach (var (component, fields) in pendingFields)
            ValueReader.ReadFields(fields, component, component.GetType(), context);
        // Emptied so that objects read after this call can be finished by another one without
        // setting the earlier fields again.
        pendingFields.Clear();
    }

    /// <summary>
    /// The three parts are independent: a malformed rotation leaves the rotation alone, while
    /// position and scale are still applied.
    /// </summary>
    void ReadPose(DataNode pose, Transform transform)
    {
        if (pose.kind != DataKind.Object)
        {
            ValueReader.WrongKind(pose, "{\"position\": [x, y, z], \"rotation\": …, \"scale\": [x, y, z]}", context);
            return;
        }
        ReportUnknownKeys(pose, transformKeys, "a transform");
        if (pose.Member("position") is DataNode position && ValueReader.TryRead(position, typeof(Vec3), null, context, out var p))
            transform.localPosition = (Vec3)p!;
        if (pose.Member("rotation") is DataNode rotation && ReadRotation(rotation) is Quat r)
            transform.localRotation = r;
        if (pose.Member("scale") is DataNode scale && ValueReader.TryRead(scale, typeof(Vec3), null, context, out var s))
            transform.localScale = (Vec3)s!;
    }

    /// <summary>{"quat": [x, y, z, w]} as written, or Euler degrees [x, y, z] as a person may write it.</summary>
    Quat? ReadRotation(DataNode node)
    {
        // The shape decides the meaning: exactly three items are Euler degrees. A bare array of
        // four is not taken as a quaternion; that needs the object form with "quat" as its single
        // key.
        if (node.kind == DataKind.Array && node.items.Count == 3)
            return ValueReader.TryRead(node, typeof(Vec3), null, context, out var euler) ? Quat.Euler((Vec3)euler!) : null;
        if (node.kind == DataKind.Object && node.members.Count == 1 && node.Member("quat") is DataNode quat)
            return ValueReader.TryRead(quat, typeof(Quat), null, context, out var q) ? (Quat)q! : null;
        ValueReader.WrongKind(node, "Euler degrees [x, y, z] or {\"quat\": [x, y, z, w]}", context);
        return null;
    }

    /// <summary>
    /// Adds one component to the object, or a MissingComponent in its place when the type is
    /// unknown or cannot be created. An entry without a type name adds nothing.
    /// </summary>
    void ReadComponent(DataNode entry, SceneObject obj)
    {
        if (entry.kind != DataKind.Object || entry.Member("type") is not DataNode typeNode || typeNode.kind != DataKind.String)
        {
            ValueReader.WrongKind(entry, "a component entry {\"type\": name, \"fields\": {…}}", context);
            return;
        }
        string typeName = typeNode.text;
        var type = ContentTypes.FindComponent(typeName, out string? problem);
        // Checked before anything is created, because the object already has a transform and would
        // otherwise get a second one.
        if (type == typeof(Transform))
        {
            context.faults.Report(typeNode, "the transform is given by the object's \"transform\" block, not as a component");
            return;
        }
        // When the type is null, Create is not called and problem keeps the text from
        // FindComponent; otherwise Create sets it. The fault below thus gives the reason that
        // applies.
        if (type is null || Create(type, out problem) is not Component component)
        {
            // The entry is kept as it is, so saving the object again does not lose it.
            context.faults.Report(typeNode, $"{problem}; kept as a MissingComponent");
            // The compact text holds the whole entry, with "enabled" and "fields", so neither is
            // read here and nothing is queued.
            obj.AddComponentSilently(MissingComponent.For(typeName, DataPrinter.PrintCompact(entry)));
            return;
        }
        ReportUnknownKeys(entry, componentKeys, "a component entry");
        obj.AddComponentSilently(component);

        if (entry.Member("enabled") is DataNode enabled)
        {
            // The component is already attached at this point, so a wrong "enabled" costs only
            // that setting.
            if (component is not Behaviour behaviour)
                context.faults.Report(enabled, $"{type.Name} cannot be switched off; only behaviours have \"enabled\"");
            else if (enabled.kind != DataKind.Bool)
                ValueReader.WrongKind(enabled, "true or false", context);
            else
                behaviour.enabled = enabled.boolValue;
        }
        if (entry.Member("fields") is DataNode fields)
        {
            if (fields.kind == DataKind.Object)
                pendingFields.Add((component, fields));
            else
                ValueReader.WrongKind(fields, "an object of field values", context);
        }
    }

    static Component? Create(Type type, out string? problem)
    {
        problem = null;
        try
        {
            return (Component)ContentTypes.Create(type)!;
        }
        catch (Exception error) when (error is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            // An exception thrown inside a constructor can arrive wrapped in a
            // TargetInvocationException, whose own message says little; the inner one names the
            // real cause.
            problem = $"{type.Name} could not be created: {(error.InnerException ?? error).Message}";
            return null;
        }
    }

    /// <summary>
    /// Null stands for both an absent key and a wrong kind, but only the wrong kind is reported. An
    /// empty array gives an empty list.
    /// </summary>
    List<DataNode>? Items(DataNode entry, string key)
    {
        if (entry.Member(key) is not DataNode node)
            return null;
        if (node.kind == DataKind.Array)
            return node.items;
        ValueReader.WrongKind(node, "an array", context);
        return null;
    }

    /// <summary>
    /// Reports and changes nothing, so an entry with a misspelt key is still read. The comparison
    /// is exact: "Name" is reported where "name" is known.
    /// </summary>
    void ReportUnknownKeys(DataNode node, string[] known, string what)
    {
        foreach (var (name, member) in node.members)
        {
            if (Array.IndexOf(known, name) < 0)
                context.faults.Report(member, $"{what} has no '{name}' (it takes {string.Join(", ", known)})");
        }
    }
}
