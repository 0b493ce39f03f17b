using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Writes a copy of a stored template the way a person places one in a scene file: the template's
/// resource path, the copy's name, its active flag and pose where they differ from the template's, and
/// overrides for the component fields that differ. A board of a few hundred tiles then stores each tile
/// in a few lines instead of its whole hierarchy. Null when the copy has changed in a way an override
/// cannot say (children or components added, removed, renamed, moved or switched), so the caller
/// writes it in full.
/// </summary>
internal static class TemplateInstanceWriter
{
    public static DataNode? TryWrite(SceneObject copy, string place, WriteContext context)
    {
        var template = copy.templateSource;
        if (template == null || template.isDestroyed || context.database?.ResourcePathOf(template) is not string path)
            return null;
        if (!SameShape(copy, template, place, context))
            return null;

        var templateContext = new WriteContext(new FileFaults(path), new HierarchyIndex([template]), context.database);
        var entry = DataNode.Object()
            .Add("template", DataNode.String(path))
            .Add("name", DataNode.String(copy.name));
        if (copy.activeSelf != template.activeSelf)
            entry.Add("active", DataNode.Bool(copy.activeSelf));
        var pose = DataNode.Object();
        AddIfChanged(pose, "position", copy.transform.localPosition, template.transform.localPosition, typeof(Vec3), place, context);
        if (!Same(copy.transform.localRotation, template.transform.localRotation, typeof(Quat), place, context))
            pose.Add("rotation", DataNode.Object().Add("quat", ValueWriter.Write(copy.transform.localRotation, typeof(Quat), place, context)!));
        AddIfChanged(pose, "scale", copy.transform.localScale, template.transform.localScale, typeof(Vec3), place, context);
        if (pose.members.Count > 0)
            entry.Add("transform", pose);

        var overrides = DataNode.Array();
        AddOverrides(copy, template, "", DataNode.MemberPlace(place, "overrides"), context, templateContext, overrides);
        if (overrides.items.Count > 0)
            entry.Add("overrides", overrides);
        return entry;
    }

    /// <summary>
    /// The same components in the same order, and below the root the same children (named apart) with the same
    /// names, flags and poses.
    /// </summary>
    static bool SameShape(SceneObject copy, SceneObject template, string place, WriteContext context)
    {
        if (copy.components.Count != template.components.Count || copy.transform.childCount != template.transform.childCount)
            return false;
        for (int i = 0; i < copy.components.Count; i++)
        {
            var (mine, theirs) = (copy.components[i], template.components[i]);
            if (mine.GetType() != theirs.GetType() || mine is MissingComponent)
                return false;
            if (mine is Behaviour behaviour && behaviour.enabled != ((Behaviour)theirs).enabled)
                return false;
        }
        var names = new HashSet<string>();
        for (int i = 0; i < copy.transform.childCount; i++)
        {
            var (mine, theirs) = (copy.transform.GetChild(i), template.transform.GetChild(i));
            // Overrides find a child by its path, so that path must name it alone.
            if (!names.Add(mine.sceneObject.name) || mine.sceneObject.name.Contains('/', StringComparison.Ordinal))
                return false;
            if (mine.sceneObject.name != theirs.sceneObject.name || mine.sceneObject.activeSelf != theirs.sceneObject.activeSelf
                || !Same(mine.localPosition, theirs.localPosition, typeof(Vec3), place, context)
                || !Same(mine.localRotation, theirs.localRotation, typeof(Quat), place, context)
                || !Same(mine.localScale, theirs.localScale, typeof(Vec3), place, context)
                || !SameShape(mine.sceneObject, theirs.sceneObject, place, context))
                return false;
        }
        return true;
    }

    static void AddOverrides(SceneObject copy, SceneObject template, string path, string place, WriteContext context,
        WriteContext templateContext, DataNode overrides)
    {
        var seenOfType = new Dictionary<Type, int>();
        for (int i = 0; i < copy.components.Count; i++)
        {
            var component = copy.components[i];
            var type = component.GetType();
            int index = seenOfType.GetValueOrDefault(type);
            seenOfType[type] = index + 1;
            if (component is Transform)
                continue;
            string itemPlace = DataNode.ItemPlace(place, overrides.items.Count);
            var mine = ValueWriter.WriteFields(component, type, DataNode.MemberPlace(itemPlace, "fields"), context);
            var theirs = ValueWriter.WriteFields(template.components[i], type, "", templateContext);
            var changed = DataNode.Object();
            foreach (var (name, value) in mine.members)
            {
                if (theirs.Member(name) is not DataNode original || DataPrinter.PrintCompact(original) != DataPrinter.PrintCompact(value))
                    changed.Add(name, value);
            }
            if (changed.members.Count == 0)
                continue;
            var change = DataNode.Object();
            if (path.Length > 0)
                change.Add("path", DataNode.String(path));
            change.Add("component", DataNode.String(ContentTypes.NameOf(type)));
            if (index > 0)
                change.Add("index", DataNode.Number(index.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            overrides.Add(change.Add("fields", changed));
        }
        for (int i = 0; i < copy.transform.childCount; i++)
        {
            var child = copy.transform.GetChild(i).sceneObject;
            string childPath = path.Length == 0 ? child.name : path + "/" + child.name;
            AddOverrides(child, template.transform.GetChild(i).sceneObject, childPath, place, context, templateContext, overrides);
        }
    }

    static void AddIfChanged(DataNode pose, string key, object mine, object theirs, Type type, string place, WriteContext context)
    {
        if (!Same(mine, theirs, type, place, context))
            pose.Add(key, ValueWriter.Write(mine, type, place, context)!);
    }

    /// <summary>Equal as written: what reads back the same is the same.</summary>
    static bool Same(object mine, object theirs, Type type, string place, WriteContext context) =>
        DataPrinter.PrintCompact(ValueWriter.Write(mine, type, place, context)!) == DataPrinter.PrintCompact(ValueWriter.Write(theirs, type, place, context)!);
}
