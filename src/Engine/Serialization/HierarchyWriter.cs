namespace Engine;

/// <summary>
/// Writes an object entry: name, active flag, transform, components with their fields, and
/// children, always in that order and with every key present, so the same object always gives
/// the same text. A copy of a stored template below the written root (and a scene's root) is written
/// as a template instance when it can be (<see cref="TemplateInstanceWriter"/>).
/// </summary>
internal static class HierarchyWriter
{
    public static DataNode Write(SceneObject obj, string place, WriteContext context, bool asInstance = false)
    {
        if (asInstance && TemplateInstanceWriter.TryWrite(obj, place, context) is DataNode instance)
            return instance;

        var transform = obj.transform;
        var pose = DataNode.Object()
            .Add("position", ValueWriter.Write(transform.localPosition, typeof(Vec3), place, context)!)
            // Quaternion components read back exactly; Euler angles would not.
            .Add("rotation", DataNode.Object().Add("quat", ValueWriter.Write(transform.localRotation, typeof(Quat), place, context)!))
            .Add("scale", ValueWriter.Write(transform.localScale, typeof(Vec3), place, context)!);

        var components = DataNode.Array();
        foreach (var component in obj.components)
        {
            if (component is Transform)
                continue;
            string componentPlace = DataNode.ItemPlace(DataNode.MemberPlace(place, "components"), components.items.Count);
            components.Add(WriteComponent(component, componentPlace, context));
        }

        var children = DataNode.Array();
        foreach (var child in transform.children)
        {
            string childPlace = DataNode.ItemPlace(DataNode.MemberPlace(place, "children"), children.items.Count);
            children.Add(Write(child.sceneObject, childPlace, context, asInstance: true));
        }

        return DataNode.Object()
            .Add("name", DataNode.String(obj.name))
            .Add("active", DataNode.Bool(obj.activeSelf))
            .Add("transform", pose)
            .Add("components", components)
            .Add("children", children);
    }

    static DataNode WriteComponent(Component component, string place, WriteContext context)
    {
        if (component is MissingComponent missing)
            return missing.RawEntry(place, context);

        var type = component.GetType();
        if (!ContentTypes.IsAllowed(type))
            context.Report(place, $"{type.FullName} is not in a content assembly, so this file will not load it back");
        var entry = DataNode.Object().Add("type", DataNode.String(ContentTypes.NameOf(type)));
        if (component is Behaviour behaviour)
            entry.Add("enabled", DataNode.Bool(behaviour.enabled));
        entry.Add("fields", ValueWriter.WriteFields(component, type, DataNode.MemberPlace(place, "fields"), context));
        return entry;
    }
}
