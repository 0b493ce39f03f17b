/*
 * Duplicates a SceneObject tree in two steps whose order matters. CopyObject first walks the
 * source recursively, creating the objects and components and recording what each became;
 * ValueCopier then fills the component fields, looking references up in that record. If fields
 * were filled during the walk, a reference to an object visited later would find no entry and
 * would keep pointing into the source. The finished record goes to the caller inside
 * HierarchyCopy, whose Map reads it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a hierarchy into a new template, as saving and loading it would but without files:
/// names, active flags, local poses, child order, components in order with their data fields.
/// References into the source hierarchy point into the copy; references to anything else
/// (assets, other objects) are kept. Lists, arrays, curves and plain data classes are copied
/// deeply. Nothing is live while copying, so no handler runs.
/// </summary>
internal static class HierarchyCopier
{
    public static HierarchyCopy Copy(SceneObject sourceRoot)
    {
        // Keyed by identity, so no equality defined on the objects themselves can merge two of
        // them into one entry.
        var copies = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component source, Component copy)>();
        var root = CopyObject(sourceRoot, null, copies, pairs);
        var copier = new ValueCopier(copies);
        foreach (var (source, copy) in pairs)
            copier.CopyFields(source, copy, source.GetType());
        return new HierarchyCopy(root, copies);
    }

    static SceneObject CopyObject(SceneObject source, Transform? parent, Dictionary<EngineObject, EngineObject> copies,
        List<(Component, Component)> pairs)
    {
        var copy = SceneObject.NewTemplate(source.name);
        // Carried over for each object, so a template instance nested in the source is still tied
        // to its template in the copy.
        copy.templateSource = source.templateSource;
        copies[source] = copy;
        if (parent != null)
            parent.AttachChildSilently(copy.transform);
        copy.SetActive(source.activeSelf);

        var sourceTransform = source.transform;
        copy.transform.localPosition = sourceTransform.localPosition;
        copy.transform.localRotation = sourceTransform.localRotation;
        copy.transform.localScale = sourceTransform.localScale;
        // Transforms never enter pairs, so they are mapped here; without this entry a field that
        // refers to a source transform would keep it.
        copies[sourceTransform] = copy.transform;

        foreach (var component in source.components)
        {
            // The copy already has its own transform. A destroyed component gets no entry in the
            // map, so a field that refers to it keeps the source's reference.
            if (component is Transform || component.isDestroyed)
                continue;
            if (Create(component.GetType()) is not Component created)
                continue;
            copy.AddComponentSilently(created);
            if (component is Behaviour behaviour)
                ((Behaviour)created).enabled = behaviour.enabled;
            copies[component] = created;
            pairs.Add((component, created));
        }
        foreach (var child in sourceTransform.children)
            CopyObject(child.sceneObject, copy.transform, copies, pairs);
        return copy;
    }

    /// <summary>
    /// Null means the type could not be made, after one console error; CopyObject then skips that
    /// component and goes on with the next. Exceptions outside the filter end the whole copy.
    /// </summary>
    static Component? Create(Type type)
    {
        try
        {
            if (ContentTypes.Create(type) is Component created)
                return created;
            DevConsole.Error($"Cannot copy a {type.Name}: its assembly has no content table (it is not marked EngineContent); the copy goes without it.");
            return null;
        }
        catch (Exception error) when (error is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            DevConsole.Error($"Cannot copy a {type.Name}: it has no usable parameterless constructor ({(error.InnerException ?? error).Message}); the copy goes without it.");
            return null;
        }
    }

    sealed class ValueCopier(Dictionary<EngineObject, EngineObject> copies)
    {
        int depth;

        /// <summary>
        /// A field of an unsupported type stays as the target has it: the constructor's value in a
        /// class, the source's value in a struct.
        /// </summary>
        public void CopyFields(object source, object target, Type type)
        {
            foreach (FieldInfo field in SerializedFields.Of(type))
            {
                if (ValueKinds.Of(field.FieldType) != ValueKind.Unsupported)
                    field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType));
            }
        }

        object? CopyValue(object? value, Type type)
        {
            if (value is null)
                return null;
            // Only engine objects are looked up in the map. A plain class instance shared by two
            // fields therefore becomes two separate copies.
            switch (ValueKinds.Of(type))
            {
                case ValueKind.Reference:
                    var reference = (EngineObject)value;
                    return copies.TryGetValue(reference, out var copy) ? copy : reference;
                case ValueKind.Curve:
                    return new AnimationCurve(((AnimationCurve)value).keys);
                case ValueKind.Array:
                case ValueKind.List:
                    return Nested(() => CopySequence((IList)value, type));
                case ValueKind.PlainStruct:
                    // The value is already a fresh box, made by reflection or by the IList
                    // indexer, so it can be source and target at once: each field is read, copied
                    // and written back without touching the source.
                    return Nested(() => CopyComposite(value, type, value));
                case ValueKind.PlainClass:
                    // The runtime type is used, so a subclass instance held in a base-typed field
                    // keeps its type and its extra fields.
                    return Nested(() => CopyComposite(value, value.GetType(), ContentTypes.Create(value.GetType())!));
                default:
                    return value;
            }
        }

        object? CopySequence(IList source, Type type)
        {
            var elementType = ValueKinds.ElementOf(type);
            // Whatever was read or assigned into a data field had its element type's factory.
            var factory = ContentTypes.SequenceOf(elementType)!;
            IList target = type.IsArray ? factory.NewArray(source.Count) : factory.NewList(source.Count);
            // An array has its full length from the start and is set by index, while a list grows
            // by Add; both keep the source order, and null elements stay null.
            for (int i = 0; i < source.Count; i++)
            {
                var element = CopyValue(source[i], elementType);
                if (type.IsArray)
                    target[i] = element;
                else
                    target.Add(element);
            }
            return target;
        }

        /// <summary>Copies the data fields into <paramref name="target"/> (for a struct, its boxed copy, whose other fields came along).</summary>
        object CopyComposite(object source, Type type, object target)
        {
            CopyFields(source, target, type);
            return target;
        }

        /// <summary>
        /// Stops endless recursion when plain classes refer to each other in a loop. Each array,
        /// list, plain struct or plain class opens one level, so a list of classes that hold an
        /// array reaches depth 3. The work comes as a delegate so that nothing is created once the
        /// limit is reached.
        /// </summary>
        object? Nested(Func<object?> copy)
        {
            if (depth >= ReadContext.MaxDepth)
            {
                DevConsole.Error($"Values are nested more than {ReadContext.MaxDepth} deep (a loop of references?); the copy holds null there.");
                return null;
            }
            depth++;
            try
            {
                return copy();
            }
            finally
            {
                depth--;
            }
        }
    }
}
